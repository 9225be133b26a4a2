/*
 * Checks what PrefsStore puts on disk, when it does so, and that a later run reads the same values
 * back. Tests change a store made by Open, trigger a write through Save or Update, then read the
 * file with a new store from Reopen, which shares nothing with the first but the folder. To detect
 * a write, several tests delete prefs.json and look whether it returns. Time passes only through
 * the seconds handed to Update, so no test has to wait.
 */
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Persistence;

namespace Wayfare.Engine.Tests.Persistence;

public sealed class PrefsStorePersistenceTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new(sink: null);

    public void Dispose() => _folder.Dispose();

    private string FilePath => _folder.Combine("prefs.json");

    /// <summary>
    /// Logs to _log, so that a test can assert that opening and using the store raised no
    /// complaint.
    /// </summary>
    private PrefsStore Open() => PrefsStore.Open(_folder.Path, _log);

    // What a later run of the game would find on disk.
    private PrefsStore Reopen() => PrefsStore.Open(_folder.Path, new Log(sink: null));

    [Fact]
    public void AFirstRunCreatesTheFolderAndStartsEmptyWithoutComplaint()
    {
        var folder = _folder.Combine("not/yet/there");

        var store = PrefsStore.Open(folder, _log);

        Assert.True(Directory.Exists(folder));
        Assert.True(store.IsSavedToDisk);
        Assert.False(store.HasKey("totalLevels"));
        Assert.Empty(_log.Lines);
        // Opening creates the folder but no file; the file waits for the first write.
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public void SavedValuesComeBackInTheNextRun()
    {
        var first = Open();
        first.SetInt("level", 4);
        first.SetInt("cash", 2500);
        first.SetFloat("volume", 0.75f);
        // Stored first as an int and then as a float: only the float may reach the file, so the
        // int read below gets its default of -1.
        first.SetInt("retyped", 1);
        first.SetFloat("retyped", 2.5f);
        first.Save();

        var second = Reopen();

        Assert.Equal(4, second.GetInt("level"));
        Assert.Equal(2500, second.GetInt("cash", 1));
        Assert.Equal(0.75f, second.GetFloat("volume"));
        Assert.Equal(2.5f, second.GetFloat("retyped"));
        Assert.Equal(-1, second.GetInt("retyped", -1));
        Assert.False(second.HasKey("never set"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void AFileEditedByHandWithAByteOrderMarkStillReads()
    {
        // UTF8Encoding(true) makes WriteAllText put the byte order mark in front, as some editors
        // do.
        File.WriteAllText(FilePath, "{\"ints\": {\"totalLevels\": 6}}", new System.Text.UTF8Encoding(true));

        Assert.Equal(6, Open().GetInt("totalLevels", 1));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The limits of int, and keys that JSON has to escape or that need more than one byte per
    /// character in UTF-8.
    /// </summary>
    public static TheoryData<string, int> ExactInts => new()
    {
        { "zero", 0 },
        { "smallest", int.MinValue },
        { "largest", int.MaxValue },
        { "", 1 },
        { "quotes \" and \\ slashes", 2 },
        { "ключ ünïcødé 🚌", 3 },
    };

    [Theory]
    [MemberData(nameof(ExactInts))]
    public void AnyIntUnderAnyKeyComesBackExactly(string key, int value)
    {
        var store = Open();
        store.SetInt(key, value);
        store.Save();

        // Flipping the lowest bit gives a default that differs from every value, such as 1 for 0,
        // so a lost key cannot pass as a correct read.
        Assert.Equal(value, Reopen().GetInt(key, value ^ 1));
    }

    /// <summary>
    /// NaN and the infinities have no number form in JSON, so the store needs another way to write
    /// them. The others are values that a rounded or shortened text would change.
    /// </summary>
    public static TheoryData<float> ExactFloats => new()
    {
        0.1f, -0f, 1f / 3f, float.MaxValue, float.MinValue, float.Epsilon, 1e-30f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(ExactFloats))]
    public void AnyFloatComesBackBitForBit(float value)
    {
        var store = Open();
        store.SetFloat("value", value);
        store.Save();

        var read = Reopen().GetFloat("value", 12345f);
        // Compared as bits because -0f and 0f are equal as numbers, which would hide a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void SetsAloneNeverWriteTheFile()
    {
        var store = Open();
        for (var i = 0; i < 1000; i++)
        {
            store.SetInt("count", i);
            store.SetFloat("speed", i);
        }

        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void UpdateWritesAtMostEveryTwoSecondsOfRealTimeWhileSomethingChanged()
    {
        var store = Open();
        store.SetInt("count", 1);
        store.Update(1.0);
        Assert.False(File.Exists(FilePath));
        // The two calls add up to 2.0 seconds, which reaches the interval; after the first 1.0
        // nothing may be written yet.
        store.Update(1.0);
        Assert.Equal(1, Reopen().GetInt("count"));

        store.SetInt("count", 2);
        store.Update(1.9);
        Assert.Equal(1, Reopen().GetInt("count"));
        // 1.9 seconds were too few, and this 0.1 completes the two seconds counted from the
        // previous write.
        store.Update(0.1);
        Assert.Equal(2, Reopen().GetInt("count"));

        // Nothing changed: a long quiet spell writes nothing, so a removed file stays removed.
        File.Delete(FilePath);
        store.Update(10.0);
        Assert.False(File.Exists(FilePath));

        // The first change after the quiet spell is written on the next frame.
        store.SetInt("count", 3);
        store.Update(0.016);
        Assert.Equal(3, Reopen().GetInt("count"));
    }

    [Fact]
    public void SaveWritesOnlyWhenSomethingChangedAndRestartsTheInterval()
    {
        var store = Open();
        store.SetInt("count", 1);
        store.Update(1.5);
        store.Save();
        Assert.Equal(1, Reopen().GetInt("count"));

        File.Delete(FilePath);
        // The value is already 1, so this set is no change and the Save after it must not bring
        // the file back.
        store.SetInt("count", 1);
        store.Save();
        Assert.False(File.Exists(FilePath));

        store.SetInt("count", 2);
        // Had Save not restarted the interval, the 1.5 seconds before it and these 1.5 would make
        // 3.0 and the file would be written.
        store.Update(1.5);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void MemoryOnlyKeysNeverReachTheFileNorCauseAWrite()
    {
        var store = Open();
        store.RegisterMemoryOnly("speed");
        store.SetFloat("late", 1f);
        // Registered after it already holds a value, so the ban has to cover existing entries as
        // well as later sets.
        store.RegisterMemoryOnly("late");
        store.Save();
        File.Delete(FilePath);

        store.SetFloat("speed", 3f);
        store.SetFloat("late", 2f);
        store.Save();
        store.Update(5.0);
        Assert.False(File.Exists(FilePath));

        // An ordinary key is needed to cause a write; only then can the file show that the other
        // two were left out.
        store.SetInt("kept", 1);
        store.Save();

        var text = File.ReadAllText(FilePath);
        Assert.DoesNotContain("speed", text);
        Assert.DoesNotContain("late", text);
        var next = Reopen();
        Assert.Equal(1, next.GetInt("kept"));
        Assert.False(next.HasKey("speed"));
        Assert.False(next.HasKey("late"));
    }
}
