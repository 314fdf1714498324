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
        if (ai != null && ai.playerNearVardra) ai.seePlayer = true;
    }
}
