namespace Vardra.Game;

/// <summary>The look-sensitivity slider.</summary>
public partial class SensitivitySlider : Behaviour
{
    public const float MinValue = 10f;
    public const float MaxValue = 600f;
    public const float DefaultValue = 150f;

    public float hSliderValue;
    /// <summary>Slider and thumb looks.</summary>
    public GameObject? style;
    public GameObject? style1;

    UiSlider? _slider;
    float _shown = float.NaN;

    /// <summary>
    /// Where the slider sits, in screen pixels with the origin at the bottom left. The layout is given
    /// from the top left in halves of the screen (W, H), both whole pixels.
    /// </summary>
    public static ScreenRect Layout(int screenWidth, int screenHeight)
    {
        int w = screenWidth / 2, h = screenHeight / 2;
        float x = 0.69f * w, yTop = h, width = 0.60732985f * w, height = 0.10240964f * h;
        return new ScreenRect(x, screenHeight - yTop - height, width, height);
    }

    /// <summary>Width of the slider's thumb in pixels.</summary>
    public static float ThumbWidth(int screenWidth) => 0.06f * (screenWidth / 2);

    protected override void Start()
    {
        int stored = prefs.GetInt(PrefKeys.slideData);
        if (stored == 0) prefs.SetInt(PrefKeys.slideData, (int)DefaultValue);
        hSliderValue = saveSensitivityData.FromStored(stored);
        _slider = GetComponentInChildren<UiSlider>(true);
        if (_slider != null)
        {
            _slider.minValue = MinValue;
            _slider.maxValue = MaxValue;
            _slider.value = hSliderValue;
            _shown = _slider.value;
        }
    }

    protected override void OnEnable() => FrontEnd.Show(rewardManager.Of(runtime).Instance?.VideoButton, false);

    protected override void OnDisable() => FrontEnd.Show(rewardManager.Of(runtime).Instance?.VideoButton, true);

    protected override void Update()
    {
        if (_slider != null)
        {
            // A drag moved the slider: take its value; otherwise the slider follows ours.
            if (_slider.value != _shown) hSliderValue = _slider.value;
            else _slider.value = hSliderValue;
            _shown = _slider.value;
            Place(_slider);
        }
        if (hSliderValue > MinValue) saveSensitivityData.Of(runtime).sliderValue = hSliderValue;
    }

    void Place(UiSlider s)
    {
        if (s.GetComponent<UiRect>() is not { } r) return;
        float scale = UiRect.Scale(runtime);
        if (scale <= 0f) return;
        var px = Layout(input.screenWidth, input.screenHeight);
        r.anchorMin = r.anchorMax = r.pivot = Vector2.Zero;
        // The rectangle is relative to the screen when the slider's parents have no rectangle of their own.
        var origin = s.transform.parent?.gameObject.GetComponent<UiRect>() is { } p ? p.GetScreenRect() : new ScreenRect(0, 0, 0, 0);
        r.anchoredPosition = new Vector2((px.x - origin.x) / scale, (px.y - origin.y) / scale);
        r.sizeDelta = new Vector2(px.width / scale, px.height / scale);
    }
}
