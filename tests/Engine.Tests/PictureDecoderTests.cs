using System.IO.Compression;

namespace Vardra.Engine.Tests;

/// <summary>Downloaded pictures: decoded into bytes, the right way up, and hostile ones refused with bounded memory.</summary>
public class PictureDecoderTests
{
    /// <summary>An 8-bit RGBA PNG of the given size; rows from the top, each filled by the function (or left zero).</summary>
    static byte[] Png(int w, int h, Func<int, int, (byte r, byte g, byte b, byte a)>? pixel = null, int extraMegabytes = 0)
    {
        var ms = new MemoryStream();
        ms.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var ihdr = new byte[13];
        BigEndian(ihdr, 0, w); BigEndian(ihdr, 4, h);
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk(ms, "IHDR", ihdr);
        var z = new MemoryStream();
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[1 + w * 4];
            for (int y = 0; y < h; y++)
            {
                if (pixel != null)
                    for (int x = 0; x < w; x++)
                    {
                        var (r, g, b, a) = pixel(x, y);
                        row[1 + x * 4] = r; row[2 + x * 4] = g; row[3 + x * 4] = b; row[4 + x * 4] = a;
                    }
                zs.Write(row);
            }
            var zeros = new byte[1 << 20];
            for (int i = 0; i < extraMegabytes; i++) zs.Write(zeros);
        }
        Chunk(ms, "IDAT", z.ToArray());
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    static void BigEndian(byte[] d, int at, int v) { d[at] = (byte)(v >> 24); d[at + 1] = (byte)(v >> 16); d[at + 2] = (byte)(v >> 8); d[at + 3] = (byte)v; }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BigEndian(head, 0, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, 0, 4, head, 4);
        s.Write(head);
        s.Write(data);
        var crc = new byte[4];
        BigEndian(crc, 0, (int)Crc32(head.AsSpan(4).ToArray().Concat(data)));
        s.Write(crc);
    }

    static uint Crc32(IEnumerable<byte> bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }

    /// <summary>A 4 × 2 JPEG made for this test: a red top row over a blue one.</summary>
    static byte[] Jpeg() => Convert.FromBase64String(
        "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAIBAQEBAQIBAQECAgICAgQDAgICAgUEBAMEBgUGBgYFBgYGBwkIBgcJBwYGCAsICQoKCgoKBggLDAsKDAkKCgr/2wBDAQICAgICAgUDAwUKBwYHCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgr/wAARCAACAAQDAREAAhEBAxEB/8QAFAABAAAAAAAAAAAAAAAAAAAACf/EABsQAAAHAQAAAAAAAAAAAAAAAAADBQYXVpXS/8QAFQEBAQAAAAAAAAAAAAAAAAAABAn/xAAbEQAABwEAAAAAAAAAAAAAAAAABAcXVpTTBf/aAAwDAQACEQMRAD8AIqQX7d1jSN6Fp2JRCL86kWyBXnWGRn7hjQf/2Q==");

    /// <summary>The JPEG with the size in its frame header set to the one given.</summary>
    static byte[] JpegDeclaring(int w, int h)
    {
        var d = Jpeg();
        int sof = d.AsSpan().IndexOf(new byte[] { 0xFF, 0xC0 });
        d[sof + 5] = (byte)(h >> 8); d[sof + 6] = (byte)h; d[sof + 7] = (byte)(w >> 8); d[sof + 8] = (byte)w;
        return d;
    }

    static (Texture2D? tex, string? why, long allocated) Decode(byte[] data)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var tex = PictureDecoder.Decode(data, "test", out string? why);
        return (tex, why, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_picture_is_kept_as_bytes_and_the_right_way_up()
    {
        // top row red, bottom row half-transparent blue; the texture's row 0 is the bottom one
        var (tex, why, _) = Decode(Png(3, 2, (x, y) => y == 0 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)255, (byte)128)));
        Assert.True(tex != null, why);
        Assert.Equal((3, 2), (tex.width, tex.height));
        Assert.NotNull(tex.rgba32);
        Assert.Equal(3 * 2 * 4, tex.pixelBytes);
        Assert.Equal(new Color(0, 0, 1, 128 / 255f), tex.GetPixel(2, 0));
        Assert.Equal(new Color(1, 0, 0, 1), tex.GetPixel(0, 1));
        // asking for colours turns it into colours once, with the same values
        Assert.Equal(new Color(1, 0, 0, 1), tex.pixels[1 * 3 + 2]);
        Assert.Null(tex.rgba32);

        var (jpeg, jwhy, _) = Decode(Jpeg());
        Assert.True(jpeg != null, jwhy);
        Assert.Equal((4, 2), (jpeg.width, jpeg.height));
        Assert.True(jpeg.GetPixel(0, 1).r > 0.8f && jpeg.GetPixel(0, 1).b < 0.2f, "the top row is red");
        Assert.True(jpeg.GetPixel(0, 0).b > 0.8f && jpeg.GetPixel(0, 0).r < 0.2f, "the bottom row is blue");
    }

    [Fact]
    public void A_picture_at_the_cap_takes_its_bytes_and_little_more()
    {
        // 2048 × 2048 is the cap's 16 MB exactly: colours would take 64 MB
        var (tex, why, allocated) = Decode(Png(2048, 2048));
        Assert.True(tex != null, why);
        Assert.Equal(PictureDecoder.MaxBytes, tex.pixelBytes);
        Assert.True(allocated < 2 * PictureDecoder.MaxBytes, $"decoding allocated {allocated / 1048576.0:F0} MB");
    }

    public static TheoryData<string, byte[]> Hostile() => new()
    {
        // a small file that declares a huge picture (the whole of it, highly compressed)
        { "4096 x 4096, all there", Png(4096, 4096) },
        // a quarter of a megabyte whose rows unpack to 256 MB: the decoder would grow its buffer for all of it
        { "16 x 16 whose rows unpack to 256 MB", Png(16, 16, extraMegabytes: 256) },
        { "side over the cap", Png(8192, 1) },
        { "bytes over the cap", Png(4096, 2048) },
        { "JPEG of 65535 x 65535", JpegDeclaring(65535, 65535) },
        { "cut in the middle", Png(256, 256, (x, y) => ((byte)x, (byte)y, (byte)(x ^ y), 255))[..600] },
        { "cut after the header", Png(64, 64)[..40] },
        { "the signature alone", Png(1, 1)[..8] },
        { "text", System.Text.Encoding.UTF8.GetBytes("<html>not found</html>") },
        { "a GIF", System.Text.Encoding.ASCII.GetBytes("GIF89a\u0001\0\u0001\0\0\0\0;") },
        { "a BMP header", [(byte)'B', (byte)'M', 0, 0, 0, 0, 0, 0, 0, 0, 54, 0, 0, 0, 40, 0, 0, 0, 255, 255, 0, 0, 255, 255, 0, 0, 1, 0, 32, 0] },
        { "empty", [] },
        { "zero width", Png(1, 1).Select((b, i) => i is >= 16 and < 20 ? (byte)0 : b).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_picture_is_refused_with_bounded_memory(string what, byte[] data)
    {
        var (tex, why, allocated) = Decode(data);
        Assert.True(tex == null, $"{what}: decoded as {tex?.width} x {tex?.height}");
        Assert.False(string.IsNullOrEmpty(why));
        Assert.True(allocated < 4 * 1024 * 1024, $"{what}: {allocated / 1048576.0:F1} MB allocated");
    }
}
