using System.Collections;

namespace Vardra.Game;

/// <summary>The house clean-up: puts fallen furniture back in its places.</summary>
public partial class furnitureControlls : Behaviour
{
    // Template (standing in its place) and place of each piece, in clean-up order.
    public GameObject bordVR = null!;
    public Transform bordVRPos = null!;
    public GameObject lampaVR = null!;
    public Transform lampaVRPos = null!;
    public GameObject TavlaVR = null!;
    public Transform TavlaVRPos = null!;
    public GameObject TavlaRumBV = null!;
    public Transform TavlaRumBVPos = null!;
    public GameObject LampaRumBV = null!;
    public Transform LampaRumBVPos = null!;
    public GameObject LjusstakeHall = null!;
    public Transform LjusstakeHallPos = null!;
    public GameObject LjusstakeHall2 = null!;
    public Transform LjusstakeHallPos2 = null!;
    public GameObject LjusstakeCellar = null!;
    public Transform LjusstakeCellarPos = null!;
    public GameObject LitenTavla1 = null!;
    public Transform LitenTavla1Pos = null!;
    public GameObject LitenTavla2 = null!;
    public Transform LitenTavla2Pos = null!;
    public GameObject LitenTavla3 = null!;
    public Transform LitenTavla3Pos = null!;
    public GameObject TavlaSR1 = null!;
    public Transform TavlaSR1Pos = null!;
    public GameObject ChairSR1 = null!;
    public Transform ChairSR1Pos = null!;
    public GameObject Galge = null!;
    public Transform GalgePos = null!;
    public GameObject LampaSR2 = null!;
    public Transform LampaSR2Pos = null!;
    public GameObject LitetBordSR3 = null!;
    public Transform LitetBordSR3Pos = null!;
    public GameObject TavlaSR3 = null!;
    public Transform TavlaSR3Pos = null!;
    public GameObject TavlaKitchen = null!;
    public Transform TavlaKitchenPos = null!;
    public GameObject Tallrik1 = null!;
    public Transform Tallrik1Pos = null!;
    public GameObject Tallrik2 = null!;
    public Transform Tallrik2Pos = null!;
    public GameObject Tallrik3 = null!;
    public Transform Tallrik3Pos = null!;
    public GameObject GallerDoor = null!;
    public Transform GallerDoorPos = null!;
    public GameObject WoodenBox = null!;
    public Transform WoodenBoxPos = null!;
    public GameObject Pedistal = null!;
    public Transform PedistalPos = null!;
    public GameObject Manikin = null!;
    public Transform ManikinPos = null!;
    public GameObject BurkOH = null!;
    public Transform BurkOHPos = null!;

    public IEnumerator cleanUp()
    {
        yield break;
    }
}
