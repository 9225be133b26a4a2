namespace Wayfare.Hosting;

/// <summary>The process exit codes.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The game could not run: no display (or the display went away).</summary>
    public const int Failure = 1;

    /// <summary>The command line (or a file it names) was wrong, or a report or trace it names could not be written.</summary>
    public const int BadOptions = 2;

    /// <summary>A line of the --input script could not be carried out (a click on a hidden, missing or covered object).</summary>
    public const int ScriptFailed = 3;
}
