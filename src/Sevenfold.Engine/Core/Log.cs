namespace Sevenfold.Engine.Core;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, double Time);

/// <summary>The engine's debug log: every message goes to the listeners and to a bounded history.</summary>
public static class Log
{
    private const int HistoryLimit = 512;
    private static readonly Queue<LogEntry> _history = new();
    private static readonly object _gate = new();

    /// <summary>Raised for every message, on the thread that logged it.</summary>
    public static event Action<LogEntry>? MessageLogged;

    /// <summary>When true, messages at <see cref="ConsoleLevel"/> or above are also written to standard error.</summary>
    public static bool EchoToConsole { get; set; }

    /// <summary>The least level written to standard error while <see cref="EchoToConsole"/> holds.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static IReadOnlyList<LogEntry> History
    {
        get { lock (_gate) return _history.ToArray(); }
    }

    public static void ClearHistory()
    {
        lock (_gate) _history.Clear();
    }

    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, Time.realtimeSinceStartup);
        lock (_gate)
        {
            _history.Enqueue(entry);
            while (_history.Count > HistoryLimit) _history.Dequeue();
        }
        if (EchoToConsole && level >= ConsoleLevel) Console.Error.WriteLine($"[{level}] {message}");
        MessageLogged?.Invoke(entry);
    }
}
