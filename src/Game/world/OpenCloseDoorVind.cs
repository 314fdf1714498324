using System.Collections;

namespace Vardra.Game;

/// <summary>The door controller of the self-closing attic door: keeps the door's state in its tag while its clips play.</summary>
public partial class OpenCloseDoorVind : Behaviour, IDoorParts
{
    public bool DoorOpen;
    public bool DoorMoving;
    public NavMeshObstacle Innerdoor = null!;
    public AudioClip doorOpen = null!;
    public AudioClip doorClose = null!;
    public AudioClip doorLockedLjud = null!;
    public AudioClip doorUnLockedLjud = null!;
    public bool doorLocked;

    DoorCycle? _cycle;
    DoorCycle Cycle => _cycle ??= new DoorCycle(this, this)
    {
        closedTag = "innerdoorLocked",
        openTag = "innerdoorOpen",
        openClip = "InnerdoorOpen",
        closeClip = "InnerdoorClose",
        rattleClip = "InnerdoorLocked",
        delay = 1f,
        moving = WhileMoving.PassThrough,
        selfClosing = true,
    };

    ref bool IDoorParts.Open => ref DoorOpen;
    ref bool IDoorParts.Moving => ref DoorMoving;
    ref bool IDoorParts.Latch => ref doorLocked;
    AudioClip? IDoorParts.OpenSound => doorOpen;
    AudioClip? IDoorParts.UnlockedSound => doorUnLockedLjud;
    AudioClip? IDoorParts.CloseSound => doorClose;
    AudioClip? IDoorParts.RattleSound => doorLockedLjud;
    NavMeshObstacle? IDoorParts.Carve => Innerdoor;

    protected override void Update() => Cycle.Step();
    protected override void OnTriggerEnter(Collider other) => Cycle.TriggerEnter(other);

    protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _cycle = null;
    }

    public IEnumerator timerDooropen() => Cycle.Opened();

    public IEnumerator timerDoorclosed() => Cycle.Closed();

    public IEnumerator timerDoorlocked() => Cycle.LatchTimer();
}
