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

    /// <summary>The lock on <paramref name="folder"/> (which must exist), or null when another process holds it.</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        try
        {
            // FileShare.None is an exclusive, non-waiting lock on the open file on every platform .NET runs on.
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
