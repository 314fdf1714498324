namespace Vardra.Game;

/// <summary>Opens the more-games address.</summary>
public class ClickMoregamesButton : Behaviour
{
    public void MoreGameClicked() { }
}
