using Vardra.Game;

namespace Vardra.Content;

/// <summary>
/// A small cross at the look point: faint, and bright while the use ray meets something the player
/// can use (the centre dot of an item or the door button shows). It shows while the move stick's
/// object does, so it goes with the other controls under a bed, in a panel and at a day's end.
/// </summary>
public sealed class Crosshair : Behaviour
{
    public const float Faint = 0.35f, Bright = 0.95f;
    public GameObject? shownWith;
    public GameObject[] usable = Array.Empty<GameObject>();
    public UiImage? image;

    /// <summary>Whether the look point meets something usable now.</summary>
    public bool bright { get; private set; }

    protected override void LateUpdate()
    {
        if (image == null) return;
        bool on = shownWith == null || shownWith.activeInHierarchy;
        bool lit = false;
        for (int i = 0; i < usable.Length && !lit; i++) lit = usable[i] != null && usable[i].activeInHierarchy;
        bright = on && lit;
        image.enabled = on;
        image.color = image.color.WithAlpha(bright ? Bright : Faint);
    }
}

/// <summary>
/// The house's controls as a desktop player reads them: every action button names its key from the
/// key table, a crosshair marks the look point, and the touch stick is drawn only while it is dragged.
/// </summary>
public static class DesktopHud
{
    public static readonly Color PromptInk = new(0.05f, 0.05f, 0.05f, 0.9f);
    public static readonly Color PromptLight = new(0.93f, 0.9f, 0.84f, 0.9f);

    public static void Wire(Runtime rt)
    {
        if (rt.FindIncludingInactive("HUD") is not { } hud) return;
        GameObject? Find(string name) => rt.FindIncludingInactive(name);
        // On the button's own label, which fills it.
        void On(string button, InputAction action, string verb, bool hold = false)
        {
            if (Find(button) is not { } b) return;
            var label = b.transform.Find(button + "Label")?.gameObject ?? b.transform.Find("OpenDoorLabel")?.gameObject;
            if (label?.GetComponent<UiText>() is not { } text) return;
            Prompt(label, text, action, verb, hold);
        }
        // Under a picture button (an icon that has no words of its own).
        void Under(GameObject? b, InputAction action, string verb, float size = 18f)
        {
            if (b == null || b.GetComponent<UiRect>() is not { } r) return;
            var label = b.Child(b.name + "Prompt");
            label.Add<UiRect>(x => { x.anchorMin = new Vector2(0.5f, 0f); x.anchorMax = new Vector2(0.5f, 0f); x.anchoredPosition = new Vector2(0, -14); x.sizeDelta = new Vector2(MathF.Max(150, r.sizeDelta.X), 26); });
            var text = label.With<UiText>(t => { t.fontSize = size; t.color = PromptLight; t.wrap = false; });
            Prompt(label, text, action, verb, false);
        }

        On("PickUpButton", InputAction.Take, "Take");
        On("DropObjectButton", InputAction.Drop, "Drop");
        On("PlaceObjectButton", InputAction.Place, "Place");
        On("OpenDoorButton", InputAction.Open, "Open");
        On("ShootArrowButton", InputAction.Shoot, "Shoot");
        On("ShootGunButton", InputAction.Shoot, "Shoot");
        On("TrapButton", InputAction.Free, "Free", hold: true);
        On("BrunnsvevButton", InputAction.Free, "Crank", hold: true);
        Under(Find("PlayerHukarSigButton"), InputAction.Crouch, "Crouch");
        var places = HidingObjects.Of(rt);
        for (int i = 0; i < places.Count; i++) Under(places[i].button?.gameObject, InputAction.Hide, "Hide");
        Under(Find("OptionButton"), InputAction.Pause, "Pause", 16f);

        // The crosshair, under every other control of the screen.
        var cross = hud.Child("Crosshair");
        cross.Add<UiRect>(r => { r.anchorMin = r.anchorMax = new Vector2(0.5f, 0.5f); r.sizeDelta = new Vector2(26, 26); });
        var image = cross.With<UiImage>(i => { i.texture = Cross(); i.color = Color.white.WithAlpha(Crosshair.Faint); });
        cross.transform.SetAsFirstSibling();
        var usable = new List<GameObject>();
        foreach (var name in new[] { "MittPrick", "OpenDoorButton" }) if (Find(name) is { } u) usable.Add(u);
        cross.Add<Crosshair>(c => { c.image = image; c.shownWith = Find(ObjectNames.JoystickParent); c.usable = usable.ToArray(); });

        // The stick is drawn only while a finger (or the mouse) drags it; the keys walk unseen.
        if (Find(ObjectNames.JoystickParent)?.GetComponent<Vardra.Game.Joystick>() is { } stick)
        {
            var pictures = new List<UiImage>();
            foreach (var name in new[] { "JoystickRing", "JoystickKnob" })
                if (Find(name)?.GetComponent<UiImage>() is { } img) pictures.Add(img);
            stick.pictures = pictures.ToArray();
        }
    }

