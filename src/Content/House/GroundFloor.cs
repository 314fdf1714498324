namespace Vardra.Content;

/// <summary>
/// The ground floor around the hall: the player's bedroom (SR1), the corridor, the living room (VR) with the
/// window to the yard, the kitchen, the bathroom and the stair hall with the flights up and down and the back door.
/// </summary>
public static class GroundFloor
{
    const float Y = HouseShell.GroundY;

    public static void Build(Runtime rt)
    {
        var mats = HouseMaterials.For(rt);
        var root = rt.Obj("GroundFloor").transform;
        BedroomOne(rt, root, mats);
        Corridor(rt, root, mats);
        LivingRoom(rt, root, mats);
        Kitchen(rt, root, mats);
        Bathroom(rt, root, mats);
        StairHall(rt, root, mats);
    }

    static void BedroomOne(Runtime rt, Transform root, HouseMaterials mats)
    {
        var room = rt.Obj("BedroomSR1", root).transform;
        // Wall to the living room, with a crawl hole behind the chest of drawers.
        HouseKit.WallX(room, "SR1WallNorth", 6f, 0.25f, 8f, Y, HouseKit.Storey, mats.wallpaper, new Gap(1.2f, 0.9f, 0f, 1.9f));
        HouseDoors.Hinged(room, "door1", DoorKind.Inner, new Vector3(8f, Y, 2.4f), -90f, 1.2f, HouseKit.DoorHeight, mats.darkWood);

        HouseKit.Bed(room, "Bed1", new Vector3(3.0f, Y, 1.4f), 90f);
        HouseKit.Volume(room, "BedTrigger1", new Vector3(3.0f, 0.5f, 1.4f), new Vector3(2.6f, 1.0f, 1.8f));
        HouseKit.Marker(room, "PlayerStartPos", new Vector3(3.0f, 1.0f, 1.4f), 90f);
        HouseKit.Marker(room, "PlayerSpawn", new Vector3(3.2f, 1.4f, 2.8f), 90f);

        HouseKit.Prop(room, "ChairSR1", new Vector3(6.6f, Y, 4.8f), 200f, HouseKit.Shared(rt, "chair", Furniture.Chair), mats.darkWood);
        HouseKit.Prop(room, "TavlaSR1", new Vector3(3.0f, 1.7f, 0.26f), 0f, HouseKit.Shared(rt, "painting80", () => Furniture.Painting(0.8f, 0.6f)), mats.painting, solid: true);
        HouseKit.Prop(room, "NightstandSR1", new Vector3(4.4f, Y, 0.6f), 0f, HouseKit.Shared(rt, "nightstand", () => Furniture.Counter(0.5f, 0.45f, 0.6f)), mats.darkWood);
        // Chest of drawers in front of the crawl hole.
        var chest = HouseKit.Prop(room, "ChestSR1", new Vector3(2.6f, Y, 5.5f), 180f, HouseKit.Shared(rt, "chest", () => Furniture.CabinetBody(1.0f, 0.9f, 0.5f)), mats.darkWood);
        HouseDoors.Drawer(chest.transform, "loda1", DoorKind.Drawer1, new Vector3(0, 0.5f, 0.24f), 0, 0.9f, 0.3f, 0.4f, mats.darkWood);
        HouseDoors.Drawer(chest.transform, "loda2", DoorKind.Drawer1, new Vector3(0, 0.1f, 0.24f), 0, 0.9f, 0.3f, 0.4f, mats.darkWood);
        HouseKit.Volume(room, "CrawlHoleSR1", new Vector3(1.2f, 0.95f, 6f), new Vector3(1.0f, 1.9f, 1.2f));
        HouseKit.Volume(room, "HideTriggerSR1", new Vector3(1.2f, 0.95f, 6f), new Vector3(1.6f, 1.9f, 2.0f));
        HouseKit.Lamp(room, "SR1Lamp", new Vector3(4.4f, 0.95f, 0.6f), 0.99f, 6f);
    }

