using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>
/// Games in the real house from a fresh preference store: the first morning in bed, captures by the stalker
/// at her reach, the mornings that follow with the house put back, and the game over when the days run out.
/// Her eye is another behaviour; the test raises its flag while she stands in the bedroom with him.
/// </summary>
public class FlowScenarioTests
{
    // 5 s of black, the day-1 title in and out (1.25 s, 2 s, 1 s), 2 s from black to the room, 6 s in bed, 1 s for the stick
    const float FirstHandOver = 5f + 1.25f + 2f + 1f + 2f + 6f + 1f;

    sealed class Game : IDisposable
    {
        public readonly HeadlessHost host;
        public Runtime rt => host.runtime;
        public readonly startNewDay days;
        public readonly endDay end;
        public readonly playerDead dead;
        public readonly EnemyAIVardra brain;
        public readonly GameObject player, inBed;
        public readonly playerCaught caught;

        public Game(int diff = 0, int storedGameOver = 0, int? ads = null)
        {
            host = new HeadlessHost(seed: 7);
            // These games time the day flow to the second; the capture card, which makes time stand
            // while it shows, has its own scenario.
            host.runtime.prefs.SetInt(PrefKeys.recapOn, 0);
            if (diff != 0) host.runtime.prefs.SetInt(PrefKeys.DiffData, diff);
            if (storedGameOver != 0) host.runtime.prefs.SetInt(PrefKeys.DiffGOsceneData, storedGameOver);
            if (ads is { } a) host.runtime.prefs.SetInt(PrefKeys.ADSon, a);
            host.Load(SceneNames.Scene);
            var controller = rt.Find(ObjectNames.GameController)!;
            days = controller.GetComponent<startNewDay>()!;
            end = controller.GetComponent<endDay>()!;
            dead = controller.GetComponent<playerDead>()!;
            brain = rt.FindIncludingInactive(ObjectNames.VardraParent)!.GetComponent<EnemyAIVardra>()!;
            player = rt.FindIncludingInactive(ObjectNames.Player)!;
            inBed = rt.FindIncludingInactive("PlayerInBed")!;
            caught = player.GetComponent<playerCaught>()!;
        }

        public bool HandedOver(float within, Action? watch = null) => host.StepUntil(() =>
        {
            watch?.Invoke();
            return brain.enabled && player.activeSelf;
        }, within);

