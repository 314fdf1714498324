namespace Vardra.Game;

/// <summary>Volume outside the window where the player may climb back in.</summary>
public partial class CanJumpIn : Behaviour
{
    public GameObject player = null!;
}
