namespace Vardra.Content;

/// <summary>The night over every outdoor set: a star dome, the moon, faint blue moonlight, dark ambient.</summary>
public static class YardSky
{
    /// <summary>Well inside the cameras' far plane from anywhere in the yard, well outside the forest.</summary>
    public const float DomeRadius = 160f;
    public static readonly Vector3 MoonDirection = Vector3.Normalize(new Vector3(-0.45f, 0.55f, 0.7f));

    public static GameObject Build(Runtime rt, Vector3 centre, float moonIntensity = 0.32f)
    {
        var m = YardMaterials.Of(rt);
        var root = rt.Obj("NightSky").At(centre);
        var dome = YardKit.Visual(rt, root.transform, "SkyDome", Vector3.Zero, Primitives.Sphere(DomeRadius, 24, 12, "SkyDome"), m.sky);
        dome.GetComponent<MeshRenderer>()!.castShadows = false;
        var moon = YardKit.Visual(rt, root.transform, "Moon", MoonDirection * (DomeRadius * 0.9f), Primitives.Sphere(5f, 16, 10, "Moon"), m.moon);
        moon.GetComponent<MeshRenderer>()!.castShadows = false;

        // dark forest floor out to the dome, so the sky never shows below the trees
        var floor = YardKit.Visual(rt, root.transform, "ForestFloor", new Vector3(0, -0.02f, 0), Primitives.Plane(DomeRadius * 2, DomeRadius * 2, 0.25f, "ForestFloor"),
            new Material(new Color(0.35f, 0.35f, 0.3f), OutdoorTextures.Of(rt).grass) { name = "ForestFloor" });
        floor.GetComponent<MeshRenderer>()!.castShadows = false;

        // the light falls from the moon's side of the sky
        var light = rt.Obj("Moonlight", root.transform);
        light.transform.rotation = Quat.LookRotation(-MoonDirection);
        var l = light.AddComponent<Light>();
        l.type = LightType.Directional;
        l.color = new Color(0.55f, 0.62f, 0.85f);
        l.intensity = moonIntensity;

        var rs = rt.Holder<RenderSettings>();
        // Dark, but a room without its lamp still shows its shapes.
        rs.ambientLight = new Color(0.07f, 0.075f, 0.095f);
        // Far things sink into a moonlit haze, not into black.
        rs.fogColor = new Color(0.035f, 0.04f, 0.055f);
        return root;
    }
}
