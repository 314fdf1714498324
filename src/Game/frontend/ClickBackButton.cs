namespace Vardra.Game;

/// <summary>Back from the difficulty panel to the menu.</summary>
public partial class ClickBackButton : Behaviour
{
    public GameObject Menu = null!;
    public GameObject difficultyMenu = null!;
    public GameObject ljudHolder = null!;
}
