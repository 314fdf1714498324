using System.Collections;

namespace Vardra.Game;

/// <summary>
/// What the inner doors add to every door: a carve, locked and unlocked sounds and a rattle latch.
/// </summary>
public abstract class InnerDoorController : DoorController
{
    public NavMeshObstacle Innerdoor = null!;
    public AudioClip doorLockedLjud = null!;
    public AudioClip doorUnLockedLjud = null!;
    public bool doorLocked;

    private protected override ref bool Latch => ref doorLocked;
    private protected override AudioClip? UnlockedSound => doorUnLockedLjud;
    private protected override AudioClip? RattleSound => doorLockedLjud;
    private protected override NavMeshObstacle? Carve => Innerdoor;

    public IEnumerator timerDoorlocked() => Cycle.LatchTimer();
}
