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

    [Theory]
    // near the foot the treads are low and she looks over them
    [InlineData(11.0f, true)]
    // higher up the treads stand above her eye line
    [InlineData(12.7f, false)]
    [InlineData(13.5f, false)]
    public void She_looks_over_the_attic_flight_where_its_treads_are_low_but_not_through_them(float x, bool seen)
    {
        using var host = new HeadlessHost();
        host.runtime.prefs.SetInt(PrefKeys.DiffData, 3);
        host.Load("Scene");
        var rt = host.runtime;
        var vardra = rt.Find(ObjectNames.VardraParent)!;
        vardra.GetComponent<EnemyAIVardra>()!.enabled = false;
        var ai = vardra.GetComponent<EnemyAIVardra>()!;
        var player = rt.Find(ObjectNames.Player)!;
        host.StepFrames(3);
        // on the landing, south of the open-sided flight, looking north across it at him
        var at = new Vector3(x, 3.2f, 5.5f);
        vardra.transform.SetPositionAndRotation(at, Quat.Euler(0, 0, 0));
        vardra.GetComponent<NavMeshAgent>()!.Warp(at);
        player.transform.position = new Vector3(x, 3.2f + 1.4f, 10.5f);
        host.StepFrames(3);
        Assert.Equal(seen, ai.seePlayer);
        Assert.Equal(0, rt.exceptionCount);
    }
}
