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

/// <summary>The look of the menus and panels: dark boards, bone-coloured type, dried-blood buttons.</summary>
static class FrontKit
{
    public static readonly Color Board = new(0.045f, 0.04f, 0.045f, 0.92f);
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
        var go = Rect(parent, name, position, s, Blood);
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
