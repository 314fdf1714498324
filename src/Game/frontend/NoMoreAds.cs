/*
 * Stores the choice in ADSon, where 0 means advertisements are on and 1 means off; Start offers
 * the button only while it is 0.
 */
namespace Vardra.Game;

/// <summary>The switch that turns advertisements off or on.</summary>
public partial class NoMoreAds : Behaviour
{
    public GameObject noAdsButton = null!;

    protected override void Start()
    {
        if (prefs.GetInt(PrefKeys.ADSon) == 0) FrontEnd.Show(noAdsButton, true);
    }

    public void PlayerHaveNoAds()
    {
        prefs.SetInt(PrefKeys.ADSon, 1);
        FrontEnd.Show(noAdsButton, false);
    }

    public void PlayerHaveAds() => prefs.SetInt(PrefKeys.ADSon, 0);
}
