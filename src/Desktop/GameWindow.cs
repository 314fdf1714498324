using System.Diagnostics;
using Vardra.Content;
using Vardra.Content.Generation.Audio;
using RL = Raylib_cs;

namespace Vardra.Desktop;

/// <summary>The window's life: open, run frames of the runtime with real frame times, close.</summary>
static class GameWindow
{
    public static int Run(WindowOptions o)
    {
        string prefsPath = PreferenceStore.DefaultPath();
        string dataFolder = Path.GetDirectoryName(prefsPath)!;
        using var sink = new FileLogSink(Path.Combine(dataFolder, "runtime.log"));
        var runtime = GameScenes.CreateRuntime(new RuntimeOptions { prefsPath = prefsPath, logSink = sink });
        // The house's sounds are made while the menu shows, so entering the house does not wait for them.
        runtime.Holder<SoundLibrary>().WarmUpInBackground();
        var log = runtime.log;
        runtime.scenes.Add(TestRoom.SceneName, TestRoom.Build);
        // Each scene, once built, has what never moves merged and its fixed light baked in for drawing.
        bool firstScene = true;
        runtime.sceneLoaded += _ =>
        {
            StaticBake.Bake(runtime); // what the eye may see follows on a thread of its own
            // The load and the bake leave their working garbage behind; the frames make none, so give it back
            // now (but for the first scene, whose first frame the player is waiting for).
            if (!firstScene) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            firstScene = false;
        };
        if (runtime.scenes.Get(o.scene) == null)
        {
            log.Error($"No scene named '{o.scene}'.");
            runtime.Dispose();
            return 2;
        }

        // Without a display raylib's window start takes the whole process down instead of failing.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            log.Error("The window could not be opened: no display (neither DISPLAY nor WAYLAND_DISPLAY is set).");
            runtime.Dispose();
            return 3;
        }

        int status = 0;
        var input = new RaylibInput(runtime);
        input.scriptedTaps.AddRange(o.taps);
        input.scriptedClicks.AddRange(o.clicks);
        input.scriptedHolds.AddRange(o.holds);
        input.scriptedLooks.AddRange(o.looks);
        runtime.input.source = input;
        // sharing puts the screenshot's path (or the shared text) on the clipboard
        DeviceServices.Of(runtime).share = new LogShareSheet(log, text => RL.Raylib.SetClipboardText(text));
        var capture = new RaylibCapture(log);
        var shots = runtime.Holder<ScreenCapture>();
        shots.capturer = capture;
        shots.dataFolder = dataFolder;

        // The first scene is built while the window, its shaders and the audio device start: neither needs
        // the other, and each takes a few hundred milliseconds. Until the build is done this thread keeps
        // off the runtime.
        double loadMs = 0;
        // A thread of its own: the pool's are busy making the sounds.
        Task? loading = o.tour != null || o.watch != null || o.play != null ? null : Task.Factory.StartNew(() =>
        {
            long l0 = Stopwatch.GetTimestamp();
            runtime.LoadSceneNow(o.scene);
            loadMs = Stopwatch.GetElapsedTime(l0).TotalMilliseconds;
        }, TaskCreationOptions.LongRunning);

