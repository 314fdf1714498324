namespace Vardra.Content;

/// <summary>
/// The stone well east of the house: its mouth (the use target for the crank), the roof on two posts, the
/// winch drum and the spot for the crank on its axle, and the rope with its bucket deep in the shaft.
/// Crank and winch turn about their own z axis (the axle); the rope rises along its own negative forward
/// axis, so its forward points down the shaft.
/// </summary>
public static class YardWell
{
    public static readonly Vector3 Centre = new(34f, 0f, 10f);
    public const float WallH = 0.85f, AxleY = 1.55f;
    /// <summary>Where the crank sits on the axle, beyond the post.</summary>
    public const float CrankX = 1.15f;
    public const float RopeLength = 7f;
    /// <summary>Height of the stop volume that ends the winding when the bucket reaches it.</summary>
    public const float StopY = 0.7f;

    public static GameObject Build(Runtime rt)
    {
        var m = YardMaterials.Of(rt);
        var well = rt.Obj("Well").At(Centre);
        var t = well.transform;
        var ring = new MeshBuilder();
        ring.AddCylinder(new Vector3(0, WallH / 2, 0), 0.95f, WallH, 18);
        YardKit.Visual(rt, t, "Ring", Vector3.Zero, ring.ToMesh("WellRing"), m.stone);
        YardKit.Visual(rt, t, "Darkness", new Vector3(0, WallH + 0.005f, 0), Primitives.Cylinder(0.75f, 0.01f, 18), new Material(new Color(0.01f, 0.01f, 0.012f)) { name = "WellDark" });
        YardKit.Blocker(rt, t, "WellWall", new Vector3(0, WallH / 2, 0), new Vector3(1.8f, WallH, 1.8f));
        YardKit.Blocker(rt, t, "WellMouth", new Vector3(0, WallH + 0.05f, 0), new Vector3(1.7f, 0.1f, 1.7f), "brunn");

        var frame = new MeshBuilder();
        frame.AddBox(new Vector3(-1.05f, 1.1f, 0), new Vector3(0.12f, 2.2f, 0.12f));
        frame.AddBox(new Vector3(1.05f, 1.1f, 0), new Vector3(0.12f, 2.2f, 0.12f));
        YardKit.Visual(rt, t, "Posts", Vector3.Zero, frame.ToMesh("WellPosts"), m.darkBoards);
        var roof = new MeshBuilder();
        roof.AddBox(new Vector3(0, 2.35f, -0.4f), new Vector3(2.5f, 0.05f, 1.0f), 1f, Quat.Euler(-28, 0, 0));
        roof.AddBox(new Vector3(0, 2.35f, 0.4f), new Vector3(2.5f, 0.05f, 1.0f), 1f, Quat.Euler(28, 0, 0));
        YardKit.Visual(rt, t, "WellRoof", Vector3.Zero, roof.ToMesh("WellRoof"), m.boards);

        // winch: its own z is the axle along the world x
        var winch = rt.Obj("Winch", t).At(0, AxleY, 0).Euler(0, 90, 0);
        // the drum, and its axle running on through the posts to where the crank fits on
        var drum = new MeshBuilder();
        drum.AddCylinder(Vector3.Zero, 0.14f, 1.9f, 12);
        drum.AddCylinder(Vector3.Zero, 0.03f, 2 * (CrankX + 0.03f), 8);
        YardKit.Visual(rt, winch.transform, "Drum", Vector3.Zero, drum.ToMesh("WellDrum"), m.darkBoards).Euler(90, 0, 0);
        YardKit.Visual(rt, winch.transform, "RopeTurns", Vector3.Zero, Primitives.Cylinder(0.17f, 0.6f, 12), m.rope).Euler(90, 0, 0);

        // the crank on the axle end, hidden until it is fitted
        var crank = rt.Obj("BrunnsvevInPlace", t).At(CrankX, AxleY, 0).Euler(0, 90, 0).Tagged("brunnsvev");
        var cm = new MeshBuilder();
        cm.AddBox(new Vector3(0, 0.17f, 0.02f), new Vector3(0.05f, 0.38f, 0.04f));
        cm.AddBox(new Vector3(0, 0.34f, 0.1f), new Vector3(0.04f, 0.04f, 0.16f));
        YardKit.Visual(rt, crank.transform, "Handle", Vector3.Zero, cm.ToMesh("WellCrank"), m.rust);
        YardKit.Box(crank, new Vector3(0, 0.2f, 0.05f), new Vector3(0.3f, 0.5f, 0.3f));
        crank.SetActive(false);

        // the rope hangs down the shaft (its forward points down); the bucket at its end stops the winding
        var rope = rt.Obj("WellRope", t).At(0, AxleY - 0.15f, 0).Euler(90, 0, 0);
        YardKit.Visual(rt, rope.transform, "RopeLine", new Vector3(0, 0, RopeLength / 2), Primitives.Cylinder(0.015f, RopeLength, 6), m.rope).Euler(90, 0, 0);
        var bucket = rt.Obj("WellBucket", rope.transform).At(0, 0, RopeLength + 0.15f).Euler(-90, 0, 0).Tagged("stoprope");
        YardKit.Visual(rt, bucket.transform, "Pail", Vector3.Zero, Primitives.Cylinder(0.16f, 0.3f, 12), m.rust);
        bucket.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.3f, 0.3f);
        YardKit.Point(rt, bucket.transform, "WellBucketSpot", new Vector3(0, 0.1f, 0));

        YardKit.Volume(rt, t, "StopRopeTrigger", new Vector3(0, StopY, 0), new Vector3(0.8f, 0.3f, 0.8f));
        rt.Obj("BrunnsvevsHolder", t);
        var sound = rt.Obj("BrunnsLjud", t).At(0, 1.2f, 0);
        var src = sound.AddComponent<AudioSource>();
        src.loop = true;
        src.spatialBlend = 1f;
        return well;
    }
}
