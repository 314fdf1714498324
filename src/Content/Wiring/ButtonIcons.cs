namespace Vardra.Content;

/// <summary>Pictures of the player's buttons: a ring with a simple glyph, drawn at load.</summary>
static class ButtonIcons
{
    const int Size = 64;

    static Texture2D Icon(string name, Func<float, float, bool> glyph)
    {
        var t = new Texture2D(Size, Size, name);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size * 2f - 1f, v = (y + 0.5f) / Size * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v);
                bool ring = r > 0.86f && r < 0.98f;
                bool mark = r < 0.8f && glyph(u, v);
                float a = mark ? 0.9f : ring ? 0.7f : r < 0.98f ? 0.25f : 0f;
                float c = ring || mark ? 1f : 0.1f;
                t.SetPixel(x, y, new Color(c, c, c, a));
            }
        return t.Apply();
    }

    // A figure: a round head over a body, tall when standing, low and wide when crouched.
    static bool Figure(float u, float v, float headY, float bodyTop, float bodyBottom, float halfWidth)
    {
        float hx = u, hy = v - headY;
        bool head = hx * hx + hy * hy < 0.17f * 0.17f;
        bool body = v < bodyTop && v > bodyBottom && MathF.Abs(u) < halfWidth;
        return head || body;
    }

    public static Texture2D Stand() => Icon("standIcon", (u, v) => Figure(u, v, 0.5f, 0.3f, -0.66f, 0.2f));
    public static Texture2D Crouch() => Icon("crouchIcon", (u, v) => Figure(u, v, 0.0f, -0.2f, -0.62f, 0.36f));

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
