namespace Vardra.Content;

/// <summary>
/// The board garage, X -18..-8, Z 20..28, with its up-and-over door in the east wall. The door panel is the
/// clip holder; a separate blocking slab carries the use tag and is removed once the door is opened.
/// </summary>
public static class YardGarage
{
    public const float X0 = -18f, X1 = -8f, Z0 = 20f, Z1 = 28f;
    public const float WallH = 3f, DoorZ0 = 21.5f, DoorZ1 = 26.5f, DoorH = 2.5f;
    const float T = 0.15f;

    public static GameObject Build(Runtime rt)
    {
        var m = YardMaterials.Of(rt);
        var g = rt.Obj("Garage");
        var t = g.transform;
        float cx = (X0 + X1) / 2, cz = (Z0 + Z1) / 2;
        YardKit.Solid(rt, t, "WallWest", new Vector3(X0 + T / 2, WallH / 2, cz), new Vector3(T, WallH, Z1 - Z0), m.boards);
        // the long walls butt against the ends, which run through the corners, so no two faces share a corner
        YardKit.Solid(rt, t, "WallSouth", new Vector3(cx, WallH / 2, Z0 + T / 2), new Vector3(X1 - X0 - 2 * T, WallH, T), m.boards);
        YardKit.Solid(rt, t, "WallNorth", new Vector3(cx, WallH / 2, Z1 - T / 2), new Vector3(X1 - X0 - 2 * T, WallH, T), m.boards);
        // east wall: both sides of the door and the lintel above it
        YardKit.Solid(rt, t, "WallEastS", new Vector3(X1 - T / 2, WallH / 2, (Z0 + DoorZ0) / 2), new Vector3(T, WallH, DoorZ0 - Z0), m.boards);
        YardKit.Solid(rt, t, "WallEastN", new Vector3(X1 - T / 2, WallH / 2, (DoorZ1 + Z1) / 2), new Vector3(T, WallH, Z1 - DoorZ1), m.boards);
        YardKit.Solid(rt, t, "Lintel", new Vector3(X1 - T / 2, (DoorH + WallH) / 2, (DoorZ0 + DoorZ1) / 2), new Vector3(T, WallH - DoorH, DoorZ1 - DoorZ0), m.boards);
        YardKit.Solid(rt, t, "GarageRoof", new Vector3(cx, WallH + 0.1f, cz), new Vector3(X1 - X0 + 0.6f, 0.2f, Z1 - Z0 + 0.6f), m.roof);
        YardKit.Visual(rt, t, "GarageFloor", new Vector3(cx, 0.015f, cz), Primitives.Plane(X1 - X0 - 0.3f, Z1 - Z0 - 0.3f, 0.5f, "GarageFloor"), m.stone);

        // the door: a panel that rises and folds in under the roof
        var port = rt.Obj("GaragePort", t).At(X1 - 0.02f, 0, (DoorZ0 + DoorZ1) / 2);
        YardKit.Visual(rt, port.transform, "Panel", new Vector3(0, DoorH / 2, 0), Primitives.Box(new Vector3(0.06f, DoorH, DoorZ1 - DoorZ0 - 0.05f)), m.rust);
        YardKit.Clips(port, YardKit.Tracks("garageportOpen", 2f, new AnimationTrack
        {
            path = "Panel",
            positions = new[] { (0f, new Vector3(0, DoorH / 2, 0)), (1f, new Vector3(-0.4f, DoorH * 0.85f, 0)), (2f, new Vector3(-DoorH / 2, DoorH + 0.1f, 0)) },
            rotations = new[] { (0f, Vector3.Zero), (1f, new Vector3(0, 0, 40)), (2f, new Vector3(0, 0, 90)) },
        }));
        port.AddComponent<AudioSource>().spatialBlend = 1f;
        YardKit.Blocker(rt, t, "GaragePortBlock", new Vector3(X1 - 0.05f, DoorH / 2, (DoorZ0 + DoorZ1) / 2), new Vector3(0.12f, DoorH, DoorZ1 - DoorZ0), "garageport");

        // inside: a workbench, shelves, crates, an old tyre and a lamp that no longer works
        YardKit.Solid(rt, t, "Workbench", new Vector3(X0 + 0.5f, 0.45f, cz), new Vector3(0.8f, 0.9f, 3f), m.darkBoards);
        YardKit.Solid(rt, t, "Shelf", new Vector3(cx, 1.0f, Z1 - 0.35f), new Vector3(4f, 2f, 0.5f), m.darkBoards);
        YardKit.Solid(rt, t, "Crate1", new Vector3(X0 + 1.2f, 0.35f, Z0 + 0.8f), new Vector3(0.7f, 0.7f, 0.7f), m.boards);
        YardKit.Solid(rt, t, "Crate2", new Vector3(X0 + 2.1f, 0.3f, Z0 + 0.7f), new Vector3(0.6f, 0.6f, 0.6f), m.boards);
        YardKit.Visual(rt, t, "OldTyre", new Vector3(cx + 1.5f, 0.12f, Z0 + 1.2f), Primitives.Cylinder(0.35f, 0.22f, 14), m.tyre);
        YardKit.Point(rt, t, "GarageItemSpot", new Vector3(X0 + 0.5f, 0.95f, cz + 0.8f));
        return g;
    }
}
