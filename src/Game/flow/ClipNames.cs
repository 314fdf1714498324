/*
 * Gives the code that plays clips and the code that builds scenes one spelling to share, so a
 * mistyped constant stops the build where a mistyped literal would not. Each value repeats its
 * identifier letter for letter, mixed case included. The compiler can't tell whether a clip of
 * that name exists, so change a string only together with the clip it names. DayEnd.BackToBed
 * shows the use: it passes PlayerInBed first to set the clip's speed, then to Play.
 */
namespace Vardra.Game;

/// <summary>Clip names the code plays and the scenes build, spelled as the clip players hold them.</summary>
public static partial class ClipNames
{
    // Player and day flow
    public const string PlayerInBed = "PlayerInBed";
    public const string PlayerInBed2 = "PlayerInBed2";
    public const string PlayerInBed3 = "PlayerInBed3";
    public const string PlayerDie = "PlayerDie";
    /// <summary>
    /// The first of the three has no digit, so a name built from an index needs a special case:
    /// adding 1 gives "HeadBobAnimation1", which matches none of them.
    /// </summary>
    public const string HeadBobAnimation = "HeadBobAnimation";
    public const string HeadBobAnimation2 = "HeadBobAnimation2";
    public const string HeadBobAnimation3 = "HeadBobAnimation3";
    public const string playerHurt = "playerHurt";
    public const string shootGun = "shootGun";

    // Stalker
    public const string Walk = "Walk";
    /// <summary>
    /// Starts in lower case, unlike Walk and Look; C# string equality minds case, so "Idle" would
    /// not match.
    /// </summary>
    public const string idle = "idle";
    public const string Look = "Look";
    public const string lookBed = "lookBed";
    public const string Hit = "Hit";
    public const string arrowHit = "arrowHit";
    public const string VardraEnd = "VardraEnd";
    public const string VardraLooking = "VardraLooking";
    public const string VardraPullGiljotin = "VardraPullGiljotin";
    public const string VardraMoveCamera = "VardraMoveCamera";

    // Doors and containers
    public const string InnerdoorOpen = "InnerdoorOpen";
    /// <summary>
    /// Opening and closing are separate clips, and swapping the two constants still compiles.
    /// </summary>
    public const string InnerdoorClose = "InnerdoorClose";
    public const string InnerdoorLocked = "InnerdoorLocked";
    public const string BackDoorOpen = "BackDoorOpen";
    public const string BackDoorClose = "BackDoorClose";
    public const string BackDoorLocked = "BackDoorLocked";
    public const string SmallDoorOpen = "SmallDoorOpen";
    public const string SmallDoorClose = "SmallDoorClose";
    public const string Garde1Open = "Garde1Open";
    public const string Garde1Close = "Garde1Close";
    public const string KitchenDoor1Open = "KitchenDoor1Open";
    public const string KitchenDoor1Close = "KitchenDoor1Close";
    public const string KitchenDoor2Open = "KitchenDoor2Open";
    public const string KitchenDoor2Close = "KitchenDoor2Close";
    public const string KylOpen = "KylOpen";
    public const string KylClose = "KylClose";
    public const string Loda1Open = "Loda1Open";
    public const string Loda1Close = "Loda1Close";
    public const string Loda2Open = "Loda2Open";
    public const string Loda2Close = "Loda2Close";
    public const string VitrindoorHallOpen = "VitrindoorHallOpen";
    public const string VitrindoorHallClose = "VitrindoorHallClose";
    /// <summary>
    /// One extra L separates this pair from the VitrindoorHall pair above, so check the whole name
    /// when editing either.
    /// </summary>
    public const string VitrindoorHallLOpen = "VitrindoorHallLOpen";
    public const string VitrindoorHallLClose = "VitrindoorHallLClose";
    public const string VitrindoorVRLOpen = "VitrindoorVRLOpen";
    public const string VitrindoorVRLClose = "VitrindoorVRLClose";
    public const string VitrindoorVRROpen = "VitrindoorVRROpen";
    public const string VitrindoorVRRClose = "VitrindoorVRRClose";
    public const string bakluckaOpen = "bakluckaOpen";
    public const string bakluckaClose = "bakluckaClose";
    public const string motorhuvOpen = "motorhuvOpen";
    public const string motorhuvClose = "motorhuvClose";
    public const string prisondoorOpen = "prisondoorOpen";
    public const string prisondoorClose = "prisondoorClose";
    public const string prisondoorLocked = "prisondoorLocked";
    public const string VgarderobDoorOpen = "VgarderobDoorOpen";
    public const string VgarderobDoorClose = "VgarderobDoorClose";
    public const string HgarderobDoorOpen = "HgarderobDoorOpen";
    public const string HgarderobDoorClose = "HgarderobDoorClose";

    // Devices, items and puzzles
    public const string garageportOpen = "garageportOpen";
    public const string MicroDoorOpen = "MicroDoorOpen";
    public const string giljotinOn = "giljotinOn";
    /// <summary>
    /// Begins with the whole of SecretDoorOpen, so compare full names; a prefix test for the
    /// shorter one would match both.
    /// </summary>
    public const string SecretDoorOpenLittle = "SecretDoorOpenLittle";
    public const string SecretDoorOpen = "SecretDoorOpen";
    public const string BastuSpakOn = "BastuSpakOn";
    public const string BastuSpakOff = "BastuSpakOff";
    /// <summary>
    /// This pair ends in Ner and Upp, so swapping "Open" for "Close" in the text can't turn one
    /// name into its partner.
    /// </summary>
    public const string BastuBomNer = "BastuBomNer";
    public const string BastuBomUpp = "BastuBomUpp";
    public const string handskfackOpen = "handskfackOpen";
    public const string FanSpinn = "FanSpinn";
    public const string DlockAnim = "DlockAnim";
    public const string BatteryLockOpen = "BatteryLockOpen";
    public const string BattSpakOK = "BattSpakOK";
    /// <summary>
    /// Also ends in "OK", so a suffix test can't tell it from BattSpakOK.
    /// </summary>
    public const string BattSpakNotOK = "BattSpakNotOK";
    public const string safeDoorOpen = "safeDoorOpen";
    public const string VapenDoorOpen = "VapenDoorOpen";
    public const string Screw1Open = "Screw1Open";
    public const string Screw2Open = "Screw2Open";
    public const string ELscrew = "ELscrew";
    public const string openToyLock = "openToyLock";
    public const string Spak = "Spak";
    public const string sprintAnim = "sprintAnim";
    public const string Load = "Load";
    public const string OpenEmpty = "OpenEmpty";
    public const string Shoot = "Shoot";
    public const string Beartrap = "Beartrap";
    public const string Klocka = "Klocka";
    public const string TunnelLock = "TunnelLock";
    /// <summary>
    /// A single name holding both words, so searching it for "Open" or "Close" says nothing about
    /// direction.
    /// </summary>
    public const string WindowOpenClose = "WindowOpenClose";
    public const string CamInToOut = "CamInToOut";
    public const string CamOutToIn = "CamOutToIn";
}
