namespace Vardra.Game;

/// <summary>On the menu's start: undoes a pause left by the game scene.</summary>
public partial class backToMenu : Behaviour
{
}
