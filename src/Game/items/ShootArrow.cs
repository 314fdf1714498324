namespace Vardra.Game;

/// <summary>The crossbow's shot: sends a bolt towards what the aim meets.</summary>
public partial class ShootArrow : Behaviour
{
    public GameObject SeeRay = null!;
    /// <summary>The flying bolt template.</summary>
    public Rigidbody arrow = null!;
    public GameObject bulletSpawn = null!;
    public bool shooting;
    public GameObject shootButton = null!;
    public GameObject arrowCheckHolder = null!;
    public GameObject laddad = null!;
    public GameObject Oladdad = null!;
    public GameObject Arrow = null!;
    public GameObject soundHolder = null!;
}
