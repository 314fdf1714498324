using System.Collections;

namespace Vardra.Game;

/// <summary>
/// What the inner doors share: open, close and locked sounds, a rattle latch and carving, run by the
/// door cycle. Each kind says only which tags and clips its cycle watches.
/// </summary>
public abstract class InnerDoorController : Behaviour, IDoorParts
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
    DoorCycle Cycle => _cycle ??= NewCycle();

    /// <summary>The cycle of this kind, with its tags and clips.</summary>
    private protected abstract DoorCycle NewCycle();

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
