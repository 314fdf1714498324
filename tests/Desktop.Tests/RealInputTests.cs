using System.Diagnostics;

namespace Vardra.Desktop.Tests;

/// <summary>Runs where xvfb-run and xdotool exist (CI installs both); skipped elsewhere.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public static readonly string? Xdotool = new[] { "/usr/bin/xdotool", "/usr/local/bin/xdotool" }.FirstOrDefault(File.Exists);

    public XdotoolFactAttribute()
    {
        if (WindowRun.XvfbRun == null) Skip = "xvfb-run is not installed";
        else if (Xdotool == null) Skip = "xdotool is not installed";
    }
}

/// <summary>
/// Real X events on the real window: xdotool sends each press and its release in one go, well inside
/// one frame, as a trackpad tap or a quick key tap arrives. A window that only looks at which keys and
/// buttons are down once a frame never sees them.
/// </summary>
public class RealInputTests
{
    /// <summary>
    /// Starts the program under a virtual display and, once its window is up, sends the given xdotool
    /// command line every two seconds until the program ends (or 60 s pass). The script is fixed text;
    /// the program's path and the commands reach it as arguments.
    /// </summary>
    static (int exit, string output, string log, string prefs) Play(string scene, string xdotoolCommands)
    {
        using var run = new WindowRun();
        Directory.CreateDirectory(run.dataHome);
        const string script = """
            "$1" "$2" --scene "$3" --frames 20000 & game=$!
            "$4" search --sync --onlyvisible --name '^Vardra$' >/dev/null
            sleep 1
            for i in $(seq 30); do
              kill -0 $game 2>/dev/null || break
              sh -c "$5"
              sleep 2
            done
            kill $game 2>/dev/null
            wait $game
            """;
        var psi = new ProcessStartInfo(WindowRun.XvfbRun!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "sh", "-c", script, "sh", "dotnet",
                     Path.Combine(AppContext.BaseDirectory, "Vardra.dll"), scene, XdotoolFactAttribute.Xdotool!, xdotoolCommands })
            psi.ArgumentList.Add(a);
        psi.Environment["XDG_DATA_HOME"] = run.dataHome;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(150_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the program did not finish within 150 s");
        }
        string Read(string name) => File.Exists(Path.Combine(run.dataFolder, name)) ? File.ReadAllText(Path.Combine(run.dataFolder, name)) : "";
        return (p.ExitCode, stdout.Result + stderr.Result, Read("runtime.log"), Read("prefs.txt"));
    }

    // Press and release straight after each other: both reach the window between two of its frames.
    const string QuickClickAt = "xdotool mousemove {0} {1} mousedown 1 mouseup 1";

    [XdotoolFact]
    public void A_quick_click_on_the_first_start_consent_button_takes_effect()
    {
        // "No, thank you", then the menu's Quit, then the rate prompt's "No thanks", which closes the game
        string clicks = string.Join("; sleep 0.5; ", new[] { (820, 500), (640, 520), (800, 495) }.Select(c => string.Format(QuickClickAt, c.Item1, c.Item2)));
        var (exit, output, log, prefs) = Play("Menu", clicks);
        Assert.True(exit == 0, $"exit {exit}\n{output}\n{log}");
        Assert.Contains("Ads: initialised (personalised: no).", log);
        Assert.Contains("GDPRanswered\t1", prefs);
    }

    [XdotoolFact]
    public void A_quick_Esc_in_the_house_opens_the_pause_panel_and_a_quick_click_quits_to_the_desktop()
    {
        // Esc tapped as fast as a keyboard can, then a quick click where the panel's Quit to desktop lies
        var (exit, output, log, _) = Play("Scene", "xdotool keydown Escape keyup Escape; sleep 0.5; " + string.Format(QuickClickAt, 640, 515));
        Assert.True(exit == 0, $"exit {exit}\n{output}\n{log}");
        Assert.Contains("Quit to desktop.", log);
    }
}
