namespace Vardra.Game.Tests.Scenarios;

/// <summary>
/// Her brain in the real house. Her eye and the noise sources are other behaviours; here the test raises
/// the flags they raise (a sighting, a noise with its target) and watches what she does with them.
/// </summary>
public class StalkerHuntScenarios
{
    static Transform Nav(StalkerHouse h, int k) => h.rt.Find("Nav" + k)!.transform;

    static void Start(StalkerHouse h, Vector3 at)
    {
        h.vardra.GetComponent<NavMeshAgent>()!.Warp(at);
        h.ai.enabled = true;
        h.Step();
    }

    [Fact]
    public void A_noise_in_the_kitchen_brings_her_at_hunting_speed_she_searches_there_and_lays_a_trap()
    {
        using var h = new StalkerHouse();
        Start(h, Nav(h, 1).position); // hall
        // what a dropped item's noise does: a target where it landed and her flag
        var noise = h.rt.CreateObject(ObjectNames.TempNavObjects);
        noise.tag = Tags.noiseobject;
        noise.transform.position = new Vector3(20f, 0f, 5f);
        h.ai.vardraHearObject = true;
        h.Seconds(0.5f);
        Assert.Same(noise.transform, h.ai.target);

        float fastest = 0f;
        Assert.True(h.Until(() =>
        {
            fastest = MathF.Max(fastest, h.ai.navComponent!.velocity.Length());
            return h.ai.VardraSearching;
        }, 30f), $"she did not reach the noise: at {h.vardra.transform.position}");
        Assert.True(fastest > 3.5f, $"fastest {fastest}");
        Assert.True(Vector3.Distance(h.vardra.transform.position, noise.transform.position) < 4f);

        // 8 s of looking around, then on to a waypoint; the noise target is cleared away
        Assert.True(h.Until(() => !h.ai.startTimerSearch, 9f));
        Assert.False(h.ai.vardraHearObject);
        h.Seconds(0.5f);
        Assert.True(noise.destroyed);
        // and 10 s later she leaves a trap behind her
        Assert.True(h.Until(() => h.rt.AllObjects.Any(o => o.name == "BearTrap(Clone)" && !o.destroyed), 13f));
        Assert.Equal(0, h.rt.exceptionCount);
    }

    [Fact]
    public void A_player_standing_in_the_open_in_her_sight_is_caught()
    {
        using var h = new StalkerHouse();
        var player = h.rt.Find("Player")!;
        var caught = player.GetComponent<playerCaught>() ?? player.AddComponent<playerCaught>();
        // the player stands in the corridor, she comes from the hall
        Start(h, Nav(h, 1).position);
        player.transform.position = new Vector3(12f, 1.4f, 8.5f);
        Assert.True(h.Until(() =>
        {
            h.ai.seePlayer = true; // her eye on him the whole time
            return h.ai.playerGetCaught;
        }, 10f));
        Assert.True(caught.startFOV && caught.vardraTakePlayer);
        Assert.True(h.ai.distance < h.ai.attackDistance);
        h.Seconds(1.5f);
        Assert.Equal(0f, h.ai.navComponent!.speed);
        Assert.Equal(0, h.rt.exceptionCount);
    }

    [Fact]
    public void A_player_who_hides_under_his_bed_while_she_hunts_him_is_pulled_out()
    {
        using var h = new StalkerHouse();
        var eyes = h.ai.bedCam1.GetComponent<bedEyes>() ?? h.ai.bedCam1.AddComponent<bedEyes>();
        h.AfterMorning();
        h.StandBesideBed1();
        // she steps into his room by the far corner, facing him; her own eye has to find him
        h.vardra.GetComponent<NavMeshAgent>()!.Warp(new Vector3(7.3f, 0f, 5.6f));
        h.vardra.transform.rotation = Quat.LookRotation(new Vector3(-4f, 0f, -3.6f));
        Assert.True(h.Until(() => h.ai.vardraIsFollow, 2f), "she did not see him across the room");
        Assert.False(h.ai.playerGetCaught);

        // he dives under the bed while she watches
        h.PressHide();
        Assert.True(h.Until(() => h.ai.target == h.ai.bedtargetTemp1, 1f), $"target {h.ai.target?.gameObject.name}");
        Assert.True(h.Until(() => h.ai.vardraLookUnderBed, 20f), $"at {h.vardra.transform.position}");
        Assert.True(Vector3.Distance(h.vardra.transform.position, h.ai.bedtargetTemp1.position) < 4f);
        Assert.True(eyes.lookAtVardra);
        Assert.True(h.ai.animationHolder.GetComponent<Animation>()!.IsPlaying(ClipNames.lookBed));
        Assert.False(h.ai.playerGetCaught);
        // the under-bed day end takes over and puts her back
        Assert.True(h.Until(() => !h.ai.vardraLookUnderBed, 15f));
        Assert.Equal(0, h.rt.exceptionCount);
    }

    [Fact]
    public void A_player_under_a_bed_she_does_not_hunt_is_left_alone()
    {
        using var h = new StalkerHouse();
        h.HideUnderBed1();
        // she comes to stand right at the bed while patrolling
        h.vardra.GetComponent<NavMeshAgent>()!.Warp(h.ai.bedtargetTemp1.position);
        h.Seconds(20f);
        Assert.False(h.ai.huntPlayer);
        Assert.False(h.ai.vardraLookUnderBed);
        Assert.False(h.ai.playerGetCaught);
        Assert.True(h.ai.hidingUnderBed1);
    }
}
