namespace Vardra.Game;

/// <summary>The ad-break trigger: requests a break when a flag or the day counter asks for one.</summary>
public partial class iterstitial : Behaviour
{
    /// <summary>Ad-break requests, one set per running game.</summary>
    public sealed class Shared
    {
        public iterstitial? Instance;
        public bool activeads;
        public int countads;
    }

    public static Shared Of(Runtime rt) => rt.Holder<Shared>();

    Action<string>? _closed;

    protected override void Awake()
    {
        var s = Of(runtime);
        FrontEnd.Keep(this, ref s.Instance);
    }

    protected override void Update()
    {
        var s = Of(runtime);
        if (s.Instance != this) return;
        if (s.activeads)
        {
            Request();
            s.activeads = false;
        }
        if (s.countads == 1)
        {
            Request();
            s.countads = 0;
        }
    }

    void Request() => FrontEnd.Ads(runtime).ShowInterstitial(_closed ??= who => runtime.log.Info($"Ad break closed ({who})."));
}
