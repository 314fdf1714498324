/*
 * Fills a runtime with a fixed scene, with no random or timed input, so repeated builds lay out
 * the same objects. Build is the entry point: it sets fog and ambient light, places the camera,
 * paints two textures in code, then adds solids, lamps and a canvas. Solid and Lamp do the
 * repeated work of making an object and attaching its components. The class keeps no state;
 * everything made belongs to the runtime passed in, and SceneRenderer later reads it from there.
 */
namespace Vardra.Desktop;

/// <summary>
/// The lit room the render benchmark draws: a furnished room of about 20,000 triangles under eight
/// lamps (point and spot) in fog, with a few screen elements on top.
/// </summary>
public static class TestRoom
{
    public const string SceneName = "TestRoom";

    /// <summary>
    /// Paints eight boards, each 16 rows high, and finishes with Apply once every pixel is written.
    /// </summary>
    static Texture2D Planks()
    {
        var t = new Texture2D(128, 128, "planks");
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                int plank = y / 16;
                // The board number shifts the phase so the grain does not line up from one board
                // to the next, and the inner sine over y makes it waver. The result stays within 0
                // to 1.
                float grain = 0.5f + 0.5f * MathF.Sin(x * 0.35f + plank * 7.1f + MathF.Sin(y * 0.6f) * 1.5f);
                // The first row of each board is darkened to 45% and reads as the gap between two
                // boards.
                float seam = y % 16 == 0 ? 0.45f : 1f;
                // Multiplying by 37 modulo 5 scatters the shades: boards 0 to 4 give 0, 2, 4, 1,
                // 3, so their base tones are 0.75, 0.875, 1, 0.8125 and 0.9375. Board 5 starts the
                // cycle again. No factor exceeds 1, so the colour never leaves its range.
                float tone = (0.75f + 0.25f * ((plank * 37 % 5) / 4f)) * (0.85f + 0.15f * grain) * seam;
                t.pixels[y * 128 + x] = new Color(0.62f * tone, 0.42f * tone, 0.26f * tone, 1f);
            }
        return t.Apply();
    }

    /// <summary>
    /// Stripes and dots both repeat every 16 pixels, and 64 is a multiple of 16, so the pattern
    /// meets itself at opposite edges.
    /// </summary>
    static Texture2D Wallpaper()
    {
        var t = new Texture2D(64, 64, "wallpaper");
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                bool stripe = (x / 8) % 2 == 0;
                float dx = (x % 16) - 8, dy = (y % 16) - 8;
                // Squared distance below 6 gives a blob of 21 pixels around pixel (8, 8) of each
                // cell: offset (2, 1) gives 5 and is in, (2, 2) gives 8 and is out.
                bool dot = dx * dx + dy * dy < 6;
                var c = stripe ? new Color(0.42f, 0.36f, 0.30f) : new Color(0.36f, 0.31f, 0.27f);
                if (dot) c = new Color(0.30f, 0.22f, 0.20f);
                t.pixels[y * 64 + x] = c;
            }
        return t.Apply();
    }

    /// <summary>
    /// Mesh and material are stored by reference, so callers may pass the same ones many times.
    /// SceneRenderer keys its uploads by mesh instance, so all the balls cost one upload.
    /// </summary>
    static GameObject Solid(Runtime rt, string name, Mesh mesh, Vector3 at, Material mat)
    {
        var go = rt.CreateObject(name);
        go.transform.localPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = mat;
        return go;
    }

    /// <summary>
    /// The rotation matters to spots, whose cone follows the object's forward axis; point lamps
    /// leave it at zero. The 70 degree angle is set on every lamp, but the renderer reads it for
    /// spots only.
    /// </summary>
    static void Lamp(Runtime rt, Vector3 at, LightType type, Color color, float intensity, float range, Vector3 euler = default)
    {
        var go = rt.CreateObject("Lamp");
        go.transform.localPosition = at;
        go.transform.localRotation = Quat.Euler(euler.X, euler.Y, euler.Z);
        var l = go.AddComponent<Light>();
        l.type = type; l.color = color; l.intensity = intensity; l.range = range; l.spotAngle = 70f;
        // A glowing bulb so each lamp can be seen.
        var bulb = go.runtime.CreateObject("Bulb", go.transform);
        // The bulb is unlit, so the lamps do not shade it and it keeps its own colour. Each call
        // makes a new sphere, hence one more mesh to upload per lamp.
        var r = bulb.AddComponent<MeshRenderer>();
        r.mesh = Primitives.Sphere(0.08f, 10, 6);
        r.material = new Material(color) { emission = color * 0.9f, shader = Shaders.Unlit };
    }

    /// <summary>
    /// Only adds objects and removes none, so a second call on the same runtime would double the
    /// scene.
    /// </summary>
    public static void Build(Runtime rt)
    {
        var fx = rt.Holder<RenderSettings>();
        fx.fog = true;
        fx.fogStartDistance = 0f;
        // With a start of 0 the span is 16, and the renderer sends 1 and 1/16 as fog parameters.
        // The far corner is about 15.8 from the camera across the floor, just short of full fog.
        fx.fogEndDistance = 16f;
        fx.fogColor = new Color(0.02f, 0.02f, 0.03f);
        fx.ambientLight = new Color(0.07f, 0.07f, 0.09f);

        var cam = rt.CreateObject("Main Camera");
        cam.tag = "MainCamera";
        cam.transform.localPosition = new Vector3(-5.2f, 1.65f, -5.2f);
        cam.transform.localRotation = Quat.Euler(8f, 45f, 0f);
        var c = cam.AddComponent<Camera>();
        c.fieldOfView = 65f;
        c.farClipPlane = 35f;

        // The floor and the crates share this material, so changing it alters both.
        var wood = new Material(Color.white, Planks()) { textureScale = new Vector2(0.5f, 0.5f) };
        var paper = new Material(Color.white, Wallpaper()) { textureScale = new Vector2(1f, 1f) };
        var plaster = new Material(new Color(0.55f, 0.53f, 0.5f));
        // Centred at -0.1 and 0.2 thick, the slab has its top at height 0; the ceiling's underside
        // is at 3, and the walls fill the 3 between them.
        Solid(rt, "Floor", Primitives.Box(new Vector3(12, 0.2f, 12)), new Vector3(0, -0.1f, 0), wood);
        Solid(rt, "Ceiling", Primitives.Box(new Vector3(12, 0.2f, 12)), new Vector3(0, 3.1f, 0), plaster);
        Solid(rt, "WallN", Primitives.Box(new Vector3(12, 3, 0.2f)), new Vector3(0, 1.5f, 6), paper);
        Solid(rt, "WallS", Primitives.Box(new Vector3(12, 3, 0.2f)), new Vector3(0, 1.5f, -6), paper);
        Solid(rt, "WallE", Primitives.Box(new Vector3(0.2f, 3, 12)), new Vector3(6, 1.5f, 0), paper);
        Solid(rt, "WallW", Primitives.Box(new Vector3(0.2f, 3, 12)), new Vector3(-6, 1.5f, 0), paper);

        // Furniture: a table of round things, columns and crates (about 20,000 triangles in all).
        var sphere = Primitives.Sphere(0.35f, 32, 16);
        var column = Primitives.Cylinder(0.25f, 3f, 24);
        var crate = Primitives.Box(new Vector3(0.6f, 0.6f, 0.6f));
        var cloth = new Material(new Color(0.5f, 0.12f, 0.1f));
        var brass = new Material(new Color(0.7f, 0.6f, 0.35f));
        for (int i = 0; i < 18; i++)
        {
            float a = i * MathF.Tau / 18f;
            // Heights cycle through 0.35, 0.40 and 0.45, so every third ball rests on the floor.
            // Neighbours are about 1.11 apart against a diameter of 0.7, so none touch.
            Solid(rt, "Ball", sphere, new Vector3(MathF.Cos(a) * 3.2f, 0.35f + (i % 3) * 0.05f, MathF.Sin(a) * 3.2f), i % 2 == 0 ? cloth : brass);
        }
        for (int i = 0; i < 8; i++)
        {
            // The extra 0.2 radians turn the ring by about 11.5 degrees, which keeps columns off
            // the camera's diagonal line through the room.
            float a = i * MathF.Tau / 8f + 0.2f;
            Solid(rt, "Column", column, new Vector3(MathF.Cos(a) * 5f, 1.5f, MathF.Sin(a) * 5f), plaster);
        }
        // Integer division sorts the crates into rows of eight, stacked two high at z -1.2 and
        // 0.4, with a single low row at 2.0. Crate 39, for example, lands at (2.4, 0.3, 2.0).
        for (int i = 0; i < 40; i++)
            Solid(rt, "Crate", crate, new Vector3(-2.5f + (i % 8) * 0.7f, 0.3f + (i / 8 % 2) * 0.6f, -1.2f + (i / 16) * 1.6f), wood);
        // A see-through figure, as the game fades bodies out.
        Solid(rt, "Ghost", Primitives.Sphere(0.6f, 32, 16), new Vector3(0f, 1.3f, 0f),
            new Material(new Color(0.8f, 0.85f, 1f, 0.45f)) { shader = Shaders.LitTransparent });

        var warm = new Color(1f, 0.78f, 0.5f);
        var cold = new Color(0.55f, 0.65f, 1f);
        // Ranges of 5 to 10 in a room 12 wide leave surfaces with different sets of lamps, so the
        // renderer needs several lit programs, one for each pair of point and spot counts.
        Lamp(rt, new Vector3(-3.5f, 2.5f, -3.5f), LightType.Point, warm, 2.4f, 8f);
        Lamp(rt, new Vector3(3.5f, 2.5f, -3.5f), LightType.Point, warm, 1.8f, 7f);
        Lamp(rt, new Vector3(-3.5f, 2.5f, 3.5f), LightType.Point, cold, 1.6f, 7f);
        Lamp(rt, new Vector3(3.5f, 2.5f, 3.5f), LightType.Point, warm, 2.2f, 8f);
        Lamp(rt, new Vector3(0, 2.9f, 0), LightType.Spot, new Color(1f, 0.9f, 0.75f), 3.5f, 9f, new Vector3(90, 0, 0));
        Lamp(rt, new Vector3(0, 0.8f, 5.3f), LightType.Point, new Color(1f, 0.35f, 0.2f), 2.0f, 5f);
        Lamp(rt, new Vector3(5.3f, 1.6f, 0), LightType.Spot, cold, 3.0f, 10f, new Vector3(10, -90, 0));
        Lamp(rt, new Vector3(-5.3f, 0.6f, 0), LightType.Point, new Color(0.9f, 0.8f, 0.5f), 1.5f, 5f);

        var canvas = rt.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var panel = rt.CreateObject("Panel", canvas.transform);
        var pr = panel.AddComponent<UiRect>();
        // Anchor and pivot are both the top left corner, so the offset (24, -24) insets the
        // panel's own corner.
        pr.anchorMin = pr.anchorMax = new Vector2(0f, 1f);
        pr.pivot = new Vector2(0f, 1f);
        pr.anchoredPosition = new Vector2(24, -24);
        pr.sizeDelta = new Vector2(460, 96);
        panel.AddComponent<UiImage>().color = new Color(0f, 0f, 0f, 0.55f);
        var title = rt.CreateObject("Title", panel.transform);
        var tr = title.AddComponent<UiRect>();
        // Anchors span the whole panel, so the size is a difference from the panel's: 460 by 96
        // becomes 428 by 80.
        tr.anchorMin = Vector2.Zero; tr.anchorMax = Vector2.One; tr.sizeDelta = new Vector2(-32, -16);
        var text = title.AddComponent<UiText>();
        text.text = "Test room: eight lamps, fog and 20,000 triangles";
        text.fontSize = 26f;
        text.alignment = TextAnchor.MiddleLeft;
        text.color = new Color(0.92f, 0.88f, 0.8f);

        var slider = rt.CreateObject("Sensitivity", canvas.transform);
        var sr = slider.AddComponent<UiRect>();
        sr.anchorMin = sr.anchorMax = new Vector2(0.5f, 0f);
        sr.anchoredPosition = new Vector2(0, 60);
        sr.sizeDelta = new Vector2(420, 28);
        var s = slider.AddComponent<UiSlider>();
        s.minValue = 10; s.maxValue = 300; s.value = 150;
        var drop = rt.CreateObject("Difficulty", canvas.transform);
        var dr = drop.AddComponent<UiRect>();
        dr.anchorMin = dr.anchorMax = new Vector2(1f, 1f);
        dr.pivot = new Vector2(1f, 1f);
        dr.anchoredPosition = new Vector2(-24, -24);
        dr.sizeDelta = new Vector2(240, 48);
        drop.AddComponent<UiDropdown>().options.AddRange(new[] { "Easy", "Normal", "Hard", "Extreme" });
        var bar = rt.CreateObject("Bar", canvas.transform);
        var br = bar.AddComponent<UiRect>();
        br.anchorMin = br.anchorMax = new Vector2(1f, 0f);
        br.pivot = new Vector2(1f, 0f);
        br.anchoredPosition = new Vector2(-40, 40);
        br.sizeDelta = new Vector2(90, 90);
        var gauge = bar.AddComponent<UiImage>();
        gauge.color = new Color(0.85f, 0.2f, 0.15f, 0.85f);
        gauge.fillMethod = FillMethod.Radial360;
        // A fill of 0.65 on a full circle covers 234 degrees.
        gauge.fillAmount = 0.65f;
    }
}
