/*
 * Checks what a PrefsStore does when its writes fail or its data-folder lock cannot be taken. The
 * tests put a real obstacle in a temp folder, set values, save, and then look at the store's
 * flags, its log and what is left on disk, often through a second store opened on the same folder.
 * xUnit makes a new instance for each test case, so the folder and the log start empty every time
 * and a count of log lines covers that case alone.
 */
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Persistence;

namespace Wayfare.Engine.Tests.Persistence;

/// <summary>Saving when the disk says no for a while, and a data-folder lock that cannot be had.</summary>
public sealed class PrefsStoreSavingTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new(sink: null);

    public void Dispose() => _folder.Dispose();

    private string FilePath => _folder.Combine("prefs.json");

    /// <summary>
    /// Gives the second store a log of its own, so nothing it reports can add to the lines the
    /// tests count in _log.
    /// </summary>
    private PrefsStore Reopen() => PrefsStore.Open(_folder.Path, new Log(sink: null));

    // A folder where the scratch file goes makes every write fail until it is removed.
    private string BlockWrites() => Directory.CreateDirectory(FilePath + ".tmp").FullName;

    [Fact]
    public void AFailedSaveIsTriedAgainAtTheNextSavePointUntilItWorks()
    {
        var store = PrefsStore.Open(_folder.Path, _log);
        var blocker = BlockWrites();

        store.SetInt("totalLevels", 2);
        store.Save();
        store.SetInt("UserCash", 500);
        // Passing a whole write interval is a save point just as Save is. With the calls on either
        // side the store meets the blocker three times, yet the log must hold a single line.
        store.Update(PrefsStore.WriteIntervalSeconds);
        store.Save();

        Assert.False(store.IsSavedToDisk);
        Assert.True(store.MayWriteDataFolder);
        Assert.Contains("tried again", Assert.Single(_log.Lines).Text);

        Directory.Delete(blocker);
        // Nothing is set after the blocker goes, so this interval alone must write both values:
        // the 2 from before the first failure and the 500 from after it.
        store.Update(PrefsStore.WriteIntervalSeconds);

        Assert.True(store.IsSavedToDisk);
        Assert.Equal((2, 500), (Reopen().GetInt("totalLevels"), Reopen().GetInt("UserCash")));
        Assert.Equal(LogLevel.Info, _log.Lines[^1].Level);
    }

    [Fact]
    public void AFailedSaveIsWrittenOnQuitEvenWithNothingChangedSince()
    {
        var store = PrefsStore.Open(_folder.Path, _log);
        var blocker = BlockWrites();
        store.SetInt("totalLevels", 7);
        store.Save();
        Directory.Delete(blocker);

        // The quit's save: nothing was set since the failure, and still it writes.
        store.Save();

        Assert.Equal(7, Reopen().GetInt("totalLevels"));
    }

    /// <summary>
    /// Each name is matched by a case in the test's switch, which has no default: a name added here
    /// without a case would put nothing in the lock's place.
    /// </summary>
    public static TheoryData<string> LocksThatCannotBeOpened => new() { "a folder", "a looping link", "a link to nothing", "a link to a missing folder" };

    [Theory]
    [MemberData(nameof(LocksThatCannotBeOpened))]
    public void ALockFileThatCannotBeOpenedIsOneWarningNamingItAndTheRunStillSaves(string kind)
    {
        var lockPath = _folder.Combine(DataFolderLock.FileName);
        var target = _folder.Combine("nowhere");
        switch (kind)
        {
            case "a folder":
                Directory.CreateDirectory(lockPath);
                break;
            case "a looping link":
                File.CreateSymbolicLink(lockPath, lockPath);
                break;
            case "a link to nothing":
                File.CreateSymbolicLink(lockPath, target);
                break;
            case "a link to a missing folder":
                File.CreateSymbolicLink(lockPath, Path.Combine(target, "wayfare.lock"));
                break;
        }

        var store = PrefsStore.Open(_folder.Path, _log, takeFolder: true);
        store.SetInt("totalLevels", 3);
        store.Save();

        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(lockPath, line.Text);
        Assert.DoesNotContain("Another Wayfare process", line.Text);
        Assert.True(store.IsSavedToDisk, kind);
        Assert.Equal(3, Reopen().GetInt("totalLevels"));
        // A link is never followed: nothing was made where it points.
        Assert.False(Path.Exists(target));
    }

    [Fact]
    public void ALockHeldElsewhereIsStillTheOneCaseThatSavesNothing()
    {
        // Held until the test method ends, which comes before Dispose deletes the folder. Released
        // any earlier, it would leave the lock free for the store under test.
        using var other = DataFolderLock.TryTake(_folder.Path, out var problem);
        Assert.NotNull(other);
        Assert.Null(problem);

        var store = PrefsStore.Open(_folder.Path, _log, takeFolder: true);
        store.SetInt("totalLevels", 3);
        store.Save();

        Assert.Contains("Another Wayfare process is using the data folder", Assert.Single(_log.Lines).Text);
        Assert.False(store.IsSavedToDisk);
        Assert.False(store.MayWriteDataFolder);
        Assert.False(File.Exists(FilePath));
    }
}
