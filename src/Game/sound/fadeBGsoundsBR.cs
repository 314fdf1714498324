namespace Vardra.Game;

/// <summary>Volume that swaps the background loops and arms the landing volume.</summary>
public partial class fadeBGsoundsBR : Behaviour
{
    public GameObject Sound1 = null!;
    public GameObject Sound2 = null!;
    public GameObject landSoundTrigger = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        fadeBGsounds.Swap(Sound1, Sound2);
        landSoundTrigger?.SetActive(true);
    }
}
