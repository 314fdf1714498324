namespace Vardra.Game;

/// <summary>Fader of a background loop, driven by its two flags.</summary>
public partial class backgroundSound : Behaviour
{
    public bool fadeUp;
    public bool fadeDown;
    public AudioClip knappLjud = null!;

    /// <summary>Where the loop rests when faded up.</summary>
    public const float RestVolume = 0.1f;
    /// <summary>Volume per second of either fade.</summary>
    public const float FadeRate = 0.3f;

    AudioSource? _source;
    bool _noSource;

    public void buttonClick() => SoundPlay.OneShot(SoundPlay.Own(this, ref _source, ref _noSource), knappLjud);

    protected override void Update()
    {
        var s = SoundPlay.Own(this, ref _source, ref _noSource);
        if (s == null) return;
        float dt = time.deltaTime;
        if (fadeUp)
        {
            s.volume += FadeRate * dt;
            if (s.volume > RestVolume) { fadeUp = false; s.volume = RestVolume; }
        }
        if (fadeDown)
        {
            // The source stops at 0, so the fade ends on exactly 0.
            s.volume -= FadeRate * dt;
            if (s.volume == 0f) { fadeDown = false; s.volume = 0f; }
        }
        // A fade still rising wins over one raised in the same frame.
        if (fadeUp) fadeDown = false;
        else if (fadeDown) fadeUp = false;
    }
}
