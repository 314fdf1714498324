namespace Vardra.Game;

/// <summary>
/// The brain's half of the places that have no fields of their own on her (every place added after the
/// first six): their objects, which the wiring fills, and their two flags. One per runtime, one entry per
/// row of <see cref="HidingSpot.All"/>.
/// </summary>
public sealed class HidingObjects
{
    public sealed class Entry
    {
        public Transform? lookPoint, pullOutAt;
        public GameObject? view, sounds, lid;
        public bool group, at;
    }

    readonly Entry[] _entries = new Entry[HidingSpot.All.Length];

    public static HidingObjects Of(Runtime rt) => rt.Holder<HidingObjects>();
    public static Entry Of(EnemyAIVardra brain, int row) => Of(brain.runtime)[row];

    public Entry this[int row] => _entries[row] ??= new Entry();

    /// <summary>The entry of the place of that name, for the wiring.</summary>
    public Entry For(string spot)
    {
        for (int i = 0; i < HidingSpot.All.Length; i++)
            if (HidingSpot.All[i].name == spot) return this[i];
        throw new ArgumentException($"No hiding place is named '{spot}'.", nameof(spot));
    }
}
