namespace Vardra.Game;

/// <summary>Small pieces the menu and panel behaviours share.</summary>
public static class FrontEnd
{
    /// <summary>The own listing page's address (the store's listing page with the package as its id).</summary>
    public sealed class Settings
    {
        public string listingPage = "https://play.google.com/store/apps/details";
        public string packageId = "com.vardra.game";
        public string shareText = "Can you get out of Vardra's house in five days?";

        public string Listing(string package) => listingPage + "?id=" + Uri.EscapeDataString(package);
        public string OwnListing => Listing(packageId);
    }

    public static Settings Of(Runtime rt) => rt.Holder<Settings>();

    public static void Show(GameObject? go, bool on) => Objects.Show(go, on);

    /// <summary>The control on the behaviour's own object, made with the given press style.</summary>
    public static TouchControl Control(Behaviour b, PressStyle style)
    {
        var c = b.GetComponent<TouchControl>() ?? b.gameObject.AddComponent<TouchControl>();
        c.style = style;
        return c;
    }

    /// <summary>Presses of the behaviour's own control this frame.</summary>
    public static int Presses(Behaviour b) => b.GetComponent<TouchControl>() is { } c ? c.pressCount : 0;

    /// <summary>The menu click on the menu's sound holder.</summary>
    public static void MenuClick(GameObject? ljudHolder)
    {
        if (ljudHolder == null) return;
        if (ljudHolder.GetComponent<ButtonClicks>() is { } b) b.clickButton();
        else ljudHolder.GetComponent<soundEffectsMenu>()?.buttonClick();
    }

    /// <summary>The in-game click on the house's sound holder.</summary>
    public static void GameClick(GameObject? soundHolder) => soundHolder?.GetComponent<backgroundSound>()?.buttonClick();

    public static IAdvertisingService Ads(Runtime rt) => DeviceServices.Of(rt).Ads(rt);

    /// <summary>Opens an address in the system browser; anything but http or https is refused there.</summary>
    public static bool OpenAddress(Runtime rt, string? address)
    {
        // Addresses come from a downloaded document: only web addresses ever reach the opener.
        if (!DeviceServices.IsWebAddress(address))
        {
            rt.log.Warning($"Browser: refused to open '{SystemBrowserOpener.Escape(address)}' (only http and https addresses).");
            return false;
        }
        return DeviceServices.Of(rt).Browser(rt).Open(address!);
    }

    public static void SetTimeScale(Runtime rt, float scale) => rt.time.timeScale = scale;

    public static void SetListenerVolume(Runtime rt, float v) => rt.GetSystem<AudioSystem>().listenerVolume = v;

    /// <summary>The kept-instance rule: the first registers and survives loads, later copies remove themselves.</summary>
    public static bool Keep<T>(T self, ref T? instance) where T : Behaviour
    {
        if (instance != null && !instance.destroyed && instance != self)
        {
            self.runtime.Destroy(self.gameObject);
            return false;
        }
        instance = self;
        self.runtime.DontDestroyOnLoad(self.gameObject);
        return true;
    }
}
