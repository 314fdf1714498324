namespace Vardra.Engine;

/// <summary>Marks a static collider's object as ground the navigation surface is baked from (floors, stairs, ramps).</summary>
public sealed class NavWalkable : Behaviour { }

/// <summary>An agent that walks the baked surface to a destination.</summary>
public sealed partial class NavMeshAgent : Behaviour
{
    public float speed = 3.5f;
    public float acceleration = 8f;
    /// <summary>Degrees per second.</summary>
    public float angularSpeed = 120f;
    public float stoppingDistance;
    public float radius = 0.4f;
    public float height = 2f;
    public bool updateRotation = true;
}

/// <summary>A box obstacle; while carving, its area is cut out of the surface and agents plan around it.</summary>
public sealed partial class NavMeshObstacle : Behaviour
{
    public Vector3 center;
    public Vector3 size = Vector3.One;
    public bool carving = true;
}
