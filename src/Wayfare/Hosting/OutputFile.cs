namespace Wayfare.Hosting;

/// <summary>
/// A file the command line names for the run to write (the report, the trace). It is opened
/// before the run starts, so a path that cannot be written is a usage error found at once,
/// not a failure after minutes of play.
/// </summary>
public static class OutputFile
{
    /// <summary>Creates the file (and its folder); throws <see cref="OptionException"/> naming the option when it cannot.</summary>
    public static FileStream Create(string path, string option)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new OptionException($"{option} needs a file name, not '{path}'");
        }
        try
        {
            if (Directory.Exists(path))
            {
                throw new IOException("it is a folder");
            }
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new OptionException($"{option}: cannot write '{path}': {e.Message}");
        }
    }
}
