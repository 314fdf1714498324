/*
 * Carries out the player's capture and the fatal fall, both ending in the day end. While
 * vardraTakePlayer is up, Update holds the player every frame through HoldPlayer and keeps one
 * faceVardra countdown running; startFOV separately narrows the camera. A fall goes through
 * fallingDead instead, which takes control away once and needs no flag. Both routines finish in
 * StartDayEnd, which lowers vardraTakePlayer and hands over to endDay on the game controller.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>The capture camera on the player: narrows the view, turns it to the stalker and takes control away.</summary>
public partial class playerCaught : Behaviour
{
    public bool vardraTakePlayer;
    public bool startFOV;
    public bool stopFOV;
    public Transform vardra = null!;
    public Transform vardraEye = null!;
    public Transform playerEye = null!;
    public float speed;
    public GameObject? playerStop;
    public CameraFollowExample? playerStopscript;
    public GameObject MainCam = null!;
    public GameObject player = null!;
    public GameObject footstepScriptHolder = null!;
    public GameObject joystick = null!;
    public GameObject swipe = null!;
    public GameObject duckaKnapp = null!;
    public GameObject optionButton = null!;
    public GameObject trapButton = null!;
    public GameObject trapBar = null!;
    public GameObject bedButton1 = null!;
    public GameObject bedButton2 = null!;
    public GameObject bedButton3 = null!;
    public GameObject CoffinButton1 = null!;
    public GameObject CoffinButton2 = null!;
    public GameObject CarButton = null!;
    public UiImage removeBar = null!;
    public GameObject playerHukaKnapp = null!;
    public GameObject dooropener = null!;
    public GameObject seeHolder = null!;
    public GameObject soundHolder = null!;
    /// <summary>
    /// Latch for the capture sound: HoldPlayer runs every frame, and the sound starts only while
    /// this is down.
    /// </summary>
    public bool soundPlaying;
    public GameObject gameController = null!;

    public const float NarrowestView = 30f;
    public const float NarrowingPerSecond = 100f;

    EnemyAIVardra? _brain;
    /// <summary>
    /// Looked up on first use and kept; a destroyed brain is looked up again, and without a vardra
    /// the result is null, so callers use ?. or a pattern.
    /// </summary>
    EnemyAIVardra? Brain => _brain != null && !_brain.destroyed ? _brain : _brain = vardra == null ? null : Fades.On<EnemyAIVardra>(vardra.gameObject);

    protected override void Start()
    {
        playerStop = runtime.Find(ObjectNames.MainCamera);
        playerStopscript = Fades.LookOf(playerStop);
    }

    protected override void Update()
    {
        // walking, so he hides nowhere
        if (player != null && player.activeInHierarchy) Brain?.PlayerHidesNowhere();

        // She holds him every frame; the countdown to the day end runs once per capture.
        if (vardraTakePlayer)
        {
            HoldPlayer();
            // The finished routine counts as free, so raising the flag again later starts a new
            // countdown, while a running one is left alone.
            if (_capture == null || _capture.isDone) _capture = StartCoroutine(faceVardra());
        }

        // The flags stay raised, so only the first capture of a scene narrows the view.
        if (startFOV && Fades.On<Camera>(playerStop) is { } cam)
        {
            // From 60 degrees the narrowing takes about 0.3 seconds. The last step may land a
            // little under 30; the next frame then raises stopFOV, which ends it.
            if (cam.fieldOfView <= NarrowestView) stopFOV = true;
            else if (!stopFOV) cam.fieldOfView -= NarrowingPerSecond * time.deltaTime;
        }
    }

    /// <summary>Turns a direction towards another by at most maxRadians.</summary>
    public static Vector3 RotateTowards(Vector3 from, Vector3 to, float maxRadians)
    {
        var a = Mathf.SafeNormalize(from);
        var b = Mathf.SafeNormalize(to);
        // With no target the old direction stands, and with no start the target is taken at once;
        // two zero vectors give zero, which TurnEyeToHer checks for.
        if (b == Vector3.Zero) return a;
        if (a == Vector3.Zero) return b;
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN,
        // hence the clamp.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
        // A target within reach is returned exactly, so the turn never overshoots and swings back.
        if (angle <= maxRadians || angle < 1e-6f) return b;
        var axis = Vector3.Cross(a, b);
        // Opposite directions have no cross product to turn about, and normalizing zero would give
        // NaN. A helper axis is used instead: Y, or X when a itself points almost along Y.
        if (axis.LengthSquared() < 1e-12f) axis = MathF.Abs(a.Y) < 0.99f ? Vector3.Cross(a, Vector3.UnitY) : Vector3.Cross(a, Vector3.UnitX);
        return Vector3.Transform(a, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians));
    }

    void TurnEyeToHer()
    {
        if (playerEye == null || vardraEye == null) return;
        // speed acts as radians per second: 2 at a frame of 0.02 seconds turns the eye by at most
        // 0.04 radians.
        var dir = RotateTowards(playerEye.forward, vardraEye.position - playerEye.position, speed * time.deltaTime);
        if (dir != Vector3.Zero) playerEye.rotation = Quat.LookRotation(dir);
    }

    void TakeControlAway(bool hideHidingButtons)
    {
        Fades.Show(joystick, false);
        Fades.Show(swipe, false);
        Fades.Show(duckaKnapp, false);
        Fades.Show(optionButton, false);
        Fades.Enable(playerStopscript, false);
        Fades.Show(trapButton, false);
        if (removeBar != null) removeBar.fillAmount = 0f;
        Fades.Show(trapBar, false);
        // the beds' buttons always; the shut places' too when she holds him (a fall leaves them)
        var places = HidingObjects.Of(runtime);
        // places and HidingSpot.All are read by the same index, so both must keep the same order.
        for (int i = 0; i < places.Count; i++)
            if (HidingSpot.All[i].kind == HidingKind.Bed || hideHidingButtons) Fades.Show(places[i].button?.gameObject, false);
        var doors = Fades.On<openDoors>(dooropener);
        if (doors != null) doors.playerTaken = true;
        var hand = Fades.On<pickUp>(seeHolder);
        if (hand != null) { hand.playerTaken = true; hand.dropObject = true; }
    }

    void StopWalking()
    {
        Fades.On<Footsteps>(footstepScriptHolder)?.stopwalk();
        var fps = Fades.On<FPSControllerNEW>(player);
        if (fps != null)
        {
            fps.forwardSpeed = 0f;
            fps.backwardSpeed = 0f;
            fps.sidestepSpeed = 0f;
        }
    }

    void PlayDeath()
    {
        var anim = Fades.Clips(MainCam);
        // The speed is set before the cross fade, so the clip plays at normal pace whatever speed
        // was left on it.
        Fades.SetSpeed(anim, ClipNames.PlayerDie, 1f);
        anim?.CrossFade(ClipNames.PlayerDie);
    }

    void StartDayEnd()
    {
        // Lowered first, so the next Update neither holds the player nor starts another countdown.
        vardraTakePlayer = false;
        var end = Fades.On<endDay>(gameController);
        if (end != null) end.StartCoroutine(end.EndDay());
    }

    Coroutine? _capture;

    void HoldPlayer()
    {
        TurnEyeToHer();
        StopWalking();
        TakeControlAway(hideHidingButtons: true);
        if (!soundPlaying)
        {
            soundPlaying = true;
            Fades.On<soundEffects>(soundHolder)?.playerCaught();
        }
    }

    /// <summary>The capture's countdown: the death look on her last catch, then the day end.</summary>
    public IEnumerator faceVardra()
    {
        // The last catch takes 0.8 + 0.2 = 1 second to the day end, any other 0.2 seconds.
        if (Brain is { playerCaughtLastTime: true })
        {
            yield return new WaitForSeconds(0.8f);
            var cam = Fades.On<Camera>(runtime.Find(ObjectNames.MainCamera));
            // Undoes the narrowing for the death clip; stopFOV, once up, keeps Update from
            // narrowing the view again.
            if (cam != null) cam.fieldOfView = 60f;
            PlayDeath();
        }
        yield return new WaitForSeconds(0.2f);
        StartDayEnd();
    }

    /// <summary>A fatal fall: the same loss of control without her, then the day end.</summary>
    public IEnumerator fallingDead()
    {
        StopWalking();
        Fades.On<playerInBeartrap>(gameController)?.playerHit();
        Fades.On<playerCrawl>(playerHukaKnapp)?.standUp();
        TakeControlAway(hideHidingButtons: false);
        PlayDeath();
        if (Brain is { ragdollSpawn: true })
        {
            var restart = Fades.On<vardraRestart>(gameController);
            // Raised before StartDayEnd, so the flag is already set when the day end begins.
            if (restart != null) restart.playerFallDead = true;
        }
        yield return new WaitForSeconds(0.2f);
        StartDayEnd();
    }
}
