namespace Vardra.Game;

/// <summary>A falling object that makes one noise on landing and later disappears.</summary>
public partial class ObjectFallFloorDestroys : Behaviour
{
    public GameObject? Vardra;
    /// <summary>The noise-target template.</summary>
    public Transform spawnObject = null!;
    public GameObject ParentObject = null!;
    public AudioClip ObjectLjud = null!;
    public bool touchGround;
}
