namespace Vardra.Game;

/// <summary>The second continue button: shows the loading screen.</summary>
public partial class ClickContinueButton2 : Behaviour
{
    public GameObject Mods = null!;
    public GameObject LoadingScreen = null!;
    public GameObject allButtons = null!;
    public GameObject ljudHolder = null!;
}