    static void Prompt(GameObject label, UiText text, InputAction action, string verb, bool hold)
    {
        text.text = label.runtime.input.keyTable.Prompt(action, verb, hold);
        label.Add<KeyPrompt>(p => { p.action = action; p.verb = verb; p.hold = hold; });
    }

    /// <summary>Four short strokes round an open centre, with a dark rim so it reads on a pale wall.</summary>
    static Texture2D Cross()
    {
        const int n = 32;
        var t = new Texture2D(n, n, "crosshair") { repeat = false, smooth = true };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                int dx = Math.Abs(2 * x + 1 - n), dy = Math.Abs(2 * y + 1 - n); // twice the distance from the centre
                bool stroke = (dx <= 3 && dy >= 8 && dy <= 28) || (dy <= 3 && dx >= 8 && dx <= 28);
                bool rim = !stroke && ((dx <= 7 && dy >= 4 && dy <= 32) || (dy <= 7 && dx >= 4 && dx <= 32));
                t.SetPixel(x, y, stroke ? Color.white : rim ? new Color(0f, 0f, 0f, 0.55f) : new Color(0f, 0f, 0f, 0f));
            }
        return t.Apply();
    }
}

/// <summary>The controls card's two columns, keys and what they do, written from the key table again whenever it changes.</summary>
public sealed class ControlsList : Behaviour
{
    public UiText? keys, does;
    int _shown = -1;

    public static readonly (Func<KeyTable, string> keys, string does)[] Rows =
    {
        (t => t.shownDevice == InputDevice.Pad ? "Left stick" : $"{t.Name(InputAction.MoveForward)} {t.Name(InputAction.MoveLeft)} {t.Name(InputAction.MoveBack)} {t.Name(InputAction.MoveRight)}", "walk (the arrow keys too)"),
        (t => t.shownDevice == InputDevice.Pad ? "Right stick" : "Mouse", "look around (click the view first)"),
        (t => $"{t.Name(InputAction.Jump)} twice", "jump"),
        (t => t.Name(InputAction.Take), "take, or use what you hold on it"),
        (t => t.Name(InputAction.Open), "open or close a door, drawer or lid"),
        (t => $"{t.Name(InputAction.Drop)} / {t.Name(InputAction.Place)}", "drop / put in place what you hold"),
        (t => All(t, InputAction.Crouch), "crouch, crawl through low holes"),
        (t => t.Name(InputAction.Hide), "hide where you stand, come out"),
        (t => t.Name(InputAction.Shoot), "fire the weapon in your hand"),
        (t => t.IsToggle(InputAction.Free) ? t.Name(InputAction.Free) : $"Hold {t.Name(InputAction.Free)}", "free yourself, turn a crank"),
        (t => t.Name(InputAction.Pause), "pause; close the panel on top"),
        (t => $"{t.Name(InputAction.FullScreen)} / {t.Name(InputAction.Screenshot)}", "full screen / screenshot"),
    };

    /// <summary>Each different key name of the action once, "C / Ctrl".</summary>
    static string All(KeyTable t, InputAction a)
    {
        var names = new List<string>();
        foreach (var b in t.Of(a))
        {
            if (b.isPad != (t.shownDevice == InputDevice.Pad)) continue;
            var n = KeyTable.Name(b);
            if (n.Length > 0 && !names.Contains(n)) names.Add(n);
        }
        return string.Join(" / ", names);
    }

    protected override void Update()
    {
        var table = input.keyTable;
        if (table.version == _shown || keys == null || does == null) return;
        _shown = table.version;
        keys.text = string.Join("\n", Rows.Select(r => r.keys(table)));
        does.text = string.Join("\n", Rows.Select(r => r.does));
    }
}

/// <summary>Runs an action each time its object comes on (a panel that opens on its first page).</summary>
public sealed class OnShown : Behaviour
{
    public Action? action;
    protected override void OnEnable() => action?.Invoke();
}

/// <summary>The stored level in words, for the pause panel's options (the level is chosen in the menu).</summary>
public sealed class LevelName : Behaviour
{
    public UiText? text;
    int _shown = int.MinValue;

    protected override void Update()
    {
        int level = prefs.GetInt(PrefKeys.DiffData);
        if (level == _shown || text == null) return;
        _shown = level;
        string name = level switch { Difficulty.Easy => "Easy", Difficulty.Hard => "Hard", Difficulty.Extreme => "Extreme", _ => "Normal" };
        text.text = $"Level: {name} (chosen in the menu)";
    }
}
