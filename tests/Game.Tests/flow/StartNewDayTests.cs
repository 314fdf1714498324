/*
 * Checks startNewDay: the fade, the set-up of a new game, the morning played for each day, the
 * game overs and the message for the four painting pieces. Each test builds a DayRig, whose
 * callback fills the settings store ahead of start-up. With autoStart the first host.Step runs the
 * start-up path; without it a test sets daysCounter itself and calls NewDay, which raises the
 * counter by one and picks the morning. Results are read from scene objects, from the settings and
 * from the brain component, whose enabling marks the moment the player gets control.
 */
namespace Vardra.Game.Tests.flow;

public class StartNewDayTests
{
    /// <summary>
    /// Length of one host frame in seconds, which the fade test uses to work out how far one frame
    /// moves the alpha.
    /// </summary>
    const float Dt = 1f / 60f;

    [Theory]
    [InlineData(0.5f, 0f, 1f)]
    [InlineData(0.5f, 1f, 0f)]
    [InlineData(3f, 0f, 1f)]
    [InlineData(0.7f, 0.5f, 0f)]
    public void A_fade_writes_the_start_at_once_and_stops_short_of_the_end(float speed, float start, float end)
    {
        using var rig = new DayRig();
        rig.days.fadeBlackSpeed = speed;
        var image = rig.days.blackScreen;
        // Three different colour parts show at the end that the fade touches alpha only. The 0.9
        // differs from each start value, so the first check sees a real write.
        image.color = new Color(0.2f, 0.3f, 0.4f, 0.9f);
        // The third argument has no share in the expected length. 123 is passed, yet the frame
        // count below follows from fadeBlackSpeed alone.
        var co = rig.days.StartCoroutine(rig.days.Fade(start, end, 123f));
        // No frame has run yet. Starting the coroutine runs it up to its first yield, so the start
        // alpha is in place at once and the picture does not flash at its old value.
        Assert.Equal(start, image.color.a);
        var written = new List<float>();
        // The limit of 10000 frames turns a fade that does not finish into a failed check instead
        // of an endless loop.
        while (!co.isDone && written.Count < 10000)
        {
            rig.host.Step();
            written.Add(image.color.a);
        }
        Assert.True(co.isDone);
        float last = written[^1];
        Assert.NotEqual(end, last);
        // The last write lies at most one step from the end. At speed 0.5 from 0 to 1 a step is
        // 0.5 / 60, about 0.0083, so the alpha stops near 0.992. Code that needs the exact end
        // value has to set it itself.
        Assert.InRange(MathF.Abs(end - last), 0f, speed * Dt * MathF.Abs(end - start) + 1e-4f);
        // one step of t per frame, so the fade takes 1 / (speed × frame time) frames
        Assert.InRange(written.Count, (int)(1f / (speed * Dt)) - 1, (int)(1f / (speed * Dt)) + 2);
        Assert.Equal((0.2f, 0.3f, 0.4f), (image.color.r, image.color.g, image.color.b));
    }

