/*
 * Holds scene object names as compile-time constants, plus two things built on them: Furniture,
 * which fixes the order of the clean-up, and Nav, which forms a waypoint name from its number. A
 * lookup such as runtime.Find(ObjectNames.MainCamera) in playerCaught goes by the text, so a
 * constant and its scene object must be renamed together. Some names differ from entries in Tags
 * only by capitals, for example Golv here and golv there, and the two sets are not
 * interchangeable.
 */
using System.Collections.Immutable;

namespace Vardra.Game;

/// <summary>Scene object names the code looks up or builds on, spelled as the scenes carry them.</summary>
public static partial class ObjectNames
{
    // Looked up at run time
    public const string Player = "Player";
    /// <summary>
    /// The value contains a space, unlike the identifier; playerCaught finds the camera by it in
    /// Start and again in faceVardra.
    /// </summary>
    public const string MainCamera = "Main Camera";
    public const string GameController = "GameController";
    public const string VardraParent = "VardraParent";
    public const string PlayerSpawn = "PlayerSpawn";
    public const string ObjectResetPoint = "ObjectResetPoint";
    public const string SoundEffects = "SoundEffects";
    public const string JoystickParent = "JoystickParent";
    public const string CameraShakeAnim = "CameraShakeAnim";
    public const string VardraEyes = "VardraEyes";
    public const string CrouchButtonParent = "CrouchButtonParent";
    public const string PlayerHukarSigButton = "PlayerHukarSigButton";
    public const string AllBedButtons = "AllBedButtons";
    public const string BedCam1 = "BedCam1";
    public const string BedCam2 = "BedCam2";
    public const string BedCam3 = "BedCam3";
    public const string ShareToWinMod = "Share to win MOD";

    // Patrol waypoints
    public const string Nav1 = "Nav1";
    public const string Nav2 = "Nav2";
    public const string Nav3 = "Nav3";
    public const string Nav4 = "Nav4";
    public const string Nav5 = "Nav5";
    public const string Nav6 = "Nav6";
    public const string Nav7 = "Nav7";
    public const string Nav8 = "Nav8";
    public const string Nav9 = "Nav9";
    public const string Nav10 = "Nav10";
    /// <summary>
    /// Nav1 is also the beginning of Nav10 to Nav16, so these names need whole-string comparison; a
    /// prefix test for Nav1 would match eight of them.
    /// </summary>
    public const string Nav11 = "Nav11";
    public const string Nav12 = "Nav12";
    public const string Nav13 = "Nav13";
    public const string Nav14 = "Nav14";
    public const string Nav15 = "Nav15";
    public const string Nav16 = "Nav16";

    // Noise targets and copies
    public const string TempNavObjects = "TempNavObjects(Clone)";
    /// <summary>
    /// The text of TempNavObjects, which already ends in (Clone), with Old added behind it.
    /// </summary>
    public const string TempNavObjectsOld = "TempNavObjects(Clone)Old";
    public const string Teddy = "Teddy";
    /// <summary>
    /// Equal to Teddy followed by Clone, so the three constants have to change together.
    /// </summary>
    public const string TeddyClone = "Teddy(Clone)";
    public const string VardraRagdollClone = "VardraRagdoll(Clone)";
    public const string Clone = "(Clone)";

    // Floors and stairs the stalker's ground ray knows
    public const string StairColliderC = "StairColliderC";
    public const string Golv = "Golv";

    // Optional scene objects checked before use
    public const string prisonDoor = "prisonDoor";
    public const string PlankaVind = "PlankaVind";
    public const string PlankaVind2 = "PlankaVind2";
    public const string PlankaVind3 = "PlankaVind3";
    /// <summary>
    /// Capital S here; the tags sprint1 and sprint2 are spelled in lower case.
    /// </summary>
    public const string Sprint1 = "Sprint1";
    public const string Sprint2 = "Sprint2";
    public const string Sparkle1 = "Sparkle1";
    public const string Sparkle2 = "Sparkle2";
    public const string Kameralampa = "Kameralampa";

    // Furniture put back by the clean-up (a fallen one carries the name followed by "(Clone)")
    public const string LitetBordVR = "LitetBordVR";
    /// <summary>
    /// A fallen one is named LampaVR(Clone), which is this constant followed by Clone. A name added
    /// to this group joins the clean-up order only once it is also listed in Furniture.
    /// </summary>
    public const string LampaVR = "LampaVR";
    public const string TavlaVR = "TavlaVR";
    public const string RumBVTavla = "RumBVTavla";
    public const string RumBVLampa = "RumBVLampa";
    public const string LjusstakeHall = "LjusstakeHall";
    /// <summary>
    /// LjusstakeHall is a prefix of this name, so a starts-with test would confuse the two.
    /// </summary>
    public const string LjusstakeHall2 = "LjusstakeHall2";
    public const string LjusstakeCellar = "LjusstakeCellar";
    public const string LitenTavla1 = "LitenTavla1";
    public const string LitenTavla2 = "LitenTavla2";
    public const string LitenTavla3 = "LitenTavla3";
    public const string TavlaSR1 = "TavlaSR1";
    public const string ChairSR1 = "ChairSR1";
    public const string Galge = "Galge";
    public const string LampaSR2 = "LampaSR2";
    public const string LitetBordSR3 = "LitetBordSR3";
    public const string TavlaSR3 = "TavlaSR3";
    public const string TavlaKitchen = "TavlaKitchen";
    public const string Tallrik1 = "Tallrik1";
    public const string Tallrik2 = "Tallrik2";
    public const string Tallrik3 = "Tallrik3";
    public const string GallerDoor = "GallerDoor";
    public const string WoodenBox = "WoodenBox";
    public const string Pedistal = "Pedistal";
    public const string ManikinDoll = "ManikinDoll";
    public const string MetalCanOuthouse = "MetalCanOuthouse";

    /// <summary>The furniture in clean-up order.</summary>
    public static readonly ImmutableArray<string> Furniture = ImmutableArray.Create(
        LitetBordVR,
        LampaVR,
        TavlaVR,
        RumBVTavla,
        RumBVLampa,
        LjusstakeHall,
        LjusstakeHall2,
        LjusstakeCellar,
        LitenTavla1,
        LitenTavla2,
        LitenTavla3,
        TavlaSR1,
        ChairSR1,
        Galge,
        LampaSR2,
        LitetBordSR3,
        TavlaSR3,
        TavlaKitchen,
        Tallrik1,
        Tallrik2,
        Tallrik3,
        GallerDoor,
        WoodenBox,
        Pedistal,
        ManikinDoll,
        MetalCanOuthouse);

    /// <summary>
    /// Nav(3) gives Nav3, equal to the constant. The number is not checked: 0 or 17 gives a name
    /// that has no constant here. The invariant culture keeps the text the same under every system
    /// language.
    /// </summary>
    public static string Nav(int k) => "Nav" + k.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
