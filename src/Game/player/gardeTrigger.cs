namespace Vardra.Game;

/// <summary>The wardrobe zone: the player counts as hiding while inside.</summary>
public partial class gardeTrigger : Behaviour
{
    public GameObject vardra = null!;

    EnemyAIVardra? Brain => vardra?.GetComponent<EnemyAIVardra>();

    protected override void OnTriggerEnter(Collider other) { if (other.CompareTag("Player") && Brain is { } b) b.PlayerCovered(true); }

    protected override void OnTriggerExit(Collider other) { if (other.CompareTag("Player") && Brain is { } b) b.PlayerCovered(false); }
}
