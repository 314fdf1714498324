/*
 * Draw runs once a frame and times itself by the gap since its last run; only while shown does it
 * go on to the gizmos and the text. Keys flips that switch after the runtime's step, and since the
 * window draws within the step, a key press shows from the next frame. A scene load only marks the
 * cached triggers and waypoints stale, and the next shown Draw gathers them again through Cache.
 * Gizmos looks the figures up by name each frame and passes its line segments through Line, which
 * counts them. Words builds the text, which is kept and redrawn between writings.
 */
using System.Diagnostics;
using Vardra.Content;
using Vardra.Game;
using RL = Raylib_cs;

namespace Vardra.Desktop;

/// <summary>
/// The developer's displays, off until F3 (or --debug): a frame counter with the frame time and the
/// draw calls, a read-out of her and his clips, and gizmos drawn into the 3D view (both figures'
/// waypoints and paths, their sight cones, the noise targets, the trigger volumes near the eye, and the
/// walk map round the player). The text is written four times a second, so even while shown the
/// displays make little garbage; hidden they make none.
/// </summary>
sealed class DebugOverlay
{
    public bool shown;
    /// <summary>What the text said at its last writing; the window test reads it.</summary>
    public string text { get; private set; } = "";
    /// <summary>
    /// Counts only what went through Line, not wire spheres or floor tiles. It is 0 when there was
    /// no camera, and keeps its last value while the displays are hidden.
    /// </summary>
    public int gizmoLinesLastFrame { get; private set; }

    const float TextEvery = 0.25f;
    /// <summary>
    /// Measured from the eye to the collider's transform, not to the edge of its shape.
    /// </summary>
    const float TriggerReach = 15f;

    /// <summary>
    /// Reused every frame; the count WalkableSpotsNear returns indexes it, so it must not pass this
    /// length.
    /// </summary>
    readonly Vector3[] _spots = new Vector3[1400];
    readonly List<Collider> _triggers = new();
    readonly Transform?[] _herWaypoints = new Transform?[16];
    Runtime? _cachedFor;
    bool _stale = true;
    long _lastDraw;
    /// <summary>
    /// _sinceText starts above TextEvery so that the first shown frame writes the text at once
    /// instead of drawing an empty box.
    /// </summary>
    double _frameMs, _sinceText = 1;
    long _frames;
    int _lines;

    public void Attach(Runtime rt) => rt.sceneLoaded += _ => _stale = true;

    /// <summary>Reads the toggle; call once a frame after the runtime's step.</summary>
    public void Keys(Runtime rt)
    {
        if (rt.input.GetActionDown(InputAction.DebugDisplays)) shown = !shown;
    }

    /// <summary>Gizmos in the world, then the text over everything. Call after the scene and the interface are drawn.</summary>
    public void Draw(Runtime rt, SceneRenderer scene, int width, int height)
    {
        long now = Stopwatch.GetTimestamp();
        // The time spans from one Draw to the next, so it covers the whole frame and not just the
        // drawing. The first Draw has nothing to measure from and leaves 0. This stays ahead of
        // the shown test, or the first frame after switching on would report the whole hidden time
        // as one frame.
        if (_lastDraw != 0) _frameMs = Stopwatch.GetElapsedTime(_lastDraw, now).TotalMilliseconds;
        _lastDraw = now;
        _frames++;
        if (!shown) return;
        if (_stale || _cachedFor != rt) Cache(rt);

        var cam = Camera.Current(rt);
        _lines = 0;
        if (cam != null)
        {
            var ct = cam.transform;
            // The target lies one unit ahead only to give the direction. The field of view is
            // clamped because a perspective breaks down at 0 and 180 degrees.
            var rlCam = new RL.Camera3D
            {
                Position = SceneRenderer.ToRaylib(ct.position),
                Target = SceneRenderer.ToRaylib(ct.position + ct.forward),
                Up = SceneRenderer.ToRaylib(ct.up),
                FovY = Math.Clamp(cam.fieldOfView, 1f, 179f),
                Projection = RL.CameraProjection.Perspective,
            };
            RL.Raylib.BeginMode3D(rlCam);
            RL.Rlgl.DisableDepthTest();
            Gizmos(rt, ct.position);
            RL.Rlgl.EnableDepthTest();
            RL.Raylib.EndMode3D();
        }
        gizmoLinesLastFrame = _lines;

        _sinceText += _frameMs / 1000.0;
        // The sum restarts from zero, not from the remainder: at 20 ms a frame the text is
        // rewritten every 13th frame, after 0.26 s.
        if (_sinceText >= TextEvery)
        {
            _sinceText = 0;
            text = Words(rt, scene);
        }
        int y = 8;
        int lineCount = 1;
        foreach (char c in text) if (c == '\n') lineCount++;
        RL.Raylib.DrawRectangle(6, 4, 470, lineCount * 20 + 8, new RL.Color(0, 0, 0, 170));
        RL.Raylib.DrawText(text, 12, y, 18, new RL.Color(140, 255, 150, 255));
    }

