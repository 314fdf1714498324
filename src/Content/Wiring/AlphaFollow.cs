namespace Vardra.Content;

/// <summary>
/// Shows a faded overlay's level on a picture or text of its own: visible alpha = source alpha × gain.
/// The day flow fades its black screen between 0 and 0.5; with a gain of 2 that reads as clear to black.
/// </summary>
public sealed class AlphaFollow : Behaviour
{
    public UiImage source = null!;
    public float gain = 1f;
    /// <summary>The picture's own full alpha (a translucent band stays translucent).</summary>
    public float full = 1f;

    UiImage? _image;
    UiText? _text;

    protected override void Awake()
    {
        _image = GetComponent<UiImage>();
        _text = GetComponent<UiText>();
        Apply();
    }

    protected override void LateUpdate() => Apply();

    void Apply()
    {
        if (source == null) return;
        float a = Mathf.Clamp01(source.color.a * gain) * full;
        if (_image != null && !ReferenceEquals(_image, source)) _image.color = _image.color.WithAlpha(a);
        if (_text != null) _text.color = _text.color.WithAlpha(a);
    }
}
