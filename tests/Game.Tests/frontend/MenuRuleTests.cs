/*
 * Checks the rules of the menu, options and in-game panels by running their behaviours in a
 * FrontFixture. A test seeds stored preferences, builds the objects and, where the behaviours have
 * to start first, steps a frame; preferences must be in place before the step that reads them. It
 * then calls a handler directly or simulates mouse and keys, and reads back active flags,
 * preferences and the fixture's ad and browser records. Dropdown, PressTarget and Menu build the
 * scenes that several tests share, and the theory tables hold expected outcomes.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.frontend;

public class MenuRuleTests
{
    // ADSon, GDPRoption -> consent screen shown, menu shown (null: left as the scene set it)
    public static TheoryData<int, int, bool, bool> Gate => new()
    {
        { 0, 0, true, false },
        { 0, 1, false, true },
        { 1, 0, false, false }, // ads off: nothing changes
        { 1, 1, false, false },
    };

    /// <summary>
    /// The three objects start hidden, so a false in both result columns means the gate left them
    /// alone. ADSon counts backwards, 0 being ads on: with 0, 0 the consent screen appears, and
    /// with 0, 1 the menu does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gate))]
    public void The_start_gate_shows_the_consent_screen_only_while_ads_are_on_and_no_answer_is_kept(int adsOn, int gdpr, bool consentShown, bool menuShown)
    {
        using var f = new FrontFixture();
        f.rt.prefs.SetInt(PrefKeys.ADSon, adsOn);
        f.rt.prefs.SetInt(PrefKeys.GDPRoption, gdpr);
        GameObject gdprMenu = f.Obj("GDPR", active: false), buttons = f.Obj("Buttons", active: false), options = f.Obj("Options", active: false);
        f.Make<StartTheApp>("Gate", s => { s.GDPRmenu = gdprMenu; s.menuButtons = buttons; s.optionMenu = options; });
        f.Step();
        Assert.Equal(consentShown, gdprMenu.activeSelf);
        Assert.Equal(menuShown, buttons.activeSelf);
        Assert.Equal(menuShown, options.activeSelf);
    }

    [Fact]
    public void Accepting_or_refusing_consent_stores_the_answer_and_still_starts_the_service_and_banner()
    {
        // Each answer gets a new fixture, so that flags set by accepting cannot make the refusal
        // pass.
        foreach (bool accept in new[] { true, false })
        {
            using var f = new FrontFixture();
            GameObject gdprMenu = f.Obj("GDPR"), buttons = f.Obj("Buttons", false), options = f.Obj("Options", false);
            var c = f.Make<CheckingGDPR>("Consent", s => { s.GDPRmenu = gdprMenu; s.menuButtons = buttons; s.optionMenu = options; });
            if (accept) c.AcceptGdprButton(); else c.RejectGdprButton();
            Assert.False(gdprMenu.activeSelf);
            Assert.True(buttons.activeSelf && options.activeSelf);
            // A refusal is stored as 0, the value for which the gate test above expects the
            // consent screen.
            Assert.Equal(accept ? 1 : 0, f.rt.prefs.GetInt(PrefKeys.GDPRoption));
            Assert.Equal(accept, f.ads.consent);
            Assert.True(f.ads.initialized);
            Assert.True(f.ads.bannerShown);
        }
    }

    /// <summary>
    /// Holds the two checkboxes and their greyed copies; Dropdown fills it in so that a test can
    /// look at them afterwards.
    /// </summary>
    sealed class Boxes
    {
        public GameObject grey = null!, orig = null!, lockGrey = null!, lockOrig = null!;
    }

    /// <summary>
    /// Starts with the originals shown and the greyed copies hidden. The optional dd runs after the
    /// defaults and before the behaviour is made, so it can override them.
    /// </summary>
    static dropDownOptions Dropdown(FrontFixture f, Boxes b, Action<UiDropdown>? dd = null)
    {
        b.grey = f.Obj("FogGrey", false); b.orig = f.Obj("Fog"); b.lockGrey = f.Obj("LocksGrey", false); b.lockOrig = f.Obj("Locks");
        var control = f.Obj("Difficulty");
        FrontFixture.Picture(control, 100, 100, 200, 40);
        var d = control.AddComponent<UiDropdown>();
        // The position in this list is the entry number, which is not the stored level: Extreme is
        // entry 0 and level 3, Hard 1 and 2, Normal 2 and 0, Easy 3 and 1.
        d.options.AddRange(new[] { "Extreme", "Hard", "Normal", "Easy" });
        // This is Hard, which neither of the opening tests expects, so a right value later must
        // have been set by the behaviour.
        d.value = 1;
        dd?.Invoke(d);
        return f.Make<dropDownOptions>("Options", o =>
        {
            o.dropdownOptions = control; o.grayedBock = b.grey; o.originalBock = b.orig; o.twoLocksgrayedBock = b.lockGrey; o.twoLocksoriginalBock = b.lockOrig;
        });
    }

    // entry -> DiffData, fogOnExtreme, greyed copies shown
    public static TheoryData<int, int, int, bool> Entries => new()
    {
        { 0, 3, 1, true },
        { 1, 2, 0, false },
        { 2, 0, 0, false },
        { 3, 1, 0, false },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_dropdown_entry_stores_its_level_and_extreme_greys_both_checkboxes(int entry, int diff, int fogExtreme, bool greyed)
    {
        using var f = new FrontFixture();
        var b = new Boxes();
        var o = Dropdown(f, b);
        o.diffOptions(0); // from Extreme, so the restore shows too
        // Entry 3, for instance, has to store level 1, clear the fog flag that Extreme set to 1,
        // and swap the originals back in.
        o.diffOptions(entry);
        Assert.Equal(diff, f.rt.prefs.GetInt(PrefKeys.DiffData));
        Assert.Equal(fogExtreme, f.rt.prefs.GetInt(PrefKeys.fogOnExtreme));
        Assert.Equal(greyed, b.grey.activeSelf);
        Assert.Equal(greyed, b.lockGrey.activeSelf);
        Assert.Equal(!greyed, b.orig.activeSelf);
        Assert.Equal(!greyed, b.lockOrig.activeSelf);
        Assert.Equal(entry == 0, o.extremeModeOn);
        Assert.Equal(entry == 3, o.easyModeOn);
    }

    [Fact]
    public void An_unknown_entry_writes_nothing_and_an_unknown_stored_level_shows_normal_without_storing_it()
    {
        using var f = new FrontFixture();
        // Levels run from 0 to 3, so 5 matches none of them; entry 4 below is likewise one past
        // the last option.
        f.rt.prefs.SetInt(PrefKeys.DiffData, 5);
        var o = Dropdown(f, new Boxes());
        f.Step();
        Assert.Equal(dropDownOptions.EntryOf(Difficulty.Normal), o.dropdownOptions.GetComponent<UiDropdown>()!.value);
        o.diffOptions(4);
        Assert.Equal(5, f.rt.prefs.GetInt(PrefKeys.DiffData));
        // HasKey also catches a stored 0, which reading the value might not tell from a missing
        // key.
        Assert.False(f.rt.prefs.HasKey(PrefKeys.fogOnExtreme));
    }

    [Fact]
    public void The_dropdown_opens_on_the_stored_level_and_a_pick_with_the_mouse_stores_it()
    {
        using var f = new FrontFixture();
        f.rt.prefs.SetInt(PrefKeys.DiffData, Difficulty.Easy);
        var o = Dropdown(f, new Boxes());
        f.Step();
        var dd = o.dropdownOptions.GetComponent<UiDropdown>()!;
        Assert.Equal(3, dd.value);
        f.Click(new Vector2(150, 120)); // the header opens the list
        Assert.True(dd.expanded);
        f.Click(dd.GetOptionRect(0).center); // Extreme
        Assert.Equal(Difficulty.Extreme, f.rt.prefs.GetInt(PrefKeys.DiffData));
        Assert.Equal(1, f.rt.prefs.GetInt(PrefKeys.fogOnExtreme));
    }

    /// <summary>
    /// Lies in the 100 by 100 square that PressTarget gives its button.
    /// </summary>
    static readonly Vector2 Inside = new(150, 150);

    /// <summary>
    /// Builds one button of the given type. For the four that switch screens, the fields are wired
    /// so that a press has to show B, whichever field B is assigned to; this lets Acted judge them
    /// alike. An unlisted type throws.
    /// </summary>
    static Behaviour PressTarget(FrontFixture f, Type t)
    {
        var a = f.Obj("A"); var b = f.Obj("B", false);
        var tex = new Texture2D(1, 1);
        var music = f.Obj("Music"); music.AddComponent<AudioSource>(); music.AddComponent<stopMusik>();
        Behaviour made = null!;
        f.rt.Build(r =>
        {
            var go = r.Obj("Button");
            FrontFixture.Picture(go, 100, 100, 100, 100);
            made = t.Name switch
            {
                nameof(ClickOnOffMusic) => go.With<ClickOnOffMusic>(m => { m.OnOffButton = go.GetComponent<UiImage>()!; m.OnTexture = tex; m.OffTexture = tex; m.musicOnOffHolder = music; }),
                nameof(FogOnOff) => go.With<FogOnOff>(m => { m.OnOffButton = go.GetComponent<UiImage>()!; m.OnTexture = tex; m.OffTexture = tex; }),
                nameof(ClickCloseButton) => go.With<ClickCloseButton>(m => { m.OptionsMenu = a; m.MenuButtons = b; }),
                nameof(pressHelpButton) => go.With<pressHelpButton>(m => { m.HelpMenu = b; m.playButton = a; m.quitButton = a; m.helpButton = a; }),
                nameof(clickPrivacyOption) => go.With<clickPrivacyOption>(m => { m.GDPRmenu = b; m.menuButtons = a; m.optionMenu = a; }),
                nameof(ClickBackButton) => go.With<ClickBackButton>(m => { m.Menu = b; m.difficultyMenu = a; }),
                _ => throw new ArgumentException(t.Name),
            };
        });
        return made;
    }

    /// <summary>
    /// With nothing stored, music starts on and fog off, so their checks look in opposite
    /// directions. B is searched for among inactive objects too, because it stays hidden until the
    /// press has worked.
    /// </summary>
    static bool Acted(FrontFixture f, Behaviour b) => b switch
    {
        ClickOnOffMusic m => !m.musicOnOff,
        FogOnOff fog => fog.fogOnOff,
        _ => f.rt.FindIncludingInactive("B")!.activeSelf,
    };

    public static TheoryData<Type, bool> Styles => new()
    {
        { typeof(ClickOnOffMusic), true },
        { typeof(FogOnOff), true },
        { typeof(ClickCloseButton), true },
        { typeof(pressHelpButton), false },
        { typeof(clickPrivacyOption), false },
        { typeof(ClickBackButton), false },
    };

    [Theory]
    [MemberData(nameof(Styles))]
    public void Music_fog_and_close_act_on_touch_down_the_others_when_the_finger_lifts(Type type, bool onTouchDown)
    {
        using var f = new FrontFixture();
        var b = PressTarget(f, type);
        // Lets the button start before the press. The check after the release holds for both
        // kinds: a button that acted on touch down must not undo it when the finger lifts.
        f.Step();
        f.MouseDown(Inside);
        Assert.Equal(onTouchDown, Acted(f, b));
        f.MouseUp();
        Assert.True(Acted(f, b));
    }

    [Fact]
    public void A_release_outside_the_picture_does_not_act()
    {
        using var f = new FrontFixture();
        // Takes a button that acts on release, the kind for which letting go elsewhere matters.
        var b = PressTarget(f, typeof(pressHelpButton));
        f.Step();
        f.MouseDown(new Vector2(600, 600));
        f.MouseUp();
        Assert.False(Acted(f, b));
    }

    [Fact]
    public void Music_and_fog_follow_their_stored_values_and_write_them_back()
    {
        using var f = new FrontFixture();
        // The two keys have opposite senses: musikOnOff 1 means silent, fogOnOff 1 means fog on.
        // Both are set before the steps in which the behaviours pick them up.
        f.rt.prefs.SetInt(PrefKeys.musikOnOff, 1);
        f.rt.prefs.SetInt(PrefKeys.fogOnOff, 1);
        var music = (ClickOnOffMusic)PressTarget(f, typeof(ClickOnOffMusic));
        var src = f.rt.Find("Music")!.GetComponent<AudioSource>()!;
        src.clip = new AudioClip("menu", new float[1000], 1000) ;
        src.loop = true;
        f.Step();
        Assert.False(music.musicOnOff);
        music.Press();
        Assert.Equal(0, f.rt.prefs.GetInt(PrefKeys.musikOnOff));
        Assert.True(src.isPlaying);
        music.Press();
        Assert.Equal(1, f.rt.prefs.GetInt(PrefKeys.musikOnOff));
        Assert.False(src.isPlaying);

        var on = new Texture2D(1, 1, "on"); var off = new Texture2D(1, 1, "off");
        var fog = f.Make<FogOnOff>("Fog", x => { x.OnTexture = on; x.OffTexture = off; }, go => FrontFixture.Picture(go, 0, 0, 10, 10));
        fog.OnOffButton = fog.GetComponent<UiImage>()!;
        f.Step();
        Assert.True(fog.fogOnOff);
        Assert.Same(on, fog.OnOffButton.texture);
        fog.Press();
        Assert.Equal(0, f.rt.prefs.GetInt(PrefKeys.fogOnOff));
        Assert.Same(off, fog.OnOffButton.texture);
    }

    [Fact]
    public void The_slider_starts_at_150_when_nothing_is_stored_and_hands_on_only_values_above_10()
    {
        using var f = new FrontFixture();
        var s = f.Make<SensitivitySlider>("Slider");
        f.Step();
        Assert.Equal(150f, s.hSliderValue);
        Assert.Equal(150, f.rt.prefs.GetInt(PrefKeys.slideData));
        Assert.Equal(150f, saveSensitivityData.Of(f.rt).sliderValue);
        // 10 itself is not above 10, so the shared value stays at 150, while 320 below passes.
        s.hSliderValue = 10f;
        f.Step();
        Assert.Equal(150f, saveSensitivityData.Of(f.rt).sliderValue);
        s.hSliderValue = 320f;
        f.Step();
        Assert.Equal(320f, saveSensitivityData.Of(f.rt).sliderValue);
    }

    [Fact]
    public void The_slider_sits_where_its_layout_says_and_a_drag_sets_the_sensitivity()
    {
        var r = SensitivitySlider.Layout(1280, 720);
        // The layout works in halves of the screen, 640 and 360 here. That puts the left edge at
        // 441.6, the width near 388.7 and the height near 36.9; y is then about 323.1, counted up
        // from the bottom, so y plus height is 360.
        Assert.Equal(0.69f * 640, r.x, 3);
        Assert.Equal(0.60732985f * 640, r.width, 3);
        Assert.Equal(0.10240964f * 360, r.height, 3);
        Assert.Equal(720 - 360 - r.height, r.y, 3); // its top edge on the middle of the screen
        // 1281 halves to 640, not 640.5, so the edge does not move.
        Assert.Equal(0.69f * 640, SensitivitySlider.Layout(1281, 721).x, 3); // whole half pixels

        using var f = new FrontFixture();
        f.rt.prefs.SetInt(PrefKeys.slideData, 200);
        SensitivitySlider s = null!;
        f.rt.Build(rt =>
        {
            var go = rt.CreateObject("Sensitivity");
            var slider = rt.CreateObject("Track", go.transform);
            slider.AddComponent<UiRect>();
            slider.AddComponent<UiSlider>();
            s = go.AddComponent<SensitivitySlider>();
        });
        f.Step(2);
        Assert.Equal(200f, s.hSliderValue);
        var right = new Vector2(r.x + r.width, r.y + r.height / 2);
        // The pointer moves while the button is held, and a frame is stepped before the release,
        // so the slider sees a drag. The right end of the track is expected to give 600.
        f.MouseDown(new Vector2(r.x + 2, r.y + r.height / 2));
        f.host.input.MoveMouse(right);
        f.Step();
        f.MouseUp();
        Assert.Equal(600f, s.hSliderValue, 0);
        Assert.Equal(600f, saveSensitivityData.Of(f.rt).sliderValue, 0);
    }

    /// <summary>
    /// Parts are cut, not rounded: 59.9 shows 59. 3661 is one hour, one minute and one second.
    /// Hours neither wrap nor lose digits, so 360000 / 3600 = 100 takes three.
    /// </summary>
    [Theory]
    [InlineData(0f, "00 : 00 : 00")]
    [InlineData(59.9f, "00 : 00 : 59")]
    [InlineData(3599f, "00 : 59 : 59")]
    [InlineData(3661f, "01 : 01 : 01")]
    [InlineData(36000f, "10 : 00 : 00")]
    [InlineData(360000f, "100 : 00 : 00")]
    public void The_countdown_shows_two_digit_parts(float seconds, string shown) => Assert.Equal(shown, Vardra.Game.Timer.Format(seconds));

    sealed class Extras
    {
        public GameObject mods = null!;
        public Vardra.Game.Timer[] timers = null!;
        public ClickPlayButton play = null!;
        public GameObject prompt = null!, loading = null!;
    }

    /// <summary>
    /// Builds three extras under Mods, chained so that the end of one countdown can start the next;
    /// the third has no successor. The caller steps the first frame itself.
    /// </summary>
    static Extras Menu(FrontFixture f)
    {
        var e = new Extras();
        f.rt.Build(rt =>
        {
            e.mods = rt.CreateObject("Mods");
            var list = rt.CreateObject("List", e.mods.transform);
            e.timers = new Vardra.Game.Timer[3];
            for (int i = 0; i < 3; i++)
            {
                var go = rt.CreateObject("Extra" + i, list.transform);
                var label = rt.CreateObject("Time", go.transform);
                label.AddComponent<UiRect>();
                var t = label.AddComponent<UiText>();
                int k = i;
                e.timers[i] = go.AddComponent<Vardra.Game.Timer>();
                e.timers[i].timerSeconds100 = t;
                e.timers[i].indexButton = k;
                e.timers[i].minutesNumber = 10;
            }
            for (int i = 0; i < 2; i++) e.timers[i].nextButton = e.timers[i + 1].gameObject;
            e.prompt = rt.CreateObject("RateUs"); e.prompt.SetActive(false);
            e.loading = rt.CreateObject("Loading"); e.loading.SetActive(false);
            var bg = rt.CreateObject("Bg");
            var play = rt.CreateObject("Play");
            e.play = play.AddComponent<ClickPlayButton>();
            e.play.Mods = e.mods; e.play.RateUsPannel = e.prompt; e.play.LoadingScreen = e.loading;
            e.play.allButtons = bg; e.play.background = bg; e.play.Optionbackground = bg;
        });
        return e;
    }

    [Fact]
    public void Declining_the_rate_prompt_keeps_the_running_extras_countdown_and_the_next_start_resumes_it()
    {
        using var f = new FrontFixture();
        // An index of 2 means that the first two extras are unlocked and the third is counting.
        f.rt.prefs.SetInt(PrefKeys.indexButton, 2);
        var e = Menu(f);
        f.Step();
        Assert.True(e.timers[0].usable && e.timers[1].usable);
        Assert.False(e.timers[2].usable);
        Assert.Equal("00 : 00 : 00", e.timers[0].timerSeconds100.text);
        e.timers[2].timerTime = 100f;
        e.play.PlayButton();
        Assert.True(e.prompt.activeSelf);
        e.play.nothanks();
        // The remaining time is kept under timerNow plus the button index, 2 here.
        Assert.Equal(100f, f.rt.prefs.GetFloat("timerNow2"));
        Assert.False(e.prompt.activeSelf);
        Assert.False(e.mods.activeSelf);
        Assert.True(e.loading.activeSelf);

        // The next start is played by a fresh fixture, with the same two values put in by hand.
        using var g = new FrontFixture();
        g.rt.prefs.SetInt(PrefKeys.indexButton, 2);
        g.rt.prefs.SetFloat("timerNow2", 100f);
        var again = Menu(g);
        g.Step();
        Assert.InRange(again.timers[2].timerTime, 99f, 100f);
        // One frame has passed, so just under 100 seconds remain; cut to 99, they read as 1 minute
        // 39.
        Assert.Equal("00 : 01 : 39", again.timers[2].timerSeconds100.text);
    }

    [Fact]
    public void A_finished_countdown_unlocks_its_extra_once_and_starts_the_next()
    {
        using var f = new FrontFixture();
        var e = Menu(f);
        f.Step();
        Assert.False(e.timers[1].enabled);
        // Short enough to run out within the ten steps. Frames after that must not count the same
        // extra again, so the index is 1 at the end.
        e.timers[0].timerTime = 0.05f;
        f.Step(10);
        Assert.True(e.timers[0].usable);
        Assert.Equal(1, f.rt.prefs.GetInt(PrefKeys.indexButton));
        Assert.True(e.timers[1].enabled);
        Assert.Equal("00 : 00 : 00", e.timers[0].timerSeconds100.text);
    }

    [Fact]
    public void Each_rate_prompt_handler_acts_only_for_its_own_button()
    {
        using var f = new FrontFixture();
        var e = Menu(f);
        // Both buttons share one prompt, so what its answers do depends on which button opened it.
        var quit = f.Make<clickQuitButton>("Quit", q => q.RateUsPannel = e.prompt);
        f.Step();
        // The prompt is now open for quitting, so the play handlers below must leave it open,
        // start no loading and open no page.
        quit.QuitButton();
        e.play.nothanks();
        e.play.rateus5stars("");
        Assert.True(e.prompt.activeSelf);
        Assert.False(e.loading.activeSelf);
        Assert.Empty(f.browser.opened);
        Assert.False(f.rt.quitRequested);

        // Now the prompt belongs to play, and declining through the quit handler must not quit.
        e.play.PlayButton();
        quit.nothanks();
        Assert.False(f.rt.quitRequested);
        quit.QuitButton();
        quit.rateus5stars("");
        Assert.True(f.rt.quitRequested);
        Assert.Single(f.browser.opened);
        Assert.StartsWith("https://play.google.com/store/apps/details?id=", f.browser.opened[0]);
    }

    [Fact]
    public void The_in_game_panel_pauses_and_closing_it_resumes_and_stores_the_sensitivity()
    {
        using var f = new FrontFixture();
        GameObject panel = f.Obj("Panel", false), optBtn = f.Obj("OptBtn"), pad = f.Obj("Pad"), crouch = f.Obj("Crouch"), beds = f.Obj("Beds");
        // TouchControl ties the button to Escape, so a key tap can work it without a pointer.
        var open = f.Make<clickOptionButtonIG>("Open", o => { o.optionMenu = panel; o.optionButton = optBtn; o.joystick = pad; o.crouchButton = crouch; o.bedButtons = beds; },
            go => { FrontFixture.Picture(go, 0, 0, 50, 50); go.AddComponent<TouchControl>().key = Key.Escape; });
        var close = f.Make<closeOptionMenuIG>("Close", o => { o.optionMenu = panel; o.optionButton = optBtn; o.joystick = pad; o.crouchButton = crouch; o.bedButtons = beds; });
        f.Step();
        f.host.input.Tap(Key.Escape);
        f.Step(2); // acts when the key comes back up
        Assert.Equal(0f, f.rt.time.timeScale);
        Assert.True(panel.activeSelf);
        Assert.False(optBtn.activeSelf || pad.activeSelf || crouch.activeSelf || beds.activeSelf);
        // The fraction is cut when stored: 321.7 becomes 321, not 322.
        saveSensitivityData.Of(f.rt).sliderValue = 321.7f;
        close.Press();
        Assert.Equal(1f, f.rt.time.timeScale);
        Assert.False(panel.activeSelf);
        Assert.True(optBtn.activeSelf && pad.activeSelf && crouch.activeSelf && beds.activeSelf);
        Assert.Equal(321, f.rt.prefs.GetInt(PrefKeys.slideData));
    }

    [Fact]
    public void Back_to_menu_acts_once_arms_an_ad_break_and_loads_the_menu()
    {
        using var f = new FrontFixture();
        GameObject black = f.Obj("Black", false), panel = f.Obj("Panel"), vardra = f.Obj("Vardra"), video = f.Obj("Video");
        // BackToMenu is given only this controller object; the objects it has to hide are named by
        // FetchAds and rewardManager.
        var gc = f.Obj("GameController");
        var fetch = gc.AddComponent<FetchAds>();
        fetch.blackScreen = black; fetch.optionMenu = panel; fetch.vardra = vardra;
        var hints = f.Make<rewardManager>("Hints", h => { h.VideoButton = video; h.PanelTips = panel; h.PanelFailed = panel; });
        var back = f.Make<BackToMenu>("Back", b => b.gameController = gc);
        f.Step();
        // Paused beforehand, so a time scale of 1 after the press proves that the press resumed
        // the game.
        f.rt.time.timeScale = 0f;
        saveSensitivityData.Of(f.rt).sliderValue = 250f;
        back.Press();
        Assert.True(back.buttonClicked);
        Assert.Equal(1f, f.rt.time.timeScale);
        Assert.True(black.activeSelf);
        Assert.False(panel.activeSelf || vardra.activeSelf || video.activeSelf);
        Assert.True(iterstitial.Of(f.rt).activeads);
        // No frame is stepped after the press, so the load is still pending and the objects can be
        // checked.
        Assert.Equal(SceneNames.Menu, f.rt.pendingSceneLoad);
        Assert.Equal(250, f.rt.prefs.GetInt(PrefKeys.slideData));
        // a second press does nothing: no store, no second return
        f.rt.prefs.SetInt(PrefKeys.slideData, 1);
        // The shared slider value is still 250, so a second press that acted would overwrite the 1
        // and show the black screen again.
        black.SetActive(false);
        back.Press();
        Assert.Equal(1, f.rt.prefs.GetInt(PrefKeys.slideData));
        Assert.False(black.activeSelf);
    }

    [Fact]
    public void Hiding_the_ui_set_hides_every_object_until_the_behaviour_is_switched_off()
    {
        using var f = new FrontFixture();
        var a = f.Obj("A"); var b = f.Obj("B");
        var d = f.Make<disableAllUI>("Hide", x => x.AllUI = new[] { a, b });
        f.Step();
        Assert.False(a.activeSelf || b.activeSelf);
        // Hiding is repeated on later frames, not done once: an object switched on again is gone
        // after the next step.
        a.SetActive(true);
        f.Step();
        Assert.False(a.activeSelf);
        d.enabled = false;
        // There is no step in between: both objects come back as part of switching the behaviour
        // off.
        Assert.True(a.activeSelf && b.activeSelf);
    }
}
