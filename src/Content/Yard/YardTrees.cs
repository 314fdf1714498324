namespace Vardra.Content;

/// <summary>
/// Trees: a ring of dark spruces beyond the fence (the forest edge, drawn only) and a few old trees inside
/// the yard whose trunks block. Each group is merged into one trunk mesh and one crown mesh.
/// </summary>
public static class YardTrees
{
    /// <summary>Trees inside the yard: x, z, height. Kept clear of the paths, places and waypoints.</summary>
    public static readonly (float x, float z, float h)[] YardTreeSpots =
    {
        (-16, 14, 9), (-3, 40, 11), (20, 30, 10), (40, 20, 9), (28, 40, 12), (-17, 42, 10), (2, 20, 8),
    };

    public static void Build(Runtime rt)
    {
        var m = YardMaterials.Of(rt);
        var root = rt.Obj("YardTrees");
        var trunks = new MeshBuilder();
        var crowns = new MeshBuilder();
        foreach (var (x, z, h) in YardTreeSpots)
        {
            float r = 0.18f + h * 0.015f;
            trunks.AddCylinder(new Vector3(x, h * 0.35f, z), r, h * 0.7f, 10);
            // a broad leafy crown of three overlapping lumps
            crowns.AddSphere(new Vector3(x, h * 0.72f, z), h * 0.28f, 10, 7);
            crowns.AddSphere(new Vector3(x + h * 0.12f, h * 0.62f, z - h * 0.08f), h * 0.2f, 9, 6);
            crowns.AddSphere(new Vector3(x - h * 0.1f, h * 0.66f, z + h * 0.1f), h * 0.22f, 9, 6);
            YardKit.Blocker(rt, root.transform, "TreeTrunk", new Vector3(x, 1.5f, z), new Vector3(r * 2, 3f, r * 2));
        }
        YardKit.Visual(rt, root.transform, "Trunks", Vector3.Zero, trunks.ToMesh("YardTrunks"), m.bark);
        YardKit.Visual(rt, root.transform, "Crowns", Vector3.Zero, crowns.ToMesh("YardCrowns"), m.leaves);
    }

    /// <summary>Spruces in two staggered rows just outside the fence on all sides.</summary>
    public static void Forest(Runtime rt, Transform parent)
    {
        var m = YardMaterials.Of(rt);
        var n = new Noise(4242);
        var trunks = new MeshBuilder();
        var crowns = new MeshBuilder();
        int k = 0;
        void Spruce(float x, float z)
        {
            k++;
            float h = 10f + 8f * n.Hash(k, 1);
            trunks.AddCylinder(new Vector3(x, h * 0.2f, z), 0.25f, h * 0.4f, 6, false);
            for (int tier = 0; tier < 3; tier++)
            {
                float y0 = h * (0.2f + tier * 0.22f), rr = h * (0.22f - tier * 0.05f);
                AddCone(crowns, new Vector3(x, y0, z), rr, h * 0.42f, 8);
            }
        }
        const float step = 3.2f;
        for (int row = 0; row < 2; row++)
        {
            float off = 3f + row * 3.5f;
            for (float x = YardGround.MinX - 8; x <= YardGround.MaxX + 8; x += step)
            {
                Spruce(x + n.Hash(k, 2) * 1.5f, YardGround.MaxZ + off + n.Hash(k, 3));
                // the road side is not forest: the south rows stop short of the front of the house
                if (x < YardGround.HouseMinX - 4 || x > YardGround.HouseMaxX + 4)
                    Spruce(x + n.Hash(k, 4) * 1.5f, YardGround.MinZ - off - n.Hash(k, 5));
            }
            for (float z = YardGround.MinZ - 6; z <= YardGround.MaxZ + 6; z += step)
            {
                Spruce(YardGround.MinX - off - n.Hash(k, 6), z + n.Hash(k, 7) * 1.5f);
                Spruce(YardGround.MaxX + off + n.Hash(k, 8), z + n.Hash(k, 9) * 1.5f);
            }
        }
        YardKit.Visual(rt, parent, "ForestTrunks", Vector3.Zero, trunks.ToMesh("ForestTrunks"), m.bark);
        YardKit.Visual(rt, parent, "ForestCrowns", Vector3.Zero, crowns.ToMesh("ForestCrowns"), m.hedge);
    }

    /// <summary>An upright cone standing on its base centre.</summary>
    public static void AddCone(MeshBuilder mb, Vector3 baseCentre, float radius, float height, int segments)
    {
        var top = baseCentre + new Vector3(0, height, 0);
        for (int s = 0; s < segments; s++)
        {
            float a0 = s * MathF.Tau / segments, a1 = (s + 1) * MathF.Tau / segments;
            var p0 = baseCentre + new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0)) * radius;
            var p1 = baseCentre + new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1)) * radius;
            // clockwise seen from outside
            mb.AddTriangle(p0, top, p1, new Vector2(0, 0), new Vector2(0.5f, 1), new Vector2(1, 0));
            mb.AddTriangle(p0, p1, baseCentre, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0.5f));
        }
    }
}
