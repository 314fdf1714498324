namespace Vardra.Game;

/// <summary>The look sensitivity, one per running game, in the slider's units (10 to 600).</summary>
public sealed partial class saveSensitivityData
{
    float _sliderValue;
    internal PreferenceStore? store;

    /// <summary>The held sensitivity; reads "slideData" when nothing is held yet.</summary>
    public float sliderValue
    {
        get => _sliderValue;
        set => _sliderValue = value;
    }

    public static saveSensitivityData Of(Runtime rt)
    {
        var holder = rt.Holder<saveSensitivityData>();
        holder.store ??= rt.prefs;
        return holder;
    }
}
