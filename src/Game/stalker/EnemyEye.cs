namespace Vardra.Game;

/// <summary>The stalker's sight: decides every frame whether she sees the player.</summary>
public partial class EnemyEye : Behaviour
{
    public int layerMask = 1024;
    public Transform myTransform = null!;
    public Transform target = null!;
    public Camera? cam;
    public GameObject vardra = null!;
    public float seeRange;
    public GameObject playerCrouch = null!;
}
