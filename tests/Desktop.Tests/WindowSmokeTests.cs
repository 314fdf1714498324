/*
 * Starts the real program as a child process and judges it from outside, by its exit code, console
 * output, log and screenshot pixels. A test makes a WindowRun, picks paths under its dataHome,
 * calls Run, and only then reads exitCode and output, before Dispose deletes the folder. Each
 * WindowRun has its own data folder and each Run its own X server, so runs share no preferences or
 * display. The test for a missing display starts the process itself, since Run sets DISPLAY.
 */
using System.Diagnostics;

namespace Vardra.Desktop.Tests;

/// <summary>Runs only where xvfb-run exists (CI installs it); skipped elsewhere.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    /// <summary>
    /// A Skip text makes xunit report the test as skipped with that reason; left null, the test
    /// runs.
    /// </summary>
    public XvfbFactAttribute()
    {
        if (WindowRun.XvfbRun == null) Skip = "xvfb-run is not installed";
    }
}

/// <summary>Runs only on Linux, where the display comes from DISPLAY or WAYLAND_DISPLAY.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the display variables are the X11 and Wayland ones";
    }
}

internal sealed class WindowRun : IDisposable
{
    /// <summary>
    /// Null when neither path holds the file, which the attributes turn into a skip; PATH is not
    /// searched.
    /// </summary>
    public static readonly string? XvfbRun = new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);

    public readonly string dataHome = Path.Combine(Path.GetTempPath(), "vardra-window-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Where the program writes its log and preferences, given XDG_DATA_HOME. Run does not create
    /// it, so a test that stores preferences beforehand must.
    /// </summary>
    public string dataFolder => Path.Combine(dataHome, "Vardra");
    /// <summary>
    /// Stays 0 until Run has finished, so reading it earlier looks like success.
    /// </summary>
    public int exitCode;
    public string output = "";

    /// <summary>Longest wait for the program; long scripted runs on a busy machine raise it.</summary>
    public int timeoutSeconds = 120;

    /// <summary>Starts the real program under a virtual display with its own data folder.</summary>
    public WindowRun Run(params string[] args)
    {
        // Screenshot paths lie directly in this folder. One that already exists is kept, along
        // with any preferences a test has put there.
        Directory.CreateDirectory(dataHome);
        // An X server of the run's own: xvfb-run's clean-up of its temporary folder fails now and then on a busy
        // machine and then ends with its own status 5 in place of the program's.
        using var server = new XServer();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vardra.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_DATA_HOME"] = dataHome;
        psi.Environment["DISPLAY"] = server.display;
        // Values inherited from a desktop session would belong to another display: the authority
        // file to a different X server, the Wayland one to the user's own screen.
        psi.Environment.Remove("XAUTHORITY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the program runs; if one filled up unread, the program
        // would block on writing and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            // Assert.Fail throws, so after a timeout exitCode and output keep their old values.
            p.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not finish within {timeoutSeconds} s");
        }
        exitCode = p.ExitCode;
        // Result waits for each pipe to close. All of stdout comes first, then all of stderr, so
        // the order of lines across the two is lost.
        output = stdout.Result + stderr.Result;
        return this;
    }

    /// <summary>Share of pixels that differ clearly from the most common colour.</summary>
    public static double ContentShare(string png, out int width, out int height)
    {
        var (w, h, rgba) = Png.Read(png);
        width = w; height = h;
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < w * h; i++)
        {
            // Five bits a channel are kept, so tones within the same step of 8 count as one
            // colour. For (16, 24, 40) the parts are 2, 3 and 5, and the key is 2048 + 96 + 5 =
            // 2149.
            int key = (rgba[i * 4] >> 3) << 10 | (rgba[i * 4 + 1] >> 3) << 5 | rgba[i * 4 + 2] >> 3;
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        int top = counts.Values.Max();
        // A flat picture gives 0. At 1280 x 720, a main colour covering 829,440 of the 921,600
        // pixels gives 0.1.
        return 1.0 - (double)top / (w * h);
    }

    public void Dispose()
    {
        // A failed clean-up must not hide the test's own result. A folder that was never made also
        // lands here, as DirectoryNotFoundException is an IOException.
        try { Directory.Delete(dataHome, true); } catch (IOException) { }
    }
}

