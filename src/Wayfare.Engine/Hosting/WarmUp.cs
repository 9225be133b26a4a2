namespace Wayfare.Engine.Hosting;

/// <summary>
/// Work done once per process on a background thread, ahead of its first use on the game's
/// thread: code that first use would otherwise wait for (compiled just in time, a library's own
/// set-up). Only work without effects on the game's state belongs here; the game's thread,
/// arriving first, simply does the same itself.
/// </summary>
public static class WarmUp
{
    public static void Start(ref int started, string name, Action work)
    {
        if (Interlocked.Exchange(ref started, 1) == 1)
        {
            return;
        }
        var thread = new Thread(() => Run(work)) { IsBackground = true, Name = name };
        thread.Start();
    }

    private static void Run(Action work)
    {
        try
        {
            work();
        }
        catch (Exception)
        {
            // A warm-up that fails leaves the work to its first real use, which reports trouble as usual.
        }
    }
}
