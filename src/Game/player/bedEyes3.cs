namespace Vardra.Game;

/// <summary>The view from under bed 3: turns to the stalker when she looks under the bed.</summary>
public partial class bedEyes3 : Behaviour
{
    public bool lookAtVardra;
    public Transform vardra = null!;
    public float speed;
    public GameObject? playerStop;
    public CameraFollowExample? playerStopscript;
}
