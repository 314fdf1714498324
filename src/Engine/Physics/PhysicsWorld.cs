using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vardra.Engine;

/// <summary>
/// The physics of one runtime, on Jitter2. Colliders join in OnEnable and leave in OnDisable.
/// A collider without a Rigidbody above it is static; static colliders that are moved (doors,
/// drawers) are moved in the world when their transform changes.
/// <para>Each fixed step, after the behaviours' FixedUpdate, <see cref="FixedStep"/> runs:</para>
/// <list type="number">
/// <item>moved static colliders, kinematic bodies and capsules are placed where their transforms are;
///   dynamic bodies whose transform was set by code are placed there too;</item>
/// <item>Jitter2 steps by the fixed step;</item>
/// <item>dynamic bodies write their pose back to their transforms;</item>
/// <item>trigger overlaps are found and enter, stay and exit are sent (to both objects), enters and
///   stays first, exits last, in a stable order.</item>
/// </list>
/// CharacterController.Move runs when a behaviour calls it and moves the capsule at once.
/// </summary>
public sealed partial class PhysicsWorld : RuntimeSystem
{
    World _world = null!;
    Vector3 _gravity = new(0f, -9.81f, 0f);
    int _nextId;

    readonly List<Collider> _statics = new();
    readonly List<Rigidbody> _bodies = new();
    readonly List<CharacterController> _controllers = new();
    readonly List<Collider> _triggers = new();
    readonly HashSet<long> _ignored = new();

    // Trigger pairs of the last step and of this one, by pair key.
    Dictionary<long, (Collider a, Collider b)> _pairs = new();
    Dictionary<long, (Collider a, Collider b)> _found = new();
    readonly List<(Collider a, Collider b, Runtime.TriggerEvent kind)> _events = new();
    readonly List<long> _scratchKeys = new();
    readonly List<IDynamicTreeProxy> _query = new();
    /// <summary>Bumped whenever a collider joins or leaves, a still one moves or a pair is ignored: a body asleep since the last search keeps its still triggers only while this holds.</summary>
    int _layout, _layoutAtSearch = -1;

    // Query state and cached filters (no per-call delegates).
    int _rayMask;
    bool _rayTriggers;
    List<RaycastHit>? _collect;
    Vector3 _rayOrigin, _rayDir;
    CharacterController? _mover;
    DynamicTree.RayCastFilterPre _rayPre = null!;
    DynamicTree.RayCastFilterPost _rayPost = null!;
    DynamicTree.RayCastFilterPost _rayCollect = null!;
    DynamicTree.SweepCastFilterPre _moverSweepPre = null!;
    DynamicTree.SweepCastFilterPost _moverSweepPost = null!;
    DynamicTree.RayCastFilterPre _moverRayPre = null!;
    static readonly HitOrder ByDistance = new();

    public override int Order => -100;

    /// <summary>Gravity for bodies that use it.</summary>
    public Vector3 gravity
    {
        get => _gravity;
        set
        {
            if (!J.Finite(value)) return;
            _gravity = value;
            if (_world != null) _world.Gravity = J.V(value);
        }
    }

    /// <summary>Colliders taking part right now (for tests and diagnostics).</summary>
    public int colliderCount { get; private set; }

    protected internal override void Initialize()
    {
        _world = new World();
        _world.Gravity = J.V(_gravity);
        _world.SubstepCount = 2; // 0.02 s steps are longer than Jitter2 likes per substep
        // The regular solver's contact order follows where Jitter2's unmanaged memory happens to lie, which
        // changes from one process to the next: the same seed must give the same game, so the order is fixed.
        _world.SolveMode = SolveMode.Deterministic;
        _world.BroadPhaseFilter = new PairFilter(this);
        _rayPre = RayPre;
        _rayPost = RayPost;
        _rayCollect = RayCollect;
        _moverSweepPre = MoverBlocks;
        _moverSweepPost = MoverSweepPost;
        _moverRayPre = MoverBlocks;
    }

