namespace Vardra.Content;

/// <summary>
/// The outdoor texture library: gravel, grass, hedge, bark, weathered boards, car paint, rust, stone and
/// the night sky. Made once per runtime on first use (the scenes share them) and identical for every run.
/// </summary>
public sealed class OutdoorTextures
{
    public const int Size = 128;
    public const int SkySize = 256;

    Texture2D? _gravel, _grass, _hedge, _bark, _boards, _carPaint, _rust, _stone, _sky, _moon;

    /// <summary>The library of this runtime.</summary>
    public static OutdoorTextures Of(Runtime rt) => rt.Holder<OutdoorTextures>();

    public Texture2D gravel => _gravel ??= Gravel(101);
    public Texture2D grass => _grass ??= Grass(202);
    public Texture2D hedge => _hedge ??= Hedge(303);
    public Texture2D bark => _bark ??= Bark(404);
    public Texture2D boards => _boards ??= Boards(505);
    public Texture2D carPaint => _carPaint ??= CarPaint(606);
    public Texture2D rust => _rust ??= Rust(707);
    public Texture2D stone => _stone ??= Stone(808);
    public Texture2D nightSky => _sky ??= NightSky(909);
    public Texture2D moon => _moon ??= Moon(1010);

    static Texture2D Fill(string name, int size, Func<int, int, Color> pixel)
    {
        var t = new Texture2D(size, size, name);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.pixels[y * size + x] = pixel(x, y);
        return t.Apply();
    }

    static Color Shade(Color c, float k) => new(Mathf.Clamp01(c.r * k), Mathf.Clamp01(c.g * k), Mathf.Clamp01(c.b * k), 1f);

    /// <summary>Small stones of grey and ochre on darker grit.</summary>
    public static Texture2D Gravel(int seed)
    {
        var n = new Noise(seed);
        const int cells = 24; // stones across the tile
        return Fill("OutdoorGravel", Size, (x, y) =>
        {
            float u = x * cells / (float)Size, v = y * cells / (float)Size;
            // nearest jittered stone centre (cellular pattern, wraps with the tile)
            int cx = (int)MathF.Floor(u), cy = (int)MathF.Floor(v);
            float best = 9f, second = 9f; float tone = 0;
            for (int oy = -1; oy <= 1; oy++)
                for (int ox = -1; ox <= 1; ox++)
                {
                    int gx = ((cx + ox) % cells + cells) % cells, gy = ((cy + oy) % cells + cells) % cells;
                    float px = cx + ox + n.Hash(gx, gy), py = cy + oy + n.Hash(gy + 911, gx + 37);
                    float d = (px - u) * (px - u) + (py - v) * (py - v);
                    if (d < best) { second = best; best = d; tone = n.Hash(gx + 5, gy + 77); }
                    else if (d < second) second = d;
                }
            float edge = Mathf.Clamp01((MathF.Sqrt(second) - MathF.Sqrt(best)) * 4f);
            float grit = n.Fbm(u * 2, v * 2, 3, cells * 2);
            var stone = Color.Lerp(new Color(0.45f, 0.43f, 0.40f), new Color(0.55f, 0.48f, 0.36f), tone);
            var dirt = new Color(0.20f, 0.18f, 0.16f);
            return Shade(Color.Lerp(dirt, stone, edge), 0.75f + 0.5f * grit);
        });
    }

    /// <summary>Blades of dull green with dry tips.</summary>
    public static Texture2D Grass(int seed)
    {
        var n = new Noise(seed);
        return Fill("OutdoorGrass", Size, (x, y) =>
        {
            float f = n.Fbm(x / 8f, y / 8f, 4, Size / 8);
            float blade = n.Hash(x, y / 3);
            var baseC = Color.Lerp(new Color(0.10f, 0.20f, 0.08f), new Color(0.26f, 0.34f, 0.14f), f);
            if (blade > 0.82f) baseC = Color.Lerp(baseC, new Color(0.42f, 0.40f, 0.20f), 0.6f);
            return Shade(baseC, 0.8f + 0.4f * blade);
        });
    }

    /// <summary>Dense leaves for hedges and tree crowns.</summary>
    public static Texture2D Hedge(int seed)
    {
        var n = new Noise(seed);
        return Fill("OutdoorHedge", Size, (x, y) =>
        {
            float f = n.Fbm(x / 6f, y / 6f, 4, Size / 6 + 1);
            float leaf = n.Value(x / 2.5f, y / 2.5f);
            var c = Color.Lerp(new Color(0.04f, 0.10f, 0.05f), new Color(0.14f, 0.26f, 0.10f), f * 0.6f + leaf * 0.4f);
            return leaf < 0.2f ? Shade(c, 0.4f) : c;
        });
    }

    /// <summary>Vertical furrowed bark.</summary>
    public static Texture2D Bark(int seed)
    {
        var n = new Noise(seed);
        return Fill("OutdoorBark", Size, (x, y) =>
        {
            float furrow = n.Fbm(x / 5f, y / 28f, 4, 0);
            float ridge = MathF.Abs(MathF.Sin((x / (float)Size * 10f + furrow * 3f) * MathF.PI));
            var c = Color.Lerp(new Color(0.10f, 0.08f, 0.06f), new Color(0.32f, 0.27f, 0.22f), ridge * 0.7f + furrow * 0.3f);
            return c;
        });
    }

