namespace Wayfare.Engine.Diagnostics;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line written to the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>
/// The engine log. Game texts are written exactly as given; every line is kept in memory
/// (bounded) so tests and reports can read it, and echoed to a sink (stderr by default).
/// </summary>
public sealed class Log
{
    private const int MaxKeptLines = 10_000;
    private const int ReservedLines = 1024;

    // Room for a level's worth of lines made up front: a line written while driving then costs
    // nothing beyond its own text (nothing at all for a constant one).
    private readonly List<LogEntry> _lines = new(ReservedLines);
    private Action<LogEntry>? _sink;

    /// <summary>A log that echoes to standard error.</summary>
    public Log() : this(WriteToStandardError)
    {
    }

    /// <summary>A log with its own echo target (null keeps lines in memory only).</summary>
    public Log(Action<LogEntry>? sink) => _sink = sink;

    /// <summary>The lines written so far, oldest first (at most the last 10,000).</summary>
    public IReadOnlyList<LogEntry> Lines => _lines;

    /// <summary>Replaces the echo target; null silences the echo.</summary>
    public void SetSink(Action<LogEntry>? sink) => _sink = sink;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>True when some line has exactly this text.</summary>
    public bool Contains(string text)
    {
        foreach (var line in _lines)
        {
            if (line.Text == text)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>How many lines have exactly this text.</summary>
    public int Count(string text)
    {
        var count = 0;
        foreach (var line in _lines)
        {
            if (line.Text == text)
            {
                count++;
            }
        }
        return count;
    }

    public void Clear() => _lines.Clear();

    /// <remarks>Safe from any thread: a host may write while it starts up on a worker thread.</remarks>
    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text);
        lock (_lines)
        {
            if (_lines.Count == MaxKeptLines)
            {
                _lines.RemoveRange(0, MaxKeptLines / 10);
            }
            _lines.Add(entry);
            _sink?.Invoke(entry);
        }
    }

    /// <summary>Echoes a line to standard error, as the default sink does.</summary>
    public static void WriteToStandardError(LogEntry entry) => Console.Error.WriteLine(Format(entry));

    /// <summary>A line as it is printed: warnings and errors carry their level in front.</summary>
    public static string Format(LogEntry entry) => entry.Level switch
    {
        LogLevel.Warning => "warning: " + entry.Text,
        LogLevel.Error => "error: " + entry.Text,
        _ => entry.Text,
    };
}
