namespace Vardra.Game;

/// <summary>The top banner advertisement.</summary>
public partial class banner : Behaviour
{
    public static Kept<banner> Of(Runtime rt) => rt.Holder<Kept<banner>>();

    public void showBannerAd() { }

    public void showBanner() { }

    public void hideBanner() { }
}
