namespace Vardra.Engine;

/// <summary>An RGBA picture made in code (wood, wallpaper, plaster, faces). Row 0 is the bottom row.</summary>
public sealed class Texture2D
{
    public string name;
    public readonly int width;
    public readonly int height;
    public readonly Color[] pixels;
    /// <summary>Bumped on Apply so the window can re-upload it.</summary>
    public int version { get; private set; }
    public bool repeat = true;
    public bool smooth = true;

    public Texture2D(int width, int height, string name = "")
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.name = name;
        pixels = new Color[this.width * this.height];
    }

    public Color GetPixel(int x, int y) => pixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x < (uint)width && (uint)y < (uint)height) pixels[y * width + x] = c;
    }

    public Texture2D Apply() { version++; return this; }
}
