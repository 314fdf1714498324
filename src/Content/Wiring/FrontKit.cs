using Vardra.Game;

namespace Vardra.Content;

/// <summary>A control whose press runs an operation (the scene binds buttons to operations this way).</summary>
public sealed class OnPress : Behaviour
{
    public Action? action;
    public PressStyle style = PressStyle.Release;

    protected override void Awake() => FrontEnd.Control(this, style);

    protected override void Update()
    {
        if (GetComponent<TouchControl>() is { pressed: true }) action?.Invoke();
    }
}

/// <summary>Shows the sensitivity slider's value as a whole number beside it.</summary>
public sealed class SliderNumber : Behaviour
{
    public SensitivitySlider? slider;
    public UiText? text;
    int _shown = int.MinValue;

    protected override void Update()
    {
        if (slider == null || text == null) return;
        int v = (int)slider.hSliderValue;
        if (v == _shown) return;
        _shown = v;
        text.text = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// The notice shown while a share runs: where the screenshot went (its path is on the clipboard);
/// it goes away by itself a few seconds after the file was shared.
/// </summary>
public sealed class ShareNotice : Behaviour
{
    public const float ShownSeconds = 4f;
    public UiText? text;
    int _seen = -1;
    double _since;

    protected override void Update()
    {
        if (DeviceServices.Of(runtime).Share(runtime) is not LogShareSheet sheet || text == null) return;
        if (_seen < 0) { _seen = sheet.sharedFiles; text.text = ""; }
        if (sheet.sharedFiles != _seen)
        {
            _seen = sheet.sharedFiles;
            _since = time.unscaledTime;
            text.text = $"Screenshot saved to {sheet.lastPath}\n(the path is on the clipboard)";
        }
        else if (_since > 0 && time.unscaledTime - _since >= ShownSeconds)
        {
            _since = 0;
            _seen = -1;
            gameObject.SetActive(false);
        }
    }
}

/// <summary>The pictures of the menus' boards and buttons, made once per running game.</summary>
sealed class FrontLooks
{
    Texture2D? _button, _board, _star;

    /// <summary>Dried blood, darker towards the bottom, with a thin pale rim.</summary>
    public Texture2D button => _button ??= Framed(256, 64, 2, new Color(0.47f, 0.11f, 0.08f, 1f), new Color(0.3f, 0.055f, 0.045f, 1f), new Color(0.66f, 0.42f, 0.34f, 1f), "MenuButton");

    /// <summary>An almost black board with a faint warm rim.</summary>
    public Texture2D board => _board ??= Framed(512, 512, 2, new Color(0.06f, 0.052f, 0.056f, 1f), new Color(0.035f, 0.03f, 0.034f, 1f), new Color(0.36f, 0.3f, 0.26f, 1f), "MenuBoard");

    /// <summary>A five-pointed star on a clear ground.</summary>
    public Texture2D star => _star ??= Star(64, "Star");

    static Texture2D Framed(int w, int h, int rim, Color top, Color bottom, Color edge, string name)
    {
        var t = new Texture2D(w, h, name) { repeat = false, smooth = true };
        for (int y = 0; y < h; y++)
        {
            var face = Color.Lerp(bottom, top, y / (float)(h - 1));
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, x < rim || y < rim || x >= w - rim || y >= h - rim ? edge : face);
        }
        return t.Apply();
    }

    static Texture2D Star(int n, string name)
    {
        var t = new Texture2D(n, n, name) { repeat = false, smooth = true };
        var gold = new Color(0.93f, 0.74f, 0.3f, 1f);
        // a point is inside when it lies within the star's outline at its angle
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1.05f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = MathF.Atan2(dx, dy); // 0 points up
                float k = MathF.Abs((a / (MathF.PI * 2f / 5f) % 1f + 1f) % 1f - 0.5f) * 2f; // 1 at a point, 0 between
                float edge = 0.42f + 0.53f * k * k;
                t.SetPixel(x, y, r <= edge ? gold : new Color(gold.r, gold.g, gold.b, 0f));
            }
        return t.Apply();
    }
}