    protected internal override void Shutdown()
    {
        // Jitter keeps body data in unmanaged memory: nothing may point into it once the world is gone.
        foreach (var rb in _bodies) { rb.jbody = null; rb.world = null; }
        foreach (var c in _statics) { c.link = null; c.world = null; }
        foreach (var c in _controllers) { c.link = null; c.world = null; }
        foreach (var rb in _bodies) foreach (var c in rb.colliders) { c.link = null; c.world = null; }
        _bodies.Clear();
        _statics.Clear();
        _controllers.Clear();
        _triggers.Clear();
        _pairs.Clear();
        if (!_world.IsDisposed) _world.Dispose();
    }

    // ---------------------------------------------------------------- registration

    int IdOf(Collider c)
    {
        if (c.physicsId == 0) c.physicsId = ++_nextId;
        return c.physicsId;
    }

    static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    internal void Register(Collider c)
    {
        if (c.world != null || c.destroyed || _world.IsDisposed) return;
        IdOf(c);
        try
        {
            if (c is CharacterController cc) RegisterController(cc);
            else
            {
                var rb = c.attachedRigidbody;
                if (rb != null && !rb.destroyed && rb.isActiveAndEnabled)
                {
                    // A body that joins takes all its colliders, this one among them: attaching it
                    // again here would register it twice and keep it in the trigger list once it is gone.
                    if (rb.world == null) RegisterBody(rb);
                    if (c.world == this) return;
                    AttachToBody(c, rb);
                }
                else AttachStatic(c);
            }
        }
        catch (Exception ex)
        {
            runtime.log.Error($"Collider {c.GetType().Name} on '{c.gameObject.path}' could not join the physics world: {ex.Message}");
            DropLink(c);
            return;
        }
        c.world = this;
        colliderCount++;
        _layout++;
        if (c.isTrigger) _triggers.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.world != this) return;
        c.world = null;
        colliderCount--;
        _layout++;
        if (c.isTrigger) _triggers.Remove(c);
        // A collider that leaves (switched off, destroyed) ends its trigger pairs silently.
        ForgetPairsOf(c);
        switch (c)
        {
            case CharacterController cc: _controllers.Remove(cc); break;
            default:
                var link = c.link;
                if (link != null && link.ownsBody) _statics.Remove(c);
                else if (link != null && link.body.Tag is Rigidbody rb) rb.colliders.Remove(c);
                break;
        }
        DropLink(c);
    }

    void DropLink(Collider c)
    {
        var link = c.link;
        c.link = null;
        if (link == null || _world.IsDisposed) return;
        if (link.ownsBody && c is BoxCollider box && !c.destroyed && link.body.IsValid)
        {
            // Switched off, not gone: the body stays out of every search without its shape, ready to take up again.
            DropSpare(c);
            foreach (var s in link.shapes) link.body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            c.spare = link;
            c.spareKey = (box.size, box.center, c.transform.lossyScale);
            return;
        }
        if (link.ownsBody) { if (link.body.IsValid) _world.Remove(link.body); return; }
        if (!link.body.IsValid) return;
        foreach (var s in link.shapes) link.body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        if (link.body.Tag is Rigidbody rb && link.body.Shapes.Count > 0) ApplyMass(rb, force: true);
    }

    /// <summary>Lets go of a switched-off box's kept body.</summary>
    internal void DropSpare(Collider c)
    {
        var spare = c.spare;
        c.spare = null;
        if (spare != null && !_world.IsDisposed && spare.body.IsValid) _world.Remove(spare.body);
    }

    void AttachStatic(Collider c)
    {
        var t = c.transform;
        if (c.spare is { } spare && c is BoxCollider box && c.spareKey == (box.size, box.center, t.lossyScale))
        {
            c.spare = null;
            var at0 = t.TransformPoint(CenterOf(c));
            spare.body.Position = J.V(at0);
            spare.body.Orientation = J.Q(t.rotation);
            c.link = spare;
            foreach (var s in spare.shapes) spare.body.AddShape(s, MassInertiaUpdateMode.Preserve);
            c.syncedVersion = t.version;
            c.syncedScale = t.lossyScale;
            _statics.Add(c);
            return;
        }
        DropSpare(c);
        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        // The body sits at the shape's centre so plain shapes need no offset.
        var at = t.TransformPoint(CenterOf(c));
        body.Position = J.V(at);
        body.Orientation = J.Q(t.rotation);
        var link = new BodyLink { body = body, ownsBody = true };
        c.link = link;
        BuildShapes(c, link, at, t.rotation, allowTriangles: true);
        foreach (var s in link.shapes) body.AddShape(s, MassInertiaUpdateMode.Preserve);
        c.syncedVersion = t.version;
        c.syncedScale = t.lossyScale;
        _statics.Add(c);
    }

    void AttachToBody(Collider c, Rigidbody rb)
    {
        RegisterBody(rb);
        var body = rb.jbody!;
        var link = new BodyLink { body = body, ownsBody = false };
        c.link = link;
        var bt = rb.transform;
        BuildShapes(c, link, bt.position + rb.MassOffset(bt.rotation), bt.rotation, allowTriangles: false);
        foreach (var s in link.shapes) body.AddShape(s, MassInertiaUpdateMode.Preserve);
        rb.colliders.Add(c);
        ApplyMass(rb, force: true);
    }

    /// <summary>Makes the Jitter body of a Rigidbody (on enable, or when its first collider joins).</summary>
    internal void RegisterBody(Rigidbody rb)
    {
        if (rb.world != null || rb.destroyed || _world.IsDisposed) return;
        var t = rb.transform;
        var body = _world.CreateRigidBody();
        body.Tag = rb;
        body.Position = J.V(t.position + rb.MassOffset(t.rotation));
        body.Orientation = J.Q(t.rotation);
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.useGravity;
        // A dropped item falls about its own thickness per step: without the sweep it slips through
        // thin ramps and floor panels and lies where nobody can reach it.
        body.EnableCcd = true;
        if (rb.freezeRotation) body.AllowedMotion = MotionAxes.Linear;
        rb.jbody = body;
        rb.world = this;
        rb.syncedVersion = t.version;
        rb.appliedMass = float.NaN;
        _bodies.Add(rb);
        if (!rb.isKinematic)
        {
            body.Velocity = J.V(rb.pendingVelocity);
            body.AngularVelocity = J.V(rb.pendingAngularVelocity);
        }
        // Colliders that joined before their body (as static) move onto it.
        var list = new List<Collider>();
        rb.gameObject.GetComponentsInChildren(list);
        foreach (var c in list)
        {
            if (c is CharacterController || c.attachedRigidbody != rb || !c.isActiveAndEnabled) continue;
            if (c.world == this && c.link != null && c.link.ownsBody) Unregister(c);
            if (c.world == null) Register(c);
        }
    }

    internal void UnregisterBody(Rigidbody rb)
    {
        if (rb.world != this) return;
        foreach (var c in rb.colliders.ToArray()) Unregister(c);
        rb.colliders.Clear();
        var body = rb.jbody;
        if (body != null && body.IsValid && !_world.IsDisposed)
        {
            rb.velocity = J.V(body.Velocity);
            _world.Remove(body);
        }
        rb.jbody = null;
        rb.world = null;
        _bodies.Remove(rb);
    }

    void ApplyMass(Rigidbody rb, bool force)
    {
        var body = rb.jbody;
        if (body == null) return;
        float mass = float.IsFinite(rb.mass) && rb.mass > 1e-4f ? rb.mass : 1f;
        if (!force && mass == rb.appliedMass) return;
        rb.appliedMass = mass;
        if (body.Shapes.Count == 0) return;
        try { body.SetMassInertia(mass); }
        catch (Exception ex) { runtime.log.Warning($"Rigidbody on '{rb.gameObject.path}': {ex.Message}"); }
    }

    internal void ApplyMotionType(Rigidbody rb)
    {
        var body = rb.jbody;
        if (body == null) return;
        if (rb.isKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else
        {
            body.MotionType = MotionType.Dynamic;
            ApplyMass(rb, force: true);
            body.SetActivationState(true);
        }
    }

    internal void TeleportBody(Rigidbody rb)
    {
        var body = rb.jbody;
        if (body == null) return;
        var t = rb.transform;
        body.Position = J.V(t.position + rb.MassOffset(t.rotation));
        body.Orientation = J.Q(t.rotation);
        rb.syncedVersion = t.version;
    }

    /// <summary>Shapes of a collider in the frame of the body that carries it.</summary>
    void BuildShapes(Collider c, BodyLink link, Vector3 bodyPos, Quaternion bodyRot, bool allowTriangles)
    {
        var t = c.transform;
        var inv = Quaternion.Inverse(bodyRot);
        var relRot = Quaternion.Normalize(inv * t.rotation);
        var relPos = Vector3.Transform(t.position - bodyPos, inv);
        var s = SafeScale(t.lossyScale);
        switch (c)
        {
            case BoxCollider box:
            {
                var size = Vector3.Max(Abs(box.size), new Vector3(1e-3f));
                AddConvex(c, link, new BoxShape(size.X, size.Y, size.Z), relPos, relRot, s, box.center);
                break;
            }
            case SphereCollider sphere:
                AddConvex(c, link, new SphereShape(MathF.Max(MathF.Abs(sphere.radius), 1e-3f)), relPos, relRot, s, sphere.center);
                break;
            case CapsuleCollider cap:
            {
                float r = MathF.Max(MathF.Abs(cap.radius), 1e-3f);
                float len = MathF.Max(MathF.Abs(cap.height) - 2f * r, 0f);
                AddConvex(c, link, new CapsuleShape(r, len), relPos, relRot, s, cap.center);
                break;
            }
            case MeshCollider mc:
            {
                var mesh = mc.sharedMesh;
                if (mesh == null || mesh.vertices.Length < 3 || mesh.triangles.Length < 3)
                {
                    runtime.log.Warning($"MeshCollider on '{c.gameObject.path}' has no mesh; it takes no part in physics.");
                    break;
                }
                if (mc.convex || !allowTriangles)
                {
                    var pts = new JVector[mesh.vertices.Length];
                    for (int i = 0; i < pts.Length; i++) pts[i] = J.V(mesh.vertices[i]);
                    AddConvex(c, link, new PointCloudShape(pts), relPos, relRot, s, Vector3.Zero);
                }
                else
                {
                    var verts = new JVector[mesh.vertices.Length];
                    for (int i = 0; i < verts.Length; i++)
                        verts[i] = J.V(relPos + Vector3.Transform(mesh.vertices[i] * s, relRot));
                    var tm = new TriangleMesh(verts, mesh.triangles, true);
                    for (int i = 0; i < tm.Indices.Length; i++) link.shapes.Add(new ColliderTriangle(c, tm, i));
                }
                break;
            }
        }
    }

    static Vector3 CenterOf(Collider c) => c switch
    {
        BoxCollider b => b.center,
        SphereCollider s => s.center,
        CapsuleCollider k => k.center,
        _ => Vector3.Zero,
    };

    static void AddConvex(Collider c, BodyLink link, RigidBodyShape inner, Vector3 relPos, Quaternion relRot, Vector3 scale, Vector3 center)
    {
        var offset = relPos + Vector3.Transform(center * scale, relRot);
        bool plain = offset.LengthSquared() < 1e-12f && MathF.Abs(relRot.W) > 0.999999f;
        if (plain && inner is BoxShape box)
        {
            link.shapes.Add(new ColliderBox(c, J.V(box.Size) * scale));
            return;
        }
        if (plain && inner is SphereShape sphere && MathF.Abs(scale.X - scale.Y) < 1e-6f && MathF.Abs(scale.X - scale.Z) < 1e-6f)
        {
            link.shapes.Add(new ColliderSphere(c, sphere.Radius * scale.X));
            return;
        }
        var translation = J.V(offset);
        var linear = J.RotScale(relRot, scale);
        link.shapes.Add(new ColliderShape(c, inner, translation, linear));
    }

    static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    static Vector3 SafeScale(Vector3 s)
    {
        s = Abs(s);
        return Vector3.Max(s, new Vector3(1e-4f));
    }

    // ---------------------------------------------------------------- ignored pairs

    /// <summary>Two colliders that pass through each other (and never trigger each other) until switched back.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a == null || b == null || a == b) return;
        long k = Key(IdOf(a), IdOf(b));
        if (ignore)
        {
            if (!_ignored.Add(k)) return;
            _pairs.Remove(k);
        }
        else if (!_ignored.Remove(k)) return;
        _layout++;
        // Saved contacts between the two must go, and a resting pair must notice.
        if (a.link != null) { a.link.body.ClearContactCache(); if (!a.link.isStatic) a.link.body.SetActivationState(true); }
        if (b.link != null) { b.link.body.ClearContactCache(); if (!b.link.isStatic) b.link.body.SetActivationState(true); }
    }

    public bool GetIgnoreCollision(Collider a, Collider b)
    {
        if (a == null || b == null || a.physicsId == 0 || b.physicsId == 0) return false;
        return _ignored.Contains(Key(a.physicsId, b.physicsId));
    }

    bool Ignored(Collider a, Collider b) =>
        _ignored.Count > 0 && a.physicsId != 0 && b.physicsId != 0 && _ignored.Contains(Key(a.physicsId, b.physicsId));

    sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IColliderShape sa || proxyB is not IColliderShape sb) return true;
            var a = sa.owner;
            var b = sb.owner;
            if (a.isTrigger || b.isTrigger) return false;
            // Capsules are moved by Move; only dynamic bodies bump into them through Jitter.
            if (a is CharacterController || b is CharacterController)
            {
                var other = a is CharacterController ? b : a;
                if (other.link == null || other.link.body.MotionType != MotionType.Dynamic) return false;
            }
            return !owner.Ignored(a, b);
        }
    }

    // ---------------------------------------------------------------- queries

    /// <summary>
    /// The nearest collider along a ray, within maxDistance, on the layers of layerMask; triggers only
    /// when hitTriggers. A ray that starts inside (or exactly on) a collider does not hit that collider;
    /// it goes on to whatever lies beyond. A zero or non-finite direction, a non-finite origin or a
    /// non-positive length reports no hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, bool hitTriggers = false)
    {
        hit = default;
        if (!PrepareRay(origin, direction, maxDistance, layerMask, hitTriggers, out var dir, out float max)) return false;
        bool found;
        try
        {
            found = _world.DynamicTree.RayCast(J.V(origin), J.V(dir), max, _rayPre, _rayPost, out var proxy, out var n, out float lambda)
                && proxy is IColliderShape;
            if (found)
            {
                hit.collider = ((IColliderShape)proxy!).owner;
                hit.distance = lambda;
                hit.point = origin + dir * lambda;
                hit.normal = SafeNormal(J.V(n), dir);
            }
        }
        catch (Exception ex)
        {
            runtime.log.Error($"Ray cast failed: {ex.Message}");
            found = false;
            hit = default;
        }
        return found;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Every collider along a ray (same rules as Raycast), nearest first, added to results. Returns how many.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, bool hitTriggers = false)
    {
        if (results == null || !PrepareRay(origin, direction, maxDistance, layerMask, hitTriggers, out var dir, out float max)) return 0;
        int start = results.Count;
        _collect = results;
        _rayOrigin = origin;
        _rayDir = dir;
        try { _world.DynamicTree.RayCast(J.V(origin), J.V(dir), max, _rayPre, _rayCollect, out _, out _, out _); }
        catch (Exception ex) { runtime.log.Error($"Ray cast failed: {ex.Message}"); }
        finally { _collect = null; }
        results.Sort(start, results.Count - start, ByDistance);
        return results.Count - start;
    }

    /// <summary>The first non-trigger collider between two points on the layers of layerMask (same inside rule as Raycast).</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = LayerMask.Everything)
    {
        hit = default;
        if (!J.Finite(start) || !J.Finite(end)) return false;
        var d = end - start;
        float len = d.Length();
        if (len < 1e-6f) return false;
        return Raycast(start, d, out hit, len, layerMask);
    }

    public bool Linecast(Vector3 start, Vector3 end, int layerMask = LayerMask.Everything) => Linecast(start, end, out _, layerMask);

    bool PrepareRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out Vector3 dir, out float max)
    {
        dir = default;
        max = 0f;
        if (_world.IsDisposed || !J.Finite(origin) || !J.Finite(direction) || float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        float len = direction.Length();
        if (len < 1e-8f || !float.IsFinite(len)) return false;
        dir = direction / len;
        max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        _rayMask = layerMask;
        _rayTriggers = hitTriggers;
        return true;
    }

    bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape s) return false;
        var c = s.owner;
        return (_rayMask & (1 << c.gameObject.layer)) != 0 && (_rayTriggers || !c.isTrigger);
    }

    // Hits at the very origin mean the ray started inside (or on) that collider: skip it.
    static bool RayPost(DynamicTree.RayCastResult r) => r.Lambda > 1e-5f;

    bool RayCollect(DynamicTree.RayCastResult r)
    {
        if (r.Lambda > 1e-5f && r.Entity is IColliderShape s && _collect != null)
        {
            _collect.Add(new RaycastHit
            {
                collider = s.owner,
                distance = r.Lambda,
                point = _rayOrigin + _rayDir * r.Lambda,
                normal = SafeNormal(J.V(r.Normal), _rayDir),
            });
        }
        return false; // keep looking
    }

    static Vector3 SafeNormal(Vector3 n, Vector3 dir)
    {
        float l = n.Length();
        if (l < 1e-8f || !float.IsFinite(l)) return -dir;
        n /= l;
        return Vector3.Dot(n, dir) > 0f ? -n : n;
    }

    sealed class HitOrder : IComparer<RaycastHit>
    {
        public int Compare(RaycastHit x, RaycastHit y) => x.distance.CompareTo(y.distance);
    }

    // ---------------------------------------------------------------- the step

    protected internal override void FixedStep(float dt)
    {
        if (_world.IsDisposed || !(dt > 0f)) return;
        SyncBeforeStep(dt);
        try { _world.Step(dt, false); }
        catch (Exception ex) { runtime.log.Error($"Physics step failed: {ex.Message}"); }
        WriteBack();
        FindTriggerPairs();
        SendTriggerEvents();
    }

    void SyncBeforeStep(float dt)
    {
        for (int i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            var t = c.transform;
            if (t.version == c.syncedVersion) continue;
            _layout++;
            if (t.lossyScale != c.syncedScale) { Rebuild(c); i--; continue; }
            var body = c.link!.body;
            body.Position = J.V(t.TransformPoint(CenterOf(c)));
            body.Orientation = J.Q(t.rotation);
            c.syncedVersion = t.version;
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.jbody!;
            if (body.AffectedByGravity != rb.useGravity) body.AffectedByGravity = rb.useGravity;
            var wantAxes = rb.freezeRotation ? MotionAxes.Linear : MotionAxes.All;
            if (body.AllowedMotion != wantAxes) body.AllowedMotion = wantAxes;
            ApplyMass(rb, force: false);
            if (rb.drag != rb.appliedDrag || rb.angularDrag != rb.appliedAngularDrag) ApplyDrag(rb, body, dt);
            var t = rb.transform;
            if (t.version == rb.syncedVersion) continue;
            body.Position = J.V(t.position + rb.MassOffset(t.rotation));
            body.Orientation = J.Q(t.rotation);
            rb.syncedVersion = t.version;
        }
        for (int i = 0; i < _controllers.Count; i++) SyncController(_controllers[i]);
    }

    // Drag is a loss per second; Jitter takes a loss per step.
    static void ApplyDrag(Rigidbody rb, RigidBody body, float dt)
    {
        rb.appliedDrag = rb.drag;
        rb.appliedAngularDrag = rb.angularDrag;
        float lin = float.IsFinite(rb.drag) ? Math.Clamp(0.002f + rb.drag * dt, 0f, 1f) : 0.002f;
        float ang = float.IsFinite(rb.angularDrag) ? Math.Clamp(0.002f + rb.angularDrag * dt, 0f, 1f) : 0.005f;
        body.Damping = (lin, ang);
    }

    // A static collider whose scale changed is rebuilt; it keeps its trigger pairs.
    void Rebuild(Collider c)
    {
        var keep = new List<KeyValuePair<long, (Collider, Collider)>>();
        foreach (var kv in _pairs) if (kv.Value.a == c || kv.Value.b == c) keep.Add(kv);
        Unregister(c);
        Register(c);
        foreach (var kv in keep) _pairs[kv.Key] = kv.Value;
    }

    void WriteBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.jbody!;
            if (body.MotionType != MotionType.Dynamic || !body.IsActive) continue;
            var p = J.V(body.Position);
            var q = J.Q(body.Orientation);
            if (!J.Finite(p))
            {
                // A body that blew up is put back where its transform still is.
                runtime.log.Warning($"Rigidbody on '{rb.gameObject.path}' left the world; it is stopped.");
                TeleportBody(rb);
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                continue;
            }
            var t = rb.transform;
            t.SetPositionAndRotation(p - rb.MassOffset(q), q);
            rb.syncedVersion = t.version;
        }
    }

    // ---------------------------------------------------------------- triggers

    void FindTriggerPairs()
    {
        _found.Clear();
        var tree = _world.DynamicTree;
        // A trigger that moves looks for whatever is in it.
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trig = _triggers[i];
            var tl = trig.link;
            if (tl == null || tl.isStatic) continue;
            for (int si = 0; si < tl.shapes.Count; si++)
            {
                var ts = tl.shapes[si];
                _query.Clear();
                tree.Query(_query, ts.WorldBoundingBox);
                for (int k = 0; k < _query.Count; k++)
                {
                    if (_query[k] is not IColliderShape os) continue;
                    Consider(trig, ts, os.owner, (RigidBodyShape)_query[k]);
                }
            }
        }
        // A still trigger can only meet what moves, and the house's many still volumes far outnumber the
        // few things that move: each of those looks for the still triggers it is in instead. One unmoved
        // since the last search, with nothing still changed meanwhile, is in the same ones as then.
        bool same = _layout == _layoutAtSearch;
        if (same)
            foreach (var kv in _pairs)
            {
                var (a, b) = kv.Value;
                if (Unmoved(a, b) || Unmoved(b, a)) _found[kv.Key] = kv.Value;
            }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var cs = _bodies[i].colliders;
            for (int c = 0; c < cs.Count; c++) FindStillTriggers(cs[c], tree, same);
        }
        for (int i = 0; i < _controllers.Count; i++) FindStillTriggers(_controllers[i], tree, same);
        _layoutAtSearch = _layout;
        _query.Clear(); // a kept result would hold colliders destroyed before the next step
    }

    /// <summary>A still trigger and a moving collider that has not moved since the last search.</summary>
    static bool Unmoved(Collider trig, Collider other) =>
        trig.isTrigger && trig.link is { isStatic: true } && !other.isTrigger && other.link is { isStatic: false }
        && other.transform.version == other.triggerSearchVersion;

    void FindStillTriggers(Collider mover, DynamicTree tree, bool same)
    {
        var ml = mover.link;
        // A moving trigger found the still ones in its own search.
        if (ml == null || ml.isStatic || mover.isTrigger) return;
        int version = mover.transform.version;
        if (same && version == mover.triggerSearchVersion) return;
        mover.triggerSearchVersion = version;
        for (int si = 0; si < ml.shapes.Count; si++)
        {
            var ms = ml.shapes[si];
            _query.Clear();
            tree.Query(_query, ms.WorldBoundingBox);
            for (int k = 0; k < _query.Count; k++)
            {
                if (_query[k] is not IColliderShape os || !os.owner.isTrigger || os.owner.link is not { isStatic: true }) continue;
                Consider(os.owner, (RigidBodyShape)_query[k], mover, ms);
            }
        }
    }

    /// <summary>A trigger's shape and another collider's shape whose boxes meet: a pair when the shapes overlap.</summary>
    void Consider(Collider trig, RigidBodyShape ts, Collider other, RigidBodyShape oshape)
    {
        var tl = trig.link!;
        var ol = other.link;
        if (other == trig || ol == null || ol.body == tl.body) return;
        if (tl.isStatic && ol.isStatic) return; // two static colliders never meet
        long key = Key(trig.physicsId, other.physicsId);
        if (_found.ContainsKey(key) || Ignored(trig, other)) return;
        if (!Overlaps(ts, tl.body, oshape, ol.body)) return;
        // Stable order: lower id first.
        _found[key] = trig.physicsId < other.physicsId ? (trig, other) : (other, trig);
    }

    static bool Overlaps(RigidBodyShape a, RigidBody ba, RigidBodyShape b, RigidBody bb)
    {
        var oa = ba.Orientation; var ob = bb.Orientation;
        var pa = ba.Position; var pb = bb.Position;
        try { return NarrowPhase.Overlap(a, b, oa, ob, pa, pb); }
        catch (Exception) { return false; }
    }

    void SendTriggerEvents()
    {
        _events.Clear();
        foreach (var kv in _found)
            _events.Add((kv.Value.a, kv.Value.b, _pairs.ContainsKey(kv.Key) ? Runtime.TriggerEvent.Stay : Runtime.TriggerEvent.Enter));
        foreach (var kv in _pairs)
            if (!_found.ContainsKey(kv.Key)) _events.Add((kv.Value.a, kv.Value.b, Runtime.TriggerEvent.Exit));
        (_pairs, _found) = (_found, _pairs);
        _found.Clear();

        for (int i = 0; i < _events.Count; i++)
        {
            var (a, b, kind) = _events[i];
            // A callback earlier in this list may have switched one of them off: it hears nothing more.
            if (a.world != this || b.world != this) continue;
            Deliver(a, kind, b);
            if (a.world != this || b.world != this) continue;
            Deliver(b, kind, a);
        }
        _events.Clear();
    }

    void Deliver(Collider to, Runtime.TriggerEvent kind, Collider other)
    {
        var go = to.gameObject;
        runtime.SendTrigger(go, kind, other);
        var rb = to.link?.body.Tag as Rigidbody;
        if (rb != null && rb.gameObject != go && to.world == this) runtime.SendTrigger(rb.gameObject, kind, other);
    }

    void ForgetPairsOf(Collider c)
    {
        _scratchKeys.Clear();
        foreach (var kv in _pairs)
            if (kv.Value.a == c || kv.Value.b == c) _scratchKeys.Add(kv.Key);
        for (int i = 0; i < _scratchKeys.Count; i++) _pairs.Remove(_scratchKeys[i]);
        _scratchKeys.Clear();
    }
}
