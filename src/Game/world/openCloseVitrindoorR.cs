/*
 * Drives the cabinet door through a DoorCycle that reads and writes this object's fields. In
 * either direction the solid collider goes off when the clip starts and returns with the new tag 1
 * s later.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>The door controller of the hall glass cabinet's right door: keeps the door's state in its tag while its clips play.</summary>
public partial class openCloseVitrindoorR : Behaviour, IDoorParts
{
    public bool DoorOpen;
    public bool DoorMoving;
    public NavMeshObstacle Innerdoor = null!;
    public AudioClip doorLjud = null!;

    bool _noLatch;
    DoorCycle? _cycle;
    DoorCycle Cycle => _cycle ??= new DoorCycle(this, this)
    {
        closedTag = "vitrindoorRclosed",
        openTag = "vitrindoorRopen",
        openClip = "VitrindoorHallOpen",
        closeClip = "VitrindoorHallClose",
        delay = 1f,
        moving = WhileMoving.ColliderOff,
    };

    ref bool IDoorParts.Open => ref DoorOpen;
    ref bool IDoorParts.Moving => ref DoorMoving;
    ref bool IDoorParts.Latch => ref _noLatch;
    AudioClip? IDoorParts.OpenSound => doorLjud;
    AudioClip? IDoorParts.UnlockedSound => null;
    AudioClip? IDoorParts.CloseSound => doorLjud;
    AudioClip? IDoorParts.RattleSound => null;
    /// <summary>
    /// Carving starts with the opening clip and ends only after the closing delay, so the obstacle
    /// still carves while the door swings shut.
    /// </summary>
    NavMeshObstacle? IDoorParts.Carve => Innerdoor;

    protected override void Update() => Cycle.Step();

    protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        // Forces a new cycle on next use, since the old one caches its host, components and
        // running timer.
        _cycle = null;
    }

    public IEnumerator timerDooropen() => Cycle.Opened();

    public IEnumerator timerDoorclosed() => Cycle.Closed();
}
