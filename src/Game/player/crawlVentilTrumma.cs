/*
 * Tells the stalker's brain when the player enters or leaves, and keeps both the crouch button and
 * the eyes object switched off between the two events.
 */
namespace Vardra.Game;

/// <summary>The ventilation duct: hides the player and the stalker's eyes while he is inside.</summary>
public partial class crawlVentilTrumma : Behaviour
{
    public GameObject vardra = null!;
    public GameObject vardraEyes = null!;
    public GameObject crouchButton = null!;

    EnemyAIVardra? Brain => vardra?.GetComponent<EnemyAIVardra>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        Brain?.PlayerEnteredHole(outOfSight: true);
        crouchButton?.SetActive(false);
        vardraEyes?.SetActive(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        Brain?.PlayerLeftHole();
        crouchButton?.SetActive(true);
        // Undoes the switch-off made on entry; without it the eyes would stay off after he leaves.
        vardraEyes?.SetActive(true);
    }
}
