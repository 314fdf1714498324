/*
 * Builds a synthetic building out of box colliders and measures baking, path queries, door carving
 * and walking agents on it. Building composes each storey from slabs, walls and stairs, all of
 * which end in Box, where a flag decides whether the box is marked walkable. Run works through its
 * measurements in order on one runtime, so the later ones use the mesh baked at the start, and the
 * agents are added only after the path and carving figures are taken. The points used in Run are
 * fixed coordinates that depend on the room layout in Walls.
 */
using System.Diagnostics;

namespace Vardra.Bench;

/// <summary>
/// Navigation on a 60 x 40 m, three-floor test building: rooms off a central corridor on every floor,
/// doorways 1.2 m wide, two flights of stairs (west from the ground to the first floor, east from the
/// first to the second) through holes in the slabs.
/// </summary>
public static class NavigationBench
{
    /// <summary>
    /// WallTop is FloorHeight minus Slab, so walls end at the underside of the slab above. Change
    /// the three together.
    /// </summary>
    const float FloorHeight = 3.5f, Slab = 0.2f, WallTop = 3.3f;
    /// <summary>
    /// With 18 steps a flight is 5.4 m long, which also sets the length of the holes in the slabs.
    /// </summary>
    const float Tread = 0.3f;
    const int Steps = 18; // 18 x 0.1944 = 3.5

