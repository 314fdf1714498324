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
    // at her back
    [InlineData(180f)]
    // pressed against her front, below her view
    [InlineData(0f)]
    public void A_player_against_her_is_caught_by_touch_though_her_eye_does_not_see_him(float yaw)
    {
        using var h = new StalkerHouse();
        h.AfterMorning();
        var eye = h.vardra.GetComponentInChildren<EnemyEye>()!;
        // she must not have seen him on the way: her eye opens once he stands against her
        eye.enabled = false;
        var player = Player(h);
        player.transform.position = new Vector3(12f, 1.45f, 7.0f);
        h.Seconds(0.3f);
        Assert.False(h.ai.vardraIsFollow || h.ai.playerGetCaught);
        Put(h, new Vector3(12f, 0f, yaw == 0f ? 6.5f : 6.0f), yaw);
        eye.enabled = true;
        // a window frame at a time, as the game runs: one physics step between her eye's looks
        bool caught = false;
        for (int i = 0; i < 120 && !caught; i++)
        {
            h.rt.Step(1f / 60f);
            caught = h.ai.playerGetCaught;
        }
        Assert.True(h.ai.playerNearVardra, "he was not in her reach");
        Assert.True(caught, "she stood against him without noticing him");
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
        var at = new Vector3(x, HouseShell.UpperY, 5.5f);
        vardra.transform.SetPositionAndRotation(at, Quat.Euler(0, 0, 0));
        vardra.GetComponent<NavMeshAgent>()!.Warp(at);
        player.transform.position = new Vector3(x, HouseShell.UpperY + 1.4f, 10.5f);
        host.StepFrames(3);
        Assert.Equal(seen, ai.seePlayer);
        Assert.Equal(0, rt.exceptionCount);
    }

    [Theory]
    [InlineData(12.5f)]
    [InlineData(11.5f)]
    [InlineData(10.2f)]
    public void A_player_crouched_on_the_cellar_flight_below_her_is_walked_up_to_and_caught(float x)
    {
        using var h = new StalkerHouse();
        h.AfterMorning();
        var player = Player(h);
        float tread = HouseShell.CellarY + (x - 9.5f) / 4.8f * -HouseShell.CellarY;
        player.transform.position = new Vector3(x, tread + 1.45f, 10.9f);
        h.Seconds(0.5f);
        h.host.input.Tap(Key.C);
        h.Seconds(1f);
        Assert.Equal(playerCrawl.CrouchHeight, player.GetComponent<CharacterController>()!.height);

        // she comes down from the stair hall on her way to the cellar, after a hunt earlier in the day
        // (every hunt leaves her stopping 2 m short of where she walks)
        Put(h, new Vector3(14.6f, 0f, 10.9f), -90f);
        h.ai.target = h.rt.Find("Nav13")!.transform;
        h.ai.navComponent!.stoppingDistance = 2f;
        Assert.True(h.Until(() => h.ai.playerGetCaught, 20f),
            $"she stands at {h.vardra.transform.position}, {h.ai.distance:F1} m from him, target {h.ai.target?.name}, sees him {h.ai.seePlayer}");
        Assert.True(h.ai.distance < h.ai.attackDistance);
        Assert.Equal(0, h.rt.exceptionCount);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(3440, 1080)]
    public void How_wide_she_sees_does_not_change_with_the_shape_of_the_players_window(int width, int height)
    {
        using var host = new HeadlessHost();
        host.input.screenWidth = width;
        host.input.screenHeight = height;
        host.runtime.prefs.SetInt(PrefKeys.DiffData, 0);
        host.Load("Scene");
        var rt = host.runtime;
        var vardra = rt.Find(ObjectNames.VardraParent)!;
        var ai = vardra.GetComponent<EnemyAIVardra>()!;
        ai.enabled = false;
        var player = rt.Find(ObjectNames.Player)!;
        host.StepFrames(3);
        // the back yard, looking west along it
        var at = new Vector3(42f, 0f, 28.5f);
        vardra.transform.SetPositionAndRotation(at, Quat.Euler(0, -90f, 0));
        vardra.GetComponent<NavMeshAgent>()!.Warp(at);
        host.StepFrames(2);
        var eye = vardra.transform.FindDeep(ObjectNames.VardraEyes)!;

        foreach (var (degrees, seen) in new[] { (45f, true), (65f, false) })
        {
            float a = degrees * Mathf.Deg2Rad;
            var flat = Vector3.Normalize(new Vector3(eye.forward.X, 0, eye.forward.Z));
            var side = new Vector3(-flat.Z, 0, flat.X);
            var spot = new Vector3(eye.position.X, 1.4f, eye.position.Z) + (flat * MathF.Cos(a) + side * MathF.Sin(a)) * 5f;
            player.transform.position = spot;
            host.StepFrames(2);
            Assert.True(rt.GetSystem<PhysicsWorld>().Linecast(eye.position, player.transform.position, out var hit, ~LayerMask.Of(10)) && hit.gameObject == player,
                $"the line to {spot} is not clear");
            Assert.True(seen == ai.seePlayer, $"{degrees}° to her side in a {width} × {height} window: seen {ai.seePlayer}");
        }
        Assert.Equal(0, rt.exceptionCount);
    }
}