public class WindowSmokeTests
{
    [XvfbFact]
    public void Menu_draws_real_content_into_a_screenshot_and_the_program_exits_cleanly()
    {
        using var run = new WindowRun();
        string shot = Path.Combine(run.dataHome, "menu.png");
        run.Run("--scene", "Menu", "--frames", "90", "--screenshot", shot);
        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}\n{run.output}");
        Assert.True(File.Exists(shot), run.output);
        double share = WindowRun.ContentShare(shot, out int w, out int h);
        Assert.Equal((1280, 720), (w, h));
        // The bar is low because a menu may be mostly background: 0.5 % of 1280 x 720 is 4,608
        // pixels.
        Assert.True(share > 0.005, $"only {share:P2} of the picture differs from its main colour");
        Assert.True(File.Exists(Path.Combine(run.dataFolder, "runtime.log")));
    }

    [XvfbFact]
    public void Lit_room_reads_as_a_picture_and_the_screenshot_key_writes_into_the_data_folder()
    {
        using var run = new WindowRun();
        string shot = Path.Combine(run.dataHome, "room.png");
        run.Run("--scene", "TestRoom", "--frames", "40", "--tap", "F12@10", "--screenshot", shot);
        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}\n{run.output}");
        // A lit room has many tones, not a flat fill.
        Assert.True(WindowRun.ContentShare(shot, out _, out _) > 0.5, run.output);
        // a file named by the date and time, and the log names it
        var saved = Directory.GetFiles(run.dataFolder, "Vardra *.png");
        // Only the key's picture can match: room.png lies one level up, in dataHome.
        Assert.True(saved.Length == 1, run.output);
        Assert.Matches(@"^Vardra \d{4}-\d{2}-\d{2} \d{2}-\d{2}-\d{2}\.png$", Path.GetFileName(saved[0]));
        Assert.Contains("Screenshot saved to " + saved[0], File.ReadAllText(Path.Combine(run.dataFolder, "runtime.log")));
    }

    [XvfbFact]
    public void A_click_reaches_the_screen_controls_through_the_window()
    {
        // The test room's dropdown sits in the top-right corner; a click on its header opens the list below.
        using var plain = new WindowRun();
        using var clicked = new WindowRun();
        string a = Path.Combine(plain.dataHome, "a.png"), b = Path.Combine(clicked.dataHome, "b.png");
        plain.Run("--scene", "TestRoom", "--frames", "12", "--screenshot", a);
        // The click's y counts from the bottom, unlike the image rows below: 672 in a window 720
        // high is row 48, just above the region where the list opens.
        clicked.Run("--scene", "TestRoom", "--frames", "12", "--click", "1130,672@3", "--screenshot", b);
        Assert.True(plain.exitCode == 0 && clicked.exitCode == 0, plain.output + clicked.output);
        var (w, _, pa) = Png.Read(a);
        var (_, _, pb) = Png.Read(b);
        // Mean difference per colour channel, 0 to 255, alpha left out. If a quarter of the pixels
        // change by 100 in each channel, the result is 25. Both pictures are indexed with the
        // first one's width, so they must be the same size.
        double Diff(int x0, int y0, int x1, int y1) // top-left image rows
        {
            long sum = 0; int n = 0;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++, n++)
                    for (int c = 0; c < 3; c++) sum += Math.Abs(pa[(y * w + x) * 4 + c] - pb[(y * w + x) * 4 + c]);
            return sum / (3.0 * n);
        }
        Assert.True(Diff(1020, 80, 1250, 260) > 20, "the list did not open");
        // This shows that the click opened the list and did not alter the whole view; a bound
        // above zero lets slight differences between two runs pass.
        Assert.True(Diff(40, 300, 600, 700) < 2, "the rest of the picture changed");
    }

    [LinuxFact]
    public async Task Without_a_display_the_program_says_so_and_exits_with_its_status()
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vardra.dll"));
        foreach (var a in new[] { "--scene", "Menu", "--frames", "5" }) psi.ArgumentList.Add(a);
        // Both must go, as either one could still lead the program to a display.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        string data = Path.Combine(Path.GetTempPath(), "vardra-nodisplay-" + Guid.NewGuid().ToString("N"));
        psi.Environment["XDG_DATA_HOME"] = data;
        try
        {
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            // Throws when the 60 s run out, so a program that hangs fails the test.
            await p.WaitForExitAsync(limit.Token);
            // Status 3 means no display, apart from the 2 given for an unknown scene.
            Assert.Equal(3, p.ExitCode);
            Assert.Contains("no display", await stdout + await stderr);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [XvfbFact]
    public void Unknown_scene_fails_with_a_status_and_a_clear_line()
    {
        using var run = new WindowRun();
        // Run supplies a working display, so the failure comes from the scene's name alone.
        run.Run("--scene", "Nowhere", "--frames", "5");
        Assert.Equal(2, run.exitCode);
        Assert.Contains("No scene named 'Nowhere'", run.output);
    }
}
