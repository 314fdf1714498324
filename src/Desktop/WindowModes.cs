using System.Diagnostics;
using RL = Raylib_cs;

namespace Vardra.Desktop;

/// <summary>
/// What one kind of window run does around the shared frame loop: how the first scene is built, what
/// happens before each frame, how frames are timed and what is reported at the end.
/// </summary>
abstract class WindowMode
{
    protected readonly WindowOptions o;
    protected WindowMode(WindowOptions options) => o = options;

    /// <summary>Where the run's figures and summary lines go: the log sink's own output, which never throws into the game.</summary>
    public FileLogSink? output;
    protected void Print(string line)
    {
        if (output != null) output.Print(line);
        else Print(line);
    }

    public static WindowMode For(WindowOptions o) =>
        o.tour != null ? new TourMode(o)
        : o.watch != null ? new WatchMode(o)
        : o.play != null ? new PlayMode(o)
        : o.bench ? new BenchMode(o)
        : new DeskMode(o);

    /// <summary>Starts building the first scene while the window opens; the staged modes build it themselves.</summary>
    public virtual void StartBuilding(Runtime rt) { }
    /// <summary>Waits for a build started earlier, so the runtime is free to go; a failed build is ignored here.</summary>
    public virtual void LetGo() { }
    /// <summary>The window is open: the mode takes the runtime over.</summary>
    public abstract void Begin(Runtime rt);
    /// <summary>Before anything else of a frame (the bench's allocation marks).</summary>
    public virtual void FrameStarts(long frame) { }
    /// <summary>A shot the mode wants of this frame, or null.</summary>
    public virtual string? BeforeFrame(Runtime rt, long frame) => null;
    public virtual bool done => false;
    /// <summary>True when every frame is 1/60 s whatever the clock says.</summary>
    public virtual bool fixedFrames => true;
    /// <summary>False while a staged shot looks through an eye of its own and the screen's controls stay off.</summary>
    public virtual bool showsScreen => true;
    public virtual void FrameTimed(Runtime rt, long frame, double ms) { }
    /// <summary>The run's own report at its end; returns 1 when the mode failed.</summary>
    public virtual int Finish(Log log, SceneRenderer scene) => 0;
    /// <summary>A line after the screenshots' check.</summary>
    public virtual void Summary() { }
}

/// <summary>The game at the desk, played by hand or by the scripted keys, clicks and shots of the command line.</summary>
class DeskMode(WindowOptions o) : WindowMode(o)
{
    Task? _loading;
    protected double loadMs;

    // A thread of its own: the pool's are busy making the sounds.
    public override void StartBuilding(Runtime rt) => _loading = Task.Factory.StartNew(() =>
    {
        long l0 = Stopwatch.GetTimestamp();
        rt.LoadSceneNow(o.scene);
        loadMs = Stopwatch.GetElapsedTime(l0).TotalMilliseconds;
    }, TaskCreationOptions.LongRunning);

    public override void LetGo()
    {
        try { _loading?.Wait(); } catch (AggregateException) { }
    }

    public override void Begin(Runtime rt) => _loading!.GetAwaiter().GetResult(); // a failed build surfaces here, as the game's own error

    public override bool fixedFrames => false;
}

/// <summary>The window's figures: the build, the first frame, frame times, allocations and the peak working set.</summary>
sealed class BenchMode(WindowOptions o) : DeskMode(o)
{
    double[] _samples = Array.Empty<double>();
    int _warmup;
    long _allocStart, _allocEnd;

    public override void Begin(Runtime rt)
    {
        base.Begin(rt);
        Print($"{$"load: scene \"{o.scene}\" built",-58} {loadMs,11:F0} ms   target <= 1000 ms");
        _samples = new double[o.frames!.Value];
        _warmup = Math.Min(o.warmup ?? 120, o.frames!.Value - 2);
    }

    public override bool fixedFrames => true;

