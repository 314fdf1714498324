namespace Vardra.Engine;

public enum LogLevel { Info, Warning, Error }

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>Writes to standard error; the default when no sink is given. A closed or full standard error is given up on.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    bool _broken;

    public void Write(LogLevel level, string message)
    {
        if (_broken) return;
        try { Console.Error.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}"); }
        catch (Exception) { _broken = true; } // nowhere left to say so
    }
}

/// <summary>Keeps every line; used by tests and the headless host.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<(LogLevel level, string message)> _lines = new();
    /// <summary>
    /// This is the live list, not a snapshot, so it keeps growing with later writes.
    /// </summary>
    public IReadOnlyList<(LogLevel level, string message)> Lines => _lines;
    /// <summary>
    /// Write and Contains lock the same list, so a search never runs while a line is being added.
    /// </summary>
    public void Write(LogLevel level, string message) { lock (_lines) _lines.Add((level, message)); }
    public bool Contains(string fragment) { lock (_lines) return _lines.Exists(l => l.message.Contains(fragment, StringComparison.Ordinal)); }
}

/// <summary>
/// The runtime's log. Logging never throws into the game: whatever a sink raises (a closed or full output,
/// say) is dropped here, so the behaviour that logged goes on.
/// </summary>
public sealed class Log
{
    readonly ILogSink _sink;
    internal Log(ILogSink sink) => _sink = sink;
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    void Write(LogLevel level, string message)
    {
        try { _sink.Write(level, message); }
        catch (Exception) { } // the sink itself says, where it still can, that a channel broke
    }
}
