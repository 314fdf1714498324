namespace Vardra.Game;

/// <summary>Volume where the crouch button is hidden.</summary>
public class hideCrouchButton : Behaviour
{
    public GameObject crouchButton = null!;
}
