namespace Vardra.Content;

/// <summary>
/// The cellar (y = -4): the long cellar hall (X 8..16) at the foot of the flight, the prison room
/// (south-west) with the barred cell, its camera and its bolted door, the guillotine room (north-west) with
/// the house coffin, the wash room (south-east) with the cellar cable and the sauna switch, and the sauna
/// (north-east) with its door and bar.
/// </summary>
public static class Cellar
{
    const float Y = HouseShell.CellarY;
    /// <summary>Lid angles about x of the house coffin: shut over the player but for a crack / open.</summary>
    public const float CoffinLidShut = -9f, CoffinLidOpen = -70f;

    public static void Build(Runtime rt)
    {
        var mats = HouseMaterials.For(rt);
        var root = rt.Obj("Cellar").transform;
        float h = HouseKit.Storey;

        // Each gap is given by its centre along the wall, while the doors below are given by their
        // hinge, half a door width earlier: the gap at 3.5 takes a 1.2 wide door hinged at 2.9, so
        // it fills 2.9 to 4.1. Move a gap and its door together.
        HouseKit.WallZ(root, "CellarWallWest", 8f, 0.25f, 15.75f, Y, h, mats.concrete, Gap.Door(3.5f), Gap.Door(13.5f));
        HouseKit.WallZ(root, "CellarWallEast", 16f, 0.25f, 15.75f, Y, h, mats.concrete, Gap.Door(5f));
        HouseKit.WallX(root, "PrisonGuillotineWall", 7f, 0.25f, 8f, Y, h, mats.concrete);
        // The gap at x = 20 belongs to the sauna door, which is hung in WashRoomAndSauna;
        // SaunaLook cuts its panels round the same opening.
        HouseKit.WallX(root, "WashSaunaWall", 10f, 16f, 23.75f, Y, h, mats.plaster, Gap.Door(20f));
        HouseDoors.Hinged(root, "PrisonRoomDoor", DoorKind.Inner, new Vector3(8f, Y, 2.9f), -90f, 1.2f, HouseKit.DoorHeight, mats.darkWood);
        HouseDoors.Hinged(root, "GuillotineRoomDoor", DoorKind.Inner, new Vector3(8f, Y, 12.9f), -90f, 1.2f, HouseKit.DoorHeight, mats.darkWood);
        HouseDoors.Hinged(root, "WashRoomDoor", DoorKind.Inner, new Vector3(16f, Y, 4.4f), -90f, 1.2f, HouseKit.DoorHeight, mats.darkWood);

        CellarHall(rt, root, mats);
        PrisonRoom(rt, root, mats);
        GuillotineRoom(rt, root, mats);
        WashRoomAndSauna(rt, root, mats);
    }

    static void CellarHall(Runtime rt, Transform root, HouseMaterials mats)
    {
        var hall = rt.Obj("CellarHall", root).transform;
        HouseKit.Prop(hall, "WoodenBox", new Vector3(14.8f, Y, 1.2f), 15f, HouseKit.Shared(rt, "woodenbox", () => Furniture.Box(0.7f, 0.6f, 0.7f, "WoodenBox")), mats.darkWood);
        HouseKit.Prop(hall, "CellarShelf", new Vector3(15.6f, Y, 8.5f), -90f, HouseKit.Shared(rt, "shelf", () => Furniture.CabinetBody(1.6f, 2.0f, 0.45f)), mats.darkWood);
        // Stands inside the shelf's 1.6 m run (z 7.7 to 9.3) but is a child of the hall, so it
        // does not follow if the shelf is moved.
        HouseKit.Prop(hall, "LjusstakeCellar", new Vector3(15.6f, Y + 1.02f, 8.0f), 0f, HouseKit.Shared(rt, "candlestick", Furniture.Candlestick), mats.metal);
        // A hatch in the floor of the hall opens on the crawl tunnel that leads under the prison room.
        var hatch = HouseKit.Solid(hall, "CellarHatch", new Vector3(9.0f, Y + 0.45f, 1.0f), new Vector3(1.2f, 0.9f, 0.5f), mats.darkWood);
        // Local to the hatch, whose centre is 0.45 above the floor: -0.43 puts the door's foot
        // 0.02 above the floor, and 0.26 puts it 0.01 in front of the hatch's face at 0.25.
        HouseDoors.Hinged(hatch.transform, "door10", DoorKind.Small, new Vector3(-0.5f, -0.43f, 0.26f), 0f, 1.0f, 0.85f, mats.darkWood, thickness: 0.03f);
        var tunnelLock = HouseKit.Solid(hall, "TunnelLock", new Vector3(9.0f, Y + 0.2f, 0.5f), new Vector3(0.6f, 0.4f, 0.2f), mats.metal);
        // The clip carries full positions, not offsets, so its first one must equal the lock's own
        // position above or the lock jumps when the clip starts. It slides 0.7 m along x in 0.8
        // seconds.
        tunnelLock.With<Animation>().AddClip(HouseDoors.Slide("TunnelLock", new Vector3(9.0f, Y + 0.2f, 0.5f), new Vector3(9.7f, Y + 0.2f, 0.5f), 0.8f));
        HouseKit.Volume(hall, "MoveTunnelLock", new Vector3(9.0f, Y + 1f, 1.6f), new Vector3(1.4f, 2f, 1f));
        HouseKit.Lamp(hall, "CellarHallLamp", new Vector3(12f, Y + 2.7f, 5f), 1.2f, 9f);
        HouseKit.Lamp(hall, "CellarStairLamp", new Vector3(9f, Y + 2.7f, 13f), 1.0f, 7f);
    }

