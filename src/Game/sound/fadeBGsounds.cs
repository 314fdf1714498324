namespace Vardra.Game;

/// <summary>Volume that swaps one background loop for another.</summary>
public partial class fadeBGsounds : Behaviour
{
    public GameObject Sound1 = null!;
    public GameObject Sound2 = null!;
}
