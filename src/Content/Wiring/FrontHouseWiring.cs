using Vardra.Game;
using static Vardra.Content.FrontKit;

namespace Vardra.Content;

/// <summary>
/// The house's front-end pieces: the pause button and its panel (sensitivity, resume, back to the
/// menu), the way back to the menu on the game controller, and the hint button with its panels and
/// the series of hint pictures, each a plan of the house with the spot marked.
/// </summary>
public static class FrontHouseWiring
{
    public const string OptionMenuIG = "OptionMenuIG";
    /// <summary>
    /// Names the root object that carries the rewardManager; the panels the player sees hang under
    /// the HUD instead.
    /// </summary>
    public const string Hints = "Hints";

    /// <summary>Hint pictures in order: the floor, a spot on the plan (metres, x and z) and the words under it.</summary>
    public static readonly (string floor, float x, float z, string text)[] HintSeries =
    {
        ("Ground floor", 12f, 0.3f, "The front door in the hall is held by planks, a bar and a padlock. Each needs its own tool."),
        ("Ground floor", 3f, 1.4f, "Your bed. When she comes close, get under a bed and stay still."),
        ("Ground floor", 0.5f, 13.5f, "The bookcase in the living room is not only a bookcase."),
        ("Ground floor", 20f, 4f, "Search the kitchen: the drawers and cupboards hide small things."),
        ("Ground floor", 1f, 10f, "The living-room window opens onto the yard."),
        ("Ground floor", 12f, 12.5f, "The stair hall leads down to the cellar and up to the rooms above."),
    };

