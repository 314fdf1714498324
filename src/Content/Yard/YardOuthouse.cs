namespace Vardra.Content;

/// <summary>The outhouse in the north-west corner: a narrow board shed with a small door, a seat and a can.</summary>
public static class YardOuthouse
{
    public static readonly Vector3 Centre = new(-12f, 0f, 38f);
    const float S = 1.4f, WallH = 2.4f, T = 0.08f, DoorW = 0.8f, DoorH = 2.0f;
    public static readonly Vector3 CanLocal = new(0.3f, 0.55f, 0.35f);

    public static GameObject Build(Runtime rt)
    {
        var m = YardMaterials.Of(rt);
        var oh = rt.Obj("Outhouse").At(Centre);
        var t = oh.transform;
        float h = S / 2;
        YardKit.Solid(rt, t, "WallNorth", new Vector3(0, WallH / 2, h - T / 2), new Vector3(S, WallH, T), m.boards);
        // the side walls butt between the front and back, which run through the corners
        YardKit.Solid(rt, t, "WallEast", new Vector3(h - T / 2, WallH / 2, 0), new Vector3(T, WallH, S - 2 * T), m.boards);
        YardKit.Solid(rt, t, "WallWest", new Vector3(-h + T / 2, WallH / 2, 0), new Vector3(T, WallH, S - 2 * T), m.boards);
        float side = (S - DoorW) / 2;
        YardKit.Solid(rt, t, "WallSouthW", new Vector3(-h + side / 2, WallH / 2, -h + T / 2), new Vector3(side, WallH, T), m.boards);
        YardKit.Solid(rt, t, "WallSouthE", new Vector3(h - side / 2, WallH / 2, -h + T / 2), new Vector3(side, WallH, T), m.boards);
        YardKit.Solid(rt, t, "WallSouthTop", new Vector3(0, (DoorH + WallH) / 2, -h + T / 2), new Vector3(DoorW, WallH - DoorH, T), m.boards);
        YardKit.Solid(rt, t, "Roof", new Vector3(0, WallH + 0.05f, 0), new Vector3(S + 0.3f, 0.08f, S + 0.3f), m.roof).Euler(-8, 0, 0);
        YardKit.Solid(rt, t, "Seat", new Vector3(0, 0.25f, h - 0.3f), new Vector3(S - 0.2f, 0.5f, 0.5f), m.darkBoards);

        // the door swings out on its west edge
        var door = rt.Obj("OuthouseDoor", t).At(-DoorW / 2, 0, -h).Tagged("smalldoorClosed");
        YardKit.Box(door, new Vector3(DoorW / 2, DoorH / 2, -0.03f), new Vector3(DoorW, DoorH, 0.05f));
        YardKit.Visual(rt, door.transform, "Panel", new Vector3(DoorW / 2, DoorH / 2, -0.03f), Primitives.Box(new Vector3(DoorW, DoorH, 0.04f)), m.darkBoards);
        YardKit.Visual(rt, door.transform, "Heart", new Vector3(DoorW / 2, DoorH - 0.35f, -0.055f), Primitives.Box(new Vector3(0.12f, 0.12f, 0.01f)), new Material(new Color(0.01f, 0.01f, 0.01f)) { name = "Hole" }).Euler(0, 0, 45);
        YardKit.Clips(door,
            YardKit.Swing("SmallDoorOpen", "", Vector3.Zero, new Vector3(0, -100, 0)),
            YardKit.Swing("SmallDoorClose", "", new Vector3(0, -100, 0), Vector3.Zero));
        door.AddComponent<AudioSource>().spatialBlend = 1f;
        door.With<NavMeshObstacle>(o => { o.center = new Vector3(DoorW / 2, 1, 0); o.size = new Vector3(DoorW, 2, 0.3f); o.carving = false; });

        ScrewPlate(rt, t, h, m);

        Can(rt, t, "MetalCanOuthouse").At(CanLocal);
        YardKit.Point(rt, t, "BurkOHPos", CanLocal);
        return oh;
    }

    /// <summary>
    /// A rusty hatch screwed onto the outside of the east wall with four screws ("screwout1" … "screwout4");
    /// once they are out the plate falls and shows what it hid.
    /// </summary>
    static void ScrewPlate(Runtime rt, Transform outhouse, float half, YardMaterials m)
    {
        var plate = YardKit.Solid(rt, outhouse, "skruvPlattaOutside", new Vector3(half + 0.03f, 1.1f, 0), new Vector3(0.04f, 0.5f, 0.5f), m.rust);
        plate.AddComponent<Rigidbody>().isKinematic = true;
        YardKit.Blocker(rt, outhouse, "PlateNiche", new Vector3(half - 0.12f, 1.1f, 0), new Vector3(0.05f, 0.4f, 0.4f));
        for (int i = 0; i < 4; i++)
        {
            float y = i < 2 ? 0.2f : -0.2f, z = i % 2 == 0 ? -0.2f : 0.2f;
            var screw = YardKit.Solid(rt, plate.transform, "Screw" + (i + 1), new Vector3(0.03f, y, z), new Vector3(0.03f, 0.05f, 0.05f), m.chrome, "screwout" + (i + 1));
            screw.layer = plate.layer;
        }
    }

    /// <summary>The rusty can on the seat (the standing object; the clean-up copies its template back here).</summary>
    public static GameObject Can(Runtime rt, Transform? parent, string name) => Fit(rt, rt.Obj(name, parent));

    /// <summary>The can's template, for the clean-up.</summary>
    public static GameObject CanTemplate(Runtime rt) => Fit(rt, rt.CreateTemplate("MetalCanOuthouse"));

    static GameObject Fit(Runtime rt, GameObject can)
    {
        var r = can.AddComponent<MeshRenderer>();
        r.mesh = Primitives.Cylinder(0.07f, 0.18f, 12, true, "Can");
        r.material = YardMaterials.Of(rt).rust;
        can.With<CapsuleCollider>(c => { c.radius = 0.07f; c.height = 0.18f; });
        can.AddComponent<AudioSource>().spatialBlend = 1f;
        return can;
    }
}
