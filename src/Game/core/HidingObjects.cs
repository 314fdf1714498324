namespace Vardra.Game;

/// <summary>
/// Per runtime, one entry per row of <see cref="HidingSpot.All"/>: the place's button, which the day's
/// resets and the prompts loop over, and the brain's half of the places that have no fields of their own
/// on her (every place added after the first six): their objects, which the wiring fills, and their two flags.
/// </summary>
public sealed class HidingObjects
{
    public sealed class Entry
    {
        public Transform? lookPoint, pullOutAt;
        public GameObject? view, sounds, lid;
        public bool group, at;
        /// <summary>The place's button, taken from the scene by <see cref="TakeButtons"/>.</summary>
        public HidingButton? button;
    }

    readonly Entry[] _entries = new Entry[HidingSpot.All.Length];

    public static HidingObjects Of(Runtime rt) => rt.Holder<HidingObjects>();
    public static Entry Of(EnemyAIVardra brain, int row) => Of(brain.runtime)[row];

    public Entry this[int row] => _entries[row] ??= new Entry();

    public int Count => _entries.Length;

    /// <summary>
    /// Takes every hiding button of the scene into its row's entry, once the wiring has made them; a row
    /// with no button or with two is a wiring fault and throws, naming the place.
    /// </summary>
    public void TakeButtons(Runtime rt)
    {
        for (int i = 0; i < _entries.Length; i++) this[i].button = null;
        foreach (var go in rt.AllObjects)
        {
            if (go.destroyed || go.isTemplate || go.GetComponent<HidingButton>() is not { } b) continue;
            var entry = this[b.RowIndex];
            if (entry.button != null) throw new InvalidOperationException($"Hiding place '{b.spot}' has two buttons: {entry.button.gameObject.name} and {go.name}.");
            entry.button = b;
        }
        for (int i = 0; i < _entries.Length; i++)
            if (this[i].button == null) throw new InvalidOperationException($"Hiding place '{HidingSpot.All[i].name}' has no button in the scene.");
    }

    /// <summary>The entry of the place of that name, for the wiring.</summary>
    public Entry For(string spot)
    {
        for (int i = 0; i < HidingSpot.All.Length; i++)
            if (HidingSpot.All[i].name == spot) return this[i];
        throw new ArgumentException($"No hiding place is named '{spot}'.", nameof(spot));
    }
}