    public static void Wire(Runtime rt)
    {
        var hud = rt.FindIncludingInactive("HUD") ?? rt.Obj("HUD").Add<UiCanvas>();
        var soundHolder = rt.FindIncludingInactive(SoundWiring.BackgroundSound) ?? rt.Obj(SoundWiring.BackgroundSound);
        var joystick = rt.FindIncludingInactive(ObjectNames.JoystickParent) ?? Rect(hud, ObjectNames.JoystickParent, Vector2.Zero, Vector2.Zero);
        var crouch = rt.FindIncludingInactive(ObjectNames.CrouchButtonParent) ?? Rect(hud, ObjectNames.CrouchButtonParent, Vector2.Zero, Vector2.Zero);
        var beds = rt.FindIncludingInactive(ObjectNames.AllBedButtons) ?? Rect(hud, ObjectNames.AllBedButtons, Vector2.Zero, Vector2.Zero);
        var black = rt.FindIncludingInactive("BlackScreen") ?? Full(hud, "BlackScreen", new Color(0, 0, 0, 1f)).Inactive();
        var controller = rt.FindIncludingInactive(ObjectNames.GameController) ?? rt.Obj(ObjectNames.GameController);
        var vardra = rt.FindIncludingInactive(ObjectNames.VardraParent) ?? rt.Obj(ObjectNames.VardraParent);

        // The pause button (Esc); the house's HUD has its place, top right.
        var optionButton = rt.FindIncludingInactive("OptionButton") ?? Rect(hud, "OptionButton", new Vector2(-60, -60), new Vector2(80, 80), new Color(1, 1, 1, 0.5f), new Vector2(1, 1));
        // a menu button, a little see-through so it does not shout over the house
        if (optionButton.GetComponent<UiImage>() is { } look)
        {
            look.texture = rt.Holder<FrontLooks>().button;
            look.color = new Color(1f, 1f, 1f, 0.8f);
        }
        if (optionButton.transform.childCount == 0) Text(optionButton, "PauseGlyph", "II", Vector2.Zero, new Vector2(80, 80), 34f);
        var pauseControl = optionButton.With<TouchControl>();
        optionButton.SetActive(true);

        // The panel covers the whole screen and keeps fingers off the controls of the game below it.
        var panel = Full(hud, OptionMenuIG, new Color(0.02f, 0.02f, 0.025f, 0.82f));
        panel.Add<UiBlocker>();
        var board = Panel(panel, "PauseBoard", new Vector2(0, 0), new Vector2(520, 560));
        Text(board, "PauseTitle", "Paused", new Vector2(0, 215), new Vector2(460, 60), 44f);
        var resume = Button(board, "ResumeButton", "Resume", new Vector2(0, 125), new Vector2(380, 58), 28f);
        var optionsButton = Button(board, "PauseOptionsButton", "Options", new Vector2(0, 55), new Vector2(380, 58), 26f);
        var controlsButton = Button(board, "PauseControlsButton", "Controls", new Vector2(0, -15), new Vector2(380, 58), 26f);
        var back = Button(board, "BackToMenuButton", "Back to the menu", new Vector2(0, -85), new Vector2(380, 58), 26f);
        var quit = Button(board, "QuitToDesktopButton", "Quit to desktop", new Vector2(0, -155), new Vector2(380, 58), 26f);
        Text(board, "PauseHint", "Esc goes back", new Vector2(0, -225), new Vector2(460, 30), 19f, Dim);

        // The whole options board, as in the menu; the level is chosen there before a game.
        var options = Panel(panel, PauseOptions, new Vector2(0, 25), new Vector2(820, 530));
        Text(options, "OptionsTitle", "Options", new Vector2(0, 222), new Vector2(700, 56), 40f);
        var levelName = Text(options, "LevelName", "", new Vector2(0, 165), new Vector2(700, 44), 26f, Bone);
        levelName.gameObject.Add<LevelName>(n => n.text = levelName);
        // the music option reaches the house's music through the store, as the menu's does
        var music = rt.FindIncludingInactive("OptionsMusic") ?? rt.Obj("OptionsMusic");
        if (music.GetComponent<stopMusik>() == null) music.Add<stopMusik>();
        OptionRows(options, music);
        Text(options, "OptionsNote", "Fog changes from the next morning; the level and the extra locks from the next game.", new Vector2(0, -152), new Vector2(760, 36), 18f, Dim);
        var settingsButton = Button(options, "PauseSettingsButton", "Settings", new Vector2(-160, -102), new Vector2(280, 50), 24f);
        var keysButton = Button(options, "PauseKeysButton", "Keys", new Vector2(160, -102), new Vector2(280, 50), 24f);
        var optionsBack = Button(options, "PauseOptionsBack", "Back", new Vector2(0, -208), new Vector2(280, 52), 26f);
        options.SetActive(false);
        var settings = SettingsWiring.Settings(panel, soundHolder, out var settingsBack, out var settingsKeys);
        var keys = SettingsWiring.Keys(panel, soundHolder, out var keysBack);
        settings.SetActive(false);
        keys.SetActive(false);

        var controls = ControlsBoard(panel, PauseControls, out var controlsBack);
        controls.SetActive(false);
        panel.SetActive(false);

        optionButton.Add<clickOptionButtonIG>(c => { c.optionMenu = panel; c.optionButton = optionButton; c.joystick = joystick; c.crouchButton = crouch; c.bedButtons = beds; c.soundHolder = soundHolder; });
        resume.Add<closeOptionMenuIG>(c => { c.optionMenu = panel; c.optionButton = optionButton; c.joystick = joystick; c.crouchButton = crouch; c.bedButtons = beds; c.soundHolder = soundHolder; });
        controller.Add<FetchAds>(f => { f.blackScreen = black; f.optionMenu = panel; f.vardra = vardra; });
        back.Add<BackToMenu>(b => { b.soundHolder = soundHolder; b.gameController = controller; });
        quit.Add<QuitToDesktop>(q => q.soundHolder = soundHolder);
        controller.Add<SaveOnQuit>();
        void Swap(GameObject from, GameObject to) { from.SetActive(false); to.SetActive(true); FrontEnd.GameClick(soundHolder); }
        Bind(optionsButton, () => Swap(board, options));
        Bind(optionsBack, () => Swap(options, board));
        Bind(controlsButton, () => Swap(board, controls));
        Bind(controlsBack, () => Swap(controls, board));
        Bind(settingsButton, () => Swap(options, settings));
        Bind(keysButton, () => Swap(options, keys));
        Bind(settingsKeys, () => Swap(settings, keys));
        Bind(settingsBack, () => Swap(settings, options));
        Bind(keysBack, () => Swap(keys, options));
        // the pause panel opens on its first board
        panel.Add<OnShown>(o => o.action = () => { board.SetActive(true); options.SetActive(false); controls.SetActive(false); settings.SetActive(false); keys.SetActive(false); });

        // The first morning's controls card: any key or click puts it away.
        var card = ControlsBoard(hud, ControlsCardName, out var cardClose);
        var cardLabel = cardClose.transform.GetChild(0).GetComponent<UiText>()!;
        cardLabel.text = "Any key to play";
        card.SetActive(false);
        var cardRule = controller.With<ControlsCard>(c => c.card = card);
        Bind(cardClose, cardRule.Close);

        WireHints(rt, hud);
        HousePlanWiring.Wire(rt, hud, joystick);

        // The window's cut-scenes show the jump, not the controls: while either camera runs, the HUD's
        // stick and buttons are away, and they are back when he lands.
        var map = rt.FindIncludingInactive(HousePlanWiring.MapButton)!;
        foreach (var name in new[] { "CamIndoor", "CamOutdoor" })
            rt.FindIncludingInactive(name)?.Add<disableAllUI>(d => d.AllUI = new[] { joystick, crouch, optionButton, map });

        // Esc acts on the panel on top; over the bare game it opens the pause panel.
        var router = hud.With<KeyRouter>(r => r.action = InputAction.Pause);
        TouchControl Close(string name) => rt.FindIncludingInactive(name)!.With<TouchControl>();
        router.entries.Add((card, cardClose.With<TouchControl>()));
        router.entries.Add((controls, controlsBack.With<TouchControl>()));
        router.entries.Add((keys, keysBack.With<TouchControl>()));
        router.entries.Add((settings, settingsBack.With<TouchControl>()));
        router.entries.Add((options, optionsBack.With<TouchControl>()));
        router.entries.Add((panel, resume.With<TouchControl>()));
        router.entries.Add((rt.FindIncludingInactive("PanelFailed")!, Close("FailedCloseButton")));
        router.entries.Add((rt.FindIncludingInactive("PanelTips")!, Close("TipsCloseButton")));
        router.entries.Add((rt.FindIncludingInactive(HousePlanWiring.PlanPanel)!, Close("PlanCloseButton")));
        router.entries.Add((optionButton, pauseControl));
        controller.Add<PauseOnFocusLoss>(f => { f.router = router; f.pauseButton = pauseControl; });
    }

