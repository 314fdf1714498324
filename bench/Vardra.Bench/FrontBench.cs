/*
 * Times two screens driven by simulated mouse input: the menu with its extras open, then the house
 * behind its pause panel. One host serves both, so the house is loaded after the menu in the same
 * runtime. Each part brings its screen into state, rests the pointer on a button, runs warm-up
 * frames and only then measures time and bytes.
 */
using Vardra.Content;
using Vardra.Game;

namespace Vardra.Bench;

/// <summary>The menu with its extras counting down and a finger on the options; the house paused under its panel.</summary>
public static class FrontBench
{
    public static void Run()
    {
        using var host = new HeadlessHost(logSink: new MemoryLogSink());
        var rt = host.runtime;
        // Set before the menu loads, so that its requests already get the offline answer.
        DeviceServices.Of(rt).downloader = new NoNetwork();
        host.Load(SceneNames.Menu);
        host.StepFrames(2);
        Click(host, "RejectButton");
        Click(host, "ExtrasButton"); // the first look's clock runs
        // the pointer rests on a button: every control hit-tests it every frame
        host.input.MoveMouse(Centre(rt, "ModsBackButton"));
        for (int i = 0; i < 2400; i++) host.Step();
        double menu = Measure.MedianMicroseconds(600, host.Step);
        long menuBytes = Measure.AllocatedBytes(() => { for (int i = 0; i < 600; i++) host.Step(); });
        Measure.Report("front end: menu with the extras counting down, median frame", $"{menu / 1000.0:F3} ms", "< 2 ms");
        Measure.Report("front end: menu, managed bytes allocated per frame", $"{menuBytes / 600.0:F1} B", "0 B");

        host.Load(SceneNames.Scene);
        host.StepFrames(2);
        rt.FindIncludingInactive("OptionButton")!.GetComponent<clickOptionButtonIG>()!.Press();
        host.input.MoveMouse(Centre(rt, "ResumeButton"));
        for (int i = 0; i < 1200; i++) host.Step();
        double paused = Measure.MedianMicroseconds(600, host.Step);
        long pausedBytes = Measure.AllocatedBytes(() => { for (int i = 0; i < 600; i++) host.Step(); });
        Measure.Report("front end: house under the pause panel, median frame", $"{paused / 1000.0:F3} ms", "< 4 ms");
        Measure.Report("front end: paused house, managed bytes allocated per frame", $"{pausedBytes / 600.0:F1} B", "0 B");
    }

    /// <summary>
    /// Throws if the object or its UiRect is missing, so a renamed button stops the benchmark
    /// instead of being measured without a pointer on it.
    /// </summary>
    static Vector2 Centre(Runtime rt, string name) => rt.FindIncludingInactive(name)!.GetComponent<UiRect>()!.GetScreenRect().center;

    /// <summary>
    /// Press and release each get their own step, so the host sees them in separate frames; the
    /// third step runs one more frame before the next lookup.
    /// </summary>
    static void Click(HeadlessHost host, string name)
    {
        host.input.MoveMouse(Centre(host.runtime, name));
        host.input.MouseButton(0, true); host.Step();
        host.input.MouseButton(0, false); host.Step();
        host.Step();
    }

    sealed class NoNetwork : IDownloader
    {
        public DownloadRequest Get(string address) => DownloadRequest.Completed(null, "offline");
    }
}
