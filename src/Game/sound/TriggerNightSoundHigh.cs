namespace Vardra.Game;

/// <summary>Volume that brings the night ambience up.</summary>
public partial class TriggerNightSoundHigh : Behaviour
{
    public GameObject nightSoundHolder = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        nightSoundHolder?.GetComponent<FadeNightSound>()?.fadeUp();
    }
}
