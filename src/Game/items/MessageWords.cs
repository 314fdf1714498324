namespace Vardra.Game;

/// <summary>
/// Words that show and hide with a message picture: the timed message switches its picture, and the
/// line written over it follows, so a message made of text obeys the same switch.
/// </summary>
public partial class MessageWords : Behaviour
{
    public UiImage picture = null!;
    public UiText words = null!;

    protected override void LateUpdate()
    {
        bool on = picture != null && picture.enabled;
        if (words != null && words.enabled != on) words.enabled = on;
    }
}
