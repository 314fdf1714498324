namespace Vardra.Game;

/// <summary>The menu's start-up gate: the consent screen or the menu.</summary>
public partial class StartTheApp : Behaviour
{
    public GameObject GDPRmenu = null!;
    public GameObject menuButtons = null!;
    public GameObject optionMenu = null!;
}
