namespace Wayfare.Engine.Persistence;

/// <summary>Where the game keeps its files between runs.</summary>
public static class DataFolder
{
    /// <summary>The game's folder inside the platform's per-user data folder.</summary>
    public const string AppFolderName = "wayfare";

    /// <summary>
    /// The folder given on the command line (<c>--data-dir</c>) when there is one, else
    /// "wayfare" in the per-user data folder (on Linux ~/.local/share, on Windows
    /// %LOCALAPPDATA%, on macOS ~/Library/Application Support). Always an absolute path.
    /// The folder need not exist yet.
    /// </summary>
    public static string Resolve(string? dataDirOption)
    {
        if (!string.IsNullOrEmpty(dataDirOption))
        {
            return Path.GetFullPath(dataDirOption);
        }
        // DoNotVerify: on a first run the per-user folder may not exist yet, and we create it.
        var perUser = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.GetFullPath(Path.Combine(perUser, AppFolderName));
    }
}
