namespace Vardra.Game;

/// <summary>The view from under bed 2: turns to the stalker when she looks under the bed.</summary>
public partial class bedEyes2 : Behaviour
{
    public bool lookAtVardra;
    public Transform vardra = null!;
    public float speed;
    public GameObject? playerStop;
    public CameraFollowExample? playerStopscript;
}
