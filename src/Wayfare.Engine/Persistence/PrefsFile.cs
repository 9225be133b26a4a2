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

    /// <summary>The data folder the file lives in.</summary>
    public string Folder => _folder;

    /// <summary>A real save is a few hundred bytes; anything past this is not one of ours.</summary>
    public const int MaxBytes = 1 << 20;

    private readonly string _folder;
    private readonly string _path;
    private readonly Log _log;

    /// <summary>
    /// Creates the folder when needed and checks that a file can be written in it. With
    /// <paramref name="takeFolder"/> the folder is also locked for this process; when another
    /// process holds it, this one reads the saved progress but never writes.
    /// </summary>
    public PrefsFile(string folder, Log log, bool takeFolder)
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
            return;
        }
        if (takeFolder)
        {
            FolderLock = DataFolderLock.TryTake(folder);
            if (FolderLock is null)
            {
                CanWrite = false;
                _log.Warning($"Another Wayfare process is using the data folder {folder}; this run does not save progress.");
            }
        }
    }

    /// <summary>False once writing has failed, or when the folder belongs to another process; nothing more is written in this run.</summary>
    public bool CanWrite { get; private set; }

    /// <summary>The lock that makes the folder this process's own, held as long as the file is in use.</summary>
    public DataFolderLock? FolderLock { get; }

    /// <summary>
    /// The saved values; empty when there is no file or it could not be read at all, in which case
    /// it is moved aside. A file with some unreadable values gives the rest: the original is kept
    /// aside and the readable values are written in its place.
    /// </summary>
    public Dictionary<string, StoredValue> Load()
    {
        var info = new FileInfo(_path);
        // A folder in the file's place is set aside too: otherwise no save could ever be written.
        if (!info.Exists && !Directory.Exists(_path))
        {
            return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        }
        string? problem;
        try
        {
            var bytes = ReadBounded(info, out problem);
            if (bytes is not null)
            {
                if (PrefsFileFormat.TryRead(bytes, out var contents, out var formatProblem))
                {
                    if (contents.Dropped.Count > 0)
                    {
                        KeepReadablePart(contents);
                    }
                    return contents.Values;
                }
                problem = formatProblem;
            }
        }
        catch (Exception exception) when (FileSystemFailure.Is(exception))
        {
            problem = exception.Message;
        }
        MoveAside($"could not be read ({problem})", "started from defaults");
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

    /// <summary>
    /// The file's bytes when it is a regular file of a sensible size, else null and why. A pipe,
    /// a device or a socket (also behind a link) reports no size, so it is turned down before it
    /// is opened: opening a pipe waits for a writer and a device may never end. The read stops
    /// one byte past the measured size in case the file grows meanwhile.
    /// </summary>
    private static byte[]? ReadBounded(FileInfo info, out string? problem)
    {
        var target = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? info;
        problem = Directory.Exists(target.FullName) ? "it is a folder"
            : !target.Exists ? "it is a link to nothing"
            : target.Length == 0 ? "it is empty or not a regular file"
            : target.Length > MaxBytes ? $"it is larger than {MaxBytes} bytes"
            : null;
        if (problem is not null)
        {
            return null;
        }
        using var stream = new FileStream(target.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        var buffer = new byte[target.Length + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
        {
            length += read;
        }
        // Grown since it was measured: read again on the next start rather than chase it.
        if (length == buffer.Length)
        {
            problem = "it changed while it was read";
            return null;
        }
        return buffer[..length];
    }

    // The original goes aside for a human to look at; the readable values take its place at
    // once, so the next start reads cleanly and a crash before the next save loses nothing.
    private void KeepReadablePart(PrefsFileContents contents)
    {
        var dropped = string.Join("; ", contents.Dropped);
        if (!CanWrite)
        {
            _log.Warning($"Saved progress {_path} holds values that could not be read ({dropped}); left them out for this run.");
            return;
        }
        if (MoveAside($"holds values that could not be read ({dropped})", "started with the rest"))
        {
            Write(contents.Values);
        }
    }

    // Keeps a bad file for a human to look at, so the next save cannot destroy it. A run that
    // does not own the folder leaves it where it is, for the owner to deal with.
    private bool MoveAside(string problem, string outcome)
    {
        if (!CanWrite)
        {
            _log.Warning($"Saved progress {_path} {problem}; {outcome} for this run.");
            return false;
        }
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var asidePath = $"{_path}.corrupt-{stamp}";
        try
        {
            // Either way a rename: a link is moved, not what it points to.
            if (Directory.Exists(_path))
            {
                Directory.Move(_path, asidePath);
            }
            else
            {
                File.Move(_path, asidePath);
            }
            _log.Warning($"Saved progress {_path} {problem}; kept it as {asidePath} and {outcome}.");
            return true;
        }
        catch (Exception exception) when (FileSystemFailure.Is(exception))
        {
            _log.Warning($"Saved progress {_path} {problem} and could not be kept aside ({exception.Message}); {outcome}.");
            return false;
        }
    }

    private void StopWriting(string reason)
    {
        CanWrite = false;
        _log.Warning($"Cannot save progress in {_folder} ({reason}); progress is kept in memory only for this run.");
    }
}
