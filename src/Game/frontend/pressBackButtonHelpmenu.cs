namespace Vardra.Game;

/// <summary>Back from the help panel.</summary>
public partial class pressBackButtonHelpmenu : Behaviour
{
    public GameObject HelpMenu = null!;
    public GameObject playButton = null!;
    public GameObject quitButton = null!;
    public GameObject helpButton = null!;
    public GameObject ljudHolder = null!;
}
