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
        if (runtime.scenes.Get(o.scene) == null)
        {
            log.Error($"No scene named '{o.scene}'.");
            runtime.Dispose();
            return 2;
        }

        // The shots' folder is made before the window opens: the options were checked, but the disk may have changed since.
        if ((o.tour ?? o.watch ?? o.play) is string folder)
        {
            try { Directory.CreateDirectory(folder); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                log.Error($"The folder '{SystemBrowserOpener.Escape(folder)}' could not be made: {ex.Message}");
                runtime.Dispose();
                return 2;
            }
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
        using var rawClicks = new X11RawClicks(log);
        var input = new RaylibInput(runtime, rawClicks);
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
        var ui = new UiRenderer(log, scene);
        var audio = new AudioOutput(log);
        var debug = new DebugOverlay { shown = o.debug };
        debug.Attach(runtime);
        int drawFailures = 0;
        Tour? tour = null;
        Watch? watch = null;
        Play? play = null;
        void Draw()
        {
            RL.Raylib.BeginDrawing();
            try
            {
                int w = RL.Raylib.GetScreenWidth(), h = RL.Raylib.GetScreenHeight();
                scene.Draw(runtime, w, h);
                if (tour == null || tour.showsScreen) ui.Draw(runtime, w, h);
                debug.Draw(runtime, scene, w, h);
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
                tour = new Tour(o.tour, o.only);
                runtime.input.source = tour.input; // staged shots press the keys themselves
            }
            else if (o.watch != null)
            {
                watch = new Watch(o.watch);
                runtime.LoadSceneNow("Scene");
            }
            else if (o.play != null)
            {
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
            long allocStart = 0, allocEnd = 0;
            int warmup = o.bench ? Math.Min(o.warmup ?? 120, o.frames!.Value - 2) : 0;
            for (long frame = 0; ; frame++)
            {
                if (RL.Raylib.WindowShouldClose() || runtime.quitRequested) break;
                if (o.frames is int max && frame >= max) break;
                if (frame == warmup) allocStart = GC.GetAllocatedBytesForCurrentThread();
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
                float dt = o.bench || tour != null || watch != null || play != null || frame == 0 ? 1f / 60f : o.step ?? RL.Raylib.GetFrameTime();
                runtime.Step(dt, draw);
                audio.Pump(runtime.audioMixer);
                // Window keys, read through the runtime so scripted taps reach them too.
                if (runtime.input.GetActionDown(InputAction.FullScreen)) RL.Raylib.ToggleBorderlessWindowed();
                debug.Keys(runtime);
                if (runtime.input.GetActionDown(InputAction.Screenshot))
                {
                    if (shots.CaptureKeyShot(DateTime.Now) is string saved)
                    {
                        log.Info($"Screenshot saved to {saved}.");
                        ui.ShowNotice($"Screenshot saved: {Path.GetFileName(saved)}");
                    }
                    else log.Warning("Screenshot not saved: there is no data folder to write it to.");
                }
                if (o.bench) samples[frame] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                if (o.bench && frame == 0)
                    Console.WriteLine($"{$"startup: first frame of \"{o.scene}\" drawn after the process started",-58} {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds,11:F0} ms   target <= 1000 ms");
            }
            if (o.bench)
            {
                ReportBench(o.scene, samples.AsSpan(warmup, samples.Length - warmup - 1), allocEnd - allocStart, scene);
                Console.WriteLine($"{"memory: peak working set of the window program",-58} {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0,11:F0} MB   target <= 300 MB");
            }
            if (tour is { failed.Count: > 0 })
            {
                log.Error($"Tour shots not set up: {string.Join(", ", tour.failed)}.");
                status = 1;
            }
            // a scripted shot the run ended before is as missing as one the disk refused
            int missed = o.shots.Select(s => s.path).Append(o.screenshot).Count(p => p != null && !capture.Wrote(p));
            if (capture.failures > 0 || missed > 0)
            {
                log.Error($"Screenshots not written: {capture.failures} failed, {missed} of the scripted ones missing.");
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
        scene.Dispose();
        audio.Dispose();
        RL.Raylib.CloseWindow();
        return status;
    }

    static void ReportBench(string name, ReadOnlySpan<double> samples, long bytes, SceneRenderer scene)
    {
        var measured = samples.ToArray();
        Array.Sort(measured);
        double median = measured[measured.Length / 2];
        double p95 = measured[(int)(measured.Length * 0.95)];
        int w = RL.Raylib.GetScreenWidth(), h = RL.Raylib.GetScreenHeight();
        string what = name == TestRoom.SceneName ? "lit room" : $"\"{name}\"";
        Console.WriteLine($"{$"render: {what} {w}x{h}, {scene.trianglesLastFrame:N0} triangles, median frame",-58} {median,11:F2} ms   target <= 16.7 ms");
        Console.WriteLine($"{"render: 95th percentile frame",-58} {p95,11:F2} ms   target <= 16.7 ms");
        Console.WriteLine($"{"render: managed bytes allocated per frame",-58} {bytes / (double)measured.Length,12:F1} B   target 0 B");
    }
}
