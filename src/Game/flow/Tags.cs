/*
 * Holds the tag strings by which code finds objects and tells them apart; there is no logic or
 * state here. DayEnd.beartrapDestroy, for example, collects objects by BearTrapActivated, and
 * endDay writes Untagged to the prison door. Each value repeats its constant's name exactly, so
 * the value must change together with the scenes that carry it, while a wrong spelling still
 * compiles and simply matches nothing. Several doors and devices keep their state in the tag,
 * which makes writing a tag a change of state.
 */
namespace Vardra.Game;

/// <summary>Tags the code and the scenes agree on, spelled as the scenes carry them.</summary>
public static partial class Tags
{
    // Engine and floors
    public const string Untagged = "Untagged";
    public const string Player = "Player";
    /// <summary>
    /// All lower case, unlike Player above and the class names that contain Vardra; string
    /// comparison is case-sensitive, so "Vardra" would not match.
    /// </summary>
    public const string vardra = "vardra";
    /// <summary>The second pursuer: no volume that answers the player or her answers him.</summary>
    public const string nos = "nos";
    public const string golv = "golv";
    public const string grus = "grus";
    public const string resetfloor = "resetfloor";
    public const string Terrain = "Terrain";
    public const string noiseobject = "noiseobject";
    public const string downloading = "downloading";

    // Doors and containers (state in the tag)
    public const string innerdoorClosed = "innerdoorClosed";
    /// <summary>
    /// An object's tag holds one value at a time, so Closed, Open and Locked exclude each other and
    /// a change of state replaces the old tag.
    /// </summary>
    public const string innerdoorOpen = "innerdoorOpen";
    public const string innerdoorLocked = "innerdoorLocked";
    /// <summary>
    /// Only two states are listed for this family, with no Locked form as innerdoor has.
    /// </summary>
    public const string smalldoorClosed = "smalldoorClosed";
    public const string smalldoorOpen = "smalldoorOpen";
    public const string garde1Closed = "garde1Closed";
    public const string garde1Open = "garde1Open";
    /// <summary>
    /// The number belongs to the tag, so door 1 and door 2 have separate pairs; a change of state
    /// must stay within its own pair.
    /// </summary>
    public const string kitchenDoor1Closed = "kitchenDoor1Closed";
    public const string kitchenDoor1Open = "kitchenDoor1Open";
    public const string kitchenDoor2Closed = "kitchenDoor2Closed";
    public const string kitchenDoor2Open = "kitchenDoor2Open";
    public const string kylClosed = "kylClosed";
    public const string kylOpen = "kylOpen";
    public const string loda1Closed = "loda1Closed";
    public const string loda1Open = "loda1Open";
    public const string loda2Closed = "loda2Closed";
    public const string loda2Open = "loda2Open";
    /// <summary>
    /// The four vitrindoor pairs end in lower-case "closed" and "open". Building a tag by adding
    /// "Closed" to a prefix works for kyl, giving "kylClosed", but here gives "vitrindoorRClosed",
    /// which matches nothing.
    /// </summary>
    public const string vitrindoorRclosed = "vitrindoorRclosed";
    public const string vitrindoorRopen = "vitrindoorRopen";
    public const string vitrindoorLclosed = "vitrindoorLclosed";
    public const string vitrindoorLopen = "vitrindoorLopen";
    public const string vitrindoorVRLclosed = "vitrindoorVRLclosed";
    public const string vitrindoorVRLopen = "vitrindoorVRLopen";
    public const string vitrindoorVRRclosed = "vitrindoorVRRclosed";
    public const string vitrindoorVRRopen = "vitrindoorVRRopen";
    public const string bakluckaClosed = "bakluckaClosed";
    public const string bakluckaOpen = "bakluckaOpen";
    /// <summary>
    /// The third state of this family, beside Closed and Open, so "not open" does not imply Closed.
    /// </summary>
    public const string bakluckaLocked = "bakluckaLocked";
    public const string motorhuvClosed = "motorhuvClosed";
    public const string motorhuvOpen = "motorhuvOpen";
    public const string bastudoorLocked = "bastudoorLocked";
    /// <summary>
    /// Spelled wholly in lower case, unlike bastudoorLocked. When endDay lets the player out of the
    /// cell it overwrites its prison door's tag with Untagged, so a state kept there is lost.
    /// </summary>
    public const string prisondoorlocked = "prisondoorlocked";
    public const string garderobDoorV = "garderobDoorV";
    public const string garderobDoorH = "garderobDoorH";

