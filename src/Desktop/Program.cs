namespace Vardra.Desktop;

public static class Program
{
    /// <summary>
    /// Opens the game window on "Menu"; the options script runs for tests and benchmarks (see --help, and
    /// WindowCommandLine). Exits 0 on success, 1 when the run failed (the game raised exceptions, or a
    /// screenshot could not be written), 2 on bad options, 3 when no window opens (no display or no OpenGL),
    /// 4 when the display was lost while the game ran, 128 + the signal on SIGTERM, SIGINT or SIGHUP.
    /// </summary>
    public static int Main(string[] args)
    {
        if (ExportSounds(args) is int exported) return exported;
        var cl = new WindowCommandLine();
        cl.root.SetAction(p => GameWindow.Run(cl.Options(p)));
        var parsed = cl.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            try { Console.Error.WriteLine(WindowCommandLine.ErrorLine(parsed)); }
            catch (IOException) { } // nowhere to say it: the status still does
            return 2;
        }
        // --help and --version print and end here; otherwise the window runs
        return parsed.Invoke(new System.CommandLine.InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    /// <summary>
    /// --export-sounds DIR: writes every sound clip as DIR/NAME.wav and exits (0 written, 1 when the folder
    /// cannot be written, 2 without a folder); no window opens. Null when the option is not given.
    /// </summary>
    static int? ExportSounds(string[] args)
    {
        int at = Array.IndexOf(args, "--export-sounds");
        if (at < 0) return null;
        if (at + 1 >= args.Length || args[at + 1].StartsWith("--", StringComparison.Ordinal))
        {
            Console.Error.WriteLine("--export-sounds needs a folder.");
            return 2;
        }
        try
        {
            int n = Vardra.Content.Generation.Audio.SoundExport.WriteAll(new Vardra.Content.Generation.Audio.SoundLibrary(), args[at + 1]);
            Console.WriteLine($"{n} sounds written to {Path.GetFullPath(args[at + 1])}.");
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The sounds could not be written to {SystemBrowserOpener.Escape(args[at + 1])}: {ex.Message}");
            return 1;
        }
    }
}

public sealed class WindowOptions
{
    public string scene = "Menu";
    public int? frames;
    public string? screenshot;
    public bool bench;
    /// <summary>The 3D view's share of the window's size; null picks it from the frames' times.</summary>
    public float? renderScale;
    /// <summary>Bench the scene against a bare lit floor of its triangle count, in alternate blocks of frames.</summary>
    public bool floor;
    /// <summary>The debug displays from the first frame on.</summary>
    public bool debug;
    /// <summary>Bench frames left out of the figures at the start (a morning in bed, say).</summary>
    public int? warmup;
    public string? tour;
    public readonly List<string> only = new();
    public string? watch;
    public int width = 1280, height = 720;
    public string? play;
    public float playSeconds = 180f;
    public int seed = 1;
    public int? difficulty;
    public float? step;
    public readonly List<(long frame, Key key)> taps = new();
    public readonly List<(long frame, Vector2 point)> clicks = new();
    public readonly List<(long from, long to, Key key)> holds = new();
    public readonly List<(long from, long to, Vector2 delta)> looks = new();
    public readonly List<(long frame, string path)> shots = new();
}
