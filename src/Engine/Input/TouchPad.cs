namespace Vardra.Engine;

/// <summary>
/// A touch pad of the input rig over the UiRect of its object. As a stick, position is the finger's
/// offset from the centre over half the pad size, clamped to the unit circle (the keys W A S D and the
/// arrows push it too); as a swipe pad (touchPad), position is the finger's motion this frame in
/// reference units times swipeScale, clamped to -1..1. tapCount counts the taps of the current sequence
/// (the tap key counts as a tap on the pad).
/// </summary>
public sealed class TouchPad : Behaviour, IInputFeeder
{
    public bool touchPad;
    public float swipeScale = 0.05f;
    /// <summary>The movement keys push this pad (the move stick).</summary>
    public bool moveKeys;
    /// <summary>A key that taps the pad (Space for the double-tap jump).</summary>
    public Key tapKey = Key.None;
    /// <summary>An action of the key table whose keys tap the pad (the jump).</summary>
    public InputAction tapAction = InputAction.None;
    /// <summary>Called every frame a finger holds the pad, and once when it lets go (footsteps).</summary>
    public Action? onHeld;
    public Action? onReleased;

    /// <summary>Where two movement keys at once put the stick: a little more along than across.</summary>
    public const float KeyDiagonalAlong = 0.72f, KeyDiagonalAcross = 0.69f;

    public Vector2 position { get; private set; }
    public int tapCount { get; private set; }

    int _finger = -1;
    bool _keyHolding;
    bool _wasHeld;
    double _lastTap = double.NegativeInfinity;

    public int feedOrder => 0;

    /// <summary>A finger (or the free mouse) holds the pad now; the keys do not count.</summary>
    public bool fingerDown => isActiveAndEnabled && _finger >= 0;

    public bool IsFingerDown() => isActiveAndEnabled && (_finger >= 0 || _keyHolding);

    /// <summary>Switches the pad off for good (the end of a game): it stops reporting and hides.</summary>
    public void Disable()
    {
        Reset();
        gameObject.SetActive(false);
    }

    protected internal override void OnEnable() => input.AddFeeder(this);
    protected internal override void OnDisable() { input.RemoveFeeder(this); Reset(); }

    void Reset()
    {
        _finger = -1; _keyHolding = false; position = Vector2.Zero; tapCount = 0; _wasHeld = false;
    }

    void Tap(double now, int fingerTaps)
    {
        if (fingerTaps > 0) tapCount = fingerTaps;
        else tapCount = now - _lastTap <= Input.TapInterval ? tapCount + 1 : 1;
        _lastTap = now;
    }

    public void Feed(Input i, Time t)
    {
        if (!isActiveAndEnabled) return;
        var rect = GetComponent<UiRect>();
        double now = i.realTime;
        Vector2 pos = Vector2.Zero;
        bool fingerThisFrame = false;
        for (int n = 0; n < i.touchCount; n++)
        {
            var touch = i.GetTouch(n);
            if (_finger < 0 && touch.phase == TouchPhase.Began && rect != null && rect.HitTest(touch.position))
            {
                _finger = touch.fingerId;
                Tap(now, touch.tapCount);
            }
            if (touch.fingerId != _finger) continue;
            if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled) { _finger = -1; continue; }
            fingerThisFrame = true;
            if (rect == null) continue;
            var r = rect.GetScreenRect();
            if (touchPad)
            {
                float s = swipeScale / UiRect.Scale(runtime);
                pos = new Vector2(Math.Clamp(touch.deltaPosition.X * s, -1f, 1f), Math.Clamp(touch.deltaPosition.Y * s, -1f, 1f));
            }
            else
            {
                var half = new Vector2(MathF.Max(1f, r.width * 0.5f), MathF.Max(1f, r.height * 0.5f));
                pos = (touch.position - r.center) / half;
            }
        }
        if (!fingerThisFrame) _finger = -1;

        if (tapKey != Key.None || tapAction != InputAction.None)
        {
            for (int n = (tapKey != Key.None && i.GetKeyDown(tapKey) ? 1 : 0) + i.ActionDowns(tapAction); n > 0; n--) Tap(now, 0);
            _keyHolding = (tapKey != Key.None && i.GetKey(tapKey)) || i.GetAction(tapAction);
        }
        if (_finger < 0 && moveKeys)
        {
            pos = i.deviceMove;
            // Two keys at once stand for a thumb pushed up-right (and so on): never on the exact
            // diagonal, which a stick reader may treat as a case of its own.
            if (pos.X != 0f && MathF.Abs(pos.X) == MathF.Abs(pos.Y)) pos = new Vector2(pos.X * KeyDiagonalAcross, pos.Y * KeyDiagonalAlong);
        }
        if (pos.LengthSquared() > 1f) pos = Vector2.Normalize(pos);
        position = pos;
        // A sequence ends when the pad is free and the tap window has passed.
        if (_finger < 0 && !_keyHolding && now - _lastTap > Input.TapInterval) tapCount = 0;
    }

    protected internal override void Update()
    {
        bool heldNow = _finger >= 0 || (moveKeys && position != Vector2.Zero);
        if (heldNow) onHeld?.Invoke();
        else if (_wasHeld) onReleased?.Invoke();
        _wasHeld = heldNow;
    }
}

/// <summary>
/// The touch input rig: gives the input the walk of the move stick and the turn of the look swipe
/// pad, which it writes into the axes "Horizontal", "Vertical", "Mouse X" and "Mouse Y" once with the
/// keys', mouse's and pad's. A move stick that takes the movement keys owns the walk: the axes read
/// its position, and nothing while it is hidden.
/// </summary>
public sealed class TouchRig : Behaviour, IInputFeeder
{
    public TouchPad? moveStick;
    public TouchPad? lookPad;
    /// <summary>Look axes per unit of swipe pad position.</summary>
    public float lookScale = 1f;

    public int feedOrder => 10;

    protected internal override void OnEnable() => input.AddFeeder(this);
    protected internal override void OnDisable() => input.RemoveFeeder(this);

    public void Feed(Input i, Time t)
    {
        if (!isActiveAndEnabled) return;
        if (moveStick != null && moveStick.moveKeys)
        {
            i.TouchMove(moveStick.isActiveAndEnabled ? moveStick.position : Vector2.Zero);
        }
        else if (moveStick != null && moveStick.isActiveAndEnabled && moveStick.IsFingerDown())
        {
            i.TouchMove(moveStick.position);
        }
        if (lookPad != null && lookPad.isActiveAndEnabled && lookPad.IsFingerDown())
        {
            i.TouchLook(lookPad.position * lookScale);
        }
    }
}
