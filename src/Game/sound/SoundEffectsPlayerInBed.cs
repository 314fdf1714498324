/*
 * Plays startText as the clip of the object's own source, so a repeated call starts it over.
 */
namespace Vardra.Game;

/// <summary>The day-title sound.</summary>
public partial class SoundEffectsPlayerInBed : Behaviour
{
    public AudioClip startText = null!;

    AudioSource? _source;
    bool _noSource;

    public void startTextSound() => SoundPlay.SetAndPlay(SoundPlay.Own(this, ref _source, ref _noSource), startText);
}