    // stored "randomNR" → group switched on (0 = none), stored afterwards (-1 = the drawn group)
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(3, 3, 4)]
    [InlineData(5, 5, 1)]
    [InlineData(0, -1, -1)]
    [InlineData(6, 0, 6)]
    [InlineData(-2, 0, -2)]
    public void The_item_layout_rotates_through_the_stored_value(int stored, int group, int storedAfter)
    {
        // The number must be stored before start-up, which reads it once, shows that group and
        // stores the number for the next game.
        using var rig = new DayRig(p => p.SetInt(PrefKeys.randomNR, stored), autoStart: true);
        rig.host.Step();
        // Lists the groups that are completely on, while the next line collects each single object
        // that is on. Comparing the two sizes further down catches a second group that is only
        // partly switched on.
        var on = Enumerable.Range(1, 5).Where(k => rig.days.LayoutGroup(k).All(g => g.activeSelf)).ToList();
        var anyOn = Enumerable.Range(1, 5).SelectMany(rig.days.LayoutGroup).Where(g => g.activeSelf).ToList();
        // Numbers outside 0 to 5 switch nothing on and are left in the store unchanged.
        if (group == 0)
        {
            Assert.Empty(anyOn);
            Assert.Equal(storedAfter, rig.rt.prefs.GetInt(PrefKeys.randomNR));
            return;
        }
        int shown = Assert.Single(on);
        Assert.Equal(rig.days.LayoutGroup(shown).Length, anyOn.Count);
        if (group > 0) Assert.Equal(group, shown);
        else
        {
            // A stored 0 means that no layout was chosen yet, so one is drawn. The group is
            // random, hence the check only asks that the group shown, RandomNR and the stored
            // number agree.
            Assert.Equal(shown, (int)rig.days.RandomNR);
            Assert.Equal(shown, rig.rt.prefs.GetInt(PrefKeys.randomNR));
            return;
        }
        Assert.Equal(storedAfter, rig.rt.prefs.GetInt(PrefKeys.randomNR));
    }

    [Fact]
    public void A_fresh_install_draws_a_layout_that_the_next_game_uses_again()
    {
        var seen = new HashSet<int>();
        // Repeats until two different groups have been drawn, and gives up quietly after 12
        // rounds.
        for (int seed = 1; seed <= 12; seed++)
        {
            using var first = new DayRig(autoStart: true);
            first.host.Step();
            int k = first.rt.prefs.GetInt(PrefKeys.randomNR);
            Assert.InRange(k, 1, 5);
            seen.Add(k);
            // A drawn number is stored as it is, not moved on, so the second game shows the same
            // group k. Only that second game stores the next one, for example 3 then 4, or 5 then
            // 1.
            using var second = new DayRig(p => p.SetInt(PrefKeys.randomNR, k), autoStart: true);
            second.host.Step();
            Assert.True(second.days.LayoutGroup(k).All(g => g.activeSelf));
            Assert.Equal(k == 5 ? 1 : k + 1, second.rt.prefs.GetInt(PrefKeys.randomNR));
            if (seen.Count > 1) break;
        }
    }

    // difficulty → creaking floor, extreme floor, painting (null = left as the scene had it: on)
    [Theory]
    [InlineData(0, true, false, true)]
    [InlineData(1, false, false, true)]
    [InlineData(2, true, false, false)]
    [InlineData(3, false, true, false)]
    [InlineData(5, true, false, true)] // a level the game does not know: Normal's
    public void The_difficulty_sets_up_the_floors_and_the_painting(int diff, bool floor, bool extremeFloor, bool painting)
    {
        using var rig = new DayRig(p => p.SetInt(PrefKeys.DiffData, diff), autoStart: true);
        // scene state before start-up: floors on, painting and its spots off
        rig["tavla"].SetActive(false);
        foreach (var n in new[] { "tavelBitPlace1", "tavelBitPlace2", "tavelBitPlace3" }) rig[n].SetActive(false);
        rig.host.Step();
        Assert.Equal(floor, rig["KnarrandeGolv"].activeSelf);
        Assert.Equal(extremeFloor, rig["KnarrandeGolvExtreme"].activeSelf);
        Assert.Equal(painting, rig["tavla"].activeSelf);
        int spots = new[] { "tavelBitPlace1", "tavelBitPlace2", "tavelBitPlace3" }.Count(n => rig[n].activeSelf);
        Assert.Equal(painting ? 1 : 0, spots);
        // With a painting exactly one of the three spots is on, and RandomNRTavelbitar has to name
        // that same spot.
        if (painting) Assert.True(rig[$"tavelBitPlace{(int)rig.days.RandomNRTavelbitar}"].activeSelf);
    }

    [Theory]
    [InlineData(0, 0, false, 35f)]
    [InlineData(1, 0, true, 18f)]
    [InlineData(0, 1, true, 35f)]
    public void The_first_morning_sets_fog_and_view_distance_and_hands_over_on_time(int fogOnOff, int fogOnExtreme, bool fog, float far)
    {
        // The two fog settings act differently: fogOnOff brings fog and shortens the view to 18,
        // while fogOnExtreme brings fog and leaves the view at 35.
        using var rig = new DayRig(p => { p.SetInt(PrefKeys.fogOnOff, fogOnOff); p.SetInt(PrefKeys.fogOnExtreme, fogOnExtreme); p.SetInt(PrefKeys.slideData, 0); }, autoStart: true);
        // The first morning has to end with these buttons off, whereas the later mornings end with
        // them on.
        rig["allBedButtons"].SetActive(false);
        rig.host.Step();
        Assert.Equal(fog, rig.rt.Holder<RenderSettings>().fog);
        Assert.Equal(1f, rig.days.daysCounter);
        // A stored slideData of 0 comes out as a sensitivity of 150, so the player does not start
        // with a sensitivity of zero.
        Assert.Equal(150f, saveSensitivityData.Of(rig.rt).sliderValue);
        Assert.True(rig["allTexts"].activeSelf);
        // 5 s wait, title in 1 s, 2 s, title out 1 s, black 1 s, 6 s in the dark, stick 1 s
        rig.host.StepSeconds(16.6f);
        // The steps listed above add up to 17 s. At 16.6 s the player already stands but the brain
        // is still off; at 17.4 s the joystick fade is over and control has been handed over.
        Assert.False(rig.brain.enabled);
        Assert.False(rig["day1Text"].activeSelf);
        Assert.True(rig["Player"].activeSelf);
        Assert.False(rig["playerInBed"].activeSelf);
        Assert.Equal(far, rig.objects["clipPlaneHolder"].GetComponent<Camera>()!.farClipPlane);
        rig.host.StepSeconds(0.8f);
        Assert.True(rig.brain.enabled);
        Assert.Equal(0.5f, rig.days.joystickTexture.color.a);
        Assert.Equal(0.5f, rig.days.joystickRingTexture.color.a);
        Assert.True(rig["mittPrick"].activeSelf && rig["crouchButton"].activeSelf && rig["optionButton"].activeSelf);
        Assert.False(rig["allBedButtons"].activeSelf);
        Assert.False(rig["kliverUrBedLjud"].activeSelf);
        Assert.True(rig["musicHolder"].activeSelf);
    }

    /// <summary>
    /// What follows a call of NewDay. Nothing stands for a day past the last one handled, where
    /// neither a title nor a game over comes.
    /// </summary>
    public enum Outcome { Morning, GameOver1, Nothing }

    // day before the call, difficulty, "ADSon", all four pieces → title faded in, mornings played, what follows
    [Theory]
    [InlineData(1, 0, 0, false, "day2", 1, Outcome.Morning)]
    [InlineData(2, 0, 0, false, "day3", 2, Outcome.Morning)]
    [InlineData(2, 0, 1, false, "day3", 1, Outcome.Morning)]
    [InlineData(2, 0, 2, false, "day3", 2, Outcome.Morning)]
    [InlineData(3, 0, 0, false, "day4", 1, Outcome.Morning)]
    [InlineData(4, 0, 0, false, "day5LastDay", 1, Outcome.Morning)]
    [InlineData(4, 0, 0, true, "day5", 1, Outcome.Morning)]
    [InlineData(4, 2, 0, true, "day5LastDay", 1, Outcome.Morning)]
    [InlineData(5, 0, 0, true, "day6", 1, Outcome.Morning)]
    [InlineData(5, 0, 0, false, null, 0, Outcome.GameOver1)]
    [InlineData(6, 0, 0, true, null, 0, Outcome.GameOver1)]
    [InlineData(7, 0, 0, true, null, 0, Outcome.Nothing)]
    public void Each_new_day_plays_its_own_morning(int dayBefore, int diff, int ads, bool pieces, string? title, int mornings, Outcome outcome)
    {
        using var rig = new DayRig(p => { p.SetInt(PrefKeys.DiffData, diff); p.SetInt(PrefKeys.ADSon, ads); });
        rig.days.daysCounter = dayBefore;
        // All four pieces buy an extra day, except on level 2: day 5 then shows the plain title,
        // and day 6 is played instead of a game over.
        rig.days.tavelbit1 = rig.days.tavelbit2 = rig.days.tavelbit3 = rig.days.tavelbit4 = pieces;
        var titles = new[] { "day2", "day3", "day4", "day5", "day6", "day5LastDay" };
        var risen = titles.ToDictionary(t => t, _ => 0);
        // Remembers whether a title was already bright in the frame before, so a title that stays
        // up for many frames counts as one showing.
        var high = titles.ToDictionary(t => t, _ => false);
        int handOvers = 0;
        bool wasEnabled = false;
        rig.NewDay();
        // Allows 30 s of frames, enough for a day whose morning is played twice.
        for (int i = 0; i < 60 * 30 && rig.rt.activeSceneName != SceneNames.Menu; i++)
        {
            rig.host.Step();
            // The step may have loaded the menu, so the loop leaves before it reads objects of the
            // house.
            if (rig.rt.activeSceneName == SceneNames.Menu) break;
            foreach (var t in titles)
            {
                bool up = rig[t].GetComponent<UiImage>()!.color.a > 0.9f;
                if (up && !high[t]) risen[t]++;
                high[t] = up;
            }
            // The brain is switched off again after each hand-over, because otherwise a second
            // morning enabling it would go unseen. Day 3 with ADSon 0 gives two hand-overs this
            // way.
            if (rig.brain.enabled && !wasEnabled) { handOvers++; rig.brain.enabled = false; }
            wasEnabled = rig.brain.enabled;
        }
        Assert.Equal(dayBefore + 1, rig.days.daysCounter);
        foreach (var t in titles) Assert.Equal(t == title ? mornings : 0, risen[t]);
        Assert.Equal(mornings, handOvers);
        Assert.Equal(outcome == Outcome.GameOver1, rig.dead.endSceneRunning);
        Assert.False(rig.dead.endSceneRunning2);
        if (outcome == Outcome.Morning)
        {
            Assert.True(rig["Player"].activeSelf);
            Assert.Equal(0.5f, rig.days.joystickTexture.color.a);
            Assert.True(rig["allBedButtons"].activeSelf);
            Assert.Equal(200f, rig["VardraEye"].GetComponent<EnemyEye>()!.seeRange);
            Assert.Equal(startNewDay.MorningEyeColour, rig["VardraEyeColor"].GetComponent<MeshRenderer>()!.material.color);
            // The blood shows on day 4 and day 6 only, that is for a day before of 3 or 5.
            bool blood = dayBefore + 1 is 4 or 6;
            Assert.Equal(blood, rig["bloodOnBed"].activeSelf);
        }
    }

    [Fact]
    public void Day_two_and_three_mark_the_player_and_their_doors()
    {
        // With ADSon at 1 day three plays its morning once, so 14 s is enough for either day.
        using var rig = new DayRig(p => p.SetInt(PrefKeys.ADSon, 1));
        rig.days.daysCounter = 1;
        rig.NewDay();
        rig.host.StepSeconds(14f);
        var fps = rig["Player"].GetComponent<FPSControllerNEW>()!;
        var steps = rig["playerCam"].GetComponent<Footsteps>()!;
        Assert.Equal((true, false, true, false), (fps.day2, fps.day3, steps.day2, steps.day3));
        Assert.True(rig["haveToLeaveText"].activeSelf);
        Assert.Equal(Tags.innerdoorClosed, rig["doorRoom1"].tag);
        Assert.True(rig["animationHolder"].GetComponent<Animation>()!.IsPlaying(ClipNames.PlayerInBed2) || rig["Player"].activeSelf);
        rig.NewDay();
        rig.host.StepSeconds(14f);
        // Day three clears the marks of day two on both the walking and the footstep component, so
        // only one day is marked at a time.
        Assert.Equal((false, true, false, true), (fps.day2, fps.day3, steps.day2, steps.day3));
        Assert.Equal(Tags.innerdoorLocked, rig["doorRoom2"].tag);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Day_three_resumes_a_paused_game_only_when_adverts_are_on(int ads)
    {
        using var rig = new DayRig(p => p.SetInt(PrefKeys.ADSon, ads));
        rig.days.daysCounter = 2;
        // Sound is paused and time halved beforehand, so both values show whether the morning
        // resumed the game. A stored ADSon of 0 resets them, while 1 leaves them alone.
        rig.host.runtime.GetSystem<AudioSystem>().paused = true;
        rig.rt.time.timeScale = 0.5f;
        rig.NewDay();
        rig.host.StepSeconds(60f);
        Assert.Equal(ads == 0, !rig.host.runtime.GetSystem<AudioSystem>().paused);
        Assert.Equal(ads == 0 ? 1f : 0.5f, rig.rt.time.timeScale);
    }

    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 0, true)]
    public void Game_overs_alternate_between_the_two_sequences(int stored, int storedAfter, bool second)
    {
        using var rig = new DayRig(p => p.SetInt(PrefKeys.DiffGOsceneData, stored));
        // Day 7 without an extra piece ends in a game over at once. The stored number picks the
        // sequence, 0 the first and 1 the second, and is then flipped for the next game over.
        rig.days.daysCounter = 6;
        rig.NewDay();
        rig.host.Step();
        Assert.Equal(storedAfter, rig.rt.prefs.GetInt(PrefKeys.DiffGOsceneData));
        Assert.Equal(!second, rig.dead.endSceneRunning);
        Assert.Equal(second, rig.dead.endSceneRunning2);
    }

    [Fact]
    public void New_day_counts_an_advert_break_at_the_call()
    {
        using var rig = new DayRig();
        rig.days.daysCounter = 9;
        iterstitial.Of(rig.rt).countads = 0;
        var routine = rig.days.newDay();
        // The count rises although the routine has not run yet. An iterator body does nothing
        // before its first step, so newDay must do this part outside the iterator, and moving it
        // inside would delay the count.
        Assert.Equal(1, iterstitial.Of(rig.rt).countads);
        rig.days.StartCoroutine(routine);
        // The day counter, in contrast, belongs to the part that starts with the coroutine, and it
        // changes before any frame has passed.
        Assert.Equal(10f, rig.days.daysCounter);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_dropped_teddy_goes_home_unless_it_lies_in_the_cradle(bool inCradle, bool movedHome)
    {
        using var rig = new DayRig();
        rig.days.daysCounter = 1;
        // This flag alone tells whether the teddy counts as lying in the cradle. The position of
        // the dropped object is the same in both cases.
        rig.days.tovessaAppeard = inCradle;
        rig.days.TeddyPos.position = new Vector3(22.5f, 6.45f, 5.2f);
        var dropped = rig.rt.CreateObject(ObjectNames.TeddyClone);
        dropped.transform.position = new Vector3(3, 0, 3);
        rig.NewDay();
        rig.host.StepSeconds(4f);
        var home = rig.rt.Find(ObjectNames.Teddy);
        if (movedHome)
        {
            // The dropped object is not moved. It is destroyed, and an object under the plain name
            // stands at TeddyPos, so a reference kept to the old one is dead afterwards.
            Assert.True(dropped.destroyed);
            Assert.NotNull(home);
            Assert.Equal(rig.days.TeddyPos.position, home!.transform.position);
            Assert.Null(rig.rt.Find(ObjectNames.TeddyClone));
        }
        else
        {
            Assert.False(dropped.destroyed);
            Assert.Null(home);
        }
    }

    [Fact]
    public void All_four_pieces_announce_the_extra_day_once_for_five_seconds()
    {
        using var rig = new DayRig(autoStart: true);
        var msg = rig["playerGetExtraDay"].GetComponent<VardraGoneText>()!;
        // Start-up has to be over before the pieces are set, so that the check made in each frame
        // is what notices them.
        rig.host.Step();
        rig.days.tavelbit1 = rig.days.tavelbit2 = rig.days.tavelbit3 = true;
        // Three pieces are not enough, however many frames pass.
        rig.host.StepFrames(3);
        Assert.False(msg.textOnOff);
        rig.days.tavelbit4 = true;
        rig.host.Step();
        Assert.True(rig.days.allaTavelbitarOnPlace);
        Assert.True(msg.textOnOff);
        rig.host.Step();
        // The flag goes up in the frame that sees the fourth piece, and the text itself is on
        // after the next one.
        Assert.True(msg.text.enabled);
        rig.host.StepSeconds(5.1f);
        Assert.False(msg.textOnOff);
        Assert.False(msg.text.enabled);
        Assert.Equal(0f, msg.timer);
        rig.host.StepSeconds(1f);
        Assert.False(msg.textOnOff); // raised once per game
    }
}
