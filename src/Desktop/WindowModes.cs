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
        else
        {
            try { Console.WriteLine(line); }
            catch (IOException) { } // nowhere to say it
        }
    }

    /// <summary>The window's drawing of the scene and its 3D view, once the window is open.</summary>
    public SceneRenderer? renderer;
    public ViewTarget? view;

    public static WindowMode For(WindowOptions o) =>
        o.tour != null ? new TourMode(o)
        : o.watch != null ? new WatchMode(o)
        : o.play != null ? new PlayMode(o)
        : o.bench && o.floor ? new FloorBenchMode(o)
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
    /// <summary>True when the mode draws this frame itself (<see cref="DrawFrame"/>) and the game does not step.</summary>
    public virtual bool DrawsFrame(long frame) => false;
    public virtual void DrawFrame(int width, int height) { }
    /// <summary>The mode's GPU resources, before the window closes.</summary>
    public virtual void Dispose() { }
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
class BenchMode(WindowOptions o) : DeskMode(o)
{
    protected double[] _samples = Array.Empty<double>();
    protected int _warmup;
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
        Print($"{$"render: {what} {w}x{h}, {scene.sourceTrianglesLastFrame:N0} triangles, median frame",-58} {median,11:F2} ms   target <= 16.7 ms");
        Print($"{"render: 95th percentile frame",-58} {p95,11:F2} ms   target <= 16.7 ms");
        Print($"{"render: managed bytes allocated per frame",-58} {(_allocEnd - _allocStart) / (double)measured.Length,12:F1} B   target 0 B");
        Print($"{"render: draws in the last frame / triangles drawn",-58} {scene.drawnLastFrame,11} / {scene.trianglesLastFrame:N0}");
        if (view != null) Print($"{"render: render scale of the 3D view at the end",-58} {view.scale * 100f,10:F0} %");
        Print($"{"memory: peak working set of the window program",-58} {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0,11:F0} MB   target <= 300 MB");
        return 0;
    }
}

/// <summary>
/// The scene against a bare lit floor of its triangle count, in alternate blocks of frames in one window:
/// their ratio is what the game's own work adds, and holds however busy the machine is.
/// </summary>
sealed class FloorBenchMode(WindowOptions o) : BenchMode(o)
{
    /// <summary>Frames a block: long enough for a steady median, short enough that load on the machine changes little within a pair.</summary>
    public const int FloorBlock = 30;

    BareFloor? _floor;
    double[] _floorSamples = Array.Empty<double>();
    bool _floorNow;
    float _floorSeconds;

    public override void Begin(Runtime rt)
    {
        base.Begin(rt);
        _floorSamples = new double[o.frames!.Value];
    }

    public override void FrameStarts(long frame)
    {
        // the floor takes as many triangles as the scene drew after its warm-up (made before the allocations count)
        if (frame == _warmup && renderer != null) _floor = new BareFloor(renderer, renderer.trianglesLastFrame);
        base.FrameStarts(frame);
    }

    public override bool DrawsFrame(long frame) =>
        _floorNow = _floor != null && ((frame - _warmup) / FloorBlock & 1) == 0;

    public override void DrawFrame(int width, int height)
    {
        _floorSeconds += 1f / 60f;
        _floor!.Draw(width, height, _floorSeconds);
    }

    public override void FrameTimed(Runtime rt, long frame, double ms)
    {
        if (_floorNow) _floorSamples[frame] = ms;
        else base.FrameTimed(rt, frame, ms);
    }

    /// <summary>The house's frame over the bare floor's, block by block: each house block against the floor block before it.</summary>
    public override int Finish(Log log, SceneRenderer scene)
    {
        var ratios = new List<double>();
        var houseAll = new List<double>();
        var floorAll = new List<double>();
        const int Settle = 5; // the first frames of a block settle after the switch and stay out
        int to = o.frames!.Value - 1;
        for (int start = _warmup; _floor != null && start + 2 * FloorBlock <= to; start += 2 * FloorBlock)
        {
            var f = _floorSamples.AsSpan(start + Settle, FloorBlock - Settle).ToArray();
            var h = _samples.AsSpan(start + FloorBlock + Settle, FloorBlock - Settle).ToArray();
            Array.Sort(f); Array.Sort(h);
            floorAll.AddRange(f); houseAll.AddRange(h);
            ratios.Add(h[h.Length / 2] / f[f.Length / 2]);
        }
        if (ratios.Count == 0) { Print("render: too few frames for the floor bench"); return 0; }
        ratios.Sort(); houseAll.Sort(); floorAll.Sort();
        int w = RL.Raylib.GetScreenWidth(), h2 = RL.Raylib.GetScreenHeight();
        Print($"{$"render: bare floor {w}x{h2}, {_floor!.triangles:N0} triangles, 2 draws, median",-58} {floorAll[floorAll.Count / 2],11:F2} ms");
        Print($"{$"render: house {w}x{h2}, median frame in the same run",-58} {houseAll[houseAll.Count / 2],11:F2} ms");
        Print($"{"render: house draws in the last frame / triangles drawn",-58} {scene.drawnLastFrame,11} / {scene.trianglesLastFrame:N0}");
        Print($"{$"render: house/floor ratio over {ratios.Count} pairs, median",-58} {ratios[ratios.Count / 2],11:F2}      target <= 1.3");
        Print($"{"render: house/floor ratio, minimum / maximum",-58} {ratios[0],7:F2} / {ratios[^1]:F2}");
        return 0;
    }

    public override void Dispose() => _floor?.Dispose();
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
