using System.IO.Compression;
using StbImageSharp;

namespace Vardra.Engine;

/// <summary>
/// Reads a downloaded PNG or JPEG into a Texture2D kept as bytes. The size it declares is checked
/// before anything is decoded, by side and by the bytes it would take, so a small file cannot ask for
/// a huge picture; anything else (another format, a damaged or cut-off file) gives null and a reason.
/// </summary>
public static class PictureDecoder
{
    public const int MaxSide = 4096;
    /// <summary>The decoded picture's cap: 4 million pixels at four bytes each.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    public static Texture2D? Decode(byte[]? data, string name = "") => Decode(data, name, out _);

    public static Texture2D? Decode(byte[]? data, string name, out string? why)
    {
        if (data == null || data.Length == 0) { why = "empty"; return null; }
        // Only the two formats pictures on the web come in: the decoder's others stay out of reach.
        if (!IsPng(data) && !IsJpeg(data)) { why = "not a PNG or JPEG picture"; return null; }
        try
        {
            ImageInfo? info;
            using (var header = new MemoryStream(data, writable: false)) info = ImageInfo.FromStream(header);
            if (info is not { } i || i.Width <= 0 || i.Height <= 0) { why = "damaged picture"; return null; }
            long bytes = (long)i.Width * i.Height * 4;
            if (i.Width > MaxSide || i.Height > MaxSide || bytes > MaxBytes)
            {
                why = $"declares {i.Width} x {i.Height}, over the cap of {MaxSide} a side and {MaxBytes / (1024 * 1024)} MB";
                return null;
            }
            if (IsPng(data) && PngInflatesBeyondItsSize(data) is string bomb) { why = bomb; return null; }
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            if (image == null || image.Width != i.Width || image.Height != i.Height || image.Data == null || image.Data.LongLength != bytes)
            {
                why = "damaged picture";
                return null;
            }
            FlipRows(image.Data, image.Width * 4, image.Height);
            why = null;
            var tex = Texture2D.FromRgba32(image.Width, image.Height, image.Data, name);
            tex.repeat = false;
            return tex.Apply();
        }
        catch (Exception ex)
        {
            // whatever a hostile file makes the decoder throw, the picture is simply not there
            why = $"damaged picture ({ex.GetType().Name})";
            return null;
        }
    }

    /// <summary>
    /// The decoder grows its buffer for whatever the compressed rows unpack to, so a few megabytes of
    /// them could ask for gigabytes: they are unpacked here first, into nothing, and counted against
    /// what the declared size needs.
    /// </summary>
    static string? PngInflatesBeyondItsSize(byte[] d)
    {
        int w = 0, h = 0, bits = 0;
        bool interlaced = false;
        using var rows = new MemoryStream();
        for (int p = 8; p + 12 <= d.Length;)
        {
            long len = (uint)(d[p] << 24 | d[p + 1] << 16 | d[p + 2] << 8 | d[p + 3]);
            if (p + 12 + len > d.Length) break; // cut short: the decoder says so
            var type = d.AsSpan(p + 4, 4);
            int body = p + 8;
            if (type.SequenceEqual("IHDR"u8) && len >= 13)
            {
                w = d[body] << 24 | d[body + 1] << 16 | d[body + 2] << 8 | d[body + 3];
                h = d[body + 4] << 24 | d[body + 5] << 16 | d[body + 6] << 8 | d[body + 7];
                int channels = d[body + 9] switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
                bits = d[body + 8] * channels;
                interlaced = d[body + 12] != 0;
            }
            else if (type.SequenceEqual("IDAT"u8)) rows.Write(d, body, (int)len);
            else if (type.SequenceEqual("IEND"u8)) break;
            p += 12 + (int)len;
        }
        if (w <= 0 || h <= 0 || bits <= 0) return null; // the decoder refuses it on its own
        long rowBytes = ((long)w * bits + 7) / 8;
        // each interlaced pass adds its own row starts: twice the plain size bounds them all
        long need = h * (1 + rowBytes), limit = (interlaced ? 2 * need : need) + 1024;
        rows.Position = 0;
        var sink = new byte[64 * 1024];
        long total = 0;
        try
        {
            using var z = new ZLibStream(rows, CompressionMode.Decompress);
            for (int n; (n = z.Read(sink, 0, sink.Length)) > 0;)
                if ((total += n) > limit) return $"its rows unpack to more than its declared {w} x {h} needs";
        }
        catch (InvalidDataException) { return "damaged picture"; }
        return null;
    }

    static bool IsPng(byte[] d) => d.AsSpan().StartsWith(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
    static bool IsJpeg(byte[] d) => d.Length >= 3 && d[0] == 0xFF && d[1] == 0xD8 && d[2] == 0xFF;

    /// <summary>Files run top to bottom; the texture's row 0 is the bottom one.</summary>
    static void FlipRows(byte[] data, int stride, int rows)
    {
        var line = new byte[stride];
        for (int top = 0, bottom = rows - 1; top < bottom; top++, bottom--)
        {
            var a = data.AsSpan(top * stride, stride);
            var b = data.AsSpan(bottom * stride, stride);
            a.CopyTo(line);
            b.CopyTo(a);
            line.CopyTo(b);
        }
    }
}