    static void PrisonRoom(Runtime rt, Transform root, HouseMaterials mats)
    {
        var room = rt.Obj("PrisonRoom", root).transform;
        // The cell: bars along x = 4 and z = 4; the cell door in the east bars.
        // The group stands at the origin: its bars and collider carry the cellar's height themselves.
        var galler = rt.Obj("PrisonGaller", room).At(0, 0, 0);
        // floor to ceiling
        const float bars = HouseKit.CeilingHeight - 0.02f;
        HouseKit.Prop(galler.transform, "GallerEast", new Vector3(4f, Y, 0.75f), 90f, HouseKit.Shared(rt, "bars1", () => Furniture.Bars(1.0f, bars)), mats.metal, solid: false);
        HouseKit.Prop(galler.transform, "GallerEast2", new Vector3(4f, Y, 3.5f), 90f, HouseKit.Shared(rt, "bars1", () => Furniture.Bars(1.0f, bars)), mats.metal, solid: false);
        HouseKit.Prop(galler.transform, "GallerNorth", new Vector3(2.1f, Y, 4f), 0f, HouseKit.Shared(rt, "bars38", () => Furniture.Bars(3.8f, bars)), mats.metal, solid: false);
        // and over the cell door, up to the ceiling
        const float doorTop = 2.45f;
        HouseKit.Prop(galler.transform, "GallerOverDoor", new Vector3(4f, Y + doorTop, 2.0f), 90f, HouseKit.Shared(rt, "barsoverdoor", () => Furniture.Bars(1.5f, bars - doorTop)), mats.metal, solid: false);
        // The bars' own collider stays off until the cell is broken; the separate colliders block meanwhile.
        var gallerCollider = galler.With<BoxCollider>(c => { c.center = new Vector3(4f, Y + bars / 2, 2f); c.size = new Vector3(0.1f, bars, 3.8f); });
        gallerCollider.enabled = false;
        var blockers = rt.Obj("PrisonGallerColliders", room);
        HouseKit.Volume(blockers.transform, "GallerBlockEast", new Vector3(4f, Y + bars / 2, 0.75f), new Vector3(0.1f, bars, 1.0f)).GetComponent<BoxCollider>()!.isTrigger = false;
        HouseKit.Volume(blockers.transform, "GallerBlockEast2", new Vector3(4f, Y + bars / 2, 3.5f), new Vector3(0.1f, bars, 1.0f)).GetComponent<BoxCollider>()!.isTrigger = false;
        HouseKit.Volume(blockers.transform, "GallerBlockNorth", new Vector3(2.1f, Y + bars / 2, 4f), new Vector3(3.8f, bars, 0.1f)).GetComponent<BoxCollider>()!.isTrigger = false;

        // The cell door hangs open at the start; it gets a mesh collider so that it can fall out later.
        var door = HouseDoors.Hinged(room, "PrisonDoor", DoorKind.Prison, new Vector3(4f, Y, 1.25f), -90f, 1.5f, 2.4f, mats.metal);
        door.Add<MeshCollider>(c => c.sharedMesh = door.GetComponent<MeshRenderer>()!.mesh);
        door.GetComponent<MeshCollider>()!.enabled = false;
        // Its two bolts, each with a sparkle pointing at it.
        for (int i = 1; i <= 2; i++)
        {
            var bolt = HouseKit.Solid(door.transform, $"Sprint{i}", new Vector3(0.05f, i == 1 ? 2.1f : 0.3f, 0.06f), new Vector3(0.08f, 0.08f, 0.06f), mats.metal);
            bolt.With<Animation>().AddClip(HouseDoors.Slide("sprintAnim", new Vector3(0.05f, i == 1 ? 2.1f : 0.3f, 0.06f), new Vector3(0.05f, i == 1 ? 2.5f : -0.1f, 0.06f), 0.5f));
            var sparkle = rt.Obj($"Sparkle{i}", door.transform).At(0.05f, i == 1 ? 2.1f : 0.3f, 0.2f);
            sparkle.Add<Light>(l => { l.color = new Color(1f, 0.95f, 0.7f); l.intensity = 0.3f; l.range = 1.0f; });
            sparkle.SetActive(false);
        }
        HouseKit.Volume(room, "PrisonDoorTrigger", new Vector3(2.0f, Y + 1f, 2.0f), new Vector3(3.6f, 2f, 3.6f));
        HouseKit.Volume(room, "ClosePrisonDoorSimple", new Vector3(1.5f, Y + 1f, 1.5f), new Vector3(2f, 2f, 2f));
        // the cell's concrete lies on the cellar floor a few millimetres proud of it, or the two would flicker in one plane
        HouseKit.Solid(room, "PrisonBottomCollider", new Vector3(2f, Y - 0.046f, 2f), new Vector3(3.8f, 0.1f, 3.8f), mats.concrete);
        HouseKit.Prop(room, "PrisonBunk", new Vector3(0.8f, Y, 2.0f), 0f, HouseKit.Shared(rt, "bunk", () => Furniture.Bench(0.8f, 1.9f, 0.45f)), mats.darkWood);

        // The camera watching the cell, and its blinking alarm lamp.
        var camera = HouseKit.Solid(room, "PrisonCamera", new Vector3(7.6f, Y + 2.6f, 6.6f), new Vector3(0.2f, 0.15f, 0.3f), mats.black);
        camera.Euler(25f, -135f, 0);
        camera.tag = "camera";
        HouseKit.Solid(room, "PrisonCameraBroken", new Vector3(7.6f, Y + 2.5f, 6.6f), new Vector3(0.2f, 0.1f, 0.3f), mats.black).Inactive();
        HouseKit.Volume(room, "CamSeeTrigger", new Vector3(5.5f, Y + 1f, 3.5f), new Vector3(4f, 2f, 6f));
        var lamp = rt.Obj("Kameralampa", room).At(7.6f, Y + 2.8f, 6.6f);
        lamp.Add<Light>(l => { l.color = new Color(1f, 0.05f, 0.05f); l.intensity = 0.25f; l.range = 3f; });
        lamp.Add<AudioSource>(s => { s.loop = true; s.spatialBlend = 1f; });
        HouseKit.Lamp(room, "PrisonLamp", new Vector3(6f, Y + 2.7f, 2f), 1.2f, 8f);
    }

