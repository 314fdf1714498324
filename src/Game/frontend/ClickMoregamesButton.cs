namespace Vardra.Game;

/// <summary>Opens the more-games address.</summary>
public partial class ClickMoregamesButton : Behaviour
{
    public void MoreGameClicked() { }
}