    static void Corridor(Runtime rt, Transform root, HouseMaterials mats)
    {
        var room = rt.Obj("CorridorGround", root).transform;
        HouseKit.WallZ(room, "CorridorWallWest", 8f, 6f, 9f, Y, HouseKit.Storey, mats.wallpaper, Gap.Door(7.5f));
        HouseKit.WallX(room, "CorridorWallNorth", 9f, 8f, 16f, Y, HouseKit.Storey, mats.wallpaper, new Gap(12f, 2.4f, 0f, HouseKit.DoorHeight));
        HouseDoors.Hinged(room, "door2", DoorKind.Inner, new Vector3(8f, Y, 8.1f), 90f, 1.2f, HouseKit.DoorHeight, mats.darkWood, opensLeft: true);
        HouseKit.Lamp(room, "CorridorLamp", new Vector3(12f, 2.7f, 7.5f), 0.9f, 5f);
    }

    static void LivingRoom(Runtime rt, Transform root, HouseMaterials mats)
    {
        var room = rt.Obj("LivingRoomVR", root).transform;
        // Wall to the stair hall (x = 8 north of the corridor).
        HouseKit.WallZ(room, "VRWallEast", 8f, 9f, 15.75f, Y, HouseKit.Storey, mats.wallpaper);

        HouseKit.Prop(room, "Sofa", new Vector3(4.5f, Y, 14.8f), 180f, HouseKit.Shared(rt, "sofa", Furniture.Sofa), mats.fabric);
        HouseKit.Prop(room, "LitetBordVR", new Vector3(4.5f, Y, 12.8f), 0f, HouseKit.Shared(rt, "smalltable", () => Furniture.Table(0.8f, 0.5f, 0.5f)), mats.darkWood);
        HouseKit.Prop(room, "LampaVR", new Vector3(7.2f, Y, 15.2f), 0f, HouseKit.Shared(rt, "standinglamp", () => Furniture.StandingLamp()), mats.lampShade);
        HouseKit.Lamp(room, "VRLamp", new Vector3(7.2f, 1.55f, 15.2f), 1.44f, 7f);
        HouseKit.Prop(room, "TavlaVR", new Vector3(4.5f, 1.8f, 15.74f), 180f, HouseKit.Shared(rt, "painting120", () => Furniture.Painting(1.2f, 0.8f)), mats.painting);

        // Glass cabinet with two doors against the wall to the stair hall.
        var cabinet = rt.Obj("VitrinVR", root).At(7.7f, Y, 11.5f).Euler(0, -90f, 0);
        cabinet.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "vitrin", () => Furniture.CabinetBody(1.0f, 1.9f, 0.45f)); r.material = mats.darkWood; });
        cabinet.Add<BoxCollider>(c => { c.center = new Vector3(0, 0.95f, 0); c.size = new Vector3(1.0f, 1.9f, 0.45f); });
        HouseDoors.Hinged(cabinet.transform, "vitrinDoor1", DoorKind.VitrinVRL, new Vector3(-0.5f, 0.05f, 0.24f), 0, 0.5f, 1.8f, mats.glass, thickness: 0.02f);
        HouseDoors.Hinged(cabinet.transform, "vitrinDoor2", DoorKind.VitrinVRR, new Vector3(0.5f, 0.05f, 0.24f), 180f, 0.5f, 1.8f, mats.glass, opensLeft: true, thickness: 0.02f);

        // A bookcase hides the secret door to the narrow passage behind the stair hall wall.
        var secret = HouseKit.Solid(room, "SecretDoor", new Vector3(0.5f, 1.1f, 13.5f), new Vector3(0.3f, 2.2f, 1.2f), mats.darkWood);
        var secretAnim = secret.With<Animation>();
        secretAnim.AddClip(HouseDoors.Slide("SecretDoorOpenLittle", new Vector3(0.5f, 1.1f, 13.5f), new Vector3(0.5f, 1.1f, 13.7f), 0.6f));
        secretAnim.AddClip(HouseDoors.Slide("SecretDoorOpen", new Vector3(0.5f, 1.1f, 13.7f), new Vector3(0.5f, 1.1f, 14.8f), 1.5f));
        secret.Add<AudioSource>(s => s.spatialBlend = 1f);
        HouseKit.Solid(room, "SecretDoorButton", new Vector3(0.28f, 1.2f, 12.6f), new Vector3(0.05f, 0.08f, 0.08f), mats.metal).tag = "secretdoorbutton";
        HouseKit.Volume(room, "SecretDoorTrigger", new Vector3(1.4f, 1f, 13.5f), new Vector3(1.2f, 2f, 1.6f)).Inactive();

        // The window between the house and the yard; its volume offers the jump out.
        var window = HouseKit.Solid(room, "Window", new Vector3(0.12f, 1.45f, 10f), new Vector3(0.05f, 1.1f, 1.0f), mats.glass);
        window.tag = "window";
        var wAnim = window.With<Animation>();
        wAnim.AddClip(HouseDoors.Turn("WindowOpenClose", Vector3.Zero, new Vector3(0, 80f, 0), 0.8f));
        HouseKit.Volume(room, "CanJumpOut", new Vector3(0.9f, 1f, 10f), new Vector3(1.4f, 2f, 1.4f));
        HouseKit.Marker(room, "PlayerInPos", new Vector3(1.2f, 0f, 10f), 90f);
        // The cut-scene camera of the jump out, and the collider that closes the opening meanwhile.
        var camIndoor = rt.Obj("CamIndoor", room).At(2.2f, 1.7f, 10f).Euler(10f, -90f, 0);
        camIndoor.Add<Camera>(c => { c.fieldOfView = 60f; c.farClipPlane = 35f; c.depth = 3f; });
        var inToOut = new AnimationClip("CamInToOut", 2.1f);
        inToOut.tracks.Add(new AnimationTrack { positions = new[] { (0f, new Vector3(2.2f, 1.7f, 10f)), (1.2f, new Vector3(0.6f, 1.5f, 10f)), (2.1f, new Vector3(-1.2f, 1.5f, 10f)) } });
        camIndoor.With<Animation>().AddClip(inToOut);
        camIndoor.SetActive(false);
        HouseKit.Solid(room, "HoleCollider", new Vector3(0.12f, 1.45f, 10f), new Vector3(0.25f, 1.1f, 1.0f), mats.black).Inactive()
            .GetComponent<MeshRenderer>()!.enabled = false;
        HouseKit.Lamp(room, "VRWindowLamp", new Vector3(1.0f, 2.6f, 7.4f), 0.63f, 5f);
    }

    static void Kitchen(Runtime rt, Transform root, HouseMaterials mats)
    {
        var room = rt.Obj("Kitchen", root).transform;
        HouseKit.WallZ(room, "KitchenWallWest", 16f, 6f, 9f, Y, HouseKit.Storey, mats.tiles, Gap.Door(7.5f));
        HouseKit.WallX(room, "KitchenWallNorth", 9f, 16f, 23.75f, Y, HouseKit.Storey, mats.tiles);
        // It opens into the kitchen: swung into the hall, its leaf crossed the clock and shoved whoever opened it
        // into the strip between the coat stand and the wall, too narrow to walk out of.
        HouseDoors.Hinged(room, "KitchenHallDoor", DoorKind.Inner, new Vector3(16f, Y, 2.4f), -90f, 1.2f, HouseKit.DoorHeight, mats.darkWood, opensLeft: true);

        // Counters along the east wall with six cupboard doors and two rows of drawers.
        var counter = HouseKit.Prop(room, "KitchenCounter", new Vector3(23.4f, Y, 4.5f), -90f, HouseKit.Shared(rt, "counter4", () => Furniture.Counter(4.2f)), mats.darkWood);
        for (int i = 0; i < 4; i++)
            HouseDoors.Hinged(counter.transform, $"kitchenDoor{i + 1}", DoorKind.KitchenDoor1, new Vector3(-2.05f + i * 0.65f, 0.08f, 0.29f), 0, 0.6f, 0.7f, mats.darkWood, thickness: 0.02f);
        // Two columns of four drawers beside the cupboards.
        for (int i = 0; i < 8; i++)
        {
            float x = i < 4 ? 0.95f : 1.7f;
            float yy = 0.08f + (i % 4) * 0.2f;
            HouseDoors.Drawer(counter.transform, $"loda{i + 3}", DoorKind.Drawer2, new Vector3(x, yy, 0.3f), 0, 0.7f, 0.18f, 0.45f, mats.darkWood);
        }
        // Wall cupboards above the worktop.
        var wallCab = HouseKit.Prop(counter.transform, "KitchenWallCabinet", new Vector3(-1.0f, 1.5f, -0.12f), 0f, HouseKit.Shared(rt, "wallcab", () => Furniture.CabinetBody(1.3f, 0.7f, 0.35f)), mats.darkWood);
        HouseDoors.Hinged(wallCab.transform, "kitchenDoor5", DoorKind.KitchenDoor2, new Vector3(-0.65f, 0.02f, 0.18f), 0, 0.64f, 0.66f, mats.darkWood, thickness: 0.02f);
        HouseDoors.Hinged(wallCab.transform, "kitchenDoor6", DoorKind.KitchenDoor2, new Vector3(0.65f, 0.02f, 0.18f), 180f, 0.64f, 0.66f, mats.darkWood, opensLeft: true, thickness: 0.02f);

        var micro = HouseKit.Prop(room, "Microwave", new Vector3(23.4f, 0.9f, 6.2f), -90f, HouseKit.Shared(rt, "microwave", Furniture.Microwave), mats.white);
        micro.tag = "microdoor";
        var microDoor = micro.Child("MicroDoor").At(-0.25f, 0.02f, 0.19f);
        microDoor.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "microleaf", () => Furniture.Leaf(0.36f, 0.26f, 0.01f, knob: false)); r.material = mats.glass; });
        var microClip = new AnimationClip("MicroDoorOpen", 0.6f);
        microClip.tracks.Add(new AnimationTrack { path = "MicroDoor", rotations = new[] { (0f, Vector3.Zero), (0.6f, new Vector3(0, -100f, 0)) } });
        micro.With<Animation>().AddClip(microClip);
        var sparks = rt.Obj("MicroSparks", room).At(23.2f, 1.1f, 6.2f).Inactive();
        sparks.Add<Light>(l => { l.color = new Color(0.6f, 0.7f, 1f); l.intensity = 0.6f; l.range = 2f; });

        // Fridge with its door.
        var fridge = HouseKit.Prop(room, "Fridge", new Vector3(23.3f, Y, 7.9f), -90f, HouseKit.Shared(rt, "fridge", Furniture.Fridge), mats.white);
        HouseDoors.Hinged(fridge.transform, "kylDoor", DoorKind.Fridge, new Vector3(-0.32f, 0.02f, 0.27f), 0, 0.64f, 1.76f, mats.white, thickness: 0.04f);

        // Table with three plates, the kitchen painting.
        HouseKit.Prop(room, "KitchenTable", new Vector3(19.5f, Y, 4.5f), 0f, HouseKit.Shared(rt, "table", () => Furniture.Table()), mats.darkWood);
        for (int i = 1; i <= 3; i++)
            HouseKit.Prop(room, $"Tallrik{i}", new Vector3(19.1f + (i - 1) * 0.4f, 0.76f, 4.3f + (i == 2 ? 0.3f : 0f)), 0f, HouseKit.Shared(rt, "plate", Furniture.Plate), mats.white);
        HouseKit.Prop(room, "KitchenChair1", new Vector3(19.5f, Y, 3.6f), 0f, HouseKit.Shared(rt, "chair", Furniture.Chair), mats.darkWood);
        HouseKit.Prop(room, "KitchenChair2", new Vector3(19.5f, Y, 5.4f), 180f, HouseKit.Shared(rt, "chair", Furniture.Chair), mats.darkWood);
        HouseKit.Prop(room, "TavlaKitchen", new Vector3(19.5f, 1.7f, 0.26f), 0f, HouseKit.Shared(rt, "painting80", () => Furniture.Painting(0.8f, 0.6f)), mats.painting);
        HouseKit.Lamp(room, "KitchenLamp", new Vector3(19.5f, 2.5f, 4.5f), 1.6f, 8f);
    }

    static void Bathroom(Runtime rt, Transform root, HouseMaterials mats)
    {
        var room = rt.Obj("Bathroom", root).transform;
        HouseKit.WallZ(room, "BathWallWest", 16f, 9f, 15.75f, Y, HouseKit.Storey, mats.tiles, Gap.Door(12.5f));
        HouseDoors.Hinged(room, "BathroomDoor", DoorKind.Inner, new Vector3(16f, Y, 11.9f), -90f, 1.2f, HouseKit.DoorHeight, mats.white);
        HouseKit.Prop(room, "Bathtub", new Vector3(23.2f, Y, 13.6f), 0f, HouseKit.Shared(rt, "bathtub", Furniture.Bathtub), mats.white);
        HouseKit.Prop(room, "Toilet", new Vector3(19.0f, Y, 15.4f), 180f, HouseKit.Shared(rt, "toilet", Furniture.Toilet), mats.white);
        var cabinet = HouseKit.Prop(room, "BathCabinet", new Vector3(21.0f, 1.2f, 9.3f), 0f, HouseKit.Shared(rt, "bathcab", () => Furniture.CabinetBody(0.6f, 0.7f, 0.25f)), mats.white);
        HouseDoors.Hinged(cabinet.transform, "door6", DoorKind.Small, new Vector3(-0.3f, 0.02f, 0.13f), 0, 0.6f, 0.66f, mats.white, thickness: 0.02f);
        HouseKit.Lamp(room, "BathLamp", new Vector3(20f, 2.6f, 12.5f), 0.99f, 6f);
    }

    static void StairHall(Runtime rt, Transform root, HouseMaterials mats)
    {
        var room = rt.Obj("StairHall", root).transform;
        // Up to the upper floor along the north side, down to the cellar south of it.
        HouseKit.Stairs(room, "StairsUp", new Vector3(9.5f, Y, 14.0f), 90f, HouseKit.Storey, 1.4f, mats.darkWood, railed: true);
        HouseKit.Stairs(room, "StairsDown", new Vector3(9.5f, HouseShell.CellarY, 10.9f), 90f, HouseKit.Storey, 1.4f, mats.darkWood, railed: true);
        // Railing along the open side of the cellar well.
        // The well runs on west of the flight's foot to the wall, so there is headroom on the lowest steps.
        var well = HouseShell.CellarWell;
        // The rails stop a few millimetres short of the flight's side, whose end would flicker against theirs.
        float railX1 = well.x1 - 0.004f, railLength = railX1 - well.x0, railX = (well.x0 + railX1) / 2;
        HouseKit.Solid(room, "CellarWellRail", new Vector3(railX, 0.5f, well.z0 - 0.03f), new Vector3(railLength, 1.0f, 0.06f), mats.darkWood);
        HouseKit.Solid(room, "CellarWellRail2", new Vector3(railX, 0.5f, well.z1 + 0.03f), new Vector3(railLength, 1.0f, 0.06f), mats.darkWood);
        // The cupboard under the flight up.
        var cupboard = HouseKit.Solid(room, "UnderStairCupboard", new Vector3(11.0f, 0.5f, 15.5f), new Vector3(1.4f, 1.0f, 0.4f), mats.darkWood);
        HouseDoors.Hinged(cupboard.transform, "door5", DoorKind.Small, new Vector3(-0.6f, -0.45f, -0.21f), 180f, 1.0f, 0.85f, mats.darkWood, opensLeft: true, thickness: 0.03f);

        // The back door to the yard: it locks itself again behind everyone, so only the stalker uses it.
        HouseDoors.Hinged(room, "BackDoor", DoorKind.Back, new Vector3(14.4f, Y, 15.85f), 0f, 1.2f, HouseKit.DoorHeight, mats.darkWood, wallThickness: HouseKit.OuterWallThickness);
        // The threshold under it joins the hall floor to the yard's gravel; it overlaps both, so it stands a few
        // millimetres proud of them, or its boards would flicker with theirs in one plane.
        HouseKit.Floor(room, 14.4f, 15.6f, 15.6f, 16.2f, Y + 0.004f, mats.darkWood);
        HouseKit.Lamp(room, "StairHallLamp", new Vector3(12f, 2.7f, 12.5f), 1.3f, 8f);
    }
}
