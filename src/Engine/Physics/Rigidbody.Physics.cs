using Jitter2.Dynamics;

namespace Vardra.Engine;

public sealed partial class Rigidbody
{
    internal PhysicsWorld? world;
    internal RigidBody? jbody;
    internal List<Collider> colliders = new(1);
    /// <summary>
    /// NaN equals nothing, itself included, so an equality test against these cannot match until a
    /// real value is stored.
    /// </summary>
    internal float appliedDrag = float.NaN, appliedAngularDrag = float.NaN;
    internal int syncedVersion = int.MinValue;
    internal float appliedMass = float.NaN;

    bool _isKinematic;
    Vector3 _velocity, _angularVelocity;
    Vector3 _centerOfMass;

    /// <summary>
    /// Where the body's weight sits, in its own frame (zero: at its origin). The body turns about it and
    /// gravity pulls at it, so a piece whose origin is its foot needs this at its middle to tip over.
    /// </summary>
    public Vector3 centerOfMass
    {
        get => _centerOfMass;
        set
        {
            if (!J.Finite(value) || value == _centerOfMass) return;
            _centerOfMass = value;
            // the shapes hang off the mass centre: a body already in the world is rebuilt round the new one
            if (world is { } w) { var v = velocity; var av = angularVelocity; w.UnregisterBody(this); w.RegisterBody(this); velocity = v; angularVelocity = av; }
        }
    }

    /// <summary>The mass centre's offset from the origin, in world axes, for a body turned by <paramref name="rotation"/>.</summary>
    internal Vector3 MassOffset(Quaternion rotation) =>
        _centerOfMass == Vector3.Zero ? Vector3.Zero : Vector3.Transform(_centerOfMass * transform.lossyScale, rotation);

    /// <summary>Kinematic bodies follow their transform; switching it off at run time lets the body fall.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            world?.ApplyMotionType(this);
        }
    }

    public Vector3 velocity
    {
        // Reads the live body when there is one. On a body that isn't dynamic the setter stores
        // the value without touching the body, so a read still gives the body's own velocity.
        get => jbody != null ? J.V(jbody.Velocity) : _velocity;
        set
        {
            if (!J.Finite(value)) return;
            _velocity = value;
            if (jbody != null && jbody.MotionType == MotionType.Dynamic) { jbody.Velocity = J.V(value); jbody.SetActivationState(true); }
        }
    }

    public Vector3 angularVelocity
    {
        get => jbody != null ? J.V(jbody.AngularVelocity) : _angularVelocity;
        set
        {
            if (!J.Finite(value)) return;
            _angularVelocity = value;
            if (jbody != null && jbody.MotionType == MotionType.Dynamic) { jbody.AngularVelocity = J.V(value); jbody.SetActivationState(true); }
        }
    }

    /// <summary>True while the physics world lets this body rest without simulating it.</summary>
    public bool IsSleeping() => jbody != null && !jbody.IsActive;

    public void WakeUp() => jbody?.SetActivationState(true);
    public void Sleep() => jbody?.SetActivationState(false);

    /// <summary>
    /// Also false before a body exists, so a force added then is lost, not queued.
    /// </summary>
    bool Dynamic => jbody != null && jbody.MotionType == MotionType.Dynamic;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Dynamic || !J.Finite(force)) return;
        var b = jbody!;
        var f = J.V(force);
        switch (mode)
        {
            case ForceMode.Force: b.AddForce(f); break;
            // Scaling by mass cancels the solver's division by it: at mass 2, an acceleration of 3
            // becomes a force of 6.
            case ForceMode.Acceleration: f *= b.Mass; b.AddForce(f); break;
            case ForceMode.Impulse: b.ApplyImpulse(f); break;
            default: f *= b.Mass; b.ApplyImpulse(f); break;
        }
    }

    /// <summary>A force at a world point: it pushes and turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Dynamic || !J.Finite(force) || !J.Finite(position)) return;
        var b = jbody!;
        var f = J.V(force);
        var p = J.V(position);
        switch (mode)
        {
            case ForceMode.Force: b.AddForce(f, p); break;
            case ForceMode.Acceleration: f *= b.Mass; b.AddForce(f, p); break;
            case ForceMode.Impulse: b.ApplyImpulse(f, p); break;
            default: f *= b.Mass; b.ApplyImpulse(f, p); break;
        }
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Dynamic || !J.Finite(torque)) return;
        var b = jbody!;
        // The floor keeps the impulse division below finite when the step is zero or tiny. With a
        // 0.02 step, an impulse of 1 becomes a torque of 50.
        float dt = MathF.Max(runtime.time.fixedDeltaTime, 1e-4f);
        switch (mode)
        {
            case ForceMode.Force: b.Torque += J.V(torque); break;
            case ForceMode.Acceleration: b.Torque += J.V(torque * b.Mass); break;
            // An impulse is the torque held for one step.
            case ForceMode.Impulse: b.Torque += J.V(torque / dt); break;
            default: b.AngularVelocity += J.V(torque); break;
        }
        b.SetActivationState(true);
    }

    /// <summary>Places the body (and its transform) at once.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!J.Finite(position)) return;
        // Set before the teleport, which is handed just the component and no position. Without a
        // world, the transform alone moves.
        transform.position = position;
        world?.TeleportBody(this);
    }

    public void MoveRotation(Quaternion rotation)
    {
        transform.rotation = rotation;
        world?.TeleportBody(this);
    }

    protected internal override void OnEnable() => runtime.GetSystem<PhysicsWorld>().RegisterBody(this);

    protected internal override void OnDisable() => world?.UnregisterBody(this);

    protected internal override void ResetAfterClone()
    {
        // The copied world and jbody belong to the source object, so they are cleared before the
        // clone registers itself. The stored velocities and kinematic flag stay as copied.
        base.ResetAfterClone();
        world = null;
        jbody = null;
        colliders = new List<Collider>(1); // the copied reference is the original's list
        appliedDrag = appliedAngularDrag = float.NaN;
        syncedVersion = int.MinValue;
        appliedMass = float.NaN;
    }

    /// <summary>
    /// The last values assigned through the setters, not the live motion, which simulation may have
    /// changed since.
    /// </summary>
    internal Vector3 pendingVelocity => _velocity;
    internal Vector3 pendingAngularVelocity => _angularVelocity;
}
