namespace Vardra.Engine;

public abstract partial class Collider
{
    // Registration with the physics world; cleared on copies so a clone registers on its own.
    internal PhysicsWorld? world;
    internal BodyLink? link;
    internal int physicsId;
    internal int syncedVersion = int.MinValue;
    internal Vector3 syncedScale;
    /// <summary>A still box's body and shape kept while it is switched off, to take up again if it comes back the same (doors switch theirs at every swing).</summary>
    internal BodyLink? spare;
    internal (Vector3 size, Vector3 center, Vector3 scale) spareKey;
    /// <summary>A moving collider's transform version when the still triggers it is in were last looked for.</summary>
    internal int triggerSearchVersion = int.MinValue;

    /// <summary>True while this collider takes part in the physics world (enabled on an active object).</summary>
    public bool registered => world != null;

    protected internal override void OnEnable() => runtime.GetSystem<PhysicsWorld>().Register(this);

    protected internal override void OnDisable() => world?.Unregister(this);

    protected internal override void OnDestroy()
    {
        if (spare != null) runtime.GetSystem<PhysicsWorld>().DropSpare(this);
    }

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        world = null;
        link = null;
        spare = null;
        physicsId = 0;
        syncedVersion = int.MinValue;
    }
}

public abstract partial class Behaviour
{
    /// <summary>This runtime's physics world: ray casts, line tests, ignored pairs, gravity.</summary>
    public PhysicsWorld physics => runtime.GetSystem<PhysicsWorld>();
}
