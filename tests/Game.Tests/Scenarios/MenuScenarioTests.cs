/*
 * Plays the menu scene through simulated mouse and keys, and follows the choices made there into
 * the house and back. MenuPlayer owns a headless host, finds controls by name and clicks the
 * middle of their screen rectangles, so a hidden control fails the test. A fresh player meets the
 * consent screen, which must be answered before the main buttons can be used. Choices travel
 * between scenes, and between two players given the same file, through the stored prefs. Starting
 * a game or returning to the menu brings an ad break that has to be closed before play goes on.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>A player at the real "Menu" scene with the mouse, and on into the house and back.</summary>
sealed class MenuPlayer : IDisposable
{
    public readonly HeadlessHost host;
    public Runtime rt => host.runtime;
    public AdStandIn ads => rt.GetSystem<AdStandIn>();

    /// <summary>
    /// Two players given the same prefsPath one after the other stand for a restart of the game.
    /// Without a path the tests count on meeting the state of a fresh install.
    /// </summary>
    public MenuPlayer(string? prefsPath = null, ILogSink? logSink = null)
    {
        host = new HeadlessHost(seed: 11, prefsPath: prefsPath, logSink: logSink);
        // no network here: every download fails at once, as when the machine is offline
        DeviceServices.Of(rt).downloader = new OfflineDownloads();
        // Loaded after the downloader is replaced, so code that runs as the scene starts already
        // gets the offline one.
        host.Load(SceneNames.Menu);
        host.StepFrames(2);
    }

    /// <summary>
    /// Finds hidden objects too, because much of the menu waits inactive until a button opens it.
    /// </summary>
    public GameObject Get(string name) => rt.FindIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"no object '{name}'");
    /// <summary>
    /// Asks about the whole chain of parents: a control that is itself active but sits in a closed
    /// panel counts as not shown.
    /// </summary>
    public bool Shown(string name) => Get(name).activeInHierarchy;

    /// <summary>
    /// The pointer moves before the button goes down so that the press lands on the new spot. The
    /// step lets the game see the press as a frame of its own; with press and release in one frame
    /// it could be missed.
    /// </summary>
    public void Down(Vector2 at) { host.input.MoveMouse(at); host.input.MouseButton(0, true); host.Step(); }
    public void Up() { host.input.MouseButton(0, false); host.Step(); }
    public void ClickAt(Vector2 at) { Down(at); Up(); }

    /// <summary>Clicks the middle of a shown control, as a player would.</summary>
    public void Click(string name)
    {
        var go = Get(name);
        // The rectangle of a hidden control could still be computed, and the click would then hit
        // whatever lies there.
        Assert.True(go.activeInHierarchy, $"'{name}' is not on the screen");
        ClickAt(go.GetComponent<UiRect>()!.GetScreenRect().center);
        host.Step(); // what the click opened starts on the next frame
    }

    /// <summary>
    /// Inside this class the name means the dropdown; the tests outside use the plain name for the
    /// level constants and reach the control through the player.
    /// </summary>
    public UiDropdown Difficulty => Get("DifficultyDropdown").GetComponent<UiDropdown>()!;

    /// <summary>
    /// The options panel must be open. The entry is the position in the list, 0 for Extreme to 3
    /// for Easy, while the prefs are checked against the Difficulty constants. The first click
    /// opens the list, and the option's rectangle is read while it is open.
    /// </summary>
    public void PickDifficulty(int entry)
    {
        Click("DifficultyDropdown");
        Assert.True(Difficulty.expanded);
        ClickAt(Difficulty.GetOptionRect(entry).center);
        Assert.False(Difficulty.expanded);
    }

    /// <summary>From the main buttons through the rate prompt and the loading screen into the house.</summary>
    public void PlayIntoTheHouse()
    {
        // Needs the main buttons on screen, so consent must be answered and any panel closed
        // first.
        Click("PlayButton");
        Assert.True(Shown(FrontMenuWiring.RateUsPannel));
        Click("NoThanksButton");
        Assert.False(Shown(FrontMenuWiring.RateUsPannel));
        Assert.True(Shown(FrontMenuWiring.LoadingScreen));
        Assert.False(Shown(FrontMenuWiring.MenuButtons));
        Click("ContinueButton");
        host.Step();
        Assert.Equal(SceneNames.Scene, rt.activeSceneName);
        // The new scene starts under an ad break; closing it here hands callers a house whose
        // clock runs.
        CloseTheBreak();
    }

    /// <summary>The ad break holds the game until its close button, shown after 3 s, is clicked.</summary>
    public void CloseTheBreak()
    {
        Assert.True(ads.breakShowing);
        // The game clock is read before the wait and must be exactly the same after it. The close
        // button still turns up, so its 3 s do not run on that clock; the limit of 3.5 s leaves
        // half a second to spare.
        double t = rt.time.time;
        Assert.True(host.StepUntil(() => rt.Find("AdBreakClose") != null, 3.5f));
        Assert.Equal(t, rt.time.time);
        Click("AdBreakClose");
        Assert.False(ads.breakShowing);
    }

    public void Dispose() => host.Dispose();
}

sealed class OfflineDownloads : IDownloader
{
    public DownloadRequest Get(string address) => DownloadRequest.Completed(null, "offline");
}

public class MenuScenarioTests
{
    [Fact]
    public void A_fresh_install_asks_for_consent_first_and_privacy_asks_again()
    {
        using var p = new MenuPlayer();
        Assert.True(p.Shown(FrontMenuWiring.GDPRmenu));
        Assert.False(p.Shown(FrontMenuWiring.MenuButtons));
        Assert.False(p.Shown("OptionsButton"));
        Assert.False(p.Shown(ObjectNames.ShareToWinMod), "the share button stays behind the consent screen");
        // Ads must not start before the question is answered.
        Assert.False(p.ads.initialized);

        p.Click("AcceptButton");
        Assert.False(p.Shown(FrontMenuWiring.GDPRmenu));
        Assert.True(p.Shown("PlayButton") && p.Shown("OptionsButton") && p.Shown(ObjectNames.ShareToWinMod));
        Assert.Equal(1, p.rt.prefs.GetInt(PrefKeys.GDPRoption));
        Assert.True(p.ads.initialized && p.ads.consent && p.ads.bannerShown);

        p.Click("PrivacyButton");
        Assert.True(p.Shown(FrontMenuWiring.GDPRmenu));
        Assert.False(p.Shown(FrontMenuWiring.MenuButtons));
        p.Click("RejectButton");
        Assert.True(p.Shown("PlayButton"));
        // Accepting stored 1 a moment ago, so a 0 here was written by the rejection and is not
        // just an unset value.
        Assert.Equal(0, p.rt.prefs.GetInt(PrefKeys.GDPRoption));
        Assert.False(p.ads.consent);
    }

    [Fact]
    public void Options_set_with_the_mouse_are_there_after_a_restart()
    {
        // A folder with a fresh name for each run keeps parallel or earlier runs from sharing
        // prefs.
        string dir = Path.Combine(Path.GetTempPath(), "vardra-menu-" + Guid.NewGuid().ToString("N"));
        string prefs = Path.Combine(dir, "prefs.txt");
        try
        {
            // The block ends the first player before the second opens the same file, as a real
            // restart would.
            using (var p = new MenuPlayer(prefs))
            {
                p.Click("AcceptButton");
                var music = p.Get("MenuMusic").GetComponent<AudioSource>()!;
                Assert.True(music.isPlaying);
                p.Click("OptionsButton");
                Assert.True(p.Shown(FrontMenuWiring.OptionsPanel));
                Assert.False(p.Shown(FrontMenuWiring.MenuButtons));
                Assert.True(p.Shown("NoAdsButton"));
                Assert.Equal(2, p.Difficulty.value); // Normal on a fresh install

                p.PickDifficulty(0); // Extreme greys the fog and lock boxes
                Assert.Equal(Difficulty.Extreme, p.rt.prefs.GetInt(PrefKeys.DiffData));
                Assert.Equal(1, p.rt.prefs.GetInt(PrefKeys.fogOnExtreme));
                Assert.True(p.Shown("FogBoxGrayed") && p.Shown("TwoLocksBoxGrayed"));
                // Neither live box may remain, or a greyed box would lie beside one that still
                // takes clicks.
                Assert.False(p.Shown("FogBox") || p.Shown("TwoLocksBox"));
                Assert.True(p.Shown("DiffExtremeText"));

                p.PickDifficulty(3); // Easy gives them back
                Assert.Equal(Difficulty.Easy, p.rt.prefs.GetInt(PrefKeys.DiffData));
                Assert.Equal(0, p.rt.prefs.GetInt(PrefKeys.fogOnExtreme));
                Assert.True(p.Shown("FogBox") && !p.Shown("FogBoxGrayed"));

                // fog and music act as the finger touches down
                p.Down(p.Get("FogBox").GetComponent<UiRect>()!.GetScreenRect().center);
                // Checked between press and release, which is what proves that the press alone
                // changes it.
                Assert.Equal(1, p.rt.prefs.GetInt(PrefKeys.fogOnOff));
                p.Up();
                p.Click("MusicBox");
                // This pref runs the other way from the fog one: 1 means the music is off, while 1
                // in fogOnOff means the fog is on.
                Assert.Equal(1, p.rt.prefs.GetInt(PrefKeys.musikOnOff));
                Assert.False(music.isPlaying);

                // the sensitivity slider, dragged to its right end
                var track = p.Get("SensitivityTrack").GetComponent<UiRect>()!.GetScreenRect();
                // Pressed two units inside the left end so that the press hits the track itself.
                p.Down(new Vector2(track.x + 2, track.y + track.height / 2));
                p.host.input.MoveMouse(new Vector2(track.x + track.width, track.y + track.height / 2));
                // The button is still held in this step, so the move is taken as a drag to the end
                // rather than a new press.
                p.host.Step();
                p.Up();
                Assert.Equal(600, p.rt.prefs.GetInt(PrefKeys.slideData));

                p.Click("CloseOptionsButton");
                Assert.False(p.Shown(FrontMenuWiring.OptionsPanel));
                Assert.True(p.Shown("PlayButton"));
            }

            using (var again = new MenuPlayer(prefs))
            {
                Assert.False(again.Shown(FrontMenuWiring.GDPRmenu)); // the answer was kept
                Assert.True(again.Shown("PlayButton"));
                again.Click("OptionsButton");
                // The dropdown shows list position 3, worked back from the stored level Easy.
                Assert.Equal(3, again.Difficulty.value);
                Assert.True(again.Shown("DiffEasyText"));
                var fog = again.Get("FogBox").GetComponent<FogOnOff>()!;
                Assert.True(fog.fogOnOff);
                Assert.Same(fog.OnTexture, fog.OnOffButton.texture);
                var musicBox = again.Get("MusicBox").GetComponent<ClickOnOffMusic>()!;
                // The stored 1 comes back as false, since the box holds whether music is on.
                Assert.False(musicBox.musicOnOff);
                Assert.Same(musicBox.OffTexture, musicBox.OnOffButton.texture);
                Assert.False(again.Get("MenuMusic").GetComponent<AudioSource>()!.isPlaying);
                Assert.Equal(600f, again.Get("Sensitivity").GetComponent<SensitivitySlider>()!.hSliderValue);
            }
        }
        finally
        {
            // A folder that was not created or is still in use raises an IOException; swallowing
            // it keeps the clean-up from hiding the test's own result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Notes the requested paths and writes no image, so the test can count the captures without a
    /// screen.
    /// </summary>
    sealed class Shots : IScreenCapturer
    {
        public readonly List<string> taken = new();
        public void Capture(string path) => taken.Add(path);
    }

    [Fact]
    public void Share_saves_the_screenshot_shows_where_and_copies_the_path()
    {
        using var p = new MenuPlayer();
        string? copied = null;
        // The share sheet and the capturer are replaced before the first press, so the path that
        // would be copied lands in a local variable.
        DeviceServices.Of(p.rt).share = new LogShareSheet(p.rt.log, s => copied = s);
        var shots = new Shots();
        var capture = p.rt.Holder<ScreenCapture>();
        capture.capturer = shots;
        capture.dataFolder = Path.Combine(Path.GetTempPath(), "vardra-share");
        p.Click("AcceptButton");

        p.Click(ObjectNames.ShareToWinMod);
        p.Click(ObjectNames.ShareToWinMod); // a second press while the first runs does nothing
        var notice = p.Get("ShareNotice");
        Assert.True(notice.activeInHierarchy);
        p.host.StepSeconds(0.5f);
        string path = Path.Combine(capture.dataFolder, "screenshot.png");
        // Comparing the whole list checks the path and also that the two presses made a single
        // capture.
        Assert.Equal(new[] { path }, shots.taken);
        Assert.Equal(path, copied);
        Assert.Contains(path, notice.GetComponent<UiText>()!.text);
        // Half a second has already passed since the notice came up, so waiting its full time
        // again takes the test safely past its end.
        p.host.StepSeconds(ShareNotice.ShownSeconds);
        Assert.False(notice.activeInHierarchy);
    }

    [Fact]
    public void Help_opens_and_closes_and_the_extras_count_down_to_their_unlock()
    {
        using var p = new MenuPlayer();
        // Either answer opens the menu; the rejection shows that help and extras do not depend on
        // consent.
        p.Click("RejectButton");

        p.Click("HelpButton");
        Assert.True(p.Shown(FrontMenuWiring.HelpMenu));
        Assert.False(p.Shown("PlayButton") || p.Shown("QuitButton") || p.Shown("HelpButton"));
        p.Click("HelpBackButton");
        Assert.False(p.Shown(FrontMenuWiring.HelpMenu));
        Assert.True(p.Shown("PlayButton") && p.Shown("QuitButton") && p.Shown("HelpButton"));
        // Opened a second time because the panel has two ways out, and both must bring the main
        // buttons back.
        p.Click("HelpButton");
        p.Click("HelpCloseButton");
        Assert.False(p.Shown(FrontMenuWiring.HelpMenu));
        Assert.True(p.Shown("PlayButton"));

        p.Click("ExtrasButton");
        Assert.True(p.Shown(FrontMenuWiring.Mods));
        var first = p.Get("Look0").GetComponent<Vardra.Game.Timer>()!;
        var second = p.Get("Look1").GetComponent<Vardra.Game.Timer>()!;
        // The looks unlock one after another, so at first the first timer alone counts down.
        Assert.True(first.isRunning && !first.usable && !second.usable);
        string before = first.timerSeconds100.text;
        p.host.StepSeconds(2f);
        Assert.NotEqual(before, first.timerSeconds100.text);
        // From twenty minutes, about two seconds leave 19:57 or 19:58. The cut-off prefix accepts
        // anything from 19:50 to 19:59, so a few frames more or less do not matter.
        Assert.StartsWith("00 : 19 : 5", first.timerSeconds100.text);

        // a locked look cannot be picked
        p.rt.prefs.SetInt(PrefKeys.vardraIndex, 0);
        // The pref was set to 0 first, so a pick that slipped through the lock would show as a
        // change.
        p.Click("Look1");
        Assert.Equal(0, p.rt.prefs.GetInt(PrefKeys.vardraIndex));

        // twenty minutes on, the first look unlocks and the second starts counting
        p.host.frameSeconds = Time.MaximumDeltaTime;
        // The longest frame the clock allows gets through the 1200 s in far fewer steps. The
        // countdown has already run for two seconds, so the limit leaves some slack.
        Assert.True(p.host.StepUntil(() => first.usable, 20 * 60f));
        // Back to ordinary frames before the next clicks, which each take several steps.
        p.host.frameSeconds = 1f / 60f;
        p.host.StepFrames(2);
        Assert.Equal(Vardra.Game.Timer.Zero, first.timerSeconds100.text);
        Assert.Equal(1, p.rt.prefs.GetInt(PrefKeys.indexButton));
        Assert.True(second.enabled);
        p.Click("Look0");
        Assert.Equal(0, p.rt.prefs.GetInt(PrefKeys.vardraIndex));
        p.Click("ModsBackButton");
        Assert.False(p.Shown(FrontMenuWiring.Mods));
        Assert.True(p.Shown("PlayButton"));
    }

    /// <summary>
    /// Pairs each position in the dropdown with the level constant that the game should then run
    /// at.
    /// </summary>
    public static TheoryData<int, int> Levels => new()
    {
        { 0, Difficulty.Extreme },
        { 1, Difficulty.Hard },
        { 2, Difficulty.Normal },
        { 3, Difficulty.Easy },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_game_started_from_the_menu_runs_at_the_chosen_difficulty(int entry, int level)
    {
        using var p = new MenuPlayer();
        p.Click("AcceptButton");
        p.Click("OptionsButton");
        p.PickDifficulty(entry);
        p.Click("CloseOptionsButton");
        // Counted after the menu clicks, so the check below measures the requests made by starting
        // the game alone.
        int breaks = p.ads.interstitialsRequested;
        p.PlayIntoTheHouse(); // the start of a game brings an ad break
        Assert.Equal(breaks + 1, p.ads.interstitialsRequested);

        var rt = p.rt;
        // Reads from left to right as (level is Extreme) equals fog: the fog must be there at
        // Extreme and absent at the other three levels.
        Assert.True(level == Difficulty.Extreme == rt.Holder<RenderSettings>().fog, $"fog {rt.Holder<RenderSettings>().fog} fogOnOff {rt.prefs.GetInt(PrefKeys.fogOnOff)} extreme {rt.prefs.GetInt(PrefKeys.fogOnExtreme)} t {rt.time.time}");
        bool creaks = rt.FindIncludingInactive("KnarrandeGolv")!.activeSelf;
        // The ordinary creaking floor belongs to Hard and Normal. Easy goes without it, and
        // Extreme has an object of its own, checked next.
        Assert.Equal(level != Difficulty.Easy && level != Difficulty.Extreme, creaks);
        if (level == Difficulty.Extreme) Assert.True(rt.FindIncludingInactive("KnarrandeGolvExtreme")!.activeSelf);

        // the morning hands the house to her, at the level's hunting speed
        var her = rt.FindIncludingInactive(ObjectNames.VardraParent)!.GetComponent<EnemyAIVardra>()!;
        Assert.True(p.host.StepUntil(() => her.isActiveAndEnabled, 30f));
        // One more frame after she is enabled, so that her own code has run and set the speed
        // before it is read.
        p.host.Step();
        // The expected speed comes from her own table, so retuning the table does not break this
        // test.
        Assert.True(EnemyAIVardra.HuntValues(level, out float speed, out _));
        Assert.Equal(speed, her.vardrasVarSpeed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_music_option_set_in_the_menu_plays_or_silences_the_music_in_the_house(bool musicOn)
    {
        using var p = new MenuPlayer();
        p.Click("AcceptButton");
        // With true the option is left alone, which also checks that a fresh install has music.
        if (!musicOn)
        {
            p.Click("OptionsButton");
            p.Click("MusicBox");
            Assert.Equal(1, p.rt.prefs.GetInt(PrefKeys.musikOnOff));
            p.Click("CloseOptionsButton");
        }
        p.PlayIntoTheHouse();
        var rt = p.rt;
        var her = rt.FindIncludingInactive(ObjectNames.VardraParent)!.GetComponent<EnemyAIVardra>()!;
        Assert.True(p.host.StepUntil(() => her.isActiveAndEnabled, 30f), "the first morning never handed over");
        // With her switched off, the five seconds show the house's ordinary sound and not that of
        // a chase.
        her.enabled = false;
        p.host.StepSeconds(5f);

        var music = rt.FindIncludingInactive(SoundWiring.Music)!.GetComponent<AudioSource>()!;
        Assert.Equal(musicOn, music.isActiveAndEnabled && music.isPlaying);
        // A playing source can still be inaudible, so the clip must exist and last over a second,
        // loop, and be loud enough. The pattern fails on a null clip too.
        if (musicOn) Assert.True(music.clip is { length: > 1f } && music.loop && music.volume > 0.1f, "the music object plays nothing to hear");
        // whatever else plays is ambience, sounds and the night
        var sources = rt.AllObjects.Select(o => o.GetComponent<AudioSource>()).Where(s => s is { isActiveAndEnabled: true, isPlaying: true, clip: not null }).ToList();
        var otherMusic = sources.Where(s => s!.gameObject != music.gameObject && s.clip!.name.Contains("music", StringComparison.OrdinalIgnoreCase));
        // Turned into path and clip name so that a failure says which object plays the stray
        // music.
        Assert.Empty(otherMusic.Select(s => $"{s!.gameObject.path}: {s.clip!.name}"));
        // Required with music on and off: the option must leave the night ambience alone. It also
        // shows that the list is not empty, which would let the check above pass without testing
        // anything.
        Assert.Contains(sources, s => s!.clip!.name == "nightSound");
    }

    /// <summary>A countdown of the extras left from an earlier run: 100 s of extra 1 still to go.</summary>
    static MenuPlayer WithStoredCountdown()
    {
        var p = new MenuPlayer();
        p.rt.prefs.SetInt(PrefKeys.indexButton, 0);
        p.rt.prefs.SetFloat(PrefKeys.TimerNowKey(0), 100f);
        p.Click("AcceptButton");
        return p;
    }

    [Fact]
    public void Declining_the_rate_prompt_keeps_the_extras_countdown_whether_or_not_her_looks_were_opened()
    {
        using (var p = WithStoredCountdown())
        {
            p.PlayIntoTheHouse(); // "Her looks" never opened: the countdown did not run
            // Exact equality holds because the stored number must not have been touched at all.
            Assert.Equal(100f, p.rt.prefs.GetFloat(PrefKeys.TimerNowKey(0)));
        }
        using (var p = WithStoredCountdown())
        {
            p.Click("ExtrasButton");
            p.host.StepSeconds(2f);
            p.Click("ModsBackButton");
            p.PlayIntoTheHouse();
            // 100 less the two seconds waited is 98. The clicks that open and close the panel add
            // a few frames of 1/60 s, and the lower bound has room for about twelve of them.
            Assert.InRange(p.rt.prefs.GetFloat(PrefKeys.TimerNowKey(0)), 97.8f, 98.1f);
        }
    }

    [Fact]
    public void In_the_house_Esc_pauses_and_resumes_the_hint_shows_a_plan_and_the_panel_leads_back_to_the_menu()
    {
        using var p = new MenuPlayer();
        p.Click("AcceptButton");
        p.PlayIntoTheHouse();
        var rt = p.rt;
        var video = rt.FindIncludingInactive("VideoButton")!;
        // the first morning hands the house over and the hint button comes up
        Assert.True(p.host.StepUntil(() => video.activeInHierarchy && rt.Find(ObjectNames.Player) != null, 30f));

        // the first morning's controls card lies on top: Esc puts it away and no more
        Assert.True(p.Shown(FrontHouseWiring.ControlsCardName));
        p.host.input.Tap(Key.Escape);
        p.host.StepFrames(2);
        Assert.False(p.Shown(FrontHouseWiring.ControlsCardName));
        Assert.False(p.Shown(FrontHouseWiring.OptionMenuIG));

        // Esc opens the panel and stops the game; Esc again (the panel on top: resume) goes on
        var panel = p.Get(FrontHouseWiring.OptionMenuIG);
        double t = rt.time.time;
        p.host.input.Tap(Key.Escape);
        p.host.StepFrames(2); // the key acts as it comes up, as a finger lifting
        Assert.True(panel.activeSelf);
        Assert.Equal(0f, rt.time.timeScale);
        Assert.False(p.Shown("OptionButton"));
        p.host.StepSeconds(1f);
        // The clock may run on for a frame or so before the key takes effect; 0.05 s allows three
        // frames, far less than the second just waited.
        Assert.Equal(t, rt.time.time, 0.05);
        p.host.Step();
        p.host.input.Tap(Key.Escape);
        p.host.StepFrames(2); // the key acts as it comes up, as a finger lifting
        Assert.False(panel.activeSelf);
        Assert.Equal(1f, rt.time.timeScale);
        Assert.True(p.Shown("OptionButton"));

        // the hint: a five-second video, then the first plan of the series
        p.Click("VideoButton");
        Assert.Equal(0f, rt.time.timeScale);
        Assert.True(p.ads.rewardShowing);
        // The game is paused at this point, so the video has to run on without game time. Six
        // seconds leave one to spare.
        Assert.True(p.host.StepUntil(() => !p.ads.rewardShowing, 6f));
        Assert.True(p.Shown("PanelTips"));
        Assert.True(p.Shown("Hint0"));
        Assert.Equal(1, rt.prefs.GetInt(PrefKeys.rewardedHint));
        p.Click("TipsCloseButton");
        Assert.False(p.Shown("PanelTips"));
        Assert.Equal(1f, rt.time.timeScale);

        // pause with the button this time, then back to the menu
        p.Click("OptionButton");
        Assert.Equal(0f, rt.time.timeScale);
        int breaks = p.ads.interstitialsRequested;
        p.Click("BackToMenuButton");
        // Checked right after the click, because a time scale left at 0 would carry over and
        // freeze the menu.
        Assert.Equal(1f, rt.time.timeScale);
        p.host.StepFrames(2);
        Assert.Equal(SceneNames.Menu, rt.activeSceneName);
        Assert.Equal(breaks + 1, p.ads.interstitialsRequested);
        p.CloseTheBreak();
        Assert.True(p.Shown("PlayButton")); // the consent answer stands
        // The sound must be back at full volume once the break is closed.
        Assert.Equal(1f, rt.GetSystem<AudioSystem>().listenerVolume);
    }
}
