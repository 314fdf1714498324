using System.Diagnostics;
using Vardra.Content;

namespace Vardra.Bench;

/// <summary>The seeded random player for two simulated hours on each difficulty (the tests run ten minutes).</summary>
public static class SoakBench
{
    public static void Run()
    {
        string[] names = { "Normal", "Easy", "Hard", "Extreme" };
        for (int difficulty = 0; difficulty < 4; difficulty++)
        {
            using var host = new HeadlessHost(seed: 100 + difficulty);
            long t0 = Stopwatch.GetTimestamp();
            var r = new SoakPlayer(host, difficulty, 100 + difficulty).Run(seconds: 7200f, firstDaySeconds: 3600f);
            double wall = Stopwatch.GetElapsedTime(t0).TotalSeconds;
            bool bounded = r.objectsByScene.All(kv => kv.Value.later <= kv.Value.first * 1.25 + 50);
            bool ok = r.exceptions == 0 && r.maxItemsHeld <= 1 && r.maxCurrentNoiseTargets <= 1 && r.maxOldNoiseTargets <= 1
                && bounded && r.maxRoutines <= 200 && r.memoryAtEnd <= r.memoryAfterFirstDay * 1.1;
            Measure.Report($"soak: {names[difficulty]}, two simulated hours", ok ? "held" : "FAILED", "nothing throws, bounded");
            Measure.Report($"soak: {names[difficulty]}, memory after the first day -> end",
                $"{r.memoryAfterFirstDay / 1048576.0:F1} -> {r.memoryAtEnd / 1048576.0:F1} MB", "within 10%");
            Measure.Report($"soak: {names[difficulty]}, wall time", $"{wall:F0} s", "report");
            if (!ok) Console.WriteLine("  " + r);
        }
    }
}
