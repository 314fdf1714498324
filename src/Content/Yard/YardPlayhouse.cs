/*
 * Assembles the playhouse under one root at Centre, so all positions are local to the middle of
 * its floor, with the walls standing on y = 0. Build goes once through shell, roof, door and chest
 * and returns the root. Rattle supplies the locked-door clip and Cog the wheel meshes. Clips are
 * only attached and the two small cogs left inactive; playing and showing them is up to the
 * caller's side.
 */
namespace Vardra.Content;

/// <summary>
/// The children's playhouse in the north-east corner: low board walls, a pitched roof, a door in the west
/// wall held by a padlock (the door is an ordinary inner door once the lock is off), and inside a toy chest
/// whose hatch is opened by the big cog wheel once both small cogs are fitted.
/// </summary>
public static class YardPlayhouse
{
    public static readonly Vector3 Centre = new(34f, 0f, 32f);
    const float S = 3f, WallH = 2.2f, Peak = 3.3f, T = 0.1f;
    const float DoorW = 0.9f, DoorH = 2.0f;

    public static GameObject Build(Runtime rt)
    {
        var m = YardMaterials.Of(rt);
        var ph = rt.Obj("Playhouse").At(Centre);
        var t = ph.transform;
        float h = S / 2;
        YardKit.Solid(rt, t, "WallEast", new Vector3(h - T / 2, WallH / 2, 0), new Vector3(T, WallH, S), m.toy);
        // north and south butt against the east and west walls, which run through the corners
        YardKit.Solid(rt, t, "WallNorth", new Vector3(0, WallH / 2, h - T / 2), new Vector3(S - 2 * T, WallH, T), m.toy);
        YardKit.Solid(rt, t, "WallSouth", new Vector3(0, WallH / 2, -h + T / 2), new Vector3(S - 2 * T, WallH, T), m.toy);
        // Wall left on each side of the centred doorway: (3 - 0.9) / 2 = 1.05, which leaves the
        // gap from z = -0.45 to 0.45 that the door's pivot and width rely on.
        float side = (S - DoorW) / 2;
        YardKit.Solid(rt, t, "WallWestS", new Vector3(-h + T / 2, WallH / 2, -h + side / 2), new Vector3(T, WallH, side), m.toy);
        YardKit.Solid(rt, t, "WallWestN", new Vector3(-h + T / 2, WallH / 2, h - side / 2), new Vector3(T, WallH, side), m.toy);
        YardKit.Solid(rt, t, "WallWestTop", new Vector3(-h + T / 2, (DoorH + WallH) / 2, 0), new Vector3(T, WallH - DoorH, DoorW), m.toy);
        var roof = new MeshBuilder();
        float slope = MathF.Atan2(Peak - WallH, h) * Mathf.Rad2Deg;
        // Eave to ridge plus 0.3, about 1.86 + 0.3 = 2.16. Each slab is centred halfway up its
        // slope, so 0.15 overhangs the eave and 0.15 runs past the ridge, where the two slabs
        // cross and close the joint.
        float run = MathF.Sqrt(h * h + (Peak - WallH) * (Peak - WallH)) + 0.3f;
        roof.AddBox(new Vector3(-h / 2, (WallH + Peak) / 2, 0), new Vector3(run, 0.06f, S + 0.4f), 1f, Quat.Euler(0, 0, slope));
        roof.AddBox(new Vector3(h / 2, (WallH + Peak) / 2, 0), new Vector3(run, 0.06f, S + 0.4f), 1f, Quat.Euler(0, 0, -slope));
        YardKit.Visual(rt, t, "Roof", Vector3.Zero, roof.ToMesh("PlayhouseRoof"), m.roof);
        YardKit.Blocker(rt, t, "RoofBlock", new Vector3(0, WallH + 0.3f, 0), new Vector3(S, 0.6f, S));
        var gables = new MeshBuilder();
        foreach (float z in new[] { -h + T / 2, h - T / 2 })
            gables.AddTriangle(new Vector3(-h, WallH, z), new Vector3(0, Peak, z), new Vector3(h, WallH, z), Vector2.Zero, new Vector2(0.5f, 1), new Vector2(1, 0));
        // Both end triangles are wound the same way, so one faces into the house; the double-sided
        // material keeps both visible.
        YardKit.Visual(rt, t, "Gables", Vector3.Zero, gables.ToMesh("PlayhouseGables"), new Material(new Color(0.5f, 0.2f, 0.18f)) { name = "ToyGable", doubleSided = true });
        YardKit.Visual(rt, t, "Floor", new Vector3(0, 0.02f, 0), Primitives.Plane(S - 0.2f, S - 0.2f, 1f, "PlayhouseFloor"), m.darkBoards);
        YardKit.Visual(rt, t, "Window", new Vector3(0, 1.3f, -h - 0.01f), Primitives.Box(new Vector3(0.6f, 0.5f, 0.02f)), m.glass);

        // the door: hinged on its south edge; it opens inwards only once the padlock is gone
        var door = rt.Obj("PlayhouseDoor", t).At(-h + T / 2, 0, -DoorW / 2);
        // The object's origin is the hinge, so box and panel sit half a door width along z;
        // centred on the origin, the door would spin about its middle.
        YardKit.Box(door, new Vector3(0, DoorH / 2, DoorW / 2), new Vector3(0.05f, DoorH, DoorW));
        YardKit.Visual(rt, door.transform, "Panel", new Vector3(0, DoorH / 2, DoorW / 2), Primitives.Box(new Vector3(0.05f, DoorH, DoorW)), m.boards);
        YardKit.Clips(door,
            YardKit.Swing("InnerdoorOpen", "", Vector3.Zero, new Vector3(0, -100, 0)),
            YardKit.Swing("InnerdoorClose", "", new Vector3(0, -100, 0), Vector3.Zero),
            Rattle("InnerdoorLocked"));
        door.AddComponent<AudioSource>().spatialBlend = 1f;
        door.With<NavMeshObstacle>(o => { o.center = new Vector3(0, 1, DoorW / 2); o.size = new Vector3(0.3f, 2, DoorW); o.carving = false; });
        // Parented to the house, not the door, so the door's clips do not carry it along. It sits
        // 0.12 in from the free edge, at z = 0.33.
        YardKit.Solid(rt, t, "PlayhousePadlock", new Vector3(-h - 0.05f, 1.05f, DoorW / 2 - 0.12f), new Vector3(0.06f, 0.1f, 0.08f), m.chrome, "phpadlock");

        // the toy chest and its cog lock
        YardKit.Solid(rt, t, "ToyChest", new Vector3(0.6f, 0.3f, 0.6f), new Vector3(1.0f, 0.6f, 0.6f), m.toy);
        // The origin lies on the chest's top north edge (z = 0.6 + 0.3) and the lid reaches 0.6
        // back from it, so the clip turns the lid about that edge.
        var hatch = rt.Obj("PlayHouseLucka", t).At(0.6f, 0.6f, 0.9f);
        YardKit.Visual(rt, hatch.transform, "Lid", new Vector3(0, 0.03f, -0.3f), Primitives.Box(new Vector3(1.0f, 0.06f, 0.6f)), m.toy);
        YardKit.Clips(hatch, YardKit.Swing("openToyLock", "", Vector3.Zero, new Vector3(-100, 0, 0), 1.5f));
        YardKit.Point(rt, t, "ToyChestSpot", new Vector3(0.6f, 0.35f, 0.6f));
        var big = YardKit.Solid(rt, t, "StortKugg", new Vector3(0.6f, 0.35f, 0.28f), new Vector3(0.36f, 0.36f, 0.05f), m.chrome, "stortkugg");
        // Swaps only the drawn mesh. Radius 0.18 matches the 0.36 box above, so change both
        // together.
        big.GetComponent<MeshRenderer>()!.mesh = Cog(0.18f, 12);
        var k1 = YardKit.Visual(rt, t, "Kugg1InPlace", new Vector3(0.3f, 0.42f, 0.28f), Cog(0.09f, 8), m.rust);
        var k2 = YardKit.Visual(rt, t, "Kugg2InPlace", new Vector3(0.9f, 0.42f, 0.28f), Cog(0.09f, 8), m.rust);
        k1.SetActive(false);
        k2.SetActive(false);
        return ph;
    }

