using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>A set trap shuts only on a leg it can reach: not on a player on the far side of a wall.</summary>
public class TrapThroughWallTests
{
    [Theory]
    // the trap just outside bedroom 1's door, the player crouched inside beside the jamb: its volume
    // reached round the wall's end, and the look that frees the leg met the wall for good
    [InlineData(8.06f, 2.95f, 7.46f, 3.57f, false)]
    // the same gap in the open hall
    [InlineData(11.06f, 2.95f, 10.46f, 3.57f, true)]
    public void A_trap_snaps_on_a_player_only_with_nothing_between(float trapX, float trapZ, float x, float z, bool snaps)
    {
        using var h = new StalkerHouse();
        h.AfterMorning();
        h.ai.enabled = false;
        var player = h.rt.Find(ObjectNames.Player)!;
        var trap = h.rt.Instantiate(h.rt.FindTemplate("BearTrap")!, new Vector3(trapX, 0.02f, trapZ), Quat.Euler(0, 0, 0));
        var bear = trap.GetComponent<BearTrap>()!;
        Assert.True(h.Until(() => bear.isSet, 5f), "the trap never settled");
        bool walled = h.rt.GetSystem<PhysicsWorld>().Linecast(trap.transform.position + new Vector3(0, BearTrap.JawHeight, 0), new Vector3(x, BearTrap.JawHeight, z));
        Assert.Equal(!snaps, walled);

        player.transform.position = new Vector3(x, 1.4f, z);
        h.Seconds(0.5f);
        Assert.Equal(snaps, bear.playerStuck);
        Assert.Equal(0, h.rt.exceptionCount);
    }
}
