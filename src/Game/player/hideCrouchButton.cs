/*
 * Switches the crouch button object off while the player is in the volume and on again when he
 * leaves.
 */
namespace Vardra.Game;

/// <summary>Volume where the crouch button is hidden.</summary>
public partial class hideCrouchButton : Behaviour
{
    public GameObject crouchButton = null!;

    protected override void OnTriggerEnter(Collider other) { if (other.CompareTag("Player")) crouchButton?.SetActive(false); }

    protected override void OnTriggerExit(Collider other) { if (other.CompareTag("Player")) crouchButton?.SetActive(true); }
}
