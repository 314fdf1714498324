using System.Collections;

namespace Vardra.Game;

/// <summary>The day end after a capture: fades to black, puts the house back and starts the next morning.</summary>
public partial class endDay : Behaviour
{
    public bool enDayStart;
    public UiImage blackScreen = null!;
    public GameObject blackScreenTexture = null!;
    public float fadeBlackSpeed;
    public GameObject daysCountHolder = null!;
    public GameObject Player = null!;
    public Transform PlayerStartPos = null!;
    public GameObject Vardra = null!;
    public Transform VardraStartPos = null!;
    public Transform playerCam = null!;
    public Transform playerHead = null!;
    public GameObject playerBedAnim = null!;
    public GameObject playerInBedCam = null!;
    public GameObject? playerStop;
    public CameraFollowExample? playerStopscript;
    public GameObject joystick = null!;
    public UiImage joystickTexture = null!;
    public UiImage joystickRingTexture = null!;
    public GameObject crouchButton = null!;
    public GameObject optionButton = null!;
    public GameObject mittPrick = null!;
    public GameObject swipe = null!;
    public GameObject brunnsvevButton = null!;
    public GameObject bedButton1 = null!;
    public GameObject bedButton2 = null!;
    public GameObject bedButton3 = null!;
    public GameObject dropButtonHolder = null!;
    public GameObject shootButtonHolder = null!;
    public GameObject trapButton = null!;
    public GameObject trapBar = null!;
    public UiImage trapButtonGUI = null!;
    public GameObject coffinButton1 = null!;
    public GameObject coffinButton2 = null!;
    public GameObject carButton = null!;
    public GameObject bloodScreen = null!;
    public UiImage bloodScreenTexture = null!;
    public GameObject furnitureHolder = null!;
    public GameObject DoorHolder = null!;
    public GameObject PickUpHolder = null!;
    public List<GameObject> beartraps = new();
    public GameObject soundHolder2 = null!;
    public GameObject Sound1 = null!;
    public GameObject Sound2 = null!;
    public GameObject Sound3 = null!;
    public GameObject teddyMusicHolder = null!;
    public GameObject cameraSee = null!;
    public GameObject prisonDoorTrigger = null!;
    public GameObject prisonDoor = null!;
    public GameObject prisonGaller = null!;
    public GameObject prisonGallerColliders = null!;
    public GameObject bastuSteamHolder = null!;

    float FadeRate() => fadeBlackSpeed;

    /// <summary>Fade to black, put the house back and start the next morning. A second start while one runs does nothing.</summary>
    public IEnumerator EndDay()
    {
        if (enDayStart) yield break;
        SetFader(soundHolder2, up: false);
        enDayStart = true;
        yield return new WaitForSeconds(2f);

        playerStop = runtime.Find(ObjectNames.MainCamera);
        playerStopscript = Fades.LookOf(playerStop);
        TeddyMusicCaught(teddyMusicHolder);
        if (playerStopscript != null) playerStopscript.rotationx = 0f;
        Fades.Show(blackScreenTexture, true);
        yield return StartCoroutine(Fade(0f, 0.5f, 0f));

        Fades.SetAlpha(blackScreen, 0.5f);
        var die = Fades.Clips(playerCam);
        Fades.SetSpeed(die, ClipNames.PlayerDie, -50f);
        die?.Play(ClipNames.PlayerDie);
        yield return new WaitForSeconds(3f);

        ResetForMorning();
        enDayStart = false;
    }

