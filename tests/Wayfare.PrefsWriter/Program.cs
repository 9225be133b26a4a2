using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Persistence;

namespace Wayfare.PrefsWriter;

/// <summary>
/// A stand-in for a game that saves as fast as it can, for the test that kills it mid-write.
/// Usage: Wayfare.PrefsWriter DATA_DIR. Carries on from the saved "Counter", then forever sets
/// "Counter" to the next number and "CounterHalf" to half of it, saves, and only then prints
/// the number: every printed number is on disk.
/// </summary>
public static class Program
{
    public const string CounterKey = "Counter";
    public const string HalfKey = "CounterHalf";

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Wayfare.PrefsWriter DATA_DIR");
            return 2;
        }
        var store = PrefsStore.Open(args[0], new Log());
        var counter = store.GetInt(CounterKey);
        while (true)
        {
            counter++;
            store.SetInt(CounterKey, counter);
            store.SetFloat(HalfKey, counter / 2f);
            store.Save();
            Console.Out.WriteLine(counter);
            Console.Out.Flush();
        }
    }
}
