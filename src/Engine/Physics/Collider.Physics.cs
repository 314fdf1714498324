namespace Vardra.Engine;

public abstract partial class Collider
{
    // Registration with the physics world; cleared on copies so a clone registers on its own.
    internal PhysicsWorld? world;
    internal BodyLink? link;
    internal int physicsId;
    internal int syncedVersion = int.MinValue;
    internal Vector3 syncedScale;
    /// <summary>A moving collider's transform version when the still triggers it is in were last looked for.</summary>
    internal int triggerSearchVersion = int.MinValue;

    /// <summary>True while this collider takes part in the physics world (enabled on an active object).</summary>
    public bool registered => world != null;

    protected internal override void OnEnable() => runtime.GetSystem<PhysicsWorld>().Register(this);

    protected internal override void OnDisable() => world?.Unregister(this);

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        world = null;
        link = null;
        physicsId = 0;
        syncedVersion = int.MinValue;
    }
}

public abstract partial class Behaviour
{
    /// <summary>This runtime's physics world: ray casts, line tests, ignored pairs, gravity.</summary>
    public PhysicsWorld physics => runtime.GetSystem<PhysicsWorld>();
}
