/*
 * Switches the steam object off when a collider tagged Player enters; a repeated entry leaves it
 * off.
 */
namespace Vardra.Game;

/// <summary>Volume that hides the sauna steam.</summary>
public partial class TriggerBastuOff : Behaviour
{
    public GameObject bastuSteam = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(Tags.Player) && GameObject.IsAlive(bastuSteam)) bastuSteam.SetActive(false);
    }
}
