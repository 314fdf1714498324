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
                float a = ring || mark ? 0.9f : r < 0.98f ? 0.25f : 0f;
                float c = ring || mark ? 1f : 0.1f;
                t.SetPixel(x, y, new Color(c, c, c, a));
            }
        return t.Apply();
    }

    // Arrows: a triangle head and a shaft, pointing up (v > 0) or down.
    static bool Arrow(float u, float v, float dir)
    {
        v *= dir;
        bool head = v > 0f && v < 0.55f && MathF.Abs(u) < (0.55f - v) * 0.9f;
        bool shaft = v <= 0f && v > -0.55f && MathF.Abs(u) < 0.13f;
        return head || shaft;
    }

    public static Texture2D Stand() => Icon("standIcon", (u, v) => Arrow(u, v, 1f));
    public static Texture2D Crouch() => Icon("crouchIcon", (u, v) => Arrow(u, v, -1f));
    /// <summary>A closed eye: hide here.</summary>
    public static Texture2D Hide() => Icon("hideIcon", (u, v) => MathF.Abs(v + 0.05f) < 0.08f && MathF.Abs(u) < 0.5f || (MathF.Abs(u) < 0.45f && v < -0.1f && v > -0.1f - 0.25f * (1f - u * u / 0.2f) && v < -0.05f && ((int)((u + 1f) * 8f) % 2 == 0)));
    /// <summary>An open eye: come out.</summary>
    public static Texture2D Leave() => Icon("leaveIcon", (u, v) =>
    {
        float e = u * u / 0.36f + v * v / 0.09f;
        return (e < 1f && e > 0.55f) || u * u + v * v < 0.02f;
    });
}
