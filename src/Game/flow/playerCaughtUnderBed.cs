using System.Collections;

namespace Vardra.Game;

/// <summary>The shorter day end when the stalker pulls the player from under a bed.</summary>
public partial class playerCaughtUnderBed : DayEnd
{
    public float fadeBlackSpeed2;
    public GameObject allBedButtons = null!;
    public GameObject dropButton = null!;
    public GameObject bedCam1Holder = null!;
    public GameObject bedCam2Holder = null!;
    public GameObject bedCam3Holder = null!;
    public GameObject bedCam1 = null!;
    public GameObject bedCam2 = null!;
    public GameObject bedCam3 = null!;

    float FadeRate() => fadeBlackSpeed2;

    static Vector3 BedViewEuler(int i) => i switch { 0 => new(0, -90f, 0), 1 => new(0, 90f, 0), _ => new(0, 270f, 0) };

    /// <summary>The day end after she pulls him from under a bed. Started once by her; it has no guard of its own.</summary>
    public IEnumerator EndDayUnderBed()
    {
        StopTheMorning();
        yield return new WaitForSeconds(1.7f);
        TeddyMusicCaught();
        Fades.Show(blackScreenTexture, true);
        yield return StartCoroutine(Fade2(0f, 1f, 0f));

        Fades.SetAlpha(blackScreen, 0.5f);
        SetFader(soundHolder2, up: false);
        yield return new WaitForSeconds(3f);

        Fades.Show(allBedButtons, true);
        ResetBedViews();
        ResetBedButtons();
        // The player is woken for a moment so the hand drops what it holds while the door ray is blocked.
        Fades.Show(Player, true);
        SetTaken(true);
        LevelLook();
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
        BackToStartPlaces();
        HideControls(0.5f);
        ResetBlood();
        Fades.Show(allBedButtons, true);
        Fades.Show(bastuSteamHolder, false);
        ResetBedViews();
        ResetBedButtons();
        var brain = CalmStalker();
        brain?.LookUnderBedOver();
        BackToBed();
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

    public IEnumerator Fade2(float start, float end, float duration) => Fades.Alpha(this, blackScreen, start, end, FadeRate);
}
