/*
 * Checks how ScreenCapture turns a requested name into a path under its data folder and hands that
 * path to a capturer. Recorder only remembers the paths, so no image is written.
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
        // Only the last part of the name survives, so the two steps upwards are dropped.
        Assert.Equal(Path.Combine("data", "Vardra", "x.png"), shots.CaptureScreenshot("../../x.png"));
        Assert.Equal(Path.Combine("data", "Vardra", "screenshot.png"), shots.CaptureScreenshot(""));
        Assert.Equal(3, rec.paths.Count);
        // A capturer alone is not enough: without a data folder the answer is null.
        Assert.Null(new ScreenCapture { capturer = rec }.CaptureScreenshot());
    }
}
