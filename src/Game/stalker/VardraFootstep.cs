namespace Vardra.Game;

/// <summary>The stalker's footsteps, on floor or gravel.</summary>
public partial class VardraFootstep : Behaviour
{
    public bool walkGrus;
    public AudioClip[] footstepVardra = Array.Empty<AudioClip>();
    public AudioClip[] footstepGrusVardra = Array.Empty<AudioClip>();

    public void step() { }
}
