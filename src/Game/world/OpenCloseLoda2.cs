/*
 * Runs a drawer through a shared DoorCycle, stepped each frame. When an open or close clip starts,
 * the cycle plays the sound and untags the drawer, then writes the new tag 0.5 s later. Colliders
 * and carving are left alone.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>The door controller of a small drawer: keeps the door's state in its tag while its clips play.</summary>
public partial class OpenCloseLoda2 : Behaviour, IDoorParts
{
    public bool DoorOpen;
    public bool DoorMoving;
    public AudioClip LodaUt = null!;
    public AudioClip LodaIn = null!;

    bool _noLatch;
    DoorCycle? _cycle;
    DoorCycle Cycle => _cycle ??= new DoorCycle(this, this)
    {
        closedTag = "loda2Closed",
        openTag = "loda2Open",
        openClip = "Loda2Open",
        closeClip = "Loda2Close",
        delay = 0.5f,
        moving = WhileMoving.Nothing,
    };

    ref bool IDoorParts.Open => ref DoorOpen;
    ref bool IDoorParts.Moving => ref DoorMoving;
    /// <summary>
    /// Closed writes false here even without a rattle clip, so the interface needs a real field to
    /// refer to.
    /// </summary>
    ref bool IDoorParts.Latch => ref _noLatch;
    AudioClip? IDoorParts.OpenSound => LodaUt;
    AudioClip? IDoorParts.UnlockedSound => null;
    AudioClip? IDoorParts.CloseSound => LodaIn;
    AudioClip? IDoorParts.RattleSound => null;
    NavMeshObstacle? IDoorParts.Carve => null;

    protected override void Update() => Cycle.Step();

    protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        // The cycle keeps the host it was built with; dropping it makes a clone build one for
        // itself.
        _cycle = null;
    }

    public IEnumerator timerDooropen() => Cycle.Opened();

    public IEnumerator timerDoorclosed() => Cycle.Closed();
}
