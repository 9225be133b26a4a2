using Wayfare.Engine.Diagnostics;
using Wayfare.Hosting;

namespace Wayfare;

public static class Program
{
    public static int Main(string[] args)
    {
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
        return options.Headless ? HeadlessRun.Run(options, log) : WindowedRun.Run(options, log);
    }
}
