using RL = Raylib_cs;

namespace Vardra.Desktop;

/// <summary>Writes the drawn frame to PNG files, just before it is shown.</summary>
sealed class RaylibCapture : IScreenCapturer
{
    readonly Log _log;
    readonly List<string> _pending = new();

    public RaylibCapture(Log log) => _log = log;

    public void Capture(string path)
    {
        if (!_pending.Contains(path)) _pending.Add(path);
    }

    public bool hasPending => _pending.Count > 0;

    /// <summary>Called with the frame fully drawn and not yet swapped.</summary>
    public void WritePending()
    {
        if (_pending.Count == 0) return;
        RL.Rlgl.DrawRenderBatchActive(); // screen elements are still in raylib's batch
        var img = RL.Raylib.LoadImageFromScreen();
        try
        {
            foreach (var path in _pending)
            {
                try
                {
                    var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                    if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                    if (RL.Raylib.ExportImage(img, path)) _log.Info($"Screenshot written to {path}");
                    else _log.Error($"Could not write the screenshot to {path}.");
                }
                catch (Exception ex) { _log.Error($"Could not write the screenshot to {path}: {ex.Message}"); }
            }
        }
        finally
        {
            RL.Raylib.UnloadImage(img);
            _pending.Clear();
        }
    }
}
