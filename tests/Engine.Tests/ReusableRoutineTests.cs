/*
 * Drives Routine bodies, written as small state machines, through a stepped World to check that
 * one body object can be started again and again. It may rerun from its top, overlap itself
 * through copies, or be stopped by the handle of one particular run, and once warmed up it should
 * allocate nothing. A body keeps its place in step and hands its wait over in Current, while a
 * Tally shared with its copies records what the runs did. The tests step game time and then
 * compare the tally, the handles' isDone and the bytes allocated.
 */
using System.Collections;
using Vardra.Engine;

namespace Vardra.Engine.Tests;

public class ReusableRoutineTests
{
    /// <summary>What the runs of a body (and of its copies) did, in order.</summary>
    sealed class Tally
    {
        public int starts, mids, ends;
        public readonly List<string> order = new();
        /// <summary>
        /// Off by default, because building names and growing the list would allocate and spoil the
        /// tests that demand zero bytes.
        /// </summary>
        public bool record;
    }

    /// <summary>Start, 1 s, mid, 0.5 s, end.</summary>
    sealed class Beats(Tally tally, string name = "") : Routine
    {
        /// <summary>
        /// The waits live in fields and go to Seconds by reference, so a later run can use the same
        /// objects instead of making new ones.
        /// </summary>
        WaitForSeconds? _first = new(1f), _second = new(0.5f);

