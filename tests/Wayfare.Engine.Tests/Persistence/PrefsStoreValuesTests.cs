/*
 * Pins down how PrefsStore answers reads and sets, using a store held in memory so that no file or
 * timing plays a part. All tests work on _store, which xUnit creates anew for each test along with
 * the class instance. A key holds one value of one type, and a read that finds no value of its
 * type returns the default passed to it.
 */
using Wayfare.Engine.Persistence;

namespace Wayfare.Engine.Tests.Persistence;

public sealed class PrefsStoreValuesTests
{
    private readonly PrefsStore _store = PrefsStore.CreateInMemory();

    [Fact]
    public void AnAbsentKeyReadsAsTheDefaultOfEachReadAndStaysAbsent()
    {
        Assert.Equal(0, _store.GetInt("level"));
        Assert.Equal(7, _store.GetInt("level", 7));
        Assert.Equal(0f, _store.GetFloat("level"));
        Assert.Equal(2.5f, _store.GetFloat("level", 2.5f));
        // Asked again after a read with default 7: still 0, so a default is not remembered as a
        // value.
        Assert.Equal(0, _store.GetInt("level"));
        Assert.False(_store.HasKey("level"));
    }

    [Fact]
    public void ASetReplacesTheEarlierValueForEveryLaterRead()
    {
        _store.SetInt("cash", 500);
        _store.SetInt("cash", 1500);
        _store.SetFloat("speed", 3.25f);
        _store.SetFloat("speed", -1.5f);

        Assert.Equal(1500, _store.GetInt("cash"));
        Assert.Equal(1500, _store.GetInt("cash", 1));
        Assert.Equal(-1.5f, _store.GetFloat("speed"));
        Assert.Equal(-1.5f, _store.GetFloat("speed", 9f));
        Assert.True(_store.HasKey("cash"));
    }

    /// <summary>
    /// Int and float share one set of keys, so setting one type removes the other. A read of the
    /// old type neither converts the value nor recalls the earlier one: after 0.5 is set, the int
    /// read gives 9 or 0, whichever default applies.
    /// </summary>
    [Fact]
    public void ASetOfTheOtherTypeReplacesTheValueAndTheOldTypeReadsAsItsDefault()
    {
        _store.SetInt("value", 3);
        _store.SetFloat("value", 0.5f);
        Assert.Equal(0.5f, _store.GetFloat("value"));
        Assert.Equal(9, _store.GetInt("value", 9));
        Assert.Equal(0, _store.GetInt("value"));

        _store.SetInt("value", 4);
        Assert.Equal(4, _store.GetInt("value"));
        Assert.Equal(9f, _store.GetFloat("value", 9f));
    }

    [Fact]
    public void KeysAreCaseSensitive()
    {
        _store.SetInt("Controls", 3);
        Assert.Equal(2, _store.GetInt("controls", 2));
    }

    /// <summary>
    /// Being kept out of the file must not affect reads in the same run.
    /// </summary>
    [Fact]
    public void MemoryOnlyKeysStillHoldTheirValuesWithinARun()
    {
        _store.RegisterMemoryOnly("speed");
        _store.SetFloat("speed", 12.5f);
        Assert.Equal(12.5f, _store.GetFloat("speed"));
    }
}
