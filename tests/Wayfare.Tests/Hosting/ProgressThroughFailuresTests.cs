/*
 * Puts obstacles in the way of the files the game writes, such as a full disk, an unusable lock
 * file or a closed folder, and checks that the run still ends in order. Each process test prepares
 * a data folder, runs the game on it, then compares the error output and exit code with what
 * ReadBack finds in the folder. Where file permissions matter the game runs as another user,
 * because root is not bound by them. The last test stays inside the test process and sends it a
 * signal.
 */
using System.Text.Json;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Persistence;
using Wayfare.Hosting;
using Wayfare.Play;
using Wayfare.Testing;

namespace Wayfare.Tests.Hosting;

/// <summary>The real game process when a file it writes says no: the run's progress is kept and the trouble said in one line.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class ProgressThroughFailuresTests
{
    /// <summary>
    /// Opens a new store on the folder, so it sees what is on disk; the tests also use it to seed
    /// progress before a run.
    /// </summary>
    private static PrefsStore ReadBack(string data) => PrefsStore.Open(data, new Log(sink: null));

    [Theory]
    [InlineData("--report")]
    [InlineData("--trace")]
    public void AReportOrTraceOnAFullDiskIsOneLineTheLevelsResultKeptAndExitCode2(string option)
    {
        var data = Path.Combine(GameProcess.TempFolder(), "data");

        // Linux lets /dev/full be opened but fails each write with "no space left", so the trouble
        // comes when the file is written and not while the options are checked.
        var (exit, _, errors) = GameProcess.Run("--headless", "--scene", "Level1", "--autopilot", "--seconds", "300", "--data-dir", data, option, "/dev/full");

        Assert.True(exit == 2, errors);
        var line = Assert.Single(errors.Split('\n'), l => l.StartsWith("wayfare:", StringComparison.Ordinal));
        // The slice drops the two dashes: "--trace" is named as "trace" in the message.
        Assert.StartsWith($"wayfare: cannot write the {option[2..]} '/dev/full': ", line);
        // This is how a .NET stack trace line begins; the player should get the message alone.
        Assert.DoesNotContain("   at ", errors);
        Assert.Equal(LevelResult.RewardPerLevel, ReadBack(data).GetInt(PrefsKeys.UserCash));
    }

    [Fact]
    public void ALockFileThatIsAFolderIsOneWarningAndTheRunSaves()
    {
        var data = Path.Combine(GameProcess.TempFolder(), "data");
        // A folder under the lock file's name cannot be opened as a file, so the lock fails for a
        // reason other than a second game, and the warning must not blame one.
        Directory.CreateDirectory(Path.Combine(data, DataFolderLock.FileName));

        var (exit, _, errors) = GameProcess.Run("--headless", "--frames", "30", "--data-dir", data);

        Assert.True(exit == 0, errors);
        Assert.Single(errors.Split('\n'), l => l.StartsWith("warning:", StringComparison.Ordinal));
        Assert.Contains($"{DataFolderLock.FileName} is a folder", errors);
        Assert.DoesNotContain("Another Wayfare process", errors);
        // One visit to the main menu on a fresh folder leaves 2 here, so the value proves that the
        // run saved.
        Assert.Equal(2, ReadBack(data).GetInt(PrefsKeys.ShowRateDialog));
    }

    [Fact]
    public void ALockFileOfAnotherUserIsOneWarningNamingTheCauseAndTheRunSaves()
    {
        var data = Path.Combine(GameProcess.TempFolder(), "data");
        Directory.CreateDirectory(data);
        var lockFile = Path.Combine(data, DataFolderLock.FileName);
        File.WriteAllText(lockFile, "");
        // With no permission bits the file cannot be opened by an ordinary user, not even by its
        // owner.
        File.SetUnixFileMode(lockFile, UnixFileMode.None);
        // As root the game runs as another user: the folder is that user's, the lock file root's.
        GiveToTheOtherUser(data);

        var (exit, _, errors) = GameProcess.RunAsAnotherUser("--headless", "--frames", "30", "--data-dir", data);

        Assert.True(exit == 0, errors);
        var warning = Assert.Single(errors.Split('\n'), l => l.StartsWith("warning:", StringComparison.Ordinal));
        Assert.Contains("Cannot lock the data folder", warning);
        Assert.Contains(lockFile, warning);
        Assert.Equal(2, ReadBack(data).GetInt(PrefsKeys.ShowRateDialog));
    }

    [Fact]
    public void ADataFolderThatCannotBeReadSaysProgressCouldNotBeReadAndWritesNothingOverIt()
    {
        var data = Path.Combine(GameProcess.TempFolder(), "data");
        var seeded = ReadBack(data);
        seeded.SetInt(PrefsKeys.UserCash, 700);
        seeded.Save();
        var before = File.ReadAllBytes(Path.Combine(data, "prefs.json"));
        // With no rights on the folder the game can neither read prefs.json nor write beside it.
        // It must not take this for a fresh start and put empty progress over the 700.
        File.SetUnixFileMode(data, UnixFileMode.None);
        try
        {
            var (exit, _, errors) = GameProcess.RunAsAnotherUser("--headless", "--frames", "30", "--data-dir", data);

            Assert.True(exit == 0, errors);
            Assert.Contains("could not be read", errors);
            Assert.Contains("Cannot save progress", errors);
        }
        finally
        {
            // The rights come back even when an assertion fails; the comparison below needs them
            // to read the file, and so does removing the folder.
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(data, "prefs.json")));
    }

    /// <summary>
    /// Does nothing unless the tests run as root, as chown needs root's rights. It is not
    /// recursive, so files already in the folder keep their owner.
    /// </summary>
    private static void GiveToTheOtherUser(string folder)
    {
        if (GameProcess.IsRoot)
        {
            using var chown = System.Diagnostics.Process.Start("chown", [GameProcess.OtherUserId.ToString(System.Globalization.CultureInfo.InvariantCulture), folder])!;
            chown.WaitForExit();
            Assert.Equal(0, chown.ExitCode);
        }
    }

    [Fact]
    public void TheReportReadsLevelsReachedAndCashInTheirRanges()
    {
        var folder = GameProcess.TempFolder();
        var data = Path.Combine(folder, "data");
        var seeded = ReadBack(data);
        // Both values lie outside their ranges: 999 is reported as the level count and −50 as 0.
        seeded.SetInt(PrefsKeys.TotalLevels, 999);
        seeded.SetInt(PrefsKeys.UserCash, -50);
        seeded.Save();
        var report = Path.Combine(folder, "r.json");

        var (exit, _, errors) = GameProcess.Run("--headless", "--frames", "10", "--data-dir", data, "--report", report);

        Assert.True(exit == 0, errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(PrefsKeys.LevelCount, json.RootElement.GetProperty("totalLevels").GetInt32());
        Assert.Equal(0, json.RootElement.GetProperty("cash").GetInt32());
    }

    [Fact]
    public void ASignalThatCameBeforeTheGameExistedEndsItsRunAtOnce()
    {
        using var signals = QuitSignals.Watch();
        // SIGHUP to this very process: caught by the watch, or the test run would end here.
        GameProcess.Signal(System.Diagnostics.Process.GetCurrentProcess(), "HUP");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // A signal arrives asynchronously, so the test polls for it, with a bound of ten seconds
        // to keep a lost one from hanging the run.
        while (signals.Received is null)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(10), "the signal never arrived");
            Thread.Sleep(5);
        }

        var host = new HeadlessHost(GameSetup.Catalog());
        // The signal is already in when the runtime is attached, so Attach has to pass it on at
        // once; no frame is stepped before the check.
        signals.Attach(host.Runtime);

        Assert.True(host.Runtime.QuitRequested);
        Assert.Equal("wayfare: stopped by SIGHUP; progress saved.", signals.EndLine(saved: true));
    }
}
