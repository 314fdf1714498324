using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>The second pursuer in the real house: his round, his lockers, his eyes and ears, and how little the day has to do with him.</summary>
public class PursuerScenarios
{
    const float Dt = 1f / 30f;

    sealed class House : IDisposable
    {
        public readonly HeadlessHost host;
        public Runtime rt => host.runtime;
        public readonly GameObject player;
        public readonly GameObject nos = null!;
        public readonly AIfollow ai = null!;
        public readonly EnemyAIVardra her;
        public readonly float standHeight;

        public House(int seed = 3, Action<PreferenceStore>? prefs = null, bool stalker = false)
        {
            host = new HeadlessHost(seed: seed) { frameSeconds = Dt };
            prefs?.Invoke(host.runtime.prefs);
            host.Load(SceneNames.Scene);
            player = rt.FindIncludingInactive(ObjectNames.Player)!;
            var inBed = rt.FindIncludingInactive("PlayerInBed")!;
            her = rt.FindIncludingInactive(ObjectNames.VardraParent)!.GetComponent<EnemyAIVardra>()!;
            if (!host.StepUntil(() => player.activeSelf && !inBed.activeSelf && her.enabled, 40f))
                throw new InvalidOperationException("the morning never handed the house to the player");
            her.enabled = stalker;
            host.Step();
            standHeight = player.transform.position.Y - HouseShell.GroundY;
            if (rt.Find(PursuerFigure.Name) is { } found)
            {
                nos = found;
                ai = found.GetComponent<AIfollow>()!;
            }
        }

        public void Put(Vector3 floorPoint)
        {
            player.transform.position = floorPoint + new Vector3(0, standHeight, 0);
            host.Step();
            host.Step();
        }

        public triggerCloseGarderobdoor Locker(string name) => rt.Find(name + "Inside")!.GetComponent<triggerCloseGarderobdoor>()!;

        /// <summary>The player walks into the locker: stands where its inside is.</summary>
        public void StepInto(string locker) => Put(Floor(rt.Find(locker + "Inside")!.transform.position, locker));

        static Vector3 Floor(Vector3 p, string locker) => new(p.X, PursuerWiring.Lockers.First(l => l.name == locker).at.Y, p.Z);

        public bool Until(Func<bool> done, float seconds) => host.StepUntil(done, seconds);
        public void Dispose() => host.Dispose();
    }

    static readonly string[] WardrobeDoors = { "door7", "door8", "door9" };

    [Fact]
    public void He_walks_his_nineteen_waypoints_in_order_opening_each_wardrobe_and_looking_into_each_locker_on_his_way()
    {
        using var h = new House();
        var doors = WardrobeDoors.Select(n => h.rt.Find(n)!).ToArray();
        var seenOpen = new HashSet<string>();
        var reached = new List<int> { h.ai.waypointIndex };
        double start = h.rt.time.time;
        // a whole round and a little more
        while (h.rt.time.time - start < 260f)
        {
            h.host.Step();
            if (h.ai.waypointIndex != reached[^1]) reached.Add(h.ai.waypointIndex);
            foreach (var d in doors) if (d.tag == Tags.garde1Open) seenOpen.Add(d.name);
        }
        // each step of his round goes to the next waypoint, and all nineteen are met
        for (int i = 1; i < reached.Count; i++) Assert.Equal((reached[i - 1] + 1) % 19, reached[i]);
        Assert.True(reached.Count >= 20, $"only {reached.Count} waypoints reached: {string.Join(",", reached)}");

        // every container of his round was checked; the wardrobes he opened are shut again behind him
        var checkedNames = h.ai.checkedLog.Take(Math.Min(h.ai.checkedCount, 32)).Select(i => h.ai.containers[i].name).ToHashSet();
        Assert.Equal(new[] { "LockerLandingInside", "LockerLivingInside", "Wardrobe1", "Wardrobe2" }, checkedNames.OrderBy(n => n).ToArray());
        Assert.Equal(WardrobeDoors, seenOpen.OrderBy(n => n).ToArray());
        Assert.True(h.ai.opened >= 2);
        h.host.StepSeconds(2f);
        Assert.All(doors, d => Assert.Equal(Tags.garde1Closed, d.tag));
        Assert.Equal(0, h.rt.exceptionCount);
    }

