using RL = Raylib_cs;

namespace Vardra.Desktop;

/// <summary>
/// Feeds the runtime from raylib's keyboard and mouse. Esc frees the pointer; a click on the game
/// view (not on a control) captures it again while a look rig is live. Scripted key taps and clicks
/// can be laid over the device for the scripted mode.
/// </summary>
sealed class RaylibInput : IInputSource
{
    static readonly (Key key, RL.KeyboardKey rl)[] Map =
    {
        (Key.W, RL.KeyboardKey.W), (Key.A, RL.KeyboardKey.A), (Key.S, RL.KeyboardKey.S), (Key.D, RL.KeyboardKey.D),
        (Key.Up, RL.KeyboardKey.Up), (Key.Down, RL.KeyboardKey.Down), (Key.Left, RL.KeyboardKey.Left), (Key.Right, RL.KeyboardKey.Right),
        (Key.Space, RL.KeyboardKey.Space), (Key.E, RL.KeyboardKey.E), (Key.F, RL.KeyboardKey.F), (Key.Q, RL.KeyboardKey.Q),
        (Key.R, RL.KeyboardKey.R), (Key.C, RL.KeyboardKey.C), (Key.G, RL.KeyboardKey.G), (Key.H, RL.KeyboardKey.H),
        (Key.LeftControl, RL.KeyboardKey.LeftControl), (Key.RightControl, RL.KeyboardKey.RightControl),
        (Key.Escape, RL.KeyboardKey.Escape), (Key.Enter, RL.KeyboardKey.Enter), (Key.Tab, RL.KeyboardKey.Tab),
        (Key.LeftShift, RL.KeyboardKey.LeftShift), (Key.F11, RL.KeyboardKey.F11), (Key.F12, RL.KeyboardKey.F12),
        (Key.B, RL.KeyboardKey.B), (Key.I, RL.KeyboardKey.I), (Key.J, RL.KeyboardKey.J), (Key.K, RL.KeyboardKey.K),
        (Key.L, RL.KeyboardKey.L), (Key.M, RL.KeyboardKey.M), (Key.N, RL.KeyboardKey.N), (Key.O, RL.KeyboardKey.O),
        (Key.P, RL.KeyboardKey.P), (Key.T, RL.KeyboardKey.T), (Key.U, RL.KeyboardKey.U), (Key.V, RL.KeyboardKey.V),
        (Key.X, RL.KeyboardKey.X), (Key.Y, RL.KeyboardKey.Y), (Key.Z, RL.KeyboardKey.Z),
        (Key.Alpha0, RL.KeyboardKey.Zero), (Key.Alpha1, RL.KeyboardKey.One), (Key.Alpha2, RL.KeyboardKey.Two),
        (Key.Alpha3, RL.KeyboardKey.Three), (Key.Alpha4, RL.KeyboardKey.Four), (Key.Alpha5, RL.KeyboardKey.Five),
        (Key.Alpha6, RL.KeyboardKey.Six), (Key.Alpha7, RL.KeyboardKey.Seven), (Key.Alpha8, RL.KeyboardKey.Eight),
        (Key.Alpha9, RL.KeyboardKey.Nine), (Key.RightShift, RL.KeyboardKey.RightShift), (Key.LeftAlt, RL.KeyboardKey.LeftAlt),
        (Key.RightAlt, RL.KeyboardKey.RightAlt), (Key.Backspace, RL.KeyboardKey.Backspace), (Key.Insert, RL.KeyboardKey.Insert),
        (Key.Delete, RL.KeyboardKey.Delete), (Key.Home, RL.KeyboardKey.Home), (Key.End, RL.KeyboardKey.End),
        (Key.PageUp, RL.KeyboardKey.PageUp), (Key.PageDown, RL.KeyboardKey.PageDown), (Key.F3, RL.KeyboardKey.F3),
    };

    // Whether each trigger has been seen at rest: raylib reads a resting trigger as -1, and a pad that
    // never moved one reads 0, which would otherwise be half a pull.
    readonly bool[] _triggerSeen = new bool[2];
    int _pad = -1;