        /// <summary>
        /// She steps into the bedroom beside him and sees him: her own capture ends the day.
        /// Gives the narrowest view seen until the day end started.
        /// </summary>
        public float CaughtInTheBedroom()
        {
            Assert.True(brain.enabled, "she has no house to act in");
            var cam = rt.Find(ObjectNames.MainCamera)!.GetComponent<Camera>()!;
            float narrowest = cam.fieldOfView;
            brain.GetComponent<NavMeshAgent>()!.Warp(new Vector3(5.5f, 0f, 3f));
            Assert.True(host.StepUntil(() =>
            {
                brain.seePlayer = true;
                narrowest = MathF.Min(narrowest, cam.fieldOfView);
                return end.enDayStart;
            }, 5f), $"no capture: she is at {brain.transform.position}, {brain.distance:F1} from him");
            return narrowest;
        }

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void A_game_starts_in_bed_and_her_capture_ends_the_day_into_the_next_morning()
    {
        using var g = new Game();
        var (rt, host, days) = (g.rt, g.host, g.days);

        // first morning: a layout was drawn and stored, the house is set up for Normal, the title shows over the bed
        host.Step();
        int layout = rt.prefs.GetInt(PrefKeys.randomNR);
        Assert.InRange(layout, 1, 5);
        Assert.True(days.LayoutGroup(layout).All(o => o.activeSelf));
        Assert.True(rt.FindIncludingInactive("KnarrandeGolv")!.activeSelf);
        Assert.True(days.tavla.activeSelf);
        Assert.False(g.brain.enabled);
        Assert.False(days.joystick.activeSelf || days.crouchButton.activeSelf || days.mittPrick.activeSelf);
        Assert.True(host.StepUntil(() => days.day1.color.a > 0.95f, 7f));
        Assert.True(g.inBed.activeSelf);
        Assert.Equal("PlayerInBedCam", Camera.Current(rt)!.gameObject.name);

        // he gets out of bed into the walking player's own view: no jump at the get-up
        var bedView = rt.FindIncludingInactive("PlayerInBedCam")!.transform;
        var eye = rt.FindIncludingInactive(ObjectNames.MainCamera)!.transform;
        (Vector3 at, Vector3 facing) lastInBed = default;
        Assert.True(host.StepUntil(() =>
        {
            if (g.inBed.activeSelf) lastInBed = (bedView.position, bedView.forward);
            return g.player.activeSelf && !g.inBed.activeSelf;
        }, 20f));
        Assert.True(Vector3.Distance(lastInBed.at, eye.position) < 0.05f, $"in bed {lastInBed.at}, standing {eye.position}");
        Assert.True(Vector3.Dot(lastInBed.facing, eye.forward) > 0.999f, $"in bed {lastInBed.facing}, standing {eye.forward}");

        // the hand-over comes when the morning's steps add up, not before
        Assert.False(host.StepUntil(() => g.brain.enabled, FirstHandOver - 0.5f - (float)rt.time.time));
        Assert.True(g.HandedOver(1f));
        Assert.InRange(rt.time.time, FirstHandOver - 0.4f, FirstHandOver + 0.4f);
        Assert.False(g.inBed.activeSelf);
        Assert.Equal(ObjectNames.MainCamera, Camera.Current(rt)!.gameObject.name);
        Assert.Equal(0.5f, days.joystickTexture.color.a);
        Assert.True(days.joystick.activeSelf && days.crouchButton.activeSelf && days.mittPrick.activeSelf);
        Assert.False(days.blackScreenTexture.activeSelf);
        host.StepSeconds(1f);

        // he walks off a little and has slowed down; then she catches him
        // the controller comes with the player's own wiring; the day flow only sets its speeds and day flags
        var fps = g.player.GetComponent<FPSControllerNEW>() ?? g.player.AddComponent<FPSControllerNEW>();
        fps.forwardSpeed = 1f;
        var cam = rt.Find(ObjectNames.MainCamera)!.GetComponent<Camera>()!;
        var look = cam.gameObject.GetComponentInParent<CameraFollowExample>()!;
        look.rotationx = 25f; // he was looking up
        // the house's stalker holds him a while: the view narrows, then opens again as he falls
        Assert.InRange(g.CaughtInTheBedroom(), 29f, 30.01f);
        Assert.True(g.brain.playerGetCaught);
        Assert.Equal(60f, cam.fieldOfView);
        Assert.True(rt.Find(ObjectNames.MainCamera)!.GetComponent<Animation>()!.IsPlaying(ClipNames.PlayerDie));
        Assert.False(days.joystick.activeSelf);
        Assert.False(look.enabled); // no more looking around
        Assert.Equal(0f, fps.forwardSpeed);

        // the dark, then the house put back and the next morning
        Assert.True(host.StepUntil(() => !g.player.activeSelf, 8f));
        Assert.True(g.inBed.activeSelf);
        Assert.False(g.brain.enabled);
        Assert.False(g.brain.playerGetCaught || g.brain.huntPlayer || g.brain.attackingPlayer);
        Assert.Equal(2f, days.daysCounter);
        Assert.Equal(60f, cam.fieldOfView);
        Assert.True(look.enabled);
        Assert.Equal(0f, look.rotationx);
        Assert.Equal((5f, 4f, 5f), (fps.forwardSpeed, fps.backwardSpeed, fps.sidestepSpeed));
        Assert.Equal(g.end.PlayerStartPos.position, g.player.transform.position);
        Assert.True(Vector3.Distance(rt.Find("VardraStartPos")!.transform.position, g.brain.transform.position) < 0.5f);
        Assert.False(g.end.enDayStart);

        // day 2: its own title and its own way out of bed, then the house is hers again
        Assert.True(host.StepUntil(() => days.day2.color.a > 0.95f, 3f));
        var bedClips = g.inBed.GetComponent<Animation>()!;
        Assert.True(host.StepUntil(() => bedClips.IsPlaying(ClipNames.PlayerInBed2), 6f));
        Assert.True(g.HandedOver(12f));
        Assert.True(days.allBedButtons.activeSelf);
        Assert.True(rt.FindIncludingInactive("HaveToLeaveText")!.activeSelf);
        Assert.True(fps.day2);

        // a second capture does not narrow the view again
        Assert.Equal(60f, g.CaughtInTheBedroom());
        Assert.True(host.StepUntil(() => days.daysCounter == 3f, 8f));
        Assert.Equal(0, rt.exceptionCount);
    }

    /// <summary>Her capture, then the day end until the next morning hands the house over; the seconds from the day end's start.</summary>
    static double CaughtIntoTheNextMorning(Game g)
    {
        g.CaughtInTheBedroom();
        double start = g.rt.time.time;
        Assert.True(g.host.StepUntil(() => !g.player.activeSelf, 8f), "he was never put back to bed");
        Assert.True(g.HandedOver(25f), "the next morning never handed over");
        return g.rt.time.time - start;
    }

