namespace Wayfare.Hosting;

/// <summary>The process exit codes.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The game could not run: no display, or a file it had to write.</summary>
    public const int Failure = 1;

    /// <summary>The command line (or a file it names) was wrong.</summary>
    public const int BadOptions = 2;

    /// <summary>A line of the --input script could not be carried out (a click on a hidden, missing or covered object).</summary>
    public const int ScriptFailed = 3;
}
