/*
 * Builds three boards of interface controls in code, placing each element by hand-set coordinates.
 * Settings fills two columns through Slider and Switch, which tie each row to a GameSettings range
 * or a PrefKeys key. Keys lays out one row per entry of Rebindable and hands the rows to a
 * Rebinder on its board. FirstStart repeats two of those settings with controls of its own and
 * leaves its board switched off for a component on the canvas. Nothing is kept between calls: each
 * call makes new objects and textures, and callers get the board and, through out parameters, the
 * buttons that lead away from it.
 */
using Vardra.Game;
using static Vardra.Content.FrontKit;

namespace Vardra.Content;

/// <summary>
/// The settings and keys pages (the same in the menu's options and the pause panel's) and the first
/// start's brightness and captions board beside the consent question.
/// </summary>
public static class SettingsWiring
{
    public const string SettingsBoard = "SettingsBoard";
    public const string KeysBoard = "KeysBoard";
    /// <summary>
    /// Shares its name with the FirstStartBoard component. The compiler tells them apart by
    /// position: as an argument to Panel it is this string, between angle brackets it is the type.
    /// </summary>
    public const string FirstStartBoard = "FirstStartBoard";

    /// <summary>The actions of the keys page, in its two columns.</summary>
    public static readonly InputAction[] Rebindable =
    {
        InputAction.MoveForward, InputAction.MoveBack, InputAction.MoveLeft, InputAction.MoveRight,
        InputAction.Jump, InputAction.Crouch, InputAction.Hide, InputAction.Pause,
        InputAction.Take, InputAction.Open, InputAction.Drop, InputAction.Place,
        InputAction.Free, InputAction.Shoot, InputAction.FullScreen, InputAction.Screenshot,
    };

    /// <summary>Brightness, volumes and interface scale on sliders; look, window, captions, recap and hold or toggle in boxes; a keys button and back.</summary>
    public static GameObject Settings(GameObject parent, GameObject? soundHolder, out GameObject back, out GameObject keys)
    {
        var board = Panel(parent, SettingsBoard, new Vector2(0, 10), new Vector2(940, 610));
        Text(board, "SettingsTitle", "Settings", new Vector2(0, 262), new Vector2(700, 56), 40f);
        float y = 190f;
        Slider(board, "Brightness", "Brightness", GameSettings.Brightness, "{0} %", y);
        // An assignment yields its new value, so each call moves y down 62 and passes the result
        // on: the rows land at 190, 128, 66, 4 and -58. The order of these calls is therefore the
        // order on the page, and a sixth row would land at -120, on the calibration picture
        // centred at -150.
        Slider(board, "MasterVolume", "Volume", GameSettings.MasterVolume, "{0}", y -= 62f);
        Slider(board, "MusicVolume", "Music", GameSettings.MusicVolume, "{0}", y -= 62f);
        Slider(board, "EffectsVolume", "Effects", GameSettings.EffectsVolume, "{0}", y -= 62f);
        Slider(board, "InterfaceScale", "Interface size", GameSettings.InterfaceScale, "{0} %", y -= 62f);

        // the brightness test beside its slider: the mark on the dark should be barely visible
        var pic = Rect(board, "SettingsCalibration", new Vector2(-330, -150), new Vector2(150, 100), Color.white);
        pic.GetComponent<UiImage>()!.texture = CalibrationPicture();
        Text(board, "SettingsCalibrationText", "Set the brightness so the mark in the dark square is barely visible.",
            new Vector2(-105, -150), new Vector2(270, 100), 19f, Dim, TextAnchor.MiddleLeft);

        // One pair of textures is made here and shared by all eight switches, so drawing on either
        // would change every box.
        var on = Box(true, "SettingOn");
        var off = Box(false, "SettingOff");
        // The right column starts afresh with its own step of 52. Eight rows end at 195 - 7 * 52 =
        // -169, so one more would reach -221 and its 40-high box would run into the Keys and Back
        // buttons at -255.
        y = 195f;
        Switch(board, "InvertLook", "Invert look up / down", PrefKeys.invertLook, y, on, off, soundHolder);
        Switch(board, "FullScreen", "Full screen", PrefKeys.fullScreen, y -= 52f, on, off, soundHolder);
        Switch(board, "Vsync", "Vertical sync", PrefKeys.vsync, y -= 52f, on, off, soundHolder);
        Switch(board, "Captions", "Captions for sounds", PrefKeys.captionsOn, y -= 52f, on, off, soundHolder);
        Switch(board, "Recap", "Recap after a capture", PrefKeys.recapOn, y -= 52f, on, off, soundHolder);
        Switch(board, "CrouchToggle", "Crouch key toggles", PrefKeys.crouchToggle, y -= 52f, on, off, soundHolder);
        Switch(board, "HoldToggle", "Free / crank key toggles", PrefKeys.holdToggle, y -= 52f, on, off, soundHolder);
        Switch(board, "Pursuer", "Second pursuer (next game)", PrefKeys.pursuerOn, y -= 52f, on, off, soundHolder);

        keys = Button(board, "SettingsKeysButton", "Keys", new Vector2(-160, -255), new Vector2(260, 54), 26f);
        back = Button(board, "SettingsBack", "Back", new Vector2(160, -255), new Vector2(260, 54), 26f);
        return board;
    }

