using System.Collections;

namespace Vardra.Game;

/// <summary>The shorter day end when the stalker pulls the player from under a bed.</summary>
public partial class playerCaughtUnderBed : Behaviour
{
    public UiImage blackScreen = null!;
    public GameObject blackScreenTexture = null!;
    public float fadeBlackSpeed2;
    public GameObject daysCountHolder = null!;
    public GameObject playerBedAnim = null!;
    public GameObject playerInBedCam = null!;
    public GameObject Vardra = null!;
    public GameObject Player = null!;
    public Transform PlayerStartPos = null!;
    public Transform VardraStartPos = null!;
    public Transform playerCam = null!;
    public GameObject joystick = null!;
    public UiImage joystickTexture = null!;
    public UiImage joystickRingTexture = null!;
    public GameObject crouchButton = null!;
    public GameObject optionButton = null!;
    public GameObject mittPrick = null!;
    public GameObject furnitureHolder = null!;
    public GameObject bloodScreen = null!;
    public UiImage bloodScreenTexture = null!;
    public List<GameObject> beartraps = new();
    public GameObject DoorHolder = null!;
    public GameObject PickUpHolder = null!;
    public GameObject dropButtonHolder = null!;
    public GameObject shootButtonHolder = null!;
    public GameObject soundHolder2 = null!;
    public GameObject teddyMusicHolder = null!;
    public GameObject bastuSteamHolder = null!;
    public GameObject? playerStop;
    public CameraFollowExample? playerStopscript;
    public GameObject allBedButtons = null!;
    public GameObject dropButton = null!;
    public GameObject bedCam1Holder = null!;
    public GameObject bedCam2Holder = null!;
    public GameObject bedCam3Holder = null!;
    public GameObject bedCam1 = null!;
    public GameObject bedCam2 = null!;
    public GameObject bedCam3 = null!;
    public GameObject bedButton1 = null!;
    public GameObject bedButton2 = null!;
    public GameObject bedButton3 = null!;

    float FadeRate() => fadeBlackSpeed2;

    static Vector3 BedViewEuler(int i) => i switch { 0 => new(0, -90f, 0), 1 => new(0, 90f, 0), _ => new(0, 270f, 0) };

    /// <summary>The day end after she pulls him from under a bed. Started once by her; it has no guard of its own.</summary>
    public IEnumerator EndDayUnderBed()
    {
        yield return new WaitForSeconds(1.7f);
        endDay.TeddyMusicCaught(teddyMusicHolder);
        Fades.Show(blackScreenTexture, true);
        yield return StartCoroutine(Fade2(0f, 1f, 0f));

        Fades.SetAlpha(blackScreen, 0.5f);
        endDay.SetFader(soundHolder2, up: false);
        yield return new WaitForSeconds(3f);

        Fades.Show(allBedButtons, true);
        ResetBedViews();
        ResetBedButtons();
        // The player is woken for a moment so the hand drops what it holds while the door ray is blocked.
        Fades.Show(Player, true);
        SetTaken(true);
        playerStop = runtime.Find(ObjectNames.MainCamera);
        playerStopscript = Fades.LookOf(playerStop);
        if (playerStopscript != null) playerStopscript.rotationx = 0f;
        if (playerCam != null) playerCam.localRotation = Quaternion.Identity;
        var hand = Fades.On<pickUp>(PickUpHolder);
        if (hand != null) hand.dropObject = true;
        yield return new WaitForSeconds(0.1f);

        SetTaken(false);
        Fades.Show(Player, false);
        Fades.Show(dropButtonHolder, true);
        Fades.Show(shootButtonHolder, true);
        Fades.Show(dropButton, false);
        Fades.Show(playerInBedCam, true);
        if (Player != null && PlayerStartPos != null) Player.transform.SetPositionAndRotation(PlayerStartPos.position, PlayerStartPos.rotation);
        Fades.Show(Vardra, false);
        if (Vardra != null && VardraStartPos != null) Vardra.transform.position = VardraStartPos.position;
        Fades.Show(Vardra, true);
        Fades.SetAlpha(joystickTexture, 0.5f);
        Fades.SetAlpha(joystickRingTexture, 0.5f);
        Fades.Show(joystick, false);
        Fades.Show(crouchButton, false);
        Fades.Show(optionButton, false);
        endDay.ResetBlood(bloodScreen, bloodScreenTexture);
        Fades.Show(allBedButtons, true);
        Fades.Show(bastuSteamHolder, false);
        ResetBedViews();
        ResetBedButtons();
        var brain = Fades.On<EnemyAIVardra>(Vardra);
        if (brain != null)
        {
            brain.playerGetCaught = false;
            brain.attackingPlayer = false;
            brain.huntPlayer = false;
            brain.enabled = false;
            brain.vardraLookUnderBed = false;
            brain.hidingUnderBed1 = false;
            brain.hidingUnderBed2 = false;
            brain.hidingUnderBed3 = false;
            brain.playerHidingUnderBed = false;
            brain.playerInHole = false;
        }
        Fades.Show(mittPrick, false);
        endDay.BackToLyingPose(playerBedAnim);
        endDay.StartCleanUpAndMorning(furnitureHolder, daysCountHolder);
        beartrapDestroy();
    }

    void SetTaken(bool taken)
    {
        var doors = Fades.On<openDoors>(DoorHolder);
        if (doors != null) doors.playerTaken = taken;
        var hand = Fades.On<pickUp>(PickUpHolder);
        if (hand != null) hand.playerTaken = taken;
    }

    void ResetBedViews()
    {
        var holders = new[] { bedCam1Holder, bedCam2Holder, bedCam3Holder };
        var cams = new[] { bedCam1, bedCam2, bedCam3 };
        for (int i = 0; i < 3; i++)
        {
            if (holders[i] == null || !holders[i].activeSelf) continue;
            var cam = cams[i];
            CameraFollowExample? look = null;
            switch (i)
            {
                case 0: if (Fades.On<bedEyes>(cam) is { } e1) { e1.lookAtVardra = false; look = e1.playerStopscript; } break;
                case 1: if (Fades.On<bedEyes2>(cam) is { } e2) { e2.lookAtVardra = false; look = e2.playerStopscript; } break;
                default: if (Fades.On<bedEyes3>(cam) is { } e3) { e3.lookAtVardra = false; look = e3.playerStopscript; } break;
            }
            Fades.Enable(look, true);
            if (cam != null) cam.transform.localRotation = Quat.Euler(BedViewEuler(i));
            holders[i].SetActive(false);
        }
    }

    void ResetBedButtons()
    {
        if (bedButton1 != null && bedButton1.activeSelf)
        {
            if (Fades.On<bedButton>(bedButton1) is { } b) b.PlayerHiding = false;
            bedButton1.SetActive(false);
        }
        if (bedButton2 != null && bedButton2.activeSelf)
        {
            if (Fades.On<bedButton2>(bedButton2) is { } b) b.PlayerHiding = false;
            bedButton2.SetActive(false);
        }
        if (bedButton3 != null && bedButton3.activeSelf)
        {
            if (Fades.On<bedButton3>(bedButton3) is { } b) b.PlayerHiding = false;
            bedButton3.SetActive(false);
        }
    }

    public void beartrapDestroy() => endDay.DestroyBearTraps(this, beartraps);

    public IEnumerator Fade2(float start, float end, float duration) => Fades.Alpha(this, blackScreen, start, end, FadeRate);
}
