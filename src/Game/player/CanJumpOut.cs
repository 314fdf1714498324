namespace Vardra.Game;

/// <summary>Volume inside the window where the player may climb out.</summary>
public partial class CanJumpOut : Behaviour
{
    public GameObject player = null!;
}
