using System.Diagnostics;
using System.Runtime.InteropServices;
using Vardra.Content;
using Vardra.Content.Generation.Audio;
using Vardra.Game;
using RL = Raylib_cs;

namespace Vardra.Desktop;

/// <summary>The window's life: open, run frames of the runtime with real frame times, close.</summary>
static class GameWindow
{
    /// <summary>The end when the display went away under the running game (settings saved).</summary>
    public const int DisplayLostStatus = 4;

    public static int Run(WindowOptions o)
    {
        // A stop asked by the system ends the frames in order, so the settings are saved as at a normal end.
        int stopSignal = 0;
        void Stop(PosixSignalContext c)
        {
            c.Cancel = true;
            if (stopSignal == 0) stopSignal = c.Signal switch { PosixSignal.SIGHUP => 1, PosixSignal.SIGINT => 2, _ => 15 };
        }
        using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var onHup = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Stop);

        string prefsPath = PreferenceStore.DefaultPath();
        string dataFolder = Path.GetDirectoryName(prefsPath)!;
        using var sink = new FileLogSink(Path.Combine(dataFolder, FileLogSink.FileName));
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

        // Without a display or OpenGL raylib's window start takes the whole process down instead of failing.
        if (OperatingSystem.IsLinux())
        {
            if (X11Display.Problem() is string missing)
            {
                log.Error($"The window could not be opened: {missing}.");
                runtime.Dispose();
                return 3;
            }
            X11Display.OnLost(() =>
            {
                bool saved = runtime.prefs.Save();
                log.Error($"The display was lost under the running game; {(saved ? "the settings are saved" : "the settings could not be saved")} (status {DisplayLostStatus}).");
                sink.Dispose();
            }, DisplayLostStatus);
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
        var mode = WindowMode.For(o);
        mode.output = sink;
        mode.StartBuilding(runtime);

        var flags = RL.ConfigFlags.ResizableWindow;
        if (!o.bench) flags |= RL.ConfigFlags.VSyncHint;
        RL.Raylib.SetConfigFlags(flags);
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.InitWindow(o.width, o.height, "Vardra");
        if (!RL.Raylib.IsWindowReady())
        {
            log.Error("The window could not be opened (no display?).");
            mode.LetGo(); // the runtime goes only once the build has let go of it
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
        mode.renderer = scene;
        mode.view = view;
        var ui = new UiRenderer(log, scene);
        var audio = new AudioOutput(log);
        var display = new DisplaySettings(log, o.tour == null && o.watch == null && o.play == null && !o.bench && o.frames == null);
        var debug = new DebugOverlay { shown = o.debug };
        debug.Attach(runtime);
        int drawFailures = 0;
        bool modeFrame = false;
        void Draw()
        {
            RL.Raylib.BeginDrawing();
            try
            {
                int w = RL.Raylib.GetScreenWidth(), h = RL.Raylib.GetScreenHeight();
                // Below full size the 3D view is drawn into its own picture first: raylib's off-screen pictures
                // do not nest, and the brightness's curve goes once over the finished frame, view and interface.
                bool scaled = !modeFrame && view.Begin(w, h);
                if (scaled)
                {
                    try { scene.Draw(runtime, view.width, view.height); }
                    finally { view.End(); }
                }
                display.Begin(runtime.prefs, w, h);
                try
                {
                    if (modeFrame) mode.DrawFrame(w, h);
                    else
                    {
                        if (scaled) view.Present(w, h);
                        else scene.Draw(runtime, w, h);
                        if (mode.showsScreen) ui.Draw(runtime, w, h);
                        debug.Draw(runtime, scene, w, h);
                    }
                }
                finally { display.End(); }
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
            mode.Begin(runtime);
            long lastStart = 0;
            for (long frame = 0; ; frame++)
            {
                if (RL.Raylib.WindowShouldClose() || runtime.quitRequested || stopSignal != 0) break;
                if (o.frames is int max && frame >= max) break;
                mode.FrameStarts(frame);
                if (o.frames is int last && frame == last - 1 && o.screenshot != null) capture.Capture(o.screenshot);
                if (mode.BeforeFrame(runtime, frame) is string shot) capture.Capture(shot);
                if (mode.done) break;

                foreach (var (at, path) in o.shots) if (at == frame) capture.Capture(path);
                long t0 = Stopwatch.GetTimestamp();
                modeFrame = mode.DrawsFrame(frame);
                // the scale follows the game's own frames, from one's start to the next
                if (autoScale != null && lastStart != 0 && !modeFrame) view.SetScale(autoScale.Observe(Stopwatch.GetElapsedTime(lastStart, t0).TotalMilliseconds));
                lastStart = modeFrame ? 0 : t0;
                if (modeFrame)
                {
                    // a picture of the mode's own in place of the game's, which stands still meanwhile
                    Draw();
                    modeFrame = false;
                    mode.FrameTimed(runtime, frame, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                    continue;
                }
                float dt = mode.fixedFrames || frame == 0 ? 1f / 60f : o.step ?? RL.Raylib.GetFrameTime();
                runtime.Step(dt, draw);
                audio.Pump(runtime.audioMixer);
                // Window keys, read through the runtime so scripted taps reach them too.
                if (runtime.input.GetActionDown(InputAction.FullScreen))
                {
                    // a played window keeps the choice as its setting; a scripted one just toggles
                    if (display.followsSettings) GameSettings.SetOn(runtime.prefs, PrefKeys.fullScreen, !GameSettings.On(runtime.prefs, PrefKeys.fullScreen));
                    else RL.Raylib.ToggleBorderlessWindowed();
                }
                display.ApplyWindow(runtime.prefs);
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
                mode.FrameTimed(runtime, frame, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            if (mode.Finish(log, scene) != 0) status = 1;
            // a scripted shot the run ended before is as missing as one the disk refused
            int missed = o.shots.Select(s => s.path).Append(o.screenshot).Count(p => p != null && !capture.Wrote(p));
            if (capture.failures > 0 || missed > 0)
            {
                log.Error($"Screenshots not written: {capture.failures} failed, {missed} of the scripted ones missing.");
                status = 1;
            }
            mode.Summary();
            if (runtime.exceptionCount > 0 || drawFailures > 0)
            {
                log.Error($"Finished with {runtime.exceptionCount} exceptions in behaviours and {drawFailures} failed frames.");
                status = 1;
            }
            if (stopSignal != 0)
            {
                bool saved = runtime.prefs.Save();
                log.Info($"Stopped by {(stopSignal == 1 ? "SIGHUP" : stopSignal == 2 ? "SIGINT" : "SIGTERM")}; {(saved ? "the settings are saved" : "the settings could not be saved")}.");
                status = 128 + stopSignal;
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
        mode.Dispose();
        view.Dispose();
        scene.Dispose();
        display.Dispose();
        audio.Dispose();
        RL.Raylib.CloseWindow();
        return status;
    }
}
