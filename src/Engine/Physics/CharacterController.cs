namespace Vardra.Engine;

/// <summary>
/// The walking capsule: Move(motion) slides along what it meets, climbs steps up to stepOffset and
/// slopes up to slopeLimit, and reports isGrounded and velocity of the last move.
/// </summary>
public sealed partial class CharacterController : Collider
{
    public float radius = 0.5f;
    public float height = 2f;
    public Vector3 center;
    public float stepOffset = 0.3f;
    /// <summary>Steepest walkable slope in degrees.</summary>
    public float slopeLimit = 45f;
    public float skinWidth = 0.02f;
}
