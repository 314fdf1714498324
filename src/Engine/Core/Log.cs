/*
 * Routes log messages to a replaceable destination: Log tags each message with a level and hands
 * it to the single ILogSink it was built with, which alone decides where the text goes.
 */
namespace Vardra.Engine;

public enum LogLevel { Info, Warning, Error }

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>Writes to standard error; the default when no sink is given.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message) =>
        Console.Error.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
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

public sealed class Log
{
    readonly ILogSink _sink;
    internal Log(ILogSink sink) => _sink = sink;
    public void Info(string message) => _sink.Write(LogLevel.Info, message);
    public void Warning(string message) => _sink.Write(LogLevel.Warning, message);
    public void Error(string message) => _sink.Write(LogLevel.Error, message);
}
