/*
 * Exercises PreferenceStore on real files: saving and reloading, recovery from damage, a leftover
 * temporary file, a path that cannot be written, and the saving a Runtime does by itself. Tests
 * show what reached the disk by opening a second store on the same path, because the first would
 * answer from memory. The files live in a randomly named folder that Dispose removes.
 */
using Vardra.Engine;

namespace Vardra.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so no two of them share this
    /// folder.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "vardra-prefs-" + Guid.NewGuid().ToString("N"));
    string FilePath => Path.Combine(_dir, "prefs.txt");

    public void Dispose()
    {
        // Tests that write nothing leave no folder; the DirectoryNotFoundException this raises is
        // an IOException and is swallowed too.
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void Missing_keys_read_zero_or_the_given_default()
    {
        var s = new PreferenceStore();
        Assert.Equal(0, s.GetInt("DiffData"));
        Assert.Equal(1, s.GetInt("isStarted", 1));
        Assert.Equal(0f, s.GetFloat("timerNow2"));
        Assert.False(s.HasKey("x"));
    }

    [Fact]
    public void Values_survive_a_save_and_a_new_store()
    {
        var s = new PreferenceStore(FilePath);
        s.SetInt("DiffData", 3);
        s.SetInt("neg", -12);
        s.SetFloat("timerNow2", 1234.5678f);
        s.SetString("SceneName", "Scene");
        // Tabs and line breaks also separate fields and entries in the file, so they must be
        // escaped on saving and restored on loading.
        s.SetString("odd key\twith\ttabs", "line1\nline2 \\ end");
        s.Save();

        var t = new PreferenceStore(FilePath);
        Assert.Equal(3, t.GetInt("DiffData"));
        Assert.Equal(-12, t.GetInt("neg"));
        Assert.Equal(1234.5678f, t.GetFloat("timerNow2"));
        Assert.Equal("Scene", t.GetString("SceneName"));
        Assert.Equal("line1\nline2 \\ end", t.GetString("odd key\twith\ttabs"));
    }

    /// <summary>
    /// The trailer states the number of entries, so one entry before "end 2" is damage, just as a
    /// missing trailer, a number spelled as a word or an empty file is.
    /// </summary>
    [Theory]
    [InlineData("garbage that is not a preference file")]
    [InlineData("vardra-prefs 1\ni\tDiffData\t3\n")] // cut before its trailer
    [InlineData("vardra-prefs 1\ni\tDiffData\tthree\nend 1\n")]
    [InlineData("vardra-prefs 1\ni\tDiffData\t3\nend 2\n")]
    [InlineData("")]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_from_defaults(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        var log = new MemoryLogSink();
        var s = new PreferenceStore(FilePath, new Runtime(new RuntimeOptions { logSink = log }).log);
        Assert.Equal(0, s.GetInt("DiffData"));
        Assert.False(File.Exists(FilePath));
        // The bad content is kept under another name, which frees the real path for the save
        // below.
        Assert.Single(Directory.GetFiles(_dir, "prefs.txt.broken-*"));
        Assert.True(log.Contains("damaged"));
        s.SetInt("DiffData", 1);
        s.Save();
        Assert.Equal(1, new PreferenceStore(FilePath).GetInt("DiffData"));
    }

    [Fact]
    public void A_write_cut_off_before_the_rename_leaves_the_previous_file_intact()
    {
        var s = new PreferenceStore(FilePath);
        s.SetInt("DiffData", 2);
        s.Save();
        // What a crash mid-write leaves behind: a half temporary file next to the real one.
        File.WriteAllText(FilePath + ".tmp", "vardra-prefs 1\ni\tDiffData\t");
        var t = new PreferenceStore(FilePath);
        // The value comes from the real file; the half-written neighbour is ignored, and the next
        // save replaces it and leaves none behind.
        Assert.Equal(2, t.GetInt("DiffData"));
        t.SetInt("DiffData", 3);
        t.Save();
        Assert.Equal(3, new PreferenceStore(FilePath).GetInt("DiffData"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_store_that_cannot_be_written_logs_once_and_keeps_working_in_memory()
    {
        Directory.CreateDirectory(_dir);
        // A plain file stands where the folder should be, so saving beneath it fails without any
        // change of permissions.
        string blocker = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(blocker, "x");
        var log = new MemoryLogSink();
        var s = new PreferenceStore(Path.Combine(blocker, "prefs.txt"), new Runtime(new RuntimeOptions { logSink = log }).log);
        for (int i = 0; i < 3; i++)
        {
            s.SetInt("DiffData", i + 1);
            s.Save();
        }
        Assert.Equal(3, s.GetInt("DiffData"));
        Assert.Single(log.Lines, l => l.message.Contains("could not be saved"));
    }

    [Fact]
    public void The_runtime_saves_changes_within_a_few_hundred_milliseconds_and_on_dispose()
    {
        var rt = new Runtime(new RuntimeOptions { prefsPath = FilePath, logSink = new MemoryLogSink() });
        rt.prefs.SetInt("musikOnOff", 1);
        rt.StepSeconds(0.05f);
        Assert.Equal(1, new PreferenceStore(FilePath).GetInt("musikOnOff"));
        rt.prefs.SetInt("musikOnOff", 2); // soon after a save: waits for the interval, no longer
        rt.StepSeconds(0.3f);
        Assert.Equal(2, new PreferenceStore(FilePath).GetInt("musikOnOff"));
        rt.prefs.SetInt("musikOnOff", 0);
        // No step runs after the last change, so only Dispose can have written the 0.
        rt.Dispose();
        Assert.Equal(0, new PreferenceStore(FilePath).GetInt("musikOnOff"));
    }
}
