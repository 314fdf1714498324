namespace Vardra.Engine;

/// <summary>
/// An RGBA picture, made in code (wood, wallpaper, plaster, faces) as colours, or decoded from a file as
/// bytes (a quarter of the memory). Row 0 is the bottom row.
/// </summary>
public sealed class Texture2D
{
    public string name;
    public readonly int width;
    public readonly int height;
    Color[]? _pixels;
    byte[]? _rgba32;
    /// <summary>Bumped on Apply so the window can re-upload it.</summary>
    public int version { get; private set; }
    public bool repeat = true;
    public bool smooth = true;

    public Texture2D(int width, int height, string name = "")
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.name = name;
        _pixels = new Color[this.width * this.height];
    }

    Texture2D(int width, int height, byte[] rgba32, string name)
    {
        this.width = width;
        this.height = height;
        this.name = name;
        _rgba32 = rgba32;
    }

    /// <summary>A picture kept as 8-bit RGBA, four bytes a pixel, row 0 the bottom row; the array is the texture's from now on.</summary>
    public static Texture2D FromRgba32(int width, int height, byte[] rgba32, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba32.LongLength != (long)width * height * 4) throw new ArgumentException($"{width} x {height} RGBA needs {(long)width * height * 4} bytes, not {rgba32.LongLength}.", nameof(rgba32));
        return new Texture2D(width, height, rgba32, name);
    }

    /// <summary>
    /// The pixels as colours, to read or paint. A picture kept as bytes is turned into colours on first use
    /// (and kept so from then on): the renderer and GetPixel read the bytes without that.
    /// </summary>
    public Color[] pixels => _pixels ??= Expand();

    /// <summary>The pixels as 8-bit RGBA while the picture is kept as bytes; null for one kept as colours.</summary>
    public byte[]? rgba32 => _rgba32;

    /// <summary>Memory the pixels take now.</summary>
    public long pixelBytes => _rgba32?.LongLength ?? (long)_pixels!.Length * System.Runtime.CompilerServices.Unsafe.SizeOf<Color>();

    Color[] Expand()
    {
        var b = _rgba32!;
        var c = new Color[width * height];
        for (int i = 0; i < c.Length; i++) c[i] = new Color(b[i * 4] / 255f, b[i * 4 + 1] / 255f, b[i * 4 + 2] / 255f, b[i * 4 + 3] / 255f);
        _rgba32 = null;
        return c;
    }

    public Color GetPixel(int x, int y)
    {
        int i = Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1);
        if (_rgba32 is { } b) return new Color(b[i * 4] / 255f, b[i * 4 + 1] / 255f, b[i * 4 + 2] / 255f, b[i * 4 + 3] / 255f);
        return _pixels![i];
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x < (uint)width && (uint)y < (uint)height) pixels[y * width + x] = c;
    }

    public Texture2D Apply() { version++; return this; }
}