    [Fact]
    public void A_player_shut_in_a_locker_is_found_when_he_opens_it_and_his_cry_sends_her_to_the_player()
    {
        using var h = new House();
        h.ai.PlaceAt(13); // the landing; the locker there is three waypoints on
        h.StepInto("LockerLanding");
        var locker = h.Locker("LockerLanding");
        Assert.True(h.ai.playerHiding, "the locker did not shut him in");
        var spot = h.player.transform.position;

        // he cannot see into a shut locker: he finds the player only by opening it
        var shut = locker.doorV.GetComponent<IfgarderobDoorOpens>()!;
        bool sawThroughDoors = false;
        Assert.True(h.Until(() => { sawThroughDoors |= h.ai.seePlayer && shut.doorsClosed; return h.ai.criedAt > 0; }, 90f), "he never found the player");
        Assert.False(sawThroughDoors, "he saw the player through the locker's doors");
        Assert.False(shut.doorsClosed);
        Assert.False(h.ai.playerHiding);

        // the cry is a noise target where the player stands, made by him, and nothing else
        var target = h.rt.Find(ObjectNames.TempNavObjects);
        Assert.NotNull(target);
        Assert.True(Flat(target!.transform.position - spot) < 0.6f, $"the noise is at {target.transform.position}, the player at {spot}");
        Assert.True(h.her.vardraHearObject);
        Assert.False(h.her.playerGetCaught);
        Assert.Equal(AIfollow.Mode.Follow, h.ai.mode);

        // she comes to it: her brain, switched on again, walks her there
        h.her.enabled = true;
        var herBody = h.her.transform;
        Assert.True(h.Until(() => h.her.playerGetCaught || Vector3.Distance(herBody.position, target.transform.position) < 4f, 60f),
            $"she never came to the cry; she is at {herBody.position}");
        Assert.Equal(0, h.rt.exceptionCount);
    }

    static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    public static TheoryData<string, float, float, float, bool> Sightings => new()
    {
        // SR2 lies on his way from the landing: the player in the open there is seen
        { "in the open in his room", 5f, HouseShell.UpperY, 5.5f, true },
        // a wall between (bedroom SR3 beside SR2), or a floor (bedroom SR1 below)
        { "behind the wall of the next room", 5f, HouseShell.UpperY, 10.5f, false },
        { "on the floor below", 4f, HouseShell.GroundY, 5.5f, false },
        // hidden in the wardrobe he is about to open: found when he opens it
        { "hidden in the wardrobe he opens", 1.0f, HouseShell.UpperY, 6.7f, true },
    };

    [Theory]
    [MemberData(nameof(Sightings))]
    public void He_sees_a_short_way_never_through_walls_and_a_hidden_player_only_by_opening_his_hiding_place(string where, float x, float y, float z, bool found)
    {
        using var h = new House();
        h.ai.PlaceAt(13); // the landing, on his way into SR2 and its wardrobe
        h.Put(new Vector3(x, y, z));
        bool hidden = where.Contains("hidden");
        if (hidden) Assert.True(h.her.playerHiding, "the wardrobe's hiding zone did not take him");
        bool sawHidden = false;
        h.Until(() => { sawHidden |= hidden && h.ai.seePlayer && h.ai.opened < 1; return h.ai.criedAt > 0; }, 40f);
        Assert.True(found == h.ai.criedAt > 0, $"{where}: found {h.ai.criedAt > 0}");
        Assert.False(sawHidden, "he saw the hidden player before opening the wardrobe");
        // he follows a while and never catches: no capture, no day end
        h.host.StepSeconds(15f);
        Assert.False(h.her.playerGetCaught);
        Assert.False(h.rt.Find(ObjectNames.GameController)!.GetComponent<endDay>()!.enDayStart);
    }

