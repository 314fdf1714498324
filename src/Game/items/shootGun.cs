namespace Vardra.Game;

/// <summary>The shotgun's shot: a push, a noise and a knock-out or a sprung trap.</summary>
public partial class shootGun : Behaviour
{
    public GameObject SeeRay1 = null!;
    public GameObject Vardra = null!;
    public GameObject playerShootAnim = null!;
    public bool shooting;
    public GameObject shootButton = null!;
    public int power = 500;
    public GameObject ammoCheckHolder = null!;
    public GameObject shotgunAnim = null!;
    public GameObject soundHolder = null!;
    /// <summary>Copied at every shot so the stalker hears it.</summary>
    public GameObject vardraHearSound = null!;
    public GameObject noiceDP = null!;
}
