namespace Vardra.Game;

/// <summary>The sauna room: marks the stalker or the player as inside.</summary>
public partial class BastuTrigger : Behaviour
{
    public GameObject vardra = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        var ai = NoiseTargets.Brain(vardra);
        if (ai == null) return;
        if (other.gameObject.CompareTag(Tags.Player)) ai.playerHiding = true;
        else if (other.gameObject.CompareTag(Tags.vardra)) ai.vardraInBastu = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var ai = NoiseTargets.Brain(vardra);
        if (ai == null) return;
        if (other.gameObject.CompareTag(Tags.Player))
        {
            ai.playerHiding = false;
        }
        else if (other.gameObject.CompareTag(Tags.vardra))
        {
            // With the bar down she still counts as shut in.
            if (!ai.bastuBomNere) ai.vardraInBastu = false;
            ai.bastuTimer = 15f;
            ai.bastuDoorTimer = 20f;
        }
    }
}