    /// <summary>A short shake of a locked door.</summary>
    public static AnimationClip Rattle(string name) =>
        YardKit.Tracks(name, 0.5f, new AnimationTrack
        {
            path = "",
            rotations = new[] { (0f, Vector3.Zero), (0.1f, new Vector3(0, -1.5f, 0)), (0.2f, Vector3.Zero), (0.3f, new Vector3(0, -1.2f, 0)), (0.5f, Vector3.Zero) },
        });

    /// <summary>A flat cog wheel facing z: a disc with teeth.</summary>
    static Mesh Cog(float r, int teeth)
    {
        var mb = new MeshBuilder();
        var disc = Primitives.Cylinder(r * 0.8f, 0.04f, 16);
        // upright cylinder turned to face z
        var q = Quat.Euler(90, 0, 0);
        for (int i = 0; i < teeth; i++)
        {
            // The angle starts at straight up and turns towards +x; rotating the box by -a keeps
            // its outer side radial. With 12 teeth, i = 3 gives 90 degrees and x = 0.85r. Each
            // tooth spans 0.7r to r, overlapping the 0.8r disc.
            float a = i * MathF.Tau / teeth;
            mb.AddBox(new Vector3(MathF.Sin(a) * r * 0.85f, MathF.Cos(a) * r * 0.85f, 0), new Vector3(r * 0.3f, r * 0.3f, 0.04f), 1f, Quat.Euler(0, 0, -a * Mathf.Rad2Deg));
        }
        var teethMesh = mb.ToMesh("CogTeeth");
        var v = new List<Vector3>(teethMesh.vertices);
        var n = new List<Vector3>(teethMesh.normals);
        var uv = new List<Vector2>(teethMesh.uv);
        var tri = new List<int>(teethMesh.triangles);
        // Must be read before the disc is appended: its indices count from 0 and are shifted past
        // the teeth's vertices. Normals and uv follow in the same order, as one index serves all
        // three lists.
        int start = v.Count;
        foreach (var p in disc.vertices) v.Add(Vector3.Transform(p, q));
        foreach (var p in disc.normals) n.Add(Vector3.Transform(p, q));
        uv.AddRange(disc.uv);
        foreach (var i in disc.triangles) tri.Add(start + i);
        return new Mesh { name = "Cog", vertices = v.ToArray(), normals = n.ToArray(), uv = uv.ToArray(), triangles = tri.ToArray() }.Apply();
    }
}
