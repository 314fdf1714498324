namespace Vardra.Game;

/// <summary>A falling object that makes one noise when it first lands on the floor.</summary>
public partial class objectFallFloor : Behaviour
{
    public GameObject? Vardra;
    /// <summary>The noise-target template.</summary>
    public Transform spawnObject = null!;
    public GameObject ParentObject = null!;
    public AudioClip ObjectLjud = null!;
    public bool touchGround;
}
