namespace Vardra.Content;

/// <summary>Scene "gameOver": a dark, bare room lit by one weak bulb, seen from the floor.</summary>
public static class GameOverScene
{
    public static void Build(Runtime rt)
    {
        var m = YardMaterials.Of(rt);
        var rs = rt.Holder<RenderSettings>();
        // dark, but the bare walls and the floor still show round the bulb's pool
        rs.ambientLight = new Color(0.06f, 0.055f, 0.055f);
        rs.fog = true;
        rs.fogStartDistance = 1f;
        rs.fogEndDistance = 12f;
        rs.fogColor = new Color(0f, 0f, 0f);

        var room = rt.Obj("GameOverRoom");
        var t = room.transform;
        // the boards run on under the walls and the walls' box reaches a little below them, so no two faces share a plane
        YardKit.Solid(rt, t, "Floor", new Vector3(0, -0.1f, 0), new Vector3(6.04f, 0.2f, 6.04f), m.darkBoards);
        YardKit.Visual(rt, t, "Walls", new Vector3(0, 1.49f, 0), Primitives.Box(new Vector3(6, 3.02f, 6)), new Material(new Color(0.32f, 0.3f, 0.28f), OutdoorTextures.Of(rt).stone) { name = "CellarWall", doubleSided = true });
        YardKit.Visual(rt, t, "Chair", new Vector3(0.8f, 0.25f, 1.6f), Primitives.Box(new Vector3(0.45f, 0.5f, 0.45f)), m.darkBoards);
        var bulb = rt.Obj("Bulb", t).At(0, 2.6f, 1f);
        var l = bulb.AddComponent<Light>();
        l.color = new Color(0.9f, 0.7f, 0.5f);
        l.intensity = 2.2f;
        l.range = 9f;
        YardKit.Visual(rt, bulb.transform, "Glass", Vector3.Zero, Primitives.Sphere(0.06f, 8, 6), new Material(new Color(1f, 0.85f, 0.6f)) { name = "Bulb", emission = new Color(0.8f, 0.6f, 0.4f) });

        var cam = rt.Obj("Main Camera", t).At(0, 0.35f, -2f).Euler(-12f, 0, 8f).Tagged("MainCamera");
        var c = cam.AddComponent<Camera>();
        c.fieldOfView = 60f;
        c.backgroundColor = Color.black;
        cam.AddComponent<AudioListener>();
    }
}
