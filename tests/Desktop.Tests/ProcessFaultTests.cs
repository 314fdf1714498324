/*
 * Runs the real program as a child process under broken surroundings and judges it by exit status,
 * printed output and the files it leaves. A test usually starts an XServer for a display, sets the
 * fields of a GameProcess, calls Start, and then Finish for the status and output. The env, before
 * and redirect fields are read inside Start, so they must be set first. Tests that disturb a
 * running game call WaitForTheMenu in between, so that the fault does not land during start-up.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Vardra.Engine;

namespace Vardra.Desktop.Tests;

/// <summary>Runs only where Xvfb exists (CI installs it); these tests start and stop X servers of their own.</summary>
public sealed class XServerTheoryAttribute : TheoryAttribute
{
    /// <summary>
    /// Setting Skip here makes the runner report the rows as skipped instead of failing where no
    /// server can be started.
    /// </summary>
    public XServerTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux() || XServer.Binary == null) Skip = "Xvfb is not installed";
    }
}

public sealed class XServerFactAttribute : FactAttribute
{
    public XServerFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || XServer.Binary == null) Skip = "Xvfb is not installed";
    }
}

public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "named pipes, signals and shell redirections are the Linux cases";
    }
}

/// <summary>An Xvfb of the test's own, so the test can take it away under the game.</summary>
sealed class XServer : IDisposable
{
    /// <summary>
    /// Looks in these two places and not along PATH; null means not found, which the attributes
    /// above turn into a skip.
    /// </summary>
    public static readonly string? Binary = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
    readonly Process _process;
    public readonly string display;

    public XServer(params string[] extra)
    {
        var psi = new ProcessStartInfo(Binary!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With -displayfd 1 the server picks a free display number itself and writes it to its
        // standard output once it is ready, so servers running side by side do not collide.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }.Concat(extra)) psi.ArgumentList.Add(a);
        _process = Process.Start(psi)!;
        // The empty handler keeps standard error drained; a full pipe would otherwise block the
        // server.
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        var number = _process.StandardOutput.ReadLineAsync();
        // The line is null if the server ends without writing a number, so an early death is
        // caught here as well as a timeout.
        if (!number.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(number.Result))
            throw new InvalidOperationException("Xvfb did not start");
        // A line of "7" becomes the display ":7".
        display = ":" + number.Result.Trim();
    }

    public void Stop()
    {
        // A test may call Stop itself and Dispose calls it again, so a server that has already
        // ended must be accepted.
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose() => Stop();
}

/// <summary>The real program in a process of its own, with its own data folder.</summary>
sealed class GameProcess : IDisposable
{
    /// <summary>
    /// A fresh name for each instance keeps parallel tests apart and away from the user's own data;
    /// Start hands this folder over as XDG_DATA_HOME.
    /// </summary>
    public readonly string dataHome = Path.Combine(Path.GetTempPath(), "vardra-fault-" + Guid.NewGuid().ToString("N"));
    public string dataFolder => Path.Combine(dataHome, "Vardra");
    // Read only when it is a plain file: some tests put a pipe there, which would hold the reader for ever.
    public string LogText => DataFiles.Inspect(Path.Combine(dataFolder, "runtime.log")) == DataFileKind.Regular ? File.ReadAllText(Path.Combine(dataFolder, "runtime.log")) : "";
    /// <summary>
    /// Applied last in Start, so an entry here wins over the defaults set there; a null value
    /// removes the variable.
    /// </summary>
    public readonly Dictionary<string, string?> env = new();
    /// <summary>Shell words run before the program (ulimit, trap) and redirections after it, or null for no shell.</summary>
    public string? before, redirect;
    public Process? process;
    Task<string>? _out, _err;

    /// <summary>
    /// The folder exists before the program starts, so a test can plant files, links or pipes in
    /// it.
    /// </summary>
    public GameProcess() => Directory.CreateDirectory(dataFolder);

    public GameProcess Start(string? display, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Vardra.dll");
        ProcessStartInfo psi;
        if (before == null && redirect == null)
        {
            psi = new ProcessStartInfo("dotnet");
            psi.ArgumentList.Add(dll);
        }
        else
        {
            psi = new ProcessStartInfo("/bin/sh");
            // The word "sh" fills $0, and dotnet, the dll and the later arguments become "$@",
            // which keeps their quoting intact. Because of exec the program takes over the shell's
            // process, along with its limits, ignored signals and redirections. A redirect of
            // ">&-" gives: exec "$@" >&-
            foreach (var a in new[] { "-c", $"{before} exec \"$@\" {redirect}", "sh", "dotnet", dll }) psi.ArgumentList.Add(a);
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.RedirectStandardOutput = psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        psi.Environment["XDG_DATA_HOME"] = dataHome;
        // Removed so that a developer's own Wayland session cannot change the result; the Wayland
        // case puts it back through env.
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null) psi.Environment.Remove("DISPLAY"); else psi.Environment["DISPLAY"] = display;
        foreach (var (k, v) in env) { if (v == null) psi.Environment.Remove(k); else psi.Environment[k] = v; }
        process = Process.Start(psi)!;
        // Both pipes are read from the start, since a program that fills an unread pipe would stop
        // and never exit.
        _out = process.StandardOutput.ReadToEndAsync();
        _err = process.StandardError.ReadToEndAsync();
        return this;
    }

    /// <summary>Waits for the end; the status and everything the program printed.</summary>
    public (int status, string output) Finish(int seconds = 120)
    {
        if (!process!.WaitForExit(seconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not finish within {seconds} s\n{LogText}");
        }
        // Each Result waits until its pipe is closed, so the text is complete, with standard error
        // placed after standard output whatever the real order was.
        return (process.ExitCode, _out!.Result + _err!.Result);
    }

    /// <summary>Waits until the log shows the menu running.</summary>
    public void WaitForTheMenu()
    {
        var limit = Stopwatch.StartNew();
        // Polls the log file because the captured output becomes available only when the program
        // ends.
        while (!LogText.Contains("More games link"))
        {
            if (process!.HasExited) Assert.Fail($"the program ended early ({process.ExitCode})\n{LogText}");
            Assert.True(limit.Elapsed < TimeSpan.FromSeconds(90), "the menu never started\n" + LogText);
            Thread.Sleep(100);
        }
    }

    public void Dispose()
    {
        // Reached with a live process when a test fails midway; the pattern also covers a Start
        // that was never called.
        if (process is { HasExited: false }) process.Kill(entireProcessTree: true);
        // A folder that cannot be deleted is left behind, so that cleaning up does not hide the
        // test's own result.
        try { Directory.Delete(dataHome, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>The program under faults of its surroundings: output, disk, display, signals and odd data folders.</summary>
public class ProcessFaultTests
{
    /// <summary>
    /// Process.Kill sends SIGKILL, which a program cannot handle, so the signal tests call libc
    /// directly.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    static void Mkfifo(string path)
    {
        using var p = Process.Start("mkfifo", new[] { path })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>
    /// Writes to /dev/full fail as if the disk were full, while &gt;&amp;- closes the descriptor
    /// altogether. The flag says whether standard output is the broken one; the last row breaks
    /// standard error alone.
    /// </summary>
    [XServerTheory]
    [InlineData(">/dev/full", true)]
    [InlineData(">&-", true)]
    [InlineData(">/dev/full 2>&-", true)]
    [InlineData("2>/dev/full", false)]
    public void Output_that_cannot_be_written_never_stops_the_game(string redirect, bool outBroken)
    {
        using var x = new XServer();
        using var game = new GameProcess { redirect = redirect };
        var (status, output) = game.Start(x.display, "--scene", "Menu", "--frames", "60").Finish();
        Assert.True(status == 0, $"status {status}\n{output}\n{game.LogText}");
        string log = game.LogText;
        Assert.Contains("More games link", log); // the lines still reach the file
        Assert.DoesNotContain("Exception", log);
        // Exactly one line: the failure must be noted once, not again for each line that cannot be
        // printed.
        if (outBroken) Assert.Single(log.Split('\n'), l => l.Contains("Standard output cannot be written"));
    }

    [XServerFact]
    public void A_full_disk_ends_the_program_normally_with_a_warning()
    {
        // The server starts outside the shell, so the file limit binds the game alone. XFSZ has to
        // be ignored because by default it kills a process that exceeds the limit; ignored, it
        // lets the write fail with an error the program can report.
        using var x = new XServer();
        // No file may grow: the log and the preferences meet what a full disk does to them. The runtime's
        // own code pages skip the double mapping, which needs a file too.
        using var game = new GameProcess { before = "trap '' XFSZ; ulimit -f 0;" };
        game.env["DOTNET_EnableWriteXorExecute"] = "0";
        var (status, output) = game.Start(x.display, "--scene", "Menu", "--frames", "60").Finish();
        Assert.True(status == 0, $"status {status}\n{output}");
        // The warnings are looked for in the printed output, as the log file is the very thing
        // that cannot grow.
        Assert.Contains("runtime.log cannot be written", output);
        Assert.Contains("Preferences could not be saved", output);
        Assert.DoesNotContain("Unhandled exception", output);
    }

    /// <summary>
    /// The first string of each row is also a key compared in the test body, so the two must be
    /// changed together.
    /// </summary>
    public static TheoryData<string, string> MissingDisplays => new()
    {
        { "a display that does not exist", "cannot be opened" },
        { "only a Wayland display", "XWayland" },
        { "an X server without GLX", "offers no GLX extension" },
        { "a broken GL driver path", "no OpenGL 3.3" },
        { "indirect GL only", "no OpenGL 3.3" },
    };

    [XServerTheory]
    [MemberData(nameof(MissingDisplays))]
    public void Without_a_usable_display_the_program_says_what_is_missing_and_exits_3(string what, string expected)
    {
        // The missing GLX has to be arranged as the server starts, which is why this case is not
        // in the switch below.
        using var x = new XServer(what == "an X server without GLX" ? new[] { "-extension", "GLX" } : Array.Empty<string>());
        using var game = new GameProcess();
        string? display = x.display;
        switch (what)
        {
            case "a display that does not exist":
                // Takes the first number from 4700 to 4899 that has no X socket file.
                display = ":" + Enumerable.Range(4700, 200).First(n => !File.Exists($"/tmp/.X11-unix/X{n}"));
                break;
            case "only a Wayland display":
                display = null;
                game.env["WAYLAND_DISPLAY"] = "wayland-0";
                break;
            case "a broken GL driver path":
                game.env["LIBGL_DRIVERS_PATH"] = "/nonexistent";
                game.env["LIBGL_ALWAYS_SOFTWARE"] = "1";
                break;
            case "indirect GL only":
                game.env["LIBGL_ALWAYS_INDIRECT"] = "1";
                break;
        }
        var (status, output) = game.Start(display, "--scene", "Menu", "--frames", "30").Finish(60);
        Assert.True(status == 3, $"status {status}\n{output}");
        var errors = output.Split('\n').Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).ToArray();
        // One error line and no more, so the reason is not buried among follow-up errors.
        Assert.True(errors.Length == 1, output);
        Assert.Contains("The window could not be opened", errors[0]);
        Assert.Contains(expected, errors[0]);
    }

    [XServerFact]
    public void A_display_lost_under_the_running_game_saves_and_ends_with_its_own_status()
    {
        using var x = new XServer();
        using var game = new GameProcess();
        // The 600 seconds far outlast the test, so the run cannot end by itself first. Difficulty
        // 3 is the mark read back from prefs.txt at the end to prove the settings were saved.
        game.Start(x.display, "--play", Path.Combine(game.dataHome, "shots"), "--difficulty", "3", "--seconds", "600");
        game.WaitForTheMenu();
        x.Stop();
        var (status, output) = game.Finish(60);
        Assert.True(status == 4, $"status {status}\n{output}");
        Assert.Contains("The display was lost under the running game; the settings are saved", output);
        Assert.DoesNotContain("exceptions in behaviours", output);
        Assert.Equal(3, new PreferenceStore(Path.Combine(game.dataFolder, "prefs.txt")).GetInt("DiffData"));
    }

    [XServerTheory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    [InlineData(1, "SIGHUP")]
    public void A_stop_signal_saves_the_settings_and_exits_cleanly(int signal, string name)
    {
        using var x = new XServer();
        using var game = new GameProcess();
        game.Start(x.display, "--play", Path.Combine(game.dataHome, "shots"), "--difficulty", "3", "--seconds", "600");
        game.WaitForTheMenu();
        // With neither before nor redirect set there is no shell in between, so this id is the
        // program's own. A result of 0 means the signal was sent.
        Assert.Equal(0, kill(game.process!.Id, signal));
        var (status, output) = game.Finish(60);
        // Follows the shell convention: SIGTERM gives 143, SIGINT 130 and SIGHUP 129.
        Assert.True(status == 128 + signal, $"status {status}\n{output}");
        Assert.Contains($"Stopped by {name}; the settings are saved.", output);
        Assert.Equal(3, new PreferenceStore(Path.Combine(game.dataFolder, "prefs.txt")).GetInt("DiffData"));
    }

    [LinuxFact]
    public void The_previous_sessions_log_survives_a_start()
    {
        using var game = new GameProcess();
        // Both starts share one data folder, and an unknown scene ends each quickly with status 2,
        // with no display needed. The second start must move the first log to runtime.log.1 and
        // begin a new one.
        Assert.Equal(2, game.Start(null, "--scene", "FirstRun").Finish(60).status);
        Assert.Equal(2, game.Start(null, "--scene", "SecondRun").Finish(60).status);
        Assert.Contains("No scene named 'FirstRun'", File.ReadAllText(Path.Combine(game.dataFolder, "runtime.log.1")));
        Assert.Contains("No scene named 'SecondRun'", game.LogText);
        Assert.DoesNotContain("FirstRun", game.LogText);
    }

    public static TheoryData<string, string, string> OddDataFiles => new()
    {
        // where, what, what the program says
        { "runtime.log", "link outside", "a symbolic link, not a regular file" },
        { "runtime.log", "dangling link", "a symbolic link, not a regular file" },
        { "runtime.log", "named pipe", "a named pipe, not a regular file" },
        { "runtime.log", "folder", "a folder, not a regular file" },
        { "runtime.log.1", "link outside", "No scene named" },
        { "prefs.txt", "named pipe", "moved aside" },
        { "prefs.txt", "link to /dev/zero", "moved aside" },
        { "prefs.txt", "link outside", "moved aside" },
    };

    [LinuxTheory]
    [MemberData(nameof(OddDataFiles))]
    public void Nothing_odd_in_the_data_folder_hangs_the_start_or_leads_a_write_outside_it(string where, string what, string says)
    {
        using var game = new GameProcess();
        string outside = Path.Combine(game.dataHome, "outside.txt"), path = Path.Combine(game.dataFolder, where);
        File.WriteAllText(outside, "the user's own file\n");
        // Gives the start an earlier log to move, so that the move really meets the link planted
        // at runtime.log.1.
        if (where == "runtime.log.1") File.WriteAllText(Path.Combine(game.dataFolder, "runtime.log"), "the last session\n");
        switch (what)
        {
            case "link outside": File.CreateSymbolicLink(path, outside); break;
            case "dangling link": File.CreateSymbolicLink(path, Path.Combine(game.dataHome, "nowhere")); break;
            // Reading /dev/zero never reaches an end, so a start that read it as preferences would
            // run into the 60 s limit.
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "named pipe": Mkfifo(path); break;
            case "folder": Directory.CreateDirectory(path); break;
        }
        // The scene check ends the start with status 2 once the log and the preferences are open.
        var (status, output) = game.Start(null, "--scene", "Nowhere").Finish(60);
        Assert.True(status == 2, $"status {status}\n{output}");
        Assert.Contains(says, output);
        Assert.Equal("the user's own file\n", File.ReadAllText(outside));
        // A write through the dangling link would have created this file.
        Assert.False(File.Exists(Path.Combine(game.dataHome, "nowhere")));
        // The moved log must have replaced the link itself: its text is found at the path while
        // the file outside is unchanged.
        if (where == "runtime.log.1") Assert.Equal("the last session\n", File.ReadAllText(path));
    }
}
