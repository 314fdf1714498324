/*
 * Runs the day end after a capture as one coroutine, EndDay, on top of the shared steps in DayEnd.
 * It stops the running morning, waits, fades the overlay, rewinds the death clip, and then calls
 * ResetForMorning, which puts everything back in one go without yielding. The flag enDayStart
 * spans the whole run and keeps a second one out.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>The day end after a capture: fades to black, puts the house back and starts the next morning.</summary>
public partial class endDay : DayEnd
{
    public bool enDayStart;
    /// <summary>
    /// Sets the pace of the fade; the duration passed to Fade is not used.
    /// </summary>
    public float fadeBlackSpeed;
    public Transform playerHead = null!;
    public GameObject swipe = null!;
    public GameObject brunnsvevButton = null!;
    public GameObject trapButton = null!;
    public GameObject trapBar = null!;
    public UiImage trapButtonGUI = null!;
    public GameObject coffinButton1 = null!;
    public GameObject coffinButton2 = null!;
    public GameObject carButton = null!;
    public GameObject Sound1 = null!;
    public GameObject Sound2 = null!;
    public GameObject Sound3 = null!;
    public GameObject cameraSee = null!;
    public GameObject prisonDoorTrigger = null!;
    public GameObject prisonDoor = null!;
    public GameObject prisonGaller = null!;
    public GameObject prisonGallerColliders = null!;

    float FadeRate() => fadeBlackSpeed;

    /// <summary>Fade to black, put the house back and start the next morning. A second start while one runs does nothing.</summary>
    public IEnumerator EndDay()
    {
        if (enDayStart) yield break;
        StopTheMorning();
        SetFader(soundHolder2, up: false);
        // Raised before the first yield, so a second EndDay cannot slip in between the test and
        // this line.
        enDayStart = true;
        yield return new WaitForSeconds(2f);

        // Must come before ResetForMorning, which enables the playerStopscript found here.
        LevelLook();
        TeddyMusicCaught();
        Fades.Show(blackScreenTexture, true);
        yield return StartCoroutine(Fade(0f, 0.5f, 0f));

        // Pins the overlay at exactly half, whatever level the last fade step left.
        Fades.SetAlpha(blackScreen, 0.5f);
        var die = Fades.Clips(playerCam);
        // A negative speed plays the clip backwards, undoing the fall of the camera.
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
            // The walk speeds are written as fixed numbers, so a change to the normal speeds must
            // be repeated here.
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

        // Switched off before the move to the start place; BackToStartPlaces moves him but does
        // not switch him on.
        Fades.Show(Player, false);
        BackToStartPlaces();

        HideControls(0f);
        Fades.Show(brunnsvevButton, false);

        ResetBlood();

        Fades.Show(dropButtonHolder, true);
        Fades.Show(shootButtonHolder, true);
        Fades.Show(bastuSteamHolder, false);

        PutAwayHidingButtons();

        Fades.Show(trapButton, true);
        Fades.Show(trapBar, true);
        Fades.Enable(trapButtonGUI, false);

        // Comes after BackToStartPlaces, which switches her object on again; only her brain is
        // disabled here.
        var brain = CalmStalker();
        // out of the cell for the night: its trigger, camera and bars as before he went in
        if (brain != null && brain.DayOver())
        {
            Fades.Show(cameraSee, false);
            Fades.Show(prisonDoorTrigger, false);
            Fades.Enable(Fades.On<Collider>(prisonGaller), true);
            Fades.Show(prisonGallerColliders, false);
            // The tag is cleared only on a living door that is active in the scene.
            if (GameObject.IsAlive(prisonDoor) && prisonDoor.activeInHierarchy) prisonDoor.tag = Tags.Untagged;
        }

        // Starts the next morning, so the resets above come first.
        BackToBed();

        SetFader(Sound1, up: false);
        SetFader(Sound3, up: false);
        SetFader(Sound2, up: true);
        beartrapDestroy();
    }

    public IEnumerator Fade(float start, float end, float duration) => Fades.Alpha(this, blackScreen, start, end, FadeRate);
}
