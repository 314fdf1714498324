/*
 * Checks the paths ScreenCapture composes and passes to its capturer, both for named screenshots
 * and for those of the screenshot key. The Recorder only notes each path and writes no file, so a
 * test decides for itself when a screenshot exists on disk.
 */
using Vardra.Engine;

namespace Vardra.Engine.Tests;

public class ScreenCaptureTests
{
    sealed class Recorder : IScreenCapturer
    {
        public readonly List<string> paths = new();
        public void Capture(string path) => paths.Add(path);
    }

    [Fact]
    public void Screenshots_land_in_the_data_folder_and_a_name_cannot_leave_it()
    {
        var shots = new ScreenCapture { dataFolder = Path.Combine("data", "Vardra") };
        var rec = new Recorder();
        Assert.Null(shots.CaptureScreenshot()); // no window yet: nothing written, the caller is told
        shots.capturer = rec;
        Assert.Equal(Path.Combine("data", "Vardra", "screenshot.png"), shots.CaptureScreenshot());
        // Only the last part of the name is kept, so the climb through parent folders is dropped;
        // an empty name falls back to the default one.
        Assert.Equal(Path.Combine("data", "Vardra", "x.png"), shots.CaptureScreenshot("../../x.png"));
        Assert.Equal(Path.Combine("data", "Vardra", "screenshot.png"), shots.CaptureScreenshot(""));
        // The call made before a capturer was set is not caught up on later.
        Assert.Equal(3, rec.paths.Count);
        Assert.Null(new ScreenCapture { capturer = rec }.CaptureScreenshot());
    }

    [Fact]
    public void The_screenshot_key_writes_a_new_file_each_time_named_by_date_and_time()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vardra-shots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var rec = new Recorder();
            var shots = new ScreenCapture { dataFolder = dir, capturer = rec };
            var at = new DateTime(2027, 1, 2, 21, 15, 4);
            string first = shots.CaptureKeyShot(at)!;
            Assert.Equal(Path.Combine(dir, "Vardra 2027-01-02 21-15-04.png"), first);
            File.WriteAllText(first, "png"); // the window writes it on the next frame
            // the same second again, before and after the second file is on the disk
            string second = shots.CaptureKeyShot(at)!;
            // The second file was never written, so looking at the disk alone would give "(2)"
            // again; names already handed out must count as taken too.
            string third = shots.CaptureKeyShot(at)!;
            Assert.Equal(Path.Combine(dir, "Vardra 2027-01-02 21-15-04 (2).png"), second);
            Assert.Equal(Path.Combine(dir, "Vardra 2027-01-02 21-15-04 (3).png"), third);
            Assert.Equal(Path.Combine(dir, "Vardra 2027-01-02 21-15-05.png"), shots.CaptureKeyShot(at.AddSeconds(1)));
            // Four key shots succeeded, and the third path recorded is the one returned to the
            // caller.
            Assert.Equal((4, third), (shots.keyShots, rec.paths[2]));
            Assert.Null(new ScreenCapture { capturer = rec }.CaptureKeyShot(at)); // no data folder: nothing, and the caller knows
        }
        finally { Directory.Delete(dir, true); }
    }
}
