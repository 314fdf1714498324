using System.Collections;

namespace Vardra.Game;

// Which extra locks go on the door, the door check and the escape.
public partial class CheckExitDoor
{
    /// <summary>Seconds between the third counted step on Easy and the late code padlock.</summary>
    public const float LateLockSeconds = 15f;
    /// <summary>Seconds of the half-dark view before the ending scene loads.</summary>
    public const float EscapeHoldSeconds = 5f;

    protected override void Update()
    {
        switch (Difficulty.Read(prefs))
        {
            case 0:
                if (normalDiff) break;
                normalDiff = true;
                if (TwoLocks()) { ExtralockTimerHard(); Show(extraLockExtreme); }
                ExtralockTimer();
                break;
            case 1:
                if (easyDiff) break;
                if (TwoLocks())
                {
                    ExtralockTimerHard();
                    Show(extraLockExtreme);
                    ExtralockTimer();
                    easyDiff = true;
                }
                else LateCodeLock();
                break;
            case 2:
                if (hardDiff) break;
                hardDiff = true;
                if (TwoLocks()) Show(extraLockExtreme);
                ExtralockTimer();
                ExtralockTimerHard();
                break;
            case 3:
                if (extremeDiff) break;
                extremeDiff = true;
                ExtralockTimer();
                ExtralockTimerHard();
                Show(extraLockExtreme);
                break;
        }
    }

    /// <summary>Easy: three counted steps on day 1 or 2 bring the code padlock 15 s later.</summary>
    void LateCodeLock()
    {
        if (counter >= 3f && !extraLockOK && Days() is { } d && d < 3f)
        {
            extraLockOK = true;
            startTimer = true;
        }
        if (!startTimer) return;
        ELtimer += time.deltaTime;
        if (ELtimer < LateLockSeconds) return;
        startTimer = false;
        if (ExtraLockOnDoorText != null && ExtraLockOnDoorText.GetComponent<VardraGoneText>() is { } msg) msg.textOnOff = true;
        ExtralockTimer();
        easyDiff = true;
    }

    float? Days() => gameController != null && gameController.GetComponent<startNewDay>() is { } day ? day.daysCounter : null;

    bool TwoLocks() => prefs.GetInt(PrefKeys.twoLocksOnOff) == 1;

    /// <summary>Puts the code padlock on the door and shows one spot of its code.</summary>
    public void ExtralockTimer()
    {
        extraLockPlaced = true;
        Show(extraLock);
        Show(prefs.GetInt(PrefKeys.randomNR) switch
        {
            1 => padlockCodePL2, 2 => padlockCodePL3, 3 => padlockCodePL4, 4 => padlockCodePL5, 5 => padlockCodePL1,
            _ => null,
        });
    }

    /// <summary>Puts the battery lock on the door and shows one spot of its battery.</summary>
    public void ExtralockTimerHard()
    {
        Show(extraLockHard);
        Show(prefs.GetInt(PrefKeys.randomNR) switch
        {
            1 => battery2, 2 => battery3, 3 => battery4, 4 => battery5, 5 => battery1,
            _ => null,
        });
    }

    /// <summary>True when every lock on the door is open, by the level and the option.</summary>
    public bool DoorOpens()
    {
        int diff = Difficulty.Read(prefs);
        bool baseLocks = lampa1ok && lampa2ok && planka1Bort && planka2Bort && hangLockBort;
        bool all = baseLocks && extraLockPlaced && DpadlockBort && batteryLockOk && extremeLockOk;
        if (TwoLocks() || diff == 3) return all;
        if (diff == 2) return baseLocks && extraLockPlaced && DpadlockBort && batteryLockOk;
        return baseLocks && (!extraLockPlaced || DpadlockBort);
    }

    /// <summary>Tests the locks; refuses with a hint or plays the escape. Started by the inventory, which hosts it.</summary>
    public IEnumerator openExitdoor()
    {
        var hand = seeHolder != null ? seeHolder.GetComponent<pickUp>() : null;
        if (!DoorOpens())
        {
            Show(CantopenDoorYetText);
            if (hand != null)
            {
                hand.textTimerOnOff = true;
                hand.textTimer = 0f;
            }
            yield break;
        }

        // the look sits on the head that carries the camera, as the capture and the day end find it
        playerStop = runtime.Find(ObjectNames.MainCamera);
        playerStopscript = Fades.LookOf(playerStop);
        if (Vardra != null && (Vardra.GetComponent<EnemyAIVardra>() ?? Vardra.GetComponentInChildren<EnemyAIVardra>(true)) is { } ai)
            ai.enabled = false;
        footstepScriptHolder?.GetComponent<Footsteps>()?.stopwalk();
        if (player != null && player.GetComponent<FPSControllerNEW>() is { } walk)
        {
            walk.forwardSpeed = 0f;
            walk.backwardSpeed = 0f;
            walk.sidestepSpeed = 0f;
        }
        if (playerStopscript != null) playerStopscript.enabled = false;
        Hide(swipe);
        Hide(joystick);
        Hide(crouchButton);
        Hide(trapButton);
        if (removeBar != null) removeBar.fillAmount = 0f;
        Hide(trapBar);
        if (dooropener != null && dooropener.GetComponent<openDoors>() is { } doors) doors.playerTaken = true;
        if (hand != null) hand.playerTaken = true;
        Show(blackScreenTexture);
        soundHolder?.GetComponent<soundEffects>()?.openExitDoor();
        yield return Fade(0f, 0.5f, 1f);
        SetAlpha(0.5f);
        yield return new WaitForSeconds(EscapeHoldSeconds);
        runtime.LoadScene(SceneNames.EndScene);
    }

    /// <summary>Fades the black overlay from one level to another at the scene's fade speed.</summary>
    public IEnumerator Fade(float start, float end, float duration) => OverlayFade.Alpha(this, blackScreen, start, end, () => fadeBlackSpeed);

    void SetAlpha(float a) => OverlayFade.SetAlpha(blackScreen, a);

    static void Show(GameObject? obj) => Objects.Show(obj, true);

    static void Hide(GameObject? obj) => Objects.Show(obj, false);
}
