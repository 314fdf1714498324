using Vardra.Game;

namespace Vardra.Content;

/// <summary>
/// Plays the house the way a person at the keyboard does: turns the view with mouse motion, walks with W,
/// opens doors with F, takes and uses with E, clicks controls with the pointer free. It reads the scene
/// only to decide where to go (the stalker's walk map gives the way); every change to the game goes
/// through the scripted input.
/// </summary>
public sealed class InputPilot
{
    readonly HeadlessHost _host;
    readonly List<Vector3> _corners = new();
    /// <summary>Degrees the view turns per unit of mouse motion, learnt from what the look did.</summary>
    float _degPerUnit = 2f;

    public InputPilot(HeadlessHost host) => _host = host;

    /// <summary>Where a failing scenario learns what the pilot tried.</summary>
    public Action<string>? trace;

    Runtime rt => _host.runtime;
    ScriptedInput input => _host.input;
    Transform? cam => rt.Find(ObjectNames.MainCamera)?.transform;
    Transform? body => rt.Find(ObjectNames.Player)?.transform;

    /// <summary>Seconds of game time so far.</summary>
    public float now => (float)rt.time.time;

    public void Wait(float seconds) => _host.StepSeconds(seconds);

    public void Tap(Key k, int frames = 3)
    {
        input.Tap(k);
        _host.StepFrames(frames);
    }

    public void Hold(Key k, float seconds)
    {
        input.Press(k);
        _host.StepSeconds(seconds);
        input.Release(k);
        _host.Step();
    }

    /// <summary>Clicks the middle of the named on-screen control with the pointer free; false when it is not shown.</summary>
    public bool Click(string control)
    {
        var go = rt.Find(control);
        if (go == null || !go.activeInHierarchy || go.GetComponent<UiRect>() is not { } rect) return false;
        input.pointerCaptured = false;
        input.MoveMouse(rect.GetScreenRect().center);
        input.MouseButton(0, true);
        _host.Step();
        input.MouseButton(0, false);
        _host.StepFrames(2);
        return true;
    }

    /// <summary>Yaw and pitch (radians) from the view to a point.</summary>
    (float yaw, float pitch) Errors(Vector3 point)
    {
        var c = cam!;
        var to = point - c.position;
        var fwd = c.forward;
        float yaw = MathF.Atan2(to.X, to.Z) - MathF.Atan2(fwd.X, fwd.Z);
        if (yaw > MathF.PI) yaw -= MathF.Tau;
        if (yaw < -MathF.PI) yaw += MathF.Tau;
        float flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        float pitch = MathF.Atan2(to.Y, flat) - MathF.Asin(Math.Clamp(fwd.Y, -1f, 1f));
        return (yaw, pitch);
    }

    /// <summary>One frame of turning toward the point; learns the look's rate from the turn it gets.</summary>
    void TurnStep(Vector3 point, bool pitchToo)
    {
        var (yaw, pitch) = Errors(point);
        float yawDeg = yaw * 180f / MathF.PI, pitchDeg = pitch * 180f / MathF.PI;
        float dx = Math.Clamp(yawDeg / _degPerUnit * 0.6f, -40f, 40f);
        float dy = pitchToo ? Math.Clamp(pitchDeg / _degPerUnit * 1.2f, -40f, 40f) : 0f;
        var before = cam!.forward;
        input.pointerCaptured = true;
        input.MouseDelta(new Vector2(dx, dy));
        _host.Step();
        if (MathF.Abs(dx) > 0.5f && cam != null)
        {
            var after = cam.forward;
            float turned = (MathF.Atan2(after.X, after.Z) - MathF.Atan2(before.X, before.Z)) * 180f / MathF.PI;
            if (turned > 180f) turned -= 360f;
            if (turned < -180f) turned += 360f;
            float rate = MathF.Abs(turned / dx);
            if (rate > 0.01f && rate < 100f) _degPerUnit = _degPerUnit * 0.7f + rate * 0.3f;
        }
    }

    /// <summary>Turns the view onto the point; true once it is within the tolerance.</summary>
    public bool LookAt(Vector3 point, float toleranceDegrees = 1.5f, float maxSeconds = 4f)
    {
        float until = now + maxSeconds;
        while (now < until && cam != null)
        {
            var (yaw, pitch) = Errors(point);
            if (MathF.Abs(yaw) * 180f / MathF.PI < toleranceDegrees && MathF.Abs(pitch) * 180f / MathF.PI < toleranceDegrees) return true;
            TurnStep(point, pitchToo: true);
        }
        return false;
    }

    /// <summary>The middle of an object's collider, or its position.</summary>
    public static Vector3 Centre(GameObject go) =>
        go.GetComponent<BoxCollider>() is { } b ? go.transform.TransformPoint(b.center) : go.transform.position;

