namespace Vardra.Engine;

/// <summary>Something that turns this frame's raw input into game input (pads, buttons, sliders).</summary>
public interface IInputFeeder
{
    /// <summary>Lower orders run first: pads and buttons before the rig that reads the pads.</summary>
    int feedOrder { get; }
    void Feed(Input input, Time time);
}

public sealed partial class Input
{
    /// <summary>Finger id the mouse uses as a touch.</summary>
    public const int MouseFingerId = 0;
    /// <summary>Two taps closer than this count as one tap sequence.</summary>
    public const float TapInterval = 0.3f;
    /// <summary>Mouse axes per pixel of motion. With the game's look at its default sensitivity a pixel
    /// turns about a sixth of a degree, so a sweep across the window turns about half round.</summary>
    public const float MouseAxisPerPixel = 0.05f;

    readonly List<Touch> _touches = new(8);
    readonly List<(int id, Vector2 pos, int taps)> _prevPoints = new(8);
    readonly List<(int id, Vector2 pos, int taps)> _nowPoints = new(8);
    readonly List<(int id, Vector2 pos, int taps)> _swap = new(8);
    double _lastTapTime = double.NegativeInfinity;
    Vector2 _lastTapPos;
    int _lastTapCount;
    readonly List<IInputFeeder> _feeders = new();
    bool _feeding;
    readonly List<(IInputFeeder f, bool add)> _pendingFeederChanges = new();

    /// <summary>What currently turns raw input into game input (the window asks which controls lie under the pointer).</summary>
    public IReadOnlyList<IInputFeeder> feeders => _feeders;

    public int touchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    readonly List<(int id, GameObject? owner)> _claimed = new(4);

    /// <summary>
    /// Takes a finger for the rest of its touch, as a modal panel or an open list does: only the
    /// owner and the controls inside it (its descendants) still see that finger until it lifts.
    /// </summary>
    public void Claim(int fingerId, GameObject? owner = null)
    {
        if (ClaimIndex(fingerId) < 0) _claimed.Add((fingerId, owner));
    }

    /// <summary>Something took the finger.</summary>
    public bool IsClaimed(int fingerId) => ClaimIndex(fingerId) >= 0;

    /// <summary>Something outside the given control took the finger; the control leaves it alone.</summary>
    public bool IsClaimedAgainst(int fingerId, GameObject control)
    {
        int k = ClaimIndex(fingerId);
        if (k < 0) return false;
        var owner = _claimed[k].owner;
        if (owner == null) return true;
        for (var t = control.transform; t != null; t = t.parent)
            if (t.gameObject == owner) return false;
        return true;
    }

    bool _keysClaimed;
    GameObject? _keysOwner;

    /// <summary>
    /// Takes this frame's keys, as a full-screen card takes every finger: only the owner and the
    /// controls inside it still act on their keys.
    /// </summary>
    public void ClaimKeys(GameObject? owner = null)
    {
        _keysClaimed = true;
        _keysOwner = owner;
    }

    /// <summary>Something outside the given control took this frame's keys.</summary>
    public bool AreKeysClaimedAgainst(GameObject control)
    {
        if (!_keysClaimed) return false;
        if (_keysOwner == null) return true;
        for (var t = control.transform; t != null; t = t.parent)
            if (t.gameObject == _keysOwner) return false;
        return true;
    }

    int ClaimIndex(int fingerId)
    {
        for (int i = 0; i < _claimed.Count; i++) if (_claimed[i].id == fingerId) return i;
        return -1;
    }

    /// <summary>Seconds of real time of the current frame (taps and drags count real time, not scaled).</summary>
    public double realTime { get; private set; }

    public void AddFeeder(IInputFeeder f)
    {
        if (_feeding) { _pendingFeederChanges.Add((f, true)); return; }
        if (_feeders.Contains(f)) return;
        int at = _feeders.FindIndex(x => x.feedOrder > f.feedOrder);
        if (at < 0) _feeders.Add(f); else _feeders.Insert(at, f);
    }

    public void RemoveFeeder(IInputFeeder f)
    {
        if (_feeding) { _pendingFeederChanges.Add((f, false)); return; }
        _feeders.Remove(f);
    }

    partial void AfterPoll(Time time)
    {
        realTime = time.unscaledTime;
        UpdateTouches();
        DeviceIntents(time);
        _keysClaimed = false;
        _keysOwner = null;
        _feeding = true;
        try
        {
            for (int i = 0; i < _feeders.Count; i++) _feeders[i].Feed(this, time);
        }
        finally { _feeding = false; }
        if (_pendingFeederChanges.Count > 0)
        {
            foreach (var (f, add) in _pendingFeederChanges) { if (add) AddFeeder(f); else RemoveFeeder(f); }
            _pendingFeederChanges.Clear();
        }
        WriteIntents();
    }

    // The frame's movement and look, gathered from every device before any axis is written.
    Vector2 _deviceMove, _deviceLook, _touchMove, _touchLook;
    bool _touchMoves, _touchLooks;

    /// <summary>The walk the keys and the left stick give this frame, before a touch stick takes them in.</summary>
    public Vector2 deviceMove => _deviceMove;

    /// <summary>A touch stick owns the walk this frame (the keys come to it through <see cref="deviceMove"/>).</summary>
    public void TouchMove(Vector2 move)
    {
        _touchMove = move;
        _touchMoves = true;
    }

    /// <summary>A swipe pad's turn this frame, on top of the mouse and the right stick.</summary>
    public void TouchLook(Vector2 look)
    {
        _touchLook = _touchLooks ? _touchLook + look : look;
        _touchLooks = true;
    }

