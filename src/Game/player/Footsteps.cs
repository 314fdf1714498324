namespace Vardra.Game;

/// <summary>Head-bob and footstep sounds of the player's camera.</summary>
public partial class Footsteps : Behaviour
{
    public AudioClip[] footstepConcrete = Array.Empty<AudioClip>();
    public AudioClip[] footstepGrus = Array.Empty<AudioClip>();
    public bool isWalking = true;
    public bool walkGrus;
    public GameObject headBob = null!;
    public bool day2;
    public bool day3;

    public void walk() { }

    public void stopwalk() { }

    public void step() { }
}