    static void GuillotineRoom(Runtime rt, Transform root, HouseMaterials mats)
    {
        var room = rt.Obj("GuillotineRoom", root).transform;
        var giljotin = HouseKit.Prop(room, "Giljotin", new Vector3(3.5f, Y, 11.5f), 0f, HouseKit.Shared(rt, "guillotine", Furniture.Guillotine), mats.darkWood);
        var blade = giljotin.Child("GiljotinKlinga").At(0, 2.5f, 0);
        blade.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "blade", Furniture.Blade); r.material = mats.metal; });
        var drop = new AnimationClip("giljotinOn", 0.6f);
        drop.tracks.Add(new AnimationTrack { path = "GiljotinKlinga", positions = new[] { (0f, new Vector3(0, 2.5f, 0)), (0.4f, new Vector3(0, 0.62f, 0)), (0.6f, new Vector3(0, 0.62f, 0)) } });
        giljotin.With<Animation>().AddClip(drop);
        giljotin.Add<AudioSource>(s => s.spatialBlend = 1f);
        var lever = HouseKit.Solid(room, "GiljotinSpak", new Vector3(4.3f, Y + 1.2f, 11.5f), new Vector3(0.05f, 0.4f, 0.05f), mats.metal);
        lever.tag = "giljotinspak";
        var cut = HouseKit.Volume(room, "GiljoCutArea", new Vector3(3.5f, Y + 0.6f, 11.5f), new Vector3(0.6f, 0.4f, 0.4f), "giljocutarea");
        cut.GetComponent<BoxCollider>()!.isTrigger = false;
        HouseKit.Marker(room, "MelonInPlace", new Vector3(3.5f, Y + 0.55f, 11.5f)).Inactive();
        HouseKit.Volume(room, "GiljotinTrigger", new Vector3(3.5f, Y + 0.6f, 11.5f), new Vector3(0.8f, 0.6f, 0.6f));

        // The house coffin: a hiding place with a lid that closes over the player, all but a crack at
        // its foot end through which he watches the room.
        var coffin = HouseKit.Prop(room, "CoffinHouse", new Vector3(1.2f, Y, 14.2f), 90f, HouseKit.Shared(rt, "coffin", Furniture.Coffin), mats.darkWood, solid: false);
        coffin.Add<BoxCollider>(c => { c.center = new Vector3(0, 0.05f, 0); c.size = new Vector3(0.7f, 0.1f, 2.0f); });
        var lid = coffin.Child("CoffinLid").At(0, 0.5f, -1.0f);
        lid.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "coffinlid", Furniture.CoffinLid); r.material = mats.darkWood; });
        lid.transform.localRotation = Quat.Euler(CoffinLidOpen, 0, 0);
        HouseKit.Volume(room, "CoffinTrigger", new Vector3(1.8f, Y + 0.8f, 14.2f), new Vector3(2.6f, 1.6f, 1.6f));
        HouseKit.Lamp(room, "GuillotineLamp", new Vector3(4f, Y + 2.7f, 11.5f), 1.2f, 8f);
    }

    /// <summary>
    /// The empty path makes the track move the object that holds the Animation, unlike the
    /// guillotine's clip, which names a child. Position and rotation (in degrees) share the same
    /// two keys, so the bar shifts and tilts as one movement.
    /// </summary>
    static AnimationClip BarClip(string name, Vector3 fromPos, Vector3 fromRot, Vector3 toPos, Vector3 toRot)
    {
        const float seconds = 0.6f;
        var c = new AnimationClip(name, seconds);
        c.tracks.Add(new AnimationTrack { path = "", positions = new[] { (0f, fromPos), (seconds, toPos) }, rotations = new[] { (0f, fromRot), (seconds, toRot) } });
        return c;
    }

    static void WashRoomAndSauna(Runtime rt, Transform root, HouseMaterials mats)
    {
        var wash = rt.Obj("WashRoom", root).transform;
        HouseKit.Prop(wash, "Boiler", new Vector3(23f, Y, 1.2f), 0f, HouseKit.Shared(rt, "boiler", () => Furniture.Box(1.0f, 1.8f, 0.8f, "Boiler")), mats.metal);
        var cable = rt.Obj("BlueKabelCellar", wash).At(22.2f, Y + 1.6f, 1.2f);
        cable.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "cable12", () => Furniture.Cable(new Vector3(0, -0.6f, 0), new Vector3(0, 0.6f, 0))); r.material = new Material(new Color(0.1f, 0.2f, 0.8f)) { name = "BlueCable" }; });
        // The 1.2 height matches the cable mesh, which runs from -0.6 to 0.6 about the object's
        // centre; change both together.
        cable.Add<BoxCollider>(c => c.size = new Vector3(0.08f, 1.2f, 0.08f));
        cable.tag = "bluekabelcellar";
        HouseKit.Prop(wash, "WashBench", new Vector3(18f, Y, 1.0f), 0f, HouseKit.Shared(rt, "washbench", () => Furniture.Bench(1.6f, 0.5f, 0.45f)), mats.darkWood);

        // The sauna switch on the wash room wall, the door and its bar.
        var spak = HouseKit.Solid(wash, "BastuSpak", new Vector3(18.6f, Y + 1.4f, 9.85f), new Vector3(0.12f, 0.2f, 0.08f), mats.white);
        // The tag agrees with the starting pose: unrotated is off, and the On clip turns the
        // switch from there to -30 degrees.
        spak.tag = "bastuspakOff";
        var spakAnim = spak.With<Animation>();
        spakAnim.AddClip(HouseDoors.Turn("BastuSpakOn", Vector3.Zero, new Vector3(-30f, 0, 0), 0.3f));
        spakAnim.AddClip(HouseDoors.Turn("BastuSpakOff", new Vector3(-30f, 0, 0), Vector3.Zero, 0.3f));
        HouseDoors.Hinged(wash, "BastuDoor", DoorKind.Inner, new Vector3(19.4f, Y, 10f), 0f, 1.2f, HouseKit.DoorHeight, mats.darkWood);
        var bar = HouseKit.Solid(wash, "BastuBom", new Vector3(20f, Y + 1.1f, 9.8f), new Vector3(1.5f, 0.08f, 0.08f), mats.darkWood);
        bar.tag = "bastubomUppe";
        // Raised, the bar stands beside the door instead of in the middle of its opening.
        var barUp = new Vector3(20.95f, Y + 1.1f, 9.8f);
        var barDown = new Vector3(20f, Y + 1.1f, 9.8f);
        // Overrides the position given at creation, so the bar starts raised, as its tag says.
        // Tilted by 80 degrees, its 1.5 m length takes up only about x 20.78 to 21.12, clear of
        // the door's edge at 20.6; lowered, it spans 19.25 to 20.75 and overlaps the opening by
        // 0.15 at each side.
        bar.At(barUp).Euler(0, 0, 80f);
        var barAnim = bar.With<Animation>();
        // The two clips mirror each other: each starts in the pose where the other ends, so
        // playing them in turn never makes the bar jump.
        barAnim.AddClip(BarClip("BastuBomNer", barUp, new Vector3(0, 0, 80f), barDown, Vector3.Zero));
        barAnim.AddClip(BarClip("BastuBomUpp", barDown, Vector3.Zero, barUp, new Vector3(0, 0, 80f)));
        var doorCarve = rt.Obj("BastuDoorCarv", wash).At(20f, Y + 1.1f, 10f);
        // As wide as the door opening. With carving off at the start, the obstacle cuts no hole in
        // the navigation mesh and routes through the doorway remain.
        doorCarve.Add<NavMeshObstacle>(o => { o.size = new Vector3(1.2f, HouseKit.DoorHeight, 0.3f); o.carving = false; });
        HouseKit.Lamp(wash, "WashLamp", new Vector3(20f, Y + 2.7f, 5f), 1.2f, 8f);

        var sauna = rt.Obj("Sauna", root).transform;
        HouseKit.Prop(sauna, "BastuLave", new Vector3(17f, Y, 12.5f), 90f, HouseKit.Shared(rt, "saunabench", () => Furniture.Bench(3.0f, 0.8f, 0.6f)), mats.darkWood);
        HouseKit.Prop(sauna, "BastuLave2", new Vector3(23.2f, Y, 13f), 90f, HouseKit.Shared(rt, "saunabench2", () => Furniture.Bench(4.0f, 0.8f, 1.0f)), mats.darkWood);
        // A separate material that borrows the metal texture; darkening mats.metal itself would
        // also darken the bars, boiler and other metal things that use it.
        var sootMetal = new Material(new Color(0.2f, 0.19f, 0.19f), mats.metal.mainTexture) { name = "SaunaStove" };
        HouseKit.Prop(sauna, "BastuAggregat", new Vector3(20f, Y, 15.3f), 0f, HouseKit.Shared(rt, "stove", () => Furniture.Box(0.6f, 0.9f, 0.5f, "Stove")), sootMetal);
        SaunaLook(rt, sauna, mats);
        var steam = rt.Obj("BastuSteam", sauna).At(20f, Y + 1.2f, 13f).Inactive();
        steam.Add<Light>(l => { l.color = new Color(1f, 0.55f, 0.3f); l.intensity = 0.3f; l.range = 4f; });
        // Covers x 16.25 to 23.75 and z 10.25 to 15.75, which is practically the whole sauna
        // floor.
        HouseKit.Volume(sauna, "BastuTrigger", new Vector3(20f, Y + 1f, 13f), new Vector3(7.5f, 2f, 5.5f));
        HouseKit.Marker(sauna, "NoiceObjectBastu", new Vector3(20f, Y + 0.5f, 12f)).Inactive();
        HouseKit.Lamp(sauna, "SaunaLamp", new Vector3(20f, Y + 2.5f, 13f), 1.2f, 7f);
    }

    /// <summary>Wood panelling over the sauna's concrete and a heap of stones on the stove; looks only, the walls behind stay the solids.</summary>
    static void SaunaLook(Runtime rt, Transform sauna, HouseMaterials mats)
    {
        const float top = 2.95f, skin = 0.02f;
        // These are panel centres, so they lie half a skin in from the wall's face: with the west
        // face at 16.075, the panel fills 16.075 to 16.095 and its back rests on the wall.
        float x0 = 16.075f + skin / 2, x1 = HouseShell.Width - HouseKit.OuterWallThickness - skin / 2;
        float z0 = 10.075f + skin / 2, z1 = HouseShell.Depth - HouseKit.OuterWallThickness - skin / 2;
        void Panel(string name, float cx, float cz, float sx, float sz, float y0 = 0f, float y1 = top) =>
            HouseKit.Prop(sauna, name, new Vector3(cx, Y + (y0 + y1) / 2, cz), 0f, Primitives.Box(new Vector3(sx, y1 - y0, sz), 1f, name), mats.darkWood, solid: false);
        // Panel takes a centre and size in plan and a height range above the floor; the default
        // range of 0 to 2.95 gives a box centred 1.475 up.
        Panel("SaunaPanelNorth", (x0 + x1) / 2, z1, x1 - x0, skin);
        Panel("SaunaPanelWest", x0, (z0 + z1) / 2, skin, z1 - z0);
        Panel("SaunaPanelEast", x1, (z0 + z1) / 2, skin, z1 - z0);
        // The south wall keeps the door's opening (x 19.4 .. 20.6) free.
        Panel("SaunaPanelSouthW", (x0 + 19.4f) / 2, z0, 19.4f - x0, skin);
        Panel("SaunaPanelSouthE", (20.6f + x1) / 2, z0, x1 - 20.6f, skin);
        // Fills the strip above the door, x 19.4 to 20.6, from door height to the top of the
        // panelling. Together with the two side pieces it closes the south wall round the opening.
        Panel("SaunaPanelOverDoor", 20f, z0, 1.2f, skin, HouseKit.DoorHeight, top);

        // Tints the library's plaster texture, which is generated on first request and then reused
        // for this runtime.
        var stone = new Material(new Color(0.32f, 0.3f, 0.28f), TextureLibrary.For(rt).Plaster) { name = "SaunaStones" };
        var stones = HouseKit.Shared(rt, "saunastone", () => Primitives.Sphere(0.09f, 8, 6, "SaunaStone"));
        for (int i = 0; i < 7; i++)
        {
            // 2.4 radians is about 137.5 degrees, so successive stones land on well separated
            // sides of the heap instead of forming rows.
            float a = i * 2.4f;
            // Even stones use a factor of 0.4 and odd ones 1.4, giving an inner and an outer ring
            // (0.068 and 0.238 along x). The centres stand 0.95 up, so stones of radius 0.09 sink
            // 0.04 into the 0.9 high stove; the last one sits 0.08 higher as the top of the heap.
            // The 20 and 15.3 repeat the stove's position and must follow it.
            var at = new Vector3(20f + 0.17f * MathF.Cos(a) * (i % 2 + 0.4f), Y + 0.95f + (i == 6 ? 0.08f : 0f), 15.3f + 0.12f * MathF.Sin(a) * (i % 2 + 0.4f));
            HouseKit.Prop(sauna, $"SaunaStone{i + 1}", at, i * 37f, stones, stone, solid: false);
        }
    }
}