    /// <summary>The four axes, each written once a frame from what every device gave.</summary>
    void WriteIntents()
    {
        var move = _touchMoves ? _touchMove : _deviceMove;
        SetAxis("Horizontal", move.X);
        SetAxis("Vertical", move.Y);
        var look = _touchLooks ? _deviceLook + _touchLook : _deviceLook;
        SetAxis("Mouse X", look.X);
        SetAxis("Mouse Y", look.Y);
    }

    void DeviceIntents(Time time)
    {
        _touchMoves = _touchLooks = false;
        float h = (GetAction(InputAction.MoveRight) ? 1f : 0f) - (GetAction(InputAction.MoveLeft) ? 1f : 0f);
        float v = (GetAction(InputAction.MoveForward) ? 1f : 0f) - (GetAction(InputAction.MoveBack) ? 1f : 0f);
        // the left stick walks as the keys do, the further the quicker
        var stick = PadStick(PadAxis.LeftX, PadAxis.LeftY, 1f);
        h = Math.Clamp(h + stick.X, -1f, 1f);
        v = Math.Clamp(v + stick.Y, -1f, 1f);
        _deviceMove = new Vector2(h, v);
        // The pointer only turns the view while it is captured; a free pointer is a finger.
        // The look turns by axis × frame time; scaling the motion by one sixtieth over the frame time
        // keeps a pixel of mouse motion worth the same turn at any frame rate, through a clamped hitch
        // and under a time scale (its worth at 60 a second).
        float dt = time.frameDeltaTime;
        float perPixel = MouseAxisPerPixel * (dt > 1e-4f ? (1f / 60f) / dt : 1f);
        var look = pointerCaptured ? mouseDelta * perPixel : Vector2.Zero;
        // The right stick turns at a rate, so the look's frame time makes it an angle; squared, so a
        // small push aims finely and a full one turns quickly.
        look += PadStick(PadAxis.RightX, PadAxis.RightY, 2f) * PadLookRate;
        _deviceLook = look;
    }

    /// <summary>Look axes at a full push of the right stick (at the default sensitivity about 140 degrees a second).</summary>
    public const float PadLookRate = 0.8f;

    /// <summary>A stick with its dead zone taken off and the rest spread over 0..1, raised to the power given.</summary>
    Vector2 PadStick(PadAxis x, PadAxis y, float power)
    {
        var p = new Vector2(GetPadAxis(x), GetPadAxis(y));
        float len = p.Length();
        if (len <= PadDeadZone) return Vector2.Zero;
        float m = MathF.Min(1f, (len - PadDeadZone) / (1f - PadDeadZone));
        return p / len * MathF.Pow(m, power);
    }

    void UpdateTouches()
    {
        // A claim lasts up to the frame its finger's touch ended in.
        for (int i = _claimed.Count - 1; i >= 0; i--)
            if (IndexOf(_prevPoints, _claimed[i].id) < 0) _claimed.RemoveAt(i);
        _touches.Clear();
        _nowPoints.Clear();
        // A free pointer with its left button down is a finger; a captured one is the look device.
        bool mouseDown = !pointerCaptured && _mouse[0];
        if (mouseDown) _nowPoints.Add((MouseFingerId, mousePosition, 0));
        var points = snapshot.touchPoints;
        for (int i = 0; i < points.Count; i++)
        {
            int id = points[i].id + 1; // keep the mouse's id free
            _nowPoints.Add((id, points[i].position, 0));
        }

        for (int i = 0; i < _nowPoints.Count; i++)
        {
            var (id, pos, _) = _nowPoints[i];
            int prev = IndexOf(_prevPoints, id);
            Touch t;
            if (prev < 0)
            {
                int taps = CountTap(pos);
                _nowPoints[i] = (id, pos, taps);
                t = new Touch { fingerId = id, position = pos, phase = TouchPhase.Began, tapCount = taps };
            }
            else
            {
                var (_, old, taps) = _prevPoints[prev];
                _nowPoints[i] = (id, pos, taps);
                var d = pos - old;
                t = new Touch { fingerId = id, position = pos, deltaPosition = d, tapCount = taps,
                    phase = d.LengthSquared() > 0f ? TouchPhase.Moved : TouchPhase.Stationary };
            }
            _touches.Add(t);
        }
        // Fingers lifted since the last frame end where they were last seen.
        for (int i = 0; i < _prevPoints.Count; i++)
        {
            var (id, old, taps) = _prevPoints[i];
            if (IndexOf(_nowPoints, id) >= 0) continue;
            var pos = old;
            if (id == MouseFingerId && !pointerCaptured) pos = mousePosition;
            _touches.Add(new Touch { fingerId = id, position = pos, deltaPosition = pos - old, phase = TouchPhase.Ended, tapCount = taps });
        }
        _swap.Clear();
        _swap.AddRange(_nowPoints);
        _prevPoints.Clear();
        _prevPoints.AddRange(_swap);
    }

    int CountTap(Vector2 pos)
    {
        float near = 0.06f * screenHeight;
        if (realTime - _lastTapTime <= TapInterval && Vector2.DistanceSquared(pos, _lastTapPos) <= near * near) _lastTapCount++;
        else _lastTapCount = 1;
        _lastTapTime = realTime;
        _lastTapPos = pos;
        return _lastTapCount;
    }

    static int IndexOf(List<(int id, Vector2 pos, int taps)> list, int id)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].id == id) return i;
        return -1;
    }
}
