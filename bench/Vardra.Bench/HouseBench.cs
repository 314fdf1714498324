using System.Diagnostics;
using Vardra.Content;

namespace Vardra.Bench;

/// <summary>Loading the house: first load (textures and meshes generated), a reload, and the memory held afterwards.</summary>
public static class HouseBench
{
    public static void Run()
    {
        GC.Collect(); GC.WaitForPendingFinalizers(); GC.Collect();
        long before = GC.GetTotalMemory(true);
        using var host = new HeadlessHost();
        long t0 = Stopwatch.GetTimestamp();
        host.Load("Scene");
        double first = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        long held = GC.GetTotalMemory(true) - before;
        double reload = Measure.MedianMicroseconds(5, () => host.Load("Scene")) / 1000.0;
        Measure.Report("house: first load of \"Scene\" (content generation)", $"{first:F1} ms", "< 1000 ms");
        Measure.Report("house: reload of \"Scene\" (cached content)", $"{reload:F1} ms", "< 1000 ms");
        Measure.Report("house: managed memory held after loading", $"{held / (1024.0 * 1024.0):F1} MB", "report");
        Measure.Report("house: objects in the scene", $"{host.runtime.objectCount}", "report");
        Measure.Report("house: peak working set", $"{Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):F0} MB", "report");
    }
}
