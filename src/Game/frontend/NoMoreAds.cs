namespace Vardra.Game;

/// <summary>The switch that turns advertisements off or on.</summary>
public partial class NoMoreAds : Behaviour
{
    public GameObject noAdsButton = null!;

    public void PlayerHaveNoAds() { }

    public void PlayerHaveAds() { }
}
