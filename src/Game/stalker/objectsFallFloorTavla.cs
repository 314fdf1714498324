namespace Vardra.Game;

/// <summary>A painting that makes a noise with a random clip on every bounce.</summary>
public partial class objectsFallFloorTavla : Behaviour
{
    public GameObject? Vardra;
    /// <summary>The noise-target template.</summary>
    public Transform spawnObject = null!;
    public GameObject ParentObject = null!;
    public AudioClip[] ObjectLjud = Array.Empty<AudioClip>();
    public bool notMore;
}