        var flags = RL.ConfigFlags.ResizableWindow;
        if (!o.bench) flags |= RL.ConfigFlags.VSyncHint;
        RL.Raylib.SetConfigFlags(flags);
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.InitWindow(o.width, o.height, "Vardra");
        if (!RL.Raylib.IsWindowReady())
        {
            log.Error("The window could not be opened (no display?).");
            try { loading?.Wait(); } catch (AggregateException) { } // the runtime goes only once the build has let go of it
            runtime.Dispose();
            return 3;
        }
        RL.Raylib.SetWindowMinSize(320, 180);
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null); // Esc belongs to the game (the option panel)

        var scene = new SceneRenderer(log);
        var view = new ViewTarget(log);
        // Pictures taken by script keep the full size unless told otherwise, so shots compare from run to run.
        bool scripted = o.tour != null || o.watch != null || o.play != null || o.screenshot != null || o.shots.Count > 0;
        RenderScaleControl? autoScale = o.renderScale == null && !scripted ? new RenderScaleControl(vsync: !o.bench) : null;
        view.SetScale(o.renderScale ?? 1f);
        var ui = new UiRenderer(log, scene);
        var audio = new AudioOutput(log);
        int drawFailures = 0;
        Tour? tour = null;
        Watch? watch = null;
        Play? play = null;
        BareFloor? floor = null;
        bool floorFrame = false;
        float floorSeconds = 0f;
        void Draw()
        {
            RL.Raylib.BeginDrawing();
            try
            {
                int w = RL.Raylib.GetScreenWidth(), h = RL.Raylib.GetScreenHeight();
                if (floorFrame) { floor!.Draw(w, h, floorSeconds); return; }
                if (view.Begin(w, h))
                {
                    scene.Draw(runtime, view.width, view.height);
                    view.End();
                    view.Present(w, h);
                }
                else scene.Draw(runtime, w, h);
                if ((tour == null || tour.showsScreen)) ui.Draw(runtime, w, h);
                capture.WritePending();
            }
            catch (Exception ex)
            {
                if (drawFailures++ == 0) log.Error($"Drawing failed: {ex}");
            }
            finally { RL.Raylib.EndDrawing(); }
        }
        Action draw = Draw;

        try
        {
            if (o.tour != null)
            {
                Directory.CreateDirectory(o.tour);
                tour = new Tour(o.tour, o.only);
                runtime.input.source = tour.input; // staged shots press the keys themselves
            }
            else if (o.watch != null)
            {
                Directory.CreateDirectory(o.watch);
                watch = new Watch(o.watch);
                runtime.LoadSceneNow("Scene");
            }
            else if (o.play != null)
            {
                Directory.CreateDirectory(o.play);
                play = new Play(runtime, o.play, o.playSeconds, o.seed, o.difficulty);
                runtime.input.source = play.input; // he plays through the scripted keys and clicks, not the desk's
                runtime.LoadSceneNow(o.scene);
            }
            else
            {
                loading!.GetAwaiter().GetResult(); // a failed build surfaces here, as the game's own error
                if (o.bench) Console.WriteLine($"{$"load: scene \"{o.scene}\" built",-58} {loadMs,11:F0} ms   target <= 1000 ms");
            }
            var samples = o.bench ? new double[o.frames!.Value] : Array.Empty<double>();
            var floorSamples = o.floor ? new double[o.frames!.Value] : Array.Empty<double>();
            long allocStart = 0, allocEnd = 0, lastStart = 0;
            int warmup = o.bench ? Math.Min(o.warmup ?? 120, o.frames!.Value - 2) : 0;
            for (long frame = 0; ; frame++)
            {
                if (RL.Raylib.WindowShouldClose() || runtime.quitRequested) break;
                if (o.frames is int max && frame >= max) break;
                if (frame == warmup && o.floor) floor = new BareFloor(scene, scene.trianglesLastFrame);
                if (frame == warmup) allocStart = GC.GetAllocatedBytesForCurrentThread();
                // The floor bench: blocks of frames of the bare floor and of the house, one after the other.
                floorFrame = floor != null && ((frame - warmup) / FloorBlock & 1) == 0;
                if (o.frames is int last && frame == last - 1)
                {
                    // The last frame may write a screenshot: it stays out of the figures.
                    allocEnd = GC.GetAllocatedBytesForCurrentThread();
                    if (o.screenshot != null) capture.Capture(o.screenshot);
                }

                if (watch != null)
                {
                    if (watch.BeforeFrame(runtime, frame) is string seen) capture.Capture(seen);
                    if (watch.done) break;
                }
                if (play != null)
                {
                    if (play.BeforeFrame(runtime, RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight()) is string moment) capture.Capture(moment);
                    if (play.done) break;
                }
                if (tour != null)
                {
                    if (tour.BeforeFrame(runtime, frame) is string shot) capture.Capture(shot);
                    if (tour.done) break;
                }

                foreach (var (at, path) in o.shots) if (at == frame) capture.Capture(path);
                long t0 = Stopwatch.GetTimestamp();
                if (autoScale != null && lastStart != 0 && !floorFrame) view.SetScale(autoScale.Observe(Stopwatch.GetElapsedTime(lastStart, t0).TotalMilliseconds));
                lastStart = floorFrame ? 0 : t0;
                if (floorFrame)
                {
                    floorSeconds += 1f / 60f;
                    Draw();
                    floorSamples[frame] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                    continue;
                }
                float dt = o.bench || tour != null || watch != null || play != null || frame == 0 ? 1f / 60f : o.step ?? RL.Raylib.GetFrameTime();
                runtime.Step(dt, draw);
                audio.Pump(runtime.audioMixer);
                // Window keys, read through the runtime so scripted taps reach them too.
                if (runtime.input.GetKeyDown(Key.F11)) RL.Raylib.ToggleBorderlessWindowed();
                if (runtime.input.GetKeyDown(Key.F12)) shots.CaptureScreenshot();
                if (o.bench) samples[frame] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                if (o.bench && frame == 0)
                    Console.WriteLine($"{$"startup: first frame of \"{o.scene}\" drawn after the process started",-58} {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds,11:F0} ms   target <= 1000 ms");
            }
            if (floor != null) ReportFloor(samples, floorSamples, warmup, o.frames!.Value - 1, floor, scene);
            else if (o.bench)
            {
                ReportBench(o.scene, samples.AsSpan(warmup, samples.Length - warmup - 1), allocEnd - allocStart, scene, view);
                Console.WriteLine($"{"memory: peak working set of the window program",-58} {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0,11:F0} MB   target <= 300 MB");
            }
            if (tour is { failed.Count: > 0 })
            {
                log.Error($"Tour shots not set up: {string.Join(", ", tour.failed)}.");
                status = 1;
            }
            if (play != null) Console.WriteLine($"play: {play.shots} shots; {string.Join(", ", play.actions.OrderBy(kv => kv.Key).Select(kv => $"{kv.Key} {kv.Value}"))}");
            if (runtime.exceptionCount > 0 || drawFailures > 0)
            {
                log.Error($"Finished with {runtime.exceptionCount} exceptions in behaviours and {drawFailures} failed frames.");
                status = 1;
            }
        }
        catch (Exception ex)
        {
            log.Error($"The game stopped on an error: {ex}");
            status = 1;
        }
        finally
        {
            input.Release();
            runtime.Dispose();
        }
        // GPU and audio resources go before the window and its context close.
        ui.Dispose();
        floor?.Dispose();
        view.Dispose();
        scene.Dispose();
        audio.Dispose();
        RL.Raylib.CloseWindow();
        return status;
    }

    /// <summary>Frames a block in the floor bench: long enough for a steady median, short enough that load on the machine changes little within a pair.</summary>
    const int FloorBlock = 30;

    /// <summary>The house's frame over the bare floor's, block by block: each house block against the floor block before it.</summary>
    static void ReportFloor(double[] house, double[] bare, int from, int to, BareFloor floor, SceneRenderer scene)
    {
        var ratios = new List<double>();
        var houseAll = new List<double>();
        var floorAll = new List<double>();
        for (int start = from; start + 2 * FloorBlock <= to; start += 2 * FloorBlock)
        {
            // The first frames of a block settle after the switch and stay out.
            var f = bare.AsSpan(start + 5, FloorBlock - 5).ToArray();
            var h = house.AsSpan(start + FloorBlock + 5, FloorBlock - 5).ToArray();
            Array.Sort(f); Array.Sort(h);
            floorAll.AddRange(f); houseAll.AddRange(h);
            ratios.Add(h[h.Length / 2] / f[f.Length / 2]);
        }
        if (ratios.Count == 0) { Console.WriteLine("render: too few frames for the floor bench"); return; }
        ratios.Sort(); houseAll.Sort(); floorAll.Sort();
        int w = RL.Raylib.GetScreenWidth(), h2 = RL.Raylib.GetScreenHeight();
        Console.WriteLine($"{$"render: bare floor {w}x{h2}, {floor.triangles:N0} triangles, 2 draws, median",-58} {floorAll[floorAll.Count / 2],11:F2} ms");
        Console.WriteLine($"{$"render: house {w}x{h2}, median frame in the same run",-58} {houseAll[houseAll.Count / 2],11:F2} ms");
        Console.WriteLine($"{"render: house draws in the last frame / triangles drawn",-58} {scene.drawnLastFrame,11} / {scene.trianglesLastFrame:N0}");
        Console.WriteLine($"{$"render: house/floor ratio over {ratios.Count} pairs, median",-58} {ratios[ratios.Count / 2],11:F2}      target <= 1.3");
        Console.WriteLine($"{"render: house/floor ratio, minimum / maximum",-58} {ratios[0],7:F2} / {ratios[^1]:F2}");
    }

    static void ReportBench(string name, ReadOnlySpan<double> samples, long bytes, SceneRenderer scene, ViewTarget view)
    {
        var measured = samples.ToArray();
        Array.Sort(measured);
        double median = measured[measured.Length / 2];
        double p95 = measured[(int)(measured.Length * 0.95)];
        int w = RL.Raylib.GetScreenWidth(), h = RL.Raylib.GetScreenHeight();
        string what = name == TestRoom.SceneName ? "lit room" : $"\"{name}\"";
        Console.WriteLine($"{$"render: {what} {w}x{h}, {scene.sourceTrianglesLastFrame:N0} triangles, median frame",-58} {median,11:F2} ms   target <= 16.7 ms");
        Console.WriteLine($"{"render: 95th percentile frame",-58} {p95,11:F2} ms   target <= 16.7 ms");
        Console.WriteLine($"{"render: managed bytes allocated per frame",-58} {bytes / (double)measured.Length,12:F1} B   target 0 B");
        Console.WriteLine($"{"render: draws in the last frame / triangles drawn",-58} {scene.drawnLastFrame,11} / {scene.trianglesLastFrame:N0}");
        Console.WriteLine($"{"render: render scale of the 3D view at the end",-58} {view.scale * 100f,10:F0} %");
    }
}
