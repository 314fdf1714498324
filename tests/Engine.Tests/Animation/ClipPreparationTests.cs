/*
 * Checks when the paths in an animation clip get tied to objects, and what happens when the part
 * is late, missing or replaced. Lid builds a world with one clip, the test runs two frames so that
 * start work is over, then plays "lift" and looks at the child's height, the log or the bytes
 * allocated.
 */
using Vardra.Engine;

namespace Vardra.Engine.Tests.Animation;

public class ClipPreparationTests
{
    /// <summary>A lid whose "lift" clip raises the child at path over half a second.</summary>
    static (World w, Engine.Animation anim) Lid(string path)
    {
        var w = new World();
        var lid = w.Obj("lid");
        w.Obj("panel", lid.transform);
        var anim = lid.AddComponent<Engine.Animation>();
        var lift = new AnimationClip("lift", 0.5f);
        lift.tracks.Add(new AnimationTrack { path = path, positions = new[] { (0f, Vector3.Zero), (0.5f, new Vector3(0, 1, 0)) } });
        anim.AddClip(lift);
        return (w, anim);
    }

    [Fact]
    public void A_clip_first_played_after_the_start_makes_nothing_new()
    {
        var (w, anim) = Lid("panel");
        using var _ = w;
        // another lid plays first, so the sampling code itself has run once
        var (w0, other) = Lid("panel");
        using (w0)
        {
            w0.rt.StepFrames(2);
            other.Play("lift");
            w0.rt.StepFrames(40);
        }
        w.rt.StepFrames(2);
        // The counter covers this thread alone, so tests running in parallel add nothing to it. It
        // is read again before the asserts, which may allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        anim.Play("lift");
        w.rt.StepFrames(40);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(1f, w.rt.Find("lid/panel")!.transform.localPosition.Y, 3);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_part_missing_at_the_start_is_looked_for_on_the_first_play_and_only_then_reported()
    {
        var (w, anim) = Lid("late");
        using var _ = w;
        w.rt.StepFrames(2);
        // Nothing is reported at the start, because the part may still arrive before the first
        // play.
        Assert.False(w.log.Contains("which is not below it"));
        var late = w.Obj("late", anim.transform);
        anim.Play("lift");
        w.rt.StepFrames(40);
        Assert.Equal(1f, late.transform.localPosition.Y, 3);
        Assert.False(w.log.Contains("which is not below it"));

        var (w2, anim2) = Lid("never");
        using var __ = w2;
        w2.rt.StepFrames(2);
        anim2.Play("lift");
        w2.rt.StepFrames(2);
        Assert.True(w2.log.Contains("clip 'lift' drives 'never', which is not below it"));
    }

    [Fact]
    public void A_part_replaced_between_the_start_and_the_first_play_drives_the_new_part()
    {
        var (w, anim) = Lid("panel");
        using var _ = w;
        w.rt.StepFrames(2);
        w.rt.Destroy(w.rt.Find("lid/panel"));
        w.rt.StepFrames(1);
        // The new object has the old one's name and parent, hence the same path. A target
        // remembered from the start would leave it at Y = 0.
        var fresh = w.Obj("panel", anim.transform);
        anim.Play("lift");
        w.rt.StepFrames(40);
        Assert.Equal(1f, fresh.transform.localPosition.Y, 3);
    }
}