    [Fact]
    public void Caught_in_day_3s_second_morning_day_4_begins_as_any_day_and_nothing_of_day_3_stands_him_up_early()
    {
        using var g = new Game(); // advertising on ("ADSon" 0): day 3's morning plays twice
        var days = g.days;
        Assert.True(g.HandedOver(30f));
        double plain = CaughtIntoTheNextMorning(g);
        Assert.Equal(2f, days.daysCounter);
        CaughtIntoTheNextMorning(g);
        Assert.Equal(3f, days.daysCounter);

        // the first run has handed over; the second run's title comes up while he is up and about
        Assert.True(g.host.StepUntil(() => days.day3.color.a > 0.5f, 3f), "day 3 played once only");
        Assert.True(g.player.activeSelf && g.brain.enabled);
        // from the day end on he stays in bed and she stays off until day 4's own morning hands over
        double day4 = CaughtIntoTheNextMorning(g);
        Assert.Equal(4f, days.daysCounter);
        Assert.InRange(day4, plain - 0.1, plain + 0.1);
        Assert.True(days.bloodscreen.activeSelf); // day 4's own bed step
        // and nothing of day 3 comes after: he plays on, the title stays down
        g.host.StepSeconds(12f);
        Assert.True(g.player.activeSelf && !g.inBed.activeSelf && g.brain.enabled);
        Assert.False(days.day3.gameObject.activeInHierarchy && days.day3.color.a > 0.1f, "day 3's title shows on day 4");
        Assert.Equal(0, g.rt.exceptionCount);
    }

    [Fact]
    public void An_unknown_stored_advert_state_plays_day_3_as_the_default_and_stays_stored()
    {
        using var g = new Game(ads: 7);
        Assert.True(g.HandedOver(30f));
        CaughtIntoTheNextMorning(g);
        // day 3 gets him out of bed as with adverts on (the default): its morning twice, then he plays on
        CaughtIntoTheNextMorning(g);
        Assert.Equal(3f, g.days.daysCounter);
        Assert.True(g.host.StepUntil(() => g.days.day3.color.a > 0.5f, 3f), "day 3 played once only");
        g.host.StepSeconds(20f);
        Assert.True(g.player.activeSelf && !g.inBed.activeSelf && g.brain.enabled);
        Assert.Equal(7, g.rt.prefs.GetInt(PrefKeys.ADSon));
        Assert.Equal(0, g.rt.exceptionCount);
    }

    [Fact]
    public void Pulled_from_under_the_bed_he_wakes_to_the_next_day_with_the_stick_half_shown()
    {
        using var g = new Game();
        var (rt, host, days) = (g.rt, g.host, g.days);
        Assert.True(g.HandedOver(25f));
        g.CaughtInTheBedroom();
        Assert.True(host.StepUntil(() => days.daysCounter == 2f, 8f));
        Assert.True(g.HandedOver(25f)); // day 2: the bed buttons are offered from now on
        var button = rt.FindIncludingInactive("BedButton1")!;
        var underBed = rt.FindIncludingInactive("UnderBed1")!;
        // he steps away from the bed and back to it
        var bed = rt.Find("PlayerStartPos")!.transform.position;
        g.player.transform.position = bed + new Vector3(0.5f, 0.4f, 1.8f);
        host.StepSeconds(0.2f);
        Assert.False(button.activeInHierarchy);
        g.player.transform.position = bed + new Vector3(0.5f, 0.4f, 0.6f);
        host.StepSeconds(0.2f);
        Assert.True(button.activeInHierarchy, "he stands at his bed, its button is shown");

        // she comes in and sees him; he dives under the bed with its button
        g.brain.GetComponent<NavMeshAgent>()!.Warp(new Vector3(7.4f, 0f, 5f));
        host.StepUntil(() => { g.brain.seePlayer = true; return g.brain.vardraIsFollow; }, 1f);
        Assert.True(g.brain.vardraIsFollow);
        host.input.Tap(Key.H);
        host.Step();
        // she saw him go: she makes for the bed
        Assert.True(host.StepUntil(() => { g.brain.seePlayer = true; return g.brain.target == g.brain.bedtargetTemp1; }, 0.5f));
        Assert.False(g.player.activeSelf);
        Assert.True(g.brain.playerHidingUnderBed && g.brain.hidingUnderBed1);
        Assert.True(underBed.activeSelf);

        // she looks under the bed and pulls him out: the shorter day end, then day 3
        Assert.True(host.StepUntil(() => g.brain.vardraLookUnderBed, 20f), $"she is at {g.brain.transform.position}");
        Assert.True(host.StepUntil(() => days.daysCounter == 3f, 8f));
        Assert.Equal(0.5f, days.joystickTexture.color.a);
        Assert.False(underBed.activeSelf);
        Assert.False(button.GetComponent<bedButton>()!.PlayerHiding);
        Assert.False(g.brain.enabled);
        Assert.False(g.brain.vardraLookUnderBed || g.brain.playerHidingUnderBed || g.brain.hidingUnderBed1);
        Assert.True(g.inBed.activeSelf);
        Assert.False(g.player.activeSelf);
        Assert.Equal(g.end.PlayerStartPos.position, g.player.transform.position);
        Assert.True(g.HandedOver(45f));
        Assert.Equal(0, rt.exceptionCount);
    }

