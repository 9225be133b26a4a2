using Wayfare.Engine.Diagnostics;

namespace Wayfare.Engine.Persistence;

/// <summary>
/// The disk side of the store: the one file in the data folder, read once when the store opens
/// and replaced atomically on every write. Problems never reach the game: a bad file is moved
/// aside and reported once, and a write that fails is said once and tried again at the next
/// save, the store running from memory meanwhile.
/// </summary>
internal sealed class PrefsFile
{
    public const string FileName = "prefs.json";

    /// <summary>The data folder the file lives in.</summary>
    public string Folder => _folder;

    private readonly string _folder;
    private readonly string _path;
    private readonly Log _log;

    /// <summary>False when this run only reads: another process owns the folder, or a file there could not be read or kept aside.</summary>
    private bool _mayWrite = true;

    /// <summary>The latest write (or the start's check that one can be made) failed.</summary>
    private bool _failing;

    /// <summary>
    /// Creates the folder when needed and checks that a file can be written in it. With
    /// <paramref name="takeFolder"/> the folder is also locked for this process; when another
    /// process holds it, this one reads the saved progress but never writes. A lock that cannot
    /// be taken for another reason (the lock file is a folder or a link, or not ours to open)
    /// is said once, and the run saves without it.
    /// </summary>
    public PrefsFile(string folder, Log log, bool takeFolder)
    {
        PrefsFileFormat.WarmUpWriter();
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
        }
        catch (Exception exception) when (FileSystemFailure.Is(exception))
        {
            Failed(exception);
        }
        if (takeFolder && Directory.Exists(folder))
        {
            FolderLock = DataFolderLock.TryTake(folder, out var problem);
            if (FolderLock is null && problem is null)
            {
                _mayWrite = false;
                _log.Warning($"Another Wayfare process is using the data folder {folder}; this run does not save progress.");
            }
            else if (problem is not null && !_failing)
            {
                _log.Warning($"Cannot lock the data folder {folder} ({problem}); this run saves progress without the lock.");
            }
        }
    }

    /// <summary>True while values reach the disk: the folder is this run's and the latest write went through.</summary>
    public bool IsSaving => _mayWrite && !_failing;

    /// <summary>False when this run never writes: another process owns the folder, or a file there may not be written over.</summary>
    public bool MayWrite => _mayWrite;

    /// <summary>The lock that makes the folder this process's own, held as long as the file is in use.</summary>
    public DataFolderLock? FolderLock { get; }

    /// <summary>
    /// The saved values; empty when there is no file or it could not be read at all, in which case
    /// it is moved aside. A file with some unreadable parts gives the rest: the original is kept
    /// aside and the readable values are written in its place.
    /// </summary>
    public Dictionary<string, StoredValue> Load()
    {
        try
        {
            // Nothing there (a first start), or a folder that may not be looked into: only the
            // second is trouble, and only it throws. Asked without an exception for the first:
            // a cold process's first exception costs it about 3 ms.
            if (!DataFile.IsThere(_path) && new FileInfo(_path).Attributes == (FileAttributes)(-1))
            {
                return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            }
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        }
        catch (Exception exception) when (FileSystemFailure.Is(exception))
        {
            // Progress may be in there: a save from this run would write over it.
            _mayWrite = false;
            _log.Warning($"Saved progress {_path} could not be read ({Excerpt.OneLine(exception.Message)}); started from defaults, and this run does not save progress so as not to write over it.");
            return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        }
        string? problem;
        try
        {
            var bytes = DataFile.Read(_path, out problem);
            if (bytes is not null)
            {
                if (PrefsFileFormat.TryRead(bytes, out var contents, out var formatProblem))
                {
                    if (contents.Problems.Count > 0)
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
            problem = Excerpt.OneLine(exception.Message);
        }
        MoveAside($"could not be read ({problem})", "started from defaults");
        return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
    }

    /// <summary>
    /// Replaces the file with these values (memory-only ones left out); false when that failed,
    /// for the caller to try again later. The first failure of a run of them is a warning, and
    /// the first write that works again says so.
    /// </summary>
    public bool Write(Dictionary<string, StoredValue> values)
    {
        if (!_mayWrite)
        {
            return true;
        }
        try
        {
            Directory.CreateDirectory(_folder);
            AtomicFileWriter.Write(_path, PrefsFileFormat.Write(values));
        }
        catch (Exception exception) when (FileSystemFailure.Is(exception))
        {
            Failed(exception);
            return false;
        }
        if (_failing)
        {
            _failing = false;
            _log.Info($"Progress is saved again in {_folder}.");
        }
        return true;
    }

    // The original goes aside for a human to look at; the readable values take its place at
    // once, so the next start reads cleanly and a crash before the next save loses nothing.
    private void KeepReadablePart(PrefsFileContents contents)
    {
        var problems = DataFile.Summary(contents.Problems);
        if (MoveAside($"is damaged in places ({problems})", "started with the rest"))
        {
            Write(contents.Values);
        }
    }

    // A run that does not own the folder leaves a bad file where it is, for the owner to deal with.
    private bool MoveAside(string problem, string outcome) => DataFile.KeepAside(_path, $"Saved progress {_path}", problem, outcome, _log, ref _mayWrite);

    private void Failed(Exception exception)
    {
        if (_failing)
        {
            return;
        }
        _failing = true;
        _log.Warning($"Cannot save progress in {_folder} ({Excerpt.OneLine(exception.Message)}); progress is kept in memory and saving is tried again at the next save.");
    }
}