    public override void FrameStarts(long frame)
    {
        if (frame == _warmup) _allocStart = GC.GetAllocatedBytesForCurrentThread();
        // The last frame may write a screenshot: it stays out of the figures.
        if (frame == o.frames!.Value - 1) _allocEnd = GC.GetAllocatedBytesForCurrentThread();
    }

    public override void FrameTimed(Runtime rt, long frame, double ms)
    {
        _samples[frame] = ms;
        if (frame == 0)
            Print($"{$"startup: first frame of \"{o.scene}\" drawn after the process started",-58} {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds,11:F0} ms   target <= 1000 ms");
    }

    public override int Finish(Log log, SceneRenderer scene)
    {
        var measured = _samples.AsSpan(_warmup, _samples.Length - _warmup - 1).ToArray();
        Array.Sort(measured);
        double median = measured[measured.Length / 2];
        double p95 = measured[(int)(measured.Length * 0.95)];
        int w = RL.Raylib.GetScreenWidth(), h = RL.Raylib.GetScreenHeight();
        string what = o.scene == TestRoom.SceneName ? "lit room" : $"\"{o.scene}\"";
        Print($"{$"render: {what} {w}x{h}, {scene.trianglesLastFrame:N0} triangles, median frame",-58} {median,11:F2} ms   target <= 16.7 ms");
        Print($"{"render: 95th percentile frame",-58} {p95,11:F2} ms   target <= 16.7 ms");
        Print($"{"render: managed bytes allocated per frame",-58} {(_allocEnd - _allocStart) / (double)measured.Length,12:F1} B   target 0 B");
        Print($"{"memory: peak working set of the window program",-58} {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0,11:F0} MB   target <= 300 MB");
        return 0;
    }
}

/// <summary>Screenshots of the house's places and the other scenes, each staged by the tour itself.</summary>
sealed class TourMode(WindowOptions o) : WindowMode(o)
{
    Tour _tour = null!;

    public override void Begin(Runtime rt)
    {
        _tour = new Tour(o.tour!, o.only);
        rt.input.source = _tour.input; // staged shots press the keys themselves
    }

    public override string? BeforeFrame(Runtime rt, long frame) => _tour.BeforeFrame(rt, frame);
    public override bool done => _tour.done;
    public override bool showsScreen => _tour == null || _tour.showsScreen;

    public override int Finish(Log log, SceneRenderer scene)
    {
        if (_tour.failed.Count == 0) return 0;
        log.Error($"Tour shots not set up: {string.Join(", ", _tour.failed)}.");
        return 1;
    }
}

/// <summary>Shots of the stalker from the player's eye until she catches him.</summary>
sealed class WatchMode(WindowOptions o) : WindowMode(o)
{
    Watch _watch = null!;

    public override void Begin(Runtime rt)
    {
        _watch = new Watch(o.watch!);
        rt.LoadSceneNow("Scene");
    }

    public override string? BeforeFrame(Runtime rt, long frame) => _watch.BeforeFrame(rt, frame);
    public override bool done => _watch.done;
}

/// <summary>A seeded random player plays from the menu; a shot every few seconds and at each notable moment.</summary>
sealed class PlayMode(WindowOptions o) : WindowMode(o)
{
    Play _play = null!;

    public override void Begin(Runtime rt)
    {
        _play = new Play(rt, o.play!, o.playSeconds, o.seed, o.difficulty);
        rt.input.source = _play.input; // he plays through the scripted keys and clicks, not the desk's
        rt.LoadSceneNow(o.scene);
    }

    public override string? BeforeFrame(Runtime rt, long frame) =>
        _play.BeforeFrame(rt, RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight());
    public override bool done => _play.done;

    public override void Summary() =>
        Print($"play: {_play.shots} shots; {string.Join(", ", _play.actions.OrderBy(kv => kv.Key).Select(kv => $"{kv.Key} {kv.Value}"))}");
}
