using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>The desktop controls on the real house: prompts from the key table, the crosshair, the stick, the pause panel, Esc and focus.</summary>
public class DesktopControlsScenarioTests
{
    static void Stand(HeadlessHost host, float x, float z, float yaw)
    {
        var rt = host.runtime;
        var player = rt.Find("Player")!;
        player.transform.position = new Vector3(x, player.transform.position.Y, z);
        player.transform.rotation = Quat.Euler(0, yaw, 0);
        rt.Find("Main Camera")!.transform.localRotation = Quaternion.Identity;
        var head = rt.Find("PlayerHead")!;
        head.transform.localRotation = Quaternion.Identity;
        head.GetComponent<CameraFollowExample>()!.rotationx = 0f;
        host.StepFrames(3);
    }

    static string Label(Runtime rt, string name) => rt.FindIncludingInactive(name)!.GetComponent<UiText>()!.text;

    [Fact]
    public void A_door_in_view_shows_its_key_prompt_and_a_bright_crosshair_and_a_rebinding_shows_and_acts_at_once()
    {
        using var host = Morning.House();
        var rt = host.runtime;
        var cross = rt.FindIncludingInactive("Crosshair")!.GetComponent<Crosshair>()!;
        Stand(host, 6.6f, 4.5f, 180f); // the bedroom, facing its south wall: nothing to use
        Assert.False(cross.bright);
        Assert.True(cross.image!.enabled);
        Stand(host, 6.6f, 3.0f, 90f); // facing the bedroom door
        var button = rt.FindIncludingInactive("OpenDoorButton")!;
        Assert.True(button.activeSelf);
        Assert.True(cross.bright);
        Assert.Equal("F Open", Label(rt, "OpenDoorLabel"));
        Assert.Equal(("E Take", "Q Drop", "R Place", "Hold G Free"), (Label(rt, "PickUpButtonLabel"), Label(rt, "DropObjectButtonLabel"), Label(rt, "PlaceObjectButtonLabel"), Label(rt, "TrapButtonLabel")));
        Assert.Equal(("C Crouch", "H Hide", "LMB Shoot"), (Label(rt, "PlayerHukarSigButtonPrompt"), Label(rt, "BedButton1Prompt"), Label(rt, "ShootGunButtonLabel")));

        // the door key moves to Enter: the prompt says so on the next frame, F no longer opens, Enter does
        rt.input.keyTable.Set(InputAction.Open, Binding.K(Key.Enter));
        host.Step();
        Assert.Equal("Enter Open", Label(rt, "OpenDoorLabel"));
        var door = rt.Find("door1")!;
        host.input.Tap(Key.F);
        host.StepFrames(5);
        Assert.Equal("innerdoorClosed", door.tag);
        host.input.Tap(Key.Enter);
        host.StepSeconds(1.5f);
        Assert.Equal("innerdoorOpen", door.tag);
    }

    [Fact]
    public void The_stick_is_drawn_only_while_dragged_and_the_keys_walk_it_unseen()
    {
        using var host = Morning.House();
        var rt = host.runtime;
        var stick = rt.Find(ObjectNames.JoystickParent)!;
        var ring = rt.FindIncludingInactive("JoystickRing")!.GetComponent<UiImage>()!;
        var knob = rt.FindIncludingInactive("JoystickKnob")!.GetComponent<UiImage>()!;
        var player = rt.Find("Player")!;
        Assert.True(stick.activeInHierarchy);
        Assert.False(ring.enabled || knob.enabled);

        var from = player.transform.position;
        host.input.Press(Key.W);
        host.StepSeconds(0.5f);
        Assert.False(ring.enabled || knob.enabled, "the keys walk without the stick on the screen");
        host.input.Release(Key.W);
        host.Step();
        Assert.True(Vector3.Distance(from, player.transform.position) > 0.5f, "W walked");

        // a drag with the free mouse on the stick shows it and walks too
        var centre = stick.GetComponent<UiRect>()!.GetScreenRect().center;
        from = player.transform.position;
        host.input.MoveMouse(centre);
        host.input.MouseButton(0, true);
        host.Step();
        host.input.MoveMouse(centre + new Vector2(0, 90));
        host.StepSeconds(0.5f);
        Assert.True(ring.enabled && knob.enabled);
        host.input.MouseButton(0, false);
        host.StepFrames(2);
        Assert.False(ring.enabled || knob.enabled);
        Assert.True(Vector3.Distance(from, player.transform.position) > 0.5f, "the drag walked");

        // the rules that hide the stick still act on its object
        stick.SetActive(false);
        host.Step();
        Assert.False(stick.activeInHierarchy);
        Assert.False(rt.FindIncludingInactive("Crosshair")!.GetComponent<UiImage>()!.enabled, "the crosshair goes with the controls");
    }

