namespace Vardra.Game;

/// <summary>
/// What both day ends do to put the house back for the next morning: the player and the stalker to
/// their start places, the controls hidden, the stalker calmed, the player back in bed and the
/// clean-up and the next morning started.
/// </summary>
public abstract class DayEnd : Behaviour
{
    public UiImage blackScreen = null!;
    public GameObject blackScreenTexture = null!;
    public GameObject daysCountHolder = null!;
    public GameObject Player = null!;
    public Transform PlayerStartPos = null!;
    public GameObject Vardra = null!;
    public Transform VardraStartPos = null!;
    public Transform playerCam = null!;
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
    public GameObject bedButton1 = null!;
    public GameObject bedButton2 = null!;
    public GameObject bedButton3 = null!;
    public GameObject dropButtonHolder = null!;
    public GameObject shootButtonHolder = null!;
    public GameObject bloodScreen = null!;
    public UiImage bloodScreenTexture = null!;
    public GameObject furnitureHolder = null!;
    public GameObject DoorHolder = null!;
    public GameObject PickUpHolder = null!;
    public List<GameObject> beartraps = new();
    public GameObject soundHolder2 = null!;
    public GameObject teddyMusicHolder = null!;
    public GameObject bastuSteamHolder = null!;

    /// <summary>Finds the look that turns the main camera and levels its pitch.</summary>
    private protected void LevelLook()
    {
        playerStop = runtime.Find(ObjectNames.MainCamera);
        playerStopscript = Fades.LookOf(playerStop);
        if (playerStopscript != null) playerStopscript.rotationx = 0f;
    }

    /// <summary>The morning before this day end stops where it is.</summary>
    private protected void StopTheMorning() => Fades.On<startNewDay>(daysCountHolder)?.StopMorning();

    private protected void TeddyMusicCaught()
    {
        var teddy = Fades.On<fadeUpDownTeddyMusic>(teddyMusicHolder);
        if (teddy != null) teddy.playerCaught = true;
    }

    private protected static void SetFader(GameObject? holder, bool up)
    {
        var fader = Fades.On<backgroundSound>(holder);
        if (fader == null) return;
        if (up) fader.fadeUp = true;
        else fader.fadeDown = true;
    }

    /// <summary>The player to where he gets up, the stalker (off for the move) to her start.</summary>
    private protected void BackToStartPlaces()
    {
        if (Player != null && PlayerStartPos != null) Player.transform.SetPositionAndRotation(PlayerStartPos.position, PlayerStartPos.rotation);
        Fades.Show(Vardra, false);
        if (Vardra != null && VardraStartPos != null) Vardra.transform.position = VardraStartPos.position;
        Fades.Show(Vardra, true);
    }

    /// <summary>The move stick faded to the given level and hidden with the crouch and option buttons.</summary>
    private protected void HideControls(float padAlpha)
    {
        Fades.SetAlpha(joystickTexture, padAlpha);
        Fades.SetAlpha(joystickRingTexture, padAlpha);
        Fades.Show(joystick, false);
        Fades.Show(crouchButton, false);
        Fades.Show(optionButton, false);
    }

    /// <summary>Every place's button out of its place and off, so none starts the next day showing "leave".</summary>
    private protected void PutAwayHidingButtons()
    {
        var places = HidingObjects.Of(runtime);
        for (int i = 0; i < places.Count; i++) places[i].button?.PutAway();
    }

    /// <summary>The blood overlay is left faded half-way and off, ready for the next flash.</summary>
    private protected void ResetBlood()
    {
        Fades.Show(bloodScreen, true);
        Fades.SetAlpha(bloodScreenTexture, 0.5f);
        Fades.Show(bloodScreen, false);
    }

    /// <summary>The stalker stops hunting and waits, switched off, for the next morning; returns her brain for the rest.</summary>
    private protected EnemyAIVardra? CalmStalker()
    {
        var brain = Fades.On<EnemyAIVardra>(Vardra);
        if (brain == null) return null;
        brain.CaptureOver();
        brain.enabled = false;
        return brain;
    }

    /// <summary>
    /// The player lying in bed again, and the clean-up and the next morning started as routines of
    /// their own holders so they go on after the day end.
    /// </summary>
    private protected void BackToBed()
    {
        // The capture card tells the minute that ended here before the morning goes on.
        runtime.Holder<RecapLog>().Captured(time.time);
        Fades.Show(mittPrick, false);
        var anim = Fades.Clips(playerBedAnim);
        Fades.SetSpeed(anim, ClipNames.PlayerInBed, -50f);
        anim?.Play(ClipNames.PlayerInBed);

        var furniture = Fades.On<furnitureControlls>(furnitureHolder);
        if (furniture != null) furniture.StartCoroutine(furniture.cleanUp());
        var days = Fades.On<startNewDay>(daysCountHolder);
        if (days != null) days.StartCoroutine(days.newDay());
        Fades.On<resetDay>(daysCountHolder)?.resetDays();
    }

    public void beartrapDestroy()
    {
        beartraps.Clear();
        runtime.FindGameObjectsWithTag(Tags.BearTrapActivated, beartraps);
        foreach (var trap in beartraps) Destroy(trap);
    }
}
