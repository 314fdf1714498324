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

    /// <summary>Checked every frame while walking or turning: true stops the errand (she is coming).</summary>
    public Func<bool>? interrupt;

    /// <summary>Floor spots to walk round (flat radius): boards that creak, traps that lie open.</summary>
    public Func<IEnumerable<(Vector3 at, float radius)>>? avoid;

    /// <summary>The last walk stopped because the interrupt said so.</summary>
    public bool interrupted { get; private set; }

    /// <summary>The last walk did not set off: its way goes through a locked door.</summary>
    public bool blocked { get; private set; }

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
        // the view goes while he hides or is taken: nothing to turn
        if (cam is not { } c) return (0f, 0f);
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
        if (cam == null) { _host.Step(); return; }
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
        while (now < until && cam != null && interrupt?.Invoke() != true)
        {
            var (yaw, pitch) = Errors(point);
            if (MathF.Abs(yaw) * 180f / MathF.PI < toleranceDegrees && MathF.Abs(pitch) * 180f / MathF.PI < toleranceDegrees) return true;
            TurnStep(point, pitchToo: true);
        }
        return false;
    }

    /// <summary>Keeps turning onto a moving point until the check holds; false when the time runs out first.</summary>
    public bool TrackUntil(Func<Vector3> point, Func<bool> onTarget, float maxSeconds)
    {
        float until = now + maxSeconds;
        while (now < until && cam != null)
        {
            if (onTarget()) return true;
            TurnStep(point(), pitchToo: true);
        }
        return cam != null && onTarget();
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
        interrupted = false;
        blocked = false;
        int corner = 0, stuck = 0;
        bool crouched = false;
        var crouchedAt = Vector3.Zero;
        var lastCheck = body?.position ?? Vector3.Zero;
        try
        {
            while (now < until)
            {
                var b = body;
                if (b == null || cam == null) return false;
                if (interrupt?.Invoke() == true) { interrupted = true; return false; }
                var at = b.position;
                var flat = new Vector3(onMap.X - at.X, 0, onMap.Z - at.Z);
                nav.SamplePosition(at, out var mine, 3f);
                if (flat.Length() <= within && MathF.Abs(mine.Y - onMap.Y) < 1f) return true;
                if (now >= replanAt)
                {
                    _corners.Clear();
                    if (!nav.CalculatePath(at, onMap, _corners) || _corners.Count == 0) PlanFromNearby(nav, at, onMap);
                    if (LockedDoorOnWay(at) is { } shut)
                    {
                        // the walk map goes through doors only she opens: standing at one only waits for her
                        trace?.Invoke($"walk: the way to {onMap} goes through {shut.name}, which is locked");
                        blocked = true;
                        _host.StepSeconds(0.5f);
                        return false;
                    }
                    Detour(at);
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
                if (crouched && Flat(b.position - crouchedAt) > 2.5f) { SetCrouch(false); crouched = false; }
                if (now >= checkAt)
                {
                    checkAt = now + 1.5f;
                    bool still = Flat(b.position - lastCheck) < 0.3f;
                    if (still) trace?.Invoke($"walk: stuck at {b.position}, next {next}, goal {onMap}, ahead {Ahead(b.position, next)}");
                    if (still && FreeFromTrap()) { replanAt = 0f; }
                    else if (still && LockedDoorAhead(b.position, next) is { } locked)
                    {
                        // only she opens a locked door: this way is shut for now
                        trace?.Invoke($"walk: {locked.name} is locked");
                        return false;
                    }
                    else if (still && OpenDoorNear(b.position)) { replanAt = 0f; }
                    else if (still && !crouched && stuck++ % 2 == 0)
                    {
                        // A low opening (a crawl hole) lets him through only crouched.
                        SetCrouch(true);
                        crouched = true;
                        crouchedAt = b.position;
                    }
                    else if (still)
                    {
                        // Caught on a corner or a leaf: back off, step aside and try the way again.
                        input.Release(Key.W);
                        Hold(Key.S, 0.3f);
                        Hold(stuck % 4 < 2 ? Key.A : Key.D, 0.5f);
                        replanAt = 0f;
                    }
                    lastCheck = b.position;
                }
            }
            return false;
        }
        finally
        {
            input.Release(Key.W);
            if (crouched) SetCrouch(false);
        }
    }

    bool Crouching => rt.FindIncludingInactive("CrouchButtonParent")?.GetComponentInChildren<playerCrawl>(true) is { PlayerHukarSig: true };

    /// <summary>Presses the crouch key only when the posture is not already the one wanted (a blind toggle can be lost).</summary>
    public void SetCrouch(bool crouch)
    {
        _host.Step();
        if (Crouching != crouch) Tap(Key.C, 3);
    }

    /// <summary>Bends the planned way round the spots to avoid: one corner beside each spot a leg passes over.</summary>
    void Detour(Vector3 at)
    {
        if (avoid == null || _corners.Count == 0) return;
        var nav = rt.GetSystem<NavigationSystem>();
        var physics = rt.GetSystem<PhysicsWorld>();
        var knee = new Vector3(0, 0.5f, 0);
        foreach (var (c, r) in avoid())
        {
            for (int i = 0; i < _corners.Count; i++)
            {
                var b = _corners[i];
                if (MathF.Abs(c.Y - b.Y) > 1.2f) continue;
                var a = i == 0 ? new Vector3(at.X, b.Y, at.Z) : _corners[i - 1];
                if (Flat(a - c) < r) continue; // already on it: walk off
                var ab = new Vector3(b.X - a.X, 0, b.Z - a.Z);
                float len2 = ab.LengthSquared();
                if (len2 < 1e-4f) continue;
                float t = Math.Clamp(Vector3.Dot(new Vector3(c.X - a.X, 0, c.Z - a.Z), ab) / len2, 0f, 1f);
                var q = a + (b - a) * t;
                if (Flat(q - c) >= r || Flat(b - c) < r) continue;
                var n = Vector3.Normalize(new Vector3(-ab.Z, 0, ab.X));
                float side = Vector3.Dot(new Vector3(q.X - c.X, 0, q.Z - c.Z), n) >= 0f ? 1f : -1f;
                foreach (float s in new[] { side, -side })
                {
                    var d = new Vector3(c.X, b.Y, c.Z) + n * s * (r + 0.35f);
                    if (!nav.SamplePosition(d, out var on, 0.4f) || Flat(on - c) < r) continue;
                    if (physics.Linecast(a + knee, on + knee, ~LayerMask.Of(8)) || physics.Linecast(on + knee, b + knee, ~LayerMask.Of(8))) continue;
                    _corners.Insert(i, on);
                    i++;
                    break;
                }
            }
        }
    }

    /// <summary>Where he stands is off the walk map (an open leaf's carve, a corner): plan from a spot beside him.</summary>
    void PlanFromNearby(NavigationSystem nav, Vector3 at, Vector3 goal)
    {
        if (trace != null)
            foreach (var go in rt.AllObjects)
                if (go.GetComponent<NavMeshObstacle>() is { carving: true } o && go.activeInHierarchy)
                    trace($"walk: {go.path} carves at {go.transform.position}");
        foreach (float r in new[] { 0.5f, 0.9f, 1.4f })
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.Tau / 8f;
                var p = at + new Vector3(MathF.Sin(a) * r, 0, MathF.Cos(a) * r);
                if (!nav.SamplePosition(p, out var on, 1.5f)) continue;
                // only a spot he can step to: nothing solid between at knee height
                var knee = new Vector3(0, 0.5f, 0);
                if (rt.GetSystem<PhysicsWorld>().Linecast(new Vector3(at.X, on.Y, at.Z) + knee, on + knee, out _, ~LayerMask.Of(8))) continue;
                _corners.Clear();
                if (nav.CalculatePath(on, goal, _corners) && _corners.Count > 0)
                {
                    _corners.Insert(0, on);
                    _corners.Insert(0, at);
                    trace?.Invoke($"walk: planned from {on} beside {at}");
                    return;
                }
            }
        _corners.Clear();
        trace?.Invoke($"walk: no way from {at} to {goal}");
    }

    /// <summary>A trap has shut on his leg: look down at it and hold G until it lets go. False when none holds him.</summary>
    public bool FreeFromTrap()
    {
        BearTrap? held = null;
        foreach (var go in rt.AllObjects)
            if (!go.destroyed && go.activeInHierarchy && go.GetComponent<BearTrap>() is { playerStuck: true } t) { held = t; break; }
        if (held == null) return false;
        input.Release(Key.W);
        trace?.Invoke("caught in a trap: free the leg");
        var at = held.transform.position + new Vector3(0, 0.03f, 0);
        var keep = interrupt;
        interrupt = null; // she may be right there: the leg comes first
        try { for (int i = 0; i < 6 && !Sees(held.gameObject); i++) LookAt(at, 2f, 0.5f); }
        finally { interrupt = keep; }
        input.Press(Key.G);
        _host.StepSeconds(2.4f);
        input.Release(Key.G);
        _host.Step();
        if (held.playerStuck) trace?.Invoke($"still held: the look meets {Seen()}, trap at {held.transform.position}");
        return true;
    }

    readonly Dictionary<GameObject, float> _doorTried = new();

    /// <summary>Turns to a shut door within reach and presses F; each door at most every 10 s.</summary>
    bool OpenDoorNear(Vector3 at)
    {
        GameObject? best = null;
        float bestD = 2.6f;
        foreach (var go in rt.AllObjects)
        {
            if (go.destroyed || go.isTemplate || !go.activeInHierarchy) continue;
            string tag = go.tag;
            if (!tag.EndsWith("Closed", StringComparison.Ordinal) && !tag.EndsWith("closed", StringComparison.Ordinal)) continue;
            if (_doorTried.TryGetValue(go, out float t) && now - t < 10f) continue;
            float d = (Centre(go) - at).Length();
            if (d < bestD) { bestD = d; best = go; }
        }
        if (best == null) return false;
        _doorTried[best] = now;
        input.Release(Key.W);
        trace?.Invoke($"open {best.name}");
        if (!LookAt(Centre(best), 3f, 2f)) return false;
        Tap(Key.F);
        _host.StepSeconds(1.3f);
        return true;
    }

    /// <summary>A locked door across the planned way, at waist height; null when the way is open.</summary>
    GameObject? LockedDoorOnWay(Vector3 at)
    {
        var physics = rt.GetSystem<PhysicsWorld>();
        var waist = new Vector3(0, 1f, 0);
        var last = new Vector3(at.X, _corners.Count > 0 ? _corners[0].Y : at.Y, at.Z);
        foreach (var c in _corners)
        {
            if (physics.Linecast(last + waist, c + waist, out var hit, ~LayerMask.Of(8)) && hit.collider.gameObject.CompareTag(Tags.innerdoorLocked))
                return hit.collider.gameObject;
            last = c;
        }
        return null;
    }

    GameObject? LockedDoorAhead(Vector3 at, Vector3 next)
    {
        var d = new Vector3(next.X - at.X, 0, next.Z - at.Z);
        if (d.Length() < 0.01f) return null;
        return rt.GetSystem<PhysicsWorld>().Raycast(at - new Vector3(0, 0.6f, 0), Vector3.Normalize(d), out var hit, 1f, ~LayerMask.Of(8))
            && hit.collider.gameObject.CompareTag(Tags.innerdoorLocked) ? hit.collider.gameObject : null;
    }

    string Ahead(Vector3 at, Vector3 next)
    {
        var d = new Vector3(next.X - at.X, 0, next.Z - at.Z);
        if (d.Length() < 0.01f) return "here";
        return rt.GetSystem<PhysicsWorld>().Raycast(at - new Vector3(0, 0.6f, 0), Vector3.Normalize(d), out var hit, 1.5f, ~LayerMask.Of(8))
            ? $"{hit.collider.gameObject.path} ({hit.collider.gameObject.tag}) at {hit.distance:F2}" : "nothing";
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
            if (now > until || interrupt?.Invoke() == true) return false;
            if (!WalkTo(spot, 0.35f, Math.Min(30f, Math.Max(5f, until - now))))
            {
                if (interrupted || blocked) return false;
                trace?.Invoke($"could not reach {spot} (at {body?.position})");
                continue;
            }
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
