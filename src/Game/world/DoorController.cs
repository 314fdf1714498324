using System.Collections;

namespace Vardra.Game;

/// <summary>
/// What every door controller shares: its state, its open and close sounds, and the door cycle that
/// runs them. Each kind says which tags and clips its cycle watches; kinds with a latch or a carve add them.
/// </summary>
public abstract class DoorController : Behaviour, IDoorParts
{
    public bool DoorOpen;
    public bool DoorMoving;
    public AudioClip doorOpen = null!;
    public AudioClip doorClose = null!;

    bool _noLatch;
    DoorCycle? _cycle;
    private protected DoorCycle Cycle => _cycle ??= NewCycle();

    /// <summary>The cycle of this kind, with its tags and clips.</summary>
    private protected abstract DoorCycle NewCycle();

    /// <summary>The rattle latch; kinds without one keep a private dummy.</summary>
    private protected virtual ref bool Latch => ref _noLatch;
    private protected virtual AudioClip? UnlockedSound => null;
    private protected virtual AudioClip? RattleSound => null;
    private protected virtual NavMeshObstacle? Carve => null;

    ref bool IDoorParts.Open => ref DoorOpen;
    ref bool IDoorParts.Moving => ref DoorMoving;
    ref bool IDoorParts.Latch => ref Latch;
    AudioClip? IDoorParts.OpenSound => doorOpen;
    AudioClip? IDoorParts.UnlockedSound => UnlockedSound;
    AudioClip? IDoorParts.CloseSound => doorClose;
    AudioClip? IDoorParts.RattleSound => RattleSound;
    NavMeshObstacle? IDoorParts.Carve => Carve;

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
