namespace Vardra.Game;

/// <summary>The view from under bed 1: turns to the stalker when she looks under the bed.</summary>
public partial class bedEyes : Behaviour
{
    public bool lookAtVardra;
    public Transform vardra = null!;
    public float speed;
    public GameObject? playerStop;
    public CameraFollowExample? playerStopscript;
}
