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

    /// <summary>Shots asked for that could not be written (the run's status says so).</summary>
    public int failures { get; private set; }
    readonly HashSet<string> _written = new();

    /// <summary>Whether a shot was written to the path in this run.</summary>
    public bool Wrote(string path) => _written.Contains(path);

    /// <summary>Called with the frame fully drawn and not yet swapped.</summary>
    public unsafe void WritePending()
    {
        if (_pending.Count == 0) return;
        RL.Rlgl.DrawRenderBatchActive(); // screen elements are still in raylib's batch
        var img = RL.Raylib.LoadImageFromScreen();
        byte[]? png = null;
        try
        {
            // Encoded once in memory and written by .NET, whose writes report a full disk or a bad path
            // (raylib's own file export reports success for a write that only half happened).
            int size = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8) data = RL.Raylib.ExportImageToMemory(img, (sbyte*)type, &size);
            if (data != null && size > 0)
            {
                png = new ReadOnlySpan<byte>(data, size).ToArray();
            }
            if (data != null) RL.Raylib.MemFree(data);
        }
        finally { RL.Raylib.UnloadImage(img); }
        foreach (var path in _pending)
        {
            try
            {
                if (png == null) throw new IOException("the frame could not be encoded");
                var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                File.WriteAllBytes(path, png);
                _written.Add(path);
                _log.Info($"Screenshot written to {path}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                failures++;
                _log.Error($"Could not write the screenshot to {path}: {ex.Message}");
            }
        }
        _pending.Clear();
    }
}
