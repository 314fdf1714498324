namespace Vardra.Game;

/// <summary>The blood flashes when the player is trapped or hurt.</summary>
public partial class playerInBeartrap : Behaviour
{
    public UiImage bloodScreen = null!;
    public UiImage bloodScreenHit = null!;
    public GameObject bloodScreenTexture = null!;
    public GameObject bloodScreenHitTexture = null!;
    public bool bloodON;
    public bool bloodHitON;
    /// <summary>The flash of a sprung trap.</summary>
    public void playerStuck() { }

    /// <summary>The flash of a blow.</summary>
    public void playerHit() { }
}
