namespace Vardra.Engine;

/// <summary>What a CharacterController.Move touched.</summary>
[Flags]
public enum CollisionFlags { None = 0, Sides = 1, Above = 2, Below = 4 }

public sealed partial class CharacterController
{
    /// <summary>True when the last Move ended touching something underneath.</summary>
    public bool isGrounded { get; internal set; }
    /// <summary>The speed of the last Move (its displacement over the step time).</summary>
    public Vector3 velocity { get; internal set; }
    public CollisionFlags collisionFlags { get; internal set; }

    // The shape the mirror body was built with, so changes to height or radius are noticed.
    internal float builtHeight = float.NaN, builtRadius, builtScaleY;
    internal Vector3 builtCenter;

    /// <summary>
    /// Moves the capsule by motion, sliding along what blocks it, climbing steps up to stepOffset
    /// and slopes up to slopeLimit. A switched-off controller does not move.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (world == null || destroyed) return CollisionFlags.None;
        return world.MoveController(this, motion);
    }

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        builtHeight = float.NaN;
        isGrounded = false;
        velocity = default;
        collisionFlags = CollisionFlags.None;
    }
}
