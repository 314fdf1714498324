namespace Vardra.Content;

/// <summary>Pictures of the player's buttons: a ring with a simple glyph, drawn at load.</summary>
static class ButtonIcons
{
    const int Size = 128;
    // Samples a side per pixel: the edges are smoothed over a 3 × 3 grid.
    const int Sub = 3;

    static Texture2D Icon(string name, Func<float, float, bool> glyph)
    {
        var t = new Texture2D(Size, Size, name);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float a = 0f, c = 0f;
                for (int sy = 0; sy < Sub; sy++)
                    for (int sx = 0; sx < Sub; sx++)
                    {
                        float u = (x + (sx + 0.5f) / Sub) / Size * 2f - 1f, v = (y + (sy + 0.5f) / Sub) / Size * 2f - 1f;
                        float r = MathF.Sqrt(u * u + v * v);
                        bool ring = r > 0.86f && r < 0.98f;
                        bool mark = r < 0.8f && glyph(u, v);
                        a += mark ? 0.9f : ring ? 0.7f : r < 0.98f ? 0.25f : 0f;
                        c += ring || mark ? 1f : 0.1f;
                    }
                float n = Sub * Sub;
                t.SetPixel(x, y, new Color(c / n, c / n, c / n, a / n));
            }
        return t.Apply();
    }

    /// <summary>Whether (u, v) lies within half a width of the segment from a to b.</summary>
    static bool Limb(float u, float v, float ax, float ay, float bx, float by, float width = 0.13f)
    {
        float dx = bx - ax, dy = by - ay;
        float k = Math.Clamp(((u - ax) * dx + (v - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        float ex = u - (ax + k * dx), ey = v - (ay + k * dy);
        return ex * ex + ey * ey < width * width * 0.25f;
    }

    static bool Head(float u, float v, float x, float y) => (u - x) * (u - x) + (v - y) * (v - y) < 0.14f * 0.14f;

    // A person standing: head, body, arms down and two straight legs.
    static bool Standing(float u, float v) =>
        Head(u, v, 0f, 0.5f) || Limb(u, v, 0f, 0.32f, 0f, -0.1f, 0.17f)
        || Limb(u, v, 0f, 0.26f, -0.24f, -0.04f) || Limb(u, v, 0f, 0.26f, 0.24f, -0.04f)
        || Limb(u, v, 0f, -0.1f, -0.16f, -0.62f) || Limb(u, v, 0f, -0.1f, 0.16f, -0.62f);

    // The same person crouched low: bent forward over folded legs.
    static bool Crouching(float u, float v) =>
        Head(u, v, 0.22f, 0.12f) || Limb(u, v, 0.1f, -0.02f, -0.2f, -0.26f, 0.17f)
        || Limb(u, v, 0.05f, -0.06f, 0.3f, -0.36f)
        || Limb(u, v, -0.2f, -0.26f, 0.12f, -0.36f) || Limb(u, v, 0.12f, -0.36f, 0.02f, -0.62f)
        || Limb(u, v, -0.2f, -0.26f, -0.26f, -0.62f);

    public static Texture2D Stand() => Icon("standIcon", Standing);
    public static Texture2D Crouch() => Icon("crouchIcon", Crouching);

    /// <summary>The stick's ring: a soft rim around a faint disc.</summary>
    public static Texture2D StickRing() => Icon("stickRing", (u, v) => false);

    /// <summary>The stick's knob: a filled disc.</summary>
    public static Texture2D StickKnob()
    {
        var t = new Texture2D(Size, Size, "stickKnob");
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size * 2f - 1f, v = (y + 0.5f) / Size * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v);
                float a = r < 0.9f ? 0.75f : r < 1f ? 0.75f * (1f - (r - 0.9f) / 0.1f) : 0f;
                t.SetPixel(x, y, new Color(0.85f, 0.85f, 0.85f, a));
            }
        return t.Apply();
    }
    /// <summary>A closed eye: hide here.</summary>
    public static Texture2D Hide() => Icon("hideIcon", (u, v) =>
    {
        // The lower lid's curve and three lashes hanging from it.
        float e = u * u / 0.36f + v * v / 0.09f;
        bool lid = v <= 0.02f && e < 1f && e > 0.6f;
        bool lash = false;
        for (int k = -1; k <= 1; k++)
        {
            float x = k * 0.3f, y = -0.3f * MathF.Sqrt(MathF.Max(0f, 1f - x * x / 0.36f));
            lash |= MathF.Abs(u - x * 1.15f) < 0.04f && v < y && v > y - 0.17f;
        }
        return lid || lash;
    });
    /// <summary>An open eye: come out.</summary>
    public static Texture2D Leave() => Icon("leaveIcon", (u, v) =>
    {
        float e = u * u / 0.36f + v * v / 0.09f;
        return (e < 1f && e > 0.55f) || u * u + v * v < 0.02f;
    });
}
