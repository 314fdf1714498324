/*
 * On a released press, plays the menu click, hides the help panel and shows the play, quit and
 * help buttons, undoing pressHelpButton. The two sets of objects have to match, or a button hidden
 * there stays hidden after going back.
 */
namespace Vardra.Game;

/// <summary>Back from the help panel.</summary>
public partial class pressBackButtonHelpmenu : Behaviour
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
        FrontEnd.Show(HelpMenu, false);
        FrontEnd.Show(playButton, true);
        FrontEnd.Show(quitButton, true);
        FrontEnd.Show(helpButton, true);
    }
}
