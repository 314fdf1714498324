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

    /// <summary>The last file the screenshot key wrote, and how many it wrote (the window's notice follows them).</summary>
    public string? lastKeyShot { get; private set; }
    public int keyShots { get; private set; }

    /// <summary>
    /// The screenshot key's file: a new one each time, named by the date and time ("Vardra 2027-01-02
    /// 21-15-04.png"), with a number after it when one of that second is already there.
    /// </summary>
    public string? CaptureKeyShot(DateTime now)
    {
        if (string.IsNullOrEmpty(dataFolder) || capturer == null) return null;
        string stem = "Vardra " + now.ToString("yyyy-MM-dd HH-mm-ss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(dataFolder, stem + ".png");
        for (int n = 2; File.Exists(path) || path == lastKeyShot; n++) path = Path.Combine(dataFolder, $"{stem} ({n}).png");
        capturer.Capture(path);
        lastKeyShot = path;
        keyShots++;
        return path;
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
