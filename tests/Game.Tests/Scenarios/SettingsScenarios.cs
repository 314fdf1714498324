/*
 * Plays the settings through a headless game from three sides: by clicks on the menu pages, by
 * writing prefs directly and calling GameSettings.Apply, and by key presses in the house. The
 * restart test opens two MenuPlayer games in turn on one prefs file, so whatever the second one
 * knows must have come from disk. The tests share no state, since a fresh host or player is built
 * in each. Input takes effect only as frames run, which is why taps and clicks are followed by
 * steps before anything is read.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>The settings as a player sets them on the real menu, kept in a real file across a restart; hold or toggle and the plan in the house.</summary>
public class SettingsScenarios
{
    /// <summary>Puts the slider where the value lies on its track, as a click there would.</summary>
    static void SlideTo(MenuPlayer p, string slider, float value)
    {
        // The value becomes a fraction of the track, then a point at half height. On a track from
        // 0 to 100 that is 200 wide, 80 gives t = 0.8 and a click 160 from the left edge. The
        // maximum must lie above the minimum, or the division yields no usable position.
        var s = p.Get(slider).GetComponent<UiSlider>()!;
        var r = p.Get(slider).GetComponent<UiRect>()!.GetScreenRect();
        float t = (value - s.minValue) / (s.maxValue - s.minValue);
        p.ClickAt(new Vector2(r.x + r.width * t, r.y + r.height / 2));
        p.host.Step();
    }

    /// <summary>
    /// Judged by the picture drawn, not by the pref, so it also proves the page was redrawn. A box
    /// without an image or texture throws instead of counting as unticked.
    /// </summary>
    static bool Ticked(MenuPlayer p, string box) => p.Get(box).GetComponent<UiImage>()!.texture!.name == "SettingOn";

    [Fact]
    public void Settings_set_on_the_menu_are_stored_at_once_and_come_back_after_a_restart()
    {
        // The random name guarantees that no prefs exist yet, which the first-start checks need.
        // Nothing here creates the directory; the store has to do it.
        string dir = Path.Combine(Path.GetTempPath(), "vardra-settings-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(dir, "prefs.txt");
        try
        {
            // This game must be disposed before the second one opens the same path, hence the two
            // separate using blocks.
            using (var p = new MenuPlayer(path))
            {
                // the first start: brightness and captions beside the consent question
                Assert.True(p.Shown(SettingsWiring.FirstStartBoard));
                Assert.True(p.Shown(FrontMenuWiring.GDPRmenu));
                SlideTo(p, "FirstBrightnessSlider", 150);
                p.Click("FirstCaptionsBox");
                p.Click("AcceptButton");
                Assert.False(p.Shown(SettingsWiring.FirstStartBoard));

                p.Click("OptionsButton");
                p.Click("SettingsButton");
                Assert.Equal("150 %", p.Get("BrightnessValue").GetComponent<UiText>()!.text); // one setting, shown on both pages
                Assert.True(Ticked(p, "CaptionsBox"));
                SlideTo(p, "MasterVolumeSlider", 80);
                SlideTo(p, "MusicVolumeSlider", 20);
                SlideTo(p, "EffectsVolumeSlider", 60);
                SlideTo(p, "InterfaceScaleSlider", 125);
                // One click per box. After the restart, invert look, full screen and the hold
                // toggle are expected on; vsync, recap, crouch toggle and pursuer off.
                foreach (var box in new[] { "InvertLookBox", "FullScreenBox", "VsyncBox", "RecapBox", "CrouchToggleBox", "HoldToggleBox", "PursuerBox" }) p.Click(box);
                Assert.Equal(0.8f, p.rt.GetSystem<AudioSystem>().masterVolume, 2); // the mixer follows at once
                Assert.Equal(1.25f, p.rt.interfaceScale, 2);

                // Take moves to T on the keys page
                p.Click("SettingsKeysButton");
                // The click leaves the button waiting, and the next key pressed becomes the
                // binding. The frames after the tap let the key be taken and the caption redrawn.
                p.Click("KeyTakeButton");
                p.host.input.Tap(Key.T);
                p.host.StepFrames(2);
                Assert.Equal("T", p.Get("KeyTakeButton").transform.GetChild(0).GetComponent<UiText>()!.text);
                p.host.StepSeconds(1.5f); // the store writes within a second
                // Read while the first game is still running, so the write cannot depend on
                // shutdown.
                Assert.Contains("i\tmasterVolume\t80", File.ReadAllText(path));
            }

            using (var again = new MenuPlayer(path))
            {
                var rt = again.rt;
                var prefs = rt.prefs;
                Assert.False(again.Shown(SettingsWiring.FirstStartBoard));
                Assert.False(again.Shown(FrontMenuWiring.GDPRmenu));
                // Gamma is the stored percentage over a hundred: 150 gives 1.5.
                Assert.Equal(1.5f, GameSettings.Gamma(prefs), 3);
                var audio = rt.GetSystem<AudioSystem>();
                // Compared exactly, unlike the tolerant check before the restart: the volumes are
                // rebuilt from stored whole numbers such as 80, not from a slider position.
                Assert.Equal((0.8f, 0.2f, 0.6f), (audio.masterVolume, audio.musicVolume, audio.effectsVolume));
                Assert.Equal(1.25f, rt.interfaceScale, 3);
                Assert.True(rt.input.invertLook);
                Assert.Equal((true, true, false, false, false), (GameSettings.On(prefs, PrefKeys.captionsOn), GameSettings.On(prefs, PrefKeys.fullScreen),
                    GameSettings.On(prefs, PrefKeys.vsync), GameSettings.On(prefs, PrefKeys.recapOn), rt.input.keyTable.IsToggle(InputAction.Crouch)));
                Assert.True(rt.input.keyTable.IsToggle(InputAction.Free));
                Assert.Equal("T Take", rt.input.keyTable.Prompt(InputAction.Take, "Take"));
                again.Click("OptionsButton");
                again.Click("SettingsButton");
                Assert.True(Ticked(again, "InvertLookBox"));
                Assert.False(Ticked(again, "RecapBox"));
                Assert.False(Ticked(again, "PursuerBox"));
                // The fallback is 1, so a pref that was never stored would read as 1 and fail
                // here.
                Assert.Equal(0, prefs.GetInt(PrefKeys.pursuerOn, 1)); // the house leaves him out from the next load
                Assert.Equal("20", again.Get("MusicVolumeValue").GetComponent<UiText>()!.text);
                Assert.Equal(0, rt.exceptionCount);
            }
        }
        finally
        {
            // Runs after a failed assertion too; the check avoids a second exception if the
            // directory was never made.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The prefs are written past the menu, so no slider limits them and Apply alone must do it:
    /// volume 900 plays as 1, brightness -40 as gamma 0.5, interface scale 0 as 0.75.
    /// </summary>
    [Fact]
    public void A_settings_file_edited_out_of_range_plays_clamped()
    {
        using var host = new HeadlessHost();
        var prefs = host.runtime.prefs;
        prefs.SetInt(PrefKeys.masterVolume, 900);
        prefs.SetInt(PrefKeys.brightness, -40);
        prefs.SetInt(PrefKeys.interfaceScale, 0);
        // Three unusable entries: an action with no key, Escape, which must stay with Pause, and
        // text without an equals sign. They have to end in a log line, not an exception.
        prefs.SetString(PrefKeys.keyBindings, "Take=;Open=Escape;Garbage");
        GameSettings.Apply(host.runtime);
        Assert.Equal(1f, host.runtime.GetSystem<AudioSystem>().masterVolume);
        Assert.Equal(0.5f, GameSettings.Gamma(prefs));
        Assert.Equal(0.75f, host.runtime.interfaceScale);
        Assert.Equal("Esc", host.runtime.input.keyTable.Name(InputAction.Pause));
        Assert.Contains(host.log.Lines, e => e.message.Contains("stored keys could not be used"));
    }

    /// <summary>
    /// Covers both modes in one house. The first half relies on toggle being the default, where one
    /// tap crouches him and the next stands him up; PlayerHukarSig is read as his crouched state.
    /// </summary>
    [Fact]
    public void Set_to_hold_he_crouches_while_the_key_is_down_and_stands_when_it_comes_up()
    {
        using var host = Morning.House();
        var rt = host.runtime;
        var crawl = rt.FindIncludingInactive("CrouchButtonParent")!.GetComponent<playerCrawl>()!;
        host.input.Tap(Key.C);
        host.StepFrames(3);
        Assert.True(crawl.PlayerHukarSig, "a tap of the crouch key did not crouch him");
        host.input.Tap(Key.C);
        host.StepFrames(3);
        Assert.False(crawl.PlayerHukarSig);

        // Writing the pref is not enough for a running game; Apply hands it to the input.
        rt.prefs.SetInt(PrefKeys.crouchToggle, 0);
        GameSettings.Apply(rt);
        host.input.Press(Key.C);
        host.StepFrames(3);
        Assert.True(crawl.PlayerHukarSig);
        // Thirty more frames with the key down show that holding does not flip him back up.
        host.StepFrames(30);
        Assert.True(crawl.PlayerHukarSig);
        host.input.Release(Key.C);
        host.StepFrames(3);
        Assert.False(crawl.PlayerHukarSig, "he stayed down after the key came up");
    }

    [Fact]
    public void The_plan_shows_the_floor_he_stands_on_with_its_rooms_and_where_he_is()
    {
        using var host = Morning.House();
        var rt = host.runtime;
        var plan = rt.FindIncludingInactive("PlanBoard")!.GetComponent<YouAreHere>()!;
        var player = rt.Find(ObjectNames.Player)!;
        // One spot on the ground floor and one upstairs, each with the plan floor expected there.
        // The 1.4 lifts his origin above the boards.
        foreach (var (floorY, x, z, floor) in new[] { (0f, 20f, 4f, 1), (HouseShell.UpperY, 4f, 4f, 2) })
        {
            player.transform.position = new Vector3(x, floorY + 1.4f, z);
            host.StepFrames(2);
            host.input.Tap(Key.Tab);
            host.StepFrames(3);
            Assert.True(rt.FindIncludingInactive(HousePlanWiring.PlanPanel)!.activeInHierarchy);
            Assert.Equal(floor, plan.floor);
            Assert.Equal(RecapWiring.FloorNames[floor], rt.FindIncludingInactive("PlanTitle")!.GetComponent<UiText>()!.text);
            var shown = plan.floors[floor];
            Assert.True(shown.activeInHierarchy);
            // the mark lies on the room he stands in, whose name is on the sheet
            string room = RecapWiring.RoomAt(floor, x, z)["the ".Length..];
            var label = shown.transform.Find("Room " + room)!.GetComponent<UiRect>()!;
            var mark = rt.FindIncludingInactive("YouAreHere")!.GetComponent<UiRect>()!;
            // Anchored positions are relative to the parent, so the distance below means something
            // only once the mark hangs under the same floor as the label.
            Assert.Same(shown.transform, mark.transform.parent);
            Assert.True(Vector2.Distance(label.anchoredPosition, mark.anchoredPosition) < 60f, $"mark {mark.anchoredPosition}, {room} at {label.anchoredPosition}");
            // Closes the plan again; otherwise the Tab of the next round would shut it instead of
            // opening it.
            host.input.Tap(Key.Tab);
            host.StepFrames(3);
        }
        Assert.Equal(0, rt.exceptionCount);
    }
}