    public const string PauseOptions = "PauseOptions";
    public const string PauseControls = "PauseControls";
    public const string ControlsCardName = "ControlsCard";

    /// <summary>A board that lists the keys, from the key table, with a button at its foot.</summary>
    static GameObject ControlsBoard(GameObject parent, string name, out GameObject close)
    {
        var board = Panel(parent, name, new Vector2(0, 10), new Vector2(900, 590));
        Text(board, name + "Title", "Controls", new Vector2(0, 250), new Vector2(800, 56), 40f);
        var keys = Text(board, name + "Keys", "", new Vector2(-235, 5), new Vector2(250, 420), 22f, Bone, TextAnchor.MiddleRight);
        var does = Text(board, name + "Does", "", new Vector2(135, 5), new Vector2(470, 420), 22f, Dim, TextAnchor.MiddleLeft);
        keys.wrap = does.wrap = false;
        board.Add<ControlsList>(l => { l.keys = keys; l.does = does; });
        close = Button(board, name + "Back", "Back", new Vector2(0, -250), new Vector2(280, 54), 24f);
        return board;
    }

    static void WireHints(Runtime rt, GameObject hud)
    {
        var root = rt.Obj(Hints);
        var video = Button(hud, "VideoButton", "Hint", new Vector2(90, -60), new Vector2(150, 56), 24f);
        video.GetComponent<UiRect>()!.anchorMin = video.GetComponent<UiRect>()!.anchorMax = new Vector2(0, 1);
        video.SetActive(false);

        var tips = Full(hud, "PanelTips", new Color(0.02f, 0.02f, 0.025f, 0.85f));
        tips.Add<UiBlocker>();
        var tipBoard = Panel(tips, "TipsBoard", Vector2.Zero, new Vector2(820, 560));
        Text(tipBoard, "TipsTitle", "A hint", new Vector2(0, 245), new Vector2(600, 50), 36f);
        var pictures = new GameObject[HintSeries.Length];
        for (int i = 0; i < HintSeries.Length; i++)
        {
            var (floor, x, z, words) = HintSeries[i];
            var pic = Rect(tipBoard, "Hint" + i, new Vector2(0, 15), new Vector2(510, 340), Color.white);
            pic.GetComponent<UiImage>()!.texture = Plan(x, z, "HintPlan" + i);
            RoomNames(pic, 1);
            Text(pic, "HintFloor", floor, new Vector2(0, 190), new Vector2(540, 30), 20f, Dim);
            Text(pic, "HintText", words, new Vector2(0, -200), new Vector2(760, 60), 22f);
            pic.SetActive(false);
            pictures[i] = pic;
        }
        var tipsClose = Button(tipBoard, "TipsCloseButton", "Back to the house", new Vector2(0, -245), new Vector2(320, 50), 24f);
        tips.SetActive(false);

        var failed = Full(hud, "PanelFailed", new Color(0.02f, 0.02f, 0.025f, 0.85f));
        failed.Add<UiBlocker>();
        var failBoard = Panel(failed, "FailedBoard", Vector2.Zero, new Vector2(640, 260));
        Text(failBoard, "FailedText", "No video is ready right now.\nTry again a little later.", new Vector2(0, 40), new Vector2(600, 100), 28f);
        var failClose = Button(failBoard, "FailedCloseButton", "OK", new Vector2(0, -75), new Vector2(200, 56), 26f);
        failed.SetActive(false);

        var manager = root.With<rewardManager>(m => { m.VideoButton = video; m.PanelTips = tips; m.PanelFailed = failed; m.allHintsImages = pictures; });
        Bind(video, () => { manager.pauseGame(); manager.ShowRewardAds(); });
        Bind(tipsClose, () => { tips.SetActive(false); manager.resumeGame(); });
        Bind(failClose, () => { failed.SetActive(false); manager.resumeGame(); });
    }

