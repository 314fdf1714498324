using System.Diagnostics;
using System.Runtime.CompilerServices;
using Vardra.Content;

namespace Vardra.Bench;

/// <summary>The seeded random player for two simulated hours on each difficulty (the tests run ten minutes).</summary>
public static class SoakBench
{
    static readonly string[] Names = { "Normal", "Easy", "Hard", "Extreme" };

    public static void Run()
    {
        for (int difficulty = 0; difficulty < Names.Length; difficulty++) RunOne(difficulty);
    }

    // One run per call: a loop's stack slots would keep the previous run's runtime alive and count it
    // in the next run's memory.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void RunOne(int difficulty)
    {
        using var host = new HeadlessHost(seed: 100 + difficulty);
        long t0 = Stopwatch.GetTimestamp();
        var r = new SoakPlayer(host, difficulty, 100 + difficulty).Run(seconds: 7200f, firstDaySeconds: 3600f);
        double wall = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        bool bounded = r.objectsByScene.All(kv => kv.Value.later <= kv.Value.first * 1.25 + 50);
        bool ok = r.exceptions == 0 && r.maxItemsHeld <= 1 && r.maxCurrentNoiseTargets <= 1 && r.maxOldNoiseTargets <= 1
            && bounded && r.maxRoutines <= 200 && r.memoryAtEnd <= r.memoryAfterFirstDay * 1.1;
        string name = Names[difficulty];
        Measure.Report($"soak: {name}, two simulated hours", ok ? "held" : "FAILED", "nothing throws, bounded");
        Measure.Report($"soak: {name}, memory after the first day -> end",
            $"{r.memoryAfterFirstDay / 1048576.0:F1} ({r.firstDayScene}) -> {r.memoryAtEnd / 1048576.0:F1} MB ({r.endScene}), {(r.memoryAtEnd - r.memoryAfterFirstDay) * 100.0 / r.memoryAfterFirstDay:+0.0;-0.0}%", "within 10%");
        Measure.Report($"soak: {name}, wall time", $"{wall:F0} s", "report");
        if (!ok) Console.WriteLine("  " + r);
    }
}
