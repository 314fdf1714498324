namespace Vardra.Game;

public partial class BearTrap
{
    /// <summary>How long after it first touches the floor a trap is set and moves no more.</summary>
    public const float SettleTime = 0.3f;

    bool _landed;
    float _sinceLanding;

    /// <summary>The trap has been set: it lies where it came to rest.</summary>
    public bool isSet { get; private set; }

    // A steel plate on a floor does not creep: left to the solver, a trap on a flight slid to its foot and one
    // at the stair head crept over the edge and tipped into the well as the player came near.
    void Settle()
    {
        if (isSet || !_landed) return;
        var rb = GetComponent<Rigidbody>();
        if (rb == null || rb.isKinematic) { isSet = true; return; }
        _sinceLanding += time.deltaTime;
        if (_sinceLanding < SettleTime) return;
        rb.isKinematic = true;
        isSet = true;
        LieOnSurface();
    }

    readonly List<RaycastHit> _below = new();

    // Shoved by whoever walked past while it fell, it can end up pressed into the boards or propped on an
    // edge: set, it lies on the surface under its centre, facing the way it came to rest.
    void LieOnSurface()
    {
        var physics = runtime.GetSystem<PhysicsWorld>();
        var at = transform.position;
        _below.Clear();
        physics.RaycastAll(at + new Vector3(0, 0.5f, 0), -Vector3.UnitY, _below, 0.7f, ~LayerMask.Of(8));
        RaycastHit? ground = null;
        foreach (var h in _below)
            if (!h.collider.transform.IsChildOf(transform) && h.collider.gameObject != gameObject && (ground == null || h.distance < ground.Value.distance))
                ground = h;
        _below.Clear();
        if (ground is not { } g || Vector3.Dot(g.normal, Vector3.UnitY) < 0.7f) return;
        var forward = Vector3.Transform(Vector3.UnitZ, transform.rotation);
        forward -= g.normal * Vector3.Dot(forward, g.normal);
        if (forward.LengthSquared() < 1e-6f) return;
        transform.SetPositionAndRotation(g.point, Quat.LookRotation(Vector3.Normalize(forward), g.normal));
    }
}
