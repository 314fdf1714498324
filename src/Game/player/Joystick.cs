namespace Vardra.Game;

/// <summary>
/// An on-screen touch pad of the touch input rig: finger state, taps and stick position. A free
/// pointer pressed inside the pad holds it like a finger; the move axes push the stick and the
/// tap key (Space) taps the pad, so two quick presses jump.
/// </summary>
public partial class Joystick : Behaviour
{
    /// <summary>Taps of the current touch sequence.</summary>
    public int tapCount;
    /// <summary>Stick position, each component within -1 to 1.</summary>
    public Vector2 position;
    /// <summary>The move axes push this stick.</summary>
    public bool moveKeys = true;
    /// <summary>A key that taps the pad.</summary>
    public Key tapKey = Key.Space;
    /// <summary>Told every frame the pad is held and once when it lets go (footsteps on "Main Camera").</summary>
    public Footsteps? footsteps;

    /// <summary>Two taps closer than this in real time are one sequence.</summary>
    public const float TapInterval = 0.3f;

    long _sampledFrame = -1;
    bool _mouseHolding, _keyHolding, _wasHeld;
    double _lastTap = double.NegativeInfinity;

    public bool IsFingerDown() { Sample(); return isActiveAndEnabled && (_mouseHolding || _keyHolding); }

    /// <summary>Switches the pad off for good (the end of a game).</summary>
    public void Disable()
    {
        _mouseHolding = _keyHolding = false;
        tapCount = 0;
        position = Vector2.Zero;
        gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        _mouseHolding = _keyHolding = false;
        tapCount = 0;
        position = Vector2.Zero;
    }

    /// <summary>Reads this frame's input once; readers call it before they look at the pad.</summary>
    public void Sample()
    {
        if (!isActiveAndEnabled || _sampledFrame == time.frameCount) return;
        _sampledFrame = time.frameCount;
        var i = input;
        double now = time.unscaledTime;
        var rect = GetComponent<UiRect>();
        var pos = Vector2.Zero;

        bool free = !i.pointerCaptured;
        if (free && rect != null && i.GetMouseButtonDown(0) && rect.GetScreenRect().Contains(i.mousePosition))
        {
            _mouseHolding = true;
            Tap(now);
        }
        if (!free || !i.GetMouseButton(0)) _mouseHolding = false;
        if (_mouseHolding && rect != null)
        {
            var r = rect.GetScreenRect();
            var half = new Vector2(MathF.Max(1f, r.width * 0.5f), MathF.Max(1f, r.height * 0.5f));
            pos = (i.mousePosition - r.center) / half;
        }
        else if (moveKeys)
            pos = new Vector2(i.GetAxis("Horizontal"), i.GetAxis("Vertical"));

        if (tapKey != Key.None)
        {
            if (i.GetKeyDown(tapKey)) Tap(now);
            _keyHolding = i.GetKey(tapKey);
        }
        if (pos.LengthSquared() > 1f) pos = Vector2.Normalize(pos);
        position = pos;
        if (!_mouseHolding && !_keyHolding && now - _lastTap > TapInterval) tapCount = 0;
    }

    void Tap(double now)
    {
        tapCount = now - _lastTap <= TapInterval ? tapCount + 1 : 1;
        _lastTap = now;
    }

    protected override void Update()
    {
        Sample();
        bool held = _mouseHolding || position != Vector2.Zero;
        if (footsteps != null)
        {
            if (held) footsteps.walk();
            else if (_wasHeld) footsteps.stopwalk();
        }
        _wasHeld = held;
    }
}
