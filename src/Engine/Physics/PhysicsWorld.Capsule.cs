using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vardra.Engine;

/// <summary>The character capsule: its shape, and the move that sweeps, slides and steps it through the world.</summary>
public sealed partial class PhysicsWorld
{
    struct Capsule
    {
        public float radius, half, skin;
        public Quaternion rotation;
        public Vector3 offset; // from the transform's position to the capsule's centre
    }

    static Capsule ShapeOf(CharacterController cc)
    {
        var t = cc.transform;
        var s = Abs(t.lossyScale);
        float r = MathF.Max(MathF.Abs(cc.radius) * MathF.Max(s.X, s.Z), 1e-3f);
        float h = MathF.Max(MathF.Abs(cc.height) * s.Y, 2f * r);
        var rot = t.rotation;
        return new Capsule
        {
            radius = r,
            half = h * 0.5f - r,
            skin = Math.Clamp(cc.skinWidth, 1e-3f, r * 0.5f),
            rotation = rot,
            offset = Vector3.Transform(cc.center * s, rot),
        };
    }

    void RegisterController(CharacterController cc)
    {
        var t = cc.transform;
        // The capsule's pose is ours to set; as a static Jitter body it still blocks dynamic bodies,
        // and Jitter wastes no contact work on it against the rest of the house.
        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Position = J.V(t.position);
        body.Orientation = J.Q(t.rotation);
        var link = new BodyLink { body = body, ownsBody = true, mover = true };
        cc.link = link;
        BuildControllerShape(cc);
        _controllers.Add(cc);
        cc.syncedVersion = t.version;
    }

    void BuildControllerShape(CharacterController cc)
    {
        var link = cc.link!;
        foreach (var s in link.shapes) link.body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        link.shapes.Clear();
        var t = cc.transform;
        var sc = Abs(t.lossyScale);
        float r = MathF.Max(MathF.Abs(cc.radius) * MathF.Max(sc.X, sc.Z), 1e-3f);
        float h = MathF.Max(MathF.Abs(cc.height) * sc.Y, 2f * r);
        var shape = new ColliderShape(cc, new CapsuleShape(r, h - 2f * r), J.V(cc.center * sc), JMatrix.Identity);
        link.shapes.Add(shape);
        link.body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        cc.builtHeight = cc.height;
        cc.builtRadius = cc.radius;
        cc.builtCenter = cc.center;
        cc.builtScaleY = t.lossyScale.Y;
    }

    void SyncController(CharacterController cc)
    {
        if (cc.link == null) return;
        ApplyShapeChange(cc);
        var t = cc.transform;
        if (t.version == cc.syncedVersion) return;
        var body = cc.link.body;
        body.Position = J.V(t.position);
        body.Orientation = J.Q(t.rotation);
        cc.syncedVersion = t.version;
    }

    /// <summary>
    /// A new height, radius or centre. A capsule that grows keeps its feet where they were (lifted as
    /// far as the ceiling allows), so standing up never pushes it into the floor; one that shrinks keeps
    /// its centre and drops onto the floor with its next moves.
    /// </summary>
    internal void ApplyControllerShape(CharacterController cc)
    {
        if (cc.link == null || _world.IsDisposed) return;
        var saved = _mover;
        try { ApplyShapeChange(cc); }
        catch (Exception ex) { runtime.log.Error($"CharacterController on '{cc.gameObject.path}' could not change shape: {ex.Message}"); }
        finally { _mover = saved; }
    }

