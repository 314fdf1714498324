namespace Vardra.Game;

/// <summary>The menu's start-up gate: the consent screen or the menu.</summary>
public partial class StartTheApp : Behaviour
{
    public GameObject GDPRmenu = null!;
    public GameObject menuButtons = null!;
    public GameObject optionMenu = null!;

    protected override void Start()
    {
        if (prefs.GetInt(PrefKeys.ADSon) != 0) return;
        // Asked once: a refusal is remembered as an answer, and Privacy offers the choice again.
        bool ask = prefs.GetInt(PrefKeys.GDPRoption) == 0 && prefs.GetInt(PrefKeys.GDPRanswered) == 0;
        FrontEnd.Show(GDPRmenu, ask);
        FrontEnd.Show(menuButtons, !ask);
        FrontEnd.Show(optionMenu, !ask);
    }
}
