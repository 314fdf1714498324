/*
 * Checks when routines start, wait, resume and end. Each test builds its own World, starts
 * iterator bodies through a RoutineHost component and then steps the runtime by frames or seconds.
 * The bodies leave traces in captured counters, flags or lists, and the assertions compare these
 * with the exact order or number of resumptions expected. Run executes a body up to its first wait
 * before returning, so the expected counts include one pass made before any step.
 */
using System.Collections;
using Vardra.Engine;

namespace Vardra.Engine.Tests;

public class RoutineTests
{
    static IEnumerator WaitThen(float seconds, bool realtime, Action done)
    {
        if (realtime) yield return new WaitForSecondsRealtime(seconds);
        else yield return new WaitForSeconds(seconds);
        done();
    }

    [Fact]
    public void Scaled_waits_freeze_at_time_scale_zero_while_real_waits_go_on()
    {
        using var w = new World();
        var host = w.Obj("h").AddComponent<RoutineHost>();
        bool scaled = false, real = false;
        host.Run(WaitThen(1f, false, () => scaled = true));
        host.Run(WaitThen(1f, true, () => real = true));
        // Two seconds pass at scale zero: the real wait of 1 s ends, while the scaled one has used
        // up nothing. Afterwards 0.9 s is still too short, and 0.9 + 0.2 = 1.1 s is enough.
        w.rt.time.timeScale = 0f;
        w.rt.StepSeconds(2f);
        Assert.True(real);
        Assert.False(scaled);
        w.rt.time.timeScale = 1f;
        w.rt.StepSeconds(0.9f);
        Assert.False(scaled);
        w.rt.StepSeconds(0.2f);
        Assert.True(scaled);
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_yield_null_waits_one_frame()
    {
        using var w = new World();
        var host = w.Obj("h").AddComponent<RoutineHost>();
        var marks = new List<long>();
        IEnumerator Body()
        {
            marks.Add(w.rt.time.frameCount);
            yield return null;
            marks.Add(w.rt.time.frameCount);
            yield return null;
            marks.Add(w.rt.time.frameCount);
        }
        host.Run(Body());
        // No step has been made yet, so this mark can only come from inside Run.
        Assert.Equal(new long[] { 0 }, marks);
        // Two steps resume the two waits, in frames 1 and 2; the third shows that a finished body
        // adds nothing more.
        w.rt.StepFrames(3);
        Assert.Equal(new long[] { 0, 1, 2 }, marks);
    }

    [Fact]
    public void A_routine_waiting_for_another_resumes_after_it_ends()
    {
        using var w = new World();
        var host = w.Obj("h").AddComponent<RoutineHost>();
        var order = new List<string>();
        IEnumerator Inner()
        {
            order.Add("inner start");
            yield return new WaitForSeconds(0.5f);
            order.Add("inner end");
        }
        IEnumerator Outer()
        {
            order.Add("outer start");
            // Here the inner body is a routine of its own and the outer one waits on the handle
            // that Run returns; further down the bare iterator is yielded and runs as part of the
            // outer routine.
            yield return host.Run(Inner());
            order.Add("outer after inner");
            yield return Inner(); // a nested body also runs to its end first
            order.Add("outer end");
        }
        var outer = host.Run(Outer());
        // 0.4 s falls short of the first 0.5 s wait. The next 1.5 s covers the 0.1 s left over and
        // the second full wait, with time to spare.
        w.rt.StepSeconds(0.4f);
        Assert.Equal(new[] { "outer start", "inner start" }, order);
        w.rt.StepSeconds(1.5f);
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "outer after inner", "inner start", "inner end", "outer end" }, order);
        Assert.True(outer.isDone);
    }

    [Fact]
    public void Bodies_nested_three_deep_each_resume_where_they_left_off()
    {
        using var w = new World();
        var host = w.Obj("h").AddComponent<RoutineHost>();
        var order = new List<string>();
        IEnumerator Inner() { order.Add("inner"); yield return null; order.Add("inner end"); }
        IEnumerator Middle() { order.Add("middle"); yield return Inner(); yield return null; order.Add("middle end"); }
        IEnumerator Outer() { order.Add("outer"); yield return Middle(); order.Add("outer end"); yield return Inner(); order.Add("done"); }
        var co = host.Run(Outer());
        // The bodies contain three null waits in all, one in each run of Inner and one in Middle,
        // so six frames leave slack for returning to the enclosing body.
        w.rt.StepFrames(6);
        Assert.Equal(new[] { "outer", "middle", "inner", "inner end", "middle end", "outer end", "inner", "inner end", "done" }, order);
        Assert.True(co.isDone);
    }

    [Fact]
    public void Routines_end_with_their_object_but_not_with_their_behaviour()
    {
        using var w = new World();
        int ticks = 0;
        IEnumerator Ticker() { while (true) { ticks++; yield return null; } }

        var go = w.Obj("h");
        var host = go.AddComponent<RoutineHost>();
        var co = host.Run(Ticker());
        host.enabled = false;
        w.rt.StepFrames(3);
        // One tick inside Run plus one for each of the three frames.
        Assert.Equal(4, ticks); // disabling the behaviour alone keeps it running

        go.SetActive(false);
        w.rt.StepFrames(3);
        // Switching the object back on does not revive the routine: it ended when the object went
        // off, so the count stays at 4.
        go.SetActive(true);
        w.rt.StepFrames(3);
        Assert.Equal(4, ticks);
        Assert.True(co.isDone);

        var go2 = w.Obj("h2");
        var co2 = go2.AddComponent<RoutineHost>().Run(Ticker());
        w.rt.Destroy(go2);
        w.rt.StepFrames(3);
        Assert.True(co2.isDone);
        // Ended routines must also leave the scheduler's list, both the one stopped by switching
        // off and the one whose object was destroyed.
        Assert.Equal(0, w.rt.routines.Count);
    }

    [Fact]
    public void Switching_off_a_parent_stops_the_routines_of_its_children()
    {
        using var w = new World();
        var parent = w.Obj("p");
        var child = w.Obj("c", parent.transform);
        int ticks = 0;
        IEnumerator Ticker() { while (true) { ticks++; yield return null; } }
        var co = child.AddComponent<RoutineHost>().Run(Ticker());
        // No step comes between this call and the check, so the routine has to be stopped within
        // SetActive itself, and through the parent rather than the child's own switch.
        parent.SetActive(false);
        Assert.True(co.isDone);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_drawing()
    {
        using var w = new World();
        var host = w.Obj("h").AddComponent<RoutineHost>();
        var order = new List<string>();
        IEnumerator Body() { yield return new WaitForEndOfFrame(); order.Add("end of frame"); }
        host.Run(Body());
        // The callback takes the place of drawing, which lets the list show whether the wait
        // resumed before or after it.
        w.rt.Step(1f / 60f, () => order.Add("draw"));
        Assert.Equal(new[] { "draw", "end of frame" }, order);
    }

    [Fact]
    public void An_exception_inside_a_routine_ends_only_that_routine()
    {
        using var w = new World();
        var host = w.Obj("h").AddComponent<RoutineHost>();
        int ticks = 0;
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("broken"); }
        IEnumerator Good() { while (true) { ticks++; yield return null; } }
        // Bad starts first, so an exception escaping from it could keep Good from its turn. Good
        // is expected to tick once in Run and once in each of five frames, 6 in all.
        var bad = host.Run(Bad());
        host.Run(Good());
        w.rt.StepFrames(5);
        Assert.True(bad.isDone);
        Assert.Equal(6, ticks);
        Assert.True(w.log.Contains("broken"));
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        using var w = new World();
        var go = w.Obj("h");
        var host = go.AddComponent<RoutineHost>();
        go.SetActive(false);
        bool ran = false;
        IEnumerator Body() { ran = true; yield break; }
        // Run still returns a handle here, already done, so callers can wait on it without a null
        // check.
        var co = host.Run(Body());
        Assert.False(ran);
        Assert.True(co.isDone);
    }
}