    [Theory]
    [InlineData("CarHideZone", "CarButton")]
    [InlineData("CoffinHideZoneBY", "CoffinButtonBY")]
    public void Pulled_out_of_a_shut_place_the_next_day_its_button_hides_him_again(string volume, string buttonName)
    {
        using var g = new Game();
        var (rt, host, days) = (g.rt, g.host, g.days);
        Assert.True(g.HandedOver(25f));
        // he is set down in the place's volume, she close by and after him; he gets in with its key
        var zone = rt.FindIncludingInactive(volume)!;
        var box = zone.GetComponent<BoxCollider>()!;
        void AtThePlace()
        {
            var centre = zone.transform.TransformPoint(box.center);
            g.player.transform.position = new Vector3(centre.X, centre.Y - box.size.Y * 0.5f + 1.45f, centre.Z);
            Assert.True(host.StepUntil(() => g.player.GetComponent<CharacterController>()!.isGrounded, 2f));
            host.StepFrames(3);
        }
        AtThePlace();
        var button = rt.FindIncludingInactive(buttonName)!;
        var place = button.GetComponent<HidingButton>()!;
        Assert.True(button.activeInHierarchy);
        // a few steps off, out of her reach
        var look = place.Spot.lookPoint(g.brain)!.position;
        var away = look - g.player.transform.position;
        away.Y = 0;
        g.brain.GetComponent<NavMeshAgent>()!.Warp(look + Vector3.Normalize(away) * 5f);
        Assert.True(host.StepUntil(() => { g.brain.seePlayer = true; return g.brain.vardraIsFollow; }, 1f));
        host.input.Tap(Key.H);
        host.StepFrames(2);
        Assert.True(place.PlayerHiding && place.Spot.IsIn(g.brain));

        // she pulls him out: the day ends, and the place's button is put away, out of the place
        Assert.True(host.StepUntil(() => days.daysCounter == 2f, 20f), $"she is at {g.brain.transform.position}");
        Assert.False(place.PlayerHiding);
        Assert.False(button.activeSelf);
        Assert.True(g.HandedOver(45f));

        // the next day one press gets him in again, not a first press that lets him out of where he is not
        g.brain.enabled = false;
        AtThePlace();
        Assert.True(button.activeInHierarchy);
        host.input.Tap(Key.H);
        host.StepFrames(2);
        Assert.False(g.player.activeSelf);
        Assert.True(place.PlayerHiding);
        Assert.Equal(0, rt.exceptionCount);
    }

    [Fact]
    public void Caught_while_she_searched_the_next_morning_she_still_reaches_her_waypoints()
    {
        using var g = new Game();
        var (rt, host, days) = (g.rt, g.host, g.days);
        Assert.True(g.HandedOver(25f));
        // she is looking round where a noise was when she sees him
        g.brain.startTimerSearch = true;
        g.brain.VardraSearching = true;
        g.CaughtInTheBedroom();
        Assert.True(host.StepUntil(() => days.daysCounter == 2f, 8f));
        Assert.True(g.HandedOver(25f));
        // he stays out of her way; she sets off (after the minute her capture's standstill lasts) and
        // stops at the first waypoint she reaches
        g.player.SetActive(false);
        Assert.True(host.StepUntil(() => g.brain.waypointStop, 180f),
            $"she never arrived: at {g.brain.transform.position}, {g.brain.distanceWaypoint:F1} from {g.brain.target?.name}, searching {g.brain.VardraSearching}");
        Assert.Equal(0, rt.exceptionCount);
    }

