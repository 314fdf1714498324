/*
 * Walks, drops and turns the player's capsule once per physics step. FixedUpdate turns the stick
 * into a flat direction, has WalkingMotion scale it, adds jump or fall velocity, and makes a
 * single Move. The grounded state after that Move decides between landing, with its possible
 * FallDeath and Turn, and counting air time. Last, it tells the footsteps whether the player walks
 * and on which surface.
 */
namespace Vardra.Game;

/// <summary>The player's walking controller: moves the capsule each physics step, jumps, falls and turns.</summary>
public partial class FPSControllerNEW : Behaviour
{
    public Joystick moveTouchPad = null!;
    /// <summary>
    /// Optional: without it the move pad's taps make the jump and the device's tilt does the
    /// turning.
    /// </summary>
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
    /// <summary>
    /// Only the jump and fall part of the motion; walking is added separately, and each step that
    /// ends grounded sets this back to zero.
    /// </summary>
    public Vector3 velocity;
    public bool canJump = true;
    public GameObject footstepScriptHolder = null!;
    public GameObject headBobAnimHolder = null!;
    public bool day2;
    public bool day3;
    public bool playerCrouch;
    public bool PlayerIsGrounded = true;
    /// <summary>
    /// Air time counts only while this is true; FallDeath clears it.
    /// </summary>
    public bool fallTimerStarted;
    public float timeInAir;
    public GameObject soundHolder = null!;
    public GameObject FallsoundHolder = null!;
    public GameObject vardra = null!;
    public GameObject Player = null!;
    public GameObject checkGround = null!;

    /// <summary>The floor-surface ray's length.</summary>
    const float GroundRayLength = 5f;

    /// <summary>
    /// These three are looked up on first use and then kept, so changing a holder after a
    /// successful look-up has no effect. A failed look-up is tried again at the next use.
    /// </summary>
    Footsteps? _footsteps;
    Animation? _headBob;
    playerFallingSound? _fallSound;

    /// <summary>Switches off both touch pads and this controller.</summary>
    public void OnEndGame()
    {
        moveTouchPad?.Disable();
        rotateTouchPad?.Disable();
        enabled = false;
    }

    /// <summary>The head-bob clip of the current day.</summary>
    public static string HeadBobClip(bool day2, bool day3) =>
        day2 ? "HeadBobAnimation2" : day3 ? "HeadBobAnimation3" : "HeadBobAnimation";

    protected override void Start()
    {
        timeInAir = 0f;
        thisTransform = transform;
        character = GetComponent<CharacterController>();
        var spawn = Find("PlayerSpawn");
        if (spawn != null) transform.position = spawn.transform.position;
    }

    /// <summary>Walking motion and head-bob speed for the stick (H, V); a null speed leaves the clip as it is.</summary>
    public (Vector3 motion, float? bobSpeed) WalkingMotion(Vector3 direction, float h, float v)
    {
        float av = MathF.Abs(v), ah = MathF.Abs(h);
        // Equal deflections, the idle stick's 0 and 0 included, return the direction unscaled and
        // leave the bob speed alone.
        if (v <= -1.5f || v >= 1.5f || av == ah) return (direction, null);
        // The larger axis alone sets the speed: h = 0.5 with v = 0.2 gives 1 * 0.5 = 0.5 units a
        // second at the default sidestepSpeed.
        if (ah > av) return (direction * sidestepSpeed * ah, playerCrouch ? 0.6f : 0.7f);
        if (v > -0.3f && v < 0.4f) return (direction * forwardSpeed * av, 0.6f);
        if (v >= 0.4f && v < 0.8f) return (direction * forwardSpeed * av, playerCrouch ? 0.6f : 0.7f);
        if (v >= 0.8f) return (direction * forwardSpeed * av, playerCrouch ? 0.6f : 1.0f);
        // Only v of -0.3 and below gets this far: v = -0.5 gives 1 * 0.5 = 0.5 units a second at
        // the default backwardSpeed.
        return (direction * backwardSpeed * av, 0.6f);
    }

