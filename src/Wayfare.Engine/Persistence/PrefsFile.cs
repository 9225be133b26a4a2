using System.Globalization;
using Wayfare.Engine.Diagnostics;

namespace Wayfare.Engine.Persistence;

/// <summary>
/// The disk side of the store: the one file in the data folder, read once when the store opens
/// and replaced atomically on every write. Problems never reach the game: a bad file is moved
/// aside and reported once, and a folder that cannot be written turns saving off with one
/// warning, leaving the store to run from memory.
/// </summary>
internal sealed class PrefsFile
{
    public const string FileName = "prefs.json";

    private readonly string _folder;
    private readonly string _path;
    private readonly Log _log;

    /// <summary>Creates the folder when needed and checks that a file can be written in it.</summary>
    public PrefsFile(string folder, Log log)
    {
        _folder = folder;
        _path = Path.Combine(folder, FileName);
        _log = log;
        try
        {
            Directory.CreateDirectory(folder);
            using (File.Create(AtomicFileWriter.TempPathFor(_path)))
            {
            }
            File.Delete(AtomicFileWriter.TempPathFor(_path));
            CanWrite = true;
        }
        catch (Exception exception) when (FileSystemFailure.Is(exception))
        {
            StopWriting(exception.Message);
        }
    }

    /// <summary>False once writing has failed; nothing more is written in this run.</summary>
    public bool CanWrite { get; private set; }

    /// <summary>The saved values; empty when there is no file or it had to be moved aside.</summary>
    public Dictionary<string, StoredValue> Load()
    {
        if (!File.Exists(_path))
        {
            return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        }
        string problem;
        try
        {
            if (PrefsFileFormat.TryRead(File.ReadAllBytes(_path), out var values, out var formatProblem))
            {
                return values;
            }
            problem = formatProblem;
        }
        catch (Exception exception) when (FileSystemFailure.Is(exception))
        {
            problem = exception.Message;
        }
        MoveAside(problem);
        return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
    }

    /// <summary>Replaces the file with these values (memory-only ones left out).</summary>
    public void Write(Dictionary<string, StoredValue> values)
    {
        if (!CanWrite)
        {
            return;
        }
        try
        {
            AtomicFileWriter.Write(_path, PrefsFileFormat.Write(values));
        }
        catch (Exception exception) when (FileSystemFailure.Is(exception))
        {
            StopWriting(exception.Message);
        }
    }

    // Keeps the unreadable file for a human to look at, so the next save cannot destroy it.
    private void MoveAside(string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var asidePath = $"{_path}.corrupt-{stamp}";
        try
        {
            File.Move(_path, asidePath);
            _log.Warning($"Saved progress {_path} could not be read ({problem}); kept it as {asidePath} and started from defaults.");
        }
        catch (Exception exception) when (FileSystemFailure.Is(exception))
        {
            _log.Warning($"Saved progress {_path} could not be read ({problem}) nor kept aside ({exception.Message}); started from defaults.");
        }
    }

    private void StopWriting(string reason)
    {
        CanWrite = false;
        _log.Warning($"Cannot save progress in {_folder} ({reason}); progress is kept in memory only for this run.");
    }
}
