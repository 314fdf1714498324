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

    const float PitchLimit = 80f;
    const float LookGain = 1.2f;

    Transform? _own, _parent;

    protected override void Start()
    {
        float s = saveSensitivityData.Of(runtime).sliderValue;
        YawSpeed = s;
        PitchSpeed = s * 0.5f;
        _own = transform;
        _parent = transform.parent;
    }

    protected override void Update()
    {
        YawSpeed = saveSensitivityData.Of(runtime).sliderValue;
        PitchSpeed = playerActive != null && playerActive.activeInHierarchy ? YawSpeed * 0.5f : 0f;
        float dt = time.deltaTime;
        rotationx += (input.invertLook ? -1f : 1f) * input.GetAxis("Mouse Y") * PitchSpeed * LookGain * dt;
        float yaw = input.GetAxis("Mouse X") * YawSpeed * LookGain * dt;
        if (player != null && yaw != 0f) player.Rotate(0f, yaw, 0f, Space.World);
        rotationx = Mathf.Clamp(rotationx, -PitchLimit, PitchLimit);
        // The head keeps its own yaw (the under-bed views are turned sideways) and never rolls.
        if (playerHead != null)
            playerHead.localEulerAngles = new Vector3(-rotationx, playerHead.localEulerAngles.Y, 0f);
    }
}
