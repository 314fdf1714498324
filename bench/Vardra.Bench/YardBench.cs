/*
 * Times cold builds first, then counts what a settled outdoor scene allocates. Each timed run
 * creates and disposes its own runtime or host inside the measured delegate, so that set-up and
 * teardown are part of the figure.
 */
using Vardra.Content;

namespace Vardra.Bench;

/// <summary>Building the outdoor content: the yard with its textures and figures, and the three outdoor sets.</summary>
public static class YardBench
{
    public static void Run()
    {
        // a fresh runtime each time, so textures and materials are generated every run
        double yardCold = Measure.MedianMicroseconds(9, () =>
        {
            using var rt = new Runtime(new RuntimeOptions { logSink = new MemoryLogSink() });
            rt.Build(r => Yard.Build(r));
        });
        double textures = Measure.MedianMicroseconds(9, () =>
        {
            using var rt = new Runtime(new RuntimeOptions { logSink = new MemoryLogSink() });
            var t = OutdoorTextures.Of(rt);
            // Reading all ten into a discard makes any texture that is built on first access fall
            // inside the timed run.
            _ = (t.gravel, t.grass, t.hedge, t.bark, t.boards, t.carPaint, t.rust, t.stone, t.nightSky, t.moon);
        });
        // The median is in microseconds, so 150000 prints as 150.0 ms.
        Measure.Report("yard: build the yard, stalker and bodies (cold runtime)", $"{yardCold / 1000.0:F1} ms", "< 150 ms");
        Measure.Report("yard: generate the ten outdoor textures", $"{textures / 1000.0:F1} ms", "< 60 ms");
        foreach (var scene in new[] { "Menu", "EndScene", "gameOver" })
        {
            double load = Measure.MedianMicroseconds(9, () =>
            {
                using var host = new HeadlessHost(logSink: new MemoryLogSink());
                host.Load(scene);
            });
            Measure.Report($"yard: load \"{scene}\" (cold runtime)", $"{load / 1000.0:F1} ms", "< 200 ms");
        }
        using var h = new HeadlessHost(logSink: new MemoryLogSink());
        h.Load("EndScene");
        // These frames run uncounted, keeping start-up allocations out of the per-frame figure.
        h.StepFrames(120);
        // Counts 300 frames together; 3000 bytes would print as 10.0 B.
        long bytes = Measure.AllocatedBytes(() => h.StepFrames(300));
        Measure.Report("yard: \"EndScene\" managed bytes per frame", $"{bytes / 300.0:F1} B", "0 B");
    }
}