    readonly Runtime _rt;
    bool _captured;
    bool _swallowClick;
    public readonly List<(long frame, Key key)> scriptedTaps = new();
    public readonly List<(long frame, Vector2 point)> scriptedClicks = new();
    public readonly List<(long from, long to, Key key)> scriptedHolds = new();
    /// <summary>Mouse motion per frame with the pointer taken as captured, as a player looking around.</summary>
    public readonly List<(long from, long to, Vector2 delta)> scriptedLooks = new();

    readonly X11RawClicks? _raw;

    public RaylibInput(Runtime rt, X11RawClicks? raw = null)
    {
        _rt = rt;
        _raw = raw;
    }

    public bool captured => _captured;

    public void Poll(InputSnapshot s, Time time)
    {
        int w = Math.Max(1, RL.Raylib.GetScreenWidth()), h = Math.Max(1, RL.Raylib.GetScreenHeight());
        s.screenWidth = w;
        s.screenHeight = h;
        // Held states once a frame, presses as events: the key queue holds every press since the last
        // frame, also one already released again.
        foreach (var (key, rl) in Map)
        {
            s.keys[(int)key] = RL.Raylib.IsKeyDown(rl);
            if (RL.Raylib.IsKeyPressed(rl)) s.keyPresses[(int)key] = true;
        }
        for (int rl = RL.Raylib.GetKeyPressed(); rl != 0; rl = RL.Raylib.GetKeyPressed())
            foreach (var (key, code) in Map) if ((int)code == rl) s.keyPresses[(int)key] = true;
        bool focused = RL.Raylib.IsWindowFocused();
        _raw?.Drain(focused && (_captured || RL.Raylib.IsCursorOnScreen()));
        var m = RL.Raylib.GetMousePosition();
        var mouse = new Vector2(m.X, h - m.Y);
        bool left = RL.Raylib.IsMouseButtonDown(RL.MouseButton.Left);
        bool leftPress = RL.Raylib.IsMouseButtonPressed(RL.MouseButton.Left) || _raw is { presses: [> 0, ..] };

        bool capturedNow = false;
        if (_captured && (s.keyPresses[(int)Key.Escape] || !LookRigLive() || !focused))
            Release();
        else if (!_captured && leftPress && LookRigLive() && !OverControl(mouse))
        {
            RL.Raylib.DisableCursor();
            _captured = true;
            _swallowClick = true; // the click that captures does not also shoot
            capturedNow = true;
        }
        if (_swallowClick && !left && !capturedNow) _swallowClick = false;

        s.mouseButtons[0] = left && !_swallowClick;
        s.mouseButtons[1] = RL.Raylib.IsMouseButtonDown(RL.MouseButton.Right);
        s.mouseButtons[2] = RL.Raylib.IsMouseButtonDown(RL.MouseButton.Middle);
        s.mousePresses[0] = leftPress && !_swallowClick;
        s.mousePresses[1] = RL.Raylib.IsMouseButtonPressed(RL.MouseButton.Right) || _raw is { presses: [_, > 0, _] };
        s.mousePresses[2] = RL.Raylib.IsMouseButtonPressed(RL.MouseButton.Middle) || _raw is { presses: [_, _, > 0] };
        s.mousePosition = _captured ? new Vector2(w / 2f, h / 2f) : mouse;
        var d = RL.Raylib.GetMouseDelta();
        s.mouseDelta = _captured ? new Vector2(d.X, -d.Y) : Vector2.Zero;
        s.scroll = RL.Raylib.GetMouseWheelMove();
        s.pointerCaptured = _captured;
        PollPad(s);
        // raylib's desktop touch points mirror the mouse, which is already our finger 0.
        s.touchPoints.Clear();
        DeviceServices.Of(_rt).hasFocus = focused;

        long next = time.frameCount;
        foreach (var (frame, key) in scriptedTaps) if (frame == next) s.keys[(int)key] = true;
        foreach (var (from, to, key) in scriptedHolds) if (next >= from && next <= to) s.keys[(int)key] = true;
        foreach (var (from, to, delta) in scriptedLooks)
            if (next >= from && next <= to) { s.pointerCaptured = true; s.mouseDelta += delta; s.mousePosition = new Vector2(w / 2f, h / 2f); }
        foreach (var (frame, point) in scriptedClicks)
        {
            // Down on the frame given, up on the next one.
            if (frame == next || frame == next - 1) { s.mousePosition = point; s.mouseButtons[0] = frame == next; }
        }
    }

