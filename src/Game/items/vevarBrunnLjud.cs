/*
 * Plays vevLjud while PlayerVevar is true and stops it once false; the crank scripts set that
 * flag.
 */
namespace Vardra.Game;

/// <summary>The crank's looping sound.</summary>
public partial class vevarBrunnLjud : Behaviour
{
    public AudioSource audioSource = null!;
    public AudioClip vevLjud = null!;
    public bool PlayerVevar;
    public bool soundPlaying;

    protected override void Update()
    {
        if (audioSource == null || audioSource.destroyed) return;
        if (PlayerVevar)
        {
            // Calling Play each frame would keep restarting the clip, so it starts only when the
            // source is silent.
            if (audioSource.isPlaying) return;
            audioSource.clip = vevLjud;
            audioSource.Play();
            soundPlaying = true;
            return;
        }
        audioSource.Stop();
        soundPlaying = false;
    }
}
