/*
 * Polls once a second for a ready rewarded video and, in the game scene, reveals rewardManager's
 * video button when there is one. showVideo plays a ready video or shows the failure panel;
 * CompleteMethod is handed over as the completion callback and gives the hint after a full view.
 * The poll starts only if Keep accepts this instance. rewardManager registers itself separately
 * and may be absent, so it is looked up anew at each use and null is allowed for.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>Watches for a ready rewarded video and shows it.</summary>
public partial class rewardedVideoAds : Behaviour
{
    public bool isVideLoaded;

    public static Kept<rewardedVideoAds> Of(Runtime rt) => rt.Holder<Kept<rewardedVideoAds>>();

    Action<bool, string>? _complete;

    protected override void Awake()
    {
        var kept = Of(runtime);
        if (FrontEnd.Keep(this, ref kept.Instance)) StartCoroutine(Poll());
    }

    IEnumerator Poll()
    {
        // One wait for the whole life of the poll: it runs every second for as long as the game does.
        var second = new WaitForSeconds(1f);
        yield return second;
        while (true)
        {
            HandleRewardedAdLoaded();
            yield return second;
        }
    }

    public void HandleRewardedAdLoaded()
    {
        if (runtime.activeSceneName != SceneNames.Scene || !FrontEnd.Ads(runtime).IsRewardedVideoReady()) return;
        isVideLoaded = true;
        FrontEnd.Show(rewardManager.Of(runtime).Instance?.VideoButton, true);
    }

    public void showVideo()
    {
        var ads = FrontEnd.Ads(runtime);
        if (ads.IsRewardedVideoReady())
        {
            // The delegate is created for the first video and reused for later ones.
            ads.ShowRewardedVideo(_complete ??= CompleteMethod);
            return;
        }
        isVideLoaded = false;
        FrontEnd.Show(rewardManager.Of(runtime).Instance?.PanelFailed, true);
    }

    /// <summary>Completion notice of a rewarded video.</summary>
    public void CompleteMethod(bool completed, string advertiser)
    {
        var hints = rewardManager.Of(runtime).Instance;
        if (completed)
        {
            FrontEnd.Show(hints?.PanelTips, true);
            FrontEnd.Show(hints?.PanelFailed, false);
            isVideLoaded = true;
            hints?.giveHint();
        }
        else if (runtime.activeSceneName == SceneNames.Scene)
        {
            FrontEnd.Show(hints?.PanelFailed, true);
            // A video that was not completed sets time running again behind the failure panel; a
            // completed one leaves the time scale alone.
            FrontEnd.SetTimeScale(runtime, 1f);
        }
    }
}
