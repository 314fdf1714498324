namespace Vardra.Game;

/// <summary>The in-game back-to-menu button.</summary>
public partial class BackToMenu : Behaviour
{
    public GameObject soundHolder = null!;
    public GameObject gameController = null!;
    public bool buttonClicked;
}
