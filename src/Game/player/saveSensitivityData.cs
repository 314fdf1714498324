namespace Vardra.Game;

/// <summary>The look sensitivity, one per running game, in the slider's units (10 to 600).</summary>
public sealed partial class saveSensitivityData
{
    /// <summary>What the look uses when nothing has ever been stored.</summary>
    public const float DefaultValue = 150f;

    float _sliderValue;
    internal PreferenceStore? store;

    /// <summary>The held sensitivity; reads "slideData" when nothing is held yet.</summary>
    public float sliderValue
    {
        get
        {
            if (MathF.Abs(_sliderValue) < float.Epsilon)
            {
                _sliderValue = FromStored(store?.GetInt(PrefKeys.slideData, 0) ?? 0);
            }
            return _sliderValue;
        }
        set
        {
            // The slider's low end means "not set"; a NaN would never pass either.
            if (!(value > 10f)) return;
            int whole = value >= int.MaxValue ? int.MaxValue : (int)value;
            store?.SetInt(PrefKeys.slideData, whole);
            _sliderValue = value;
        }
    }

    /// <summary>
    /// The sensitivity a stored "slideData" stands for: 150 when nothing is stored, otherwise the stored
    /// value kept within the slider's range (an edited file may hold anything).
    /// </summary>
    public static float FromStored(int stored) =>
        stored == 0 ? DefaultValue : Math.Clamp(stored, SensitivitySlider.MinValue, SensitivitySlider.MaxValue);

    public static saveSensitivityData Of(Runtime rt)
    {
        var holder = rt.Holder<saveSensitivityData>();
        holder.store ??= rt.prefs;
        return holder;
    }
}
