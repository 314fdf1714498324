namespace Vardra.Game;

/// <summary>The landing volume: plays the landing sound when the player drops into it.</summary>
public partial class playerLandBR : Behaviour
{
    public GameObject soundHolder = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        soundHolder?.GetComponent<soundEffects>()?.playerLandBRSound();
    }
}
