/*
 * Builds a flat, read-only-by-convention table of strings and enum values; it neither creates
 * scene objects nor searches for them. The iterator Build yields one row per expected name or tag
 * through four small helpers, and All stores the result as an array when the class is initialised.
 * Many rows are literals, while the layout groups, layout items and furniture come from the arrays
 * in HouseMarkers, so edits there carry over. Numbered families such as waypoints and return
 * points use literal loop bounds, which have to be kept in step with HouseMarkers by hand.
 */
namespace Vardra.Content;

/// <summary>
/// The kind matters because values can differ by case alone: "Golv" is an object name, while "golv"
/// is a tag. Neither has to be unique in the scene.
/// </summary>
public enum LookupKind { Name, Tag }
/// <summary>
/// The area follows the code that builds the object, not where it stands: Nav15 and Nav16 lie in
/// the yard but count as House, since HouseMarkers places them.
/// </summary>
public enum Area { House, Yard }
/// <summary>How the game finds it at the start of "Scene": switched on, switched off until a rule shows it, or either.</summary>
public enum Presence { Active, Inactive, Any }

/// <summary>One name or tag that game code looks up in "Scene", and where it lives.</summary>
public readonly record struct SceneLookup(string value, LookupKind kind, Area area, Presence presence, string where);

/// <summary>
/// Every object name and tag of "Scene" that the game's code finds at run time, with its place. The
/// yard's entries are listed so that the check covers them once the yard is in the scene.
/// </summary>
public static class HouseNames
{
    /// <summary>
    /// The helper chosen fixes kind and area. Presence falls back to Active, so a row for an object
    /// that starts hidden must say Inactive or Any itself.
    /// </summary>
    static SceneLookup N(string v, string where, Presence p = Presence.Active) => new(v, LookupKind.Name, Area.House, p, where);
    static SceneLookup T(string v, string where, Presence p = Presence.Active) => new(v, LookupKind.Tag, Area.House, p, where);
    static SceneLookup YN(string v, string where, Presence p = Presence.Active) => new(v, LookupKind.Name, Area.Yard, p, where);
    static SceneLookup YT(string v, string where, Presence p = Presence.Active) => new(v, LookupKind.Tag, Area.Yard, p, where);

    /// <summary>
    /// ToArray runs the iterator to its end once, so later readers share the same rows. The
    /// readonly keyword protects the reference but not the elements. Nothing here removes
    /// duplicates.
    /// </summary>
    public static readonly SceneLookup[] All = Build().ToArray();

