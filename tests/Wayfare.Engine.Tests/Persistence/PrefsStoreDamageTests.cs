/*
 * Opens PrefsStore on save files that are damaged, contradictory, not plain files or out of reach,
 * and checks which values survive, what is set aside and what is logged. Each test prepares
 * prefs.json in its own temp folder, opens a store with _log, then usually opens another with a
 * separate log to see what a later start would read. That separation matters, because the
 * assertions count the lines in _log and a second open sharing it could spoil the count.
 * AssertKeptAsideWithOneWarning holds the checks shared by the two tests on damaged contents.
 */
using System.Diagnostics;
using System.Text;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Persistence;

namespace Wayfare.Engine.Tests.Persistence;

public sealed class PrefsStoreDamageTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new(sink: null);

    public void Dispose() => _folder.Dispose();

    private string FilePath => _folder.Combine("prefs.json");

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    // A save with one good int, one good float and, between them, the damaged entry.
    private static byte[] AroundOneEntry(params byte[][] entry) =>
        [.. Utf8("{\"ints\": {\"totalLevels\": 3, "), .. entry.SelectMany(part => part), .. Utf8("}, \"floats\": {\"volume\": 0.25}}")];

    /// <summary>
    /// Files from which nothing at all may be salvaged. The one cut short shows how strict that is:
    /// it lacks only its last brace and its totalLevels of 3 is complete, yet the test still
    /// expects the default.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "empty", [] },
        { "not json", Utf8("not json at all") },
        { "cut short", Utf8("{\"ints\": {\"totalLevels\": 3}") },
        { "an array", Utf8("[1, 2, 3]") },
        { "binary", [0xFF, 0xFE, 0x00, 0x01, 0x7B] },
        { "bytes that are not UTF-8 outside a string", [.. Utf8("{\"ints\": {\"a\": 1}"), 0xC3, 0x28, .. Utf8("}")] },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsKeptAsideAndTheGameStartsFromDefaultsWithOneLogLine(string damage, byte[] bytes)
    {
        File.WriteAllBytes(FilePath, bytes);

        var store = PrefsStore.Open(_folder.Path, _log);

        // The default asked for is 1 while the cut-short file holds 3, so a partly read file would
        // show up here.
        Assert.Equal(1, store.GetInt("totalLevels", 1));
        var aside = AssertKeptAsideWithOneWarning(bytes, damage);
        // The damaged file has to be moved, not copied: its old name stays free until the next
        // save.
        Assert.False(File.Exists(FilePath), damage);

        // Saving goes on as usual and leaves the kept file alone.
        store.SetInt("totalLevels", 2);
        store.Save();
        // Reading through a new store proves that the 2 reached the disk and not just the first
        // store's memory.
        Assert.Equal(2, PrefsStore.Open(_folder.Path, new Log(sink: null)).GetInt("totalLevels"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.True(store.IsSavedToDisk);
    }

    /// <summary>
    /// Each file holds volume 0.25 and totalLevels 3 beside one thing that cannot be read. The two
    /// range cases lie outside int, which runs from -2147483648 to 2147483647. The bad entry stands
    /// between or before good ones in several cases, so a reader that stopped at the first problem
    /// would lose values that the test asks for.
    /// </summary>
    public static TheoryData<string, byte[]> FilesWithOneBadEntry => new()
    {
        { "a float among the ints", AroundOneEntry(Utf8("\"UserCash\": 1.0")) },
        { "an int above 32 bits", AroundOneEntry(Utf8("\"UserCash\": 3000000000")) },
        { "an int below 32 bits", AroundOneEntry(Utf8("\"UserCash\": -2147483649")) },
        { "a string among the ints", AroundOneEntry(Utf8("\"UserCash\": \"3\"")) },
        { "a null", AroundOneEntry(Utf8("\"UserCash\": null")) },
        { "a nested object", AroundOneEntry(Utf8("\"UserCash\": {\"a\": 1}")) },
        { "a key that is not UTF-8", AroundOneEntry(Utf8("\"User"), [0xC3, 0x28], Utf8("Cash\": 7")) },
        { "a key with a lone surrogate", AroundOneEntry(Utf8("\"UserCash\\ud800\": 7")) },
        { "a key with a lone low surrogate", AroundOneEntry(Utf8("\"\\udc00\": 7")) },
        { "a float that is not a number", Utf8("{\"ints\": {\"totalLevels\": 3}, \"floats\": {\"volume\": 0.25, \"UserCash\": \"loud\"}}") },
        { "a float that is true", Utf8("{\"ints\": {\"totalLevels\": 3}, \"floats\": {\"UserCash\": true, \"volume\": 0.25}}") },
        { "a float text that is not UTF-8", [.. Utf8("{\"ints\": {\"totalLevels\": 3}, \"floats\": {\"volume\": 0.25, \"UserCash\": \"Na"), 0xFF, .. Utf8("N\"}}")] },
        { "a section that is not an object", Utf8("{\"ints\": {\"totalLevels\": 3}, \"floats\": {\"volume\": 0.25}, \"ints\": [7]}") },
    };

    [Theory]
    [MemberData(nameof(FilesWithOneBadEntry))]
    public void OneBadEntryIsDroppedAloneTheRestIsKeptAndTheOriginalKeptAside(string damage, byte[] bytes)
    {
        File.WriteAllBytes(FilePath, bytes);

        var store = PrefsStore.Open(_folder.Path, _log);

        Assert.False(store.HasKey("UserCash"), damage);
        Assert.Equal(0, store.GetInt("UserCash"));
        AssertKeptAsideWithOneWarning(bytes, damage);

        // The readable values were written back at once: the next start reads them without a word.
        var quiet = new Log(sink: null);
        // Any line in this separate log would mean that the file written back still carries the
        // damage.
        var next = PrefsStore.Open(_folder.Path, quiet);
        Assert.Empty(quiet.Lines);
        Assert.Equal(0.25f, next.GetFloat("volume"));
        // That case has two "ints" sections, the second an array, and the test leaves open whether
        // the first one's totalLevels survives.
        if (damage != "a section that is not an object")
        {
            Assert.Equal(3, next.GetInt("totalLevels", 1));
        }
    }

    /// <summary>
    /// The int wins whichever section comes first in the file, so the result cannot depend on the
    /// order of reading. The second store has to agree with the first, whatever the first one wrote
    /// back.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"Controls\": 3}, \"floats\": {\"Controls\": 1.5}}")]
    [InlineData("{\"floats\": {\"Controls\": 1.5}, \"ints\": {\"Controls\": 3}}")]
    public void AKeyInBothSectionsKeepsItsIntWhateverTheOrderOnEveryRead(string contents)
    {
        File.WriteAllText(FilePath, contents);

        var first = PrefsStore.Open(_folder.Path, _log);
        var second = PrefsStore.Open(_folder.Path, new Log(sink: null));

        Assert.Equal(3, first.GetInt("Controls", 2));
        Assert.Equal(3, second.GetInt("Controls", 2));
        // The float 1.5 is gone, so a float read falls back to its own default of -1.
        Assert.Equal(-1f, second.GetFloat("Controls", -1f));
        Assert.Contains("also under \"ints\"", Assert.Single(_log.Lines).Text);
    }

    /// <summary>
    /// Later values replace earlier ones only if they can be read: 5 gives way to 9, while 1.5 is
    /// no int and leaves the 9 in place.
    /// </summary>
    [Fact]
    public void AKeyGivenTwiceInOneSectionKeepsItsLastReadableValue()
    {
        File.WriteAllText(FilePath, "{\"ints\": {\"UserCash\": 5, \"UserCash\": 9, \"UserCash\": 1.5}}");

        Assert.Equal(9, PrefsStore.Open(_folder.Path, _log).GetInt("UserCash"));
        // A second start must reach the same 9, so settling the duplicates once does not change
        // the answer.
        Assert.Equal(9, PrefsStore.Open(_folder.Path, new Log(sink: null)).GetInt("UserCash"));
    }

    /// <summary>
    /// Plain names and not ready-made paths, because this data is static while each link, pipe or
    /// folder has to be made inside the temp folder of one test instance.
    /// </summary>
    public static TheoryData<string> SpecialFiles => new() { "pipe", "link to /dev/zero", "link to a pipe", "link to nothing", "too large", "folder" };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public async Task AFileThatIsNotAPlainSaveIsSetAsideWithoutHanging(string kind)
    {
        var pipe = _folder.Combine("pipe");
        // Opening a pipe for reading can block until a writer appears, and /dev/zero never ends,
        // so a store that simply read to the end would hang on these.
        switch (kind)
        {
            case "pipe":
                MakePipe(FilePath);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
            case "link to a pipe":
                MakePipe(pipe);
                File.CreateSymbolicLink(FilePath, pipe);
                break;
            case "link to nothing":
                File.CreateSymbolicLink(FilePath, _folder.Combine("gone"));
                break;
            case "folder":
                Directory.CreateDirectory(FilePath);
                break;
            case "too large":
                // The JSON is valid and only its size is wrong: 2 << 20 adds 2,097,152 spaces,
                // which a parser would otherwise skip as white space.
                File.WriteAllBytes(FilePath, [.. Utf8("{\"ints\": {\"a\": 1}}"), .. new byte[2 << 20].Select(_ => (byte)' ')]);
                break;
        }

        // Open is synchronous and may block for good, so it runs on another thread and races a 30
        // second delay. A hang then fails the test instead of stopping the whole run.
        var opening = Task.Run(() => PrefsStore.Open(_folder.Path, _log));
        var finished = await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(30))) == opening;
        if (!finished)
        {
            // Let a reader stuck on the pipe go before the folder is removed.
            await using var release = new FileStream(FilePath, FileMode.Open, FileAccess.Write);
        }

        Assert.True(finished, $"opening a store on a {kind} did not come back");
        // The task has finished by now; awaiting it hands over the store or rethrows what Open
        // threw.
        var store = await opening;
        Assert.True(store.IsSavedToDisk);
        // GetFileSystemEntries also lists directories, which the "folder" case needs; GetFiles
        // would miss it.
        Assert.Single(Directory.GetFileSystemEntries(_folder.Path, "prefs.json.corrupt-*"));
        Assert.Equal(LogLevel.Warning, Assert.Single(_log.Lines).Level);
        store.SetInt("totalLevels", 2);
        store.Save();
        // This passes only if the odd entry was cleared from the name, so that an ordinary file
        // could take its place.
        Assert.Equal(2, PrefsStore.Open(_folder.Path, new Log(sink: null)).GetInt("totalLevels"));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedKeepsProgressInMemoryWithOneWarning()
    {
        // A path below a plain file can never become a folder, whoever runs the test.
        var blocker = _folder.Combine("blocker");
        File.WriteAllText(blocker, "a file, not a folder");
        var store = PrefsStore.Open(Path.Combine(blocker, "wayfare"), _log);

        store.SetInt("totalLevels", 3);
        store.SetFloat("volume", 0.25f);
        store.Save();
        // Ten seconds is well past the two second write interval, so this gives the store one more
        // occasion to try the disk. Together with the two saves it shows that repeated attempts
        // add no further warnings.
        store.Update(10.0);
        store.SetInt("totalLevels", 4);
        store.Save();

        Assert.False(store.IsSavedToDisk);
        Assert.Equal(4, store.GetInt("totalLevels", 1));
        Assert.Equal(0.25f, store.GetFloat("volume"));
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("memory", line.Text);
    }

    /// <summary>
    /// Expects exactly one line in _log and exactly one kept file, so it must run after a single
    /// logged open. The warning has to contain the kept file's full path, and the bytes must match
    /// the damaged input exactly. Returns that path so that a caller can check the file again after
    /// later saves.
    /// </summary>
    private string AssertKeptAsideWithOneWarning(byte[] bytes, string damage)
    {
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        Assert.Contains(aside, line.Text);
        Assert.True(bytes.SequenceEqual(File.ReadAllBytes(aside)), damage);
        return aside;
    }

    /// <summary>
    /// Relies on the mkfifo command, so it works only where that exists. A non-zero exit code fails
    /// the test here, before a missing pipe could be mistaken for a result of the store.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