    /// <summary>
    /// Walks to within reach of the point along the walk map, opening shut doors in the way. False when the
    /// time runs out or the player is no longer walking (caught, hidden, the day ended).
    /// </summary>
    public bool WalkTo(Vector3 goal, float within = 1.2f, float maxSeconds = 90f)
    {
        var nav = rt.GetSystem<NavigationSystem>();
        nav.SamplePosition(goal, out var onMap, 3f);
        float until = now + maxSeconds, replanAt = 0f, checkAt = now + 1.5f;
        int corner = 0, stuck = 0;
        var lastCheck = body?.position ?? Vector3.Zero;
        try
        {
            while (now < until)
            {
                var b = body;
                if (b == null || cam == null) return false;
                var at = b.position;
                var flat = new Vector3(onMap.X - at.X, 0, onMap.Z - at.Z);
                nav.SamplePosition(at, out var mine, 3f);
                if (flat.Length() <= within && MathF.Abs(mine.Y - onMap.Y) < 1f) return true;
                if (now >= replanAt)
                {
                    _corners.Clear();
                    nav.CalculatePath(at, onMap, _corners);
                    corner = 0;
                    replanAt = now + 1f;
                }
                while (corner < _corners.Count - 1 && Flat(_corners[corner] - at) < 0.35f) corner++;
                var next = _corners.Count > 0 ? _corners[Math.Min(corner, _corners.Count - 1)] : onMap;
                var aim = new Vector3(next.X, cam.position.Y, next.Z);
                var (yaw, _) = Errors(aim);
                bool facing = MathF.Abs(yaw) < 0.6f;
                if (facing) input.Press(Key.W); else input.Release(Key.W);
                // A shut door in the way shows the open button: press it.
                if (rt.Find("OpenDoorButton") is { activeInHierarchy: true }) input.Tap(Key.F);
                TurnStep(aim, pitchToo: false);
                if (now >= checkAt)
                {
                    checkAt = now + 1.5f;
                    if (Flat(b.position - lastCheck) < 0.3f)
                    {
                        // Caught on a corner or a leaf: back off, step aside and try the way again.
                        stuck++;
                        input.Release(Key.W);
                        Hold(Key.S, 0.3f);
                        Hold(stuck % 2 == 0 ? Key.A : Key.D, 0.5f);
                        replanAt = 0f;
                    }
                    lastCheck = b.position;
                }
            }
            return false;
        }
        finally { input.Release(Key.W); }
    }

    static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    /// <summary>Whether the look ray (as the hand casts it) rests on the object or one of its parts.</summary>
    public bool Sees(GameObject target, float reach = pickUp.RayLength)
    {
        var c = cam;
        if (c == null) return false;
        var physics = rt.GetSystem<PhysicsWorld>();
        if (!physics.Raycast(c.position, c.forward, out var hit, reach, ~LayerMask.Of(8))) return false;
        var t = hit.collider.gameObject.transform;
        return t == target.transform || t.IsChildOf(target.transform) || target.transform.IsChildOf(t) && t != t.root;
    }

    readonly List<Vector3> _spots = new();

    /// <summary>What the look ray meets, for traces.</summary>
    public string Seen()
    {
        var c = cam;
        if (c == null) return "no view";
        return rt.GetSystem<PhysicsWorld>().Raycast(c.position, c.forward, out var hit, pickUp.RayLength, ~LayerMask.Of(8))
            ? $"{hit.collider.gameObject.path} at {hit.distance:F2}" : "nothing";
    }

    /// <summary>
    /// Walks to a spot from which the look ray meets the object, turns onto it and presses the key; tries
    /// the spots around it nearest first, standing and then crouched. True when the ray rested on it.
    /// </summary>
    public bool Use(GameObject target, Key key = Key.E, float maxSeconds = 120f)
    {
        var nav = rt.GetSystem<NavigationSystem>();
        var c = Centre(target);
        float until = now + maxSeconds;
        nav.SamplePosition(c - new Vector3(0, 1f, 0), out var below, 2.5f); // the floor under it, not the one above
        _spots.Clear();
        foreach (float r in new[] { 1.0f, 1.5f, 2.1f })
            for (int k = 0; k < 12; k++)
            {
                float a = k * MathF.Tau / 12f;
                var p = new Vector3(c.X + MathF.Sin(a) * r, below.Y, c.Z + MathF.Cos(a) * r);
                if (nav.SamplePosition(p, out var on, 0.5f) && MathF.Abs(on.Y - below.Y) < 1f) _spots.Add(on);
            }
        var from = body?.position ?? c;
        _spots.Sort((x, y) => Flat(x - from).CompareTo(Flat(y - from)));
        foreach (var spot in _spots)
        {
            if (now > until) return false;
            if (!WalkTo(spot, 0.35f, Math.Min(30f, Math.Max(5f, until - now)))) { trace?.Invoke($"could not reach {spot} (at {body?.position})"); continue; }
            for (int crouched = 0; crouched < 2; crouched++)
            {
                if (crouched == 1) Tap(Key.C, 20);
                if (LookAt(c, 1.5f, 3f) && Sees(target))
                {
                    _host.StepFrames(2); // the hand shows its button once the ray has rested a frame
                    Tap(key, 5);
                    if (crouched == 1) Tap(Key.C, 20);
                    return true;
                }
                if (crouched == 1) Tap(Key.C, 20);
            }
            trace?.Invoke($"from {spot} the ray meets {Seen()} instead of {target.name}");
        }
        return false;
    }
}
