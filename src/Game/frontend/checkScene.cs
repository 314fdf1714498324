namespace Vardra.Game;

/// <summary>Shows the share button and its group when the menu is open.</summary>
public partial class checkScene : Behaviour
{
    public GameObject all = null!;
    /// <summary>Switches on the share behaviour's object when the menu is open.</summary>
    public void checkMyScene() { }
}
