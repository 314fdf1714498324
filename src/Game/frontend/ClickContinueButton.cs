namespace Vardra.Game;

/// <summary>The continue button: starts the game.</summary>
public partial class ClickContinueButton : Behaviour
{
    public GameObject LoadingScreen = null!;
    public GameObject ljudHolder = null!;
    public GameObject button = null!;
}
