/*
 * Furnishes the yard in a single pass, with everything under one unmoved root. The woodpile,
 * clothesline and bench therefore use yard coordinates directly, while the wheelbarrow and swing
 * have their own objects and local coordinates. Parts that share a material are merged into one
 * mesh, with Append copying in the logs. Drawn shapes and blockers are mostly separate calls with
 * repeated numbers, so moving a prop means changing both.
 */
namespace Vardra.Content;

/// <summary>Small things that make the yard lived in: a woodpile, a wheelbarrow, a swing, a clothesline, a bench.</summary>
public static class YardProps
{
    public static void Build(Runtime rt)
    {
        var m = YardMaterials.Of(rt);
        var root = rt.Obj("YardProps");
        var t = root.transform;

        // woodpile against the garage's south wall
        var logs = new MeshBuilder();
        var log = Primitives.Cylinder(0.13f, 0.9f, 8, true, "Log");
        var lying = Quat.Euler(90, 0, 0);
        // Rows hold 9, 8, 7 and 6 logs, 30 in all. Each row shifts by 0.15, half the log spacing,
        // to rest over the gaps below, and rises 0.26, one log diameter.
        for (int row = 0; row < 4; row++)
            for (int i = 0; i < 9 - row; i++)
                Append(logs, log, new Vector3(-16.6f + i * 0.3f + row * 0.15f, 0.14f + row * 0.26f, 19.4f), lying);
        YardKit.Visual(rt, t, "Woodpile", Vector3.Zero, logs.ToMesh("Logs"), m.bark);
        // One box for the whole pile: the logs span x = -16.73 to -14.07 and reach y = 1.05, just
        // inside it. More rows or logs need a larger box.
        YardKit.Blocker(rt, t, "WoodpileBlock", new Vector3(-15.4f, 0.55f, 19.4f), new Vector3(2.8f, 1.1f, 0.9f));

        // a rusty wheelbarrow left by the garage door
        var wb = rt.Obj("Wheelbarrow", t).At(-6.2f, 0, 19.2f).Euler(0, 35, 0);
        var tub = new MeshBuilder();
        FigureBody.AddFrustum(tub, new Vector3(0, 0.5f, 0), 0.28f, 0.4f, 0.3f, 10);
        tub.AddBox(new Vector3(-0.2f, 0.45f, -0.6f), new Vector3(0.04f, 0.04f, 0.9f));
        tub.AddBox(new Vector3(0.2f, 0.45f, -0.6f), new Vector3(0.04f, 0.04f, 0.9f));
        YardKit.Visual(rt, wb.transform, "Tub", Vector3.Zero, tub.ToMesh("Wheelbarrow"), m.rust);
        // The quarter turn lays the axle across the barrow; a centre height equal to the radius
        // puts the rim on the ground.
        YardKit.Visual(rt, wb.transform, "Wheel", new Vector3(0, 0.17f, 0.42f), Primitives.Cylinder(0.17f, 0.06f, 12), m.tyre).Euler(0, 0, 90);
        YardKit.Box(wb, new Vector3(0, 0.4f, 0), new Vector3(0.8f, 0.8f, 1.1f));

        // an old swing by the playhouse, its seat hanging crooked
        var sw = rt.Obj("Swing", t).At(28f, 0, 38f);
        var frame = new MeshBuilder();
        foreach (float x in new[] { -1.1f, 1.1f })
        {
            frame.AddBox(new Vector3(x, 1.2f, -0.35f), new Vector3(0.08f, 2.5f, 0.08f), 1f, Quat.Euler(-12, 0, 0));
            frame.AddBox(new Vector3(x, 1.2f, 0.35f), new Vector3(0.08f, 2.5f, 0.08f), 1f, Quat.Euler(12, 0, 0));
        }
        frame.AddBox(new Vector3(0, 2.42f, 0), new Vector3(2.4f, 0.1f, 0.1f));
        YardKit.Visual(rt, sw.transform, "Frame", Vector3.Zero, frame.ToMesh("SwingFrame"), m.darkBoards);
        // The origin is at the top beam and the ropes hang 1.9 down from it, so this tilt skews
        // ropes and seat together while their upper ends stay at the beam.
        var seat = rt.Obj("Seat", sw.transform).At(0, 2.4f, 0).Euler(4, 0, 6);
        var sm = new MeshBuilder();
        sm.AddBox(new Vector3(-0.22f, -0.95f, 0), new Vector3(0.015f, 1.9f, 0.015f));
        sm.AddBox(new Vector3(0.22f, -0.95f, 0), new Vector3(0.015f, 1.9f, 0.015f));
        sm.AddBox(new Vector3(0, -1.9f, 0), new Vector3(0.5f, 0.04f, 0.2f));
        YardKit.Visual(rt, seat.transform, "Ropes", Vector3.Zero, sm.ToMesh("SwingSeat"), m.rope);
        // Only the two leg frames block, which leaves a gap 2 wide between them under the beam.
        YardKit.Blocker(rt, sw.transform, "SwingLegW", new Vector3(-1.1f, 1.2f, 0), new Vector3(0.2f, 2.4f, 1.2f));
        YardKit.Blocker(rt, sw.transform, "SwingLegE", new Vector3(1.1f, 1.2f, 0), new Vector3(0.2f, 2.4f, 1.2f));

        // a clothesline between two posts behind the house, one grey sheet still on it
        var line = new MeshBuilder();
        line.AddBox(new Vector3(3f, 1.0f, 29f), new Vector3(0.1f, 2.0f, 0.1f));
        line.AddBox(new Vector3(9f, 1.0f, 29f), new Vector3(0.1f, 2.0f, 0.1f));
        line.AddBox(new Vector3(6f, 1.9f, 29f), new Vector3(6f, 0.01f, 0.01f));
        YardKit.Visual(rt, t, "Clothesline", Vector3.Zero, line.ToMesh("Clothesline"), m.darkBoards);
        // Centre 1.35 plus half the height, 0.55, puts the top edge at 1.9, level with the line.
        YardKit.Visual(rt, t, "Sheet", new Vector3(7f, 1.35f, 29f), Primitives.Box(new Vector3(1.2f, 1.1f, 0.01f)),
            new Material(new Color(0.55f, 0.55f, 0.52f)) { name = "Sheet", doubleSided = true });
        YardKit.Blocker(rt, t, "ClothesPostW", new Vector3(3f, 1.0f, 29f), new Vector3(0.1f, 2.0f, 0.1f));
        YardKit.Blocker(rt, t, "ClothesPostE", new Vector3(9f, 1.0f, 29f), new Vector3(0.1f, 2.0f, 0.1f));

        // a weathered bench by the east wall of the house
        YardKit.Solid(rt, t, "Bench", new Vector3(25.2f, 0.45f, 8f), new Vector3(0.45f, 0.08f, 1.8f), m.boards);
        var legs = new MeshBuilder();
        // The legs end at y = 0.42, 0.01 inside the plank's underside at 0.41, so no gap shows.
        legs.AddBox(new Vector3(25.2f, 0.21f, 7.3f), new Vector3(0.4f, 0.42f, 0.08f));
        legs.AddBox(new Vector3(25.2f, 0.21f, 8.7f), new Vector3(0.4f, 0.42f, 0.08f));
        YardKit.Visual(rt, t, "BenchLegs", Vector3.Zero, legs.ToMesh("BenchLegs"), m.darkBoards);
    }

    /// <summary>Adds a turned and moved copy of a mesh's triangles.</summary>
    static void Append(MeshBuilder mb, Mesh mesh, Vector3 at, Quaternion rotation)
    {
        // Corners are looked up through the index list and written out per triangle, turned first
        // and then moved. The source mesh is only read, so one log can serve the whole pile.
        var v = mesh.vertices;
        var uv = mesh.uv;
        var tri = mesh.triangles;
        // An empty index list adds nothing, and one or two leftover indices are ignored.
        for (int i = 0; i + 2 < tri.Length; i += 3)
            mb.AddTriangle(at + Vector3.Transform(v[tri[i]], rotation), at + Vector3.Transform(v[tri[i + 1]], rotation), at + Vector3.Transform(v[tri[i + 2]], rotation),
                uv[tri[i]], uv[tri[i + 1]], uv[tri[i + 2]]);
    }
}
