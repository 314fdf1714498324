namespace Vardra.Content;

/// <summary>The house's plans as an old sheet: paper with a little stain and grain, the rooms drawn in ink.</summary>
static class PlanSheet
{
    public static readonly Color Paper = new(0.8f, 0.75f, 0.62f, 1f);
    public static readonly Color Stain = new(0.7f, 0.64f, 0.5f, 1f);
    public static readonly Color Ink = new(0.2f, 0.16f, 0.12f, 1f);

    /// <summary>A blank sheet of the size.</summary>
    public static Texture2D Blank(int w, int h, string name)
    {
        var t = new Texture2D(w, h, name) { repeat = false };
        for (int i = 0; i < t.pixels.Length; i++)
        {
            int px = i % w, py = i / w;
            float grain = ((px * 73856093) ^ (py * 19349663)) % 97 / 97f;
            t.pixels[i] = Color.Lerp(Paper, Stain, grain * 0.25f);
        }
        return t;
    }

    /// <summary>
    /// Each room's outline in ink. The line is sampled by the larger of its runs in pixels (metres times
    /// sx or sz); toPixel places a point of the house on the sheet; a heavy pen draws 3 × 3 dots, a light one 3.
    /// </summary>
    public static void Rooms(Texture2D t, IEnumerable<(float x0, float z0, float x1, float z1)> rooms, float sx, float sz,
        Func<float, float, (int x, int y)> toPixel, bool heavy)
    {
        void Line(float x0, float z0, float x1, float z1)
        {
            int n = (int)(MathF.Max(MathF.Abs(x1 - x0) * sx, MathF.Abs(z1 - z0) * sz) + 1);
            for (int k = 0; k <= n; k++)
            {
                float f = k / (float)n;
                var (px, py) = toPixel(x0 + (x1 - x0) * f, z0 + (z1 - z0) * f);
                if (heavy)
                {
                    for (int dx = -1; dx <= 1; dx++) for (int dy = -1; dy <= 1; dy++) t.SetPixel(px + dx, py + dy, Ink);
                }
                else
                {
                    t.SetPixel(px, py, Ink);
                    t.SetPixel(px + 1, py, Ink);
                    t.SetPixel(px, py + 1, Ink);
                }
            }
        }
        foreach (var (x0, z0, x1, z1) in rooms) { Line(x0, z0, x1, z0); Line(x1, z0, x1, z1); Line(x1, z1, x0, z1); Line(x0, z1, x0, z0); }
    }
}
