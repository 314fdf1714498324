namespace Vardra.Engine;

/// <summary>What counts as a press of an on-screen control.</summary>
public enum PressStyle
{
    /// <summary>A touch that ends (finger lifted) inside the picture.</summary>
    Release,
    /// <summary>A touch that begins inside the picture.</summary>
    TouchDown,
    /// <summary>Pressed while the first finger is inside; acts when every finger is lifted.</summary>
    PressAndRelease,
    /// <summary>Held while a finger rests inside; released when it lifts.</summary>
    Held,
}

/// <summary>
/// An on-screen button over the UiImage on its object, with an optional key (or mouse button while
/// the pointer is captured) that does what a finger does, once. A hidden control does nothing,
/// key included. Read the flags in Update: they hold for the frame the input arrived in.
/// </summary>
public sealed class TouchControl : Behaviour, IInputFeeder
{
    public PressStyle style = PressStyle.Release;
    /// <summary>The action of the key table whose keys press this control ("E Take" and the like).</summary>
    public InputAction action = InputAction.None;
    /// <summary>A key of its own besides the action's (panel buttons: Enter and the like).</summary>
    public Key key = Key.None;
    /// <summary>Mouse button that acts as the key while the pointer is captured (-1 for none).</summary>
    public int mouseButton = -1;

    /// <summary>Presses this frame (each finger that qualifies counts).</summary>
    public int pressCount { get; private set; }
    public bool pressed => pressCount > 0;
    /// <summary>Held style: a finger or the key holds the control now.</summary>
    public bool held { get; private set; }
    /// <summary>Held style: the hold ended this frame.</summary>
    public bool releasedThisFrame { get; private set; }
    /// <summary>Press-and-release: the control shows its pressed position.</summary>
    public bool isDown { get; private set; }
    /// <summary>Press-and-release: the control went down this frame (the click sound).</summary>
    public bool wentDown { get; private set; }
    /// <summary>This frame's presses and releases of the control's keys (a press only while it shows).</summary>
    public int keyDowns => _downs;
    public int keyUps => _ups;
    /// <summary>Held style with the action set to toggle: a key press holds it until the next press.</summary>
    public bool latched => _latched;
    /// <summary>Called once per press, during input, before any behaviour's step.</summary>
    public Action? onPress;


    public int feedOrder => 0;
    public UiImage? image => GetComponent<UiImage>();

    protected internal override void OnEnable() => input.AddFeeder(this);
    protected internal override void OnDisable()
    {
        input.RemoveFeeder(this);
        pressCount = 0; held = false; releasedThisFrame = false; isDown = false; wentDown = false; _heldMask = 0; _latched = false;
    }

    bool Hit(Vector2 p)
    {
        var img = image;
        if (img != null) return img.isActiveAndEnabled && img.HitTest(p);
        var r = GetComponent<UiRect>();
        return r != null && r.HitTest(p);
    }

    // Bit n: binding n of the action's row holds this control; bits 6 and 7 the control's own key and mouse button.
    int _heldMask;
    int _raised;

    /// <summary>One press on the next input pass, as a finger would give: a key routed to the panel on top.</summary>
    public void Raise() => _raised++;
    int _downs, _ups;
    bool _hold, _latched;

    Binding BindingAt(Input i, int n, out bool exists)
    {
        var row = i.keyTable.Of(action);
        exists = true;
        if (n < row.Length) return row[n];
        if (n == 6 && key != Key.None) return new Binding(key);
        if (n == 7 && mouseButton >= 0) return Binding.Mouse(mouseButton);
        exists = false;
        return default;
    }

    /// <summary>
    /// This frame's key presses and releases of the control: one each per binding, and a release only
    /// counts when its press reached this control (not while hidden or covered).
    /// </summary>
    void ReadKeys(Input i)
    {
        _downs = 0; _ups = 0; _hold = false;
        bool claimed = i.AreKeysClaimedAgainst(gameObject);
        for (int n = 0; n < 8; n++)
        {
            var b = BindingAt(i, n, out bool exists);
            if (!exists) continue;
            int bit = 1 << n;
            if (i.WentDown(b) && !claimed) { _heldMask |= bit; _downs++; }
            if ((_heldMask & bit) == 0) continue;
            if (i.WentUp(b)) { _heldMask &= ~bit; _ups++; }
            else if (i.Held(b)) _hold = true;
        }
    }

    public void Feed(Input i, Time t)
    {
        pressCount = 0;
        releasedThisFrame = false;
        wentDown = false;
        if (!isActiveAndEnabled) { _raised = 0; return; }
        ReadKeys(i);
        bool keyHold = _hold;

        switch (style)
        {
            case PressStyle.Release:
                for (int n = 0; n < i.touchCount; n++)
                {
                    var touch = i.GetTouch(n);
                    if (touch.phase == TouchPhase.Ended && !i.IsClaimedAgainst(touch.fingerId, gameObject) && Hit(touch.position)) pressCount++;
                }
                pressCount += _ups;
                break;
            case PressStyle.TouchDown:
                for (int n = 0; n < i.touchCount; n++)
                {
                    var touch = i.GetTouch(n);
                    if (touch.phase == TouchPhase.Began && !i.IsClaimedAgainst(touch.fingerId, gameObject) && Hit(touch.position)) pressCount++;
                }
                pressCount += _downs;
                break;
            case PressStyle.PressAndRelease:
            {
                bool fingerDown = false, inside = false;
                for (int n = 0; n < i.touchCount; n++)
                {
                    var touch = i.GetTouch(n);
                    if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled || i.IsClaimedAgainst(touch.fingerId, gameObject)) continue;
                    fingerDown = true;
                    inside = Hit(touch.position); // only the first finger counts
                    break;
                }
                if (keyHold) { fingerDown = true; inside = true; }
                if (fingerDown)
                {
                    if (inside && !isDown) wentDown = true;
                    isDown = inside;
                }
                else if (isDown)
                {
                    isDown = false;
                    pressCount = 1;
                }
                break;
            }
            case PressStyle.Held:
            {
                if (i.keyTable.IsToggle(action))
                {
                    for (int n = 0; n < _downs; n++) _latched = !_latched;
                    keyHold = _latched;
                }
                bool now = keyHold;
                for (int n = 0; n < i.touchCount && !now; n++)
                {
                    var touch = i.GetTouch(n);
                    if (touch.phase is not (TouchPhase.Ended or TouchPhase.Canceled) && !i.IsClaimedAgainst(touch.fingerId, gameObject) && Hit(touch.position)) now = true;
                }
                if (held && !now) releasedThisFrame = true;
                if (!held && now) pressCount = 1;
                held = now;
                break;
            }
        }
        if (_raised > 0)
        {
            // A routed press acts once, whatever the style: a held control counts it as a tap.
            pressCount += _raised;
            _raised = 0;
        }
        for (int n = 0; n < pressCount; n++) onPress?.Invoke();
    }
}
