namespace Vardra.Content;

/// <summary>
/// The house seen from the road, for the menu backdrop and the escape ending: the south façade with its
/// windows (a few lit), the front door at x = 12, the pitched roof, the porch lamp and the road.
/// Drawn only, except the road and the ground, which the ending's figures stand on.
/// </summary>
public static class HouseFront
{
    public const float W = 24f, D = 16f, Eaves = 6.4f, Ridge = 10.4f;
    public static readonly Vector3 FrontDoor = new(12f, 0f, 0f);

    public static GameObject Build(Runtime rt, bool frontDoorOpen)
    {
        var m = YardMaterials.Of(rt);
        var root = rt.Obj("HouseFront");
        var t = root.transform;
        var walls = new Material(new Color(0.42f, 0.36f, 0.3f), OutdoorTextures.Of(rt).boards) { name = "HouseBoards", textureScale = new Vector2(0.7f, 0.7f) };
        YardKit.Visual(rt, t, "Walls", new Vector3(W / 2, Eaves / 2, D / 2), Primitives.Box(new Vector3(W, Eaves, D), 1f, "HouseWalls"), walls);
        float run = MathF.Sqrt(D / 2 * (D / 2) + (Ridge - Eaves) * (Ridge - Eaves)) + 0.5f;
        float slope = MathF.Atan2(Ridge - Eaves, D / 2) * Mathf.Rad2Deg;
        var roof = new MeshBuilder();
        roof.AddBox(new Vector3(W / 2, (Eaves + Ridge) / 2, D / 4), new Vector3(W + 0.8f, 0.15f, run), 1f, Quat.Euler(-slope, 0, 0));
        roof.AddBox(new Vector3(W / 2, (Eaves + Ridge) / 2, D * 3 / 4), new Vector3(W + 0.8f, 0.15f, run), 1f, Quat.Euler(slope, 0, 0));
        YardKit.Visual(rt, t, "Roof", Vector3.Zero, roof.ToMesh("HouseRoof"), m.roof);
        var gables = new MeshBuilder();
        gables.AddTriangle(new Vector3(0, Eaves, 0), new Vector3(0, Ridge, D / 2), new Vector3(0, Eaves, D), Vector2.Zero, new Vector2(0.5f, 1), new Vector2(1, 0));
        gables.AddTriangle(new Vector3(W, Eaves, D), new Vector3(W, Ridge, D / 2), new Vector3(W, Eaves, 0), Vector2.Zero, new Vector2(0.5f, 1), new Vector2(1, 0));
        YardKit.Visual(rt, t, "Gables", Vector3.Zero, gables.ToMesh("HouseGables"), walls);

        // windows on the two storeys; the lit ones glow warm behind dirty panes
        var dark = new Material(new Color(0.02f, 0.025f, 0.03f)) { name = "DarkPane" };
        var lit = new Material(new Color(0.9f, 0.65f, 0.35f)) { name = "LitPane", emission = new Color(0.7f, 0.45f, 0.2f) };
        var dm = new MeshBuilder();
        var lm = new MeshBuilder();
        float[] xs = { 3f, 7f, 17f, 21f };
        int k = 0;
        foreach (float y in new[] { 1.6f, 4.8f })
            foreach (float x in xs)
            {
                bool isLit = k++ % 3 == 1;
                (isLit ? lm : dm).AddBox(new Vector3(x, y, -0.02f), new Vector3(1.1f, 1.3f, 0.03f));
            }
        dm.AddBox(new Vector3(12f, 4.8f, -0.02f), new Vector3(1.1f, 1.3f, 0.03f));
        YardKit.Visual(rt, t, "DarkWindows", Vector3.Zero, dm.ToMesh("DarkWindows"), dark);
        YardKit.Visual(rt, t, "LitWindows", Vector3.Zero, lm.ToMesh("LitWindows"), lit);
        foreach (float x in new[] { 7f, 21f })
        {
            var glow = rt.Obj("WindowGlow", t).At(x, 1.6f, -0.8f);
            var l = glow.AddComponent<Light>();
            l.color = new Color(1f, 0.72f, 0.42f);
            l.intensity = 0.6f;
            l.range = 6f;
        }

        // the front door: dark, or standing open on a black hall
        var door = rt.Obj("FrontDoor", t).At(FrontDoor.X - 0.6f, 0, -0.03f).Euler(0, frontDoorOpen ? -100 : 0, 0);
        YardKit.Visual(rt, door.transform, "Leaf", new Vector3(0.6f, 1.1f, 0), Primitives.Box(new Vector3(1.2f, 2.2f, 0.06f)), m.darkBoards);
        // the dark doorway stands a little proud of the wall and inside the closed leaf's outline, so no two faces share a plane
        YardKit.Visual(rt, t, "Doorway", new Vector3(FrontDoor.X, 1.095f, -0.007f), Primitives.Box(new Vector3(1.18f, 2.19f, 0.01f)), new Material(new Color(0.005f, 0.005f, 0.006f)) { name = "Void" });
        YardKit.Visual(rt, t, "Steps", new Vector3(FrontDoor.X, 0.1f, -0.6f), Primitives.Box(new Vector3(2.4f, 0.2f, 1.2f)), m.stone);
        // the porch lamp hangs out over the steps on a bracket, so whoever stands there faces its light
        var porch = rt.Obj("PorchLamp", t).At(FrontDoor.X + 1.1f, 2.5f, -1.1f);
        var pl = porch.AddComponent<Light>();
        pl.color = new Color(1f, 0.75f, 0.45f);
        pl.intensity = 1.8f;
        pl.range = 9f;
        YardKit.Visual(rt, porch.transform, "Bulb", Vector3.Zero, Primitives.Sphere(0.08f, 8, 6), lit);
        YardKit.Visual(rt, porch.transform, "Bracket", new Vector3(0, 0.14f, 0.54f), Primitives.Box(new Vector3(0.04f, 0.04f, 1.1f)), m.rust);

        // The moon stands behind the house, so the façade would face the road in its own shadow: the open
        // night sky over the road lights it faintly from the viewer's side.
        var sky = rt.Obj("SkyGlow", t);
        sky.transform.rotation = Quat.LookRotation(Vector3.Normalize(new Vector3(-0.25f, -0.5f, 1f)));
        var sl = sky.AddComponent<Light>();
        sl.type = LightType.Directional;
        sl.color = new Color(0.5f, 0.58f, 0.8f);
        sl.intensity = 0.45f;

        // a garden lamp on its post beside the path, half-way to the road
        var pole = rt.Obj("GardenLamp", t).At(FrontDoor.X + 2.1f, 0, -6.5f);
        YardKit.Visual(rt, pole.transform, "Pole", new Vector3(0, 1.6f, 0), Primitives.Box(new Vector3(0.1f, 3.2f, 0.1f)), m.rust);
        YardKit.Visual(rt, pole.transform, "Arm", new Vector3(-0.35f, 3.15f, 0), Primitives.Box(new Vector3(0.7f, 0.07f, 0.07f)), m.rust);
        var head = rt.Obj("GardenLampLight", pole.transform).At(-0.65f, 3.05f, 0);
        var sh = head.AddComponent<Light>();
        sh.color = new Color(1f, 0.8f, 0.52f);
        sh.intensity = 1.25f;
        sh.range = 12f;
        YardKit.Visual(rt, head.transform, "Lamp", Vector3.Zero, Primitives.Box(new Vector3(0.35f, 0.12f, 0.25f)), lit);

        // the front garden and the road
        var ground = YardKit.Solid(rt, t, "FrontGround", new Vector3(W / 2, -0.25f, -15f), new Vector3(90f, 0.5f, 30f), m.gravel, YardNames.Gravel);
        ground.AddComponent<NavWalkable>();
        YardKit.Visual(rt, t, "Road", new Vector3(W / 2, 0.01f, -18f), Primitives.Plane(120f, 6f, 0.5f, "Road"), new Material(new Color(0.16f, 0.16f, 0.17f), OutdoorTextures.Of(rt).stone) { name = "Asphalt", textureScale = new Vector2(0.3f, 0.3f) });
        YardKit.Visual(rt, t, "Lawn", new Vector3(W / 2, 0.005f, -7f), Primitives.Plane(40f, 10f, 0.5f, "Lawn"), m.grass);
        YardKit.Visual(rt, t, "Path", new Vector3(FrontDoor.X, 0.012f, -7.5f), Primitives.Plane(1.6f, 15f, 0.7f, "Path"), m.gravel);
        return root;
    }

