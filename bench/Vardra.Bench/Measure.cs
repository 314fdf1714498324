/*
 * Runs a given action and reduces it to one figure, a median time or a byte count, which callers
 * format themselves and pass on for printing.
 */
using System.Diagnostics;

namespace Vardra.Bench;

/// <summary>Timing helpers: medians over repeated runs and managed bytes allocated on this thread.</summary>
public static class Measure
{
    public static double MedianMicroseconds(int runs, Action body)
    {
        var samples = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            body();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        Array.Sort(samples);
        // With an even count this is the upper middle sample: 600 runs give index 300. Needs at
        // least one run.
        return samples[runs / 2];
    }

    /// <summary>
    /// Counts only the calling thread, so allocations on worker threads don't show.
    /// </summary>
    public static long AllocatedBytes(Action body)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        body();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public static void Report(string name, string value, string target) =>
        Console.WriteLine($"{name,-58} {value,14}   target {target}");
}