        /// <summary>
        /// Each call performs one stage and sets step before returning, so the next call takes the
        /// following stage. True means wait on Current, false means ended. The body never sets step
        /// back to 0, so a restart has to do that for it.
        /// </summary>
        public override bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    tally.starts++;
                    if (tally.record) tally.order.Add(name + " start");
                    step = 1;
                    Current = Seconds(ref _first, 1f);
                    return true;
                case 1:
                    tally.mids++;
                    step = 2;
                    Current = Seconds(ref _second, 0.5f);
                    return true;
                case 2:
                    tally.ends++;
                    if (tally.record) tally.order.Add(name + " end");
                    // Leads to the default case, so a further call returns false without counting
                    // a second end.
                    step = 3;
                    return false;
                default:
                    return false;
            }
        }
    }

    [Fact]
    public void A_restarted_body_runs_again_from_its_top_and_after_its_first_run_allocates_nothing()
    {
        using var w = new World();
        var host = w.Obj("h").AddComponent<RoutineHost>();
        var tally = new Tally();
        var beats = new Beats(tally);
        var first = host.StartCoroutine(beats);
        w.rt.StepSeconds(0.9f);
        Assert.Equal((1, 0, 0), (tally.starts, tally.mids, tally.ends));
        // 0.9 + 0.7 = 1.6 s, just past the 1 + 0.5 s the body takes; the spare tenth covers waits
        // that end on a frame rather than on the exact time.
        w.rt.StepSeconds(0.7f);
        Assert.Equal((1, 1, 1), (tally.starts, tally.mids, tally.ends));
        Assert.True(first.isDone);
        w.rt.StepFrames(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            var run = host.StartCoroutine(beats);
            w.rt.StepSeconds(1.6f);
            // Leaves the loop instead of asserting, which keeps assertions out of the measured
            // stretch; a run that did not finish shows up below as a count under 51.
            if (!run.isDone) break;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The warm-up run plus the 50 measured ones.
        Assert.Equal((51, 51, 51), (tally.starts, tally.mids, tally.ends));
        Assert.Equal(0, allocated);
        Assert.Equal(0, w.rt.routines.Count);
    }

    [Fact]
    public void A_handle_of_an_ended_or_stopped_run_neither_stops_nor_reads_as_the_next_run()
    {
        using var w = new World();
        var host = w.Obj("h").AddComponent<RoutineHost>();
        var tally = new Tally();
        var beats = new Beats(tally);

        // ended long ago
        var old = host.StartCoroutine(beats);
        w.rt.StepSeconds(2f);
        var now = host.StartCoroutine(beats);
        // The old handle belongs to a finished run of the very object that is running again, so
        // stopping by it must do nothing.
        host.StopCoroutine(old);
        Assert.True(old.isDone);
        Assert.False(now.isDone);
        w.rt.StepSeconds(1.6f);
        Assert.Equal(2, tally.ends);

        // stopped and started again in the same frame, as a door does when a clip starts during its delay
        var stopped = host.StartCoroutine(beats);
        w.rt.StepSeconds(0.5f);
        host.StopCoroutine(stopped);
        var again = host.StartCoroutine(beats);
        // Stopping twice by the same stale handle must not reach the run that has since taken the
        // body over.
        host.StopCoroutine(stopped);
        Assert.True(stopped.isDone);
        Assert.False(again.isDone);
        // The stopped run was halfway through its first wait. Had that wait carried over, the
        // middle would come 0.5 s after the restart and mids would already be 3 here.
        w.rt.StepSeconds(0.9f);
        Assert.Equal((4, 2), (tally.starts, tally.mids)); // the stopped run never reached its middle
        w.rt.StepSeconds(0.2f);
        Assert.Equal(3, tally.mids); // the new run's own second, counted from its start, and advanced once a frame
        w.rt.StepSeconds(0.6f);
        Assert.Equal(3, tally.ends);
        Assert.True(again.isDone);

        // a handle stops its own run
        var cut = host.StartCoroutine(beats);
        host.StopCoroutine(cut);
        w.rt.StepSeconds(2f);
        // The start is counted although the run was stopped at once, because StartCoroutine
        // performs the first stage before it returns.
        Assert.Equal((5, 3), (tally.starts, tally.ends));
    }

    /// <summary>Counts every resume, one at the end of each frame.</summary>
    sealed class Ticker(Tally tally) : Routine
    {
        readonly WaitForEndOfFrame _endOfFrame = new();

        /// <summary>
        /// Never returns false, so a run of it lasts until it is stopped.
        /// </summary>
        public override bool MoveNext()
        {
            tally.starts++;
            Current = _endOfFrame;
            return true;
        }
    }

    [Fact]
    public void A_body_stopped_and_started_again_between_frames_resumes_once_a_frame()
    {
        using var w = new World();
        var host = w.Obj("h").AddComponent<RoutineHost>();
        var tally = new Tally();
        var ticker = new Ticker(tally);
        var first = host.StartCoroutine(ticker);
        w.rt.StepFrames(3);
        // One resume inside StartCoroutine and one at the end of each of the three frames.
        Assert.Equal(4, tally.starts);
        host.StopCoroutine(first);
        var second = host.StartCoroutine(ticker);
        w.rt.StepFrames(10);
        // Four from the first run, one at once from the restart and one for each of ten frames; a
        // wake-up left over from the stopped run would push the count higher.
        Assert.Equal(4 + 1 + 10, tally.starts);
        Assert.True(first.isDone);
        Assert.False(second.isDone);
    }

    [Fact]
    public void Overlapping_starts_run_side_by_side_as_separate_routines_would()
    {
        using var w = new World();
        var host = w.Obj("h").AddComponent<RoutineHost>();
        var tally = new Tally();
        var beats = new Beats(tally);
        var a = host.StartCoroutine(beats);
        w.rt.StepSeconds(0.5f);
        // The body is still in its first wait, so this run and the next need copies with their own
        // step and waits, or they would disturb the first.
        var b = host.StartCoroutine(beats);
        var c = host.StartCoroutine(beats);
        host.StopCoroutine(c);
        Assert.Equal(3, tally.starts);
        w.rt.StepSeconds(1.05f);
        Assert.Equal(1, tally.ends); // a ends at 1.5 s
        Assert.True(a.isDone);
        Assert.False(b.isDone);
        w.rt.StepSeconds(0.5f);
        Assert.Equal(2, tally.ends); // b at 2 s; c was stopped
        Assert.True(b.isDone);

        // the copies stay and are reused: once each has made its waits, overlapping runs make nothing new
        for (int i = 0; i < 3; i++) host.StartCoroutine(beats);
        w.rt.StepSeconds(2f);
        Assert.Equal(5, tally.ends);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++) host.StartCoroutine(beats);
        w.rt.StepSeconds(2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Five ends before and three more now: the zero above was measured over runs that really
        // finished.
        Assert.Equal(8, tally.ends);
    }

    [Fact]
    public void Runs_reserved_ahead_overlap_without_making_anything_when_they_start()
    {
        using var w = new World();
        var host = w.Obj("h").AddComponent<RoutineHost>();
        var tally = new Tally();
        // one run of another body first: the scheduler's own first-use costs are not the point here
        host.StartCoroutine(new Beats(new Tally()));
        w.rt.StepSeconds(2f);
        var beats = new Beats(tally);
        // Prepares for three runs before measuring starts; otherwise the second and third would
        // have to make their copies inside the measured stretch.
        beats.Reserve(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++)
        {
            host.StartCoroutine(beats);
            // Starts fall at 0, 0.2 and 0.4 s and each run takes 1.5 s, so all three overlap; the
            // last ends near 1.9 s, well within the 2.6 s stepped.
            w.rt.StepSeconds(0.2f);
        }
        w.rt.StepSeconds(2f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((3, 3), (tally.starts, tally.ends));
        Assert.Equal(0, allocated);
    }

    /// <summary>Waits on a nested body, then on another reusable routine, then ends.</summary>
    sealed class Nesting(Behaviour owner, Tally tally, Routine inner, Func<IEnumerator> nested) : Routine
    {
        public override bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    tally.order.Add("outer start");
                    step = 1;
                    // Asks for a new enumerator on each run, since one made by an iterator method
                    // cannot be rewound after a stop.
                    Current = nested();
                    return true;
                case 1:
                    tally.order.Add("outer after nested");
                    step = 2;
                    // Starts the inner body as a run of its own on the owner and waits on its
                    // handle, where the stage before waits on a bare enumerator.
                    Current = owner.StartCoroutine(inner);
                    return true;
                case 2:
                    tally.order.Add("outer end");
                    step = 3;
                    return false;
                default:
                    return false;
            }
        }
    }

    [Fact]
    public void Nested_waits_run_to_their_end_first_and_a_restart_drops_the_nesting_of_a_stopped_run()
    {
        using var w = new World();
        var host = w.Obj("h").AddComponent<RoutineHost>();
        var tally = new Tally { record = true };
        IEnumerator Nested()
        {
            tally.order.Add("nested start");
            yield return new WaitForSeconds(0.5f);
            tally.order.Add("nested end");
        }
        var outer = new Nesting(host, tally, new Beats(tally, "inner"), Nested);

        var run = host.StartCoroutine(outer);
        w.rt.StepSeconds(0.3f);
        host.StopCoroutine(run); // inside the nested body
        tally.order.Clear();
        // The stop came 0.3 s into the nested 0.5 s wait. Were that nesting kept, the old
        // enumerator would go on to "nested end" instead of the outer body beginning again.
        run = host.StartCoroutine(outer);
        w.rt.StepSeconds(0.3f);
        Assert.Equal(new[] { "outer start", "nested start" }, tally.order);
        // The nested body needs 0.5 s and the inner one 1.5 s, so 3.3 s since the restart is
        // ample.
        w.rt.StepSeconds(3f);
        Assert.Equal(new[] { "outer start", "nested start", "nested end", "outer after nested", "inner start", "inner end", "outer end" }, tally.order);
        Assert.True(run.isDone);
    }

    [Fact]
    public void A_run_ends_with_its_object_and_a_body_does_not_start_on_an_inactive_one()
    {
        using var w = new World();
        var go = w.Obj("h");
        var host = go.AddComponent<RoutineHost>();
        var tally = new Tally();
        var beats = new Beats(tally);

        var run = host.StartCoroutine(beats);
        w.rt.Destroy(go);
        w.rt.StepSeconds(2f);
        Assert.True(run.isDone);
        Assert.Equal((1, 0), (tally.starts, tally.mids));
        // Destroying the host must also release the body, or the start on another object further
        // down would find it still in use.
        Assert.False(beats.running);

        var other = w.Obj("off");
        var offHost = other.AddComponent<RoutineHost>();
        other.SetActive(false);
        var none = offHost.StartCoroutine(beats);
        // A refused start returns a handle that already reads as done, not null, and the first
        // stage does not run, so starts stays at 1.
        Assert.True(none.isDone);
        Assert.Equal(1, tally.starts);
        Assert.True(w.log.Contains("Routine not started on off"));

        // the body runs on whichever live object starts it next
        var live = w.Obj("live").AddComponent<RoutineHost>();
        var later = live.StartCoroutine(beats);
        w.rt.StepSeconds(1.6f);
        Assert.True(later.isDone);
        Assert.Equal(1, tally.ends);
    }

    [Fact]
    public void Started_as_a_plain_routine_the_body_gets_a_record_of_its_own_that_a_later_run_never_reuses()
    {
        using var w = new World();
        var host = w.Obj("h").AddComponent<RoutineHost>();
        var tally = new Tally();
        var beats = new Beats(tally);
        var plain = host.Run(beats);
        w.rt.StepSeconds(2f);
        Assert.True(plain.isDone);
        var run = host.StartCoroutine(beats);
        // Both runs drove the same object, yet this handle names the plain one, which is over; the
        // new run must go on.
        host.StopCoroutine(plain);
        Assert.False(run.isDone);
        w.rt.StepSeconds(1.6f);
        Assert.True(run.isDone);
        Assert.Equal((2, 2), (tally.starts, tally.ends));
    }
}
