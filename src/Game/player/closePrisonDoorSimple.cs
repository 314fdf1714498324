namespace Vardra.Game;

/// <summary>The prison cell zone: the player counts as hiding while inside.</summary>
public partial class closePrisonDoorSimple : Behaviour
{
    public GameObject vardra = null!;

    EnemyAIVardra? Brain => vardra?.GetComponent<EnemyAIVardra>();

    protected override void OnTriggerEnter(Collider other) { if (other.CompareTag("Player") && Brain is { } b) b.PlayerCovered(true); }

    protected override void OnTriggerExit(Collider other) { if (other.CompareTag("Player") && Brain is { } b) b.PlayerCovered(false); }
}
