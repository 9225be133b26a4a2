namespace Wayfare.Engine.Persistence;

/// <summary>
/// Replaces a file so that anyone opening it afterwards finds either the old contents or the
/// whole new contents, even if the process dies halfway through the write.
/// </summary>
internal static class AtomicFileWriter
{
    /// <summary>The scratch file next to <paramref name="path"/>; same folder, so the rename stays on one file system.</summary>
    public static string TempPathFor(string path) => path + ".tmp";

    /// <summary>
    /// Writes the scratch file, forces it to the disk, then renames it over <paramref name="path"/>.
    /// The rename is atomic, so a kill before it leaves the old file untouched and a kill after it
    /// leaves the complete new one. A scratch file left by an earlier kill is simply overwritten.
    /// (The folder itself is not flushed, so after a power cut some file systems may bring back
    /// the previous file: older, but still whole.) A link is written through: the file it points
    /// at is replaced and the link stays, as a player who put it there expects.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        var file = new FileInfo(path);
        if (file.LinkTarget is not null)
        {
            path = file.ResolveLinkTarget(returnFinalTarget: true)!.FullName;
        }
        var tempPath = TempPathFor(path);
        using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }
        File.Move(tempPath, path, overwrite: true);
    }
}
