namespace Vardra.Game;

/// <summary>The stalker's footsteps, on floor or gravel.</summary>
public partial class VardraFootstep : Behaviour
{
    public bool walkGrus;
    public AudioClip[] footstepVardra = Array.Empty<AudioClip>();
    public AudioClip[] footstepGrusVardra = Array.Empty<AudioClip>();

    AudioSource? _source;

    /// <summary>Fired by the walk clip: one step from the set of the ground she walks on.</summary>
    public void step()
    {
        var set = walkGrus ? footstepGrusVardra : footstepVardra;
        if (set.Length == 0) return;
        _source ??= GetComponent<AudioSource>();
        var clip = set[random.Range(0, set.Length)];
        if (_source != null && clip != null) _source.PlayOneShot(clip, 1f);
    }
}
