namespace Vardra.Engine;

/// <summary>
/// Look of a surface: colour with alpha, main texture and a shader chosen by name. The window knows
/// the shader names in Shaders; an unknown name draws as the lit opaque shader.
/// </summary>
public sealed class Material
{
    public string name = "";
    public Color color = Color.white;
    public Texture2D? mainTexture;
    /// <summary>Texture repeats over the surface (u, v).</summary>
    public Vector2 textureScale = Vector2.One;
    public string shader = Shaders.LitOpaque;
    /// <summary>Light the surface gives off by itself (lamp shades, screens, eyes).</summary>
    public Color emission = Color.black;
    public bool doubleSided;

    public Material() { }
    public Material(Color color, Texture2D? texture = null, string shader = Shaders.LitOpaque)
    {
        this.color = color;
        mainTexture = texture;
        this.shader = shader;
    }

    public Material Copy() => (Material)MemberwiseClone();

    public bool isTransparent => Shaders.IsTransparent(shader);
}

/// <summary>Shader names the game looks up (the transparent ones fade bodies and teddies).</summary>
public static class Shaders
{
    public const string LitOpaque = "Standard";
    public const string LitTransparent = "Legacy Shaders/Transparent/VertexLit";
    public const string TransparentVertexColour = "Legacy Shaders/Particles/Alpha Blended";
    public const string Unlit = "Unlit/Texture";

    public static bool IsTransparent(string shader) =>
        shader == LitTransparent || shader == TransparentVertexColour || shader.Contains("Transparent", StringComparison.OrdinalIgnoreCase);

    /// <summary>Shader lookup by name; unknown names give null, as the game expects to handle.</summary>
    public static string? Find(string name) =>
        name is LitOpaque or LitTransparent or TransparentVertexColour or Unlit ? name : null;
}
