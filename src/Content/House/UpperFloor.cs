namespace Vardra.Content;

/// <summary>
/// The upper floor (y = 4): the landing (X 8..16) with the small paintings and the enclosed flight to the
/// attic, bedrooms SR2 (south-west, with the wardrobe) and SR3 (north-west), the children's room RumBV
/// (south-east, with the cradle) and the store room (north-east, safe and weapon cabinet).
/// </summary>
public static class UpperFloor
{
    const float Y = HouseShell.UpperY;

    public static void Build(Runtime rt)
    {
        var mats = HouseMaterials.For(rt);
        var root = rt.Obj("UpperFloor").transform;
        float h = HouseKit.Storey;

        HouseKit.WallZ(root, "UpperWallWest", 8f, 0.25f, 15.75f, Y, h, mats.wallpaper, Gap.Door(4.6f), Gap.Door(12f));
        HouseKit.WallZ(root, "UpperWallEast", 16f, 0.25f, 15.75f, Y, h, mats.wallpaper, Gap.Door(4.6f), Gap.Door(12f));
        HouseKit.WallX(root, "SR2SR3Wall", 8f, 0.25f, 8f, Y, h, mats.wallpaper);
        HouseKit.WallX(root, "BVStoreWall", 8f, 16f, 23.75f, Y, h, mats.wallpaper, new Gap(22.5f, 0.9f, 0f, 1.95f));
        // The attic flight rises along the middle of the landing, railed on both sides.
        HouseKit.Stairs(root, "StairsAttic", new Vector3(9.5f, Y, 8.0f), 90f, HouseKit.Storey, 1.4f, mats.darkWood);
        HouseKit.Solid(root, "AtticFlightRailSouth", new Vector3(11.9f, Y + 0.5f, 7.22f), new Vector3(4.8f, 1.0f, 0.06f), mats.darkWood);
        HouseKit.Solid(root, "AtticFlightRailNorth", new Vector3(11.9f, Y + 0.5f, 8.78f), new Vector3(4.8f, 1.0f, 0.06f), mats.darkWood);
        // Railing round the well of the flight from the ground floor.
        var well = HouseShell.UpperWell;
        // The rails stop a few millimetres short of the flight's side, whose end would flicker against theirs.
        float railX1 = well.x1 - 0.004f, railLength = railX1 - well.x0, railX = (well.x0 + railX1) / 2;
        HouseKit.Solid(root, "UpperWellRail", new Vector3(railX, Y + 0.5f, well.z0 - 0.03f), new Vector3(railLength, 1.0f, 0.06f), mats.darkWood);
        HouseKit.Solid(root, "UpperWellRailNorth", new Vector3(railX, Y + 0.5f, well.z1 + 0.03f), new Vector3(railLength, 1.0f, 0.06f), mats.darkWood);

        // Landing.
        HouseKit.Prop(root, "LitenTavla1", new Vector3(8.1f, Y + 1.6f, 2.0f), 90f, HouseKit.Shared(rt, "painting40", () => Furniture.Painting(0.4f, 0.5f)), mats.painting);
        HouseKit.Prop(root, "LitenTavla2", new Vector3(8.1f, Y + 1.6f, 9.5f), 90f, HouseKit.Shared(rt, "painting40", () => Furniture.Painting(0.4f, 0.5f)), mats.painting);
        HouseKit.Prop(root, "LitenTavla3", new Vector3(15.9f, Y + 1.6f, 10.0f), -90f, HouseKit.Shared(rt, "painting40", () => Furniture.Painting(0.4f, 0.5f)), mats.painting);
        HouseKit.Lamp(root, "LandingLamp", new Vector3(12f, Y + 2.7f, 8f), 1.08f, 8f);

        // SR2: the second bed and the walk-in wardrobe with its pair of doors.
        var sr2 = rt.Obj("BedroomSR2", root).transform;
        HouseDoors.Hinged(sr2, "door3", DoorKind.Inner, new Vector3(8f, Y, 4.0f), -90f, 1.2f, HouseKit.DoorHeight, mats.darkWood);
        HouseKit.Bed(sr2, "Bed2", new Vector3(3.0f, Y, 1.4f), 90f);
        HouseKit.Volume(sr2, "BedTrigger2", new Vector3(3.0f, Y + 0.5f, 1.4f), new Vector3(2.6f, 1.0f, 1.8f));
        HouseKit.Prop(sr2, "LampaSR2", new Vector3(4.5f, Y, 0.6f), 0f, HouseKit.Shared(rt, "tablelamp", Furniture.TableLamp), mats.lampShade);
        HouseKit.Lamp(sr2, "SR2Lamp", new Vector3(4.5f, Y + 0.4f, 0.6f), 0.81f, 6f);
        Wardrobe(rt, sr2, mats, new Vector3(1.0f, Y, 6.7f), "Wardrobe1", "door7", "door8");

        // SR3: the third bed, a small table and a painting, and the second wardrobe.
        var sr3 = rt.Obj("BedroomSR3", root).transform;
        HouseDoors.Hinged(sr3, "door4", DoorKind.Inner, new Vector3(8f, Y, 11.4f), -90f, 1.2f, HouseKit.DoorHeight, mats.darkWood);
        HouseKit.Bed(sr3, "Bed3", new Vector3(3.0f, Y, 14.6f), 90f);
        HouseKit.Volume(sr3, "BedTrigger3", new Vector3(3.0f, Y + 0.5f, 14.6f), new Vector3(2.6f, 1.0f, 1.8f));
        HouseKit.Prop(sr3, "LitetBordSR3", new Vector3(5.0f, Y, 12.0f), 0f, HouseKit.Shared(rt, "smalltable", () => Furniture.Table(0.8f, 0.5f, 0.5f)), mats.darkWood);
        var dresser = HouseKit.Prop(sr3, "DresserSR3", new Vector3(6.8f, Y, 15.5f), 180f, HouseKit.Shared(rt, "chest", () => Furniture.CabinetBody(1.0f, 0.9f, 0.5f)), mats.darkWood);
        HouseDoors.Drawer(dresser.transform, "loda11", DoorKind.Drawer1, new Vector3(0, 0.5f, 0.24f), 0, 0.9f, 0.3f, 0.4f, mats.darkWood);
        HouseDoors.Drawer(dresser.transform, "loda12", DoorKind.Drawer1, new Vector3(0, 0.1f, 0.24f), 0, 0.9f, 0.3f, 0.4f, mats.darkWood);
        HouseKit.Prop(sr3, "TavlaSR3", new Vector3(3.0f, Y + 1.8f, 15.74f), 180f, HouseKit.Shared(rt, "painting80", () => Furniture.Painting(0.8f, 0.6f)), mats.painting);
        HouseKit.Lamp(sr3, "SR3Lamp", new Vector3(4f, Y + 2.6f, 12f), 0.81f, 6f);
        var single = HouseKit.Prop(sr3, "Wardrobe2", new Vector3(0.6f, Y, 9.5f), 90f, HouseKit.Shared(rt, "wardrobe1", () => Furniture.CabinetBody(1.0f, 2.2f, 0.7f)), mats.darkWood, solid: false);
        CabinetCollidersOf(single, 1.0f, 2.2f, 0.7f);
        HouseDoors.Hinged(single.transform, "door9", DoorKind.Wardrobe, new Vector3(-0.5f, 0.02f, 0.36f), 0, 1.0f, 2.15f, mats.darkWood, thickness: 0.03f);

        // RumBV: the children's room with the cradle, a painting and a lamp.
        var bv = rt.Obj("RoomBV", root).transform;
        HouseDoors.Hinged(bv, "BVDoor", DoorKind.Inner, new Vector3(16f, Y, 4.0f), -90f, 1.2f, HouseKit.DoorHeight, mats.darkWood);
        // A crawl hole low in the wall to the store room.
        HouseKit.Volume(bv, "CrawlHoleBV", new Vector3(22.5f, Y + 0.95f, 8f), new Vector3(1.0f, 1.9f, 1.2f));
        HouseKit.Volume(bv, "HideTriggerBV", new Vector3(22.5f, Y + 0.95f, 8f), new Vector3(1.6f, 1.9f, 2.0f));
        HouseKit.Prop(bv, "Vagga", new Vector3(21.5f, Y, 2.0f), 0f, HouseKit.Shared(rt, "cradle", Furniture.Cradle), mats.darkWood);
        HouseKit.Volume(bv, "TeddyInVagga", new Vector3(21.5f, Y + 0.6f, 2.0f), new Vector3(0.6f, 0.5f, 1.0f));
        HouseKit.Prop(bv, "RumBVTavla", new Vector3(20f, Y + 1.7f, 7.9f), 180f, HouseKit.Shared(rt, "painting80", () => Furniture.Painting(0.8f, 0.6f)), mats.painting);
        HouseKit.Prop(bv, "RumBVLampa", new Vector3(23.2f, Y, 7.2f), 0f, HouseKit.Shared(rt, "standinglamp", () => Furniture.StandingLamp()), mats.lampShade);
        HouseKit.Lamp(bv, "BVLamp", new Vector3(23.2f, Y + 1.55f, 7.2f), 0.9f, 6f);

        // Store room: the safe, the weapon cabinet, the mannequin and the grille door leaning on the wall.
        var store = rt.Obj("StoreRoom", root).transform;
        HouseDoors.Hinged(store, "StoreDoor", DoorKind.Inner, new Vector3(16f, Y, 11.4f), -90f, 1.2f, HouseKit.DoorHeight, mats.darkWood);
        var safe = HouseKit.Prop(store, "Safe", new Vector3(23.3f, Y, 14.8f), -90f, HouseKit.Shared(rt, "safe", () => Furniture.Box(0.7f, 0.9f, 0.6f, "Safe")), mats.metal);
        var safeDoor = HouseKit.Solid(safe.transform, "SafeDoor", new Vector3(0f, 0.45f, 0.32f), new Vector3(0.6f, 0.8f, 0.04f), mats.metal);
        safeDoor.tag = "safedoor";
        SafeFittings(rt, safeDoor.transform);
        safeDoor.With<Animation>().AddClip(HouseDoors.Turn("safeDoorOpen", Vector3.Zero, new Vector3(0, -100f, 0), 1f));
        var gunCab = HouseKit.Prop(store, "WeaponCabinet", new Vector3(23.5f, Y, 10.5f), -90f, HouseKit.Shared(rt, "guncab", () => Furniture.CabinetBody(0.8f, 1.9f, 0.4f)), mats.darkWood);
        var gunDoor = HouseKit.Solid(gunCab.transform, "VapenDoor", new Vector3(0f, 0.95f, 0.21f), new Vector3(0.78f, 1.85f, 0.03f), mats.darkWood);
        gunDoor.tag = "vapenskopdoor";
        gunDoor.With<Animation>().AddClip(HouseDoors.Turn("VapenDoorOpen", Vector3.Zero, new Vector3(0, -100f, 0), 1f));
        HouseKit.Prop(store, "ManikinDoll", new Vector3(19.0f, Y, 14.8f), 180f, HouseKit.Shared(rt, "mannequin", Furniture.Mannequin), mats.plaster);
        HouseKit.Prop(store, "GallerDoor", new Vector3(17.2f, Y, 15.5f), 0f, HouseKit.Shared(rt, "gallerdoor", () => Furniture.Bars(0.9f, 2.0f)), mats.metal);
        // The screwed plate over the ventilation duct; two screws hold it.
        var plate = HouseKit.Solid(store, "SkruvPlatta", new Vector3(20f, Y + 0.5f, 8.1f), new Vector3(0.8f, 0.6f, 0.03f), mats.metal);
        for (int i = 1; i <= 2; i++)
        {
            var screw = HouseKit.Solid(plate.transform, $"Screw{i}", new Vector3(i == 1 ? -0.33f : 0.33f, 0.23f, 0.02f), new Vector3(0.03f, 0.03f, 0.02f), mats.metal);
            screw.tag = $"screw{i}";
            screw.With<Animation>().AddClip(HouseDoors.Slide($"Screw{i}Open", new Vector3(i == 1 ? -0.33f : 0.33f, 0.23f, 0.02f), new Vector3(i == 1 ? -0.33f : 0.33f, 0.23f, 0.1f), 1f));
        }
        // The cable of lamp 1 by the exit door runs down the store room wall.
        var cable = rt.Obj("BlueKabel", store).At(17.0f, Y + 1.2f, 9.0f);
        cable.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "cable12", () => Furniture.Cable(new Vector3(0, -0.6f, 0), new Vector3(0, 0.6f, 0))); r.material = new Material(new Color(0.1f, 0.2f, 0.8f)) { name = "BlueCable" }; });
        cable.Add<BoxCollider>(c => c.size = new Vector3(0.08f, 1.2f, 0.08f));
        cable.tag = "bluekabel";
        HouseKit.Lamp(store, "StoreLamp", new Vector3(20f, Y + 2.6f, 12f), 0.72f, 6f);
    }

    static void Wardrobe(Runtime rt, Transform parent, HouseMaterials mats, Vector3 at, string name, string leftDoor, string rightDoor)
    {
        // Deep enough to stand in: the hiding zone fills it.
        var body = HouseKit.Prop(parent, name, at, 90f, HouseKit.Shared(rt, "wardrobe2", () => Furniture.CabinetBody(1.6f, 2.9f, 1.2f)), mats.darkWood, solid: false);
        CabinetCollidersOf(body, 1.6f, 2.9f, 1.2f);
        HouseDoors.Hinged(body.transform, leftDoor, DoorKind.Wardrobe, new Vector3(-0.8f, 0.02f, 0.62f), 0, 0.8f, 2.8f, mats.darkWood, thickness: 0.03f);
        HouseDoors.Hinged(body.transform, rightDoor, DoorKind.Wardrobe, new Vector3(0.8f, 0.02f, 0.62f), 180f, 0.8f, 2.8f, mats.darkWood, opensLeft: true, thickness: 0.03f);
        HouseKit.Volume(body.transform, "GardeTrigger", new Vector3(0, 1.4f, 0), new Vector3(1.3f, 2.6f, 0.9f));
    }

    /// <summary>Back and side colliders only, so a body can stand inside an open cabinet.</summary>
    static void CabinetCollidersOf(GameObject body, float width, float height, float depth)
    {
        body.Add<BoxCollider>(c => { c.center = new Vector3(0, height / 2, -depth / 2 + 0.02f); c.size = new Vector3(width, height, 0.04f); });
        body.Add<BoxCollider>(c => { c.center = new Vector3(-width / 2 + 0.02f, height / 2, 0); c.size = new Vector3(0.04f, height, depth); });
        body.Add<BoxCollider>(c => { c.center = new Vector3(width / 2 - 0.02f, height / 2, 0); c.size = new Vector3(0.04f, height, depth); });
        body.Add<BoxCollider>(c => { c.center = new Vector3(0, height - 0.02f, 0); c.size = new Vector3(width, 0.04f, depth); });
    }

    /// <summary>A dial, a handle and hinges on the safe's door, so it reads as a safe and not a plain box; they swing with it.</summary>
    static void SafeFittings(Runtime rt, Transform door)
    {
        var steel = new Material(new Color(0.16f, 0.16f, 0.17f)) { name = "SafeSteel" };
        var brass = new Material(new Color(0.62f, 0.5f, 0.26f)) { name = "SafeBrass" };
        void Part(string name, Vector3 at, Vector3 euler, Mesh mesh, Material m) =>
            rt.Obj(name, door).At(at).Euler(euler.X, euler.Y, euler.Z).Add<MeshRenderer>(r => { r.mesh = mesh; r.material = m; });
        // the dial with its knob, its scale ring a little proud of the face
        Part("SafeDial", new Vector3(0.1f, 0.12f, 0.03f), new Vector3(90, 0, 0), HouseKit.Shared(rt, "safe-dial", () => Primitives.Cylinder(0.075f, 0.02f, 24)), brass);
        Part("SafeDialKnob", new Vector3(0.1f, 0.12f, 0.05f), new Vector3(90, 0, 0), HouseKit.Shared(rt, "safe-knob", () => Primitives.Cylinder(0.03f, 0.03f, 16)), steel);
        Part("SafeDialMark", new Vector3(0.1f, 0.205f, 0.025f), Vector3.Zero, HouseKit.Shared(rt, "safe-mark", () => Primitives.Box(new Vector3(0.008f, 0.02f, 0.01f))), steel);
        // the handle: a bar on two posts
        Part("SafeHandle", new Vector3(0.1f, -0.14f, 0.06f), Vector3.Zero, HouseKit.Shared(rt, "safe-handle", () => Primitives.Box(new Vector3(0.16f, 0.025f, 0.025f))), steel);
        foreach (float x in new[] { 0.04f, 0.16f })
            Part(x < 0.1f ? "SafeHandlePostL" : "SafeHandlePostR", new Vector3(x, -0.14f, 0.035f), Vector3.Zero, HouseKit.Shared(rt, "safe-post", () => Primitives.Box(new Vector3(0.02f, 0.02f, 0.03f))), steel);
        // hinges on the side it opens from, and a recessed line round the face
        foreach (float y in new[] { -0.28f, 0.28f })
            Part(y < 0 ? "SafeHingeLow" : "SafeHingeHigh", new Vector3(-0.28f, y, 0.035f), Vector3.Zero, HouseKit.Shared(rt, "safe-hinge", () => Primitives.Cylinder(0.018f, 0.12f, 12)), steel);
        Part("SafeFacePlate", new Vector3(0f, 0f, 0.021f), Vector3.Zero, HouseKit.Shared(rt, "safe-face", () => Primitives.Box(new Vector3(0.5f, 0.7f, 0.004f))), steel);
    }
}
