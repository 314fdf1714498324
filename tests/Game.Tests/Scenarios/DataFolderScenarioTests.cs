using System.Diagnostics;
using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>
/// The real menu over a data folder that misbehaves: output that cannot be written, a disk that refuses the
/// save for a while, odd things where the preference file should be. A player picks a level with the mouse;
/// it must reach the file, and nothing outside the folder may be read or written.
/// </summary>
public sealed class DataFolderScenarioTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "vardra-data-" + Guid.NewGuid().ToString("N"));
    string Data => Path.Combine(_dir, "Vardra");
    string Prefs => Path.Combine(Data, "prefs.txt");
    string Outside => Path.Combine(_dir, "outside.txt");
    const string OutsideText = "the user's own file\n";

    public DataFolderScenarioTests()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Outside, OutsideText);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>Every line fails, as on a closed or full standard output.</summary>
    sealed class BrokenOutput : ILogSink
    {
        public int tries;
        public void Write(LogLevel level, string message) { tries++; throw new IOException("No space left on device"); }
    }

    static void PickExtremeAndClose(MenuPlayer p)
    {
        p.Click("AcceptButton");
        p.Click("OptionsButton");
        p.PickDifficulty(0);
        p.Click("CloseOptionsButton");
    }

    [Fact]
    public void A_log_that_cannot_be_written_never_stops_the_menu()
    {
        var output = new BrokenOutput();
        using var p = new MenuPlayer(logSink: output);
        PickExtremeAndClose(p);
        p.host.StepSeconds(1f);
        Assert.True(output.tries > 0, "nothing was logged, so nothing was shown");
        Assert.Equal(0, p.rt.exceptionCount);
        Assert.Equal(Difficulty.Extreme, p.rt.prefs.GetInt(PrefKeys.DiffData));
        Assert.True(p.Shown("PlayButton"));
    }

    [Fact]
    public void A_level_chosen_while_the_disk_refuses_reaches_the_file_once_it_takes_writes_again()
    {
        // The data folder's place is taken by a file: every save fails until it goes.
        Directory.Delete(Data);
        File.WriteAllText(Data, "in the way");
        var log = new MemoryLogSink();
        using var p = new MenuPlayer(Prefs, log);
        PickExtremeAndClose(p);
        p.host.StepSeconds(0.5f);
        Assert.True(p.rt.prefs.IsDirty);
        Assert.True(log.Contains("could not be saved"));

        File.Delete(Data);
        p.host.StepSeconds(2.5f); // the next try
        Assert.False(p.rt.prefs.IsDirty);
        Assert.Equal(Difficulty.Extreme, new PreferenceStore(Prefs).GetInt(PrefKeys.DiffData));
        Assert.True(log.Contains("saved to"));
    }

    public static TheoryData<string> OddThings => new() { "named pipe", "link to /dev/zero", "link outside", "folder", "oversized file", "dangling link" };

    void Place(string what, string path)
    {
        switch (what)
        {
            case "named pipe": Mkfifo(path); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link outside": File.CreateSymbolicLink(path, Outside); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "oversized file": File.WriteAllText(path, "vardra-prefs 1\n" + new string('x', PreferenceStore.MaxFileBytes)); break;
            case "dangling link": File.CreateSymbolicLink(path, Path.Combine(_dir, "nowhere")); break;
        }
    }

    static void Mkfifo(string path)
    {
        using var p = Process.Start("mkfifo", new[] { path })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    [Theory]
    [MemberData(nameof(OddThings))]
    public async Task An_odd_thing_at_the_preferences_place_is_set_aside_and_the_menu_starts_from_defaults(string what)
    {
        if (!OperatingSystem.IsLinux()) return; // pipes and device links are the Linux cases
        Place(what, Prefs);
        var log = new MemoryLogSink();
        // A start that hangs on the pipe fails here instead of hanging the run.
        using var p = await Task.Run(() => new MenuPlayer(Prefs, log)).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(log.Contains("moved aside"), string.Join("\n", log.Lines));
        Assert.Single(Directory.GetFileSystemEntries(Data, "prefs.txt.broken-*"));
        Assert.True(p.Shown(FrontMenuWiring.GDPRmenu)); // a fresh install's first question

        PickExtremeAndClose(p);
        p.host.StepSeconds(0.3f);
        Assert.Equal(DataFileKind.Regular, DataFiles.Inspect(Prefs));
        Assert.Equal(Difficulty.Extreme, new PreferenceStore(Prefs).GetInt(PrefKeys.DiffData));
        Assert.Equal(OutsideText, File.ReadAllText(Outside));
        Assert.False(File.Exists(Path.Combine(_dir, "nowhere")));
    }

    [Theory]
    [InlineData("prefs.txt.tmp")] // the old fixed name of the temporary file
    [InlineData("prefs.txt")]     // a link put in after the start
    public void A_link_in_the_data_folder_never_leads_the_save_outside_it(string name)
    {
        using var p = new MenuPlayer(Prefs);
        string link = Path.Combine(Data, name);
        File.Delete(link);
        File.CreateSymbolicLink(link, Outside);
        PickExtremeAndClose(p);
        p.host.StepSeconds(0.3f);
        p.Dispose();
        Assert.Equal(OutsideText, File.ReadAllText(Outside));
        Assert.Equal(DataFileKind.Regular, DataFiles.Inspect(Prefs));
        Assert.Equal(Difficulty.Extreme, new PreferenceStore(Prefs).GetInt(PrefKeys.DiffData));
    }

    [Fact]
    public void Two_damaged_files_set_aside_within_a_second_keep_a_copy_each()
    {
        string[] damaged = { "first damaged file", "second damaged file" };
        foreach (var text in damaged)
        {
            File.WriteAllText(Prefs, text);
            using var p = new MenuPlayer(Prefs);
        }
        var kept = Directory.GetFiles(Data, "prefs.txt.broken-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(damaged, kept);
    }
}
