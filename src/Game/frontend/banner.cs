/*
 * Registers one kept instance per runtime through FrontEnd.Keep and passes show and hide calls
 * straight to the ad service; showBannerAd and showBanner do the same thing.
 */
namespace Vardra.Game;

/// <summary>The top banner advertisement.</summary>
public partial class banner : Behaviour
{
    public static Kept<banner> Of(Runtime rt) => rt.Holder<Kept<banner>>();

    protected override void Awake()
    {
        var kept = Of(runtime);
        FrontEnd.Keep(this, ref kept.Instance);
    }

    public void showBannerAd() => FrontEnd.Ads(runtime).ShowBanner();

    public void showBanner() => FrontEnd.Ads(runtime).ShowBanner();

    public void hideBanner() => FrontEnd.Ads(runtime).HideBanner();
}
