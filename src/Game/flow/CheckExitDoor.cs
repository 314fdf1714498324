/*
 * Holds the lock flags, scene objects and timers shared by the lock placing, door test and escape.
 * Update reads the stored level and puts on the extra locks, then a done flag for that level stops
 * it repeating. When openExitdoor runs, it asks DoorOpens to weigh the flags, then shows a hint or
 * runs the escape.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>The exit door: puts the extra locks on by difficulty, holds the lock flags and plays the escape.</summary>
public partial class CheckExitDoor : Behaviour
{
    public bool lampa1ok;
    public bool lampa2ok;
    public bool planka1Bort;
    public bool planka2Bort;
    public bool hangLockBort;
    public bool DpadlockBort;
    public bool batteryLockOk;
    public bool extremeLockOk;
    public float counter;
    public GameObject extraLock = null!;
    public GameObject extraLockHard = null!;
    public GameObject extraLockExtreme = null!;
    /// <summary>
    /// Stored randomNR 1 to 4 shows the spot numbered one higher, and 5 wraps round to this one;
    /// other values show none.
    /// </summary>
    public GameObject padlockCodePL1 = null!;
    public GameObject padlockCodePL2 = null!;
    public GameObject padlockCodePL3 = null!;
    public GameObject padlockCodePL4 = null!;
    public GameObject padlockCodePL5 = null!;
    public GameObject battery1 = null!;
    public GameObject battery2 = null!;
    public GameObject battery3 = null!;
    public GameObject battery4 = null!;
    public GameObject battery5 = null!;
    public bool extraLockPlaced;
    public bool extraLockOK;
    public bool startTimer;
    public float ELtimer;
    /// <summary>
    /// Set only once the Easy locks are placed, so Update keeps calling LateCodeLock while its
    /// timer runs.
    /// </summary>
    public bool easyDiff;
    public bool normalDiff;
    public bool hardDiff;
    public bool extremeDiff;
    public GameObject ExtraLockOnDoorText = null!;
    public GameObject CantopenDoorYetText = null!;
    public GameObject gameController = null!;
    public GameObject Vardra = null!;
    public GameObject player = null!;
    public GameObject footstepScriptHolder = null!;
    public GameObject? playerStop;
    public CameraFollowExample? playerStopscript;
    public GameObject swipe = null!;
    public GameObject joystick = null!;
    public GameObject crouchButton = null!;
    public GameObject trapButton = null!;
    public GameObject trapBar = null!;
    public UiImage removeBar = null!;
    public GameObject dooropener = null!;
    public GameObject seeHolder = null!;
    public GameObject soundHolder = null!;
    public UiImage blackScreen = null!;
    public GameObject blackScreenTexture = null!;
    /// <summary>
    /// Multiplies frame time in Fade: 0.5 takes about two seconds, and zero would never end.
    /// </summary>
    public float fadeBlackSpeed;
}
