/*
 * Runs the downloads of the links document and its pictures over real HTTP, with a small loopback
 * listener at the other end. A test puts byte arrays into the server, and Setup builds a fixture
 * with a chosen timeout, a DURL and one picture entry. Frames are then stepped against the wall
 * clock until a condition holds or a limit passes. The last test drives the downloader alone,
 * without a fixture. The PNG pictures are assembled byte by byte here.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;

namespace Vardra.Game.Tests.frontend;

/// <summary>The links document and a picture fetched from a real server on this machine.</summary>
public class HttpLinksTests
{
    /// <summary>A 2 × 1 RGBA picture: red, then half-transparent blue.</summary>
    static byte[] Png()
    {
        // Writes one PNG chunk: length, type, data, then a CRC over type and data but not the
        // length. PNG wants big-endian numbers, hence the swap: a length of 13 goes out as 0, 0,
        // 0, 13.
        static void Chunk(BinaryWriter w, string type, byte[] data)
        {
            w.Write(BitConverter.GetBytes(IPAddress.HostToNetworkOrder(data.Length)));
            var t = System.Text.Encoding.ASCII.GetBytes(type);
            w.Write(t); w.Write(data);
            w.Write(BitConverter.GetBytes(IPAddress.HostToNetworkOrder((int)Crc32(t.Concat(data).ToArray()))));
        }
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        // Width fills bytes 0 to 3 and height 4 to 7, high byte first, so setting the last byte of
        // each gives 2 and 1. Then come 8 bits per channel and colour type 6, RGBA.
        ihdr[3] = 2; ihdr[7] = 1; ihdr[8] = 8; ihdr[9] = 6;
        Chunk(w, "IHDR", ihdr);
        var raw = new MemoryStream();
        // The stream must be disposed before raw is read, since that writes the last block and
        // checksum. The leading 1 selects the filter and 255, 0, 0, 255 is the first pixel; the
        // second decodes to 255, 0, 255, 127, because its alpha is 255 + 128 = 383, less 256.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            z.Write(new byte[] { 1, 255, 0, 0, 255, 0, 0, 255, 128 }); // Sub filter: second pixel = first + (0,0,255,128) wrapped
        Chunk(w, "IDAT", raw.ToArray());
        Chunk(w, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    /// <summary>
    /// Works bit by bit without a table, starting from all ones and inverting the result, as PNG
    /// requires; without either step the chunk checksums would not match.
    /// </summary>
    static uint Crc32(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }

    /// <summary>
    /// Answers from the dictionary on pool threads and without a lock, so tests put their files in
    /// before the first request goes out.
    /// </summary>
    sealed class Server : IDisposable
    {
        readonly HttpListener _l = new();
        public readonly string root;
        /// <summary>
        /// Read anew for each request, so it still takes effect when an object initializer sets it
        /// after the constructor has started the loop.
        /// </summary>
        public TimeSpan delay;
        readonly Dictionary<string, byte[]> _files = new();
        readonly CancellationTokenSource _stop = new();

        public Server()
        {
            int port = FreePort();
            root = $"http://127.0.0.1:{port}/";
            _l.Prefixes.Add(root);
            _l.Start();
            _ = Task.Run(Loop);
        }

        public void Put(string path, byte[] body) => _files[path] = body;

        async Task Loop()
        {
            while (!_stop.IsCancellationRequested)
            {
                HttpListenerContext ctx;
                // No token is passed here: stopping the listener makes the pending call throw, and
                // that ends the loop.
                try { ctx = await _l.GetContextAsync(); }
                catch (Exception) { return; }
                _ = Task.Run(async () =>
                {
                    try
                    {
                        if (delay > TimeSpan.Zero) await Task.Delay(delay, _stop.Token);
                        var path = ctx.Request.Url!.AbsolutePath.TrimStart('/');
                        if (_files.TryGetValue(path, out var body))
                        {
                            ctx.Response.StatusCode = 200;
                            await ctx.Response.OutputStream.WriteAsync(body);
                        }
                        else ctx.Response.StatusCode = 404;
                        ctx.Response.Close();
                    }
                    catch (Exception) { }
                });
            }
        }

        /// <summary>
        /// Cancelling first ends answers still waiting out their delay, so none lingers for a full
        /// minute after its test.
        /// </summary>
        public void Dispose() { _stop.Cancel(); try { _l.Stop(); _l.Close(); } catch (Exception) { } }
    }

    /// <summary>
    /// Port 0 lets the system choose. The listener is stopped before returning, which leaves the
    /// port open for Server to bind or, in the test of a server that is down, with nothing
    /// listening.
    /// </summary>
    static int FreePort()
    {
        var s = new TcpListener(IPAddress.Loopback, 0);
        s.Start();
        int port = ((IPEndPoint)s.LocalEndpoint).Port;
        s.Stop();
        return port;
    }

    static (FrontFixture f, DURL links, loadImageFromServer entry) Setup(string url, TimeSpan timeout)
    {
        var f = new FrontFixture();
        DeviceServices.Of(f.rt).downloader = new HttpDownloader(timeout);
        DURL links = null!;
        loadImageFromServer entry = null!;
        // Build has to run this callback before it returns, as links and entry are assigned inside
        // and returned right after.
        f.rt.Build(rt =>
        {
            var panel = rt.CreateObject("PanelGame");
            panel.AddComponent<UiRect>();
            var e = rt.CreateObject("Entry0", panel.transform);
            e.AddComponent<UiRect>();
            var img = e.AddComponent<UiImage>();
            entry = e.AddComponent<loadImageFromServer>();
            entry.img = img;
            e.SetActive(false);
            links = rt.CreateObject("Links").AddComponent<DURL>();
            links.url = url;
            links.PanelGame = panel;
        });
        return (f, links, entry);
    }

    /// <summary>Steps frames in real time (the downloads run on the network, not on the game clock).</summary>
    static bool Wait(FrontFixture f, Func<bool> done, double seconds)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && watch.Elapsed.TotalSeconds < seconds) { f.Step(); Thread.Sleep(5); }
        return done();
    }

    [Fact]
    public void The_document_and_a_picture_come_from_the_server()
    {
        using var server = new Server();
        // A value sits directly between its own begin and last markers. The rate link carries just
        // an application id, which the assertion below expects to find extended into a full store
        // address.
        server.Put("links.txt", System.Text.Encoding.UTF8.GetBytes(
            "rateUsLinkBegincom.vardra.gamerateUsLinklast moreGamesLinkBegin" + server.root + "moremoreGamesLinkLast " +
            "MoreGameNumberBegin1MoreGameNumberLast ImgLinkGame0Begin" + server.root + "pic.pngImgLinkGame0Last LinkOfGame0Beginhttps://store.test/0LinkOfGame0Last"));
        server.Put("pic.png", Png());
        var (f, links, entry) = Setup(server.root + "links.txt", TimeSpan.FromSeconds(20));
        using var _ = f;
        Assert.True(Wait(f, () => links.done && entry.img.texture != null, 30), "document and picture arrive");
        Assert.Equal(server.root + "more", links.moreGamesLink);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.vardra.game", links.rateUsLink);
        var tex = entry.img.texture!;
        Assert.Equal((2, 1), (tex.width, tex.height));
        Assert.Equal(new Color(1, 0, 0, 1), tex.GetPixel(0, 0));
        Assert.Equal(1f, tex.GetPixel(1, 0).b, 2);
        // The decoded alpha is 127, and both 127 / 255 = 0.498 and 128 / 255 = 0.502 round to 0.50
        // at two decimals.
        Assert.Equal(128 / 255f, tex.GetPixel(1, 0).a, 2);
    }

    /// <summary>A 4096 × 4096 picture of one colour: some 65 KB to download, 64 MB as bytes, 256 MB as colours.</summary>
    static byte[] HugePng()
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        void Chunk(string type, byte[] data)
        {
            w.Write(IPAddress.HostToNetworkOrder(data.Length));
            var t = System.Text.Encoding.ASCII.GetBytes(type);
            w.Write(t); w.Write(data);
            w.Write(IPAddress.HostToNetworkOrder((int)Crc32(t.Concat(data).ToArray())));
        }
        w.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        ihdr[2] = 0x10; ihdr[6] = 0x10; ihdr[8] = 8; ihdr[9] = 6; // 4096 × 4096 RGBA
        Chunk("IHDR", ihdr);
        var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            // One filter byte, 0 for none, and 4096 pixels of four bytes make 16385 zero bytes;
            // 4096 such rows compress to very little.
            var row = new byte[1 + 4096 * 4];
            for (int y = 0; y < 4096; y++) z.Write(row);
        }
        Chunk("IDAT", raw.ToArray());
        Chunk("IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    [Fact]
    public void A_small_download_declaring_a_huge_picture_is_refused_and_the_entry_keeps_its_own()
    {
        using var server = new Server();
        server.Put("links.txt", System.Text.Encoding.UTF8.GetBytes(
            "MoreGameNumberBegin1MoreGameNumberLast ImgLinkGame0Begin" + server.root + "huge.pngImgLinkGame0Last LinkOfGame0Beginhttps://store.test/0LinkOfGame0Last"));
        var huge = HugePng();
        Assert.InRange(huge.Length, 1, 200 * 1024);
        server.Put("huge.png", huge);
        var (f, links, entry) = Setup(server.root + "links.txt", TimeSpan.FromSeconds(20));
        using var _ = f;
        // Waits for the log line, because a texture that is still null looks the same before the
        // download as after a refusal.
        Assert.True(Wait(f, () => f.host.log.Contains("Picture of game 0 not loaded"), 30), "the picture is refused");
        Assert.True(f.host.log.Contains("declares 4096 x 4096"));
        Assert.Null(entry.img.texture);
        Assert.True(links.done);
    }

    [Fact]
    public void A_slow_server_is_given_up_on_in_bounded_time_and_the_links_fall_back()
    {
        using var server = new Server { delay = TimeSpan.FromSeconds(60) };
        server.Put("links.txt", System.Text.Encoding.UTF8.GetBytes("moreGamesLinkBeginhttps://late.test/moreGamesLinkLast"));
        var (f, links, _) = Setup(server.root + "links.txt", TimeSpan.FromSeconds(1));
        using var __ = f;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // bounds wide enough for a busy machine, far short of the server's minute
        while (!links.done && watch.Elapsed < TimeSpan.FromSeconds(30)) { f.Step(); Thread.Sleep(5); }
        Assert.True(links.done);
        // The lower bound shows that the one second timeout was waited for and the request did not
        // simply fail at once.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.5, 15);
        Assert.Equal("", links.data);
        Assert.EndsWith("id=com.vardra.game", links.moreGamesLink);
        Assert.EndsWith("id=com.vardra.game", links.rateUsLink);
    }

    [Fact]
    public void A_server_that_is_down_gives_the_fallbacks_at_once()
    {
        // a refused connection answers long before the timeout runs out
        var (f, links, _) = Setup($"http://127.0.0.1:{FreePort()}/links.txt", TimeSpan.FromSeconds(40));
        using var __ = f;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!links.done && watch.Elapsed < TimeSpan.FromSeconds(40)) { f.Step(); Thread.Sleep(5); }
        Assert.True(links.done);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(15));
        Assert.EndsWith("id=com.vardra.game", links.moreGamesLink);
        Assert.Equal(0, links.gameNumber);
    }

    [Fact]
    public void A_body_over_the_size_cap_counts_as_no_document()
    {
        using var server = new Server();
        server.Put("big.txt", new byte[64 * 1024]);
        // The body is four times this cap. No frames are stepped here, so the request has to
        // complete by itself.
        var dl = new HttpDownloader(TimeSpan.FromSeconds(5), maxBytes: 16 * 1024);
        var req = dl.Get(server.root + "big.txt");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!req.isDone && watch.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(5);
        Assert.True(req.isDone);
        // An oversized body is dropped whole: its first 16 KB are not handed over as text.
        Assert.Equal("", req.text);
        Assert.NotNull(req.error);
    }
}
