using Wayfare.Engine.Diagnostics;
using Wayfare.Hosting;

namespace Wayfare;

public static class Program
{
    public static int Main(string[] args)
    {
        // First of all: a signal during start-up then ends the run cleanly instead of killing it.
        using var signals = QuitSignals.Watch();
        GameOptions options;
        try
        {
            options = OptionParser.Parse(args);
        }
        catch (OptionException e)
        {
            Console.Error.WriteLine($"wayfare: {e.Message}");
            return ExitCodes.BadOptions;
        }
        if (options.Help)
        {
            Console.WriteLine(OptionParser.Help);
            return ExitCodes.Success;
        }
        var log = new Log();
        return options.Headless ? HeadlessRun.Run(options, log, signals) : WindowedRun.Run(options, log, signals);
    }
}
