/*
 * Stores the player's consent answer and swaps the consent screen for the menu. Both buttons go
 * through Answer, which then starts the ads with that choice.
 */
namespace Vardra.Game;

/// <summary>The consent screen's accept and refuse buttons.</summary>
public partial class CheckingGDPR : Behaviour
{
    public GameObject GDPRmenu = null!;
    public GameObject menuButtons = null!;
    public GameObject optionMenu = null!;

    public void AcceptGdprButton() => Answer(true);

    public void RejectGdprButton() => Answer(false);

    void Answer(bool yes)
    {
        FrontEnd.Show(GDPRmenu, false);
        FrontEnd.Show(menuButtons, true);
        FrontEnd.Show(optionMenu, true);
        prefs.SetInt(PrefKeys.GDPRoption, yes ? 1 : 0);
        // A refusal stores 0 above, so StartTheApp needs this key to avoid asking again.
        prefs.SetInt(PrefKeys.GDPRanswered, 1);
        var ads = FrontEnd.Ads(runtime);
        ads.SetConsent(yes);
        ads.InitializeService();
        ads.ShowBanner();
    }
}
