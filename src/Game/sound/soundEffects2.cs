/*
 * Plays three clips through one shared source. SetAndPlay swaps the source's clip, so a new sound
 * cuts off the one before it.
 */
namespace Vardra.Game;

/// <summary>The sword and the ghost's cries.</summary>
public partial class soundEffects2 : Behaviour
{
    public AudioClip sword = null!;
    public AudioClip pain = null!;
    public AudioClip die = null!;

    AudioSource? _source;
    bool _noSource;

    AudioSource? source => SoundPlay.Own(this, ref _source, ref _noSource);

    public void swordSwing() => SoundPlay.SetAndPlay(source, sword);

    public void tovessaPain() => SoundPlay.SetAndPlay(source, pain);

    public void tovessaDie() => SoundPlay.SetAndPlay(source, die);
}
