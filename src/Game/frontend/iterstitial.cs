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
}
