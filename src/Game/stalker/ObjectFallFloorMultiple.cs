namespace Vardra.Game;

/// <summary>A falling object that makes a noise on each landing until it comes to rest.</summary>
public partial class ObjectFallFloorMultiple : Behaviour
{
    public GameObject? Vardra;
    /// <summary>The noise-target template.</summary>
    public Transform spawnObject = null!;
    public GameObject ParentObject = null!;
    public AudioClip ObjectLjud = null!;
}
