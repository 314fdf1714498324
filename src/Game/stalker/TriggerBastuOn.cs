/*
 * Switches the steam object on when a collider tagged Player enters; a repeated entry leaves it
 * on.
 */
namespace Vardra.Game;

/// <summary>Volume that shows the sauna steam.</summary>
public partial class TriggerBastuOn : Behaviour
{
    public GameObject bastuSteam = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(Tags.Player) && GameObject.IsAlive(bastuSteam)) bastuSteam.SetActive(true);
    }
}
