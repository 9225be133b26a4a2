using Wayfare.Engine.Diagnostics;

namespace Wayfare.Hosting;

/// <summary>A run in a window on the desktop.</summary>
public static class WindowedRun
{
    public static int Run(GameOptions options, Log log)
    {
        Console.Error.WriteLine("wayfare: this build has no window yet; run it with --headless");
        return ExitCodes.Failure;
    }
}
