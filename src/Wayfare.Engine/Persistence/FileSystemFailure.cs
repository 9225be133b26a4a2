using System.Security;

namespace Wayfare.Engine.Persistence;

/// <summary>The exceptions a file operation throws when the disk, the path or the permissions say no.</summary>
internal static class FileSystemFailure
{
    public static bool Is(Exception exception) =>
        exception is IOException
            or UnauthorizedAccessException
            or SecurityException
            or NotSupportedException
            or ArgumentException;
}