    /// <summary>Trees along the road and behind the house, merged into two meshes.</summary>
    public static void Trees(Runtime rt)
    {
        var m = YardMaterials.Of(rt);
        var n = new Noise(777);
        var trunks = new MeshBuilder();
        var crowns = new MeshBuilder();
        for (int i = 0; i < 28; i++)
        {
            float x = -30 + i * 3.2f + n.Hash(i, 1) * 2f;
            if (x > -2 && x < 26 && i % 2 == 0) continue; // keep the façade open to view
            float z = x > -2 && x < 26 ? D + 4 + n.Hash(i, 2) * 6 : -2 + n.Hash(i, 3) * 18;
            float h = 9 + n.Hash(i, 4) * 8;
            trunks.AddCylinder(new Vector3(x, h * 0.2f, z), 0.25f, h * 0.4f, 6, false);
            for (int tier = 0; tier < 3; tier++)
                YardTrees.AddCone(crowns, new Vector3(x, h * (0.2f + tier * 0.22f), z), h * (0.22f - tier * 0.05f), h * 0.42f, 8);
        }
        YardKit.Visual(rt, null, "RoadTrunks", Vector3.Zero, trunks.ToMesh("RoadTrunks"), m.bark);
        YardKit.Visual(rt, null, "RoadCrowns", Vector3.Zero, crowns.ToMesh("RoadCrowns"), m.hedge);
    }
}
