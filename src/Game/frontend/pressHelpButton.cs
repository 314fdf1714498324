namespace Vardra.Game;

/// <summary>Opens the help panel.</summary>
public partial class pressHelpButton : Behaviour
{
    public GameObject HelpMenu = null!;
    public GameObject playButton = null!;
    public GameObject quitButton = null!;
    public GameObject helpButton = null!;
    public GameObject ljudHolder = null!;
}