    /// <summary>The first pad plugged in; one pulled out leaves nothing held, one plugged in mid-game is taken up the next frame.</summary>
    void PollPad(InputSnapshot s)
    {
        Array.Clear(s.padButtons);
        Array.Clear(s.padAxes);
        if (_pad < 0 || !RL.Raylib.IsGamepadAvailable(_pad))
        {
            _pad = -1;
            _triggerSeen[0] = _triggerSeen[1] = false;
            for (int g = 0; g < 4 && _pad < 0; g++) if (RL.Raylib.IsGamepadAvailable(g)) _pad = g;
        }
        s.padConnected = _pad >= 0;
        if (_pad < 0) return;
        for (int b = 0; b < s.padButtons.Length; b++)
            s.padButtons[b] = RL.Raylib.IsGamepadButtonDown(_pad, (RL.GamepadButton)(b + 1));
        // raylib's sticks read down and left as positive y and negative x; ours read up positive
        s.padAxes[(int)PadAxis.LeftX] = RL.Raylib.GetGamepadAxisMovement(_pad, RL.GamepadAxis.LeftX);
        s.padAxes[(int)PadAxis.LeftY] = -RL.Raylib.GetGamepadAxisMovement(_pad, RL.GamepadAxis.LeftY);
        s.padAxes[(int)PadAxis.RightX] = RL.Raylib.GetGamepadAxisMovement(_pad, RL.GamepadAxis.RightX);
        s.padAxes[(int)PadAxis.RightY] = -RL.Raylib.GetGamepadAxisMovement(_pad, RL.GamepadAxis.RightY);
        s.padAxes[(int)PadAxis.LeftTrigger] = Trigger(0, RL.Raylib.GetGamepadAxisMovement(_pad, RL.GamepadAxis.LeftTrigger));
        s.padAxes[(int)PadAxis.RightTrigger] = Trigger(1, RL.Raylib.GetGamepadAxisMovement(_pad, RL.GamepadAxis.RightTrigger));
    }

    float Trigger(int which, float raw)
    {
        if (raw < -0.5f) _triggerSeen[which] = true;
        return _triggerSeen[which] ? Math.Clamp((raw + 1f) * 0.5f, 0f, 1f) : 0f;
    }

    public void Release()
    {
        if (!_captured) return;
        RL.Raylib.EnableCursor();
        _captured = false;
    }

    bool LookRigLive()
    {
        // paused, or behind an ad card: the pointer serves the panel or the card
        if (_rt.time.timeScale <= 0f || _rt.time.suspended) return false;
        var feeders = _rt.input.feeders;
        for (int i = 0; i < feeders.Count; i++) if (feeders[i] is TouchRig rig && rig.isActiveAndEnabled) return true;
        return false;
    }

    bool OverControl(Vector2 p)
    {
        var feeders = _rt.input.feeders;
        for (int i = 0; i < feeders.Count; i++)
        {
            bool hit = feeders[i] switch
            {
                TouchControl c => c.isActiveAndEnabled && c.GetComponent<UiRect>() is { } r && r.HitTest(p),
                UiSlider sl => sl.isActiveAndEnabled && sl.GetComponent<UiRect>() is { } r && r.HitTest(p),
                UiDropdown dd => dd.isActiveAndEnabled && (dd.expanded || (dd.GetComponent<UiRect>() is { } r && r.HitTest(p))),
                TouchPad j => j.isActiveAndEnabled && !j.touchPad && j.GetComponent<UiRect>() is { } r && r.HitTest(p),
                _ => false,
            };
            if (hit) return true;
        }
        return false;
    }
}
