namespace Vardra.Game;

/// <summary>Tells the footsteps each frame whether there is any movement input.</summary>
public partial class InputController : Behaviour
{
    public GameObject footstepScriptHolder = null!;
}
