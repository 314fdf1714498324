namespace Vardra.Content;

/// <summary>
/// Names and tags of the yard and the stalker that game code relies on. The first two tables are looked
/// up or tested by behaviours at run time; the third names the objects scene wiring hands to behaviours.
/// </summary>
public static class YardNames
{
    public const string Gravel = "grus";
    public const string VardraTag = "vardra";

    public const string VardraParent = "VardraParent";
    public const string VardraEyes = "VardraEyes";

    /// <summary>Objects found by name at run time.</summary>
    public static readonly string[] LookedUp = { VardraParent, VardraEyes };

    /// <summary>Tags that use rays, volumes and the stalker test for (each carried by at least one object at load).</summary>
    public static readonly string[] Tags =
    {
        Gravel, VardraTag,
        "bakluckaLocked", "motorhuvClosed", "handskfack", "brokencardoor", // the car
        "garageport",
        "brunn", "stoprope", // the well (the crank on it gets "brunnsvev" when it is shown)
        "phpadlock", "stortkugg", // the playhouse
        "smalldoorClosed", // the outhouse door
    };

    /// <summary>Points, volumes and parts that the scene wires into behaviours.</summary>
    public static readonly string[] Wiring =
    {
        // the car
        "Car", "Baklucka", "Motorhuv", "Handskfack", "BrokenCarDoor", "CarBumper", "CarHideZone", "CarHead", "CarTargetTemp", "PlayerCarPos",
        // the garage
        "GaragePort", "GaragePortBlock",
        // the backyard coffin
        "CoffinBY", "CoffinLockBY", "CoffinHideZoneBY", "CoffinHead2", "CoffinTargetTempBY", "PlayerCoffinBYPos",
        // the well
        "Well", "WellMouth", "Winch", "BrunnsvevInPlace", "WellRope", "WellBucket", "StopRopeTrigger", "BrunnsvevsHolder", "BrunnsLjud",
        // the playhouse
        "Playhouse", "PlayhouseDoor", "PlayhousePadlock", "PlayHouseLucka", "StortKugg", "Kugg1InPlace", "Kugg2InPlace",
        // the outhouse
        "Outhouse", "OuthouseDoor", "MetalCanOuthouse", "BurkOHPos",
        // the window, seen from outside
        "PlayerOutPos", "CanJumpIn", "CamOutdoor",
        // the stalker
        "VardraBody", "VardraReach", "VardraSeeTrigger", "VardraDoorRay", "VardraCheckGround", "BearTrapSP", "VardraEyeColor",
    };
}
