namespace Vardra.Game;

/// <summary>Tells the footsteps each frame whether there is any movement input.</summary>
public partial class InputController : Behaviour
{
    public GameObject footstepScriptHolder = null!;

    Footsteps? _steps;

    protected override void Update()
    {
        _steps ??= footstepScriptHolder?.GetComponent<Footsteps>();
        if (_steps == null) return;
        if (MathF.Abs(input.GetAxis("Vertical")) > float.Epsilon || MathF.Abs(input.GetAxis("Horizontal")) > float.Epsilon)
            _steps.walk();
        else
            _steps.stopwalk();
    }
}
