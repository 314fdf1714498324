namespace Vardra.Content;

/// <summary>The house's surface kinds.</summary>
public enum SurfaceKind { Wood, Wallpaper, Plaster, Tiles, Metal, Fabric }

/// <summary>
/// Generated surface textures, one per kind and runtime. Each is built on first use from a fixed
/// seed, so a reload and a second runtime give the same pixels; the cache lives in the runtime's
/// holder, so a scene load after the first pays nothing.
/// </summary>
public sealed class TextureLibrary
{
    public const int Size = 128;
    readonly Texture2D?[] _cache = new Texture2D?[6];

    public static TextureLibrary For(Runtime rt) => rt.Holder<TextureLibrary>();

    public Texture2D Get(SurfaceKind kind)
    {
        ref var slot = ref _cache[(int)kind];
        return slot ??= Generate(kind, Size, 1000 + (int)kind);
    }

    public Texture2D Wood => Get(SurfaceKind.Wood);
    public Texture2D Wallpaper => Get(SurfaceKind.Wallpaper);
    public Texture2D Plaster => Get(SurfaceKind.Plaster);
    public Texture2D Tiles => Get(SurfaceKind.Tiles);
    public Texture2D Metal => Get(SurfaceKind.Metal);
    public Texture2D Fabric => Get(SurfaceKind.Fabric);

    /// <summary>Builds one texture; the same kind, size and seed give the same pixels. Every texture tiles seamlessly.</summary>
    public static Texture2D Generate(SurfaceKind kind, int size, int seed)
    {
        var tex = new Texture2D(size, size, kind.ToString().ToLowerInvariant());
        var n = new Noise(seed);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (float)x / size, v = (float)y / size;
                tex.pixels[y * size + x] = kind switch
                {
                    SurfaceKind.Wood => PaintWood(n, u, v),
                    SurfaceKind.Wallpaper => PaintWallpaper(n, u, v),
                    SurfaceKind.Plaster => PaintPlaster(n, u, v),
                    SurfaceKind.Tiles => PaintTiles(n, u, v),
                    SurfaceKind.Metal => PaintMetal(n, u, v),
                    _ => PaintFabric(n, u, v),
                };
            }
        return tex.Apply();
    }

    static Color Shade(Color c, float k) => new(Math.Clamp(c.r * k, 0, 1), Math.Clamp(c.g * k, 0, 1), Math.Clamp(c.b * k, 0, 1), 1);

    // Planks running along u: grain stretched along the plank, a dark seam every quarter.
    static Color PaintWood(Noise n, float u, float v)
    {
        int plank = (int)(v * 4);
        float grain = n.Fbm(u * 8, v * 8, 4, 8);
        float rings = 0.5f + 0.5f * MathF.Sin((grain * 6 + v * 40) * MathF.PI);
        float tone = 0.75f + 0.2f * n.Hash(plank, 3) + 0.15f * rings;
        float seam = (v * 4 - plank) < 0.04f ? 0.45f : 1f;
        return Shade(new Color(0.42f, 0.27f, 0.15f), tone * seam);
    }

    // Faded vertical stripes with a small diamond motif and blotches of damp.
    static Color PaintWallpaper(Noise n, float u, float v)
    {
        float stripe = MathF.Sin(u * 8 * MathF.Tau) > 0.6f ? 0.88f : 1f;
        float du = MathF.Abs((u * 8 % 1) - 0.5f), dv = MathF.Abs((v * 8 % 1) - 0.5f);
        float motif = du + dv < 0.14f ? 0.8f : 1f;
        float stain = 0.82f + 0.18f * n.Fbm(u * 4, v * 4, 4, 4);
        return Shade(new Color(0.55f, 0.5f, 0.38f), stripe * motif * stain);
    }

    // Trowelled grain, soft patches of damp and a few hairline cracks that break off (an iso-line of one
    // noise kept only where a second is high, so they never close into rings).
    static Color PaintPlaster(Noise n, float u, float v)
    {
        float k = 0.84f + 0.16f * n.Fbm(u * 8, v * 8, 5, 8);
        float damp = Math.Clamp((n.Fbm(u * 2 + 3.1f, v * 2 + 1.7f, 3, 2) - 0.55f) * 2f, 0f, 0.14f);
        bool onLine = MathF.Abs(n.Fbm(u * 2, v * 2, 3, 2) - 0.5f) < 0.006f;
        float crack = onLine && n.Fbm(u * 4 + 9.3f, v * 4 + 4.1f, 2, 4) > 0.58f ? 0.72f : 1f;
        return Shade(new Color(0.62f, 0.6f, 0.56f), k * (1f - damp) * crack);
    }

    static Color PaintTiles(Noise n, float u, float v)
    {
        const int count = 8;
        float fu = u * count % 1, fv = v * count % 1;
        bool grout = fu < 0.06f || fv < 0.06f;
        if (grout) return Shade(new Color(0.35f, 0.34f, 0.3f), 0.9f + 0.1f * n.Hash((int)(u * 128), (int)(v * 128)));
        float tone = 0.85f + 0.15f * n.Hash((int)(u * count), (int)(v * count)) + 0.05f * n.Fbm(u * 16, v * 16, 2, 16);
        return Shade(new Color(0.7f, 0.74f, 0.72f), tone);
    }

    static Color PaintMetal(Noise n, float u, float v)
    {
        float brushed = 0.85f + 0.1f * n.Value(u * 4, v * 64, 64);
        float rust = n.Fbm(u * 6, v * 6, 4, 6);
        var steel = Shade(new Color(0.45f, 0.46f, 0.48f), brushed);
        return rust > 0.62f ? Color.Lerp(steel, new Color(0.4f, 0.2f, 0.1f), Math.Clamp((rust - 0.62f) * 6, 0, 1)) : steel;
    }

    // A woven check: alternating threads with a soft noise of wear.
    static Color PaintFabric(Noise n, float u, float v)
    {
        int tx = (int)(u * 64), ty = (int)(v * 64);
        float weave = ((tx + ty) & 1) == 0 ? 1f : 0.86f;
        bool check = (((int)(u * 8) + (int)(v * 8)) & 1) == 0;
        var baseColour = check ? new Color(0.45f, 0.18f, 0.16f) : new Color(0.5f, 0.44f, 0.36f);
        return Shade(baseColour, weave * (0.85f + 0.15f * n.Fbm(u * 8, v * 8, 3, 8)));
    }
}