    void ApplyShapeChange(CharacterController cc)
    {
        var t = cc.transform;
        if (cc.height == cc.builtHeight && cc.radius == cc.builtRadius && cc.center == cc.builtCenter && t.lossyScale.Y == cc.builtScaleY) return;
        if (!float.IsFinite(cc.height) || !float.IsFinite(cc.radius) || !J.Finite(cc.center))
        {
            // Keep what worked; a bad value is not applied.
            cc.height = float.IsFinite(cc.builtHeight) ? cc.builtHeight : 2f;
            cc.radius = cc.builtRadius;
            cc.center = cc.builtCenter;
            return;
        }
        var before = ShapeOf(cc);
        float oldHeight = cc.builtHeight;
        float oldBottom = float.NaN;
        if (float.IsFinite(oldHeight))
        {
            // Bottom of the old capsule along its own up axis.
            var sc = Abs(t.lossyScale);
            float oldR = MathF.Max(MathF.Abs(cc.builtRadius) * MathF.Max(sc.X, sc.Z), 1e-3f);
            float oldH = MathF.Max(MathF.Abs(oldHeight) * MathF.Abs(cc.builtScaleY), 2f * oldR);
            oldBottom = Vector3.Dot(Vector3.Transform(cc.builtCenter * sc, before.rotation), Vector3.UnitY) - oldH * 0.5f;
        }
        BuildControllerShape(cc);
        var now = ShapeOf(cc);
        if (float.IsFinite(oldBottom))
        {
            float newBottom = now.offset.Y - (now.half + now.radius);
            float lift = oldBottom - newBottom;
            if (lift > 1e-5f)
            {
                // Lift, but not into a ceiling: sweep the old capsule up first.
                var center = t.position + before.offset;
                var saved = _mover;
                _mover = cc;
                float free = lift;
                if (SweepCapsule(before, center, Vector3.UnitY, lift, out float d, out _, out _))
                    free = MathF.Max(0f, d - before.skin);
                _mover = saved;
                t.position += Vector3.UnitY * MathF.Min(free, lift);
            }
        }
        var body = cc.link!.body;
        body.Position = J.V(t.position);
        body.Orientation = J.Q(t.rotation);
        cc.syncedVersion = t.version;
    }

    enum Pass { Up, Side, Down }

    internal CollisionFlags MoveController(CharacterController cc, Vector3 motion)
    {
        if (cc.link == null || _world.IsDisposed) return CollisionFlags.None;
        var t = cc.transform;
        if (!J.Finite(motion))
        {
            runtime.log.Warning($"CharacterController on '{cc.gameObject.path}' was asked to move by {motion}; ignored.");
            return cc.collisionFlags;
        }
        try
        {
            _mover = cc;
            ApplyShapeChange(cc);
            var cap = ShapeOf(cc);
            var start = t.position;
            var c0 = start + cap.offset;
            Depenetrate(cap, ref c0);

            var horiz = new Vector3(motion.X, 0f, motion.Z);
            float vert = motion.Y;
            float step = cc.isGrounded && horiz.LengthSquared() > 1e-12f ? MathF.Max(cc.stepOffset, 0f) + cap.skin : 0f;
            var c = Attempt(cc, cap, c0, horiz, vert, step, out var flags, out bool steepLanding);
            if (step > 0f)
            {
                // Lifted for a step, the capsule can meet a lintel or a low beam that it would walk under:
                // keep the flat move when it gets further.
                var flat = Attempt(cc, cap, c0, horiz, vert, 0f, out var flatFlags, out _);
                if (steepLanding || HorizontalGain(flat - c0, horiz) > HorizontalGain(c - c0, horiz) + 1e-4f)
                {
                    c = flat;
                    flags = flatFlags;
                }
            }

            var end = c - cap.offset;
            if (end != start) t.position = end;
            float dt = runtime.time.deltaTime;
            cc.velocity = dt > 0f ? (t.position - start) / dt : Vector3.Zero;
            cc.isGrounded = (flags & CollisionFlags.Below) != 0;
            cc.collisionFlags = flags;
            var body = cc.link.body;
            body.Position = J.V(t.position);
            body.Orientation = J.Q(t.rotation);
            cc.syncedVersion = t.version;
            return flags;
        }
        catch (Exception ex)
        {
            runtime.log.Error($"CharacterController.Move on '{cc.gameObject.path}' failed: {ex.Message}");
            return CollisionFlags.None;
        }
        finally { _mover = null; }
    }

