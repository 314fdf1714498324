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

    /// <summary>
    /// Calls come in pairs: true before the forced drop, false after it. Without the second call
    /// both components would keep treating the player as taken.
    /// </summary>
    void SetTaken(bool taken)
    {
        var doors = Fades.On<openDoors>(DoorHolder);
        if (doors != null) doors.playerTaken = taken;
        var hand = Fades.On<pickUp>(PickUpHolder);
        if (hand != null) hand.playerTaken = taken;
    }

    /// <summary>Each bed view he was left in turned back from her to his own look, at rest, and off.</summary>
    void ResetBedViews()
    {
        var places = HidingObjects.Of(runtime);
        for (int i = 0; i < places.Count; i++)
        {
            var row = HidingSpot.All[i];
            if (row.kind != HidingKind.Bed || places[i].button is not { } button) continue;
            var holder = button.HidingView;
            if (holder == null || !holder.activeSelf) continue;
            var cam = button.underBedCam;
            if (cam != null)
            {
                Fades.Enable(row.viewTurnsBack?.Invoke(cam), true);
                cam.transform.localRotation = Quat.Euler(row.viewAtRest);
            }
            holder.SetActive(false);
        }
    }

    void ResetBedButtons()
    {
        var places = HidingObjects.Of(runtime);
        for (int i = 0; i < places.Count; i++)
            if (HidingSpot.All[i].kind == HidingKind.Bed && places[i].button is { } b && b.gameObject.activeSelf) b.PutAway();
    }

    /// <summary>
    /// The duration argument is not used; the pace comes from fadeBlackSpeed2 through FadeRate.
    /// </summary>
    public IEnumerator Fade2(float start, float end, float duration) => Fades.Alpha(this, blackScreen, start, end, FadeRate);
}
