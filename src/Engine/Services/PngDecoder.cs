/*
 * Turns PNG bytes into a Texture2D in three passes. DecodeCore first walks the chunks, taking size
 * and format from IHDR and gathering the IDAT bodies, then inflates them into one buffer, then
 * undoes each row's filter and writes its pixels. Rows must be handled top to bottom, because a
 * filter may refer to the row above. Decode wraps this so that damaged data ends in null instead
 * of an exception.
 */
using System.IO.Compression;

namespace Vardra.Engine;

/// <summary>
/// Reads a downloaded PNG into a Texture2D: 8-bit grey, grey-alpha, RGB or RGBA, not interlaced.
/// Anything else (or a damaged file) gives null; pictures are capped in size.
/// </summary>
public static class PngDecoder
{
    public const int MaxSide = 4096;

    public static Texture2D? Decode(byte[]? data, string name = "")
    {
        try { return DecodeCore(data, name); }
        catch (Exception ex) when (ex is InvalidDataException or IndexOutOfRangeException or ArgumentException or OverflowException or IOException) { return null; }
    }

    static Texture2D? DecodeCore(byte[]? d, string name)
    {
        // 33 bytes are the 8-byte signature plus a whole IHDR chunk: 4 length, 4 type, 13 body, 4
        // checksum.
        if (d == null || d.Length < 33) return null;
        ReadOnlySpan<byte> sig = stackalloc byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };
        if (!d.AsSpan(0, 8).SequenceEqual(sig)) return null;
        int w = 0, h = 0, colorType = -1;
        using var idat = new MemoryStream();
        int p = 8;
        while (p + 8 <= d.Length)
        {
            int len = (d[p] << 24) | (d[p + 1] << 16) | (d[p + 2] << 8) | d[p + 3];
            // The 12 counts the length, type and checksum fields around the body, so a 13-byte
            // IHDR at 8 leads to the next chunk at 33.
            if (len < 0 || p + 12 + len > d.Length) return null;
            string type = System.Text.Encoding.ASCII.GetString(d, p + 4, 4);
            int body = p + 8;
            if (type == "IHDR")
            {
                w = (d[body] << 24) | (d[body + 1] << 16) | (d[body + 2] << 8) | d[body + 3];
                h = (d[body + 4] << 24) | (d[body + 5] << 16) | (d[body + 6] << 8) | d[body + 7];
                int depth = d[body + 8];
                colorType = d[body + 9];
                int interlace = d[body + 12];
                if (depth != 8 || interlace != 0 || colorType is not (0 or 2 or 4 or 6)) return null;
                if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide) return null;
            }
            else if (type == "IDAT") idat.Write(d, body, len);
            else if (type == "IEND") break;
            p += 12 + len;
        }
        if (w == 0 || colorType < 0) return null;
        int bpp = colorType switch { 0 => 1, 4 => 2, 2 => 3, _ => 4 };
        int stride = w * bpp;
        // Each row has one filter byte ahead of its pixels. With both sides at MaxSide and 4 bytes
        // a pixel this is 16385 * 4096 = 67,112,960 bytes, well within an int.
        var raw = new byte[(stride + 1) * h];
        // The IDAT bodies form a single zlib stream, so inflating waits until all are joined and
        // rewinds first.
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int got = 0;
            while (got < raw.Length)
            {
                // A read may return fewer bytes than asked, hence the loop; running dry before the
                // buffer is full means a truncated picture.
                int n = z.Read(raw, got, raw.Length - got);
                if (n <= 0) return null;
                got += n;
            }
        }
        var prev = new byte[stride];
        var cur = new byte[stride];
        var tex = new Texture2D(w, h, name) { repeat = false };
        for (int y = 0; y < h; y++)
        {
            int row = y * (stride + 1);
            byte filter = raw[row];
            for (int i = 0; i < stride; i++)
            {
                int x = raw[row + 1 + i];
                // Neighbours left, above and above-left, taken from already unfiltered bytes;
                // outside the picture they count as 0, which is why prev starts zeroed.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                // Sums wrap at 256, as the filters require: 200 + 100 gives 44.
                cur[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + ((a + b) >> 1),
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException("bad filter"),
                });
            }
            // PNG rows run top to bottom; the texture's row 0 is the bottom one.
            int ty = h - 1 - y;
            for (int xPix = 0; xPix < w; xPix++)
            {
                int o = xPix * bpp;
                Color col = colorType switch
                {
                    0 => Gray(cur[o], 255),
                    4 => Gray(cur[o], cur[o + 1]),
                    2 => new Color(cur[o] / 255f, cur[o + 1] / 255f, cur[o + 2] / 255f, 1f),
                    _ => new Color(cur[o] / 255f, cur[o + 1] / 255f, cur[o + 2] / 255f, cur[o + 3] / 255f),
                };
                tex.pixels[ty * w + xPix] = col;
            }
            (prev, cur) = (cur, prev);
        }
        return tex.Apply();
    }

    static Color Gray(byte v, byte a) => new(v / 255f, v / 255f, v / 255f, a / 255f);

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b. For 100, 50, 60 the
        // estimate is 90, the distances 10, 40, 30, so a wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
