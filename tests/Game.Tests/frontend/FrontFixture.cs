using Vardra.Content;

namespace Vardra.Game.Tests.frontend;

/// <summary>A bare runtime for the front-end behaviours, with a recording browser and the ad stand-in.</summary>
sealed class FrontFixture : IDisposable
{
    public readonly HeadlessHost host = new();
    public Runtime rt => host.runtime;
    public readonly RecordingBrowser browser = new();
    public AdStandIn ads => rt.GetSystem<AdStandIn>();

    public FrontFixture()
    {
        var dev = DeviceServices.Of(rt);
        dev.browser = browser;
        dev.reachability = new FixedReachability { reachable = true };
        // Downloads fail at once by default; a test that needs documents sets its own downloader
        // before building the behaviour that reads them.
        dev.downloader = new NoDownloads();
    }

    /// <summary>Objects made inside wake together, as a scene's would.</summary>
    public T Make<T>(string name, Action<T>? setup = null, Action<GameObject>? more = null) where T : Behaviour, new()
    {
        T made = null!;
        rt.Build(r =>
        {
            var go = r.Obj(name);
            // Runs before the behaviour is added, so sibling components are already there when
            // setup is called.
            more?.Invoke(go);
            made = go.With<T>(setup);
        });
        return made;
    }

    public GameObject Obj(string name, bool active = true)
    {
        var go = rt.CreateObject(name);
        go.SetActive(active);
        return go;
    }

    /// <summary>A screen picture covering the given pixel rectangle (origin bottom-left, 1280 × 720 screen).</summary>
    public static void Picture(GameObject go, float x, float y, float w, float h)
    {
        var r = go.AddComponent<UiRect>();
        // With anchors and pivot at zero, the position is the rectangle's bottom-left corner in
        // pixels.
        r.anchorMin = r.anchorMax = r.pivot = Vector2.Zero;
        r.anchoredPosition = new Vector2(x, y);
        r.sizeDelta = new Vector2(w, h);
        go.AddComponent<UiImage>();
    }

    public void Step(int frames = 1) => host.StepFrames(frames);

    public void MouseDown(Vector2 at) { host.input.MoveMouse(at); host.input.MouseButton(0, true); Step(); }
    public void MouseUp() { host.input.MouseButton(0, false); Step(); }
    /// <summary>
    /// Press and release take a frame each, so controls see them as two separate changes.
    /// </summary>
    public void Click(Vector2 at) { MouseDown(at); MouseUp(); }

    public void Dispose() => host.Dispose();
}

sealed class RecordingBrowser : IBrowserOpener
{
    public readonly List<string> opened = new();
    public bool Open(string address) { opened.Add(address); return true; }
}

sealed class FixedReachability : IReachability
{
    public bool reachable;
    public bool IsReachable => reachable;
}

sealed class NoDownloads : IDownloader
{
    public DownloadRequest Get(string address) => DownloadRequest.Completed(null, "offline");
}

/// <summary>Serves fixed documents from memory.</summary>
sealed class MemoryDownloads : IDownloader
{
    public readonly Dictionary<string, string> docs = new();
    /// <summary>
    /// An unknown address completes with an error and no body, and doesn't throw.
    /// </summary>
    public DownloadRequest Get(string address) =>
        docs.TryGetValue(address, out var d) ? DownloadRequest.Completed(System.Text.Encoding.UTF8.GetBytes(d)) : DownloadRequest.Completed(null, "not found");
}
