/*
 * Reports the player's entering and leaving to the stalker's brain and takes the crouch button
 * away in between, so his posture can't be switched from it inside.
 */
namespace Vardra.Game;

/// <summary>A crawl hole: hides the player while he is inside.</summary>
public partial class crawlHoleTrigger : Behaviour
{
    public GameObject vardra = null!;
    public GameObject vardraEyes = null!;
    public GameObject crouchButton = null!;

    EnemyAIVardra? Brain => vardra?.GetComponent<EnemyAIVardra>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        // Without a brain this call is skipped, but the button still changes.
        Brain?.PlayerEnteredHole(outOfSight: true);
        crouchButton?.SetActive(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        Brain?.PlayerLeftHole();
        crouchButton?.SetActive(true);
    }
}
