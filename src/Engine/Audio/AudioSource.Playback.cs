namespace Vardra.Engine;

/// <summary>
/// Playback of a source. The main clip is what Play, Stop, Pause, time and isPlaying are about;
/// one-shots play on top of it, may overlap, follow the source's volume, pitch and position, and
/// never change clip, time or isPlaying. Stop and Pause act on the one-shots too, and switching
/// the source or its object off ends everything it plays.
/// </summary>
public sealed partial class AudioSource
{
    internal bool playing;
    internal bool sourcePaused;
    // Seconds into the main clip, advanced by the model each frame.
    internal double position;
    // Clip frames into the main clip, advanced by the mixer; kept near position.
    internal double cursor;
    internal bool registered;
    // How far a wall between it and the listener muffles it (0 open .. 1 behind a wall), where it is going,
    // and the mixer's low-pass state for its main clip.
    internal float occlusion, occlusionTarget;
    internal float lowL, lowR;
    internal int liveOneShots;

    /// <summary>True from Play until a non-looping clip has run out, Stop, or the source goes off. False while paused.</summary>
    public bool isPlaying => playing && !sourcePaused;

    /// <summary>Seconds into the main clip.</summary>
    public new float time
    {
        get => (float)position;
        set
        {
            float len = clip?.length ?? 0f;
            double t = float.IsFinite(value) ? Math.Clamp(value, 0f, MathF.Max(0f, len)) : 0.0;
            position = t;
            cursor = clip == null ? 0 : t * clip.frequency;
        }
    }

    // Looked up without GetSystem on the hot path: that call allocates.
    AudioSystem system => runtime.TryGetSystem<AudioSystem>() ?? runtime.GetSystem<AudioSystem>();

    /// <summary>Starts the clip from its beginning (again, if it was playing).</summary>
    public void Play()
    {
        if (clip == null) { system.ReportOnce(this, "was asked to play without a clip"); return; }
        if (!isActiveAndEnabled) return;
        playing = true;
        sourcePaused = false;
        position = 0;
        cursor = 0;
        Register();
        system.Hear(this);
    }

    public void Stop()
    {
        playing = false;
        sourcePaused = false;
        position = 0;
        cursor = 0;
        if (registered) system.StopOneShots(this);
    }

    public void Pause()
    {
        if (playing) sourcePaused = true;
        if (registered) system.PauseOneShots(this, true);
    }

    public void UnPause()
    {
        sourcePaused = false;
        if (registered) system.PauseOneShots(this, false);
    }

    /// <summary>Plays the clip once on top of whatever the source plays; volumeScale multiplies the source's volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) { system.ReportOnce(this, "was asked for a one-shot without a clip"); return; }
        if (!isActiveAndEnabled) return;
        Register();
        system.AddOneShot(this, oneShot, float.IsFinite(volumeScale) ? MathF.Max(0f, volumeScale) : 0f);
    }

    void Register()
    {
        if (registered) return;
        system.Register(this);
        registered = true;
    }

    protected internal override void OnEnable()
    {
        Register();
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        if (registered) { system.Unregister(this); registered = false; }
    }

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        playing = false;
        sourcePaused = false;
        position = 0;
        cursor = 0;
        registered = false;
    }
}

public sealed partial class AudioListener
{
    protected internal override void OnEnable() => (runtime.TryGetSystem<AudioSystem>() ?? runtime.GetSystem<AudioSystem>()).AddListener(this);
    protected internal override void OnDisable() => runtime.TryGetSystem<AudioSystem>()?.RemoveListener(this);
}

public abstract partial class Behaviour
{
    /// <summary>The runtime's sound model: listener volume, global pause, sounds at a point.</summary>
    public AudioSystem audio => runtime.TryGetSystem<AudioSystem>() ?? runtime.GetSystem<AudioSystem>();
}
