namespace Vardra.Content;

/// <summary>
/// What closes the yard in: a tall board fence on the north and the two short south stretches beside the
/// house, a hedge on the west and east, and the dark forest edge beyond. The colliders run the full length
/// and stand well above a jump, so the only way out is the house's own exit door.
/// </summary>
public static class YardFence
{
    public const float Height = 2.6f;
    public const float BlockHeight = 5f;
    const float Thick = 0.3f;

    /// <summary>Fence lines: start x, z, end x, z, and whether it is a hedge (else boards).</summary>
    public static readonly (float x0, float z0, float x1, float z1, bool hedge)[] Lines =
    {
        (YardGround.MinX, YardGround.MaxZ, YardGround.MaxX, YardGround.MaxZ, false),  // north
        (YardGround.MinX, YardGround.MinZ, YardGround.MinX, YardGround.MaxZ, true),   // west
        (YardGround.MaxX, YardGround.MinZ, YardGround.MaxX, YardGround.MaxZ, true),   // east
        (YardGround.MinX, YardGround.MinZ, YardGround.HouseMinX, YardGround.MinZ, false), // south-west, up to the house
        (YardGround.HouseMaxX, YardGround.MinZ, YardGround.MaxX, YardGround.MinZ, false), // south-east, from the house
    };

    public static void Build(Runtime rt)
    {
        var m = YardMaterials.Of(rt);
        var root = rt.Obj("YardFence");
        int i = 0;
        foreach (var (x0, z0, x1, z1, hedge) in Lines)
        {
            i++;
            bool alongX = z0 == z1;
            float len = alongX ? x1 - x0 : z1 - z0;
            var mid = new Vector3((x0 + x1) / 2, 0, (z0 + z1) / 2);
            // blocker a little longer than the line so the corners close
            var blockSize = alongX ? new Vector3(len + Thick, BlockHeight, Thick) : new Vector3(Thick, BlockHeight, len + Thick);
            YardKit.Blocker(rt, root.transform, "FenceBlock" + i, mid + new Vector3(0, BlockHeight / 2, 0), blockSize);
            if (hedge)
            {
                var size = alongX ? new Vector3(len, 3f, 1.4f) : new Vector3(1.4f, 3f, len);
                YardKit.Visual(rt, root.transform, "Hedge" + i, mid + new Vector3(0, 1.5f, 0), Primitives.Box(size, 1f, "Hedge"), m.hedge);
            }
            else
            {
                var size = alongX ? new Vector3(len, Height, 0.06f) : new Vector3(0.06f, Height, len);
                var fence = YardKit.Visual(rt, root.transform, "Fence" + i, mid + new Vector3(0, Height / 2, 0), Primitives.Box(size, 1f, "Fence"), m.boards);
                var mb = new MeshBuilder();
                int posts = (int)(len / 2.5f);
                for (int p = 0; p <= posts; p++)
                {
                    float t = -len / 2 + p * len / posts;
                    var at = alongX ? new Vector3(t, 0, -0.1f) : new Vector3(-0.1f, 0, t);
                    mb.AddBox(at, new Vector3(0.14f, Height + 0.2f, 0.14f));
                }
                mb.AddBox(alongX ? new Vector3(0, 0.6f - Height / 2, -0.08f) : new Vector3(-0.08f, 0.6f - Height / 2, 0), alongX ? new Vector3(len, 0.1f, 0.05f) : new Vector3(0.05f, 0.1f, len));
                mb.AddBox(alongX ? new Vector3(0, Height / 2 - 0.4f, -0.08f) : new Vector3(-0.08f, Height / 2 - 0.4f, 0), alongX ? new Vector3(len, 0.1f, 0.05f) : new Vector3(0.05f, 0.1f, len));
                YardKit.Visual(rt, fence.transform, "Posts", Vector3.Zero, mb.ToMesh("FencePosts"), m.darkBoards);
            }
        }
        YardTrees.Forest(rt, root.transform);
    }
}
