/*
 * Reacts to a collider tagged Player by raising flags on other components: fallTimerStarted on the
 * controller, fadeDown on Sound1's backgroundSound and fadeUp on Sound2's, whose own Update then
 * runs the fade.
 */
namespace Vardra.Game;

/// <summary>Volume where a deadly drop begins: arms the player's fall timer.</summary>
public partial class stratFallTimer : Behaviour
{
    public GameObject player = null!;
    public GameObject Sound1 = null!;
    public GameObject Sound2 = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var controller = player?.GetComponent<FPSControllerNEW>();
        if (controller != null) controller.fallTimerStarted = true;
        var down = Sound1?.GetComponent<backgroundSound>();
        if (down != null) down.fadeDown = true;
        var up = Sound2?.GetComponent<backgroundSound>();
        if (up != null) up.fadeUp = true;
    }
}
