/*
 * Passes the player's entry and exit to the stalker's brain, and does nothing when there is none.
 */
namespace Vardra.Game;

/// <summary>A hiding zone the stalker cannot see into.</summary>
public partial class hideTrigger : Behaviour
{
    public GameObject vardra = null!;

    EnemyAIVardra? Brain => vardra?.GetComponent<EnemyAIVardra>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || Brain is not { } b) return;
        // Passes false here, where the crawl holes pass true; the exit call is the same.
        b.PlayerEnteredHole(outOfSight: false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player") || Brain is not { } b) return;
        b.PlayerLeftHole();
    }
}
