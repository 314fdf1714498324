namespace Vardra.Game;

/// <summary>The look-sensitivity slider.</summary>
public partial class SensitivitySlider : Behaviour
{
    public float hSliderValue;
    /// <summary>Slider and thumb looks.</summary>
    public GameObject? style;
    public GameObject? style1;
}
