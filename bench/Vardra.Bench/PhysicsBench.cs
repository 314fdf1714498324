/*
 * Measures ray casts and physics steps, each in runtimes of its own so that one world doesn't
 * burden another. RayCasts fires the same set of rays at randomly placed boxes over and over.
 * RestingBoxes steps three worlds: crates left to rest, crates woken before every step, and crates
 * with trigger volumes and a moving capsule. Its report lines are printed together once all three
 * are measured.
 */
namespace Vardra.Bench;

/// <summary>Ray casts against a big static world, and a physics step with a pile of resting boxes.</summary>
public static class PhysicsBench
{
    public static void Run()
    {
        RayCasts();
        RestingBoxes();
    }

    static void RayCasts()
    {
        using var rt = new Runtime(new RuntimeOptions { logSink = new MemoryLogSink() });
        // A fixed seed, with boxes and rays drawn from one sequence: adding or reordering a draw
        // changes everything after it, and so the hit count.
        var rng = new Random(7);
        rt.Build(r =>
        {
            for (int i = 0; i < 2000; i++)
            {
                var go = r.CreateObject("Box" + i);
                go.transform.position = new Vector3(rng.NextSingle() * 100f - 50f, rng.NextSingle() * 6f, rng.NextSingle() * 100f - 50f);
                go.transform.eulerAngles = new Vector3(0, rng.NextSingle() * 360f, 0);
                // Spreads the boxes over layers 0 to 11. The mask in Batch leaves out layer 10, so
                // 166 of the 2,000 boxes are filtered out and the filter is part of the measured
                // cost.
                go.layer = i % 12;
                go.AddComponent<BoxCollider>().size = new Vector3(0.5f + rng.NextSingle() * 2f, 0.5f + rng.NextSingle() * 2f, 0.5f + rng.NextSingle() * 2f);
            }
        });
        rt.Step(0.02f);
        var physics = rt.GetSystem<PhysicsWorld>();
        const int rays = 1000;
        var origins = new Vector3[rays];
        var dirs = new Vector3[rays];
        for (int i = 0; i < rays; i++)
        {
            origins[i] = new Vector3(rng.NextSingle() * 100f - 50f, 1.5f, rng.NextSingle() * 100f - 50f);
            // The vertical part is scaled down to at most 0.15 either way, so most rays run fairly
            // flat through the field of boxes.
            dirs[i] = Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, (rng.NextSingle() - 0.5f) * 0.3f, rng.NextSingle() - 0.5f));
        }
        int hits = 0;
        void Batch()
        {
            for (int i = 0; i < rays; i++)
                if (physics.Raycast(origins[i], dirs[i], out _, 30f, ~(1 << 10))) hits++;
        }
        for (int i = 0; i < 20; i++) Batch();
        // Each sample is a whole batch of 1,000 rays, since a single cast is too short to time
        // well; the report divides it back.
        double median = Measure.MedianMicroseconds(101, Batch);
        long bytes = Measure.AllocatedBytes(Batch);
        Measure.Report("physics: ray cast among 2,000 static boxes, median per ray", $"{median / rays:F3} µs", "<= 2 µs");
        Measure.Report("physics: managed bytes allocated per ray", $"{bytes / (double)rays:F1} B", "0 B");
        // The counter runs through the warm-up, the timing and the byte count, 122 batches of
        // identical rays. The divisor must follow if any of those counts changes.
        Measure.Report("physics: rays that hit (of 1,000)", $"{hits / (20 + 101 + 1)}", "-");
    }

    static void RestingBoxes()
    {
        using var rt = new Runtime(new RuntimeOptions { logSink = new MemoryLogSink() });
        rt.Build(r =>
        {
            var floor = r.CreateObject("Floor");
            floor.transform.position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().size = new Vector3(40, 1, 40);
            for (int i = 0; i < 50; i++)
            {
                var go = r.CreateObject("Crate" + i);
                // Ten crates to a row, 1.5 apart, so the unit cubes don't touch. The floor's top
                // is at y = 0, so the first row starts in contact and each later one 0.02 higher,
                // up to 0.08, to drop and settle.
                go.transform.position = new Vector3((i % 10) * 1.5f - 7f, 0.5f + (i / 10) * 0.02f, (i / 10) * 1.5f - 3f);
                go.AddComponent<BoxCollider>().size = Vector3.One;
                go.AddComponent<Rigidbody>().mass = 2f;
            }
        });
        const float step = 0.02f; // one frame of this length runs exactly one physics step
        // 300 steps are 6 s of simulated time for the crates to settle before anything is
        // measured.
        for (int i = 0; i < 300; i++) rt.Step(step);
        double median = Measure.MedianMicroseconds(500, () => rt.Step(step));
        long bytes = Measure.AllocatedBytes(() => { for (int i = 0; i < 500; i++) rt.Step(step); });

        // The same pile kept awake, as while the player keeps knocking into it.
        using var awake = new Runtime(new RuntimeOptions { logSink = new MemoryLogSink() });
        var bodies = new List<Rigidbody>();
        awake.Build(r =>
        {
            var floor = r.CreateObject("Floor");
            floor.transform.position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().size = new Vector3(40, 1, 40);
            for (int i = 0; i < 50; i++)
            {
                var go = r.CreateObject("Crate" + i);
                go.transform.position = new Vector3((i % 10) * 1.5f - 7f, 0.5f, (i / 10) * 1.5f - 3f);
                go.AddComponent<BoxCollider>().size = Vector3.One;
                bodies.Add(go.AddComponent<Rigidbody>());
            }
        });
        for (int i = 0; i < 300; i++) awake.Step(step);
        // The WakeUp calls fall inside the timed action, so their cost is part of this median.
        double awakeMedian = Measure.MedianMicroseconds(500, () => { foreach (var b in bodies) b.WakeUp(); awake.Step(step); });

        // A house-like step: boxes in trigger volumes and a capsule walking to and fro through one.
        using var busy = new Runtime(new RuntimeOptions { logSink = new MemoryLogSink() });
        CharacterController? cc = null;
        busy.Build(r =>
        {
            var floor = r.CreateObject("Floor");
            floor.transform.position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().size = new Vector3(40, 1, 40);
            for (int i = 0; i < 50; i++)
            {
                var go = r.CreateObject("Crate" + i);
                go.transform.position = new Vector3((i % 10) * 1.5f - 7f, 0.5f, (i / 10) * 1.5f - 3f);
                go.AddComponent<BoxCollider>().size = Vector3.One;
                go.AddComponent<Rigidbody>();
            }
            for (int i = 0; i < 20; i++)
            {
                var zone = r.CreateObject("Zone" + i);
                // Five by four zones, 3 apart and 2.5 wide, reach from the floor to y = 2. Crates
                // stand in the same area, so many overlap a trigger even at rest.
                zone.transform.position = new Vector3((i % 5) * 3f - 6f, 1f, (i / 5) * 3f - 4.5f);
                var box = zone.AddComponent<BoxCollider>();
                box.size = new Vector3(2.5f, 2f, 2.5f);
                box.isTrigger = true;
            }
            var player = r.CreateObject("Player");
            player.transform.position = new Vector3(0, 1.02f, -12f);
            cc = player.AddComponent<CharacterController>();
            // Set while building, since Pacer reads the field in FixedUpdate without a null check.
            player.AddComponent<Pacer>().cc = cc;
        });
        // Long warm-up: the capsule's first walks grow Jitter's and our buffers once.
        for (int i = 0; i < 5000; i++) busy.Step(step);
        double busyMedian = Measure.MedianMicroseconds(500, () => busy.Step(step));
        // Ten times as many steps as in the resting case, so the capsule's turns fall inside the
        // count: one 24-unit leg at 3 units per second takes about 400 steps.
        long busyBytes = Measure.AllocatedBytes(() => { for (int i = 0; i < 5000; i++) busy.Step(step); });

        Measure.Report("physics: step with 50 boxes resting on a floor, median", $"{median / 1000.0:F4} ms", "<= 0.5 ms");
        Measure.Report("physics: same, every body woken each step, median", $"{awakeMedian / 1000.0:F4} ms", "<= 0.5 ms");
        Measure.Report("physics: managed bytes allocated per step", $"{bytes / 500.0:F1} B", "0 B");
        Measure.Report("physics: step with 20 trigger volumes and a walking capsule, median", $"{busyMedian / 1000.0:F4} ms", "-");
        Measure.Report("physics: managed bytes allocated per such step", $"{busyBytes / 5000.0:F1} B", "0 B");
    }

    /// <summary>Walks back and forth along Z, like a player crossing the room.</summary>
    sealed class Pacer : Behaviour
    {
        public CharacterController cc = null!;
        float _dir = 1f;
        protected override void FixedUpdate()
        {
            // The direction changes only beyond 12 units either way and is kept in between, so the
            // capsule doesn't flicker at the turning point.
            if (cc.transform.position.Z > 12f) _dir = -1f;
            if (cc.transform.position.Z < -12f) _dir = 1f;
            // Move gets a displacement, hence the product with the time step: 0.02 s gives 0.06
            // along Z. Gravity goes in as a constant velocity that isn't built up from step to
            // step.
            cc.Move((new Vector3(0.3f, 0, 3f * _dir) + physics.gravity) * time.deltaTime);
        }
    }
}
