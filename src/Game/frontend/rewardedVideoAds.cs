namespace Vardra.Game;

/// <summary>Watches for a ready rewarded video and shows it.</summary>
public partial class rewardedVideoAds : Behaviour
{
    public bool isVideLoaded;

    public static Kept<rewardedVideoAds> Of(Runtime rt) => rt.Holder<Kept<rewardedVideoAds>>();

    public void HandleRewardedAdLoaded() { }

    public void showVideo() { }

    /// <summary>Completion notice of a rewarded video.</summary>
    public void CompleteMethod(bool completed, string advertiser) { }
}
