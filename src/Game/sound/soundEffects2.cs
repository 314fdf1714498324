namespace Vardra.Game;

/// <summary>The sword and the ghost's cries.</summary>
public partial class soundEffects2 : Behaviour
{
    public AudioClip sword = null!;
    public AudioClip pain = null!;
    public AudioClip die = null!;

    public void swordSwing() { }

    public void tovessaPain() { }

    public void tovessaDie() { }
}
