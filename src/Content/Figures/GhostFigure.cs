namespace Vardra.Content;

/// <summary>
/// The ghost girl Tovessa: small, barefoot, in a white nightgown with long pale hair. Body and hair are two
/// renderers with transparent materials of their own so that their alpha can be faded.
/// </summary>
public static class GhostFigure
{
    public const string Name = "Tovessa";

    public sealed class Parts
    {
        public GameObject root = null!, body = null!, hair = null!, particles = null!;
    }

    /// <summary>Builds her standing at a point; startAlpha 0 hides her until she is faded in.</summary>
    public static Parts Build(Runtime rt, Transform? parent, Vector3 at, float yaw, float startAlpha)
    {
        var tex = FigureTextures.Of(rt);
        var p = new Parts();
        var root = rt.Obj(Name, parent).At(at).Euler(0, yaw, 0);
        p.root = root;
        // one mesh for the gown, arms and face, tinted by vertex colour, so one material fades it all
        var mb = new MeshBuilder();
        mb.vertexColour = new Color(0.92f, 0.93f, 0.96f);
        FigureBody.AddFrustum(mb, new Vector3(0, 0.55f, 0), 0.26f, 0.12f, 1.0f, 14);
        mb.AddCylinder(new Vector3(-0.15f, 0.72f, 0.02f), 0.03f, 0.5f, 8);
        mb.AddCylinder(new Vector3(0.15f, 0.72f, 0.02f), 0.03f, 0.5f, 8);
        mb.vertexColour = new Color(0.8f, 0.82f, 0.85f);
        mb.AddSphere(new Vector3(0, 1.2f, 0), 0.1f, 12, 8);
        mb.AddCylinder(new Vector3(-0.06f, 0.03f, 0), 0.028f, 0.12f, 6);
        mb.AddCylinder(new Vector3(0.06f, 0.03f, 0), 0.028f, 0.12f, 6);
        mb.vertexColour = new Color(0.05f, 0.05f, 0.07f);
        mb.AddBox(new Vector3(-0.035f, 1.22f, 0.09f), new Vector3(0.025f, 0.02f, 0.01f));
        mb.AddBox(new Vector3(0.035f, 1.22f, 0.09f), new Vector3(0.025f, 0.02f, 0.01f));
        p.body = YardKit.Visual(rt, root.transform, "TovessaBody", Vector3.Zero, mb.ToMesh("Tovessa"),
            new Material(new Color(1f, 1f, 1f, startAlpha), tex.ghostDress, Shaders.LitTransparent) { name = "TovessaBody", emission = new Color(0.18f, 0.2f, 0.24f) });
        var hm = new MeshBuilder();
        hm.AddSphere(new Vector3(0, 1.24f, -0.01f), 0.107f, 12, 8);
        hm.AddBox(new Vector3(0, 0.95f, -0.07f), new Vector3(0.2f, 0.6f, 0.04f));
        p.hair = YardKit.Visual(rt, root.transform, "TovessaHair", Vector3.Zero, hm.ToMesh("TovessaHair"),
            new Material(new Color(0.85f, 0.83f, 0.75f, startAlpha), tex.hair, Shaders.LitTransparent) { name = "TovessaHair", emission = new Color(0.1f, 0.1f, 0.1f) });
        // a faint glow around her stands in for her mist
        p.particles = rt.Obj("TovessaParticles", root.transform).At(0, 0.8f, 0);
        var glow = p.particles.AddComponent<Light>();
        glow.color = new Color(0.7f, 0.8f, 1f);
        glow.intensity = 0.35f;
        glow.range = 3f;
        return p;
    }
}