    protected override void FixedUpdate()
    {
        var cc = character;
        if (cc == null) return;
        var t = transform;
        float dt = time.deltaTime;
        float v = input.GetAxis("Vertical"), h = input.GetAxis("Horizontal");

        var direction = t.TransformDirection(new Vector3(h, 0f, v));
        var e = t.eulerAngles;
        // Drops pitch and roll but keeps the heading, so the capsule stays upright.
        t.eulerAngles = new Vector3(0f, e.Y, 0f);
        direction.Y = 0f;
        // Unit length leaves the speed to WalkingMotion; the test avoids dividing by zero when the
        // stick is idle.
        if (direction.LengthSquared() > 0f) direction = Vector3.Normalize(direction);

        var (motion, bob) = WalkingMotion(direction, h, v);
        if (bob is float speed) SetHeadBobSpeed(speed);

        var gravity = runtime.GetSystem<PhysicsWorld>().gravity;
        // Read before this step's Move, so it tells how the previous movement ended; the test
        // further down sees the new state.
        if (cc.isGrounded)
        {
            var pad = rotateTouchPad ?? moveTouchPad;
            if (pad != null)
            {
                // The pad's fields are copies, so they must be refreshed before tapCount is read.
                pad.Sample();
                // Lifting the finger re-arms the jump, so holding it down after a double tap does
                // not jump again.
                if (!pad.IsFingerDown()) canJump = true;
                if (canJump && pad.tapCount >= 2)
                {
                    canJump = false;
                    var cv = cc.velocity;
                    velocity = new Vector3(cv.X, jumpSpeed, cv.Z);
                }
            }
        }
        else
        {
            velocity.Y += gravity.Y * dt;
            motion.X *= inAirMultiplier;
            motion.Z *= inAirMultiplier;
        }

        // Gravity goes in as a velocity on grounded steps too, pressing the capsule to the floor;
        // the growing fall speed is in velocity.
        cc.Move((motion + velocity + gravity) * dt);

        if (cc.isGrounded)
        {
            PlayerIsGrounded = true;
            velocity = Vector3.Zero;
            FallSound()?.playerFallingNot();
            if (timeInAir > 0.5f) FallDeath();
            Turn(dt);
        }
        else
        {
            PlayerIsGrounded = false;
            if (fallTimerStarted)
            {
                timeInAir += dt;
                FallSound()?.playerFalling();
            }
        }

        var steps = StepsBehaviour();
        if (steps != null)
        {
            var cv = cc.velocity;
            // Only horizontal speed counts, so a straight fall is not walking.
            steps.isWalking = cv.X * cv.X + cv.Z * cv.Z > 0f;
            if (checkGround != null
                && runtime.GetSystem<PhysicsWorld>().Raycast(checkGround.transform.position, -Vector3.UnitY, out var hit, GroundRayLength))
            {
                // Any other tag keeps the last known surface.
                if (hit.collider.CompareTag("grus")) steps.walkGrus = true;
                else if (hit.collider.CompareTag("golv")) steps.walkGrus = false;
            }
        }
    }

    void FallDeath()
    {
        // Reset first, because a value still above 0.5 would bring the next grounded step back
        // here.
        timeInAir = 0f;
        fallTimerStarted = false;
        soundHolder?.GetComponent<soundEffects>()?.playerLandSound();
        vardra?.GetComponent<EnemyAIVardra>()?.PlayerFellToDeath();
        var caught = Player?.GetComponent<playerCaught>();
        // Started on the playerCaught behaviour, so that component owns the coroutine, not this
        // controller.
        if (caught != null) caught.StartCoroutine(caught.fallingDead());
        forwardSpeed = 0f;
        backwardSpeed = 0f;
        sidestepSpeed = 0f;
    }

    /// <summary>Turning from the rotate pad, or from tilt when there is none; only on steps that end grounded.</summary>
    void Turn(float dt)
    {
        float x = 0f, y = 0f;
        if (rotateTouchPad != null)
        {
            rotateTouchPad.Sample();
            x = rotateTouchPad.position.X;
            y = rotateTouchPad.position.Y;
        }
        else
        {
            var a = input.acceleration;
            if (a.Z < 0f && a.X < 0f)
            {
                float ax = MathF.Abs(a.X);
                // With the default limits an X tilt of 0.8 gives (0.8 - 0.6) / 0.4 = 0.5 and one
                // of 0.2 gives -(0.4 - 0.2) / 0.4 = -0.5; between 0.4 and 0.6 the pitch rests.
                if (ax >= tiltPositiveYAxis) y = (ax - tiltPositiveYAxis) / (1f - tiltPositiveYAxis);
                else if (ax <= tiltNegativeYAxis) y = -(tiltNegativeYAxis - ax) / tiltNegativeYAxis;
            }
            if (MathF.Abs(a.Y) >= tiltXAxisMinimum) x = -(a.Y - tiltXAxisMinimum) / (1f - tiltXAxisMinimum);
        }
        // Yaw turns the whole body about the world's up axis, while pitch turns only the camera
        // pivot about its own X axis.
        if (x != 0f) transform.Rotate(0f, x * rotationSpeed.X * dt, 0f, Space.World);
        if (y != 0f && cameraPivot != null) cameraPivot.Rotate(-(y * rotationSpeed.Y * dt), 0f, 0f, Space.Self);
    }

    void SetHeadBobSpeed(float speed)
    {
        _headBob ??= headBobAnimHolder?.GetComponent<Animation>();
        if (_headBob == null) return;
        // The speed is set on the current day's clip only; day2 wins if both day flags are set.
        var state = _headBob[HeadBobClip(day2, day3)];
        if (state != null) state.speed = speed;
    }

    Footsteps? StepsBehaviour() => _footsteps ??= footstepScriptHolder?.GetComponent<Footsteps>();
    playerFallingSound? FallSound() => _fallSound ??= FallsoundHolder?.GetComponent<playerFallingSound>();
}