    // One-off devices of the door ray
    public const string garageport = "garageport";
    public const string microdoor = "microdoor";
    public const string fanhurt = "fanhurt";
    public const string window = "window";
    public const string giljotinspak = "giljotinspak";
    public const string secretdoorbutton = "secretdoorbutton";
    /// <summary>
    /// State in the tag again, this time as an Off and On pair.
    /// </summary>
    public const string bastuspakOff = "bastuspakOff";
    public const string bastuspakOn = "bastuspakOn";
    public const string bastubomUppe = "bastubomUppe";
    public const string bastubomNere = "bastubomNere";
    public const string brokencardoor = "brokencardoor";
    public const string handskfack = "handskfack";

    // Items
    public const string avbitare = "avbitare";
    public const string hammer = "hammer";
    /// <summary>
    /// Compare whole tags, not prefixes: a StartsWith test for "vas" would also accept "vas2".
    /// </summary>
    public const string vas = "vas";
    public const string vas2 = "vas2";
    public const string safekey = "safekey";
    public const string exitkey = "exitkey";
    public const string hanglockkey = "hanglockkey";
    public const string dpadlockCode = "dpadlockCode";
    public const string armborst = "armborst";
    public const string weaponkey = "weaponkey";
    public const string screwdriver = "screwdriver";
    public const string plankawalk = "plankawalk";
    /// <summary>
    /// Also the beginning of batteryholder, which is a use target and not an item, so only a full
    /// comparison separates the two.
    /// </summary>
    public const string battery = "battery";
    public const string tb1 = "tb1";
    public const string tb2 = "tb2";
    public const string tb3 = "tb3";
    public const string tb4 = "tb4";
    public const string playhousekey = "playhousekey";
    public const string melon = "melon";
    public const string teddy = "teddy";
    public const string kugg1 = "kugg1";
    public const string kugg2 = "kugg2";
    public const string message = "message";
    public const string brunnsvevpickup = "brunnsvevpickup";
    /// <summary>
    /// The three tags shotgunp1 to shotgunp3 begin with this one and are values of their own.
    /// </summary>
    public const string shotgun = "shotgun";
    public const string shotgunp1 = "shotgunp1";
    public const string shotgunp2 = "shotgunp2";
    public const string shotgunp3 = "shotgunp3";
    public const string carkey = "carkey";
    public const string arrow = "arrow";
    public const string ammo = "ammo";

    // Use targets
    public const string bluekabel = "bluekabel";
    public const string bluekabelcellar = "bluekabelcellar";
    public const string bluekabelvind = "bluekabelvind";
    public const string planka = "planka";
    public const string plankavind = "plankavind";
    public const string exitdoor = "exitdoor";
    /// <summary>
    /// Differs from the item hanglockkey only by the ending, as dpadlock does from dpadlockCode;
    /// mixing them up confuses the target with the item.
    /// </summary>
    public const string hanglock = "hanglock";
    public const string phpadlock = "phpadlock";
    public const string dpadlock = "dpadlock";
    public const string batteryholder = "batteryholder";
    public const string safedoor = "safedoor";
    public const string vapenskopdoor = "vapenskopdoor";
    public const string screw1 = "screw1";
    public const string screw2 = "screw2";
    public const string screwout1 = "screwout1";
    public const string screwout2 = "screwout2";
    public const string screwout3 = "screwout3";
    public const string screwout4 = "screwout4";
    public const string camera = "camera";
    public const string giljocutarea = "giljocutarea";
    public const string stortkugg = "stortkugg";
    public const string brunn = "brunn";
    public const string spak = "spak";
    public const string lockmotor = "lockmotor";
    public const string sprint1 = "sprint1";
    public const string sprint2 = "sprint2";
    public const string tavelbitar = "tavelbitar";

    // Traps, puzzles and volumes
    public const string beartrap = "beartrap";
    /// <summary>
    /// Differs from beartrap in capitals as well as ending. DayEnd.beartrapDestroy destroys the
    /// objects found under this tag at the day end, while those tagged beartrap are not collected
    /// by that search.
    /// </summary>
    public const string BearTrapActivated = "BearTrapActivated";
    public const string giljotinklinga = "giljotinklinga";
    public const string bomdestroyer = "bomdestroyer";
    public const string platta = "platta";
    public const string stoprope = "stoprope";
    /// <summary>
    /// A separate value from the item brunnsvevpickup and the use target brunn, though all three
    /// share a beginning.
    /// </summary>
    public const string brunnsvev = "brunnsvev";
}
