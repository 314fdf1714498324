/*
 * Drives the cycle of days as coroutines. Start runs StartUp, which sets up the house from the
 * stored settings and plays the first morning; newDay then counts daysCounter up, and NextMorning
 * picks the morning for days 2 to 6 or a game over. A morning fades its title in and out, lifts
 * the black overlay over the bed clip, swaps the body in bed for the walking one and gives back
 * the controls. The title and joystick fades share fadeTextSpeed, so each step sets it before its
 * fade. The four tavelbit flags decide how day 5 is announced and whether day 6 is played.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>The day controller: prepares the house for a game, plays every morning and counts the days.</summary>
public partial class startNewDay : Behaviour
{
    public float fadeBlackSpeed;
    /// <summary>
    /// Paces the titles and the joystick alike: 3 while a later day's title comes in, 1 while it
    /// goes out, and still 1 when the joystick appears.
    /// </summary>
    public float fadeTextSpeed;
    public UiImage blackScreen = null!;
    public GameObject blackScreenTexture = null!;
    public GameObject bloodscreen = null!;
    public GameObject bloodOnBed = null!;
    public UiImage day1 = null!;
    public UiImage day2 = null!;
    public UiImage day3 = null!;
    public UiImage day4 = null!;
    public UiImage day5 = null!;
    public UiImage day6 = null!;
    public GameObject day1Text = null!;
    public GameObject day2Text = null!;
    public GameObject day3Text = null!;
    public GameObject day4Text = null!;
    public GameObject day5Text = null!;
    public GameObject day6Text = null!;
    public UiImage day5LastDay = null!;
    public GameObject day5LastDayText = null!;
    public GameObject allTexts = null!;
    public GameObject animationHolder = null!;
    public GameObject playerInBed = null!;
    public GameObject Player = null!;
    public Transform playerCam = null!;
    public GameObject clipPlaneHolder = null!;
    public GameObject joystick = null!;
    public UiImage joystickTexture = null!;
    public UiImage joystickRingTexture = null!;
    public GameObject crouchButton = null!;
    public GameObject optionButton = null!;
    public GameObject allBedButtons = null!;
    public GameObject mittPrick = null!;
    public GameObject Vardra = null!;
    public GameObject VardraEye = null!;
    public GameObject VardraEyeColor = null!;
    /// <summary>
    /// The current day: StartUp turns 0 into 1, and each newDay adds 1 before it chooses what to
    /// play.
    /// </summary>
    public float daysCounter;
    public GameObject doorRoom1 = null!;
    public GameObject doorRoom2 = null!;
    public GameObject gameController = null!;
    public GameObject soundHolder = null!;
    public GameObject soundHolder2 = null!;
    public GameObject musicHolder = null!;
    public GameObject kliverUrBedLjud = null!;
    public GameObject haveToLeaveText = null!;
    public GameObject KnarrandeGolv = null!;
    public GameObject KnarrandeGolvExtreme = null!;
    /// <summary>
    /// Holds the layout only when it was drawn at random; a layout taken from the stored value
    /// leaves this field alone.
    /// </summary>
    public float RandomNR;
    public GameObject OP1 = null!;
    public GameObject OP1_2 = null!;
    public GameObject OP1_5 = null!;
    public GameObject OP1_6 = null!;
    public GameObject OP1_7 = null!;
    public GameObject OP2 = null!;
    public GameObject OP2_3 = null!;
    public GameObject OP2_4 = null!;
    public GameObject OP3 = null!;
    public GameObject OP3_2 = null!;
    public GameObject OP3_3 = null!;
    public GameObject OP3_4 = null!;
    public GameObject OP3_5 = null!;
    public GameObject OP4 = null!;
    public GameObject OP4_2 = null!;
    public GameObject OP4_3 = null!;
    public GameObject OP4_4 = null!;
    public GameObject OP4_5 = null!;
    public GameObject OP5 = null!;
    public GameObject OP5_2 = null!;
    public GameObject OP5_3 = null!;
    public GameObject OP5_4 = null!;
    public float RandomNRTavelbitar;
    public GameObject tavla = null!;
    public GameObject tavelBitPlace1 = null!;
    public GameObject tavelBitPlace2 = null!;
    public GameObject tavelBitPlace3 = null!;
    public bool tavelbit1;
    public bool tavelbit2;
    public bool tavelbit3;
    public bool tavelbit4;
    public bool allaTavelbitarOnPlace;
    public GameObject playerGetExtraDay = null!;
    public GameObject Teddy = null!;
    public Transform TeddyPos = null!;
    /// <summary>
    /// While this is up, TeddyReturn leaves the teddy where it is.
    /// </summary>
    public bool tovessaAppeard;
    /// <summary>The eye colour every morning puts back on her eyes.</summary>
    public static readonly Color MorningEyeColour = new(0.588f, 0.588f, 0.588f, 1f);

    /// <summary>
    /// The rates are handed to Fades.Alpha as functions, not numbers, so the fade reads the field
    /// itself and not a copy taken at its start.
    /// </summary>
    float FadeBlack() => fadeBlackSpeed;
    float FadeTextRate() => fadeTextSpeed;

    protected override void Start()
    {
        StartCoroutine(StartUp());
    }

    protected override void Update()
    {
        // Latch: the message for the finished painting is raised once, in the frame where the
        // fourth piece is found in place.
        if (allaTavelbitarOnPlace) return;
        if (tavelbit1 && tavelbit2 && tavelbit3 && tavelbit4)
        {
            allaTavelbitarOnPlace = true;
            var msg = Fades.On<VardraGoneText>(playerGetExtraDay);
            if (msg != null) msg.textOnOff = true;
        }
    }

    /// <summary>Prepares the house for this game and plays the first morning.</summary>
    IEnumerator StartUp()
    {
        // Must come before the first wait, and stays in force until ReleaseLook below, once the
        // walking body is shown.
        HoldLook();
        SetUpDifficulty();
        int slide = prefs.GetInt(PrefKeys.slideData);
        saveSensitivityData.Of(runtime).sliderValue = saveSensitivityData.FromStored(slide);
        ChooseItemLayout();
        // Only 0 is replaced, so another starting day set beforehand stands. From 1, the first
        // newDay leads to day 2.
        if (daysCounter == 0f) daysCounter = 1f;
        // Either setting alone is enough to turn the fog on.
        runtime.Holder<RenderSettings>().fog = prefs.GetInt(PrefKeys.fogOnExtreme) == 1 || prefs.GetInt(PrefKeys.fogOnOff) == 1;

        Fades.Show(allTexts, true);
        yield return new WaitForSeconds(5f);
        TitleSound();
        yield return StartCoroutine(FadeText1(0f, 1f, 0f));
        yield return new WaitForSeconds(2f);
        // Slows the title's way out, and also paces FadeJoy further down, which reads the same
        // field.
        fadeTextSpeed = 1f;
        BackgroundUp();
        yield return StartCoroutine(FadeText1(1f, 0f, 0f));

        Fades.Show(day1Text, false);
        Fades.Show(allTexts, false);
        Fades.Clips(animationHolder)?.CrossFade(ClipNames.PlayerInBed);
        Fades.Show(kliverUrBedLjud, true);
        if (prefs.GetInt(PrefKeys.musikOnOff) == 0) Fades.Show(musicHolder, true);
        yield return StartCoroutine(Fade(0.5f, 0f, 0f));

        Fades.Show(blackScreenTexture, false);
        // The bed clip was started before the overlay lifted; this wait lets it play on before the
        // bodies are swapped.
        yield return new WaitForSeconds(6f);

        Fades.Show(playerInBed, false);
        Fades.Show(Player, true);
        ReleaseLook();
        var cam = Fades.On<Camera>(clipPlaneHolder);
        if (cam != null) cam.farClipPlane = prefs.GetInt(PrefKeys.fogOnOff) == 1 ? 18f : 35f;
        Fades.Show(joystick, true);
        yield return StartCoroutine(FadeJoy(0f, 0.5f, 0f));

        // FadeJoy moves only joystickTexture, so the ring gets its level here, and both end on
        // exactly 0.5.
        Fades.SetAlpha(joystickTexture, 0.5f);
        Fades.SetAlpha(joystickRingTexture, 0.5f);
        Fades.Show(crouchButton, true);
        Fades.Show(HintButton(), true);
        Fades.Show(optionButton, true);
        // Her brain is enabled only now, when the player has his body and his controls.
        Fades.Enable(Brain(), true);
        Fades.Show(mittPrick, true);
        Fades.Show(kliverUrBedLjud, false);
    }

    void SetUpDifficulty()
    {
        // Only Normal and Easy put up the painting with a piece. Extreme swaps one floor object
        // for the other, and a value not listed here changes nothing.
        switch (Difficulty.Read(prefs))
        {
            case Difficulty.Normal:
                Fades.Show(KnarrandeGolv, true);
                SetUpPainting();
                break;
            case Difficulty.Easy:
                Fades.Show(KnarrandeGolv, false);
                SetUpPainting();
                break;
            case Difficulty.Hard:
                Fades.Show(KnarrandeGolv, true);
                break;
            case Difficulty.Extreme:
                Fades.Show(KnarrandeGolvExtreme, true);
                Fades.Show(KnarrandeGolv, false);
                break;
        }
    }

    void SetUpPainting()
    {
        Fades.Show(tavla, true);
        // The upper bound is exclusive: the draw gives 1, 2 or 3, and 3 falls to the last arm of
        // the switch below.
        int spot = random.Range(1, 4);
        RandomNRTavelbitar = spot;
        Fades.Show(spot switch { 1 => tavelBitPlace1, 2 => tavelBitPlace2, _ => tavelBitPlace3 }, true);
    }

    /// <summary>One layout group per game, rotating through the stored value from game to game.</summary>
    void ChooseItemLayout()
    {
        // Nothing stored yet reads as 0 and leads to a random draw. Say it gives 3: this game
        // shows 3 and stores 3, the next shows 3 and stores 4, the one after shows 4 and stores 5.
        // After 5 comes 1. A value outside 0 to 5 shows no group and stays stored.
        int stored = prefs.GetInt(PrefKeys.randomNR);
        if (stored == 0)
        {
            // Exclusive upper bound again, so k runs from 1 to 5 and matches the groups of
            // LayoutGroup.
            int k = random.Range(1, 6);
            RandomNR = k;
            ShowLayout(k);
            prefs.SetInt(PrefKeys.randomNR, k);
        }
        else if (stored is >= 1 and <= 5)
        {
            ShowLayout(stored);
            prefs.SetInt(PrefKeys.randomNR, stored == 5 ? 1 : stored + 1);
        }
    }

    /// <summary>The objects of layout group k (1 … 5).</summary>
    public GameObject[] LayoutGroup(int k) => k switch
    {
        1 => new[] { OP1, OP1_2, OP1_5, OP1_6, OP1_7 },
        2 => new[] { OP2, OP2_3, OP2_4 },
        3 => new[] { OP3, OP3_2, OP3_3, OP3_4, OP3_5 },
        4 => new[] { OP4, OP4_2, OP4_3, OP4_4, OP4_5 },
        5 => new[] { OP5, OP5_2, OP5_3, OP5_4 },
        _ => Array.Empty<GameObject>(),
    };

    /// <summary>
    /// Switches objects on and hides none, so the other groups stay as the scene has them.
    /// </summary>
    void ShowLayout(int k)
    {
        foreach (var go in LayoutGroup(k)) Fades.Show(go, true);
    }

    EnemyAIVardra? Brain() => Fades.On<EnemyAIVardra>(Vardra);
    GameObject? HintButton() => rewardManager.Of(runtime).Instance?.VideoButton;
    void TitleSound() => Fades.On<SoundEffectsPlayerInBed>(soundHolder)?.startTextSound();

    void BackgroundUp()
    {
        var fader = Fades.On<backgroundSound>(soundHolder2);
        if (fader != null) fader.fadeUp = true;
    }

    /// <summary>Counts the day up and plays the next morning, or starts a game over when the days have run out.</summary>
    public IEnumerator newDay()
    {
        // Counted at the call, before the morning routine runs: the ad break looks for it.
        iterstitial.Of(runtime).countads += 1;
        // The routine is handed back rather than yielded: a yield in this method would turn it
        // into an iterator, and the count above would wait for the first step. The caller has to
        // start the result on this component, or StopMorning can't reach it.
        return NextMorning();
    }

    bool AllPieces => tavelbit1 && tavelbit2 && tavelbit3 && tavelbit4;

    /// <summary>
    /// Stops whatever is left of the running morning, its fades with it: a day end has begun, and a
    /// morning acts only in its own day (day 3's second run would otherwise stand him up in the next).
    /// Every routine of the day controller belongs to a morning.
    /// </summary>
    public void StopMorning() => StopAllCoroutines();

    IEnumerator NextMorning()
    {
        // Steps of 1 from 1 are exact in a float, so the == tests below are reliable. Past day 7
        // no branch matches and nothing plays.
        daysCounter += 1f;
        float day = daysCounter;
        if (day == 2f)
        {
            // Each yield waits for the whole inner routine, so the title is fully in before
            // Morning begins its countdown.
            yield return Opening(day2, FadeText2);
            yield return Morning(2, day2, day2Text, true, FadeText2);
        }
        else if (day == 3f)
        {
            Fades.Show(allTexts, true);
            // an unknown stored value plays as the default, adverts on; ending here would keep him in bed for good
            bool ads = Adverts.Read(prefs) == Adverts.On;
            yield return Opening(day3, FadeText3, showAllTexts: false);
            yield return Morning(3, day3, day3Text, ads, FadeText3);
            // With ads on, day 3 plays its morning twice. The setting was read once before the
            // first run, so a change made in between can't alter the choice.
            if (ads)
            {
                // Comes before the wait, so the gap and the second run start with normal time and
                // sound.
                Resume();
                yield return new WaitForSeconds(1f);
                yield return Opening(day3, FadeText3, showAllTexts: false);
                yield return Morning(3, day3, day3Text, false, FadeText3);
                Resume();
            }
        }
        else if (day == 4f)
        {
            yield return Opening(day4, FadeText4);
            yield return Morning(4, day4, day4Text, true, FadeText4);
        }
        else if (day == 5f)
        {
            // Hard, or even one missing piece, makes this the last day: three of four pieces give
            // the day5LastDay title. Decided once, so the title that fades in is also the one
            // faded out and hidden.
            bool last = Difficulty.Read(prefs) == Difficulty.Hard || !AllPieces;
            Fades.Show(allTexts, true);
            fadeTextSpeed = 3f;
            TitleSound();
            if (last) yield return StartCoroutine(FadeText5LD(0f, 1f, 0f));
            else yield return StartCoroutine(FadeText5(0f, 1f, 0f));
            yield return Morning(5, last ? day5LastDay : day5, last ? day5LastDayText : day5Text, true, last ? FadeText5LD : FadeText5);
        }
        else if (day == 6f)
        {
            Fades.Show(allTexts, true);
            if (AllPieces)
            {
                // allTexts is already shown above for both branches, hence showAllTexts: false.
                yield return Opening(day6, FadeText6, showAllTexts: false);
                yield return Morning(6, day6, day6Text, true, FadeText6);
            }
            else GameOver();
        }
        else if (day == 7f)
        {
            // Reached only after a day 6 that was played, since without the pieces day 6 itself
            // ends in a game over.
            GameOver();
        }
    }

    /// <summary>The pause menu may have left the game paused; the morning hands over a running game.</summary>
    void Resume()
    {
        audio.paused = false;
        time.timeScale = 1f;
    }

    /// <summary>
    /// The fade passed in decides which title appears, so it has to belong to the same day as the
    /// one later given to Morning. The title comes in at speed 3; Morning sets 1 for its way out.
    /// </summary>
    IEnumerator Opening(UiImage title, Func<float, float, float, IEnumerator> fade, bool showAllTexts = true)
    {
        if (showAllTexts) Fades.Show(allTexts, true);
        fadeTextSpeed = 3f;
        TitleSound();
        yield return StartCoroutine(fade(0f, 1f, 0f));
    }

    /// <summary>The two game overs alternate from one game over to the next.</summary>
    void GameOver()
    {
        var dead = Fades.On<playerDead>(gameController);
        // With nothing stored the first game over plays startEndScene and stores 1; the next finds
        // 1, plays startEndScene2 and stores 0. The value is written before the scene starts, so
        // the turn passes on even if that scene is cut short.
        if (prefs.GetInt(PrefKeys.DiffGOsceneData) == 1)
        {
            prefs.SetInt(PrefKeys.DiffGOsceneData, 0);
            if (dead != null) dead.StartCoroutine(dead.startEndScene2());
        }
        else
        {
            prefs.SetInt(PrefKeys.DiffGOsceneData, 1);
            // Started on the playerDead component, so StopMorning, which stops only this
            // component's routines, doesn't end it.
            if (dead != null) dead.StartCoroutine(dead.startEndScene());
        }
    }

    /// <summary>
    /// Expects the black overlay and the body in bed to be up already: it fades and hides them but
    /// never shows them. The order is title out, bed clip, overlay off, body swap, joystick, and
    /// HandOver last.
    /// </summary>
    IEnumerator Morning(int day, UiImage title, GameObject titleObject, bool allTextsOff, Func<float, float, float, IEnumerator> fade)
    {
        yield return new WaitForSeconds(2f);
        // Putting a dropped teddy back takes half a second. On day 5 that falls after the title
        // has gone, on other days while the title still stands; with no teddy to move it adds no
        // wait.
        if (day != 5) yield return TeddyReturn();

        fadeTextSpeed = 1f;
        BackgroundUp();
        yield return StartCoroutine(fade(1f, 0f, 0f));

        Fades.Show(titleObject, false);
        if (allTextsOff) Fades.Show(allTexts, false);
        if (day == 5) yield return TeddyReturn();
        // Stays the clip for days 2, 4 and 6; day 3 and day 5 choose their own below.
        string clip = ClipNames.PlayerInBed2;
        switch (day)
        {
            // The doors change here, while the overlay still covers the view: the first room's on
            // day 2, the second's on day 3.
            case 2: if (doorRoom1 != null) doorRoom1.tag = Tags.innerdoorClosed; break;
            case 3: if (doorRoom2 != null) doorRoom2.tag = Tags.innerdoorLocked; clip = ClipNames.PlayerInBed3; break;
            case 4: case 6: Fades.Show(bloodscreen, true); Fades.Show(bloodOnBed, true); break;
            case 5: clip = ClipNames.PlayerInBed; break;
        }
        var anim = Fades.Clips(animationHolder);
        anim?.CrossFade(clip);
        Fades.SetSpeed(anim, ClipNames.PlayerInBed, 1f);
        Fades.Show(kliverUrBedLjud, true);
        yield return StartCoroutine(Fade(0.5f, 0f, 0f));

        Fades.Show(blackScreenTexture, false);
        // Counted from the end of the overlay's fade, while the clip has been running since before
        // it. Swapping earlier would cut the getting up short.
        yield return new WaitForSeconds(6f);

        Fades.Show(playerInBed, false);
        Fades.Show(Player, true);
        if (day == 2)
        {
            Fades.Show(haveToLeaveText, true);
            // Moves the flags on: day 2 raises day2, and day 3 lowers it and raises day3. Other
            // mornings leave both as they are.
            SetDayFlags(true, false);
        }
        else if (day == 3) SetDayFlags(false, true);
        Fades.Show(joystick, true);
        yield return StartCoroutine(FadeJoy(0f, 0.5f, 0f));
        HandOver();
    }

    /// <summary>
    /// The walking controller and the footsteps each keep their own copy of the flags, so both are
    /// written together and stay in step.
    /// </summary>
    void SetDayFlags(bool d2, bool d3)
    {
        var fps = Fades.On<FPSControllerNEW>(Player);
        if (fps != null) { fps.day2 = d2; fps.day3 = d3; }
        var steps = playerCam == null ? null : Fades.On<Footsteps>(playerCam.gameObject);
        if (steps != null) { steps.day2 = d2; steps.day3 = d3; }
    }

    /// <summary>A teddy the player dropped somewhere goes back home, unless it already lies in the cradle.</summary>
    IEnumerator TeddyReturn()
    {
        if (tovessaAppeard) yield break;
        // Looks for the name a spawned copy carries. A teddy back under its plain name isn't
        // found, and the routine ends without a wait.
        var dropped = runtime.Find(ObjectNames.TeddyClone);
        if (dropped == null || Teddy == null || TeddyPos == null) yield break;
        Destroy(dropped);
        Instantiate(Teddy, TeddyPos.position, TeddyPos.rotation);
        // The old teddy and the new one share the clone name. The wait lets the destroyed one go,
        // so the search below finds the new one.
        yield return new WaitForSeconds(0.5f);
        var fresh = runtime.Find(ObjectNames.TeddyClone);
        // The plain name keeps the next morning from replacing it again. If StopMorning cuts in
        // during the wait, the clone name stays and the next morning repeats the exchange.
        if (fresh != null) fresh.name = ObjectNames.Teddy;
    }

    /// <summary>
    /// Gives back the controls and wakes her for the day, as the last step of a morning. Her sight
    /// range is reset before MorningCame, and MorningSettled comes only after her eye colour and
    /// the remaining objects are done.
    /// </summary>
    void HandOver()
    {
        Fades.SetAlpha(joystickTexture, 0.5f);
        Fades.SetAlpha(joystickRingTexture, 0.5f);
        Fades.Show(crouchButton, true);
        Fades.Show(optionButton, true);
        Fades.Show(allBedButtons, true);
        Fades.Show(HintButton(), true);
        var brain = Brain();
        Fades.Enable(brain, true);
        var eye = Fades.On<EnemyEye>(VardraEye);
        if (eye != null) eye.seeRange = 200f;
        brain?.MorningCame();
        var eyeRenderer = Fades.On<MeshRenderer>(VardraEyeColor);
        if (eyeRenderer != null) eyeRenderer.material.color = MorningEyeColour;
        Fades.Show(mittPrick, true);
        Fades.Show(kliverUrBedLjud, false);
        brain?.MorningSettled();
    }

    /// <summary>
    /// One fade per title, all with the same signature so that Opening and Morning can take them as
    /// a parameter. The pace comes from fadeTextSpeed; callers pass 0 as duration.
    /// </summary>
    public IEnumerator FadeText1(float start, float end, float duration) => Fades.Alpha(this, day1, start, end, FadeTextRate);
    public IEnumerator FadeText2(float start, float end, float duration) => Fades.Alpha(this, day2, start, end, FadeTextRate);
    public IEnumerator FadeText3(float start, float end, float duration) => Fades.Alpha(this, day3, start, end, FadeTextRate);
    public IEnumerator FadeText4(float start, float end, float duration) => Fades.Alpha(this, day4, start, end, FadeTextRate);
    public IEnumerator FadeText5(float start, float end, float duration) => Fades.Alpha(this, day5, start, end, FadeTextRate);
    public IEnumerator FadeText6(float start, float end, float duration) => Fades.Alpha(this, day6, start, end, FadeTextRate);
    public IEnumerator FadeText5LD(float start, float end, float duration) => Fades.Alpha(this, day5LastDay, start, end, FadeTextRate);
    /// <summary>
    /// The mornings fade the overlay from 0.5, not 1, down to 0, at fadeBlackSpeed, so changing the
    /// title speed doesn't touch it.
    /// </summary>
    public IEnumerator Fade(float start, float end, float duration) => Fades.Alpha(this, blackScreen, start, end, FadeBlack);
    /// <summary>
    /// Runs at the text rate, so the speed set for the title's way out also sets how fast the
    /// joystick appears.
    /// </summary>
    public IEnumerator FadeJoy(float start, float end, float duration) => Fades.Alpha(this, joystickTexture, start, end, FadeTextRate);
}
