namespace Vardra.Game;

/// <summary>
/// The three ways a board plays a clip. A missing clip or source is logged once by the sound
/// model or here, and nothing plays.
/// </summary>
public static class SoundPlay
{
    /// <summary>Once, fully positional, at the board's current position, on a carrier that removes itself.</summary>
    public static void AtPoint(Behaviour board, AudioClip? clip) =>
        board.audio.PlayClipAtPoint(clip, board.transform.position, 1f);

    /// <summary>Once on the source, on top of whatever it plays.</summary>
    public static void OneShot(AudioSource? source, AudioClip? clip) => source?.PlayOneShot(clip, 1f);

    /// <summary>The clip becomes the source's clip and plays from its beginning.</summary>
    public static void SetAndPlay(AudioSource? source, AudioClip? clip)
    {
        if (source == null) return;
        source.clip = clip;
        source.Play();
    }

    /// <summary>The board's own source; a missing one is logged once through the caller's flag.</summary>
    public static AudioSource? Own(Behaviour board, ref AudioSource? cached, ref bool reported)
    {
        if (cached != null && !cached.destroyed) return cached;
        cached = board.GetComponent<AudioSource>();
        if (cached == null && !reported)
        {
            reported = true;
            board.runtime.log.Warning($"{board.GetType().Name} on '{board.gameObject.path}' has no sound source; it stays silent.");
        }
        return cached;
    }
}
