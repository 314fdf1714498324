namespace Vardra.Game;

/// <summary>Volume that hides the ghost when the player walks in.</summary>
public partial class deactivateTovessa : Behaviour
{
    public GameObject tovessa = null!;
}