    public static void Run()
    {
        using var rt = new Runtime(new RuntimeOptions { logSink = new MemoryLogSink() });
        var doors = new List<NavMeshObstacle>();
        rt.Build(r => Building(r, doors));
        var nav = rt.GetSystem<NavigationSystem>();

        nav.Bake(); // warm up the code paths
        var bakes = new double[7];
        for (int i = 0; i < bakes.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            nav.Bake();
            bakes[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        // Seven samples, so index 3 is the true middle one.
        Array.Sort(bakes);
        Measure.Report($"navigation: bake 60x40 m, 3 floors ({nav.walkableSpotCount:N0} walkable cells), median", $"{bakes[bakes.Length / 2]:F1} ms", "<= 300 ms");

        var corners = new List<Vector3>(64);
        var from = new Vector3(3.5f, 0, 12f);       // ground floor, west room
        var across = new Vector3(57f, 0, 37f);      // ground floor, far east room
        var upstairs = new Vector3(50f, 2 * FloorHeight, 30f); // top floor, by way of both flights
        if (!nav.CalculatePath(from, across, corners, out var s1) || s1 != NavMeshPathStatus.Complete)
            Console.WriteLine($"  path across the ground floor: {s1} (expected Complete)");
        // Read before the next query, which is handed the same list. Sharing one list with room
        // for 64 corners also keeps list growth out of the timings.
        int acrossCorners = corners.Count;
        if (!nav.CalculatePath(from, upstairs, corners, out var s2) || s2 != NavMeshPathStatus.Complete)
            Console.WriteLine($"  path up to the top floor: {s2} (expected Complete)");
        int upCorners = corners.Count;
        for (int i = 0; i < 200; i++) nav.CalculatePath(from, across, corners);
        double pathAcross = Measure.MedianMicroseconds(2000, () => nav.CalculatePath(from, across, corners));
        double pathUp = Measure.MedianMicroseconds(2000, () => nav.CalculatePath(from, upstairs, corners));
        Measure.Report($"navigation: path across a floor ({acrossCorners} corners), median", $"{pathAcross / 1000.0:F3} ms", "<= 0.2 ms");
        Measure.Report($"navigation: path over all three floors ({upCorners} corners), median", $"{pathUp / 1000.0:F3} ms", "(no target)");

        // Carving a door on and off touches only the tiles around it.
        var door = doors[doors.Count / 2];
        // There are 60 doors, 20 per floor, so the one picked is number 30: room 0 on the z = 22
        // side of the middle floor. Each run flips its state, so half the samples switch carving
        // on and half off. The query from a point to itself adds hardly any search, so the sample
        // is mainly the cost of the change.
        double carve = Measure.MedianMicroseconds(200, () =>
        {
            door.carving = !door.carving;
            nav.CalculatePath(from, from, corners);
        });
        // Leaves the doorway uncarved whatever the number of runs above, and the query after it
        // runs outside any measurement.
        door.carving = false;
        nav.CalculatePath(from, from, corners);
        Measure.Report("navigation: switch a door's carving (incl. re-linking), median", $"{carve / 1000.0:F3} ms", "(cheap; no target)");

        // Agents walking: eight on long paths, their destination sent again every frame as the game does.
        var agents = new List<NavMeshAgent>();
        rt.Build(r =>
        {
            for (int i = 0; i < 8; i++)
            {
                var go = r.CreateObject("Walker" + i);
                // Starts the walkers inside the corridor (z 18 to 22) in two staggered lines, at z
                // 19.2 and 20.6.
                go.transform.position = new Vector3(2.5f + i * 0.9f, 0, 19.2f + (i % 2) * 1.4f);
                var a = go.AddComponent<NavMeshAgent>();
                a.speed = 1.2f;
                agents.Add(a);
            }
        });
        const float frame = 1f / 60f;
        // The goals lie at the far end of the corridor, 43 to 56 m away. At 1.2 m/s the 720 frames
        // of warm-up and measurement cover at most 14.4 m, so no walker arrives while bytes are
        // counted.
        for (int i = 0; i < agents.Count; i++) agents[i].SetDestination(new Vector3(58f - i * 0.9f, 0, 20f));
        for (int i = 0; i < 120; i++) rt.Step(frame);
        long bytes = Measure.AllocatedBytes(() =>
        {
            for (int f = 0; f < 600; f++)
            {
                for (int i = 0; i < agents.Count; i++) agents[i].SetDestination(new Vector3(58f - i * 0.9f, 0, 20f));
                rt.Step(frame);
            }
        });
        // Guards the figure: agents standing still would make a low byte count meaningless, so the
        // label says when any did.
        bool allMoving = agents.TrueForAll(a => a.velocity != Vector3.Zero);
        Measure.Report($"navigation: 8 walking agents, bytes per frame{(allMoving ? "" : " (some stood still!)")}", $"{bytes / 600.0:F1} B", "0 B");

        // A hunter re-plans to a moving target every physics step.
        var hunter = agents[0];
        long huntBytes = Measure.AllocatedBytes(() =>
        {
            for (int f = 0; f < 300; f++)
            {
                // The goal slides from z = 10 to 14.9 in 0.1 m steps and jumps back every 50
                // frames, so it differs from the one before on each call. The other seven agents
                // keep walking meanwhile.
                hunter.SetDestination(new Vector3(40f, 0, 10f + (f % 50) * 0.1f));
                rt.Step(frame);
            }
        });
        Measure.Report("navigation: re-planning every frame, bytes per frame", $"{huntBytes / 300.0:F1} B", "0 B");
    }

    static void Building(Runtime rt, List<NavMeshObstacle> doors)
    {
        // West stairwell (ground -> first) and east stairwell (first -> second), both rising along +z.
        var west = (x0: 1.2f, x1: 3.2f, z0: 1.0f);
        var east = (x0: 56.8f, x1: 58.8f, z0: 1.0f);
        float run = Steps * Tread;
        for (int f = 0; f < 3; f++)
        {
            float y = f * FloorHeight;
            var holes = new List<(float x0, float z0, float x1, float z1)>();
            // A flight needs its hole in the slab it rises to, not the one it starts from: the
            // west flight starts on floor 0 and opens slab 1, the east one starts on floor 1 and
            // opens slab 2.
            if (f == 1) holes.Add((west.x0, west.z0, west.x1, west.z0 + run));
            if (f == 2) holes.Add((east.x0, east.z0, east.x1, east.z0 + run));
            SlabWithHoles(rt, "Floor" + f, y, holes);
            Walls(rt, f, y, doors);
        }
        Stairs(rt, "StairsWest", west.x0, west.x1, west.z0, 0f);
        Stairs(rt, "StairsEast", east.x0, east.x1, east.z0, FloorHeight);
    }

    /// <summary>
    /// Covers the 60 x 40 m slab with boxes that leave the holes free. For slab 1, with a hole at x
    /// 1.2 to 3.2 and z 1 to 6.4, the strips are 0 to 1.2, 1.2 to 3.2 and 3.2 to 60; the middle one
    /// is cut into z 0 to 1 and 6.4 to 40, giving four boxes. Holes that share a strip must be
    /// listed in rising z without overlap, because the cut only moves forward.
    /// </summary>
    static void SlabWithHoles(Runtime rt, string name, float top, List<(float x0, float z0, float x1, float z1)> holes)
    {
        // Strips along x between hole edges; each strip is cut along z around the holes it crosses.
        var xs = new List<float> { 0f, 60f };
        foreach (var h in holes) { xs.Add(h.x0); xs.Add(h.x1); }
        xs.Sort();
        int n = 0;
        for (int i = 0; i + 1 < xs.Count; i++)
        {
            float a = xs[i], b = xs[i + 1];
            // Holes with a common edge put the same x in the list twice; this drops the empty
            // strip between them.
            if (b - a < 1e-3f) continue;
            float z = 0f;
            foreach (var h in holes)
            {
                // Skips holes that don't span this strip. The millimetre of slack keeps rounding
                // in the edges from hiding one that does.
                if (h.x0 > a + 1e-3f || h.x1 < b - 1e-3f) continue;
                if (h.z0 > z) Box(rt, $"{name}.{n++}", new Vector3(a, top - Slab, z), new Vector3(b, top, h.z0), true);
                z = h.z1;
            }
            if (z < 40f) Box(rt, $"{name}.{n++}", new Vector3(a, top - Slab, z), new Vector3(b, top, 40f), true);
        }
    }

    static void Walls(Runtime rt, int floor, float y, List<NavMeshObstacle> doors)
    {
        float top = y + WallTop;
        const float t = 0.15f, door = 1.2f;
        string p = "F" + floor;
        // Outside.
        Box(rt, p + "WallS", new Vector3(-t, y, -t), new Vector3(60 + t, top, 0), false);
        Box(rt, p + "WallN", new Vector3(-t, y, 40), new Vector3(60 + t, top, 40 + t), false);
        Box(rt, p + "WallW", new Vector3(-t, y, 0), new Vector3(0, top, 40), false);
        Box(rt, p + "WallE", new Vector3(60, y, 0), new Vector3(60 + t, top, 40), false);
        // Corridor z 18..22 with a door into every 6 m room on both sides.
        foreach (float zc in new[] { 18f, 22f })
            for (int room = 0; room < 10; room++)
            {
                // Room 0 runs from x = 0 to 6 with its door centred on 3, so the two wall pieces
                // cover 0 to 2.4 and 3.6 to 6.
                float x0 = room * 6f, x1 = x0 + 6f, dc = x0 + 3f;
                Box(rt, $"{p}C{zc}R{room}a", new Vector3(x0, y, zc - t / 2), new Vector3(dc - door / 2, top, zc + t / 2), false);
                Box(rt, $"{p}C{zc}R{room}b", new Vector3(dc + door / 2, y, zc - t / 2), new Vector3(x1, top, zc + t / 2), false);
                var d = rt.CreateObject($"{p}Door{zc}R{room}");
                // The obstacle is 2 m high and centred 1 m up, so it stands on the floor.
                d.transform.position = new Vector3(dc, y + 1f, zc);
                var o = d.AddComponent<NavMeshObstacle>();
                o.size = new Vector3(door, 2f, 0.1f);
                // Doorways start uncarved, so the rooms are connected for the path queries.
                o.carving = false;
                doors.Add(o);
            }
        // Walls between rooms, each with a connecting doorway near the corridor end.
        for (int k = 1; k < 10; k++)
        {
            float x = k * 6f;
            // Each entry is a wall's start, its end and the centre of its doorway: the first
            // leaves z 13.4 to 14.6 open, the second 25.4 to 26.6.
            foreach (var (z0, z1, dz) in new[] { (0f, 18f, 14f), (22f, 40f, 26f) })
            {
                Box(rt, $"{p}D{k}{z0}a", new Vector3(x - t / 2, y, z0), new Vector3(x + t / 2, top, dz - door / 2), false);
                Box(rt, $"{p}D{k}{z0}b", new Vector3(x - t / 2, y, dz + door / 2), new Vector3(x + t / 2, top, z1), false);
            }
        }
    }

    /// <summary>
    /// Each step is a solid box from the flight's foot to its own height, reaching back to the far
    /// end, so the boxes nest and the highest one at any z forms the tread. Step 18 tops out at 3.5
    /// m, level with the slab above, and ends at the hole's edge, so the flight joins the upper
    /// floor without a gap.
    /// </summary>
    static void Stairs(Runtime rt, string name, float x0, float x1, float z0, float bottom)
    {
        float rise = FloorHeight / Steps;
        float zEnd = z0 + Steps * Tread;
        for (int i = 1; i <= Steps; i++)
        {
            float zs = z0 + (i - 1) * Tread;
            Box(rt, $"{name}{i}", new Vector3(x0, bottom, zs), new Vector3(x1, bottom + i * rise, zEnd), true);
        }
    }

    /// <summary>
    /// Takes opposite corners, with min below max on every axis, and turns them into a centre and a
    /// size. Walls pass false: they get a collider but no walkable mark.
    /// </summary>
    static void Box(Runtime rt, string name, Vector3 min, Vector3 max, bool walkable)
    {
        var go = rt.CreateObject(name);
        go.transform.position = (min + max) * 0.5f;
        go.AddComponent<BoxCollider>().size = max - min;
        if (walkable) go.AddComponent<NavWalkable>();
    }
}
