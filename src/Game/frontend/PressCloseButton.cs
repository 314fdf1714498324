/*
 * Turns a release into a return from the help panel: Press clicks, hides the panel, sets the flags
 * on the play button's fadeText and then shows that button.
 */
namespace Vardra.Game;

/// <summary>Closes the help panel and restarts the play button's fade-in.</summary>
public partial class PressCloseButton : Behaviour
{
    public GameObject HelpMenu = null!;
    public GameObject playButton = null!;
    public GameObject quitButton = null!;
    public GameObject helpButton = null!;
    public GameObject ljudHolder = null!;
    public GameObject moreGamesButton = null!;

    protected override void Awake() => FrontEnd.Control(this, PressStyle.Release);

    protected override void Update()
    {
        if (FrontEnd.Presses(this) > 0) Press();
    }

    public void Press()
    {
        FrontEnd.MenuClick(ljudHolder);
        FrontEnd.Show(HelpMenu, false);
        if (playButton != null && playButton.GetComponent<fadeText>() is { } fade)
        {
            // Both flags are set before the button is shown, so they are in place when it becomes
            // active.
            fade.buttonReady = false;
            fade.scriptReady = true;
        }
        FrontEnd.Show(playButton, true);
    }
}