    /// <summary>The house entered from the menu with the consent answered and the first ad break closed.</summary>
    static MenuPlayer IntoTheHouse()
    {
        var p = new MenuPlayer();
        p.Click("RejectButton");
        p.PlayIntoTheHouse();
        var video = p.rt.FindIncludingInactive("VideoButton")!;
        var inBed = p.rt.FindIncludingInactive("PlayerInBed")!;
        Assert.True(p.host.StepUntil(() => video.activeInHierarchy && p.rt.Find(ObjectNames.Player) != null && !inBed.activeSelf, 30f));
        return p;
    }

    [Fact]
    public void The_controls_card_comes_on_the_first_morning_of_the_first_game_any_key_closes_it_and_it_does_not_come_again()
    {
        using var p = IntoTheHouse();
        var rt = p.rt;
        Assert.True(p.Shown(FrontHouseWiring.ControlsCardName));
        Assert.Equal(1f, rt.time.timeScale); // it does not stop the morning
        Assert.Contains("take, or use what you hold on it", Label(rt, FrontHouseWiring.ControlsCardName + "Does"));
        Assert.StartsWith("W A S D\nMouse\nSpace twice\nE\nF\nQ / R\nC / Ctrl\nH\nLMB\nHold G\nEsc", Label(rt, FrontHouseWiring.ControlsCardName + "Keys"));
        // W closes it and walks
        var player = rt.Find("Player")!;
        var from = player.transform.position;
        p.host.input.Press(Key.W);
        p.host.StepSeconds(0.5f);
        p.host.input.Release(Key.W);
        Assert.False(p.Shown(FrontHouseWiring.ControlsCardName));
        Assert.True(Vector3.Distance(from, player.transform.position) > 0.3f);
        Assert.Equal(1, rt.prefs.GetInt(ControlsCard.SeenKey));

        // the same card from the pause panel
        p.host.input.Tap(Key.Escape);
        p.host.StepFrames(2);
        p.Click("PauseControlsButton");
        Assert.True(p.Shown(FrontHouseWiring.PauseControls));
        Assert.False(p.Shown("PauseBoard"));

        // back to the menu and into the house again: no card this time
        p.Click(FrontHouseWiring.PauseControls + "Back");
        p.Click("BackToMenuButton");
        p.host.StepFrames(2);
        p.CloseTheBreak();
        p.PlayIntoTheHouse();
        p.host.StepSeconds(2f);
        Assert.False(p.Shown(FrontHouseWiring.ControlsCardName));
    }

