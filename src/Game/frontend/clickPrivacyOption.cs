/*
 * Polls its control each frame and, on a press, shows the consent screen and hides the menu
 * buttons and option menu, the same arrangement StartTheApp makes when consent is still to be
 * asked.
 */
namespace Vardra.Game;

/// <summary>Opens the consent screen again from the menu.</summary>
public partial class clickPrivacyOption : Behaviour
{
    public GameObject GDPRmenu = null!;
    public GameObject menuButtons = null!;
    public GameObject optionMenu = null!;

    protected override void Awake() => FrontEnd.Control(this, PressStyle.Release);

    protected override void Update()
    {
        if (FrontEnd.Presses(this) > 0) Press();
    }

    public void Press()
    {
        FrontEnd.Show(GDPRmenu, true);
        FrontEnd.Show(menuButtons, false);
        FrontEnd.Show(optionMenu, false);
    }
}