    /// <summary>Grey, weathered vertical boards (fence, garage, outhouse, playhouse).</summary>
    public static Texture2D Boards(int seed)
    {
        var n = new Noise(seed);
        const int boardsAcross = 6;
        return Fill("OutdoorBoards", Size, (x, y) =>
        {
            int board = x * boardsAcross / Size;
            float inBoard = (x * boardsAcross % Size) / (float)Size;
            float grain = n.Fbm(x / 3f + board * 17, y / 24f, 3, 0);
            float tone = n.Hash(board, 3);
            var c = Color.Lerp(new Color(0.26f, 0.24f, 0.21f), new Color(0.44f, 0.41f, 0.36f), grain * 0.6f + tone * 0.4f);
            if (inBoard < 0.06f) c = Shade(c, 0.35f); // gap between boards
            return c;
        });
    }

    /// <summary>Faded dark-red paint with scratches, for the car.</summary>
    public static Texture2D CarPaint(int seed)
    {
        var n = new Noise(seed);
        return Fill("OutdoorCarPaint", Size, (x, y) =>
        {
            float f = n.Fbm(x / 10f, y / 10f, 3, Size / 10 + 1);
            float scratch = n.Hash(x / 2, y) > 0.985f ? 1f : 0f;
            var c = Color.Lerp(new Color(0.30f, 0.06f, 0.05f), new Color(0.42f, 0.12f, 0.09f), f);
            return scratch > 0 ? new Color(0.55f, 0.50f, 0.45f) : c;
        });
    }

    /// <summary>Orange-brown rust with dark pits.</summary>
    public static Texture2D Rust(int seed)
    {
        var n = new Noise(seed);
        return Fill("OutdoorRust", Size, (x, y) =>
        {
            float f = n.Fbm(x / 7f, y / 7f, 5, Size / 7 + 1);
            float pit = n.Value(x / 2f, y / 2f);
            var c = Color.Lerp(new Color(0.24f, 0.10f, 0.04f), new Color(0.55f, 0.28f, 0.10f), f);
            return pit > 0.85f ? Shade(c, 0.5f) : c;
        });
    }

    /// <summary>Rough field stone for the well.</summary>
    public static Texture2D Stone(int seed)
    {
        var n = new Noise(seed);
        return Fill("OutdoorStone", Size, (x, y) =>
        {
            int row = y * 4 / Size;
            int shift = row % 2 == 0 ? 0 : Size / 8;
            int col = ((x + shift) * 4 / Size) % 4;
            bool mortar = (y * 4 % Size) < 4 || ((x + shift) * 4 % Size) < 4;
            float f = n.Fbm(x / 6f, y / 6f, 4, 0);
            var c = Color.Lerp(new Color(0.30f, 0.30f, 0.29f), new Color(0.50f, 0.49f, 0.46f), f * 0.7f + n.Hash(col, row) * 0.3f);
            return mortar ? Shade(c, 0.45f) : c;
        });
    }

    /// <summary>
    /// The night sky wrapped on a sphere (u around, v from the lower pole to the upper): the lower half is
    /// haze below the tree line, the upper half deep blue darkening towards the zenith, with thin clouds
    /// and scattered stars.
    /// </summary>
    public static Texture2D NightSky(int seed)
    {
        var n = new Noise(seed);
        var t = Fill("OutdoorNightSky", SkySize, (x, y) =>
        {
            float lat = y / (float)(SkySize - 1) * 2f - 1f; // -1 lower pole, 0 horizon, 1 zenith
            if (lat < 0) return new Color(0.035f, 0.04f, 0.06f);
            var sky = Color.Lerp(new Color(0.05f, 0.06f, 0.10f), new Color(0.006f, 0.008f, 0.02f), MathF.Sqrt(lat));
            float cloud = n.Fbm(x / 24f, y / 12f, 4, SkySize / 24 + 1);
            cloud = Mathf.Clamp01((cloud - 0.55f) * 2.5f) * (1f - lat * 0.6f);
            return Color.Lerp(sky, new Color(0.09f, 0.09f, 0.11f), cloud * 0.7f);
        });
        // stars: single bright pixels above the horizon
        for (int i = 0; i < 900; i++)
        {
            int x = (int)(n.Hash(i, 1) * SkySize), y = (int)(SkySize * (0.56f + 0.44f * n.Hash(i, 2)));
            float b = 0.35f + 0.65f * n.Hash(i, 3) * n.Hash(i, 4);
            var c = t.GetPixel(x, y);
            t.SetPixel(x, y, Color.Lerp(c, new Color(0.9f, 0.92f, 1f), b));
        }
        return t.Apply();
    }

    /// <summary>A pale moon face with grey maria.</summary>
    public static Texture2D Moon(int seed)
    {
        var n = new Noise(seed);
        return Fill("OutdoorMoon", 64, (x, y) =>
        {
            float f = n.Fbm(x / 9f, y / 9f, 4, 0);
            return Color.Lerp(new Color(0.62f, 0.63f, 0.60f), new Color(0.95f, 0.95f, 0.90f), Mathf.Clamp01(f * 1.6f - 0.2f));
        });
    }
}
