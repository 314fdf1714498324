namespace Vardra.Content;

/// <summary>
/// The house's shell: outer walls, floor slabs with their stair holes, the roof and the catch floor
/// under everything. Rooms add their own partitions.
/// </summary>
public static class HouseShell
{
    public const float Width = 24f, Depth = 16f;
    public const float CellarY = -HouseKit.Storey, GroundY = 0f, UpperY = HouseKit.Storey, AtticY = 2 * HouseKit.Storey;
    /// <summary>The floors' tops, lowest first (a fresh array each time: whoever takes it may keep it).</summary>
    public static float[] FloorTops() => new[] { CellarY, GroundY, UpperY, AtticY };

    // Stair wells (x0, z0, x1, z1): the flights run along +X from x = 9.5 over 16 steps of 0.3 m.
    // The lower wells reach back to the wall at x = 8 (the attic one 0.9 m past the foot) and are as wide as the railing, so a player has headroom on
    // the lowest steps and anywhere between the rails.
    public static readonly (float x0, float z0, float x1, float z1) CellarWell = (8.1f, 10.15f, 14.3f, 11.65f);
    public static readonly (float x0, float z0, float x1, float z1) UpperWell = (8.1f, 13.25f, 14.3f, 14.75f);
    public static readonly (float x0, float z0, float x1, float z1) AtticWell = (8.6f, 7.22f, 14.3f, 8.78f);

    /// <summary>The hatch in the attic's west gable, over the yard (along z, above the attic floor).</summary>
    public static readonly Gap LoftHatch = new(8f, 1.2f, 0.25f, 2.35f);

    public static void Build(Runtime rt)
    {
        var mats = HouseMaterials.For(rt);
        var shell = rt.Obj("HouseShell").transform;

        // Floors: each slab leaves the hole of the flight that comes up through it.
        FloorWithHole(shell, CellarY, null, mats.concrete);
        FloorWithHole(shell, GroundY, CellarWell, mats.floorWood);
        FloorWithHole(shell, UpperY, UpperWell, mats.floorWood);
        FloorWithHole(shell, AtticY, AtticWell, mats.floorWood);

        float t = HouseKit.OuterWallThickness, h = HouseKit.Storey;
        foreach (var (y, mat) in new[] { (CellarY, mats.concrete), (GroundY, mats.plaster), (UpperY, mats.plaster) })
        {
            // The exit door and the back door are cut on the ground floor; the window to the yard is its west wall.
            var south = y == GroundY ? new[] { new Gap(12f, 1.2f, 0f, HouseKit.ExitDoorHeight) } : Array.Empty<Gap>();
            var north = y == GroundY ? new[] { Gap.Door(15f, 1.2f) } : Array.Empty<Gap>();
            var west = y == GroundY ? new[] { new Gap(10f, 1.0f, 0.9f, 2.0f) } : Array.Empty<Gap>();
            string s = y == CellarY ? "Cellar" : y == GroundY ? "Ground" : "Upper";
            HouseKit.Wall(shell, $"{s}WallSouth", true, t / 2, 0, Width, y, h, t, mat, south);
            HouseKit.Wall(shell, $"{s}WallNorth", true, Depth - t / 2, 0, Width, y, h, t, mat, north);
            HouseKit.Wall(shell, $"{s}WallWest", false, t / 2, t, Depth - t, y, h, t, mat, west);
            HouseKit.Wall(shell, $"{s}WallEast", false, Width - t / 2, t, Depth - t, y, h, t, mat, Array.Empty<Gap>());
        }

        // Attic: low knee walls along the eaves, gables east and west, a pitched roof. The west gable holds the
        // boarded loft hatch: low enough to step onto, and tall enough for a crouched body once the boards are off.
        HouseKit.Wall(shell, "AtticKneeSouth", true, t / 2, 0, Width, AtticY, 1.0f, t, mats.darkWood, Array.Empty<Gap>());
        HouseKit.Wall(shell, "AtticKneeNorth", true, Depth - t / 2, 0, Width, AtticY, 1.0f, t, mats.darkWood, Array.Empty<Gap>());
        HouseKit.Wall(shell, "AtticGableWest", false, t / 2, t, Depth - t, AtticY, 3.6f, t, mats.darkWood, new[] { LoftHatch });
        HouseKit.Wall(shell, "AtticGableEast", false, Width - t / 2, t, Depth - t, AtticY, 3.6f, t, mats.darkWood, Array.Empty<Gap>());
        float ridge = AtticY + 3.6f, eave = AtticY + 1.0f;
        float pitch = MathF.Atan2(ridge - eave, Depth / 2) * Mathf.Rad2Deg;
        float slope = MathF.Sqrt((Depth / 2) * (Depth / 2) + (ridge - eave) * (ridge - eave));
        HouseKit.Solid(shell, "RoofSouth", new Vector3(Width / 2, (ridge + eave) / 2, Depth / 4), new Vector3(Width + 0.6f, 0.15f, slope + 0.4f), mats.darkWood)
            .Euler(-pitch, 0, 0);
        HouseKit.Solid(shell, "RoofNorth", new Vector3(Width / 2, (ridge + eave) / 2, 3 * Depth / 4), new Vector3(Width + 0.6f, 0.15f, slope + 0.4f), mats.darkWood)
            .Euler(pitch, 0, 0);

        // Anything that falls out of the house lands here and is put back.
        var catchFloor = HouseKit.Solid(shell, "ResetFloor", new Vector3(12, -8f, 22), new Vector3(120, 0.5f, 120), mats.black);
        catchFloor.tag = "resetfloor";
        catchFloor.GetComponent<MeshRenderer>()!.enabled = false;
    }

    static void FloorWithHole(Transform parent, float y, (float x0, float z0, float x1, float z1)? hole, Material m)
    {
        float t = HouseKit.OuterWallThickness;
        float x0 = t, z0 = t, x1 = Width - t, z1 = Depth - t;
        if (hole is not { } h) { HouseKit.Floor(parent, x0, z0, x1, z1, y, m); return; }
        HouseKit.Floor(parent, x0, z0, h.x0, z1, y, m);       // west of the hole
        HouseKit.Floor(parent, h.x1, z0, x1, z1, y, m);       // east of the hole
        HouseKit.Floor(parent, h.x0, z0, h.x1, h.z0, y, m);   // south strip
        HouseKit.Floor(parent, h.x0, h.z1, h.x1, z1, y, m);   // north strip
    }
}
