using System.Diagnostics;

namespace Vardra.Bench;

/// <summary>
/// The lit test room (8 lamps, fog, about 20,000 triangles) drawn by the real window at 1280 × 720
/// without vertical sync. The window program measures itself (--bench) and prints its figures; this
/// starts it, under Xvfb when there is no display.
/// </summary>
public static class RenderBench
{
    public static void Run()
    {
        // The lit test room; the menu as the program starts on it; the house after the first morning,
        // with the player up and her patrolling (the morning takes about 1,100 frames).
        Window("render", "--bench");
        Window("menu", "--bench", "--scene", "Menu", "--frames", "60", "--warmup", "10");
        Window("house", "--bench", "--scene", "Scene", "--frames", "2700", "--warmup", "1500");
        // The house at 2560 x 1440 with the render scale picked by itself, as a player's window starts.
        Window("house1440", "--bench", "--scene", "Scene", "--frames", "2700", "--warmup", "1500", "--size", "2560x1440");
    }

    /// <summary>The house against the bare floor of its triangle count, alternated in one window (after the morning).</summary>
    public static void Floor() => Window("floor", "--bench", "--floor", "--render-scale", "100", "--scene", "Scene", "--frames", "3900", "--warmup", "1500");

    /// <summary>The window program in its own build folder, where its assemblies are precompiled; else the copy beside the bench.</summary>
    static string WindowProgram()
    {
        var built = typeof(RenderBench).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
            .OfType<System.Reflection.AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "WindowProgram")?.Value;
        return built != null && File.Exists(built) ? Path.GetFullPath(built) : Path.Combine(AppContext.BaseDirectory, "Vardra.dll");
    }

    static void Window(string label, params string[] args)
    {
        string program = WindowProgram();
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        string? xvfb = new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);
        if (!display && xvfb == null)
        {
            Measure.Report($"{label}: window", "skipped", "needs a display or xvfb-run");
            return;
        }
        var psi = new ProcessStartInfo(display ? "dotnet" : xvfb!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        int size = Array.IndexOf(args, "--size");
        string screen = size >= 0 ? args[size + 1] : "1280x720";
        if (!display) foreach (var a in new[] { "-a", "-s", $"-screen 0 {screen}x24", "dotnet" }) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add(program);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Keep the benchmark's log and preferences away from the player's.
        string data = Path.Combine(Path.GetTempPath(), "vardra-bench-" + Environment.ProcessId + "-" + label);
        psi.Environment["XDG_DATA_HOME"] = data;
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (line.StartsWith("render:", StringComparison.Ordinal) || line.StartsWith("load:", StringComparison.Ordinal)
                || line.StartsWith("startup:", StringComparison.Ordinal) || line.StartsWith("memory:", StringComparison.Ordinal))
                Console.WriteLine($"{label}/{line}");
        p.WaitForExit();
        if (p.ExitCode != 0) Console.WriteLine($"{label}: the window program exited with {p.ExitCode}: {err.Result.Split('\n').LastOrDefault(l => l.Contains("[error]"))}");
        try { Directory.Delete(data, true); } catch (IOException) { }
    }
}
