/*
 * Checks the names and limits of the numbered prefs keys, and which values outlive the program.
 * The last test fills one store, saves it, opens a second store on the same folder and compares
 * the two. Both stores come from OpenGameStore, so they hold the same list of memory-only keys.
 */
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Persistence;
using Wayfare.Play;

namespace Wayfare.Tests.Play;

public sealed class PrefsKeysTests
{
    [Theory]
    [InlineData(1, "Level1Stars")]
    [InlineData(7, "Level7Stars")]
    [InlineData(10, "Level10Stars")]
    public void LevelStarsKeysWriteTheLevelNumberPlainly(int level, string key) =>
        Assert.Equal(key, PrefsKeys.LevelStars(level));

    [Theory]
    [InlineData(1, "Bus1Status")]
    [InlineData(3, "Bus3Status")]
    [InlineData(4, "Bus4Status")]
    public void BusStatusKeysWriteTheBusNumberPlainly(int bus, string key) =>
        Assert.Equal(key, PrefsKeys.BusStatus(bus));

    /// <summary>
    /// Levels run from 1 to 10; the cases are the nearest numbers on either side, and both must
    /// throw instead of making a key.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void ThereIsNoStarKeyOutsideTheTenLevels(int level) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => PrefsKeys.LevelStars(level));

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void ThereIsNoStatusKeyOutsideTheFourBuses(int bus) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => PrefsKeys.BusStatus(bus));

    [Fact]
    public void ClosingAndReopeningKeepsProgressAndSettingsButNotTheHandedOverValues()
    {
        var folder = Directory.CreateTempSubdirectory("wayfare-test-").FullName;
        try
        {
            var first = OpenGameStore(folder);
            first.SetInt(PrefsKeys.TotalLevels, 5);
            first.SetInt(PrefsKeys.CurrentLevel, 4);
            first.SetInt(PrefsKeys.UserCash, 7500);
            first.SetInt(PrefsKeys.SelectedBus, 3);
            first.SetInt(PrefsKeys.Controls, 1);
            first.SetInt(PrefsKeys.ShowRateDialog, 4);
            for (var level = 1; level <= PrefsKeys.LevelCount; level++)
            {
                // The remainder gives 1, 2, 3, 0, 1 and so on, so neighbouring levels differ and a
                // key mixed up with the next one would show.
                first.SetInt(PrefsKeys.LevelStars(level), level % 4);
            }
            first.SetInt(PrefsKeys.BusStatus(3), 1);
            foreach (var key in PrefsKeys.MemoryOnly)
            {
                first.SetFloat(key, 12.5f);
            }
            first.Save();

            // The second store has only the folder to read from, so whatever it returns went
            // through the saved data.
            var next = OpenGameStore(folder);

            // Where a default is passed here and below, it differs from the saved number, so a
            // lost key cannot pass by falling back on it.
            Assert.Equal(5, next.GetInt(PrefsKeys.TotalLevels, 1));
            Assert.Equal(4, next.GetInt(PrefsKeys.CurrentLevel, 1));
            Assert.Equal(7500, next.GetInt(PrefsKeys.UserCash));
            Assert.Equal(3, next.GetInt(PrefsKeys.SelectedBus, 1));
            Assert.Equal(1, next.GetInt(PrefsKeys.Controls, 2));
            Assert.Equal(4, next.GetInt(PrefsKeys.ShowRateDialog, 1));
            for (var level = 1; level <= PrefsKeys.LevelCount; level++)
            {
                Assert.Equal(level % 4, next.GetInt(PrefsKeys.LevelStars(level)));
            }
            Assert.Equal(1, next.GetInt(PrefsKeys.BusStatus(3)));
            // Bus 2 was never written, so bus 3's status must not spill over to it.
            Assert.Equal(0, next.GetInt(PrefsKeys.BusStatus(2)));
            // HasKey is asked, not the value, because a memory-only key must be absent after
            // reopening and not merely zero.
            Assert.All(PrefsKeys.MemoryOnly, key => Assert.False(next.HasKey(key)));
        }
        finally
        {
            // The folder goes even when an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The memory-only keys are registered before the store is handed out, so no caller can save
    /// without them.
    /// </summary>
    private static PrefsStore OpenGameStore(string folder)
    {
        var store = PrefsStore.Open(folder, new Log(sink: null));
        PrefsKeys.RegisterMemoryOnly(store);
        return store;
    }
}
