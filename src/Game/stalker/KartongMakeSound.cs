namespace Vardra.Game;

/// <summary>A box that makes a noise when knocked over and then lets the player walk through it.</summary>
public partial class KartongMakeSound : Behaviour
{
    public GameObject? Vardra;
    /// <summary>The noise-target template.</summary>
    public Transform spawnObject = null!;
    public GameObject ParentObject = null!;
    public AudioClip ObjectLjud = null!;
    public bool haveMakedSound;
}
