using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vardra.Engine;

/// <summary>A Jitter shape that knows which of our colliders it stands for.</summary>
internal interface IColliderShape
{
    Collider owner { get; }
}

internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public Collider owner { get; }
    public ColliderShape(Collider owner, RigidBodyShape inner, in JVector translation, in JMatrix linear)
        : base(inner, translation, linear) => this.owner = owner;
}

// Plain boxes and spheres keep Jitter's exact ray tests (a transformed shape falls back to a general one).
internal sealed class ColliderBox : BoxShape, IColliderShape
{
    public Collider owner { get; }
    public ColliderBox(Collider owner, Vector3 size) : base(size.X, size.Y, size.Z) => this.owner = owner;
}

internal sealed class ColliderSphere : SphereShape, IColliderShape
{
    public Collider owner { get; }
    public ColliderSphere(Collider owner, float radius) : base(radius) => this.owner = owner;
}

internal sealed class ColliderTriangle : TriangleShape, IColliderShape
{
    public Collider owner { get; }
    public ColliderTriangle(Collider owner, TriangleMesh mesh, int index) : base(mesh, index) => this.owner = owner;
}

/// <summary>Where a collider's shapes live: its own static body, a Rigidbody's body, or a capsule's mirror body.</summary>
internal sealed class BodyLink
{
    public RigidBody body = null!;
    public readonly List<RigidBodyShape> shapes = new(1);
    public bool ownsBody;
    /// <summary>A capsule's mirror is a static Jitter body, but it moves and meets triggers like a body.</summary>
    public bool mover;
    public bool isStatic => !mover && body.MotionType == MotionType.Static;
}

internal static class J
{
    public static JVector V(Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 V(in JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion Q(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion Q(in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>Rotation then per-axis scale as a column-vector matrix (scale applied first).</summary>
    public static JMatrix RotScale(Quaternion q, Vector3 s)
    {
        var m = Matrix4x4.CreateFromQuaternion(q);
        return new JMatrix(
            m.M11 * s.X, m.M21 * s.Y, m.M31 * s.Z,
            m.M12 * s.X, m.M22 * s.Y, m.M32 * s.Z,
            m.M13 * s.X, m.M23 * s.Y, m.M33 * s.Z);
    }

    public static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
