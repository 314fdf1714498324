/*
 * Plays the head-bob clip and the footstep sounds. InputController calls walk or stopwalk each
 * frame, and FootfallRelay passes the clips' footfall events to step. FPSControllerNEW supplies
 * isWalking and walkGrus from its physics step.
 */
namespace Vardra.Game;

/// <summary>Head-bob and footstep sounds of the player's camera.</summary>
public partial class Footsteps : Behaviour
{
    public AudioClip[] footstepConcrete = Array.Empty<AudioClip>();
    public AudioClip[] footstepGrus = Array.Empty<AudioClip>();
    public bool isWalking = true;
    public bool walkGrus;
    public GameObject headBob = null!;
    /// <summary>
    /// The controller has its own pair of day flags; both pairs must agree, or it sets the speed of
    /// a different clip than the one played here.
    /// </summary>
    public bool day2;
    public bool day3;

    Animation? _anim;

    Animation? Bob => _anim ??= headBob?.GetComponent<Animation>();
    string Clip => FPSControllerNEW.HeadBobClip(day2, day3);

    public void walk()
    {
        var anim = Bob;
        if (anim == null || anim.IsPlaying("playerHurt")) return;
        if (isWalking)
        {
            // Playing is requested only when the clip is not running, so per-frame calls do not
            // restart it.
            if (!anim.IsPlaying(Clip)) anim.Play(Clip);
        }
        else anim.Stop(Clip);
    }

    public void stopwalk()
    {
        GetComponent<AudioSource>()?.Stop();
        Bob?.Stop(Clip);
    }

    public void step()
    {
        if (!isWalking) return;
        var clips = walkGrus ? footstepGrus : footstepConcrete;
        if (clips == null || clips.Length == 0) return;
        var clip = clips[random.Range(0, clips.Length)];
        GetComponent<AudioSource>()?.PlayOneShot(clip, 1f);
    }
}
