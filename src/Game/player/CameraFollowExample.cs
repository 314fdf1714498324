namespace Vardra.Game;

/// <summary>The look: turns the body and pitches the head from the swipe axes, scaled by the sensitivity.</summary>
public partial class CameraFollowExample : Behaviour
{
    public float PitchSpeed = 10f;
    public float YawSpeed = 10f;
    public Transform player = null!;
    public Transform playerHead = null!;
    public float rotationx;
    public GameObject playerActive = null!;
}
