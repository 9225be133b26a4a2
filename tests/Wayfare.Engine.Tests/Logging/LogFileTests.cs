/*
 * Checks how LogFile keeps a limited number of past runs and limits the size of each. One test
 * opens the log folder for several runs in turn and reads the files back; the other tries a folder
 * that cannot be created.
 */
using Wayfare.Engine.Diagnostics;

namespace Wayfare.Engine.Tests.Logging;

public class LogFileTests
{
    [Fact]
    public void OnlyTheLastRunsAreKeptAndEachIsCutAtItsLimit()
    {
        var folder = Directory.CreateTempSubdirectory("wayfare-log-").FullName;
        // Two runs more than are kept, so the oldest two must be gone at the end.
        for (var run = 1; run <= LogFile.KeptRuns + 2; run++)
        {
            using var file = LogFile.Open(folder)!;
            var log = new Log(file.Write);
            log.Info($"run {run}");
            log.Warning("a warning");
            if (run == LogFile.KeptRuns + 2)
            {
                // Each line has more than 50 characters, so this many are sure to pass the limit.
                for (var i = 0; i < LogFile.MaxBytes / 50; i++)
                {
                    log.Info("a chatty line that repeats until the limit is reached");
                }
            }
        }

        Assert.Equal(LogFile.KeptRuns, Directory.GetFiles(folder).Length);
        for (var back = 0; back < LogFile.KeptRuns; back++)
        {
            var lines = File.ReadAllLines(LogFile.RunFile(folder, back));
            // RunFile counts back from the newest, so 0 is the last run written.
            Assert.Equal($"run {LogFile.KeptRuns + 2 - back}", lines[0]);
            Assert.Equal("warning: a warning", lines[1]);
        }
        var latest = new FileInfo(LogFile.RunFile(folder, 0));
        Assert.InRange(latest.Length, LogFile.MaxBytes - 200, LogFile.MaxBytes + 200);
        Assert.StartsWith("(the log of this run stops here", File.ReadLines(latest.FullName).Last());
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenGivesNoFile()
    {
        // A plain file stands where the parent folder would be, so no folder can be made beneath
        // it.
        var blocker = Path.GetTempFileName();
        Assert.Null(LogFile.Open(Path.Combine(blocker, "data")));
        File.Delete(blocker);
    }
}
