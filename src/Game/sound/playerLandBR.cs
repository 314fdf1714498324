namespace Vardra.Game;

/// <summary>The landing volume: plays the landing sound when the player drops into it, once per fall.</summary>
public partial class playerLandBR : Behaviour
{
    public GameObject soundHolder = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        soundHolder?.GetComponent<soundEffects>()?.playerLandBRSound();
        // one landing per fall: the next fall through the hole arms it again, walking over the spot does not
        gameObject.SetActive(false);
    }
}
