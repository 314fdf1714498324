using System.Text;

namespace Vardra.Desktop;

/// <summary>
/// Log lines to the console and to runtime.log in the data folder. The previous session's log is kept as
/// runtime.log.1; the file is made afresh without following a link, and anything at its place that is not a
/// regular file is left alone. Each output (standard output, standard error, the file) that cannot be written
/// is given up after one note on the others; nothing here throws into the game.
/// </summary>
sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "runtime.log";

    // The first scene is built on a worker while the window opens, and either side may log meanwhile.
    readonly object _gate = new();
    StreamWriter? _file;
    bool _outBroken, _errBroken;

    public FileLogSink(string? path)
    {
        if (path == null) return;
        var notes = new List<string>();
        _file = Open(path, notes);
        foreach (var note in notes) Write(LogLevel.Warning, note);
    }

    static StreamWriter? Open(string path, List<string> notes)
    {
        try { Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!); }
        catch (Exception ex)
        {
            notes.Add($"{FileName} cannot be written ({ex.Message}); logging to the console only.");
            return null;
        }
        var kind = DataFiles.Inspect(path);
        bool kept = false;
        if (kind == DataFileKind.Regular)
        {
            // A rename: a link or file already named runtime.log.1 is replaced, never written through.
            try { File.Move(path, path + ".1", overwrite: true); kept = true; }
            catch (Exception ex) { notes.Add($"The previous log could not be kept as {FileName}.1 ({ex.Message}); it is overwritten."); }
        }
        else if (kind != DataFileKind.Missing)
        {
            notes.Add($"{FileName} in the data folder is {DataFiles.Describe(kind)}, not a regular file; it is left alone and the log goes to the console only.");
            return null;
        }
        var fs = DataFiles.OpenWrite(path, exclusive: kept || kind == DataFileKind.Missing, out string refusal);
        if (fs == null)
        {
            notes.Add($"{FileName} cannot be written ({refusal}); logging to the console only.");
            return null;
        }
        return new StreamWriter(fs, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message)
    {
        string line = $"[{level.ToString().ToLowerInvariant()}] {message}";
        lock (_gate)
        {
            if (level == LogLevel.Info) ToStandardOutput(line); else ToStandardError(line);
            ToFile(line);
        }
    }

    /// <summary>A plain line for standard output (figures, summaries), dropped like a log line when it cannot go.</summary>
    public void Print(string line)
    {
        lock (_gate) ToStandardOutput(line);
    }

    void ToStandardOutput(string line)
    {
        if (_outBroken) return;
        try { Console.Out.WriteLine(line); }
        catch (Exception ex)
        {
            _outBroken = true;
            string note = $"[warning] Standard output cannot be written ({ex.Message}); its lines are dropped.";
            ToStandardError(note);
            ToFile(note);
        }
    }

    void ToStandardError(string line)
    {
        if (_errBroken) return;
        try { Console.Error.WriteLine(line); }
        catch (Exception ex)
        {
            _errBroken = true;
            ToFile($"[warning] Standard error cannot be written ({ex.Message}); its lines are dropped.");
        }
    }

    void ToFile(string line)
    {
        if (_file == null) return;
        try { _file.WriteLine($"{DateTime.UtcNow:HH:mm:ss.fff} {line}"); }
        catch (Exception ex) { DropFile(ex); }
    }

    void DropFile(Exception why)
    {
        var file = _file;
        _file = null;
        // Closing tries the unwritten rest once more; on a full disk that fails as well.
        try { file?.Dispose(); } catch (Exception) { }
        string note = $"[warning] {FileName} cannot be written ({why.Message}); logging to the console only.";
        ToStandardError(note);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_file == null) return;
            try
            {
                _file.Flush();
                _file.Dispose();
                _file = null;
            }
            catch (Exception ex) { DropFile(ex); }
        }
    }
}
