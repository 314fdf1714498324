/*
 * Checks what WindowCommandLine.Read makes of an argument array: either no options and a one-line
 * error, or typed options and no error. The static constructor lays out a temporary folder before
 * the first test or data row needs it, In turns names into paths there, and the class fixture
 * deletes the folder at the end. Most tests stay in process and look at the returned pair. The
 * later ones start the built program, through RunProgram or a WindowRun, to check what a caller
 * sees: exit code, output streams and what was left on disk.
 */
using System.Numerics;
using Vardra.Engine;
using System.Diagnostics;

namespace Vardra.Desktop.Tests;

/// <summary>The window's options as parsed, without a window; a few rows run the real program.</summary>
public sealed class CommandLineTests : IClassFixture<CommandLineTests.Cleanup>
{
    /// <summary>
    /// xUnit makes one fixture for the class and disposes it after the last test. The folder is
    /// static and shared, so deleting it from a per-test Dispose would pull it away from the tests
    /// still to come.
    /// </summary>
    public sealed class Cleanup : IDisposable
    {
        public void Dispose()
        {
            // The recursive delete removes the links themselves, not what they point at. A folder
            // that is already gone or still in use raises an IOException, which is swallowed so
            // that cleaning up does not fail the run.
            try { Directory.Delete(Dir, true); } catch (IOException) { }
        }
    }

