using RL = Raylib_cs;

namespace Vardra.Desktop;

/// <summary>
/// A texture's mipmap chain made on the CPU: RGBA8 levels one after the other, each side halved down to 1
/// (the layout raylib uploads), each texel the mean of the 2 × 2 above it. The software renderer's own
/// mipmap generation costs tens of milliseconds a texture, which the first frame of a scene waited for.
/// </summary>
public static class MipChain
{
    /// <summary>The number of levels from w × h down to 1 × 1, and the bytes the whole chain takes.</summary>
    public static int Levels(int w, int h, out int bytes)
    {
        int levels = 1;
        bytes = w * h * 4;
        while (w > 1 || h > 1)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            bytes += w * h * 4;
            levels++;
        }
        return levels;
    }

    /// <summary>
    /// A texture made elsewhere (the font's atlas) read back once and uploaded again with its chain; the
    /// plain one is freed. When that fails the plain texture stays as it was.
    /// </summary>
    public static unsafe RL.Texture2D WithMipmaps(RL.Texture2D plain)
    {
        var img = RL.Raylib.LoadImageFromTexture(plain);
        if (img.Data == null) return plain;
        RL.Raylib.ImageFormat(ref img, RL.PixelFormat.UncompressedR8G8B8A8);
        int w = img.Width, h = img.Height;
        int levels = Levels(w, h, out int bytes);
        var data = (byte*)RL.Raylib.MemAlloc((uint)bytes);
        Buffer.MemoryCopy(img.Data, data, bytes, (long)w * h * 4);
        RL.Raylib.UnloadImage(img);
        Build(new Span<byte>(data, bytes), w, h);
        var chain = new RL.Image { Data = data, Width = w, Height = h, Mipmaps = levels, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
        var t = RL.Raylib.LoadTextureFromImage(chain);
        RL.Raylib.UnloadImage(chain);
        if (t.Id == 0) return plain;
        RL.Raylib.UnloadTexture(plain);
        return t;
    }

    /// <summary>Fills every level after the first, which must hold the texture.</summary>
    public static void Build(Span<byte> chain, int w, int h)
    {
        int at = 0;
        while (w > 1 || h > 1)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            var src = chain.Slice(at, w * h * 4);
            var dst = chain.Slice(at + w * h * 4, nw * nh * 4);
            for (int y = 0; y < nh; y++)
            {
                // Halving truncates, so an odd last row or column is left out; a side of 1 is read twice.
                int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    int a = (y0 * w + x0) * 4, b = (y0 * w + x1) * 4, c = (y1 * w + x0) * 4, d = (y1 * w + x1) * 4;
                    int o = (y * nw + x) * 4;
                    for (int k = 0; k < 4; k++)
                        dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) >> 2);
                }
            }
            at += w * h * 4;
            w = nw;
            h = nh;
        }
    }
}
