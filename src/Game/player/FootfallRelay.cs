namespace Vardra.Game;

/// <summary>
/// Sits on the head-bob clip holder: the clips' footfall events call <c>step</c> here, and it
/// passes them to the footsteps on the camera below.
/// </summary>
public partial class FootfallRelay : Behaviour
{
    public Footsteps? footsteps;

    public void step() => footsteps?.step();
}