    /// <summary>A folder of its own holding a file, a link to a device and a dangling link, for the path rows.</summary>
    static readonly string Dir = Path.Combine(Path.GetTempPath(), "vardra-cli-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Static initializers run from top to bottom, so this and the next two must stay below Dir;
    /// above it, Path.Combine would be handed null and throw.
    /// </summary>
    static readonly string AFile = Path.Combine(Dir, "file.txt");
    static readonly string Device = Path.Combine(Dir, "full.png");
    static readonly string Dangling = Path.Combine(Dir, "dangling.png");

    /// <summary>
    /// Runs after the field initializers and before Refused() can build its rows, so the paths in
    /// them already point at a real folder and file.
    /// </summary>
    static CommandLineTests()
    {
        Directory.CreateDirectory(Dir);
        File.WriteAllText(AFile, "x");
        if (OperatingSystem.IsLinux())
        {
            File.CreateSymbolicLink(Device, "/dev/full");
            // The link sits in a folder that exists but its target's folder is not made, so
            // looking at the link's own parent finds nothing wrong while writing through it fails.
            File.CreateSymbolicLink(Dangling, Path.Combine(Dir, "no-such-folder", "x.png"));
        }
    }

    /// <summary>
    /// Only builds the path and creates nothing: rows rely on names such as "missing/s.png" being
    /// absent.
    /// </summary>
    static string In(string name) => Path.Combine(Dir, name);

    /// <summary>
    /// Pairs an argument array with a fragment the error must contain: the option's name, sometimes
    /// with the value it was given. Limits are tried from just outside, so scales 49 and 101 are
    /// here while 50 and 100 are accepted further down. The bad --difficulty values come with
    /// --play, because without it the line would be refused for the combination instead of the
    /// value.
    /// </summary>
    public static TheoryData<string[], string> Refused() => new()
    {
        // typed values
        { ["--frames", "0"], "'--frames': '0'" },
        { ["--frames", "-3"], "'--frames'" },
        { ["--frames", "ten"], "'--frames': 'ten'" },
        { ["--frames"], "'--frames'" },
        { ["--frames", "5", "--frames", "6"], "'--frames'" },
        { ["--size", "100x100"], "'--size'" },
        { ["--size", "1280"], "'--size'" },
        { ["--step", "1"], "'--step'" },
        { ["--step", "NaN"], "'--step'" },
        { ["--play", In("p"), "--seconds", "Infinity"], "'--seconds'" },
        { ["--play", In("p"), "--difficulty", "9"], "'--difficulty': '9'" },
        { ["--play", In("p"), "--difficulty", "Impossible"], "'--difficulty'" },
        { ["--play", In("p"), "--seed", "x"], "'--seed'" },
        { ["--tap", "7@3"], "'--tap'" },          // a number is no key name
        { ["--tap", "W,A@3"], "'--tap'" },        // nor are two of them
        { ["--tap", "None@3"], "'--tap'" },
        { ["--tap", "W@-1"], "'--tap'" },
        { ["--hold", "W@9-3"], "'--hold'" },
        { ["--click", "1,2"], "'--click'" },
        { ["--look", "1,x@1-2"], "'--look'" },
        { ["--shot", "x.png"], "'--shot'" },
        { ["--render-scale", "49"], "'--render-scale': '49'" },
        { ["--render-scale", "101"], "'--render-scale'" },
        { ["--render-scale", "75.5"], "'--render-scale'" },
        { ["--render-scale", "0.5"], "'--render-scale'" },
        { ["--render-scale", "half"], "'--render-scale'" },
        { ["--render-scale"], "'--render-scale'" },
        { ["--nope"], "'--nope'" },
        { ["--tap", "W@1", "S@2"], "'S@2'" },
        { ["@" + In("file.txt")], "file.txt" }, // a response file is not read
        { ["--frames", "3", "\u001b[2Jx"], "\\u001B[2Jx" }, // shown escaped, not raw
        // combinations
        { ["--bench", "--frames", "1"], "--bench needs at least 2 frames" },
        { ["--bench", "--frames", "100", "--warmup", "99"], "--warmup 99" },
        { ["--bench", "--warmup", "500"], "--warmup 500" },
        { ["--warmup", "5"], "--warmup only counts with --bench" },
        { ["--floor"], "--floor only counts with --bench" },
        { ["--floor", "--tour", In("t")], "--floor only counts with --bench" },
        { ["--bench", "--play", In("p")], "--bench" },
        { ["--tour", In("t"), "--watch", In("w")], "exclude each other" },
        { ["--only", "a"], "--only" },
        { ["--difficulty", "Hard"], "--difficulty only counts with --play" },
        { ["--screenshot", In("s.png")], "needs --frames" },
        { ["--frames", "10", "--shot", In("s.png") + "@10"], "after the last frame" },
        // paths
        { ["--tour", AFile], "is a file, not a folder" },
        { ["--play", "/dev/full"], "is a file, not a folder" },
        { ["--watch", In("missing/deeper/w")], "parent folder" },
        { ["--play", "/proc/vardra-play"], "'/proc/vardra-play' cannot be made" },
        { ["--frames", "3", "--screenshot", Dir], "not a .png" },
        { ["--frames", "3", "--screenshot", In("missing/s.png")], "does not exist" },
        { ["--frames", "3", "--screenshot", "/proc/vardra.png"], "cannot be written" },
        { ["--frames", "3", "--shot", "/proc/vardra.png@1"], "cannot be written" },
        { ["--frames", "3", "--screenshot", In("a\nb.png")], "control characters" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_value_path_or_combination_is_one_line_naming_it(string[] args, string names)
    {
        var (options, error) = WindowCommandLine.Read(args);
        Assert.Null(options);
        Assert.NotNull(error);
        Assert.StartsWith("Vardra: ", error);
        Assert.Contains(names, error);
        // The row with a line break inside its file name would split the message in two if the
        // path were echoed raw.
        Assert.DoesNotContain('\n', error);
        Assert.DoesNotContain('\u001b', error);
    }

    [LinuxFact]
    public void A_device_where_a_picture_should_go_is_refused()
    {
        // The link's name ends in .png and its parent folder exists, so the refusal has to come
        // from what the link leads to.
        var (_, error) = WindowCommandLine.Read("--frames", "3", "--screenshot", Device);
        Assert.Contains("not a plain file", error);
        // a link to nowhere is a plain write that fails late: it passes here and the run's status reports it
        Assert.Null(WindowCommandLine.Read("--frames", "3", "--screenshot", Dangling).error);
    }

    [Fact]
    public void Good_lines_give_typed_options()
    {
        var (o, error) = WindowCommandLine.Read("--scene", "Menu", "--frames", "720", "--step", "0.0166667", "--size", "960x540",
            "--tap", "escape@430", "--click", "460,250@20", "--hold", "W@150-167", "--look", "-7.54,0@330-339",
            "--shot", In("odd@name.png") + "@15", "--screenshot", In("end.png"));
        Assert.Null(error);
        Assert.Equal(("Menu", 720, 960, 540), (o!.scene, o.frames, o.width, o.height));
        Assert.Equal(0.0166667f, o.step!.Value, 6);
        Assert.Equal([(430L, Key.Escape)], o.taps);
        Assert.Equal([(20L, new Vector2(460, 250))], o.clicks);
        Assert.Equal([(150L, 167L, Key.W)], o.holds);
        Assert.Equal([(330L, 339L, new Vector2(-7.54f, 0))], o.looks);
        Assert.Equal([(15L, In("odd@name.png"))], o.shots);
        Assert.Equal(In("end.png"), o.screenshot);

        // Unlike --frames, which is refused when given twice, --only may be repeated. Its comma
        // lists are joined in the order given, here two and one into three names.
        var tour = WindowCommandLine.Read("--tour", In("t"), "--only", "19-hide,20-hide", "--only", "26-exitdoor").options!;
        Assert.Equal(["19-hide", "20-hide", "26-exitdoor"], tour.only);

        // a folder that exists is taken as it is; a new one needs only its parent
        Assert.Null(WindowCommandLine.Read("--watch", Dir).error);
        var play = WindowCommandLine.Read("--play", In("new"), "--seconds", "22", "--seed", "-5").options!;
        // The seed may be negative, where a frame count may not. A difficulty left out stays null,
        // since 0 already means Normal.
        Assert.Equal((In("new"), 22f, -5, (int?)null), (play.play, play.playSeconds, play.seed, play.difficulty));
        Assert.False(Directory.Exists(In("new"))); // checking it made nothing
    }

    /// <summary>
    /// Names match in any case. The stored numbers do not follow the order of hardness: Normal is 0
    /// and Easy is 1, so sorting or renumbering the levels would break these rows.
    /// </summary>
    [Theory]
    [InlineData("Hard", 2)]
    [InlineData("extreme", 3)]
    [InlineData("EASY", 1)]
    [InlineData("Normal", 0)]
    [InlineData("0", 0)]
    [InlineData("3", 3)]
    public void The_level_is_a_name_or_its_stored_number(string given, int stored) =>
        Assert.Equal(stored, WindowCommandLine.Read("--play", In("p"), "--difficulty", given).options!.difficulty);

    [Fact]
    public void A_bench_draws_the_lit_room_unless_a_scene_is_given_and_counts_its_frames()
    {
        var plain = WindowCommandLine.Read("--bench").options!;
        Assert.Equal((TestRoom.SceneName, WindowCommandLine.BenchFrames, true), (plain.scene, plain.frames, plain.bench));
        // the bench's own rows
        var house = WindowCommandLine.Read("--bench", "--scene", "Scene", "--frames", "2700", "--warmup", "1500").options!;
        Assert.Equal(("Scene", 2700, 1500), (house.scene, house.frames, house.warmup));
        Assert.Null(WindowCommandLine.Read("--bench", "--frames", "2").error); // one measured frame is enough
        var floor = WindowCommandLine.Read("--bench", "--floor", "--render-scale", "100", "--scene", "Scene", "--frames", "3900", "--warmup", "1500").options!;
        Assert.Equal((true, true, (float?)1f), (floor.bench, floor.floor, floor.renderScale));
        Assert.False(plain.floor);
    }

    /// <summary>
    /// A null given stands for leaving the option out, which must read the same as "auto": no fixed
    /// scale. Percentages are divided by 100, so 75 gives 0.75; the three expected fractions are
    /// exact in a float and can be compared without a tolerance.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("auto", null)]
    [InlineData("AUTO", null)]
    [InlineData("50", 0.5f)]
    [InlineData("75", 0.75f)]
    [InlineData("100", 1f)]
    public void The_render_scale_is_a_percentage_or_left_to_the_frames(string? given, float? scale)
    {
        var o = WindowCommandLine.Read(given == null ? [] : ["--render-scale", given]).options!;
        Assert.Equal(scale, o.renderScale);
    }

    static (int code, string stdout, string stderr) RunProgram(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vardra.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Points the child's data folder into Dir, so a run stays out of the user's own data and a
        // test can check whether the folder was made.
        psi.Environment["XDG_DATA_HOME"] = In("data");
        using var p = Process.Start(psi)!;
        // Both reads start before the wait. A child that fills an unread pipe blocks, and the wait
        // would then run into its 60-second limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000)) { p.Kill(true); Assert.Fail("the program did not finish"); }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Theory]
    [InlineData("--bench", "--frames", "1")]
    [InlineData("--tour", "/dev/full")]
    [InlineData("--play", "/proc/vardra-play")]
    [InlineData("--frames", "x")]
    public void The_program_ends_a_bad_line_with_status_2_and_one_line_before_any_window(params string[] args)
    {
        var (code, stdout, stderr) = RunProgram(args);
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        // TrimEnd drops the closing line break, which would otherwise count as a second, empty
        // piece after the split.
        Assert.Single(stderr.TrimEnd().Split('\n'));
        // Stack trace lines of .NET begin this way, so an unhandled exception would show up here.
        Assert.DoesNotContain("   at ", stderr);
        Assert.False(Directory.Exists(In("data")), "nothing is written for a line that is refused");
    }

    [Fact]
    public void The_program_gives_help_and_its_version()
    {
        var help = RunProgram("--help");
        Assert.Equal(0, help.code);
        foreach (var o in new[] { "--scene", "--frames", "--screenshot", "--bench", "--tour", "--watch", "--play", "--difficulty", "--shot" })
            Assert.Contains(o, help.stdout);
        var version = RunProgram("--version");
        Assert.Equal(0, version.code);
        Assert.Matches(@"^\d+\.\d+", version.stdout);
    }

    [XvfbFact]
    public void A_screenshot_that_is_not_written_fails_the_run()
    {
        // the link's folder is missing only when the picture is written; the play ends long before frame 2000
        using var late = new WindowRun();
        // Read accepts this path, as the device test asserts, so the failure comes from the write
        // itself and ends in status 1, not the 2 of a refused line.
        late.Run("--scene", "TestRoom", "--frames", "3", "--screenshot", Dangling);
        // Assert.True is used for its message, which carries the program's output when the code is
        // wrong.
        Assert.True(late.exitCode == 1, $"exit code {late.exitCode}\n{late.output}");
        Assert.Contains("Could not write the screenshot", late.output);

        using var missed = new WindowRun();
        missed.Run("--play", Path.Combine(missed.dataHome, "p"), "--seconds", "1", "--frames", "2000", "--screenshot", Path.Combine(missed.dataHome, "end.png"));
        Assert.True(missed.exitCode == 1, $"exit code {missed.exitCode}\n{missed.output}");
        Assert.Contains("Screenshots not written", missed.output);
    }
}
