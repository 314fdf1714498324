namespace Vardra.Engine;

/// <summary>Writes the picture on screen to a PNG file; the window implements it.</summary>
public interface IScreenCapturer
{
    /// <summary>Queues a capture of the next drawn frame to the path.</summary>
    void Capture(string path);
}

/// <summary>
/// Screenshots of one runtime (reach it by runtime.Holder&lt;ScreenCapture&gt;()). Files go to the data
/// folder next to the preference file. Without a window nothing is written and the call says so.
/// </summary>
public sealed class ScreenCapture
{
    public const string DefaultFileName = "screenshot.png";
    public IScreenCapturer? capturer;
    /// <summary>Where screenshots are written; the window sets it from the preference file.</summary>
    public string? dataFolder;

    /// <summary>Full path a file name resolves to in the data folder, or null when there is none.</summary>
    public string? PathFor(string fileName)
    {
        if (string.IsNullOrEmpty(dataFolder)) return null;
        // Only a plain file name: a name must not walk out of the data folder.
        string name = Path.GetFileName(fileName);
        if (string.IsNullOrEmpty(name)) name = DefaultFileName;
        return Path.Combine(dataFolder, name);
    }

    /// <summary>Captures the screen into the data folder; returns the path, or null when nothing can be written.</summary>
    public string? CaptureScreenshot(string fileName = DefaultFileName)
    {
        var path = PathFor(fileName);
        if (path == null || capturer == null) return null;
        capturer.Capture(path);
        return path;
    }
}
