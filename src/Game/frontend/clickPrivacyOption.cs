namespace Vardra.Game;

/// <summary>Opens the consent screen again from the menu.</summary>
public partial class clickPrivacyOption : Behaviour
{
    public GameObject GDPRmenu = null!;
    public GameObject menuButtons = null!;
    public GameObject optionMenu = null!;
}
