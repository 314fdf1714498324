namespace Vardra.Game;

/// <summary>Fader of the night ambience.</summary>
public partial class FadeNightSound : Behaviour
{
    public AudioClip nightSound = null!;
    public float volume;
    public bool fading;
    public bool soundLow;
    public bool soundHigh;
    public bool gameStart;

    public const float High = 0.4f;
    public const float Low = 0.15f;
    const float TriggerRate = 0.4f;
    // Slow enough that the night creeps in over the first seconds of the game.
    const float StartRate = 0.05f;

    AudioSource? _source;
    bool _noSource;

    public void fadeUp() => soundHigh = true;

    public void fadeDown() => soundLow = true;

    public void stopAudio() => SoundPlay.Own(this, ref _source, ref _noSource)?.Stop();

    protected override void Start()
    {
        gameStart = true;
    }

    protected override void Update()
    {
        var s = SoundPlay.Own(this, ref _source, ref _noSource);
        if (s == null) return;
        float dt = time.deltaTime;
        if (soundHigh && s.volume < High) s.volume += TriggerRate * dt;
        if (soundHigh && s.volume > High) { soundHigh = false; s.volume = High; }

        // Above the high level a fade down has nothing to act on.
        if (soundLow && s.volume <= High)
        {
            s.volume -= TriggerRate * dt;
            if (s.volume < Low) { soundLow = false; s.volume = Low; }
        }

        if (soundLow) soundHigh = false;
        else if (soundHigh) soundLow = false;

        if (gameStart)
        {
            s.volume += StartRate * dt;
            if (s.volume >= High) { gameStart = false; s.volume = High; }
        }
        volume = s.volume;
    }
}
