using System.Globalization;
using Wayfare.Engine.Diagnostics;

namespace Wayfare.Engine.Persistence;

/// <summary>
/// The care every file of the data folder gets when it is read back (the saved progress, the
/// settings): only a regular file of a sensible size is opened, and one that cannot be used is
/// moved aside for a human to look at, so the next save cannot destroy it.
/// </summary>
internal static class DataFile
{
    /// <summary>A real save or settings file is a few kilobytes; anything past this is not one of ours.</summary>
    public const int MaxBytes = 1 << 20;

    private static readonly byte[] Utf8ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>True when anything at all stands at the path: a file, a folder, a link (even to nothing), a pipe.</summary>
    public static bool IsThere(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>
    /// The file's bytes (without a leading UTF-8 byte-order mark) when it is a regular file of at
    /// most <see cref="MaxBytes"/>, else null and why. A pipe, a device or a socket (also behind a
    /// link) reports no size, so it is turned down before it is opened: opening a pipe waits for
    /// a writer and a device may never end. The read stops one byte past the measured size in
    /// case the file grows meanwhile. Throws what the file system throws (see <see cref="FileSystemFailure"/>).
    /// </summary>
    public static byte[]? Read(string path, out string? problem)
    {
        var info = new FileInfo(path);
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
        // A byte-order mark is what a text editor may leave after a hand edit; skip it.
        var start = buffer.AsSpan(0, length).StartsWith(Utf8ByteOrderMark) ? Utf8ByteOrderMark.Length : 0;
        return buffer[start..length];
    }

    /// <summary>
    /// Keeps a damaged file for a human to look at, so that no later save can destroy it: renames
    /// whatever stands at the path (a link is moved, not what it points to) to
    /// "NAME.corrupt-TIME", with the one warning "<paramref name="name"/> <paramref name="problem"/>;
    /// kept it as … and <paramref name="outcome"/>." A run that may not write the folder leaves
    /// the file where it is and only warns. False when the file stayed: then
    /// <paramref name="mayWrite"/> is false, as nothing may be written over it.
    /// </summary>
    public static bool KeepAside(string path, string name, string problem, string outcome, Log log, ref bool mayWrite)
    {
        if (!mayWrite)
        {
            log.Warning($"{name} {problem}; {outcome} for this run.");
            return false;
        }
        try
        {
            var aside = $"{path}.corrupt-{DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture)}";
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }
            log.Warning($"{name} {problem}; kept it as {aside} and {outcome}.");
            return true;
        }
        catch (Exception exception) when (FileSystemFailure.Is(exception))
        {
            mayWrite = false;
            log.Warning($"{name} {problem} and could not be kept aside ({Excerpt.OneLine(exception.Message)}); {outcome}, and this run writes nothing over it.");
            return false;
        }
    }

    /// <summary>The first few notes on a damaged file, on one line; a file damaged all over would otherwise make an endless one.</summary>
    public static string Summary(IReadOnlyList<string> notes)
    {
        const int Shown = 3;
        var shown = string.Join("; ", notes.Take(Shown));
        return notes.Count > Shown ? $"{shown}; and {notes.Count - Shown} more" : shown;
    }
}
