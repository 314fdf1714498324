namespace Vardra.Game;

/// <summary>The table where the shotgun is put together from its three parts.</summary>
public partial class DeliverShotgunParts : Behaviour
{
    public GameObject Player = null!;
    public bool shotgunPart1;
    public bool shotgunPart2;
    public bool shotgunPart3;
    public GameObject shotgunPart1Table = null!;
    public GameObject shotgunPart2Table = null!;
    public GameObject shotgunPart3Table = null!;
    public GameObject shotgunPart1Hand = null!;
    public GameObject shotgunPart2Hand = null!;
    public GameObject shotgunPart3Hand = null!;
    public GameObject dropObjectButton = null!;
    public GameObject Shotgun = null!;
    public GameObject moreAmmo = null!;
    public AudioClip placeObjectSound = null!;
}
