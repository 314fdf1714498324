namespace Vardra.Game;

/// <summary>The player's walking controller: moves the capsule each physics step, jumps, falls and turns.</summary>
public partial class FPSControllerNEW : Behaviour
{
    public Joystick moveTouchPad = null!;
    public Joystick? rotateTouchPad;
    public Transform cameraPivot = null!;
    public float forwardSpeed = 4f;
    public float backwardSpeed = 1f;
    public float sidestepSpeed = 1f;
    public float jumpSpeed = 8f;
    public float inAirMultiplier = 0.25f;
    public Vector2 rotationSpeed = new(50f, 25f);
    public float tiltPositiveYAxis = 0.6f;
    public float tiltNegativeYAxis = 0.4f;
    public float tiltXAxisMinimum = 0.1f;
    public Transform? thisTransform;
    public CharacterController? character;
    public Vector3 velocity;
    public bool canJump = true;
    public GameObject footstepScriptHolder = null!;
    public GameObject headBobAnimHolder = null!;
    public bool day2;
    public bool day3;
    public bool playerCrouch;
    public bool PlayerIsGrounded = true;
    public bool fallTimerStarted;
    public float timeInAir;
    public GameObject soundHolder = null!;
    public GameObject FallsoundHolder = null!;
    public GameObject vardra = null!;
    public GameObject Player = null!;
    public GameObject checkGround = null!;
    /// <summary>Switches off both touch pads and this controller.</summary>
    public void OnEndGame() { }
}