    void ResetForMorning()
    {
        // view and look
        Fades.Show(playerInBedCam, true);
        Fades.Enable(playerStopscript, true);
        var cam = playerCam == null ? null : Fades.On<Camera>(playerCam.gameObject);
        if (cam != null) cam.fieldOfView = 60f;
        Fades.Show(swipe, true);
        if (playerCam != null) playerCam.localRotation = Quaternion.Identity;

        var fps = Fades.On<FPSControllerNEW>(Player);
        if (fps != null)
        {
            fps.forwardSpeed = 5f;
            fps.backwardSpeed = 4f;
            fps.sidestepSpeed = 5f;
        }
        if (playerHead != null) playerHead.localRotation = Quaternion.Identity;

        var doors = Fades.On<openDoors>(DoorHolder);
        if (doors != null) doors.playerTaken = false;
        var hand = Fades.On<pickUp>(PickUpHolder);
        if (hand != null) { hand.playerTaken = false; hand.dropObject = false; }
        var caught = Fades.On<playerCaught>(Player);
        if (caught != null) caught.soundPlaying = false;

        Fades.Show(Player, false);
        if (Player != null && PlayerStartPos != null) Player.transform.SetPositionAndRotation(PlayerStartPos.position, PlayerStartPos.rotation);
        Fades.Show(Vardra, false);
        if (Vardra != null && VardraStartPos != null) Vardra.transform.position = VardraStartPos.position;
        Fades.Show(Vardra, true);

        Fades.SetAlpha(joystickTexture, 0f);
        Fades.SetAlpha(joystickRingTexture, 0f);
        Fades.Show(joystick, false);
        Fades.Show(crouchButton, false);
        Fades.Show(optionButton, false);
        Fades.Show(brunnsvevButton, false);

        ResetBlood(bloodScreen, bloodScreenTexture);

        Fades.Show(bedButton1, false);
        Fades.Show(bedButton2, false);
        Fades.Show(bedButton3, false);
        Fades.Show(dropButtonHolder, true);
        Fades.Show(shootButtonHolder, true);
        Fades.Show(bastuSteamHolder, false);

        var coffin = Fades.On<coffinButton>(coffinButton1);
        if (coffin != null) coffin.PlayerHiding = false;
        var coffinYard = Fades.On<coffinButtonBackyard>(coffinButton2);
        if (coffinYard != null) coffinYard.PlayerHiding = false;
        var car = Fades.On<insideCarButton>(carButton);
        if (car != null) car.PlayerHiding = false;
        Fades.Show(coffinButton1, false);
        Fades.Show(coffinButton2, false);
        Fades.Show(carButton, false);

        Fades.Show(trapButton, true);
        Fades.Show(trapBar, true);
        Fades.Enable(trapButtonGUI, false);

        var brain = Fades.On<EnemyAIVardra>(Vardra);
        if (brain != null)
        {
            brain.playerGetCaught = false;
            brain.attackingPlayer = false;
            brain.huntPlayer = false;
            brain.enabled = false;
            brain.playerFallDeath = false;
            brain.playerInHole = false;
            if (brain.playerInPrison)
            {
                brain.playerInPrison = false;
                brain.prisondoorClosed = false;
                Fades.Show(cameraSee, false);
                Fades.Show(prisonDoorTrigger, false);
                Fades.Enable(Fades.On<Collider>(prisonGaller), true);
                Fades.Show(prisonGallerColliders, false);
                if (GameObject.IsAlive(prisonDoor) && prisonDoor.activeInHierarchy) prisonDoor.tag = Tags.Untagged;
            }
        }

        Fades.Show(mittPrick, false);
        BackToLyingPose(playerBedAnim);

        StartCleanUpAndMorning(furnitureHolder, daysCountHolder);

        SetFader(Sound1, up: false);
        SetFader(Sound3, up: false);
        SetFader(Sound2, up: true);
        beartrapDestroy();
    }

    // ---- shared with the under-bed day end

    internal static void SetFader(GameObject? holder, bool up)
    {
        var fader = Fades.On<backgroundSound>(holder);
        if (fader == null) return;
        if (up) fader.fadeUp = true;
        else fader.fadeDown = true;
    }

    internal static void TeddyMusicCaught(GameObject? holder)
    {
        var teddy = Fades.On<fadeUpDownTeddyMusic>(holder);
        if (teddy != null) teddy.playerCaught = true;
    }

    /// <summary>The blood overlay is left faded half-way and off, ready for the next flash.</summary>
    internal static void ResetBlood(GameObject? screen, UiImage? texture)
    {
        Fades.Show(screen, true);
        Fades.SetAlpha(texture, 0.5f);
        Fades.Show(screen, false);
    }

    internal static void BackToLyingPose(GameObject? bedAnim)
    {
        var anim = Fades.Clips(bedAnim);
        Fades.SetSpeed(anim, ClipNames.PlayerInBed, -50f);
        anim?.Play(ClipNames.PlayerInBed);
    }

    /// <summary>The clean-up and the next morning run as routines of their own holders and go on after the day end.</summary>
    internal static void StartCleanUpAndMorning(GameObject? furnitureHolder, GameObject? daysCountHolder)
    {
        var furniture = Fades.On<furnitureControlls>(furnitureHolder);
        if (furniture != null) furniture.StartCoroutine(furniture.cleanUp());
        var days = Fades.On<startNewDay>(daysCountHolder);
        if (days != null) days.StartCoroutine(days.newDay());
        Fades.On<resetDay>(daysCountHolder)?.resetDays();
    }

    internal static void DestroyBearTraps(Behaviour host, List<GameObject> beartraps)
    {
        beartraps.Clear();
        host.runtime.FindGameObjectsWithTag(Tags.BearTrapActivated, beartraps);
        foreach (var trap in beartraps) host.Destroy(trap);
    }

    public void beartrapDestroy() => DestroyBearTraps(this, beartraps);

    public IEnumerator Fade(float start, float end, float duration) => Fades.Alpha(this, blackScreen, start, end, FadeRate);
}
