namespace Wayfare.Engine.Persistence;

/// <summary>
/// Makes a data folder one process's own: an exclusive lock, held by the operating system on an
/// open file in the folder, so it ends with the process however the process ends. Two games on
/// one folder would otherwise each overwrite the other's progress with their own.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The file that carries the lock. It stays in the folder: removing it would let two processes lock two different files.</summary>
    public const string FileName = "wayfare.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// The lock on <paramref name="folder"/> (which must exist). Null when it cannot be had:
    /// with <paramref name="problem"/> null when another process holds it, else why not (the
    /// lock file is a folder or a link, or may not be opened). A link is never followed, so
    /// a link to nothing does not make a file somewhere else.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string? problem)
    {
        var path = Path.Combine(folder, FileName);
        problem = new FileInfo(path).LinkTarget is not null ? $"{path} is a link"
            : Directory.Exists(path) ? $"{path} is a folder"
            : null;
        if (problem is not null)
        {
            return null;
        }
        try
        {
            // FileShare.None is an exclusive, non-waiting lock on the open file on every platform .NET runs on.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (Exception e) when (FileSystemFailure.Is(e))
        {
            // A plain IOException on an ordinary file is the lock refused; anything else is the file itself.
            problem = e.GetType() == typeof(IOException) && File.Exists(path) ? null : Diagnostics.Excerpt.OneLine(e.Message);
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
