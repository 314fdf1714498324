namespace Vardra.Game;

/// <summary>Volume where the crouch button is hidden.</summary>
public partial class hideCrouchButton : Behaviour
{
    public GameObject crouchButton = null!;
}