/// <summary>The look of the menus and panels: dark boards, bone-coloured type, dried-blood buttons.</summary>
static class FrontKit
{
    public static readonly Color Board = new(0.045f, 0.04f, 0.045f, 0.97f);
    public static readonly Color Bone = new(0.88f, 0.84f, 0.74f, 1f);
    public static readonly Color Dim = new(0.62f, 0.58f, 0.52f, 1f);
    public static readonly Color Blood = new(0.36f, 0.07f, 0.06f, 0.95f);
    public static readonly Color Grey = new(0.3f, 0.3f, 0.3f, 0.85f);

    public static GameObject Rect(GameObject parent, string name, Vector2 position, Vector2 size, Color? colour = null, Vector2? anchor = null)
    {
        var go = parent.Child(name);
        go.Add<UiRect>(r => { r.anchorMin = r.anchorMax = anchor ?? new Vector2(0.5f, 0.5f); r.anchoredPosition = position; r.sizeDelta = size; });
        if (colour is { } c) go.Add<UiImage>(i => i.color = c);
        return go;
    }

    /// <summary>A framed board; fingers on it reach only its own controls, not those it covers.</summary>
    public static GameObject Panel(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = Rect(parent, name, position, size, Color.white);
        go.GetComponent<UiImage>()!.texture = parent.runtime.Holder<FrontLooks>().board;
        go.Add<UiBlocker>();
        return go;
    }

    /// <summary>A framed board on a shade over the whole screen (a prompt that waits for an answer).</summary>
    public static GameObject Prompt(GameObject parent, string name, Vector2 position, Vector2 size, out GameObject board)
    {
        var shade = Full(parent, name, new Color(0f, 0f, 0f, 0.55f));
        board = Panel(shade, name + "Board", position, size);
        return shade;
    }

    public static GameObject Full(GameObject parent, string name, Color colour)
    {
        var go = parent.Child(name);
        go.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
        go.Add<UiImage>(i => i.color = colour);
        return go;
    }

    public static UiText Text(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color? colour = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var go = Rect(parent, name, position, size);
        return go.With<UiText>(t => { t.text = text; t.fontSize = fontSize; t.color = colour ?? Bone; t.alignment = align; });
    }

    /// <summary>A labelled button; the label fills it.</summary>
    public static GameObject Button(GameObject parent, string name, string label, Vector2 position, Vector2? size = null, float fontSize = 28f)
    {
        var s = size ?? new Vector2(320f, 60f);
        var go = Rect(parent, name, position, s, Color.white);
        go.GetComponent<UiImage>()!.texture = parent.runtime.Holder<FrontLooks>().button;
        var t = go.Child(name + "Label");
        t.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
        t.Add<UiText>(x => { x.text = label; x.fontSize = fontSize; x.color = Bone; });
        return go;
    }

    public static GameObject Bind(GameObject button, Action action, PressStyle style = PressStyle.Release, Key key = Key.None)
    {
        if (key != Key.None) button.With<TouchControl>(c => c.key = key);
        button.Add<OnPress>(p => { p.style = style; p.action = action; });
        return button;
    }

    /// <summary>
    /// The rows of an options board (the menu's and the pause panel's): a line about the stored level,
    /// music, fog and extra locks, and the look sensitivity with its value. On Extreme fog and every lock
    /// are forced on, so the greyed boxes that stand in for those two then show ticked.
    /// </summary>
    public static (GameObject fog, GameObject fogGrey, GameObject locks, GameObject locksGrey) OptionRows(GameObject options, GameObject musicHolder)
    {
        // one line about the chosen level, switched by the label switcher
        var lines = new[]
        {
            ("DiffEasyText", "She is slow and short-sighted."),
            ("DiffNormalText", "She walks the house and hears what falls."),
            ("DiffHardText", "She is quick, sees far, and day five is the last."),
            ("DiffExtremeText", "Fog, every lock, and she runs."),
        };
        var labels = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            labels[i] = Text(options, lines[i].Item1, lines[i].Item2, new Vector2(0, 112), new Vector2(700, 34), 21f, Dim).gameObject;
            labels[i].SetActive(false);
        }

