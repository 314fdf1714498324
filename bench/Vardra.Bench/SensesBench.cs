using Vardra.Content;
using Vardra.Game;

namespace Vardra.Bench;

/// <summary>The stalker's sight test in the house, run every frame.</summary>
public static class SensesBench
{
    public static void Run()
    {
        using var host = new HeadlessHost();
        host.Load("Scene");
        var vardra = host.runtime.Find(ObjectNames.VardraParent)!;
        if (vardra.GetComponent<EnemyAIVardra>() is { } brain) brain.enabled = false;
        else vardra.AddComponent<EnemyAIVardra>().enabled = false;
        var eye = vardra.GetComponentInChildren<EnemyEye>()!;
        var player = host.runtime.Find(ObjectNames.Player)!;
        // in the hall, in front of her: the line reaches him, so the whole test runs
        player.transform.position = new Vector3(12f, 1.45f, 1.6f);
        host.StepFrames(10);

        const int looks = 1000;
        void Batch()
        {
            for (int i = 0; i < looks; i++) eye.SightTest();
        }
        for (int i = 0; i < 20; i++) Batch();
        double median = Measure.MedianMicroseconds(51, Batch);
        long bytes = Measure.AllocatedBytes(Batch);
        Measure.Report("senses: her sight test in the house, median per look", $"{median / looks:F3} µs", "<= 20 µs");
        Measure.Report("senses: managed bytes allocated per look", $"{bytes / (double)looks:F1} B", "0 B");
    }
}