    /// <summary>
    /// Colliders added or made triggers after this pass stay unlisted until the next load; those
    /// destroyed or switched off since are skipped when drawing.
    /// </summary>
    void Cache(Runtime rt)
    {
        _stale = false;
        _cachedFor = rt;
        _triggers.Clear();
        void Walk(GameObject go)
        {
            var cs = go.GetComponents();
            for (int i = 0; i < cs.Count; i++) if (cs[i] is Collider { isTrigger: true } c) _triggers.Add(c);
            for (int i = 0; i < go.transform.childCount; i++) Walk(go.transform.GetChild(i).gameObject);
        }
        var all = rt.AllObjects;
        // Walk goes down to the children itself, so starting only at parentless objects keeps a
        // collider from being listed twice.
        for (int i = 0; i < all.Count; i++) if (all[i].transform.parent == null) Walk(all[i]);
        // The names count from 1, so slot 0 holds Nav(1); a name not found leaves null.
        for (int i = 0; i < _herWaypoints.Length; i++) _herWaypoints[i] = rt.FindIncludingInactive(ObjectNames.Nav(i + 1))?.transform;
    }

    static readonly RL.Color Her = new(255, 80, 80, 255), HerSoft = new(255, 80, 80, 120);
    static readonly RL.Color Him = new(90, 170, 255, 255), HimSoft = new(90, 170, 255, 120);
    static readonly RL.Color Noise = new(255, 220, 40, 255), Trigger = new(200, 120, 255, 150), Walk = new(60, 230, 90, 110);

    /// <summary>
    /// Must run between BeginMode3D and EndMode3D, as it draws in world coordinates.
    /// </summary>
    void Gizmos(Runtime rt, Vector3 eye)
    {
        var her = rt.FindIncludingInactive(ObjectNames.VardraParent);
        var nos = rt.FindIncludingInactive(PursuerFigure.Name);
        var lift = new Vector3(0, 0.05f, 0);

        for (int i = 0; i < _herWaypoints.Length; i++)
            if (_herWaypoints[i] is { destroyed: false } w) Post(w.position, 0.6f, HerSoft);
        if (her != null && her.activeInHierarchy)
        {
            Path(her.GetComponent<NavMeshAgent>(), Her);
            if (her.GetComponent<EnemyAIVardra>() is { target: { destroyed: false } t }) Line(her.transform.position + lift, t.position + lift, HerSoft);
            // seeRange is taken as a squared distance, so 25 draws a reach of 5, and the floor at
            // 0 keeps a negative one from giving NaN. The sideways half angle is the upright one
            // times the aspect: a view of 60 degrees at 1.5 gives 30 high and 45 wide.
            if (rt.FindIncludingInactive(YardNames.VardraEyes) is { } eyes && eyes.GetComponent<EnemyEye>() is { } sight && eyes.GetComponent<Camera>() is { } view)
                Cone(eyes.transform, MathF.Sqrt(MathF.Max(0f, sight.seeRange)), view.fieldOfView * 0.5f * view.aspect, view.fieldOfView * 0.5f, Her);
        }
        if (nos != null && nos.GetComponent<AIfollow>() is { } ai)
        {
            for (int i = 0; i < ai.waypoints.Count; i++)
                if (ai.waypoints[i] is { destroyed: false } w) Post(w.position, i == ai.waypointIndex ? 1.2f : 0.6f, i == ai.waypointIndex ? Him : HimSoft);
            Path(nos.GetComponent<NavMeshAgent>(), Him);
            // The cone starts at his eye but points where his body faces; the 30 degrees of height
            // are fixed here, not read from him.
            if (ai.eye != null) Cone(ai.eye, ai.sightRange, ai.sightHalfAngle, 30f, Him, nos.transform.forward);
        }

        foreach (var name in new[] { ObjectNames.TempNavObjects, ObjectNames.TempNavObjectsOld })
            if (rt.Find(name) is { } target)
            {
                RL.Raylib.DrawSphereWires(SceneRenderer.ToRaylib(target.transform.position), 0.4f, 6, 8, Noise);
                Post(target.transform.position, 2f, Noise);
            }

        for (int i = 0; i < _triggers.Count; i++)
        {
            var c = _triggers[i];
            if (c.destroyed || !c.enabled || !c.gameObject.activeInHierarchy) continue;
            if (Vector3.DistanceSquared(c.transform.position, eye) > TriggerReach * TriggerReach) continue;
            // Only boxes and spheres are drawn; a trigger of another shape is passed over.
            if (c is BoxCollider box) Box(c.transform, box.center, box.size, Trigger);
            else if (c is SphereCollider sphere)
                RL.Raylib.DrawSphereWires(SceneRenderer.ToRaylib(c.transform.TransformPoint(sphere.center)), sphere.radius * MaxScale(c.transform), 4, 8, Trigger);
        }

        if (rt.FindIncludingInactive(ObjectNames.Player) is { activeInHierarchy: true } player)
        {
            var nav = rt.GetSystem<NavigationSystem>();
            var feet = player.transform.position - new Vector3(0, 1.38f, 0);
            int n = nav.WalkableSpotsNear(feet, 3.5f, _spots);
            // Tiles are a fifth smaller than a spot, so neighbours show as separate squares: 0.25
            // gives 0.2.
            float cell = nav.spotSize * 0.8f;
            for (int i = 0; i < n; i++) RL.Raylib.DrawCube(SceneRenderer.ToRaylib(_spots[i] + new Vector3(0, 0.03f, 0)), cell, 0.01f, cell, Walk);
        }
    }

