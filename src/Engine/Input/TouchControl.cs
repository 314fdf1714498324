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
    /// <summary>Called once per press, during input, before any behaviour's step.</summary>
    public Action? onPress;

    bool _keyHeld;

    public int feedOrder => 0;
    public UiImage? image => GetComponent<UiImage>();

    protected internal override void OnEnable() => input.AddFeeder(this);
    protected internal override void OnDisable()
    {
        input.RemoveFeeder(this);
        pressCount = 0; held = false; releasedThisFrame = false; isDown = false; wentDown = false; _keyHeld = false;
    }

    bool Hit(Vector2 p)
    {
        var img = image;
        if (img != null) return img.isActiveAndEnabled && img.HitTest(p);
        var r = GetComponent<UiRect>();
        return r != null && r.HitTest(p);
    }

    bool KeyDown(Input i) => (key != Key.None && i.GetKeyDown(key)) || (mouseButton >= 0 && i.pointerCaptured && i.GetMouseButtonDown(mouseButton));
    bool KeyUp(Input i) => (key != Key.None && i.GetKeyUp(key)) || (mouseButton >= 0 && i.GetMouseButtonUp(mouseButton));
    bool KeyHold(Input i) => (key != Key.None && i.GetKey(key)) || (mouseButton >= 0 && i.pointerCaptured && i.GetMouseButton(mouseButton));

    public void Feed(Input i, Time t)
    {
        pressCount = 0;
        releasedThisFrame = false;
        wentDown = false;
        if (!isActiveAndEnabled) return;
        // The key's up only counts when its down reached this control (not while hidden or covered).
        if (KeyDown(i) && !i.AreKeysClaimedAgainst(gameObject)) _keyHeld = true;
        bool keyUp = _keyHeld && KeyUp(i);
        bool keyHold = _keyHeld && KeyHold(i);
        if (keyUp) _keyHeld = false;

        switch (style)
        {
            case PressStyle.Release:
                for (int n = 0; n < i.touchCount; n++)
                {
                    var touch = i.GetTouch(n);
                    if (touch.phase == TouchPhase.Ended && !i.IsClaimedAgainst(touch.fingerId, gameObject) && Hit(touch.position)) pressCount++;
                }
                if (keyUp) pressCount++;
                break;
            case PressStyle.TouchDown:
                for (int n = 0; n < i.touchCount; n++)
                {
                    var touch = i.GetTouch(n);
                    if (touch.phase == TouchPhase.Began && !i.IsClaimedAgainst(touch.fingerId, gameObject) && Hit(touch.position)) pressCount++;
                }
                if (KeyDown(i) && _keyHeld) pressCount++;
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
        for (int n = 0; n < pressCount; n++) onPress?.Invoke();
    }
}