    static float HorizontalGain(Vector3 moved, Vector3 wanted)
    {
        float l = wanted.Length();
        return l > 1e-9f ? (moved.X * wanted.X + moved.Z * wanted.Z) / l : 0f;
    }

    Vector3 Attempt(CharacterController cc, in Capsule cap, Vector3 c0, Vector3 horiz, float vert, float step,
        out CollisionFlags flags, out bool steepLanding)
    {
        flags = CollisionFlags.None;
        steepLanding = false;
        var c = c0;
        float cosLimit = MathF.Cos(Math.Clamp(cc.slopeLimit, 0f, 90f) * Mathf.Deg2Rad);
        float up = step + MathF.Max(vert, 0f);
        float climbed = 0f;
        if (up > 0f)
        {
            float y0 = c.Y;
            Slide(cap, ref c, new Vector3(0f, up, 0f), Pass.Up, cosLimit, ref flags, out _);
            climbed = MathF.Min(step, MathF.Max(0f, c.Y - y0));
            if (vert <= 0f) flags &= ~CollisionFlags.Above; // the step probe touching a ceiling is no bump
        }
        if (horiz.LengthSquared() > 0f) Slide(cap, ref c, horiz, Pass.Side, cosLimit, ref flags, out _);
        float down = climbed + MathF.Max(-vert, 0f);
        if (down > 0f)
        {
            Slide(cap, ref c, new Vector3(0f, -down, 0f), Pass.Down, cosLimit, ref flags, out var groundUp);
            steepLanding = groundUp >= 0f && groundUp < cosLimit - 1e-4f && c.Y > c0.Y + 1e-4f;
        }
        return c;
    }

    /// <summary>Moves the capsule centre by motion, sliding along what it meets. groundUp is the up part of the floor's normal (or -1).</summary>
    void Slide(in Capsule cap, ref Vector3 c, Vector3 motion, Pass pass, float cosLimit, ref CollisionFlags flags, out float groundUp)
    {
        groundUp = -1f;
        var remaining = motion;
        var original = motion;
        for (int iter = 0; iter < 5; iter++)
        {
            float dist = remaining.Length();
            if (dist < 1e-6f) break;
            var dir = remaining / dist;
            if (!SweepCapsule(cap, c, dir, dist + cap.skin, out float hitDist, out var n, out var contact))
            {
                c += remaining;
                break;
            }
            float move = Math.Clamp(hitDist - cap.skin, 0f, dist);
            c += dir * move;
            remaining = dir * (dist - move);
            float upDot = n.Y;
            switch (pass)
            {
                case Pass.Up:
                    if (upDot < -0.1f) { flags |= CollisionFlags.Above; return; }
                    remaining -= n * Vector3.Dot(remaining, n);
                    break;
                case Pass.Side:
                    if (upDot >= cosLimit && upDot > 0.1f)
                    {
                        remaining -= n * Vector3.Dot(remaining, n); // a walkable slope: go up along it
                    }
                    else
                    {
                        if (upDot < -0.1f) flags |= CollisionFlags.Above;
                        else flags |= CollisionFlags.Sides;
                        // Too steep or a wall: slide sideways only, never up it.
                        var nh = new Vector3(n.X, 0f, n.Z);
                        float l = nh.Length();
                        nh = l > 1e-5f ? nh / l : n;
                        remaining -= nh * Vector3.Dot(remaining, nh);
                        remaining.Y = MathF.Min(remaining.Y, 0f);
                    }
                    break;
                case Pass.Down:
                    if (upDot > 0.1f)
                    {
                        flags |= CollisionFlags.Below;
                        float surfaceUp = SurfaceUp(cap, c, contact, n);
                        groundUp = surfaceUp;
                        if (surfaceUp >= cosLimit) return; // walkable ground: stand
                        remaining -= n * Vector3.Dot(remaining, n); // steep: slide down it
                    }
                    else
                    {
                        flags |= CollisionFlags.Sides;
                        remaining -= n * Vector3.Dot(remaining, n);
                    }
                    break;
            }
            if (Vector3.Dot(remaining, original) <= 0f) break; // pushed backwards: stop instead of jittering
        }
    }

