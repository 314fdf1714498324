namespace Vardra.Engine;

// Public surface of the physics components. The physics system (Jitter2 behind PhysicsWorld) gives them life.

public abstract partial class Collider
{
    /// <summary>The body this collider moves with: its own object's, else the nearest parent's.</summary>
    public Rigidbody? attachedRigidbody => gameObject.GetComponentInParent<Rigidbody>();
}

/// <summary>A box of the given size around a local centre.</summary>
public sealed partial class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;
}

public sealed partial class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;
}

/// <summary>A capsule along the local Y axis.</summary>
public sealed partial class CapsuleCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;
    public float height = 2f;
}

/// <summary>A triangle mesh: static geometry, or a convex hull of its vertices when convex is set (which may move).</summary>
public sealed partial class MeshCollider : Collider
{
    public Mesh? sharedMesh;
    public bool convex;
}

/// <summary>What a ray or line test hit.</summary>
public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public readonly GameObject gameObject => collider.gameObject;
    public readonly Transform transform => collider.transform;
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}

/// <summary>Layer masks: bit n set means layer n takes part.</summary>
public static class LayerMask
{
    public const int Everything = ~0;
    public static int Of(int layer) => 1 << layer;
}

public enum ForceMode { Force, Impulse, VelocityChange, Acceleration }
