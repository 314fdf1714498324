namespace Vardra.Content;

/// <summary>
/// The gravel yard around the house: three slabs that leave the house footprint free (its own floors sit
/// there), grass patches, a catch floor far below, and the two waypoint spots kept open.
/// </summary>
public static class YardGround
{
    public const float MinX = -20f, MaxX = 44f, MinZ = 0f, MaxZ = 44f;
    public const float HouseMinX = 0f, HouseMaxX = 24f, HouseMaxZ = 16f;
    const float Thickness = 0.5f;

    /// <summary>Gravel slabs: (min x, max x, min z, max z).</summary>
    public static readonly (float x0, float x1, float z0, float z1)[] Slabs =
    {
        (MinX, HouseMinX, MinZ, MaxZ),           // west side, car and garage
        (HouseMaxX, MaxX, MinZ, MaxZ),           // east side, well and playhouse
        (HouseMinX, HouseMaxX, HouseMaxZ, MaxZ), // behind the house, the coffin
    };

    /// <summary>Grass patches drawn over the gravel: centre x, z and size.</summary>
    static readonly (float x, float z, float w, float d)[] GrassPatches =
    {
        (-14, 32, 9, 7), (6, 36, 10, 8), (30, 24, 8, 10), (38, 40, 9, 5), (-4, 26, 6, 6), (18, 42, 8, 3), (36, 4, 6, 5),
    };

    public static void Build(Runtime rt)
    {
        var m = YardMaterials.Of(rt);
        var root = rt.Obj("YardGround");
        int i = 0;
        foreach (var (x0, x1, z0, z1) in Slabs)
        {
            var size = new Vector3(x1 - x0, Thickness, z1 - z0);
            var centre = new Vector3((x0 + x1) / 2, -Thickness / 2, (z0 + z1) / 2);
            var slab = YardKit.Solid(rt, root.transform, "Grus" + (++i), centre, size, m.gravel, YardNames.Gravel);
            slab.AddComponent<NavWalkable>();
        }
        foreach (var (x, z, w, d) in GrassPatches)
            YardKit.Visual(rt, root.transform, "Grass", new Vector3(x, 0.01f, z), Primitives.Plane(w, d, 1f, "GrassPatch"), m.grass);

        // Anything that slips through the world lands here and is put back by the item rules.
        YardKit.Blocker(rt, root.transform, "YardCatchFloor", new Vector3((MinX + MaxX) / 2, -12f, (MinZ + MaxZ) / 2),
            new Vector3(MaxX - MinX + 40, 1f, MaxZ - MinZ + 40), "resetfloor");
    }
}
