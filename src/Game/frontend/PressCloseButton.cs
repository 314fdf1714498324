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
}
