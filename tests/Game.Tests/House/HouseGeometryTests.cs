using Vardra.Content;

namespace Vardra.Game.Tests.House;

/// <summary>Where things stand: points on floors and clear of walls, flights that reach the next storey, doors a body fits through, lamps.</summary>
public class HouseGeometryTests
{
    static readonly float[] Storeys = { HouseShell.CellarY, HouseShell.GroundY, HouseShell.UpperY, HouseShell.AtticY };

    readonly record struct Box(Vector3 min, Vector3 max, GameObject owner);

    /// <summary>
    /// Each local axis must lie almost along a world axis, within about 2.5 degrees. Absolute
    /// values let quarter and half turns pass. A tilted collider is refused because its enclosing
    /// box would claim space that is really free.
    /// </summary>
    static bool AxisAligned(Transform t)
    {
        foreach (var axis in new[] { t.right, t.up, t.forward })
            if (MathF.Max(MathF.Abs(axis.X), MathF.Max(MathF.Abs(axis.Y), MathF.Abs(axis.Z))) < 0.999f) return false;
        return true;
    }

    static Box WorldBox(BoxCollider c)
    {
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        // The three low bits of i choose the side on x, y and z: i = 5, binary 101, gives +x, -y,
        // +z. Taking the extremes of all eight corners keeps min below max even when the object is
        // turned.
        for (int i = 0; i < 8; i++)
        {
            var corner = c.center + new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f) * c.size;
            var w = c.transform.TransformPoint(corner);
            min = Vector3.Min(min, w); max = Vector3.Max(max, w);
        }
        return new Box(min, max, c.gameObject);
    }

    /// <summary>Solid, axis-aligned boxes of objects switched on at the start (slanted roofs and ramps are left out).</summary>
    static List<Box> Solids(Runtime rt)
    {
        var boxes = new List<Box>();
        foreach (var go in rt.AllObjects)
        {
            if (!go.activeInHierarchy || !AxisAligned(go.transform)) continue;
            var list = new List<BoxCollider>();
            go.GetComponents(list);
            // An object may carry several colliders; triggers and disabled ones do not stop a
            // body.
            foreach (var c in list) if (!c.isTrigger && c.enabled) boxes.Add(WorldBox(c));
        }
        return boxes;
    }

    static HeadlessHost LoadScene()
    {
        var host = new HeadlessHost();
        host.Load("Scene");
        return host;
    }

    /// <summary>
    /// Pairs each marker's name with its height above the floor: 0 for markers lying on it, while
    /// the spawn point sits 1.4 above.
    /// </summary>
    public static TheoryData<string, float> StandingPoints()
    {
        var d = new TheoryData<string, float>();
        for (int i = 1; i <= 14; i++) d.Add($"Nav{i}", 0f);
        d.Add("VardraStartPos", 0f);
        for (int i = 1; i <= 4; i++) d.Add($"VardraStartPos{i}", 0f);
        d.Add("PlayerInPos", 0f);
        d.Add("PlayerSpawn", 1.4f);   // the capsule's centre
        return d;
    }

    [Theory]
    [MemberData(nameof(StandingPoints))]
    public void A_point_where_someone_stands_is_on_a_walkable_floor_and_clear_of_solids(string name, float heightAboveFloor)
    {
        using var host = LoadScene();
        var rt = host.runtime;
        // Markers may be switched off, so the lookup must include inactive objects.
        var p = rt.FindIncludingInactive(name)!.transform.position;
        float floorY = p.Y - heightAboveFloor;
        var solids = Solids(rt);
        bool Inside(Box b, float x, float z) => x >= b.min.X && x <= b.max.X && z >= b.min.Z && z <= b.max.Z;
        // A floor is a walkable box under the point whose top is within 0.06 of the expected
        // height; a ceiling or table there does not match.
        var floor = solids.Where(b => Inside(b, p.X, p.Z) && MathF.Abs(b.max.Y - floorY) < 0.06f && b.owner.GetComponent<NavWalkable>() != null).ToList();
        Assert.True(floor.Count > 0, $"{name} at {p} has no walkable floor under it");
        // A column the size of a standing body above the floor touches nothing solid.
        var bodyMin = new Vector3(p.X - 0.35f, floorY + 0.1f, p.Z - 0.35f);
        // The column is 0.7 wide and runs from 0.1 to 2.0 above the floor. The gap at the bottom
        // is larger than the 0.06 tolerance, so the floor itself is not taken for an obstacle.
        var bodyMax = new Vector3(p.X + 0.35f, floorY + 2.0f, p.Z + 0.35f);
        // Two boxes overlap only if they do so on all three axes; the strict comparisons let faces
        // that merely touch pass.
        var hits = solids.Where(b => b.min.X < bodyMax.X && b.max.X > bodyMin.X && b.min.Y < bodyMax.Y && b.max.Y > bodyMin.Y && b.min.Z < bodyMax.Z && b.max.Z > bodyMin.Z).ToList();
        Assert.True(hits.Count == 0, $"{name} at {p} stands inside {string.Join(", ", hits.Select(h => h.owner.path))}");
    }

    [Fact]
    public void Every_flight_joins_two_storeys_with_a_walkable_ramp_below_the_climbing_limit()
    {
        using var host = LoadScene();
        var ramps = host.runtime.AllObjects.Where(o => o.name == "StairColliderC").ToList();
        Assert.Equal(3, ramps.Count); // cellar, upper floor, attic
        foreach (var ramp in ramps)
        {
            var c = ramp.GetComponent<BoxCollider>()!;
            Assert.NotNull(ramp.GetComponent<NavWalkable>());
            var top = ramp.transform.TransformPoint(new Vector3(0, c.size.Y / 2, c.size.Z / 2));
            var bottom = ramp.transform.TransformPoint(new Vector3(0, c.size.Y / 2, -c.size.Z / 2));
            Assert.Contains(Storeys, s => MathF.Abs(s - bottom.Y) < 0.15f);
            Assert.Contains(Storeys, s => MathF.Abs(s - top.Y) < 0.15f);
            Assert.InRange(top.Y - bottom.Y, HouseKit.Storey - 0.2f, HouseKit.Storey + 0.2f);
            float run = MathF.Sqrt((top.X - bottom.X) * (top.X - bottom.X) + (top.Z - bottom.Z) * (top.Z - bottom.Z));
            // steep like an old house's stairs, but well under the 45 degrees both the capsule and her walk map climb
            Assert.InRange(MathF.Atan2(top.Y - bottom.Y, run) * Mathf.Rad2Deg, 15f, 41f);
        }
    }

    [Fact]
    public void Doors_between_rooms_are_at_least_one_metre_wide_and_let_the_standing_player_through()
    {
        using var host = LoadScene();
        float standing = host.runtime.Find("Player")!.GetComponent<CharacterController>()!.height;
        // The two tags form one pattern, so the Animation condition applies to both of them.
        var doors = host.runtime.AllObjects.Where(o => o.tag is "innerdoorClosed" or "innerdoorLocked" && o.GetComponent<Animation>() != null).ToList();
        // Without a minimum, renamed tags would leave the list empty and the loop would pass
        // without checking a door.
        Assert.True(doors.Count >= 12, $"only {doors.Count} room doors");
        foreach (var d in doors)
        {
            var solid = WorldBox(d.GetComponents().OfType<BoxCollider>().First(c => !c.isTrigger));
            var size = solid.max - solid.min;
            // Doors may face along x or z, so the larger horizontal side is the width and the
            // smaller the thickness. The height must also clear the standing player if that is
            // above 2.1.
            Assert.True(MathF.Max(size.X, size.Z) >= 1.0f && size.Y >= MathF.Max(2.1f, standing), $"{d.path} is {size}");
        }
    }

    [Fact]
    public void Each_storey_is_lit_by_a_few_warm_dim_lamps()
    {
        using var host = LoadScene();
        var lamps = host.runtime.AllObjects.Select(o => o.GetComponent<Light>()).OfType<Light>().Where(l => l.gameObject.activeInHierarchy).ToList();
        foreach (var storey in Storeys)
        {
            // The lower bound is included and the upper is not, so a lamp exactly at the next
            // floor's height is not counted for this storey.
            var here = lamps.Where(l => l.transform.position.Y >= storey && l.transform.position.Y < storey + HouseKit.Storey).ToList();
            Assert.InRange(here.Count, 2, 16);
        }
        // Warm, and no floodlight: the fall-off reaches nothing at a lamp's range, so a room lamp needs a little over 1.
        var room = lamps.Where(l => l.intensity >= 0.3f && l.type != LightType.Directional).ToList();
        // Red not below green and green not below blue keeps the colour from turning cold.
        // Directional lights and those under 0.3 have been filtered out, so they are not held to
        // this.
        Assert.All(room, l => Assert.True(l.color.r >= l.color.g && l.color.g >= l.color.b && l.intensity <= 2f, l.gameObject.path));
    }

    /// <summary>A part built with its storey's height twice (or not at all) ends up under the cellar floor or in the sky.</summary>
    [Fact]
    public void Every_visible_part_stands_between_the_cellar_floor_and_the_roof()
    {
        using var host = LoadScene();
        // The margins leave room for floor slabs below the cellar level and for the roof above the
        // attic floor.
        float low = HouseShell.CellarY - 0.3f, high = HouseShell.AtticY + 4.5f;
        var off = new List<string>();
        foreach (var go in host.runtime.AllObjects)
        {
            // Skips templates, and with one pattern also objects whose renderer is absent,
            // disabled or without a mesh.
            if (go.isTemplate || go.GetComponent<MeshRenderer>() is not { enabled: true, mesh: { } mesh }) continue;
            // Measures the middle of the mesh rather than the object's origin, which may lie well
            // away from what is drawn.
            var centre = go.transform.TransformPoint((mesh.boundsMin + mesh.boundsMax) / 2);
            // the sky dome and the moon hang far over everything; the bucket hangs down the well until it is cranked up
            if (go.path.StartsWith("NightSky", StringComparison.Ordinal) || go.path.StartsWith("Well/WellRope", StringComparison.Ordinal)) continue;
            if (centre.Y < low || centre.Y > high) off.Add($"{go.path} at {centre}");
        }
        // Offenders are gathered first so that one failing run names them all.
        Assert.True(off.Count == 0, string.Join("\n", off));
    }

    static Box DrawnBox(GameObject go)
    {
        var mesh = go.GetComponent<MeshRenderer>()!.mesh!;
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? mesh.boundsMin.X : mesh.boundsMax.X, (i & 2) == 0 ? mesh.boundsMin.Y : mesh.boundsMax.Y, (i & 4) == 0 ? mesh.boundsMin.Z : mesh.boundsMax.Z);
            var w = go.transform.TransformPoint(corner);
            min = Vector3.Min(min, w); max = Vector3.Max(max, w);
        }
        return new Box(min, max, go);
    }

    /// <summary>The lamps of the two cable locks read as lamps: a dome on a plate on the wall, their cable's conduit running off.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_lamps_by_the_exit_door_are_domes_on_wall_plates_with_their_cables_conduit(int lamp, bool conduitUp)
    {
        using var host = LoadScene();
        var rt = host.runtime;
        float wall = HouseKit.OuterWallThickness; // the south wall's inner face
        var dome = rt.Find($"LampaDoor{lamp}")!;
        var glow = DrawnBox(dome);
        Assert.True(dome.GetComponent<MeshRenderer>()!.mesh!.vertices.Length > 24, "the lamp is a box, not a dome");
        Assert.InRange(glow.min.Y, 2f, 2.6f);

        var renderers = new List<MeshRenderer>();
        dome.transform.parent!.gameObject.GetComponentsInChildren(renderers, includeInactive: true);
        var parts = renderers.Select(r => r.gameObject).Where(g => g != dome).ToList();
        // a plate flat on the wall, wider than the dome, which sits in it
        var plate = parts.Select(DrawnBox).Where(b => MathF.Abs(b.min.Z - wall) < 0.01f && b.max.Z < 0.05f + wall && glow.min.Z < b.max.Z).ToList();
        Assert.True(plate.Any(b => b.max.X - b.min.X > glow.max.X - glow.min.X), "no plate holds the lamp on the wall");
        // the conduit of its cable runs along the wall from the plate into the ceiling or the floor
        var conduit = parts.Select(DrawnBox).Where(b => b.max.Y - b.min.Y > 1f).ToList();
        Assert.Single(conduit);
        Assert.True(conduitUp ? MathF.Abs(conduit[0].max.Y - HouseKit.CeilingHeight) < 0.02f : MathF.Abs(conduit[0].min.Y) < 0.02f,
            $"the conduit runs from {conduit[0].min.Y:F2} to {conduit[0].max.Y:F2} m");
        Assert.InRange((conduit[0].min.X + conduit[0].max.X) / 2, glow.min.X, glow.max.X);
    }
}