    /// <summary>
    /// The up part of the real surface under a contact. A capsule resting on the edge of a step
    /// touches it with a tilted normal; a short ray straight down just past the contact reads the
    /// step's top instead.
    /// </summary>
    float SurfaceUp(in Capsule cap, Vector3 center, Vector3 contact, Vector3 sweepNormal)
    {
        var away = contact - center;
        away.Y = 0f;
        float l = away.Length();
        away = l > 1e-5f ? away / l : Vector3.Zero;
        var origin = contact + away * 0.01f + Vector3.UnitY * 0.05f;
        if (_world.DynamicTree.RayCast(J.V(origin), -JVector.UnitY, 0.1f, _moverRayPre, null, out _, out var n, out _))
        {
            var nn = J.V(n);
            float nl = nn.Length();
            if (nl > 1e-6f) { nn /= nl; return MathF.Abs(nn.Y) > sweepNormal.Y ? MathF.Abs(nn.Y) : sweepNormal.Y; }
        }
        return sweepNormal.Y;
    }

    bool SweepCapsule(in Capsule cap, Vector3 center, Vector3 dir, float dist, out float hitDist, out Vector3 normal, out Vector3 contact)
    {
        hitDist = 0f;
        normal = default;
        contact = default;
        var rot = J.Q(cap.rotation);
        var pos = J.V(center);
        var d = J.V(dir);
        if (!_world.DynamicTree.SweepCastCapsule(cap.radius, cap.half, rot, pos, d, dist, _moverSweepPre, _moverSweepPost,
                out var proxy, out _, out var pB, out var n, out float lambda) || proxy == null)
            return false;
        hitDist = lambda;
        normal = SafeNormal(J.V(n), dir);
        contact = J.V(pB);
        return true;
    }

    bool MoverBlocks(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape s) return false;
        var other = s.owner;
        var mover = _mover;
        if (other == mover || other.isTrigger || other.link == null) return false;
        if (other.link.body.MotionType == MotionType.Dynamic) return false;
        return mover == null || !Ignored(mover, other);
    }

    // Shapes the capsule already overlaps do not hold it; it may move out of them.
    static bool MoverSweepPost(DynamicTree.SweepCastResult r) => r.Lambda > 0f || r.Normal.LengthSquared() > 1e-12f;

    /// <summary>Pushes the capsule out of static and kinematic shapes it overlaps (a door swung into it, a spawn inside a wall).</summary>
    void Depenetrate(in Capsule cap, ref Vector3 c)
    {
        var support = SupportPrimitives.CreateCapsule(cap.radius, cap.half);
        var rot = J.Q(cap.rotation);
        for (int iter = 0; iter < 4; iter++)
        {
            var ext = new Vector3(cap.radius + cap.skin);
            var axis = Vector3.Transform(Vector3.UnitY, cap.rotation) * cap.half;
            var lo = Vector3.Min(c - axis, c + axis) - ext;
            var hi = Vector3.Max(c - axis, c + axis) + ext;
            var box = new JBoundingBox(J.V(lo), J.V(hi));
            _query.Clear();
            _world.DynamicTree.Query(_query, box);
            bool moved = false;
            for (int i = 0; i < _query.Count; i++)
            {
                var proxy = _query[i];
                if (!MoverBlocks(proxy)) continue;
                var shape = (RigidBodyShape)proxy;
                var body = shape.RigidBody;
                var bo = body.Orientation;
                var bp = body.Position;
                var cp = J.V(c);
                if (!NarrowPhase.Collision(support, shape, rot, bo, cp, bp, out _, out _, out var n, out float pen)) continue;
                if (!(pen > 1e-4f) || !float.IsFinite(pen)) continue;
                var nn = J.V(n);
                if (nn.LengthSquared() < 1e-12f) continue;
                c -= Vector3.Normalize(nn) * (pen + 1e-4f);
                moved = true;
            }
            if (!moved) break;
        }
        _query.Clear();
    }
}
