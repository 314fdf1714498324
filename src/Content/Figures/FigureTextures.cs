namespace Vardra.Content;

/// <summary>Textures of the figures (skin, hair, dresses), made once per runtime and the same every run.</summary>
public sealed class FigureTextures
{
    const int Size = 64;
    Texture2D? _skin, _hair, _ghostDress;
    Texture2D[]? _looks;

    public static FigureTextures Of(Runtime rt) => rt.Holder<FigureTextures>();

    /// <summary>Pale, faintly mottled skin with grey veins.</summary>
    public Texture2D skin => _skin ??= Make("VardraSkin", 31, (n, x, y) =>
    {
        float f = n.Fbm(x / 6f, y / 6f, 3, Size / 6 + 1);
        float vein = MathF.Abs(n.Value(x / 9f, y / 3f) - 0.5f) < 0.02f ? 0.12f : 0f;
        return new Color(0.78f + 0.1f * f - vein, 0.76f + 0.08f * f - vein, 0.72f + 0.06f * f - vein * 0.5f);
    });

    /// <summary>Long, lank black strands.</summary>
    public Texture2D hair => _hair ??= Make("VardraHair", 37, (n, x, y) =>
    {
        float strand = n.Value(x / 1.5f, y / 30f);
        float c = 0.02f + 0.08f * strand;
        return new Color(c, c * 0.95f, c * 0.9f);
    });

    /// <summary>Dress looks the stalker can wear, in the order of the stored look index.</summary>
    public Texture2D[] vardraLooks => _looks ??= new[]
    {
        Dress("VardraDressBlack", 41, new Color(0.05f, 0.05f, 0.06f), new Color(0.14f, 0.13f, 0.14f)),
        Dress("VardraDressRed", 43, new Color(0.14f, 0.02f, 0.02f), new Color(0.30f, 0.06f, 0.05f)),
        Dress("VardraDressGrey", 47, new Color(0.12f, 0.12f, 0.11f), new Color(0.30f, 0.29f, 0.27f)),
    };

    /// <summary>The ghost girl's faded white nightgown.</summary>
    public Texture2D ghostDress => _ghostDress ??= Dress("TovessaDress", 53, new Color(0.6f, 0.62f, 0.66f), new Color(0.9f, 0.9f, 0.92f));

    static Texture2D Dress(string name, int seed, Color dark, Color light) => Make(name, seed, (n, x, y) =>
    {
        // worn cloth: vertical folds and stains
        float fold = 0.5f + 0.5f * MathF.Sin(x / (float)Size * MathF.Tau * 5f + n.Value(x / 8f, y / 8f) * 3f);
        float stain = n.Fbm(x / 10f, y / 10f, 3, 0);
        return Color.Lerp(dark, light, fold * 0.35f + stain * 0.25f);
    });

    static Texture2D Make(string name, int seed, Func<Noise, int, int, Color> pixel)
    {
        var n = new Noise(seed);
        var t = new Texture2D(Size, Size, name);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                t.pixels[y * Size + x] = pixel(n, x, y);
        return t.Apply();
    }
}
