using System.Diagnostics;
using Vardra.Content;
using Vardra.Game;

namespace Vardra.Bench;

/// <summary>
/// The stalker in the house, one physics step per frame: her decision step timed on its own, and the
/// whole of her (brain, eye, volumes, agent, clips, voice) as the difference between a frame with her and
/// a frame with her switched off.
/// </summary>
public static class StalkerBench
{
    const float Step = 0.02f;

    public static void Run()
    {
        using var host = new HeadlessHost(seed: 7);
        host.Load("Scene");
        var rt = host.runtime;
        var vardra = rt.Find("VardraParent")!;
        var ai = vardra.GetComponent<EnemyAIVardra>()!;
        // No morning (it would switch her brain on behind the bench's back), and the player is away as a
        // hiding place puts him, so that she patrols the whole time with her eye looking every frame.
        rt.Find(ObjectNames.GameController)!.GetComponent<startNewDay>()!.enabled = false;
        rt.Find(ObjectNames.Player)!.SetActive(false);
        ai.enabled = true;
        for (int i = 0; i < 50; i++) rt.Step(Step); // start-up, first path
        ai.enabled = false; // from here the bench calls her decision step itself

        // warm up: a minute of patrol
        for (int i = 0; i < 3000; i++) { ai.DecisionStep(Step); rt.Step(Step); }

        const int frames = 15000; // five minutes of patrol
        var brain = new double[frames];
        long allocated = 0;
        for (int i = 0; i < frames; i++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            ai.DecisionStep(Step);
            brain[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
            rt.Step(Step);
        }
        Array.Sort(brain);

        double withHer = FrameMedian(rt, ai, true, 3000);
        vardra.SetActive(false);
        double without = FrameMedian(rt, ai, false, 3000);
        vardra.SetActive(true);

        Measure.Report("stalker: decision step (2 rays), median", $"{brain[frames / 2] / 1000.0:F4} ms", "<= 0.1 ms");
        Measure.Report("stalker: decision step, 99th percentile", $"{brain[frames * 99 / 100] / 1000.0:F4} ms", "report");
        Measure.Report("stalker: decision step bytes allocated per step", $"{allocated / (double)frames:F1} B", "0 in patrol");
        Measure.Report("stalker: her whole cost per physics step (frame with - without)", $"{(withHer - without) / 1000.0:F4} ms", "<= 0.1 ms");
        Measure.Report("stalker: house frame with her (one physics step), median", $"{withHer / 1000.0:F3} ms", "report");
        Measure.Report("stalker: still patrolling at the end", (!ai.huntPlayer && !ai.playerGetCaught).ToString(), "True");
    }

    static double FrameMedian(Runtime rt, EnemyAIVardra ai, bool brainOn, int frames)
    {
        for (int i = 0; i < 300; i++) { if (brainOn) ai.DecisionStep(Step); rt.Step(Step); }
        var t = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            if (brainOn) ai.DecisionStep(Step);
            rt.Step(Step);
            t[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        Array.Sort(t);
        return t[frames / 2];
    }
}
