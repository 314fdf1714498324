namespace Vardra.Game;

/// <summary>Slow-motion opening shot that cuts to the second camera.</summary>
public partial class StartTrailer : Behaviour
{
    public GameObject Cam1 = null!;
    public GameObject Cam2 = null!;
}
