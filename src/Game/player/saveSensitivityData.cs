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
                _sliderValue = store?.GetInt(PrefKeys.slideData, 0) ?? 0;
                if (_sliderValue == 0f) _sliderValue = DefaultValue;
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

    public static saveSensitivityData Of(Runtime rt)
    {
        var holder = rt.Holder<saveSensitivityData>();
        holder.store ??= rt.prefs;
        return holder;
    }
}
