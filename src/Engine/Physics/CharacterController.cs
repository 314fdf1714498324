namespace Vardra.Engine;

/// <summary>
/// The walking capsule: Move(motion) slides along what it meets, climbs steps up to stepOffset and
/// slopes up to slopeLimit, and reports isGrounded and velocity of the last move.
/// </summary>
public sealed partial class CharacterController : Collider
{
    public float radius = 0.5f;
    float _height = 2f;
    /// <summary>Total height of the capsule. Setting it takes effect at once: growing keeps the feet on the floor.</summary>
    public float height
    {
        get => _height;
        set
        {
            if (_height == value) return;
            _height = value;
            world?.ApplyControllerShape(this);
        }
    }
    public Vector3 center;
    public float stepOffset = 0.3f;
    /// <summary>Steepest walkable slope in degrees.</summary>
    public float slopeLimit = 45f;
    public float skinWidth = 0.02f;
}
