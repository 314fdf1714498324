namespace Vardra.Game;

/// <summary>A dropped hand item: noise on the floor, no collisions with the player, back in the house if lost.</summary>
public partial class HandObjectFalls : Behaviour
{
    public GameObject? Vardra;
    /// <summary>The noise-target template.</summary>
    public Transform spawnObject = null!;
    public GameObject ParentObject = null!;
    public AudioClip ObjectLjud = null!;
    public Transform? objectResetPos;
}
