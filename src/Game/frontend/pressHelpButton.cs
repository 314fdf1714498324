/*
 * On a released press, plays the menu click, opens the help panel and hides the play, quit and
 * help buttons. pressBackButtonHelpmenu brings them back, so a button added to this set belongs
 * there too.
 */
namespace Vardra.Game;

/// <summary>Opens the help panel.</summary>
public partial class pressHelpButton : Behaviour
{
    public GameObject HelpMenu = null!;
    public GameObject playButton = null!;
    public GameObject quitButton = null!;
    public GameObject helpButton = null!;
    public GameObject ljudHolder = null!;

    protected override void Awake() => FrontEnd.Control(this, PressStyle.Release);

    protected override void Update()
    {
        if (FrontEnd.Presses(this) > 0) Press();
    }

    public void Press()
    {
        FrontEnd.MenuClick(ljudHolder);
        FrontEnd.Show(HelpMenu, true);
        FrontEnd.Show(playButton, false);
        FrontEnd.Show(quitButton, false);
        FrontEnd.Show(helpButton, false);
    }
}
