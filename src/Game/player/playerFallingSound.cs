/*
 * Plays the wind clip when playerFalling is called and lets Update ramp the source's volume: up by
 * 2.2 per second until it reaches 1, or down by 2 per second after playerFallingNot.
 */
namespace Vardra.Game;

/// <summary>The wind sound while the player falls.</summary>
public partial class playerFallingSound : Behaviour
{
    public AudioClip fallWindSound = null!;
    public bool soundPlaying;
    public bool fadingSound;

    AudioSource? Source => GetComponent<AudioSource>();

    public void playerFalling()
    {
        // Repeated calls during one fall would otherwise restart the clip from its beginning.
        if (soundPlaying) return;
        var src = Source;
        if (src != null)
        {
            src.clip = fallWindSound;
            src.Play();
        }
        soundPlaying = true;
        fadingSound = true;
    }

    public void playerFallingNot() => soundPlaying = false;

    protected override void Update()
    {
        var src = Source;
        if (src == null) return;
        float dt = time.deltaTime;
        if (!soundPlaying) src.volume -= 2f * dt;
        else if (fadingSound)
        {
            src.volume += 2.2f * dt;
            if (src.volume >= 1f) fadingSound = false;
        }
    }
}
