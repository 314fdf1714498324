namespace Vardra.Content;

/// <summary>Switches its own picture or text with another picture's enabled switch.</summary>
public sealed class EnabledFollow : Behaviour
{
    public UiImage source = null!;

    UiText? _text;
    UiImage? _image;

    protected override void Awake()
    {
        _text = GetComponent<UiText>();
        _image = GetComponent<UiImage>();
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (source == null) return;
        if (_text != null) _text.enabled = source.enabled;
        if (_image != null) _image.enabled = source.enabled;
    }
}
