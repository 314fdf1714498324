using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>What a player can hold against her: she catches only what she could have seen or touched.</summary>
public class StalkerFairnessScenarios
{
    static GameObject Player(StalkerHouse h) => h.rt.Find(ObjectNames.Player)!;

    static void Put(StalkerHouse h, Vector3 at, float yaw)
    {
        h.vardra.GetComponent<NavMeshAgent>()!.Warp(at);
        h.vardra.transform.rotation = Quat.Euler(0, yaw, 0);
    }

    [Theory]
    // her back to the corridor's north wall, the player just behind it in the stair hall
    [InlineData(9.8f, 8.5f, 9.5f, false)]
    // the same gap between them in the open hall, nothing between
    [InlineData(12f, 3.0f, 4.0f, true)]
    public void A_player_at_her_back_is_caught_by_touch_only_when_no_wall_is_between(float x, float herZ, float playerZ, bool caught)
    {
        using var h = new StalkerHouse();
        h.AfterMorning();
        // only her touch can give him away: her eye is shut
        h.vardra.GetComponentInChildren<EnemyEye>()!.enabled = false;
        var player = Player(h);
        player.transform.position = new Vector3(x, 1.45f, playerZ);
        h.Seconds(0.3f);
        Put(h, new Vector3(x, 0f, herZ), 180f);
        var chest = h.vardra.transform.FindDeep("VardraSeeTrigger")!.position;
        bool walled = h.rt.GetSystem<PhysicsWorld>().Linecast(chest, player.transform.position, out var hit, ~LayerMask.Of(10))
            && hit.gameObject != player;
        Assert.Equal(!caught, walled);

        h.Until(() => h.ai.playerGetCaught, 2f);
        Assert.True(h.ai.playerNearVardra, "he was not in her reach");
        Assert.Equal(caught, h.ai.playerGetCaught);
        Assert.Equal(0, h.rt.exceptionCount);
    }
}