    static void Slider(GameObject board, string name, string label, GameSettings.Range range, string format, float y)
    {
        Text(board, name + "Label", label, new Vector2(-345, y), new Vector2(170, 40), 24f, Bone, TextAnchor.MiddleRight);
        var track = Rect(board, name + "Slider", new Vector2(-140, y), new Vector2(210, 30));
        // The slider starts at the range's fallback, not at a stored value; SettingSlider, added
        // below, gets the same range together with the slider and its number text.
        var slider = track.With<UiSlider>(s => { s.minValue = range.min; s.maxValue = range.max; s.wholeNumbers = true; s.value = range.fallback; });
        // Left empty because the number is SettingSlider's to write, using the format passed in.
        // Its right end, 35 + 40 = 75, is just where the switch labels begin (235 - 160), so
        // widening either column makes them overlap.
        var value = Text(board, name + "Value", "", new Vector2(35, y), new Vector2(80, 40), 22f, Bone, TextAnchor.MiddleLeft);
        track.Add<SettingSlider>(s => { s.range = range; s.slider = slider; s.value = value; s.format = format; });
    }

    static void Switch(GameObject board, string name, string label, string key, float y, Texture2D on, Texture2D off, GameObject? sound)
    {
        Text(board, name + "Label", label, new Vector2(235, y), new Vector2(320, 40), 23f, Bone, TextAnchor.MiddleRight);
        var box = Rect(board, name + "Box", new Vector2(425, y), new Vector2(40, 40), Color.white);
        var image = box.GetComponent<UiImage>()!;
        box.Add<SettingSwitch>(s => { s.key = key; s.box = image; s.on = on; s.off = off; s.soundHolder = sound; });
    }

    /// <summary>Every action's key on a button that waits for a new one; the game's own keys; what the pad does.</summary>
    public static GameObject Keys(GameObject parent, GameObject? soundHolder, out GameObject back)
    {
        var board = Panel(parent, KeysBoard, new Vector2(0, 10), new Vector2(940, 610));
        Text(board, "KeysTitle", "Keys", new Vector2(0, 262), new Vector2(700, 56), 40f);
        // The Rebinder goes on the board before its parts exist; the loop adds its rows, and the
        // message and defaults control are set after it. It is complete only when this method
        // returns.
        var rebinder = board.With<Rebinder>(r => r.soundHolder = soundHolder);
        for (int i = 0; i < Rebindable.Length; i++)
        {
            var action = Rebindable[i];
            // The index alone picks the place: the first eight go left, the rest right, and i % 8
            // is the row. For i = 11 that is x 235 and y 212 - 3 * 46 = 74. A seventeenth action
            // (i = 16) would land in the right column's row 0, on top of i = 8, so a longer array
            // needs a new layout.
            float x = i < 8 ? -235f : 235f, y = 212f - (i % 8) * 46f;
            Text(board, $"Key{action}Label", KeyTable.ActionName(action), new Vector2(x - 110, y), new Vector2(210, 40), 22f, Bone, TextAnchor.MiddleRight);
            var button = Button(board, $"Key{action}Button", "", new Vector2(x + 95, y), new Vector2(180, 42), 21f);
            // Relies on the button's text being its first child. The caption is created empty and
            // the label handed to the Rebinder, so another child placed ahead of it would break
            // this lookup.
            var label = button.transform.GetChild(0).GetComponent<UiText>()!;
            var control = button.With<TouchControl>();
            rebinder.rows.Add((action, label, control));
        }
        var message = Text(board, "KeysMessage", Rebinder.Idle, new Vector2(0, -207), new Vector2(860, 36), 21f, Bone);
        rebinder.message = message;
        Text(board, "KeysPad", "Pad: left stick walks, right stick looks; A jump, B crouch, X take, Y open, LB drop, RB place, D-pad down hide, RT shoot, LT free, Start pause.",
            new Vector2(0, -160), new Vector2(880, 50), 18f, Dim);
        var defaults = Button(board, "KeysDefaults", "Defaults", new Vector2(-160, -255), new Vector2(260, 54), 26f);
        rebinder.defaults = defaults.With<TouchControl>();
        back = Button(board, "KeysBack", "Back", new Vector2(160, -255), new Vector2(260, 54), 26f);
        return board;
    }

