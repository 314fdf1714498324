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
        optionButton.With<TouchControl>(c => c.key = Key.Escape);
        optionButton.SetActive(true);

        // The panel covers the whole screen and keeps fingers off the controls of the game below it.
        var panel = Full(hud, OptionMenuIG, new Color(0.02f, 0.02f, 0.025f, 0.82f));
        panel.Add<UiBlocker>();
        var board = Panel(panel, "PauseBoard", new Vector2(0, -20), new Vector2(760, 440));
        Text(board, "PauseTitle", "Paused", new Vector2(0, 170), new Vector2(600, 60), 44f);
        // The slider lays itself out on the screen: its top edge on the middle line.
        Text(panel, "SensitivityLabel", "Look sensitivity", new Vector2(0, 30), new Vector2(400, 36), 24f, Dim);
        var sensitivity = panel.Child("Sensitivity");
        var slider = sensitivity.With<SensitivitySlider>();
        sensitivity.Child("SensitivityTrack").Add<UiRect>().Add<UiSlider>(s => { s.minValue = 10; s.maxValue = 600; });
        var shown = Text(panel, "SensitivityValue", "", new Vector2(245, -18), new Vector2(90, 40), 24f, Bone, TextAnchor.MiddleLeft);
        shown.gameObject.Add<SliderNumber>(n => { n.slider = slider; n.text = shown; });
        var resume = Button(board, "ResumeButton", "Resume", new Vector2(-170, -120), new Vector2(280, 60), 28f);
        resume.With<TouchControl>(c => c.key = Key.Escape);
        var back = Button(board, "BackToMenuButton", "Back to the menu", new Vector2(170, -120), new Vector2(280, 60), 26f);
        panel.SetActive(false);

        optionButton.Add<clickOptionButtonIG>(c => { c.optionMenu = panel; c.optionButton = optionButton; c.joystick = joystick; c.crouchButton = crouch; c.bedButtons = beds; c.soundHolder = soundHolder; });
        resume.Add<closeOptionMenuIG>(c => { c.optionMenu = panel; c.optionButton = optionButton; c.joystick = joystick; c.crouchButton = crouch; c.bedButtons = beds; c.soundHolder = soundHolder; });
        controller.Add<FetchAds>(f => { f.blackScreen = black; f.optionMenu = panel; f.vardra = vardra; });
        back.Add<BackToMenu>(b => { b.soundHolder = soundHolder; b.gameController = controller; });

        WireHints(rt, hud);
        HousePlanWiring.Wire(rt, hud, joystick);

        // The window's cut-scenes show the jump, not the controls: while either camera runs, the HUD's
        // stick and buttons are away, and they are back when he lands.
        var map = rt.FindIncludingInactive(HousePlanWiring.MapButton)!;
        foreach (var name in new[] { "CamIndoor", "CamOutdoor" })
            rt.FindIncludingInactive(name)?.Add<disableAllUI>(d => d.AllUI = new[] { joystick, crouch, optionButton, map });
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

    // Ground-floor rooms of the house (x0, z0, x1, z1 in metres), as built.
    static readonly (float x0, float z0, float x1, float z1)[] Rooms =
    {
        (8, 0, 16, 6), (0, 0, 8, 6), (8, 6, 16, 9), (0, 6, 8, 16), (16, 0, 24, 9), (16, 9, 24, 16), (8, 9, 16, 16),
    };

    /// <summary>A plan of the ground floor, 24 × 16 m, with the spot ringed in red.</summary>
    public static Texture2D Plan(float spotX, float spotZ, string name)
    {
        const int w = 360, h = 240;
        float sx = (w - 24) / 24f, sz = (h - 24) / 16f;
        var t = new Texture2D(w, h, name) { repeat = false };
        var paper = new Color(0.8f, 0.75f, 0.62f, 1f);
        var ink = new Color(0.2f, 0.16f, 0.12f, 1f);
        var red = new Color(0.7f, 0.08f, 0.06f, 1f);
        for (int i = 0; i < t.pixels.Length; i++)
        {
            int px = i % w, py = i / w;
            // a little stain and grain so it reads as an old sheet
            float grain = ((px * 73856093) ^ (py * 19349663)) % 97 / 97f;
            t.pixels[i] = Color.Lerp(paper, new Color(0.7f, 0.64f, 0.5f, 1f), grain * 0.25f);
        }
        void Line(float x0, float z0, float x1, float z1)
        {
            int n = (int)(MathF.Max(MathF.Abs(x1 - x0) * sx, MathF.Abs(z1 - z0) * sz) + 1);
            for (int k = 0; k <= n; k++)
            {
                float f = k / (float)n;
                int px = 12 + (int)((x0 + (x1 - x0) * f) * sx), py = 12 + (int)((z0 + (z1 - z0) * f) * sz);
                for (int dx = -1; dx <= 1; dx++) for (int dy = -1; dy <= 1; dy++) t.SetPixel(px + dx, py + dy, ink);
            }
        }
        foreach (var (x0, z0, x1, z1) in Rooms) { Line(x0, z0, x1, z0); Line(x1, z0, x1, z1); Line(x1, z1, x0, z1); Line(x0, z1, x0, z0); }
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