        var on = Box(true, "BoxOn");
        var off = Box(false, "BoxOff");
        var forced = Box(true, "BoxForcedOn");
        // one row of three: label, then its box
        GameObject Check(string name, string label, float x, out GameObject greyed)
        {
            const float y = 50f;
            Text(options, name + "Label", label, new Vector2(x - 45, y), new Vector2(170, 44), 26f, Bone, TextAnchor.MiddleRight);
            var box = Rect(options, name, new Vector2(x + 65, y), new Vector2(44, 44), Color.white);
            box.GetComponent<UiImage>()!.texture = off;
            greyed = Rect(options, name + "Grayed", new Vector2(x + 65, y), new Vector2(44, 44), new Color(1, 1, 1, 0.35f));
            greyed.GetComponent<UiImage>()!.texture = forced;
            greyed.SetActive(false);
            return box;
        }
        var musicBox = Check("MusicBox", "Music", -270, out _);
        musicBox.Add<ClickOnOffMusic>(m => { m.OnOffButton = musicBox.GetComponent<UiImage>()!; m.OnTexture = on; m.OffTexture = off; m.musicOnOffHolder = musicHolder; });
        var fogBox = Check("FogBox", "Fog", -10, out var fogGrey);
        fogBox.Add<FogOnOff>(m => { m.OnOffButton = fogBox.GetComponent<UiImage>()!; m.OnTexture = on; m.OffTexture = off; });
        var locksBox = Check("TwoLocksBox", "Extra locks", 250, out var locksGrey);
        locksBox.Add<LocksOnOff>(m => { m.OnOffButton = locksBox.GetComponent<UiImage>()!; m.OnTexture = on; m.OffTexture = off; });
        options.Add<DiffEasyTextCheck>(d =>
        {
            d.diffEasyText = labels[0]; d.diffNormalText = labels[1]; d.diffHardText = labels[2]; d.diffExtremeText = labels[3];
            d.originalBock = fogBox; d.grayedBock = fogGrey; d.originalTwoLocksBock = locksBox; d.grayedtwoExtraLocks = locksGrey;
        });

        // The slider places itself from the screen's size: its top edge on the middle line, from
        // 0.69 of the half width; its label sits to its left and its value to its right.
        Text(options, "SensitivityLabel", "Look sensitivity", new Vector2(-300, -43), new Vector2(200, 40), 22f, Bone, TextAnchor.MiddleRight);
        var sensitivity = options.Child("Sensitivity");
        var slider = sensitivity.With<SensitivitySlider>();
        sensitivity.Child("SensitivityTrack").Add<UiRect>().Add<UiSlider>(s => { s.minValue = 10; s.maxValue = 600; });
        var shown = Text(options, "SensitivityValue", "", new Vector2(265, -43), new Vector2(90, 40), 24f, Bone, TextAnchor.MiddleLeft);
        shown.gameObject.Add<SliderNumber>(n => { n.slider = slider; n.text = shown; });
        return (fogBox, fogGrey, locksBox, locksGrey);
    }

    /// <summary>A checkbox picture: a framed square, ticked or empty.</summary>
    public static Texture2D Box(bool ticked, string name)
    {
        const int n = 32;
        var t = new Texture2D(n, n, name) { repeat = false, smooth = true };
        var frame = new Color(0.88f, 0.84f, 0.74f, 1f);
        var inside = new Color(0.08f, 0.07f, 0.07f, 1f);
        var tick = new Color(0.75f, 0.12f, 0.1f, 1f);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                bool edge = x < 3 || y < 3 || x >= n - 3 || y >= n - 3;
                var c = edge ? frame : inside;
                if (ticked && !edge)
                {
                    // two strokes of a tick
                    float a = MathF.Abs(y - (x * 0.9f - 2f)), b = MathF.Abs(y - (-x * 1.6f + 38f));
                    if ((x >= 14 && a < 3f && y > 8) || (x < 16 && x > 6 && b < 3f)) c = tick;
                }
                t.SetPixel(x, y, c);
            }
        return t.Apply();
    }
}