    /// <summary>The first start's board over the consent question: the brightness test with its slider, and captions offered beside it.</summary>
    public static GameObject FirstStart(GameObject canvas, GameObject consent, GameObject title, GameObject? soundHolder)
    {
        var board = Panel(canvas, FirstStartBoard, new Vector2(0, 252), new Vector2(860, 196));
        var pic = Rect(board, "Calibration", new Vector2(-320, 0), new Vector2(190, 150), Color.white);
        pic.GetComponent<UiImage>()!.texture = CalibrationPicture();
        Text(board, "CalibrationText", "Brightness: move the slider until the mark is barely visible.", new Vector2(95, 62), new Vector2(600, 34), 22f, Bone);
        var track = Rect(board, "FirstBrightnessSlider", new Vector2(55, 12), new Vector2(420, 32));
        var slider = track.With<UiSlider>(s => { var r = GameSettings.Brightness; s.minValue = r.min; s.maxValue = r.max; s.wholeNumbers = true; s.value = r.fallback; });
        var value = Text(board, "FirstBrightnessValue", "", new Vector2(325, 12), new Vector2(90, 36), 22f, Bone, TextAnchor.MiddleLeft);
        // Uses the same range as the Brightness row in Settings, so both sliders stand for one
        // setting; the captions box below likewise shares PrefKeys.captionsOn.
        track.Add<SettingSlider>(s => { s.range = GameSettings.Brightness; s.slider = slider; s.value = value; s.format = "{0} %"; });
        Text(board, "FirstCaptionsLabel", "Captions: words on the screen for every sound", new Vector2(40, -50), new Vector2(560, 36), 20f, Dim, TextAnchor.MiddleRight);
        var box = Rect(board, "FirstCaptionsBox", new Vector2(355, -50), new Vector2(40, 40), Color.white);
        var image = box.GetComponent<UiImage>()!;
        box.Add<SettingSwitch>(s => { s.key = PrefKeys.captionsOn; s.box = image; s.on = Box(true, "FirstOn"); s.off = Box(false, "FirstOff"); s.soundHolder = soundHolder; });
        board.SetActive(false);
        // The component sits on the canvas, not on the board, because the board has just been
        // switched off and a component on it would be off too.
        canvas.Add<FirstStartBoard>(f => { f.board = board; f.consent = consent; f.title = title; });
        return board;
    }

    /// <summary>
    /// A black square with a dim mark in it, the shape of her eye: at the right brightness the mark is
    /// just there; too dark and it is gone, too bright and the square turns grey.
    /// </summary>
    public static Texture2D CalibrationPicture()
    {
        const int w = 192, h = 150;
        var t = new Texture2D(w, h, "BrightnessTest") { repeat = false, smooth = true };
        var black = new Color(0f, 0f, 0f, 1f);
        // a level a dark room's corner is drawn at: lost on a dim screen, plain on a washed-out one
        var mark = new Color(0.035f, 0.033f, 0.031f, 1f);
        var rim = new Color(0.5f, 0.47f, 0.42f, 1f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool edge = x < 2 || y < 2 || x >= w - 2 || y >= h - 2;
                // Distances from the centre are scaled by the eye's half axes, 62 across and 30
                // up, so r = 1 is the outline of an ellipse. It stays well inside the picture and
                // never meets the rim.
                float dx = (x - w / 2f) / 62f, dy = (y - h / 2f) / 30f;
                float r = dx * dx + dy * dy;
                float pupil = ((x - w / 2f) * (x - w / 2f) + (y - h / 2f) * (y - h / 2f)) / (14f * 14f);
                // && binds before ||, so this is a ring or a disc. The ring's inner edge is at
                // sqrt(0.55), about 0.74 of the outline: 46 pixels across and 22 up. The pupil's
                // radius is 14, which leaves a black gap. At 50 pixels right of the centre r is
                // 0.65, giving mark; at 20 right r is 0.10 and pupil 2.04, giving black.
                bool eye = r <= 1f && r >= 0.55f || pupil <= 1f;
                t.SetPixel(x, y, edge ? rim : eye ? mark : black);
            }
        return t.Apply();
    }
}
