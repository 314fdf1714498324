namespace Vardra.Content;

/// <summary>The night over every outdoor set: a star dome, the moon, faint blue moonlight, dark ambient.</summary>
public static class YardSky
{
    /// <summary>Well inside the cameras' far plane from anywhere in the yard, well outside the forest.</summary>
    public const float DomeRadius = 160f;
    public static readonly Vector3 MoonDirection = Vector3.Normalize(new Vector3(-0.45f, 0.55f, 0.7f));

    /// <param name="clearing">Ground (x0, z0, x1, z1) the forest floor leaves out: under the yard's own ground and the house it
    /// would show through every shaft and stairwell.</param>
    public static GameObject Build(Runtime rt, Vector3 centre, float moonIntensity = 0.42f, (float x0, float z0, float x1, float z1)? clearing = null)
    {
        var m = YardMaterials.Of(rt);
        var root = rt.Obj("NightSky").At(centre);
        var dome = YardKit.Visual(rt, root.transform, "SkyDome", Vector3.Zero, Primitives.Sphere(DomeRadius, 24, 12, "SkyDome"), m.sky);
        dome.GetComponent<MeshRenderer>()!.castShadows = false;
        var moon = YardKit.Visual(rt, root.transform, "Moon", MoonDirection * (DomeRadius * 0.9f), Primitives.Sphere(5f, 16, 10, "Moon"), m.moon);
        moon.GetComponent<MeshRenderer>()!.castShadows = false;

        // dark forest floor out to the dome, so the sky never shows below the trees
        var forest = new Material(new Color(0.35f, 0.35f, 0.3f), OutdoorTextures.Of(rt).grass) { name = "ForestFloor" };
        void Ground(string name, float x0, float z0, float x1, float z1)
        {
            if (x1 - x0 < 0.01f || z1 - z0 < 0.01f) return;
            var at = new Vector3((x0 + x1) / 2 - centre.X, -0.02f, (z0 + z1) / 2 - centre.Z);
            var piece = YardKit.Visual(rt, root.transform, name, at, Primitives.Plane(x1 - x0, z1 - z0, 0.25f, name), forest);
            piece.GetComponent<MeshRenderer>()!.castShadows = false;
        }
        float X0 = centre.X - DomeRadius, X1 = centre.X + DomeRadius, Z0 = centre.Z - DomeRadius, Z1 = centre.Z + DomeRadius;
        if (clearing is not { } c) Ground("ForestFloor", X0, Z0, X1, Z1);
        else
        {
            Ground("ForestFloor", X0, Z0, X1, c.z0);
            Ground("ForestFloorNorth", X0, c.z1, X1, Z1);
            Ground("ForestFloorWest", X0, c.z0, c.x0, c.z1);
            Ground("ForestFloorEast", c.x1, c.z0, X1, c.z1);
        }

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
