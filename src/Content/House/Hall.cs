namespace Vardra.Content;

/// <summary>
/// The hall (X 8..16, Z 0..6) with the exit door in the south wall: two planks nailed across it, the
/// padlock and its bar, the two lamps whose cables must be cut, and the hidden spots of the extra locks.
/// </summary>
public static class Hall
{
    public static void Build(Runtime rt)
    {
        var mats = HouseMaterials.For(rt);
        var hall = rt.Obj("Hall").transform;
        float y = HouseShell.GroundY, h = HouseKit.Storey;

        // Partitions: bedroom 1 to the west, kitchen to the east, the corridor opens north.
        HouseKit.WallZ(hall, "HallWallWest", 8f, 0.25f, 6f, y, h, mats.wallpaper, Gap.Door(3f));
        HouseKit.WallZ(hall, "HallWallEast", 16f, 0.25f, 6f, y, h, mats.wallpaper, Gap.Door(3f));
        HouseKit.WallX(hall, "HallWallNorth", 6f, 8f, 16f, y, h, mats.wallpaper, new Gap(12f, 2.4f, 0f, HouseKit.DoorHeight));

        // The exit door: a heavy leaf set in the opening, never opened by the door controllers.
        var exit = HouseKit.Solid(hall, "ExitDoor", new Vector3(12f, 1.1f, 0.2f), new Vector3(1.2f, 2.2f, 0.08f), mats.darkWood);
        exit.tag = "exitdoor";
        exit.Add<AudioSource>(s => s.spatialBlend = 1f);
        var handle = HouseKit.Solid(hall, "ExitDoorHandle", new Vector3(12.45f, 1.05f, 0.28f), new Vector3(0.12f, 0.04f, 0.06f), mats.metal);
        handle.GetComponent<BoxCollider>()!.enabled = false;

        // Two planks across the door, released by hammer blows.
        var planks = rt.Obj("ExitDoorPlanks", hall).transform;
        HouseKit.Solid(planks, "Planka1", new Vector3(12f, 1.5f, 0.3f), new Vector3(1.6f, 0.18f, 0.04f), mats.darkWood).Euler(0, 0, 8f).tag = "planka";
        HouseKit.Solid(planks, "Planka2", new Vector3(12f, 0.8f, 0.3f), new Vector3(1.6f, 0.18f, 0.04f), mats.darkWood).Euler(0, 0, -6f).tag = "planka";

        // Padlock on a bar across the door.
        HouseKit.Solid(hall, "Bom", new Vector3(12f, 1.15f, 0.36f), new Vector3(1.5f, 0.08f, 0.06f), mats.metal);
        var padlock = HouseKit.Solid(hall, "Hanglock", new Vector3(12.5f, 1.05f, 0.42f), new Vector3(0.08f, 0.1f, 0.04f), mats.metal);
        padlock.tag = "hanglock";
        LockFittings(rt, padlock.transform, bodyTop: 0.05f, front: 0.02f, mats.metal, dials: false);

        // Lamps by the door: red until their cables are cut (each has its own material, the game turns it green).
        // Lamp 1's cable runs to the store room upstairs, lamp 2's to the wash room in the cellar: their
        // conduits run up into the ceiling and down into the floor.
        DoorLamp(rt, hall, 1, 11.0f, up: true, mats);
        DoorLamp(rt, hall, 2, 13.0f, up: false, mats);

        // Extra locks, hidden until the door set-up shows the ones the difficulty asks for.
        var codeLock = rt.Obj("extraLock", hall).At(11.5f, 1.3f, 0.45f).Inactive();
        var dlock = codeLock.Child("DdoorLock");
        dlock.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "codelock", () => Furniture.Box(0.1f, 0.12f, 0.05f, "CodeLock")); r.material = mats.metal; });
        dlock.Add<BoxCollider>(c => { c.center = new Vector3(0, 0.06f, 0); c.size = new Vector3(0.1f, 0.12f, 0.05f); });
        dlock.tag = "dpadlock";
        LockFittings(rt, dlock.transform, bodyTop: 0.12f, front: 0.025f, mats.metal, dials: true, bodyMid: 0.06f);
        var dAnim = dlock.With<Animation>();
        dAnim.AddClip(HouseDoors.Slide("DlockAnim", Vector3.Zero, new Vector3(0, -0.08f, 0.05f), 0.6f));

        var battery = rt.Obj("extraLockHard", hall).At(13.6f, 1.2f, 0.35f).Inactive();
        var holder = HouseKit.Solid(battery.transform, "BatteryHolder", new Vector3(0, 0, 0), new Vector3(0.18f, 0.25f, 0.1f), mats.metal);
        holder.tag = "batteryholder";
        holder.With<Animation>().AddClip(HouseDoors.Slide("BatteryLockOpen", Vector3.Zero, new Vector3(0, 0, 0.03f), 0.5f));
        var lever = HouseKit.Solid(battery.transform, "BatterySpak", new Vector3(0.2f, 0, 0), new Vector3(0.03f, 0.2f, 0.03f), mats.metal);
        var leverAnim = lever.With<Animation>();
        leverAnim.AddClip(HouseDoors.Turn("BattSpakOK", Vector3.Zero, new Vector3(0, 0, -60f), 0.5f));
        var notOk = new AnimationClip("BattSpakNotOK", 0.6f);
        notOk.tracks.Add(new AnimationTrack { rotations = new[] { (0f, Vector3.Zero), (0.3f, new Vector3(0, 0, -20f)), (0.6f, Vector3.Zero) } });
        leverAnim.AddClip(notOk);
        HouseKit.Solid(battery.transform, "BatteryOnPlace", new Vector3(0, 0, 0.06f), new Vector3(0.06f, 0.12f, 0.04f), mats.red).Inactive();

        var leverLock = rt.Obj("extraLockExtreme", hall).At(10.6f, 1.2f, 0.35f).Inactive();
        var spak = HouseKit.Solid(leverLock.transform, "Spak", Vector3.Zero, new Vector3(0.04f, 0.3f, 0.04f), mats.metal);
        spak.tag = "spak";
        spak.With<Animation>().AddClip(HouseDoors.Turn("Spak", Vector3.Zero, new Vector3(-70f, 0, 0), 0.5f));
        HouseKit.Solid(leverLock.transform, "ExtremeLockOn", new Vector3(0, 0.25f, 0), new Vector3(0.06f, 0.06f, 0.06f), mats.red);
        HouseKit.Solid(leverLock.transform, "ExtremeLockOff", new Vector3(0, 0.25f, 0), new Vector3(0.06f, 0.06f, 0.06f), mats.metal).Inactive();
        HouseKit.Solid(leverLock.transform, "LockMotor", new Vector3(0, -0.3f, 0), new Vector3(0.2f, 0.15f, 0.12f), mats.metal).tag = "lockmotor";

        // Hall furniture: a glass cabinet, two candlesticks on a sideboard, the coat hanger, the pedestal, the clock.
        HouseKit.Prop(hall, "Sideboard", new Vector3(9.0f, y, 1.2f), 90f, HouseKit.Shared(rt, "sideboard", () => Furniture.Counter(1.6f, 0.5f, 0.85f)), mats.darkWood);
        HouseKit.Prop(hall, "LjusstakeHall", new Vector3(8.95f, 0.85f, 0.8f), 0, HouseKit.Shared(rt, "candlestick", Furniture.Candlestick), mats.metal);
        HouseKit.Prop(hall, "LjusstakeHall2", new Vector3(8.95f, 0.85f, 1.6f), 0, HouseKit.Shared(rt, "candlestick", Furniture.Candlestick), mats.metal);
        HouseKit.Prop(hall, "Galge", new Vector3(15.3f, y, 0.8f), 0, HouseKit.Shared(rt, "coathanger", Furniture.CoatHanger), mats.darkWood);
        HouseKit.Prop(hall, "Pedistal", new Vector3(15.3f, y, 5.2f), 0, HouseKit.Shared(rt, "pedestal", Furniture.Pedestal), mats.plaster);

        var cabinet = rt.Obj("VitrinHall", hall).At(14.8f, y, 3.0f).Euler(0, -90f, 0);
        cabinet.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "vitrin", () => Furniture.CabinetBody(1.0f, 1.9f, 0.45f)); r.material = mats.darkWood; });
        cabinet.Add<BoxCollider>(c => { c.center = new Vector3(0, 0.95f, 0); c.size = new Vector3(1.0f, 1.9f, 0.45f); });
        HouseDoors.Hinged(cabinet.transform, "vitrinDoor3", DoorKind.VitrinL, new Vector3(-0.5f, 0.05f, 0.24f), 0, 0.5f, 1.8f, mats.glass, thickness: 0.02f);
        HouseDoors.Hinged(cabinet.transform, "vitrinDoor4", DoorKind.VitrinR, new Vector3(0.5f, 0.05f, 0.24f), 180f, 0.5f, 1.8f, mats.glass, opensLeft: true, thickness: 0.02f);

        var clock = HouseKit.Prop(hall, "Klocka", new Vector3(15.6f, y, 2.0f), -90f, HouseKit.Shared(rt, "clock", () => Furniture.Box(0.45f, 2.0f, 0.3f, "Clock")), mats.darkWood);
        var pendulum = new AnimationClip("Klocka", 2f) { wrapMode = WrapMode.Once };
        pendulum.tracks.Add(new AnimationTrack { rotations = new[] { (0f, Vector3.Zero), (0.5f, new Vector3(0, 0, 2f)), (1.5f, new Vector3(0, 0, -2f)), (2f, Vector3.Zero) } });
        clock.With<Animation>().AddClip(pendulum);
        // Its clip sways it, so the bake leaves it out: it carves its own place out of the walk map instead.
        var clockBox = clock.GetComponent<BoxCollider>()!;
        clock.Add<NavMeshObstacle>(o => { o.center = clockBox.center; o.size = clockBox.size; o.carving = true; });
        clock.Add<AudioSource>(s => s.spatialBlend = 1f);

        HouseKit.Lamp(hall, "HallLamp", new Vector3(12f, 2.7f, 3f), 1.6f, 8f);
        HouseKit.Lamp(hall, "HallLampDoor", new Vector3(12f, 2.5f, 0.8f), 0.9f, 4f);
    }

    /// <summary>
    /// A signal lamp on the wall beside the exit door: a round metal plate, a glass dome behind a wire guard,
    /// and the conduit its cable runs in. The dome is the named object, so its colour is the lamp's.
    /// </summary>
    static void DoorLamp(Runtime rt, Transform hall, int i, float x, bool up, HouseMaterials mats)
    {
        const float y = 2.4f, wall = HouseKit.OuterWallThickness;
        var fitting = rt.Obj($"LampaDoor{i}Fitting", hall).At(x, y, wall).transform;
        void Part(string name, Vector3 at, Vector3 euler, Mesh mesh, Material m) =>
            rt.Obj($"LampaDoor{i}{name}", fitting).At(at).Euler(euler.X, euler.Y, euler.Z)
                .Add<MeshRenderer>(r => { r.mesh = mesh; r.material = m; });
        // cylinders stand along y; turned a quarter about x they stand out of the wall
        var outOfWall = new Vector3(90f, 0, 0);
        Part("Plate", new Vector3(0, 0, 0.012f), outOfWall, HouseKit.Shared(rt, "doorlampplate", () => Primitives.Cylinder(0.1f, 0.024f, 16, true, "DoorLampPlate")), mats.metal);
        Part("Rim", new Vector3(0, 0, 0.035f), outOfWall, HouseKit.Shared(rt, "doorlamprim", () => Primitives.Cylinder(0.078f, 0.026f, 16, false, "DoorLampRim")), mats.black);
        var bar = HouseKit.Shared(rt, "doorlampguard", () => Primitives.Box(new Vector3(0.01f, 0.17f, 0.01f), 1f, "DoorLampGuard"));
        Part("GuardV", new Vector3(0, 0, 0.1f), Vector3.Zero, bar, mats.black);
        Part("GuardH", new Vector3(0, 0, 0.1f), new Vector3(0, 0, 90f), bar, mats.black);
        float ceiling = HouseKit.CeilingHeight;
        float length = up ? ceiling - y - 0.1f : y - 0.1f;
        float mid = up ? 0.1f + length / 2 : -0.1f - length / 2;
        var conduit = rt.Obj($"LampaDoor{i}Conduit", fitting).At(0, mid, 0.02f);
        conduit.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "doorlampconduit", () => Primitives.Cylinder(0.014f, 1f, 6, false, "DoorLampConduit")); r.material = mats.metal; });
        conduit.transform.localScale = new Vector3(1, length, 1);

        var dome = rt.Obj($"LampaDoor{i}", fitting).At(0, 0, 0.045f);
        dome.Add<MeshRenderer>(r =>
        {
            r.mesh = HouseKit.Shared(rt, "doorlampdome", () => Primitives.Sphere(0.065f, 14, 8, "DoorLampDome"));
            r.material = new Material(new Color(0.9f, 0.05f, 0.05f), null, Shaders.Unlit) { name = $"LampaDoor{i}", emission = new Color(0.8f, 0f, 0f) };
            r.castShadows = false;
        });
        // flattened against the plate: a dome standing 5 cm out of the rim
        dome.transform.localScale = new Vector3(1f, 1f, 0.8f);
        dome.Child($"LampaDoor{i}Glow").At(0, 0, 0.2f).Add<Light>(l => { l.color = new Color(1f, 0.1f, 0.05f); l.intensity = 0.35f; l.range = 2.5f; });
    }

    /// <summary>
    /// The shackle over a padlock's body and, on its face, a keyhole or the code wheels: drawn only (the body
    /// still takes the look and the blows), so the lock reads as a lock and moves with it.
    /// </summary>
    static void LockFittings(Runtime rt, Transform body, float bodyTop, float front, Material metal, bool dials, float bodyMid = 0f)
    {
        var dark = new Material(new Color(0.05f, 0.05f, 0.05f)) { name = "LockDark" };
        void Part(string name, Vector3 at, Vector3 size, Material m) =>
            rt.Obj(body.name + name, body).At(at).Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, $"lockpart-{size.X}-{size.Y}-{size.Z}", () => Primitives.Box(size)); r.material = m; });
        const float leg = 0.012f, rise = 0.09f, span = 0.05f;
        foreach (float x in new[] { -span / 2, span / 2 })
            Part(x < 0 ? "ShackleL" : "ShackleR", new Vector3(x, bodyTop + rise / 2, 0), new Vector3(leg, rise, leg), metal);
        Part("ShackleTop", new Vector3(0, bodyTop + rise, 0), new Vector3(span + leg, leg, leg), metal);
        if (!dials)
        {
            Part("Keyhole", new Vector3(0, -0.015f, front + 0.001f), new Vector3(0.012f, 0.03f, 0.004f), dark);
            return;
        }
        // three code wheels across the face, each a notch of dark between light rims
        for (int i = -1; i <= 1; i++)
        {
            Part($"Wheel{i + 2}", new Vector3(i * 0.028f, bodyMid, front + 0.004f), new Vector3(0.022f, 0.05f, 0.01f), metal);
            Part($"WheelMark{i + 2}", new Vector3(i * 0.028f, bodyMid, front + 0.0095f), new Vector3(0.014f, 0.012f, 0.002f), dark);
        }
    }
}
