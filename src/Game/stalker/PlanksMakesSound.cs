namespace Vardra.Game;

/// <summary>Planks that make a noise when knocked over and then let the player walk through them.</summary>
public partial class PlanksMakesSound : Behaviour
{
    public GameObject? Vardra;
    /// <summary>The noise-target template.</summary>
    public Transform spawnObject = null!;
    public GameObject ParentObject = null!;
    public AudioClip ObjectLjud = null!;
    public bool haveMakedSound;
}
