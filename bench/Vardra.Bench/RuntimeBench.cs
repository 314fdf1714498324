/*
 * Builds one headless runtime full of spinning objects, steps it until warm, then measures frame
 * time and allocation in two separate passes over that same runtime.
 */
namespace Vardra.Bench;

/// <summary>The core loop: 5,000 objects with a per-frame behaviour each, stepped headless.</summary>
public static class RuntimeBench
{
    sealed class Spinner : Behaviour
    {
        public float speed = 30f;
        protected override void Update() => transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed * Mathf.Deg2Rad * time.deltaTime);
    }

    public static void Run()
    {
        using var rt = new Runtime(new RuntimeOptions { logSink = new MemoryLogSink() });
        rt.Build(r =>
        {
            for (int i = 0; i < 5000; i++)
            {
                var go = r.CreateObject("o" + i);
                // Integer division lays the objects out in rows of 100: i = 250 lands at (50, 0,
                // 2).
                go.transform.localPosition = new Vector3(i % 100, 0, i / 100);
                // Speeds cycle from 10 to 59 degrees per second.
                go.AddComponent<Spinner>().speed = 10 + i % 50;
            }
        });
        const float frame = 1f / 60f;
        for (int i = 0; i < 300; i++) rt.Step(frame); // warm up, reach steady state
        double median = Measure.MedianMicroseconds(600, () => rt.Step(frame));
        // The 600 here must match the divisor in the report below, which turns the total into
        // bytes per frame.
        long bytes = Measure.AllocatedBytes(() => { for (int i = 0; i < 600; i++) rt.Step(frame); });
        Measure.Report("runtime: 5,000 behaviours, median frame", $"{median / 1000.0:F3} ms", "< 1 ms");
        Measure.Report("runtime: managed bytes allocated per frame", $"{bytes / 600.0:F1} B", "0 B");
    }
}
