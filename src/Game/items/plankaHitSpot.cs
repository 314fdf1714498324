namespace Vardra.Game;

/// <summary>The laid plank's volume: the player walks over it, other bodies still hit it.</summary>
public partial class plankaHitSpot : Behaviour
{
    Collider? _plank;

    protected override void OnTriggerEnter(Collider other)
    {
        var plank = Plank();
        if (plank == null || other == plank) return;
        runtime.GetSystem<PhysicsWorld>().IgnoreCollision(plank, other, other.CompareTag(Tags.Player));
    }

    /// <summary>The plank's solid shape: on this object or the one it hangs from.</summary>
    Collider? Plank()
    {
        if (_plank != null && !_plank.destroyed) return _plank;
        _plank = Solid(gameObject) ?? (transform.parent != null ? Solid(transform.parent.gameObject) : null);
        return _plank;
    }

    static Collider? Solid(GameObject go)
    {
        foreach (var c in go.GetComponents())
            if (c is Collider col && !col.isTrigger && !col.destroyed) return col;
        return null;
    }
}
