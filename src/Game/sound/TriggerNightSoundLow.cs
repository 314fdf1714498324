/*
 * Asks the holder's FadeNightSound to fade down when the player enters; its Update does the
 * lowering, to 0.15.
 */
namespace Vardra.Game;

/// <summary>Volume that takes the night ambience down.</summary>
public partial class TriggerNightSoundLow : Behaviour
{
    public GameObject nightSoundHolder = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        nightSoundHolder?.GetComponent<FadeNightSound>()?.fadeDown();
    }
}
