namespace Vardra.Game;

/// <summary>Volume that swaps the background loops and arms the landing volume.</summary>
public partial class fadeBGsoundsBR : Behaviour
{
    public GameObject Sound1 = null!;
    public GameObject Sound2 = null!;
    public GameObject landSoundTrigger = null!;
}