    // Every day ends with her capture; the last capture leads to a game over instead of a morning.
    [Theory]
    [InlineData(0, false, 0, 5, false)] // Normal without the painting: day 5 is the last, the first sequence
    [InlineData(0, true, 1, 6, true)]   // Normal with the four pieces: a sixth day, then the guillotine
    [InlineData(2, false, 1, 5, true)]  // Hard: no painting in the house, day 5 is announced as the last
    public void The_days_run_out_into_a_game_over_and_the_menu(int diff, bool pieces, int storedGameOver, int lastDay, bool guillotine)
    {
        using var g = new Game(diff, storedGameOver);
        var (rt, host, days) = (g.rt, g.host, g.days);
        for (int day = 1; day <= lastDay; day++)
        {
            float lastDayTitle = 0f, plainTitle = 0f;
            Assert.True(g.HandedOver(day == 3 ? 45f : 25f, () =>
            {
                lastDayTitle = MathF.Max(lastDayTitle, days.day5LastDay.color.a);
                plainTitle = MathF.Max(plainTitle, days.day5.color.a);
            }), $"no hand-over on day {day}");
            Assert.Equal(day, days.daysCounter);
            if (day == 1) Assert.Equal(diff != 2, days.tavla.activeSelf); // no painting on Hard
            if (day == 5)
            {
                bool announced = diff == 2 || !pieces;
                Assert.Equal(announced, lastDayTitle > 0.95f);
                Assert.Equal(!announced, plainTitle > 0.95f);
            }
            if (day == 4 && pieces) days.tavelbit1 = days.tavelbit2 = days.tavelbit3 = days.tavelbit4 = true; // the painting trigger's flags
            g.CaughtInTheBedroom();
            if (day < lastDay) Assert.True(host.StepUntil(() => days.daysCounter == day + 1, 8f));
        }

        Assert.True(host.StepUntil(() => g.dead.endSceneRunning || g.dead.endSceneRunning2, 8f));
        Assert.Equal(guillotine, g.dead.endSceneRunning2);
        Assert.Equal(guillotine ? 0 : 1, rt.prefs.GetInt(PrefKeys.DiffGOsceneData));
        Assert.False(g.brain.enabled);
        var picture = rt.FindIncludingInactive("GameOverText")!;
        Assert.True(host.StepUntil(() => picture.activeInHierarchy, 40f));
        Assert.True(host.StepUntil(() => rt.activeSceneName == SceneNames.Menu, 20f));
        Assert.Equal(1f, rt.time.timeScale);
        Assert.Equal(0, rt.exceptionCount);
    }

    [Fact]
    public void Timed_messages_in_the_house_stay_hidden_until_raised_and_then_show_their_words_for_five_seconds()
    {
        using var g = new Game();
        var (rt, host) = (g.rt, g.host);
        host.StepSeconds(1f);
        static bool WordsShown(VardraGoneText m)
        {
            var texts = new List<UiText>();
            m.gameObject.GetComponentsInChildren(texts, false);
            return texts.Any(t => t.enabled && t.text.Length > 0);
        }
        static bool Shown(VardraGoneText m) => m.gameObject.activeInHierarchy && m.text.enabled && WordsShown(m);
        static bool Hidden(VardraGoneText m) => !m.gameObject.activeInHierarchy || (!m.text.enabled && !WordsShown(m));
        var messages = rt.AllObjects.Select(o => o.GetComponent<VardraGoneText>()).OfType<VardraGoneText>().ToList();
        Assert.NotEmpty(messages);
        Assert.All(messages, m => Assert.True(Hidden(m), $"{m.gameObject.path} shows unasked"));

        var extraDay = g.days.playerGetExtraDay.GetComponent<VardraGoneText>()!;
        var door = rt.FindIncludingInactive("ExtraLockOnDoorText")!.GetComponent<VardraGoneText>()!;
        foreach (var m in new[] { extraDay, door })
        {
            m.textOnOff = true;
            host.StepSeconds(0.1f);
            Assert.True(Shown(m), $"{m.gameObject.path} raised but not shown");
            host.StepSeconds(5f);
            Assert.True(Hidden(m));
        }
    }

    [Fact]
    public void The_house_gives_the_day_flow_every_object_it_names()
    {
        using var host = new HeadlessHost();
        host.Load(SceneNames.Scene);
        // stand-ins are made only for the controls other areas add; every set object is found
        var missing = host.log.Lines.Where(l => l.message.StartsWith("Day flow: the sets have no", StringComparison.Ordinal)).Select(l => l.message).ToList();
        Assert.Empty(missing);
    }
}
