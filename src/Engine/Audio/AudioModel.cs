namespace Vardra.Engine;

/// <summary>The player's volume groups.</summary>
public enum AudioChannel { Effects, Music }

/// <summary>Sound samples made in code: mono or stereo floats in -1..1 at a sample rate.</summary>
public sealed class AudioClip
{
    public string name;
    public readonly float[] samples;
    public readonly int channels;
    public readonly int frequency;
    /// <summary>Which of the player's volumes it follows: the effects', or the music's.</summary>
    public AudioChannel channel;

    public AudioClip(string name, float[] samples, int frequency = 44100, int channels = 1)
    {
        this.name = name;
        this.samples = samples;
        this.frequency = Math.Max(1, frequency);
        this.channels = Math.Max(1, channels);
    }

    /// <summary>Length in seconds.</summary>
    public float length => samples.Length / (float)(channels * frequency);
}

/// <summary>Marks the object that hears (the drawing camera carries it).</summary>
public sealed partial class AudioListener : Behaviour { }

/// <summary>A sound source on an object: one clip played, looped or stopped; one-shots may overlap on it.</summary>
public sealed partial class AudioSource : Behaviour
{
    public AudioClip? clip;
    float _volume = 1f;
    /// <summary>0..1, values outside are clamped.</summary>
    public float volume { get => _volume; set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; }
    public bool loop;
    public float pitch = 1f;
    /// <summary>0 plays flat (music, interface), 1 fully positional.</summary>
    public float spatialBlend;
    /// <summary>How much of a flat sound the room's reverb takes (the player's own noises, say); positional sounds take their blend.</summary>
    public float flatReverb;
    public bool playOnAwake;
    public float minDistance = 1f;
    public float maxDistance = 30f;
    public bool mute;
}
