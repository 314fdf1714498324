/*
 * Plays the click with OneShot on the object's own source, so quick clicks overlap instead of
 * cutting each other off.
 */
namespace Vardra.Game;

/// <summary>The menu's click sound.</summary>
public partial class soundEffectsMenu : Behaviour
{
    public AudioClip knappLjud = null!;

    AudioSource? _source;
    bool _noSource;

    public void buttonClick() => SoundPlay.OneShot(SoundPlay.Own(this, ref _source, ref _noSource), knappLjud);
}
