/*
 * Checks the yard as built in the house scene: names and tags, a closed fence with reachable
 * places, gravel under the waypoints, the well's rope travel and the coffin lid. The walking test
 * rests on Plan, which rasterises blocking boxes into a grid, floods it from the window landing
 * and then answers whether a point was reached or the flood got out. A Plan is built once from the
 * scene's state at that moment, so a changed scene needs a new one.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.Yard;

public class YardSceneTests
{
    static HeadlessHost Loaded(string scene)
    {
        var host = new HeadlessHost();
        host.Load(scene);
        return host;
    }

    [Fact]
    public void Every_yard_name_and_tag_exists_in_the_house_scene()
    {
        using var host = Loaded("Scene");
        var rt = host.runtime;
        foreach (var name in YardNames.LookedUp)
        {
            Assert.True(rt.Find(name) != null, $"{name} is not found active");
            // Looked up by name, so a second object with the same name could be returned instead;
            // exactly one may exist, hidden ones included if AllObjects lists them.
            Assert.Single(rt.AllObjects, o => o.name == name);
        }
        foreach (var name in YardNames.Wiring)
            Assert.True(rt.FindIncludingInactive(name) != null, $"{name} is missing");
        foreach (var tag in YardNames.Tags)
            Assert.True(rt.AllObjects.Any(o => o.CompareTag(tag)), $"no object is tagged {tag}");
        // the crank is hidden until fitted but already carries its tag
        Assert.Equal("brunnsvev", rt.FindIncludingInactive("BrunnsvevInPlace")!.tag);
    }

    /// <summary>
    /// A floor plan of everything that blocks a walker between knee and head height, in 0.25 m cells. The
    /// house footprint counts as closed (its own walls close it); the flood from the window landing must stay
    /// inside the yard and reach every place of it.
    /// </summary>
    sealed class Plan
    {
        /// <summary>
        /// X0 and Z0 are the world position of the corner of cell (0, 0).
        /// </summary>
        public const float Cell = 0.25f, X0 = -26f, Z0 = -6f;
        /// <summary>
        /// 300 by 224 cells of 0.25 m cover 75 by 56 m, so X from -26 to 49 and Z from -6 to 50.
        /// The grid has to extend past the yard limits, or a leak could not be seen.
        /// </summary>
        public const int Nx = 300, Nz = 224;
        public readonly bool[,] blocked = new bool[Nx, Nz];
        public readonly bool[,] reached = new bool[Nx, Nz];

        /// <summary>
        /// Floor and not a plain cast, which would round -0.4 to 0 and pull points just outside the
        /// grid into its first cell. The point (-6, 12) falls in cell (80, 72).
        /// </summary>
        public static (int, int) CellOf(float x, float z) => ((int)MathF.Floor((x - X0) / Cell), (int)MathF.Floor((z - Z0) / Cell));

        /// <summary>
        /// Leaving out one object by name shows what the yard would be like without it, with no
        /// change to the scene itself.
        /// </summary>
        public Plan(Runtime rt, string? removed = null)
        {
            foreach (var go in rt.AllObjects)
            {
                if (!go.activeInHierarchy || go.name == removed) continue;
                foreach (var c in go.GetComponents())
                {
                    if (c is not BoxCollider box || box.isTrigger) continue;
                    var (min, max) = Bounds(box);
                    // Blocks when the box spans the whole band from 0.4 to 1.2 m. A beam from 1.0
                    // to 2.0 is skipped, and so is a crate from 0 to 0.8.
                    if (min.Y > 0.4f || max.Y < 1.2f) continue; // walked under, or low enough to climb
                    Mark(min.X, min.Z, max.X, max.Z);
                }
            }
            Mark(YardGround.HouseMinX, 0, YardGround.HouseMaxX, YardGround.HouseMaxZ);
        }

        /// <summary>
        /// Closes each cell the rectangle touches, even partly, so walls come out slightly thick
        /// and thin ones leave no holes. Indices are clamped, so boxes reaching past the grid are
        /// cut off at its edge.
        /// </summary>
        void Mark(float x0, float z0, float x1, float z1)
        {
            var (a, b) = CellOf(x0, z0);
            var (c, d) = CellOf(x1, z1);
            for (int i = Math.Max(0, a); i <= Math.Min(Nx - 1, c); i++)
                for (int j = Math.Max(0, b); j <= Math.Min(Nz - 1, d); j++)
                    blocked[i, j] = true;
        }

        static (Vector3, Vector3) Bounds(BoxCollider box)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            // The eight corners are transformed one by one and their extremes kept, so a rotated
            // box gets the upright box that encloses it, which is larger than its real footprint.
            for (int k = 0; k < 8; k++)
            {
                // The three bits of k pick the side on X, Y and Z: k = 5 gives +X, -Y, +Z.
                var corner = box.center + new Vector3((k & 1) == 0 ? -0.5f : 0.5f, (k & 2) == 0 ? -0.5f : 0.5f, (k & 4) == 0 ? -0.5f : 0.5f) * box.size;
                var w = box.transform.TransformPoint(corner);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            return (min, max);
        }

        /// <summary>
        /// Spreads from the given point over open cells in four directions, so it cannot slip
        /// diagonally between two blocked corners. A start in a blocked cell reaches nothing.
        /// </summary>
        public void Flood(float x, float z)
        {
            var q = new Queue<(int, int)>();
            q.Enqueue(CellOf(x, z));
            while (q.Count > 0)
            {
                var (i, j) = q.Dequeue();
                // Tested on leaving the queue, so neighbours may be queued blindly and more than
                // once; the reached flag is what makes the loop end.
                if (i < 0 || j < 0 || i >= Nx || j >= Nz || blocked[i, j] || reached[i, j]) continue;
                reached[i, j] = true;
                q.Enqueue((i + 1, j)); q.Enqueue((i - 1, j)); q.Enqueue((i, j + 1)); q.Enqueue((i, j - 1));
            }
        }

        /// <summary>
        /// Call after Flood, with a point inside the grid, since the cell indexes the array
        /// directly.
        /// </summary>
        public bool Reached(Vector3 p) { var (i, j) = CellOf(p.X, p.Z); return reached[i, j]; }

        public bool LeaksOut()
        {
            for (int i = 0; i < Nx; i++)
                for (int j = 0; j < Nz; j++)
                {
                    if (!reached[i, j]) continue;
                    // Judged by the cell's centre, so cell 0 stands for X = -25.875, and a cell
                    // straddling the yard limit counts by where its middle lies.
                    float x = X0 + (i + 0.5f) * Cell, z = Z0 + (j + 0.5f) * Cell;
                    if (x < YardGround.MinX || x > YardGround.MaxX || z < YardGround.MinZ || z > YardGround.MaxZ) return true;
                }
            return false;
        }
    }

    [Fact]
    public void The_yard_is_closed_in_and_every_place_in_it_can_be_walked_to()
    {
        using var host = Loaded("Scene");
        var rt = host.runtime;
        var plan = new Plan(rt);
        plan.Flood(YardWindow.OutsideLanding.X, YardWindow.OutsideLanding.Z);

        Assert.False(plan.LeaksOut(), "the yard has a way out");
        // the fence line is what holds: without its north stretch the walk gets out
        var gap = new Plan(rt, removed: "FenceBlock1");
        gap.Flood(YardWindow.OutsideLanding.X, YardWindow.OutsideLanding.Z);
        Assert.True(gap.LeaksOut());

        var places = new (string what, Vector3 at)[]
        {
            ("Nav15", new Vector3(-6, 0, 12)), ("Nav16", new Vector3(12, 0, 24)),
            ("car look spot", rt.Find("CarTargetTemp")!.transform.position),
            ("coffin look spot", rt.Find("CoffinTargetTempBY")!.transform.position),
            ("in front of the garage door", new Vector3(YardGarage.X1 + 1.5f, 0, 24f)),
            ("beside the well", YardWell.Centre + new Vector3(-2f, 0, 0)),
            ("in front of the playhouse door", YardPlayhouse.Centre + new Vector3(-2.5f, 0, 0)),
            ("in front of the outhouse door", YardOuthouse.Centre + new Vector3(0, 0, -1.5f)),
        };
        // This also backs up the leak check, because a flood that never got going would leak
        // nowhere but reach none of these places.
        foreach (var (what, at) in places) Assert.True(plan.Reached(at), $"cannot walk to {what}");

        // the garage is shut until its door is opened, which removes the door's blocking slab
        var inGarage = new Vector3(-12f, 0, 24f);
        Assert.False(plan.Reached(inGarage));
        // Removing the slab from the plan stands for opening the door; the flood is run again
        // because reached belongs to each Plan.
        var opened = new Plan(rt, removed: "GaragePortBlock");
        opened.Flood(YardWindow.OutsideLanding.X, YardWindow.OutsideLanding.Z);
        Assert.True(opened.Reached(inGarage));
        // the playhouse stays shut behind its door
        Assert.False(plan.Reached(YardPlayhouse.Centre));
    }

    [Fact]
    public void The_waypoint_spots_stand_on_walkable_gravel()
    {
        using var host = Loaded("Scene");
        var slabs = host.runtime.AllObjects.Where(o => o.GetComponent<NavWalkable>() != null && o.CompareTag("grus")).ToList();
        Assert.NotEmpty(slabs);
        foreach (var spot in new[] { new Vector3(-6, 0, 12), new Vector3(12, 0, 24) })
        {
            bool under = slabs.Any(s =>
            {
                var c = s.GetComponent<BoxCollider>()!;
                var p = s.transform.position;
                // The spot must lie strictly within the slab's half sizes, read straight as metres
                // around its position. For the height, a slab 0.2 thick has to sit at -0.1.
                return MathF.Abs(spot.X - p.X) < c.size.X / 2 && MathF.Abs(spot.Z - p.Z) < c.size.Z / 2
                    && MathF.Abs(p.Y + c.size.Y / 2) < 0.01f; // top flush with y = 0
            });
            Assert.True(under, $"no walkable gravel under {spot}");
        }
    }

    [Fact]
    public void Winding_the_rope_up_brings_the_bucket_into_the_stop_volume()
    {
        using var host = Loaded("Scene");
        var rt = host.runtime;
        var rope = rt.Find("WellRope")!.transform;
        var bucket = rt.Find("WellBucket")!.transform;
        var stop = rt.Find("StopRopeTrigger")!;
        var volume = stop.GetComponent<BoxCollider>()!;
        Assert.True(volume.isTrigger);
        Assert.Equal("stoprope", bucket.gameObject.tag);

        // crank and winch share one axle: their own z axes are parallel
        var crankZ = rt.FindIncludingInactive("BrunnsvevInPlace")!.transform.forward;
        var winchZ = rt.Find("Winch")!.transform.forward;
        Assert.True(MathF.Abs(Vector3.Dot(crankZ, winchZ)) > 0.999f);

        // Height gets 0.15 m of slack beyond the half size, as the bucket is treated as a point
        // here; Z is not compared.
        bool Inside() => MathF.Abs(bucket.position.Y - stop.transform.position.Y) < volume.size.Y / 2 + 0.15f
            && MathF.Abs(bucket.position.X - stop.transform.position.X) < volume.size.X / 2;
        // The bucket has to start outside, or the loop below would not run and the test would
        // prove nothing about winding.
        Assert.False(Inside());
        float startY = bucket.position.Y;
        float seconds = 0;
        const float dt = 0.02f;
        while (!Inside() && seconds < 60f)
        {
            // Moves 0.01 m per pass. No frames are stepped, so the bucket has to follow the rope
            // through the transforms alone.
            rope.position -= rope.forward * (0.5f * dt); // the winding moves the rope along its negative forward
            seconds += dt;
        }
        Assert.True(Inside(), "the bucket never reaches the stop volume");
        Assert.True(bucket.position.Y > startY);
        // At least 2.5 m of winding, and no longer than it takes to wind in the whole rope at 0.5
        // m a second.
        Assert.InRange(seconds, 5f, YardWell.RopeLength / 0.5f);
    }

    [Fact]
    public void The_coffin_lid_closes_over_the_box_and_opens_clear_of_it()
    {
        using var host = Loaded("Scene");
        var rt = host.runtime;
        var lid = rt.Find("CoffinLockBY")!.transform;
        var board = lid.Find("LidBoard")!;
        var coffin = rt.Find("CoffinBY")!.transform.position;

        lid.localRotation = Quat.Euler(YardCoffin.LidShut, 0, 0);
        // Heights are flattened to 0, so this is purely how far the board's middle lies from the
        // box's middle seen from above.
        Assert.True(Vector3.Distance(new Vector3(board.position.X, 0, board.position.Z), new Vector3(coffin.X, 0, coffin.Z)) < 0.05f);
        Assert.True(board.position.Y > 0.8f);

        lid.localRotation = Quat.Euler(YardCoffin.LidOpen, 0, 0);
        // The same board swung about the lid's hinge: its middle must move more than 0.7 m along Z
        // to clear the box.
        Assert.True(MathF.Abs(board.position.Z - coffin.Z) > 0.7f, "an open lid still lies over the box");
    }
}