    /// <summary>
    /// As an iterator, this runs its body when enumerated, and the order of the yields becomes the
    /// order of the table.
    /// </summary>
    static IEnumerable<SceneLookup> Build()
    {
        // Player and controls.
        yield return N("Player", "player rig, spawned in bedroom SR1");
        yield return N("Main Camera", "player rig: Player/PlayerHead/CameraShakeAnim");
        yield return N("CameraShakeAnim", "player rig: the head-bob holder");
        yield return N("PlayerSpawn", "bedroom SR1 beside the bed");
        yield return N("PlayerStartPos", "bedroom SR1, in the bed");
        yield return N("PlayerInBed", "the in-bed camera rig over bed 1");
        yield return N("GameController", "root object");
        yield return N("SoundEffects", "root object");
        yield return N("JoystickParent", "HUD, bottom left", Presence.Any);
        yield return N("CrouchButtonParent", "HUD, bottom right", Presence.Any);
        yield return N("PlayerHukarSigButton", "HUD, inside CrouchButtonParent", Presence.Any);
        yield return N("AllBedButtons", "HUD, above the crouch button", Presence.Any);
        for (int i = 1; i <= 3; i++) yield return N($"BedCam{i}", $"under bed {i}", Presence.Inactive);
        for (int i = 1; i <= 3; i++) yield return N($"Bed{i}", i == 1 ? "bedroom SR1 (the player's bed)" : i == 2 ? "bedroom SR2" : "bedroom SR3");

        // Floors and the stalker's ground ray.
        yield return N("Golv", "every floor slab");
        // The tag reaches further than the name "Golv": HouseKit.Floor sets both, but
        // HouseKit.Stairs puts the tag on its ramps, which keep their own name.
        yield return T("golv", "every floor slab and flight");
        yield return N("StairColliderC", "the ramp of every flight");
        yield return T("resetfloor", "the catch floor below the house and yard");
        yield return N("ObjectResetPoint", "hall");

        // Navigation and the stalker's points.
        for (int i = 1; i <= 14; i++) yield return N($"Nav{i}", "house, see MAP.md");
        // These two come from Waypoints[14] and Waypoints[15], since markers are named index + 1.
        // A seventeenth waypoint would get a marker but no row until one is added here.
        yield return N("Nav15", "yard, west of the house (placed with the house's waypoints)");
        yield return N("Nav16", "yard, behind the house (placed with the house's waypoints)");
        yield return N("VardraStartPos", "cellar hall");
        // The bound 4 matches the length of HouseMarkers.ReturnPoints, and the places are listed
        // in that array's order. The unnumbered VardraStartPos is a separate marker.
        for (int i = 1; i <= 4; i++) yield return N($"VardraStartPos{i}", "return points: cellar hall, attic, landing, wash room");

        // Day start sets.
        yield return N("KnarrandeGolv", "creaking boards, ground floor and cellar");
        // Inactive, because HouseMarkers builds this set and then switches off its parent, leaving
        // the normal set on.
        yield return N("KnarrandeGolvExtreme", "creaking boards incl. landing and attic", Presence.Inactive);
        // The five groups hold 5 + 3 + 5 + 5 + 4 names, giving 22 rows. HouseMarkers.Layouts fills
        // the groups with items before switching them off, hence Inactive.
        foreach (var group in HouseMarkers.LayoutGroups)
            foreach (var n in group) yield return N(n, "item layout group, Markers/ItemLayouts", Presence.Inactive);
        yield return N("tavla", "hall, west wall", Presence.Inactive);
        for (int i = 1; i <= 3; i++) yield return N($"tavelBitPlace{i}", "one spot of picture piece 1", Presence.Inactive);
        yield return N("Teddy", "attic nook, on the crate");
        // The teddy is created at this marker's position, so moving the marker in HouseMarkers
        // moves both.
        yield return N("TeddyPos", "attic nook");

        // Doors, drawers and cabinets put back each morning.
        for (int i = 1; i <= 10; i++) yield return N($"door{i}", "see MAP.md");
        // loda1 and loda2 belong to the chest; loda3 to loda12 belong to the counter.
        for (int i = 1; i <= 12; i++) yield return N($"loda{i}", i <= 2 ? "chest in SR1" : "kitchen counter");
        yield return N("kylDoor", "kitchen fridge");
        for (int i = 1; i <= 6; i++) yield return N($"kitchenDoor{i}", "kitchen cupboards");
        for (int i = 1; i <= 4; i++) yield return N($"vitrinDoor{i}", i <= 2 ? "glass cabinet, living room" : "glass cabinet, hall");

        // State tags of the doors at scene start.
        foreach (var t in new[] { "innerdoorClosed", "innerdoorLocked", "smalldoorClosed", "garde1Closed", "kitchenDoor1Closed", "kitchenDoor2Closed",
                     "kylClosed", "loda1Closed", "loda2Closed", "vitrindoorRclosed", "vitrindoorLclosed", "vitrindoorVRLclosed", "vitrindoorVRRclosed" })
            yield return T(t, "doors and containers");

        // Furniture put back by the clean-up.
        foreach (var f in HouseMarkers.Furniture)
        {
            // Each of the 25 pieces yields two rows, for example "Galge" and "GalgePos". The piece
            // must be built before HouseMarkers runs, or no place is recorded and both rows go
            // unmet.
            yield return N(f, "see MAP.md");
            // The suffix has to equal the one HouseMarkers.FurniturePlaces appends when it names
            // the marker.
            yield return N(f + "Pos", "Markers/FurniturePlaces");
        }
        // Listed alone and without a "Pos" row, because it is not in HouseMarkers.Furniture.
        yield return YN("MetalCanOuthouse", "outhouse");

        // The exit door and its locks.
        yield return T("exitdoor", "hall, south wall");
        yield return T("planka", "the two planks across the exit door");
        yield return T("hanglock", "padlock of the exit door");
        yield return N("Bom", "bar across the exit door");
        yield return N("LampaDoor1", "hall, left of the exit door");
        yield return N("LampaDoor2", "hall, right of the exit door");
        yield return N("extraLock", "code padlock spot on the exit door", Presence.Inactive);
        yield return N("extraLockHard", "battery lock spot beside the exit door", Presence.Inactive);
        yield return N("extraLockExtreme", "lever lock spot beside the exit door", Presence.Inactive);
        yield return T("dpadlock", "code padlock", Presence.Inactive);
        yield return T("batteryholder", "battery lock", Presence.Inactive);
        yield return T("spak", "lever of the lever lock", Presence.Inactive);
        yield return T("lockmotor", "motor of the lever lock", Presence.Inactive);
        // These are object names, numbered 1 to 5 as in HouseMarkers.FixedItems, which switches
        // each one off. Their shared tags, "dpadlockCode" and "battery", have rows of their own
        // further down.
        for (int i = 1; i <= 5; i++) yield return N($"padlockCodePL{i}", "clue spot", Presence.Inactive);
        for (int i = 1; i <= 5; i++) yield return N($"battery{i}", "clue spot", Presence.Inactive);

        // Use targets inside.
        yield return T("bluekabel", "store room wall, upper floor");
        yield return T("bluekabelcellar", "wash room, cellar");
        yield return T("bluekabelvind", "attic, the fan's cable");
        yield return T("plankavind", "attic, boarded window");
        // An object name, distinct from the lower-case tag "plankavind" above.
        yield return N("PlankaVind", "attic, boarded window");
        yield return N("PlankaVind2", "attic, boarded window");
        yield return N("PlankaVind3", "attic, boarded window");
        yield return T("fanhurt", "attic fan");
        yield return T("microdoor", "kitchen microwave");
        yield return T("window", "living room, west wall");
        yield return N("CanJumpOut", "living room, inside the window");
        yield return N("PlayerInPos", "living room, inside landing of the window");
        yield return N("CamIndoor", "living room, the window's indoor cut-scene camera", Presence.Inactive);
        yield return N("HoleCollider", "living room, closes the window during a jump", Presence.Inactive);
        yield return T("secretdoorbutton", "living room, beside the bookcase");
        yield return T("safedoor", "store room");
        yield return T("vapenskopdoor", "store room");
        yield return T("screw1", "store room, duct plate");
        yield return T("screw2", "store room, duct plate");
        yield return T("camera", "prison room");
        yield return N("Kameralampa", "prison room, beside the camera");
        yield return N("Sprint1", "bolt on the prison door");
        yield return N("Sprint2", "bolt on the prison door");
        yield return N("Sparkle1", "at bolt 1", Presence.Inactive);
        yield return N("Sparkle2", "at bolt 2", Presence.Inactive);
        yield return N("PrisonDoor", "prison room, cell door");
        yield return T("giljotinspak", "guillotine room");
        yield return T("giljocutarea", "guillotine room");
        yield return T("bastuspakOff", "wash room, sauna switch");
        yield return T("bastubomUppe", "wash room, sauna bar");
        yield return N("BastuDoor", "sauna door");
        yield return N("CoffinHouse", "guillotine room");
        yield return N("GardeTrigger", "walk-in wardrobe, SR2");
        yield return N("CrawlHoleSR1", "crawl hole SR1 to living room");
        yield return N("CrawlVentilTrumma", "attic duct to the nook");

        // Items with their pick-up tags.
        foreach (var tag in HouseMarkers.LayoutItems) yield return T(tag, "item layouts", Presence.Any);
        // Active, since these items sit under a parent that stays on. The strings are tags: the
        // objects carrying "exitkey" and "shotgun" are named ExitKey and OldShotgun.
        foreach (var tag in new[] { "exitkey", "shotgun", "vas", "vas2", "teddy" }) yield return T(tag, "fixed item");
        // Three items share this tag, one under each tavelBitPlace. It needs its own row because
        // LayoutItems starts its pieces at tb2.
        yield return T("tb1", "picture piece spots", Presence.Any);
        yield return T("tavelbitar", "the torn painting", Presence.Any);
        yield return T("dpadlockCode", "clue spots", Presence.Any);
        yield return T("battery", "clue spots", Presence.Any);

        // The yard's part.
        yield return YN("VardraParent", "the stalker's figure");
        yield return YN("VardraEyes", "the stalker's eye");
        yield return YT("vardra", "the stalker's figure");
        // The outdoor counterparts of CanJumpOut, PlayerInPos and CamIndoor start here, so the
        // window's rows are split between the two areas.
        yield return YN("CanJumpIn", "yard, outside the window");
        yield return YN("PlayerOutPos", "yard, outside landing of the window (-1.5, 0, 10)");
        yield return YN("CamOutdoor", "yard, the window's outdoor cut-scene camera", Presence.Inactive);
        yield return YT("grus", "yard gravel");
        yield return YT("bakluckaLocked", "car boot lid");
        yield return YT("motorhuvClosed", "car bonnet");
        yield return YT("handskfack", "car glove box");
        yield return YT("brokencardoor", "car, the broken door");
        yield return YT("garageport", "garage door");
        yield return YT("brunn", "well");
        yield return YT("stoprope", "well, top of the rope");
        yield return YT("stortkugg", "playhouse cog wheel");
        yield return YT("phpadlock", "playhouse padlock");
        yield return YT("screwout1", "yard screw plate");
    }
}
