using System.Collections;

namespace Vardra.Game;

/// <summary>The door controller of the car bonnet: keeps the door's state in its tag while its clips play.</summary>
public partial class openCloseMotorhuv : Behaviour, IDoorParts
{
    public bool DoorOpen;
    public bool DoorMoving;
    public AudioClip doorOpen = null!;
    public AudioClip doorClose = null!;

    bool _noLatch;
    DoorCycle? _cycle;
    DoorCycle Cycle => _cycle ??= new DoorCycle(this, this)
    {
        closedTag = "motorhuvClosed",
        openTag = "motorhuvOpen",
        openClip = "motorhuvOpen",
        closeClip = "motorhuvClose",
        delay = 1f,
        moving = WhileMoving.PassThrough,
    };

    ref bool IDoorParts.Open => ref DoorOpen;
    ref bool IDoorParts.Moving => ref DoorMoving;
    ref bool IDoorParts.Latch => ref _noLatch;
    AudioClip? IDoorParts.OpenSound => doorOpen;
    AudioClip? IDoorParts.UnlockedSound => null;
    AudioClip? IDoorParts.CloseSound => doorClose;
    AudioClip? IDoorParts.RattleSound => null;
    NavMeshObstacle? IDoorParts.Carve => null;

    protected override void Update() => Cycle.Step();
    protected override void OnTriggerEnter(Collider other) => Cycle.TriggerEnter(other);

    protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _cycle = null;
    }

    public IEnumerator timerDooropen() => Cycle.Opened();

    public IEnumerator timerDoorclosed() => Cycle.Closed();
}
