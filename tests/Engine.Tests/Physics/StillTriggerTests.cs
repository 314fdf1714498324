/*
 * Checks, in a stepped physics world, that a trigger volume reports Enter, Stay and Exit for a
 * body asleep inside it or a capsule standing in it, and that a box collider can be switched off
 * and on without allocating. Each test builds its scene in a PhysicsFixture and steps the runtime.
 * It then reads either the lines a TriggerLog gathered or the answer of a raycast.
 */
using Vardra.Engine;

namespace Vardra.Engine.Tests.Physics;

/// <summary>Still triggers are found by what moves into them, and kept for what rests in them: they must hear the same as ever.</summary>
public class StillTriggerTests
{
    [Fact]
    public void A_body_resting_in_a_still_volume_stays_in_it_every_step_and_leaves_it_when_moved_out()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var volume = f.Box("Volume", new Vector3(0, 1f, 0), new Vector3(3, 2, 3), trigger: true);
        var log = volume.gameObject.AddComponent<TriggerLog>();
        var crate = f.Body("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        f.rt.StepSeconds(3f); // asleep on the floor
        log.lines.Clear();

        f.rt.StepFrames(60, 1f / 60f);
        int steps = log.Count("Stay");
        // Sixty frames of 1/60 s make one second; 45 leaves room for physics steps that do not
        // fall on each frame, yet fails if stays stop while the body sleeps.
        Assert.True(steps >= 45, $"{steps} stays in a second");
        Assert.Equal(0, log.Count("Exit"));

        // Carried out by hand while it sleeps: the volume hears it leave.
        crate.transform.position = new Vector3(10f, 0.5f, 0);
        // The volume reaches from x = -1.5 to 1.5, so the crate at 10 is wholly outside.
        f.rt.StepFrames(10, 1f / 60f);
        Assert.Equal(1, log.Count("Exit"));
        log.lines.Clear();
        f.rt.StepFrames(30, 1f / 60f);
        Assert.Empty(log.lines);
    }

    [Fact]
    public void A_still_volume_made_or_moved_round_a_sleeping_body_is_entered()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        f.Body("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        f.rt.StepSeconds(3f);
        var made = f.Box("Made", new Vector3(0, 1f, 0), new Vector3(3, 2, 3), trigger: true);
        var madeLog = made.gameObject.AddComponent<TriggerLog>();
        // Spans x = 18.5 to 21.5, clear of the crate, which sleeps throughout: the later Enter can
        // only come from the volume's own move.
        var moved = f.Box("Moved", new Vector3(20f, 1f, 0), new Vector3(3, 2, 3), trigger: true);
        var movedLog = moved.gameObject.AddComponent<TriggerLog>();
        f.rt.StepFrames(10, 1f / 60f);
        Assert.Equal(1, madeLog.Count("Enter"));
        Assert.Empty(movedLog.lines);

        moved.transform.position = new Vector3(0f, 1f, 0);
        f.rt.StepFrames(10, 1f / 60f);
        Assert.Equal(1, movedLog.Count("Enter"));
        Assert.True(movedLog.Count("Stay") > 0);
    }

    [Fact]
    public void A_capsule_standing_still_in_a_still_volume_stays_in_it()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var cc = f.Capsule(Vector3.Zero);
        var volume = f.Box("Room", new Vector3(0, 1f, 0), new Vector3(4, 3, 4), trigger: true);
        var log = volume.gameObject.AddComponent<TriggerLog>();
        f.rt.StepFrames(120, 1f / 60f);
        Assert.Equal(1, log.Count("Enter"));
        Assert.Equal(0, log.Count("Exit"));
        Assert.True(log.Count("Stay") > 90);
    }
}

public class ColliderSwitchTests
{
    [Fact]
    public void A_still_box_switched_off_and_on_again_makes_nothing_new_and_blocks_as_it_is_now()
    {
        using var f = new PhysicsFixture();
        var wall = f.Box("Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 0.2f));
        bool Hits(float x) => f.physics.Raycast(new Vector3(x, 0, 0), Vector3.UnitZ, out _, 10f, LayerMask.Everything, hitTriggers: false);
        // A step follows each switch, so physics meets both states instead of two writes that
        // cancel out within a frame.
        void Cycle() { wall.enabled = false; f.rt.Step(1f / 60f); wall.enabled = true; f.rt.Step(1f / 60f); }

        for (int i = 0; i < 10; i++) Cycle(); // the runtime's own lists find their size
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(Hits(0f));

        // Off, it blocks nothing; moved and grown while off, it blocks where and as big as it is now.
        wall.enabled = false;
        f.rt.Step(1f / 60f);
        Assert.False(Hits(0f));
        wall.size = new Vector3(10, 4, 0.2f);
        wall.transform.position = new Vector3(1, 0, 5);
        wall.enabled = true;
        f.rt.Step(1f / 60f);
        // Ten wide and centred on x = 1, the wall ends at x = 6: 5.5 hits and 6.5 misses. Had only
        // the size been taken up it would end at 5, had only the move, at 3, and the first ray
        // would miss.
        Assert.True(Hits(5.5f));
        Assert.False(Hits(6.5f));
    }
}
