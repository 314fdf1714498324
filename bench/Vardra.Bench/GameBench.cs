using System.Diagnostics;
using Vardra.Content;
using Vardra.Game;

namespace Vardra.Bench;

/// <summary>
/// The whole house headless, as the window would run it: loaded, the first morning played until the player
/// stands, then ten minutes of 60 Hz frames with her patrolling. Times every frame and counts the managed
/// bytes each one allocates.
/// </summary>
public static class GameBench
{
    public static void Run()
    {
        using var host = new HeadlessHost(seed: 3);
        host.Load(SceneNames.Scene);
        var rt = host.runtime;
        var player = rt.FindIncludingInactive(ObjectNames.Player)!;
        var inBed = rt.FindIncludingInactive("PlayerInBed")!;
        var brain = rt.FindIncludingInactive(ObjectNames.VardraParent)!.GetComponent<EnemyAIVardra>();
        bool up = host.StepUntil(() => player.activeSelf && !inBed.activeSelf && (brain == null || brain.enabled), 40f);
        if (!up) { Measure.Report("game: house during patrol", "skipped", "the morning never handed over"); return; }
        // She patrols; the player waits in his bedroom corner, out of her first rounds' way.
        host.StepSeconds(30f); // warm-up: paths, pools, first patrol legs

        const int frames = 36000;
        var times = new double[frames];
        long allocated = 0;
        int allocatingFrames = 0;
        for (int i = 0; i < frames; i++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            long a = GC.GetAllocatedBytesForCurrentThread() - a0;
            allocated += a;
            if (a > 0) allocatingFrames++;
        }
        Array.Sort(times);
        Measure.Report("game: house frame during patrol (headless), median", $"{times[frames / 2]:F3} ms", "<= 0.25 ms");
        Measure.Report("game: house frame during patrol, 99th percentile", $"{times[frames * 99 / 100]:F3} ms", "report");
        Measure.Report("game: managed bytes allocated per frame (mean)", $"{allocated / (double)frames:F1} B", "0");
        Measure.Report("game: frames that allocated at all", $"{allocatingFrames} of {frames}", "0");
        Measure.Report("game: errors logged during the run", $"{rt.exceptionCount}", "0");
    }
}
