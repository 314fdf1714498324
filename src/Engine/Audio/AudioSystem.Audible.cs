namespace Vardra.Engine;

/// <summary>One sound sounding now: a source's main clip or a one-shot on it.</summary>
public readonly struct AudibleSound
{
    public readonly AudioSource source;
    public readonly AudioClip clip;
    /// <summary>The volume it plays at before distance: the source's, times the one-shot's scale.</summary>
    public readonly float volume;
    /// <summary>True for the source's main clip, false for a one-shot on it.</summary>
    public readonly bool main;

    public AudibleSound(AudioSource source, AudioClip clip, float volume, bool main)
    {
        this.source = source;
        this.clip = clip;
        this.volume = volume;
        this.main = main;
    }
}

public sealed partial class AudioSystem
{
    /// <summary>
    /// Copies what sounds now (playing, not paused, not muted, on a live source) into the buffer and
    /// returns how many; more than fit are left out. Makes nothing, so a caption reader may call it every frame.
    /// </summary>
    public int CopyAudible(AudibleSound[] into)
    {
        if (into == null || paused) return 0;
        int n = 0;
        for (int i = 0; i < _sources.Count && n < into.Length; i++)
        {
            var s = _sources[i];
            if (!s.playing || s.sourcePaused || s.destroyed || s.mute || s.clip == null) continue;
            into[n++] = new AudibleSound(s, s.clip, s.volume, true);
        }
        for (int i = 0; i < _oneShotCount && n < into.Length; i++)
        {
            ref var o = ref _oneShots[i];
            if (o.paused || o.source.destroyed || o.source.mute) continue;
            into[n++] = new AudibleSound(o.source, o.clip, o.source.volume * o.volume, false);
        }
        return n;
    }
}
