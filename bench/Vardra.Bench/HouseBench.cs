using System.Diagnostics;
using Vardra.Content;
using Vardra.Content.Generation.Audio;

namespace Vardra.Bench;

/// <summary>Loading the house: from the menu as a player does, a first load with nothing warmed, a reload, and the memory held afterwards.</summary>
public static class HouseBench
{
    public static void Run()
    {
        // As a player meets it: the program warms the sounds at start, the menu shows for a few seconds,
        // then "Play" loads the house (first, before anything else in this process has made the house's content).
        using (var played = new HeadlessHost(seed: 2))
        {
            played.runtime.Holder<SoundLibrary>().WarmUpInBackground();
            played.Load("Menu");
            played.StepSeconds(3f);
            System.Threading.Thread.Sleep(1500); // the menu's few seconds on the wall clock too
            long p0 = Stopwatch.GetTimestamp();
            played.Load("Scene");
            Measure.Report("house: load of \"Scene\" from the menu (sounds warmed meanwhile)", $"{Stopwatch.GetElapsedTime(p0).TotalMilliseconds:F1} ms", "<= 1000 ms");
        }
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