    public static TheoryData<int, bool> Hearings => new()
    {
        { 7, true },   // in the living room a few steps away: he goes to look
        { 17, false }, // upstairs in the children's room: out of his hearing
    };

    [Theory]
    [MemberData(nameof(Hearings))]
    public void A_locker_shut_near_him_draws_him_to_open_it(int waypoint, bool comes)
    {
        using var h = new House();
        h.ai.PlaceAt(waypoint);
        h.host.StepSeconds(1f);
        h.StepInto("LockerLiving");
        Assert.True(h.ai.playerHiding);
        Assert.Equal(comes, h.ai.mode == AIfollow.Mode.GoToLocker);
        bool foundSoon = h.Until(() => h.ai.criedAt > 0, 20f);
        Assert.Equal(comes, foundSoon);
    }

    [Fact]
    public void A_day_end_leaves_him_where_he_was_and_nothing_of_the_day_waits_for_him()
    {
        using var h = new House(prefs: p => p.SetInt(PrefKeys.recapOn, 0), stalker: true);
        var end = h.rt.Find(ObjectNames.GameController)!.GetComponent<endDay>()!;
        var inBed = h.rt.FindIncludingInactive("PlayerInBed")!;
        h.host.StepSeconds(5f);
        // she catches the player in the kitchen
        h.Put(new Vector3(19.5f, HouseShell.GroundY, 5.5f));
        h.her.GetComponent<NavMeshAgent>()!.Warp(h.player.transform.position + new Vector3(-1.5f, 0f, 0f));
        Assert.True(h.Until(() => { h.her.seePlayer = true; return end.enDayStart; }, 6f), "she never caught him");

        // through the whole day end and the next morning he walks on: never put anywhere, never stopped
        var last = h.nos.transform.position;
        float longestJump = 0f, walked = 0f;
        bool morningDone = false, backInBed = false;
        for (float t = 0; t < 60f && !morningDone; t += Dt)
        {
            h.host.Step();
            var p = h.nos.transform.position;
            longestJump = MathF.Max(longestJump, Vector3.Distance(p, last));
            walked += Vector3.Distance(p, last);
            last = p;
            backInBed |= inBed.activeSelf;
            morningDone = backInBed && h.player.activeSelf && !inBed.activeSelf && h.her.enabled;
        }
        Assert.True(morningDone, "the next morning never came");
        Assert.True(longestJump < 0.3f, $"he was moved {longestJump} m in one frame");
        Assert.True(walked > 5f, $"he walked only {walked} m through the day end");
        Assert.True(h.ai.isActiveAndEnabled);
        Assert.Equal(0, h.rt.exceptionCount);
    }

    [Fact]
    public void Switched_off_he_is_gone_and_the_lockers_still_shut_the_player_in_and_let_him_out_at_his_own_pace()
    {
        using var h = new House(prefs: p => p.SetInt(PrefKeys.pursuerOn, 0));
        Assert.Null(h.rt.FindIncludingInactive(PursuerFigure.Name));
        Assert.Null(h.rt.FindIncludingInactive("NosNav1"));

        var walk = h.player.GetComponent<FPSControllerNEW>()!;
        var before = (walk.forwardSpeed, walk.sidestepSpeed);
        h.StepInto("LockerLiving");
        var locker = h.Locker("LockerLiving");
        Assert.Equal((1f, 1f), (walk.forwardSpeed, walk.sidestepSpeed));
        var button = h.rt.Find(PursuerWiring.LockerButtonName);
        Assert.NotNull(button);
        h.host.StepSeconds(1f);
        h.host.input.Tap(Key.F);
        h.host.StepSeconds(0.2f);
        Assert.False(locker.doorV.GetComponent<IfgarderobDoorOpens>()!.doorsClosed);
        Assert.False(button!.activeSelf);
        // he walks out as fast as he walked in, not faster
        Assert.Equal(before, (walk.forwardSpeed, walk.sidestepSpeed));
        Assert.Equal(0, h.rt.exceptionCount);
    }
}
