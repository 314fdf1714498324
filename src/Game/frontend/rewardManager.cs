/*
 * Starts rewarded videos and hands out the hints they earn. ShowRewardAds checks the network and
 * passes on to rewardedVideoAds, whose completion notice calls giveHint; without a network or a
 * live video object, PanelFailed shows instead. giveHint keeps the index of the next picture in
 * the stored rewardedHint, so the sequence carries on from one call to the next.
 */
namespace Vardra.Game;

/// <summary>The hint button: a watched video unlocks the next hint picture.</summary>
public partial class rewardManager : Behaviour
{
    public GameObject VideoButton = null!;
    public GameObject PanelTips = null!;
    public GameObject PanelFailed = null!;
    public GameObject[] allHintsImages = Array.Empty<GameObject>();

    /// <summary>The instance that registered itself at start, one per running game.</summary>
    public static Kept<rewardManager> Of(Runtime rt) => rt.Holder<Kept<rewardManager>>();

    protected override void Start() => Of(runtime).Instance = this;

    protected override void OnDestroy()
    {
        // Another instance may have registered since; clearing only our own entry leaves that one
        // in place.
        if (Of(runtime).Instance == this) Of(runtime).Instance = null;
    }

    public void ShowRewardAds()
    {
        if (!DeviceServices.Of(runtime).reachability.IsReachable)
        {
            FrontEnd.Show(PanelFailed, true);
            return;
        }
        if (rewardedVideoAds.Of(runtime).Instance is { destroyed: false } videos) videos.showVideo();
        else FrontEnd.Show(PanelFailed, true);
    }

    public void pauseGame() => FrontEnd.SetTimeScale(runtime, 0f);

    public void resumeGame() => FrontEnd.SetTimeScale(runtime, 1f);

    /// <summary>Shows the next hint picture.</summary>
    public void giveHint()
    {
        int i = prefs.GetInt(PrefKeys.rewardedHint);
        // With 3 pictures, successive calls from 0 show 0, 1 and 2; the stored 3 is then out of
        // range and the sequence starts again at 0.
        if (i >= allHintsImages.Length || i < 0)
        {
            prefs.SetInt(PrefKeys.rewardedHint, 0);
            i = 0;
        }
        if (allHintsImages.Length == 0) return;
        foreach (var img in allHintsImages) FrontEnd.Show(img, false);
        FrontEnd.Show(allHintsImages[i], true);
        prefs.SetInt(PrefKeys.rewardedHint, i + 1);
    }
}
