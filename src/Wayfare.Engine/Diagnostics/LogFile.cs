using System.Text;

namespace Wayfare.Engine.Diagnostics;

/// <summary>
/// The log of the last few runs on disk: each run writes "wayfare.log" in the data folder and
/// the runs before it move down to "wayfare.1.log" … ; older ones are dropped, and a run writes at
/// most <see cref="MaxBytes"/>, so the folder never fills however long or chatty the game is.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "wayfare.log";

    /// <summary>Runs kept: this one and the ones before it.</summary>
    public const int KeptRuns = 3;

    public const int MaxBytes = 512 * 1024;

    private readonly StreamWriter _writer;
    private long _written;
    private bool _full;

    private LogFile(StreamWriter writer) => _writer = writer;

    /// <summary>Starts this run's file in the folder (made if missing), moving the older runs down; null when the folder cannot be written.</summary>
    public static LogFile? Open(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            for (var run = KeptRuns - 1; run >= 1; run--)
            {
                var older = RunFile(folder, run - 1);
                if (File.Exists(older))
                {
                    File.Move(older, RunFile(folder, run), overwrite: true);
                }
            }
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.Create, FileAccess.Write, FileShare.Read);
            return new LogFile(new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { NewLine = "\n" });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The file of a run: 0 is the latest ("wayfare.log"), 1 the one before ("wayfare.1.log").</summary>
    public static string RunFile(string folder, int run) =>
        Path.Combine(folder, run == 0 ? FileName : $"wayfare.{run}.log");

    /// <summary>Writes one line (a log sink); warnings and errors reach the disk at once.</summary>
    public void Write(LogEntry entry)
    {
        if (_full)
        {
            return;
        }
        var line = Log.Format(entry);
        _written += Encoding.UTF8.GetByteCount(line) + 1;
        try
        {
            if (_written > MaxBytes)
            {
                _full = true;
                _writer.WriteLine($"(the log of this run stops here: it reached {MaxBytes / 1024} KB)");
                _writer.Flush();
                return;
            }
            _writer.WriteLine(line);
            if (entry.Level != LogLevel.Info)
            {
                _writer.Flush();
            }
        }
        catch (IOException)
        {
            // A full disk must not stop the game; the log on disk simply ends.
            _full = true;
        }
    }

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
        }
    }
}
