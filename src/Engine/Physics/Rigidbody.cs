namespace Vardra.Engine;

/// <summary>A moving body: kinematic (moved by its transform) or dynamic (moved by gravity and forces).</summary>
public sealed partial class Rigidbody : Behaviour
{
    public float mass = 1f;
    public bool useGravity = true;
    public float drag;
    public float angularDrag = 0.05f;
    public bool freezeRotation;
}
