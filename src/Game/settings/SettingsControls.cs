using System.Globalization;

namespace Vardra.Game;

/// <summary>A slider over one stored setting: a drag stores the value at once, and a value stored elsewhere moves the slider.</summary>
public sealed class SettingSlider : Behaviour
{
    public GameSettings.Range range;
    public UiSlider? slider;
    public UiText? value;
    /// <summary>How the value reads beside the slider ("{0} %").</summary>
    public string format = "{0}";
    int _stored = int.MinValue;
    float _shown = float.NaN;

    protected override void Start()
    {
        if (slider == null) return;
        slider.minValue = range.min;
        slider.maxValue = range.max;
        slider.wholeNumbers = true;
    }

    protected override void Update()
    {
        if (slider == null) return;
        int stored = GameSettings.Get(prefs, range);
        if (slider.value != _shown && !float.IsNaN(_shown))
        {
            // a drag: stored on the setting's steps, and handed to the game at once
            stored = GameSettings.Set(prefs, range, slider.value);
            GameSettings.Apply(runtime);
        }
        if (stored != _stored || slider.value != _shown)
        {
            _stored = stored;
            if (!slider.dragging) slider.value = stored;
            _shown = slider.value;
            if (value != null) value.text = string.Format(CultureInfo.InvariantCulture, format, stored);
        }
    }
}

/// <summary>A checkbox over one stored switch: a click flips and stores it; the box shows what is stored, however it was changed (F11 too).</summary>
public sealed class SettingSwitch : Behaviour
{
    public string key = "";
    public UiImage? box;
    public Texture2D? on, off;
    public GameObject? soundHolder;

    protected override void Awake() => FrontEnd.Control(this, PressStyle.Release);

    protected override void Update()
    {
        for (int n = FrontEnd.Presses(this); n > 0; n--)
        {
            GameSettings.SetOn(prefs, key, !GameSettings.On(prefs, key));
            GameSettings.Apply(runtime);
            FrontEnd.MenuClick(soundHolder);
            FrontEnd.GameClick(soundHolder);
        }
        if (box != null) box.texture = GameSettings.On(prefs, key) ? on : off;
    }
}

/// <summary>
/// The keys page: each action's key on a button; a click on it waits for the next key or mouse button,
/// which the key table takes (swapping with the action that had it, or refusing Esc), and the table is
/// stored at once. While it waits it takes every key and the pointer's click, so Esc only cancels.
/// </summary>
public sealed class Rebinder : Behaviour, IInputFeeder
{
    public const string Waiting = "Press a key or a mouse button for {0} (Esc keeps the old one).";
    public const string Idle = "Click an action's key, then press the new one.";
    public readonly List<(InputAction action, UiText key, TouchControl button)> rows = new();
    public UiText? message;
    public TouchControl? defaults;
    public GameObject? soundHolder;

    /// <summary>The action waiting for its new key, None when none is.</summary>
    public InputAction listening { get; private set; }
    int _shown = -1;
    bool _armed;

    public int feedOrder => -50;

    protected override void OnEnable()
    {
        input.AddFeeder(this);
        listening = InputAction.None;
        Say(Idle);
        _shown = -1;
    }

    protected override void OnDisable()
    {
        input.RemoveFeeder(this);
        listening = InputAction.None;
    }

    public void Listen(InputAction action)
    {
        listening = action;
        _armed = false;
        Say(string.Format(CultureInfo.InvariantCulture, Waiting, KeyTable.ActionName(action)));
    }

    void Say(string text)
    {
        if (message != null) message.text = text;
    }

    public void Feed(Input i, Time t)
    {
        if (!isActiveAndEnabled || listening == InputAction.None) return;
        i.ClaimKeys(null);
        // the click that opened the wait is still going up; the pointer is ours until it lifts
        i.Claim(Input.MouseFingerId, gameObject);
        if (!_armed)
        {
            _armed = true;
            return;
        }
        var chosen = Binding.None;
        for (int k = 1; k < (int)Key.Count && chosen.isNone; k++)
            if (i.GetKeyDown((Key)k)) chosen = Binding.K((Key)k);
        for (int m = 0; m < 3 && chosen.isNone; m++)
            if (i.GetMouseButtonDown(m)) chosen = Binding.Mouse(m);
        if (chosen.isNone) return;
        var action = listening;
        listening = InputAction.None;
        if (chosen.key == Key.Escape && action != InputAction.Pause)
        {
            Say($"{KeyTable.ActionName(action)} keeps {i.keyTable.Name(action, InputDevice.KeyboardMouse)}.");
            return;
        }
        var result = i.keyTable.Rebind(action, chosen);
        Say(result.message);
        if (result.done) GameSettings.SaveKeys(runtime);
    }

    protected override void Update()
    {
        for (int r = 0; r < rows.Count; r++)
            if (rows[r].button.pressed && listening == InputAction.None) { Listen(rows[r].action); FrontEnd.MenuClick(soundHolder); FrontEnd.GameClick(soundHolder); }
        if (defaults is { pressed: true } && listening == InputAction.None)
        {
            input.keyTable.Reset();
            GameSettings.SaveKeys(runtime);
            Say("Every action is back on the game's own keys.");
        }
        var table = input.keyTable;
        if (table.version == _shown) return;
        _shown = table.version;
        foreach (var (action, key, _) in rows)
        {
            string shown = "";
            foreach (var b in table.Of(action))
            {
                if (b.isPad) continue;
                string name = KeyTable.Name(b);
                if (shown.Split(" / ").Contains(name)) continue; // the two Ctrl keys read as one
                shown = shown.Length == 0 ? name : $"{shown} / {name}";
            }
            key.text = shown.Length == 0 ? "(none)" : shown;
        }
    }
}

/// <summary>
/// The first start's brightness and captions board, beside the consent question: it shows while the
/// question waits on the first start and is put away with it, the brightness kept as set.
/// </summary>
public sealed class FirstStartBoard : Behaviour
{
    public GameObject? board;
    public GameObject? consent;
    public GameObject? title;
    bool _titleHidden;

    protected override void Update()
    {
        bool first = prefs.GetInt(PrefKeys.calibrated) == 0;
        bool asking = consent != null && consent.activeInHierarchy;
        if (first && !asking && prefs.GetInt(PrefKeys.GDPRanswered) != 0) prefs.SetInt(PrefKeys.calibrated, 1);
        bool show = first && asking;
        if (board != null && board.activeSelf != show) board.SetActive(show);
        // the board takes the title's place while it shows
        if (title == null) return;
        if (show && title.activeSelf) { title.SetActive(false); _titleHidden = true; }
        else if (!show && _titleHidden) { title.SetActive(true); _titleHidden = false; }
    }
}
