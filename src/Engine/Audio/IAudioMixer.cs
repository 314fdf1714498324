namespace Vardra.Engine;

/// <summary>
/// What the window's audio output pulls from: the sound model renders the next frames of
/// interleaved stereo into the buffer (silence where nothing plays). Called on the main loop.
/// </summary>
public interface IAudioMixer
{
    void Mix(float[] interleavedStereo, int frames, int sampleRate);
}

public sealed partial class Runtime
{
    /// <summary>The sound model's mixer once one exists; null means nothing can sound yet.</summary>
    public IAudioMixer? audioMixer { get; set; }
}
