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
        string program = Path.Combine(AppContext.BaseDirectory, "Vardra.dll");
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        string? xvfb = new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);
        if (!display && xvfb == null)
        {
            Measure.Report("render: lit room", "skipped", "needs a display or xvfb-run");
            return;
        }
        var psi = new ProcessStartInfo(display ? "dotnet" : xvfb!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!display) foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add(program);
        psi.ArgumentList.Add("--bench");
        // Keep the benchmark's log and preferences away from the player's.
        string data = Path.Combine(Path.GetTempPath(), "vardra-bench-" + Environment.ProcessId);
        psi.Environment["XDG_DATA_HOME"] = data;
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (line.StartsWith("render:", StringComparison.Ordinal)) Console.WriteLine(line);
        p.WaitForExit();
        if (p.ExitCode != 0) Console.WriteLine($"render: the window program exited with {p.ExitCode}: {err.Result.Split('\n').LastOrDefault(l => l.Contains("[error]"))}");
        try { Directory.Delete(data, true); } catch (IOException) { }
    }
}
