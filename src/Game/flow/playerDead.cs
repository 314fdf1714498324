/*
 * Plays the two game-over sequences as coroutines made of timed waits, object switches and fades.
 * startNewDay picks one and starts it on this component. Both begin with Common, go through their
 * own scenes and finish in Ending, which shows the game-over text, fades its picture and calls
 * ToMenu. All fades here share fadeBlackSpeed, which the sequences rewrite between fades, so
 * moving an assignment changes the pace of the fades after it.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>The two game-over sequences that run when the days have run out.</summary>
public partial class playerDead : Behaviour
{
    public UiImage blackScreen = null!;
    public GameObject blackScreenTexture = null!;
    public float fadeBlackSpeed;
    public GameObject gameOverText = null!;
    public UiImage gameOverTexture = null!;
    public GameObject cam1 = null!;
    public GameObject cam2 = null!;
    public GameObject endScene2 = null!;
    public GameObject player = null!;
    public GameObject playerInBed = null!;
    public GameObject vardra = null!;
    public Transform VardraEndPos = null!;
    public GameObject vardraOverPlayer = null!;
    public GameObject vardraOverPlayerAnim = null!;
    public GameObject vardraAnimHolder = null!;
    public GameObject giljoAnimHolder = null!;
    public GameObject giljoSoundHolder = null!;
    public GameObject cellarDoor = null!;
    public GameObject bloodscreenEnd = null!;
    public GameObject musicHolder = null!;
    public GameObject BGnoiceHolder = null!;
    public GameObject soundHolder = null!;
    public GameObject gameController = null!;
    public bool endSceneRunning;
    public bool endSceneRunning2;

    float FadeRate() => fadeBlackSpeed;

    /// <summary>
    /// Removes the ragdoll that Find returns, if there is one, so that it does not lie in the scene
    /// during the sequence.
    /// </summary>
    void Common()
    {
        var ragdoll = runtime.Find(ObjectNames.VardraRagdollClone);
        if (ragdoll != null) Destroy(ragdoll);
    }

    void HideHintButton() => Fades.Show(rewardManager.Of(runtime).Instance?.VideoButton, false);

    /// <summary>The last fade to the game-over picture and the way back to the menu, shared by both sequences.</summary>
    IEnumerator Ending()
    {
        // Both sequences end on a fade towards 0.5; this pins the overlay to exactly that level.
        Fades.SetAlpha(blackScreen, 0.5f);
        yield return new WaitForSeconds(3f);
        Fades.Show(gameOverText, true);
        yield return new WaitForSeconds(4f);
        // The sequences arrive here with a rate of 8 or 20. FadeGO reads the same field, so
        // without this line the picture would fade at that higher rate.
        fadeBlackSpeed = 2f;
        yield return StartCoroutine(FadeGO(0.5f, 0f, 0f));
        Fades.SetAlpha(gameOverTexture, 0f);
        yield return new WaitForSeconds(3f);
        ToMenu();
    }

    void ToMenu()
    {
        var ads = Fades.On<FetchAds>(gameController);
        if (ads != null)
        {
            ads.toMainMenu();
            // A pending load means the ad hook is already leaving for the menu, so a second load
            // is not requested. The lines below, including the time scale reset, run only when it
            // did not.
            if (runtime.pendingSceneLoad != null) return;
        }
        // Without the ad hook (or when it did not leave) the game still has to get back to the menu.
        runtime.log.Warning("playerDead: no menu load from FetchAds; loading the menu directly.");
        time.timeScale = 1f;
        runtime.LoadScene(SceneNames.Menu);
    }

    /// <summary>The first game over: she drags him off, seen from the two cameras.</summary>
    public IEnumerator startEndScene()
    {
        Common();
        endSceneRunning = true;
        Fades.Show(playerInBed, false);
        Fades.Show(bloodscreenEnd, true);
        HideHintButton();
        Fades.Show(soundHolder, true);
        Fades.On<endSound>(soundHolder)?.startEndSound();
        Fades.Show(cam1, true);
        Fades.Show(cellarDoor, false);
        Fades.Show(vardra, false);
        // She is moved while switched off, so the jump is not seen. If she or the end position is
        // missing, the move is skipped and she reappears where she stood.
        if (vardra != null && VardraEndPos != null) vardra.transform.SetPositionAndRotation(VardraEndPos.position, VardraEndPos.rotation);
        Fades.Show(vardra, true);
        Fades.Show(musicHolder, false);
        Fades.Show(blackScreenTexture, true);
        yield return StartCoroutine(Fade(0.5f, 0f, 0f));

        // The high rate makes the next two fades a quick dip to dark and back, right after the
        // hit.
        fadeBlackSpeed = 8f;
        yield return new WaitForSeconds(1f);
        Fades.On<playerInBeartrap>(gameController)?.playerHit();
        yield return StartCoroutine(Fade(0f, 0.5f, 0f));
        yield return StartCoroutine(Fade(0.5f, 0f, 0f));
        // The player object stays active until the hit and the dip are over.
        Fades.Show(player, false);
        yield return new WaitForSeconds(3.3f);
        fadeBlackSpeed = 2f;
        yield return StartCoroutine(Fade(0f, 0.5f, 0f));
        yield return new WaitForSeconds(1f);
        fadeBlackSpeed = 0.5f;
        // The cameras are swapped while the overlay is at 0.5 from the fade above, which covers
        // the cut. The low rate of 0.5 then brings the second view in slowly.
        Fades.Show(cam1, false);
        Fades.Show(cam2, true);
        yield return StartCoroutine(Fade(0.5f, 0f, 0f));
        yield return new WaitForSeconds(2f);
        fadeBlackSpeed = 8f;
        yield return StartCoroutine(Fade(0f, 0.5f, 0f));
        yield return StartCoroutine(Fade(0.5f, 0f, 0f));
        yield return new WaitForSeconds(4.1f);
        Fades.Show(vardraOverPlayer, true);
        // At speed 3 the wait of 0.9 seconds covers up to 2.7 seconds of the clip before the last
        // fade begins.
        Fades.SetSpeed(Fades.Clips(vardraOverPlayerAnim), ClipNames.VardraEnd, 3f);
        yield return new WaitForSeconds(0.9f);
        yield return StartCoroutine(Fade(0f, 0.5f, 0f));
        yield return Ending();
    }

    /// <summary>The second game over: the guillotine room.</summary>
    public IEnumerator startEndScene2()
    {
        Common();
        endSceneRunning2 = true;
        Fades.Show(playerInBed, false);
        Fades.Show(bloodscreenEnd, true);
        HideHintButton();
        Fades.Show(BGnoiceHolder, false);
        Fades.Show(endScene2, true);
        Fades.Show(cellarDoor, false);
        // Unlike in the first sequence she is not switched on again; the figure in
        // vardraAnimHolder is animated instead.
        Fades.Show(vardra, false);
        Fades.Show(musicHolder, false);
        Fades.Show(blackScreenTexture, true);
        yield return StartCoroutine(Fade(0.5f, 0f, 0f));

        fadeBlackSpeed = 15f;
        yield return new WaitForSeconds(9f);
        Fades.Clips(vardraAnimHolder)?.CrossFade(ClipNames.VardraLooking);
        yield return new WaitForSeconds(2.1f);
        Fades.Show(giljoSoundHolder, true);
        // The blade's clip and her pulling clip start in the same step so that they stay together.
        // The 0.9 second wait below is timed from here, so a change to either clip may need a new
        // wait.
        Fades.Clips(giljoAnimHolder)?.Play(ClipNames.giljotinOn);
        Fades.Clips(vardraAnimHolder)?.CrossFade(ClipNames.VardraPullGiljotin);
        yield return new WaitForSeconds(0.9f);
        fadeBlackSpeed = 20f;
        yield return StartCoroutine(Fade(0f, 0.5f, 0f));
        yield return Ending();
    }

    /// <summary>
    /// Neither fade uses its duration argument; both take their pace from FadeRate.
    /// </summary>
    public IEnumerator Fade(float start, float end, float duration) => Fades.Alpha(this, blackScreen, start, end, FadeRate);
    public IEnumerator FadeGO(float start, float end, float duration) => Fades.Alpha(this, gameOverTexture, start, end, FadeRate);
}