    const int PlanW = 360, PlanH = 240, PlanMargin = 12;
    /// <summary>How large a plan shows on its board.</summary>
    public static readonly Vector2 PlanSize = new(510, 340);

    /// <summary>A point of the house (metres) on a shown plan, from its centre in reference units; off the sheet it is held at the edge.</summary>
    public static (Vector2 at, bool inside) ToPlan(float x, float z)
    {
        bool inside = x is >= 0f and <= 24f && z is >= 0f and <= 16f;
        x = Math.Clamp(x, -0.6f, 24.6f);
        z = Math.Clamp(z, -0.6f, 16.6f);
        float px = PlanMargin + x * (PlanW - 2 * PlanMargin) / 24f, pz = PlanMargin + z * (PlanH - 2 * PlanMargin) / 16f;
        return (new Vector2((px / PlanW - 0.5f) * PlanSize.X, (pz / PlanH - 0.5f) * PlanSize.Y), inside);
    }

    /// <summary>The rooms' names on a shown plan of the floor (0 cellar ... 3 attic).</summary>
    public static void RoomNames(GameObject picture, int floor)
    {
        foreach (var r in RecapWiring.Rooms[floor])
        {
            var (at, _) = ToPlan((r.x0 + r.x1) / 2f, (r.z0 + r.z1) / 2f);
            float width = (r.x1 - r.x0) / 24f * PlanSize.X * 0.9f;
            Text(picture, "Room " + r.name, r.name, at, new Vector2(width, 24), 16f, new Color(0.25f, 0.2f, 0.15f, 1f));
        }
    }

    /// <summary>A plan of another floor, its rooms in ink, no spot.</summary>
    public static Texture2D Plan(int floor, string name) => Plan(floor, float.NaN, float.NaN, name);

    /// <summary>A plan of the ground floor, 24 × 16 m, with the spot ringed in red.</summary>
    public static Texture2D Plan(float spotX, float spotZ, string name) => Plan(1, spotX, spotZ, name);

    static Texture2D Plan(int floor, float spotX, float spotZ, string name)
    {
        var rooms = RecapWiring.Rooms[floor].Select(r => (r.x0, r.z0, r.x1, r.z1));
        const int w = 360, h = 240;
        float sx = (w - 24) / 24f, sz = (h - 24) / 16f;
        var t = PlanSheet.Blank(w, h, name);
        var red = new Color(0.7f, 0.08f, 0.06f, 1f);
        PlanSheet.Rooms(t, rooms, sx, sz, (x, z) => (12 + (int)(x * sx), 12 + (int)(z * sz)), heavy: true);
        if (float.IsNaN(spotX)) return t.Apply();
        int cx = 12 + (int)(spotX * sx), cy = 12 + (int)(spotZ * sz);
        for (int y = -16; y <= 16; y++)
            for (int x = -16; x <= 16; x++)
            {
                float d = MathF.Sqrt(x * x + y * y);
                if (d is > 11f and < 15f || d < 3f) t.SetPixel(cx + x, cy + y, red);
            }
        return t.Apply();
    }
}
