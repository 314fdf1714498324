using Vardra.Content;
using Vardra.Engine;

namespace Vardra.Desktop;

public static class Program
{
    /// <summary>
    /// Until the window lands this runs the game headless: it loads "Menu", steps a few seconds of
    /// frames and reports what ran. Options: --frames N, --scene NAME.
    /// </summary>
    public static int Main(string[] args)
    {
        int frames = 300;
        string scene = "Menu";
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--frames" && int.TryParse(args[i + 1], out int f) && f > 0) frames = f;
            if (args[i] == "--scene") scene = args[i + 1];
        }
        using var host = new HeadlessHost(prefsPath: PreferenceStore.DefaultPath(), logSink: new ConsoleLogSink());
        if (host.runtime.scenes.Get(scene) == null)
        {
            Console.Error.WriteLine($"Unknown scene '{scene}'.");
            return 2;
        }
        host.Load(scene);
        host.StepFrames(frames);
        Console.WriteLine($"Vardra (headless): ran {frames} frames of \"{host.runtime.activeSceneName}\" with {host.runtime.objectCount} objects; the window build is not in yet.");
        return host.runtime.exceptionCount == 0 ? 0 : 1;
    }
}