    /// <summary>
    /// A wire sphere has one radius, so the largest axis decides; a mirrored scale of (1, -3, 2)
    /// gives 3.
    /// </summary>
    static float MaxScale(Transform t)
    {
        var s = t.lossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }

    void Line(Vector3 a, Vector3 b, RL.Color c)
    {
        RL.Raylib.DrawLine3D(SceneRenderer.ToRaylib(a), SceneRenderer.ToRaylib(b), c);
        _lines++;
    }

    void Post(Vector3 at, float height, RL.Color c) => Line(at, at + new Vector3(0, height, 0), c);

    void Path(NavMeshAgent? agent, RL.Color c)
    {
        if (agent == null || !agent.hasPath) return;
        var corners = agent.pathCorners;
        var lift = new Vector3(0, 0.1f, 0);
        // Starts at the agent's present place, so the first line joins it to the first corner.
        var from = agent.transform.position + lift;
        for (int i = 0; i < corners.Count; i++)
        {
            Line(from, corners[i] + lift, c);
            from = corners[i] + lift;
        }
    }

    /// <summary>The edges of a view: four rays to the corners at its reach and the rim between them.</summary>
    void Cone(Transform eye, float reach, float halfWide, float halfHigh, RL.Color c, Vector3? forward = null)
    {
        var fwd = forward ?? eye.forward;
        fwd = Mathf.SafeNormalize(fwd);
        var right = Mathf.SafeNormalize(Vector3.Cross(Vector3.UnitY, fwd));
        var up = Vector3.Cross(fwd, right);
        // Offsets at one unit ahead: 45 degrees gives 1. Each corner ray is then normalised and
        // stretched, so the corners lie at the reach itself, not on a plane that far ahead.
        float tw = MathF.Tan(halfWide * MathF.PI / 180f), th = MathF.Tan(halfHigh * MathF.PI / 180f);
        Span<Vector3> rim = stackalloc Vector3[4];
        int k = 0;
        // The corners go round in order, so joining each to the next draws the rim and not the
        // diagonals.
        foreach (var (sx, sy) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            rim[k++] = eye.position + Mathf.SafeNormalize(fwd + right * (sx * tw) + up * (sy * th)) * reach;
        for (int i = 0; i < 4; i++)
        {
            Line(eye.position, rim[i], c);
            Line(rim[i], rim[(i + 1) % 4], c);
        }
    }

    void Box(Transform t, Vector3 centre, Vector3 size, RL.Color c)
    {
        var h = size * 0.5f;
        Span<Vector3> p = stackalloc Vector3[8];
        // Bits 0, 1 and 2 of the index choose the side in x, y and z: corner 5 is (+, -, +). Going
        // through TransformPoint makes the box follow rotation and scale.
        for (int i = 0; i < 8; i++)
            p[i] = t.TransformPoint(centre + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z));
        // Edges join corners that differ in one bit and are drawn only from the one where it is
        // clear, which gives each of the 12 once: corner 0 starts three, corner 7 none.
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) Line(p[i], p[i | bit], c);
    }

    string Words(Runtime rt, SceneRenderer scene)
    {
        var sb = new System.Text.StringBuilder(256);
        sb.Append("frame ").Append(_frames).Append("   ").Append(_frameMs.ToString("F1", System.Globalization.CultureInfo.InvariantCulture))
          .Append(" ms   draw calls ").Append(scene.drawnLastFrame).Append("   triangles ").Append(scene.trianglesLastFrame);
        Figure(sb, "Vardra", rt.FindIncludingInactive("VardraBody"));
        if (rt.FindIncludingInactive(PursuerFigure.Name) is { } nos)
        {
            Figure(sb, "nos", nos.transform.Find("NosBody")?.gameObject);
            if (nos.GetComponent<AIfollow>() is { } ai)
                sb.Append("\n  nos: ").Append(ai.modeName).Append(", waypoint ").Append(ai.waypointIndex + 1).Append(ai.seePlayer ? ", sees you" : "");
        }
        else sb.Append("\nnos: not in this scene");
        return sb.ToString();
    }

    static void Figure(System.Text.StringBuilder sb, string who, GameObject? body)
    {
        sb.Append('\n').Append(who).Append(": ");
        var anim = body?.GetComponent<Animation>();
        // No body, no Animation and no leading clip all end here; the last two both read as "no
        // clip playing".
        if (anim?.leading is not { } s) { sb.Append(body == null ? "not in this scene" : "no clip playing"); return; }
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        sb.Append(s.name).Append("  rate ").Append(s.speed.ToString("F2", inv)).Append("  time ").Append(s.time.ToString("F2", inv))
          .Append(" / ").Append(s.length.ToString("F2", inv));
    }
}
