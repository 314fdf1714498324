/*
 * Checks how a Runtime drives behaviours through its frames: the order of the hooks, when Start
 * falls due, how many fixed steps a frame runs, and how bad frame times and exceptions are
 * absorbed. Each test builds its own World, attaches small behaviours, advances time with Step,
 * StepFrames or StepSeconds, then reads what they recorded. Probe writes hook names to the World's
 * call list and FixedCounter counts fixed steps. Asserting between steps separates hooks that run
 * at once, such as Awake and OnDisable, from those that wait for a frame.
 */
using Vardra.Engine;

namespace Vardra.Engine.Tests;

public class CoreLoopTests
{
    [Fact]
    public void Hooks_run_in_frame_order_and_start_comes_before_the_first_frame()
    {
        using var w = new World();
        var go = w.Obj("a");
        w.Add<Probe>(go);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, w.calls);

        w.calls.Clear();
        // A frame of 0.02 s is exactly one fixed step, so FixedUpdate appears once in the expected
        // list.
        w.rt.Step(0.02f);
        Assert.Equal(new[] { "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate" }, w.calls);

        w.calls.Clear();
        go.SetActive(false);
        // Stepping while the object is inactive must add nothing: the list checked below holds
        // only the OnDisable before this frame and the OnEnable after it.
        w.rt.Step(0.02f);
        go.SetActive(true);
        // Destroy is deferred. It records nothing here, and the object still gets one whole frame
        // before OnDisable and OnDestroy close it.
        w.rt.Destroy(go);
        Assert.Equal(new[] { "a:OnDisable", "a:OnEnable" }, w.calls);
        w.calls.Clear();
        w.rt.Step(0.02f);
        Assert.Equal(new[] { "a:FixedUpdate", "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy" }, w.calls);
    }

    [Fact]
    public void A_disabled_behaviour_gets_awake_but_waits_with_start_until_enabled()
    {
        using var w = new World();
        var go = w.Obj("a");
        var p = go.AddComponent<Probe>();
        p.enabled = false;
        w.rt.StepFrames(3);
        Assert.DoesNotContain("a:Start", w.calls);
        p.enabled = true;
        w.rt.Step(1f / 60f);
        Assert.Contains("a:Start", w.calls);
        Assert.Single(w.calls, "a:Start");
    }

    [Fact]
    public void Objects_built_together_wake_after_the_whole_build()
    {
        using var w = new World();
        GameObject? seenFromAwake = null;
        w.rt.Build(rt =>
        {
            var a = rt.CreateObject("a");
            var looker = a.AddComponent<FindOnAwake>();
            looker.target = "b";
            // Set only after AddComponent has returned. If Awake ran inside AddComponent it would
            // call the empty default and seenFromAwake would stay null.
            looker.onAwake = found => seenFromAwake = found;
            rt.CreateObject("b");
        });
        Assert.NotNull(seenFromAwake);
    }

    sealed class FindOnAwake : Behaviour
    {
        public string target = "";
        public Action<GameObject?> onAwake = _ => { };
        protected override void Awake() => onAwake(Find(target));
    }

    [Theory]
    [InlineData(1f / 30f, 1f, 50)]
    [InlineData(1f / 60f, 1f, 50)]
    [InlineData(1f / 144f, 1f, 50)]
    [InlineData(0.05f, 1f, 50)]
    [InlineData(1f / 60f, 0.5f, 25)]
    [InlineData(1f / 60f, 0f, 0)]
    public void Physics_steps_follow_scaled_time_at_a_fixed_step(float frame, float timeScale, int expectedSteps)
    {
        using var w = new World();
        var c = w.Obj("c").AddComponent<FixedCounter>();
        w.rt.time.timeScale = timeScale;
        w.rt.StepSeconds(1f, frame);
        // One second holds 50 steps of 0.02 s, or 25 at half time scale; one step either way
        // allows for rounding in the summed frame times.
        Assert.InRange(c.steps, expectedSteps - 1, expectedSteps + 1);
        if (expectedSteps > 0) Assert.Equal(0.02f, c.lastDelta, 5);
    }

    [Fact]
    public void A_long_hitch_runs_a_bounded_number_of_physics_steps()
    {
        using var w = new World();
        var c = w.Obj("c").AddComponent<FixedCounter>();
        w.rt.Step(5f);
        Assert.InRange(c.steps, 1, w.rt.maxFixedStepsPerFrame);
        w.rt.Step(1f / 60f);
        // The counter covers both frames together, so a backlog from the hitch being worked off in
        // this frame would break the bound.
        Assert.InRange(c.steps, 1, w.rt.maxFixedStepsPerFrame + 1);
    }

    [Fact]
    public void Bad_frame_times_do_not_move_the_clock_backwards()
    {
        using var w = new World();
        w.rt.Step(float.NaN);
        w.rt.Step(-1f);
        w.rt.Step(float.PositiveInfinity);
        Assert.Equal(0.0, w.rt.time.time);
        // Rejected times still count as frames; only the clock stands still.
        Assert.Equal(3, w.rt.time.frameCount);
    }

    [Fact]
    public void Object_made_during_update_starts_on_the_next_frame()
    {
        using var w = new World();
        w.Obj("s").AddComponent<Spawner>();
        w.rt.Step(1f / 60f);
        Assert.Contains("child:Awake", w.calls);
        Assert.DoesNotContain("child:Start", w.calls);
        Assert.DoesNotContain("child:Update", w.calls);
        w.rt.Step(1f / 60f);
        Assert.Contains("child:Start", w.calls);
        Assert.Contains("child:Update", w.calls);
    }

    sealed class Spawner : Behaviour
    {
        bool _done;
        protected override void Update()
        {
            if (_done) return;
            _done = true;
            var go = runtime.CreateObject("child");
            go.AddComponent<Probe>();
        }
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_once_and_the_frame_goes_on()
    {
        using var w = new World();
        var parent = w.Obj("room");
        w.Obj("bad", parent.transform).AddComponent<Thrower>();
        var after = w.Obj("good").AddComponent<FixedCounter>();
        w.rt.StepFrames(10, 0.02f);
        Assert.True(after.steps >= 9);
        // All ten throws are counted, yet the log holds one error line, so repeats raise the count
        // without being logged again.
        Assert.Equal(10, w.rt.exceptionCount);
        var errors = w.log.Lines.Where(l => l.level == LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains("room/bad", errors[0].message);
        Assert.Contains("Thrower.Update", errors[0].message);
    }

    sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
