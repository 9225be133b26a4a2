/*
 * Checks that saved progress survives the ways a real game process can end or be shut out of its
 * folder. The tests start the game on a data folder, end it by signal, by kill or by its own frame
 * limit, and then open the folder with a new PrefsStore to see what reached the disk. The process
 * must be gone before the folder is read. DataFolderLock lets one holder at a time save, and a
 * test takes that lock itself to play the first game.
 */
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Persistence;
using Wayfare.Play;
using Wayfare.Testing;

namespace Wayfare.Tests.Hosting;

/// <summary>The saved progress of the real game process, through signals, kills and a second copy of the game.</summary>
public sealed class SavedProgressProcessTests
{
    /// <summary>
    /// Bounds both the wait for a game to get going and the wait for it to end.
    /// </summary>
    private static readonly TimeSpan ExitBound = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Pass a log to learn whether reading the file drew any complaint; without one the messages
    /// are dropped.
    /// </summary>
    private static PrefsStore ReadBack(string data, Log? log = null) => PrefsStore.Open(data, log ?? new Log(sink: null));

    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    [InlineData("HUP", "SIGHUP")]
    public void ASignalEndsTheRunCleanlyWithItsProgressAndReportWritten(string signal, string name)
    {
        var folder = GameProcess.TempFolder();
        var data = Path.Combine(folder, "data");
        var report = Path.Combine(folder, "r.json");
        // The time limit is far beyond the test's own bounds, so the signal is what ends the run.
        using var game = GameProcess.Start("--headless", "--seconds", "1000000", "--data-dir", data, "--report", report);
        // The main menu counts the visit in its first frame; the folder's lock file comes before it.
        WaitFor(() => File.Exists(Path.Combine(data, "prefs.json")), game);

        GameProcess.Signal(game.Process, signal);

        Assert.True(game.WaitForExit(ExitBound), "the game went on after the signal");
        Assert.True(game.Process.ExitCode == 0, game.Errors);
        Assert.Contains($"wayfare: stopped by {name}; progress saved.", game.Errors);
        Assert.True(File.Exists(report));
        var log = new Log(sink: null);
        Assert.Equal(2, ReadBack(data, log).GetInt(PrefsKeys.ShowRateDialog));
        // An empty log means that the file was read without a warning, beyond the value being
        // right.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ASecondGameOnTheSameFolderSaysSoAndSavesNothing()
    {
        var data = Path.Combine(GameProcess.TempFolder(), "data");
        var seeded = ReadBack(data);
        seeded.SetInt(PrefsKeys.UserCash, 700);
        seeded.Save();
        var before = File.ReadAllBytes(Path.Combine(data, "prefs.json"));

        // The test stands in for the game that got there first.
        using (var first = DataFolderLock.TryTake(data, out _))
        {
            Assert.NotNull(first);
            // The lock is refused even to a second taker in the same process, so it is held per
            // taking and not per process.
            Assert.Null(DataFolderLock.TryTake(data, out _));

            var (exit, _, errors) = GameProcess.Run("--headless", "--frames", "200", "--data-dir", data);

            Assert.True(exit == 0, errors);
            Assert.Contains($"Another Wayfare process is using the data folder {data}; this run does not save progress.", errors);
            // Bytes are compared rather than values, so even a rewrite with the same cash but a
            // counted visit would show.
            Assert.Equal(before, File.ReadAllBytes(Path.Combine(data, "prefs.json")));
        }

        // Once the first one is gone, the folder is free again.
        var (again, _, quiet) = GameProcess.Run("--headless", "--frames", "200", "--data-dir", data);
        Assert.True(again == 0, quiet);
        Assert.DoesNotContain("Another Wayfare process", quiet);
        var saved = ReadBack(data);
        Assert.Equal(700, saved.GetInt(PrefsKeys.UserCash));
        // Two runs have visited the menu but the count stands at one visit, since the locked-out
        // run saved nothing.
        Assert.Equal(2, saved.GetInt(PrefsKeys.ShowRateDialog));
    }

    [Fact]
    public void KillingTheGameAtRandomMomentsNeverTakesProgressBackwards()
    {
        const int Kills = 30;
        // The seed differs from run to run and goes into the failure message, so the same delays
        // can be drawn again.
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var data = Path.Combine(GameProcess.TempFolder(), "data");
        var last = Progress.Of(ReadBack(data));
        for (var kill = 1; kill <= Kills; kill++)
        {
            // A level-1 run takes about a second and a quarter: the kills land before, during and after its result.
            using (var game = GameProcess.Start("--headless", "--scene", "Level1", "--autopilot", "--seconds", "300", "--data-dir", data))
            {
                Thread.Sleep(random.Next(100, 1800));
                // With a delay of up to 1.8 s the run may already have finished by itself, in
                // which case there is nothing to kill.
                if (!game.Process.HasExited)
                {
                    game.Process.Kill();
                }
                // Kill returns before the process is gone; reading the folder or starting the next
                // game must wait for its end.
                game.Process.WaitForExit();
            }
            var log = new Log(sink: null);
            var now = Progress.Of(ReadBack(data, log));
            var context = $"kill {kill} of {Kills}, seed {seed}: {last} then {now}";
            Assert.True(log.Lines.Count == 0, $"{context}: {string.Join(" | ", log.Lines)}");
            // Each value may stay or grow, as a kill can land before or after the result is saved.
            // Comparing with the previous round, not with the start, catches a loss at any kill.
            Assert.True(now.Cash >= last.Cash && now.TotalLevels >= last.TotalLevels && now.Stars >= last.Stars, context);
            last = now;
        }

        // A run left to finish adds exactly one reward to what the kills left.
        var (exit, _, errors) = GameProcess.Run("--headless", "--scene", "Level1", "--autopilot", "--seconds", "300", "--data-dir", data);
        Assert.True(exit == 0, errors);
        var finished = Progress.Of(ReadBack(data));
        Assert.Equal(last.Cash + LevelResult.RewardPerLevel, finished.Cash);
        // Finishing Level1 opens level 2 and no more, however many of the killed runs had finished
        // it too.
        Assert.Equal(2, finished.TotalLevels);
    }

    private static void WaitFor(Func<bool> condition, RunningGame game)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            // A game that died early fails at once with its own errors, instead of using up the
            // whole bound.
            Assert.False(game.Process.HasExited, $"the game ended early: {game.Errors}");
            Assert.True(waited.Elapsed < ExitBound, "the game never got going");
            Thread.Sleep(20);
        }
    }

    /// <summary>
    /// Being a record, it prints its values by name in the failure message above. The level count
    /// falls back to 1 when nothing is saved, so an empty folder gives a fair starting point.
    /// </summary>
    private readonly record struct Progress(int Cash, int TotalLevels, int Stars)
    {
        public static Progress Of(PrefsStore store) => new(
            store.GetInt(PrefsKeys.UserCash), store.GetInt(PrefsKeys.TotalLevels, 1), store.GetInt(PrefsKeys.LevelStars(1)));
    }
}
