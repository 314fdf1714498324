namespace Vardra.Game;

/// <summary>Volume around the stalker: she notices a player who brushes against her.</summary>
public partial class vardraSeePlayerTrigger : Behaviour
{
    public GameObject vardra = null!;

    protected override void OnTriggerStay(Collider other) => Touch(other);

    protected override void OnTriggerExit(Collider other) => Touch(other);

    void Touch(Collider other)
    {
        if (!other.gameObject.CompareTag(Tags.Player)) return;
        var ai = NoiseTargets.Brain(vardra);
        if (ai != null && ai.playerNearVardra && Touching(other.gameObject))
        {
            ai.seePlayer = true;
            ai.touchedAt = time.time;
        }
    }

    // The volume reaches through a thin wall; a player on its far side is not brushing against her.
    bool Touching(GameObject player)
    {
        var physics = runtime.GetSystem<PhysicsWorld>();
        int mask = ~LayerMask.Of(gameObject.layer);
        return !physics.Linecast(transform.position, player.transform.position, out var hit, mask)
            || hit.gameObject.name == player.name;
    }
}
