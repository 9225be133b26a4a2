using Wayfare.Engine.Diagnostics;

namespace Wayfare.Hosting;

/// <summary>
/// A file the command line names for the run to write (the report, the trace). It is opened
/// before the run starts, so a path that cannot be written is a usage error found at once,
/// not a failure after minutes of play. One that fails later (a full disk) is said in one line
/// at the end of the run, after the progress is saved.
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
            // Unbuffered: the writers buffer for themselves, and a full disk then fails their write,
            // never a hidden flush when the file is closed.
            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new OptionException($"{option}: cannot write '{path}': {e.Message}");
        }
    }

    /// <summary>Prints the one line that says a file could not be written during the run; true, for the caller to note it.</summary>
    public static bool SayUnwritten(string what, string path, string why)
    {
        Console.Error.WriteLine($"wayfare: cannot write the {what} '{Excerpt.OneLine(path)}': {Excerpt.OneLine(why)}");
        return true;
    }
}
