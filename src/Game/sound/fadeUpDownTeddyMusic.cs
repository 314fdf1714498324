/*
 * Drives the music's volume from flags, one of which, startFade, is set by EnemyAIVardra. Update
 * takes one of three branches: playerCaught fades out and then clears itself, startFade raises the
 * volume to 0.7, and otherwise the volume drops until the source stops.
 */
namespace Vardra.Game;

/// <summary>Fader of the teddy music.</summary>
public partial class fadeUpDownTeddyMusic : Behaviour
{
    public bool playerCaught;
    public bool startFade;
    public bool musicOn;
    public bool startMusic;
    public bool stopMusic;
    public float volume;

    public const float Full = 0.7f;
    const float RiseRate = 0.2f;
    const float DropRate = 0.1f;
    // A capture lets the music die away slower than a dropped teddy.
    const float CaughtRate = 0.05f;

    AudioSource? _source;
    bool _noSource;

    protected override void Update()
    {
        var s = SoundPlay.Own(this, ref _source, ref _noSource);
        if (s == null) return;
        float dt = time.deltaTime;
        if (playerCaught)
        {
            musicOn = false;
            s.volume -= CaughtRate * dt;
            if (s.volume <= 0f)
            {
                startFade = false;
                s.volume = 0f;
                s.Stop();
                playerCaught = false;
            }
        }
        else if (startFade)
        {
            // musicOn marks that full volume was reached. From silence that takes 0.7 / 0.2 = 3.5
            // s, and then the volume is left alone.
            if (!musicOn)
            {
                s.volume += RiseRate * dt;
                if (s.volume >= Full) { musicOn = true; s.volume = Full; }
            }
            // Without this latch the music would restart in every frame.
            if (!startMusic)
            {
                startMusic = true;
                s.Play();
            }
        }
        else
        {
            musicOn = false;
            startMusic = false;
            s.volume -= DropRate * dt;
            if (s.volume <= 0f)
            {
                startFade = false;
                s.volume = 0f;
                if (s.isPlaying) s.Stop();
            }
        }
        volume = s.volume;
    }
}