    // Steps: esc (a quick tap, pressed and released within one frame), Esc (a tap over two frames),
    // hint (the hint button and its video to the end), a shown control's name (a click on it).
    [Theory]
    [InlineData("hint esc", "")]                       // Esc over the hint panel closes it: the game goes on
    [InlineData("hint Esc Esc", "OptionMenuIG")]       // and only then opens the pause panel
    [InlineData("esc", "OptionMenuIG")]                 // a quick Esc is not lost
    [InlineData("Esc Esc", "")]
    [InlineData("Esc PauseOptionsButton Esc", "OptionMenuIG")]
    [InlineData("Esc PauseOptionsButton esc Esc", "")]
    [InlineData("Esc PauseControlsButton Esc Esc", "")]
    [InlineData("Esc PauseOptionsButton PauseOptionsBack ResumeButton", "")]
    [InlineData("hint TipsCloseButton Esc", "OptionMenuIG")]
    [InlineData("OptionButton ResumeButton esc esc", "")]
    public void Esc_acts_on_the_panel_on_top_and_the_time_scale_always_agrees_with_the_panels(string steps, string open)
    {
        using var p = IntoTheHouse();
        var rt = p.rt;
        p.host.input.Tap(Key.Escape); // the first morning's card
        p.host.StepFrames(2);
        Assert.False(p.Shown(FrontHouseWiring.ControlsCardName));
        void Agree(string after)
        {
            bool saysPaused = p.Shown(FrontHouseWiring.OptionMenuIG) || p.Shown("PanelTips");
            Assert.True(saysPaused == (rt.time.timeScale == 0f), $"after {after}: time scale {rt.time.timeScale}, pause panel {p.Shown(FrontHouseWiring.OptionMenuIG)}, hint panel {p.Shown("PanelTips")}");
            Assert.False(p.Shown(FrontHouseWiring.OptionMenuIG) && p.Shown("PanelTips"), $"after {after}: two panels at once");
        }
        Agree("the start");
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "esc": p.host.input.QuickTap(Key.Escape); p.host.StepFrames(3); break;
                case "Esc": p.host.input.Tap(Key.Escape); p.host.StepFrames(3); break;
                case "hint":
                    p.Click("VideoButton");
                    Assert.True(p.host.StepUntil(() => p.Shown("PanelTips"), 8f));
                    break;
                default: p.Click(step); break;
            }
            Agree(step);
        }
        string[] panels = { FrontHouseWiring.OptionMenuIG, "PanelTips" };
        Assert.Equal(open, string.Join(",", panels.Where(p.Shown)));
        Assert.Equal(open == "", p.Shown("OptionButton"));
    }

    // Steps as above: esc / Esc, or a shown control's name. "consent" starts on the first start's consent
    // screen; the others start at the bare menu after it was answered. Then: the panels shown, and whether
    // the game asked to end.
    [Theory]
    [InlineData("", "Esc", "RateUsPannel,MenuButtons", false)]          // over the bare menu: the quit prompt asks
    [InlineData("", "Esc Esc", "MenuButtons", false)]                   // and a second Esc takes it back
    [InlineData("", "esc esc", "MenuButtons", false)]                   // quick taps too
    [InlineData("", "QuitButton Esc", "MenuButtons", false)]
    [InlineData("", "Esc NoThanksButton", "MenuButtons", true)]         // the prompt's own answer still quits
    [InlineData("", "PlayButton Esc", "MenuButtons", false)]            // the rate prompt before the house: not now
    [InlineData("", "OptionsButton Esc", "MenuButtons", false)]
    [InlineData("", "OptionsButton LevelsButton Esc", "OptionsPanel", false)]
    [InlineData("", "OptionsButton LevelsButton Esc Esc", "MenuButtons", false)]
    [InlineData("", "OptionsButton SettingsButton Esc", "OptionsPanel", false)]
    [InlineData("", "OptionsButton SettingsButton SettingsKeysButton Esc Esc", "MenuButtons", false)]
    [InlineData("", "OptionsButton KeysButton esc", "OptionsPanel", false)]
    [InlineData("", "OptionsButton KeysButton KeyJumpButton Esc", "KeysBoard", false)] // waiting for a key: Esc is that wait's
    [InlineData("", "HelpButton Esc", "MenuButtons", false)]
    [InlineData("", "ExtrasButton Esc", "MenuButtons", false)]
    [InlineData("", "PrivacyButton Esc", "GDPRmenu", false)]            // the consent screen's only way out is Quit: Esc leaves it
    [InlineData("consent", "Esc esc", "GDPRmenu", false)]
    public void In_the_menu_Esc_closes_the_panel_on_top_and_over_the_bare_menu_asks_to_quit(string start, string steps, string open, bool quits)
    {
        using var p = new MenuPlayer();
        if (start != "consent") p.Click("RejectButton");
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "esc": p.host.input.QuickTap(Key.Escape); p.host.StepFrames(3); break;
                case "Esc": p.host.input.Tap(Key.Escape); p.host.StepFrames(3); break;
                default: p.Click(step); break;
            }
        }
        string[] panels =
        {
            FrontMenuWiring.RateUsPannel, SettingsWiring.KeysBoard, SettingsWiring.SettingsBoard, FrontMenuWiring.DifficultyMenu,
            FrontMenuWiring.OptionsPanel, FrontMenuWiring.HelpMenu, FrontMenuWiring.Mods, FrontMenuWiring.GDPRmenu, FrontMenuWiring.MenuButtons,
        };
        Assert.Equal(open, string.Join(",", panels.Where(p.Shown)));
        Assert.Equal(quits, p.rt.quitRequested);
        Assert.Equal(SceneNames.Menu, p.rt.activeSceneName);
    }

    [Fact]
    public void Losing_the_focus_pauses_only_over_the_bare_game_and_quit_to_desktop_saves_and_leaves()
    {
        using var p = IntoTheHouse();
        var rt = p.rt;
        var focus = DeviceServices.Of(rt);
        p.host.input.Tap(Key.Enter); // any key puts the first morning's card away
        p.host.StepFrames(2);
        Assert.False(p.Shown(FrontHouseWiring.ControlsCardName));

        focus.hasFocus = false;
        p.host.StepFrames(3);
        Assert.True(p.Shown(FrontHouseWiring.OptionMenuIG));
        Assert.Equal(0f, rt.time.timeScale);
        focus.hasFocus = true;
        p.host.StepFrames(3);
        Assert.True(p.Shown(FrontHouseWiring.OptionMenuIG), "coming back finds the game paused");
        p.Click("ResumeButton");
        Assert.Equal(1f, rt.time.timeScale);

        // over the hint panel the focus loss leaves it alone
        p.Click("VideoButton");
        Assert.True(p.host.StepUntil(() => p.Shown("PanelTips"), 8f));
        focus.hasFocus = false;
        p.host.StepFrames(3);
        focus.hasFocus = true;
        p.host.StepFrames(3);
        Assert.False(p.Shown(FrontHouseWiring.OptionMenuIG));
        p.Click("TipsCloseButton");
        Assert.Equal(1f, rt.time.timeScale);

        // Quit to desktop: no prompt, the sensitivity stored, the game asked to close
        saveSensitivityData.Of(rt).sliderValue = 321f;
        p.host.input.Tap(Key.Escape);
        p.host.StepFrames(2);
        p.Click("QuitToDesktopButton");
        Assert.True(rt.quitRequested);
        Assert.Equal(321, rt.prefs.GetInt(PrefKeys.slideData));
    }

    [Fact]
    public void Closing_the_window_in_the_house_saves_the_sensitivity()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vardra-quit-" + Guid.NewGuid().ToString("N"));
        string prefs = Path.Combine(dir, "prefs.txt");
        try
        {
            using (var host = new HeadlessHost(prefsPath: prefs))
            {
                host.Load(SceneNames.Scene);
                host.StepFrames(5);
                saveSensitivityData.Of(host.runtime).sliderValue = 222f;
            } // the window's close disposes the runtime
            var store = new PreferenceStore(prefs);
            Assert.Equal(222, store.GetInt(PrefKeys.slideData));
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    [Fact]
    public void A_refusal_is_remembered_privacy_asks_again_and_on_Extreme_the_forced_boxes_show_ticked()
    {
        using var p = new MenuPlayer();
        p.Click("RejectButton");
        Assert.Equal((0, 1), (p.rt.prefs.GetInt(PrefKeys.GDPRoption), p.rt.prefs.GetInt(PrefKeys.GDPRanswered)));
        p.host.Load(SceneNames.Menu); // back at the menu, as after a game
        p.host.StepFrames(2);
        Assert.False(p.Shown(FrontMenuWiring.GDPRmenu), "a refusal is an answer");
        Assert.True(p.Shown("PlayButton"));
        p.Click("PrivacyButton");
        Assert.True(p.Shown(FrontMenuWiring.GDPRmenu));
        p.Click("RejectButton");

        p.Click("OptionsButton");
        p.PickDifficulty(0); // Extreme: fog and every lock are forced on
        foreach (var box in new[] { "FogBox", "TwoLocksBox" })
        {
            Assert.False(p.Shown(box));
            Assert.True(p.Shown(box + "Grayed"));
            Assert.Equal("BoxForcedOn", p.Get(box + "Grayed").GetComponent<UiImage>()!.texture!.name);
        }
    }
}
