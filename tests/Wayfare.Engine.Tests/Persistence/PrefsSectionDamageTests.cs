/*
 * Checks how PrefsStore recovers when section names are damaged, repeated or misspelt, and how it
 * words its warning and saves through a link. Most tests write a prefs.json by hand, open it, and
 * then look at the values, the log and the prefs.json.corrupt-* copies. AssertEveryValue holds the
 * values expected from a full recovery, so they must agree with RealSave and the inline files.
 */
using System.Text;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Persistence;

namespace Wayfare.Engine.Tests.Persistence;

/// <summary>Damage to the save's structure rather than its values: its section names, a section twice.</summary>
public sealed class PrefsSectionDamageTests : IDisposable
{
    private const string RealSave =
        "{\n  \"ints\": {\n    \"Bus2Status\": 1,\n    \"Level4Stars\": 2,\n    \"totalLevels\": 5,\n    \"UserCash\": 1000\n  },\n  \"floats\": {\n    \"volume\": 0.75\n  }\n}";

    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so the folder starts empty
    /// and the log holds only that row's lines.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly Log _log = new(sink: null);

    public void Dispose() => _folder.Dispose();

    private string FilePath => _folder.Combine("prefs.json");

    /// <summary>Every single bit flipped inside the name of each section.</summary>
    public static TheoryData<string, int> FlipsInSectionNames()
    {
        var data = new TheoryData<string, int>();
        foreach (var section in new[] { "\"ints\"", "\"floats\"" })
        {
            // The start skips the opening quote and the length drops both quotes, so the quotes
            // stay whole: 4 letters give 32 rows and 6 letters give 48.
            var start = RealSave.IndexOf(section, StringComparison.Ordinal) + 1;
            for (var position = start; position < start + section.Length - 2; position++)
            {
                for (var bit = 0; bit < 8; bit++)
                {
                    // Position and bit are packed into one number: the 'i' of ints is at 5, so its
                    // bit 0 becomes 40. The test unpacks it with 40 / 8 = 5 and 40 % 8 = 0, which
                    // turns ints into hnts.
                    data.Add(section, (position * 8) + bit);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FlipsInSectionNames))]
    public void AFlippedBitInASectionNameKeepsEveryValueTheOriginalAsideAndWarnsOnce(string section, int bitIndex)
    {
        var bytes = Encoding.UTF8.GetBytes(RealSave);
        // No flip here makes a quote or a backslash, so the name still ends where it did. Bit 7
        // makes a byte outside ASCII, which must not cost any values either.
        bytes[bitIndex / 8] ^= (byte)(1 << (bitIndex % 8));
        File.WriteAllBytes(FilePath, bytes);

        var store = PrefsStore.Open(_folder.Path, _log);

        AssertEveryValue(store, section);
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"))));
        Assert.DoesNotContain('\n', line.Text);
        // Written back whole: the next start reads every value without a word.
        var quiet = new Log(sink: null);
        // A fresh log is needed because _log already holds the first warning.
        AssertEveryValue(PrefsStore.Open(_folder.Path, quiet), section);
        Assert.Empty(quiet.Lines);
    }

    [Theory]
    [InlineData("{\"ints\": {\"UserCash\": 1000, \"Bus2Status\": 1}, \"ints\": {\"totalLevels\": 5, \"Level4Stars\": 2}, \"floats\": {\"volume\": 0.75}}")]
    [InlineData("{\"floats\": {\"volume\": 0.5}, \"ints\": {\"UserCash\": 1000, \"Bus2Status\": 1, \"totalLevels\": 5, \"Level4Stars\": 2}, \"floats\": {\"volume\": 0.75}}")]
    public void ASectionGivenTwiceKeepsTheEntriesOfBothWithOneWarning(string contents)
    {
        File.WriteAllText(FilePath, contents);

        // In the second row volume is 0.5 and then 0.75, and 0.75 is expected: the later section
        // wins for a repeated key.
        AssertEveryValue(PrefsStore.Open(_folder.Path, _log), "both");

        Assert.Contains("given twice", Assert.Single(_log.Lines).Text);
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void ADamagedSectionDoesNotOverrideTheIntactOnes()
    {
        // UserCash and volume must keep their values from the intact sections, while totalLevels,
        // found only under inst, is taken from there as 3.
        File.WriteAllText(FilePath, "{\"ints\": {\"UserCash\": 1000}, \"inst\": {\"UserCash\": 5, \"totalLevels\": 3}, \"floats\": {\"volume\": 0.75}, \"flaots\": {\"volume\": 0.5, \"UserCash\": 0.5}}");

        var store = PrefsStore.Open(_folder.Path, _log);

        Assert.Equal((1000, 3, 0.75f), (store.GetInt("UserCash"), store.GetInt("totalLevels"), store.GetFloat("volume")));
        // Two damaged sections still share one warning.
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void AWarningQuotesADamagedKeyShortAndOnOneLine()
    {
        // The line break and the NUL would garble a log line, and the length would flood it. The
        // value 1.5 is not an int, which makes the store report this key.
        var key = "Long\nkey\u0000" + new string('x', 10_000);
        File.WriteAllText(FilePath, $"{{\"ints\": {{\"totalLevels\": 3, {System.Text.Json.JsonSerializer.Serialize(key)}: 1.5}}}}");

        PrefsStore.Open(_folder.Path, _log);

        var text = Assert.Single(_log.Lines).Text;
        Assert.DoesNotContain('\n', text);
        Assert.DoesNotContain('\0', text);
        Assert.Contains("\"Long\\nkey\\u0000xxx", text);
        Assert.True(text.Length < 500, text);
    }

    [Fact]
    public void ASaveThatIsALinkIsWrittenThroughToTheFileItPointsAt()
    {
        var target = _folder.Combine("elsewhere/my-save.json");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, "{\"ints\": {\"totalLevels\": 3}}");
        File.CreateSymbolicLink(FilePath, target);

        var store = PrefsStore.Open(_folder.Path, _log);
        store.SetInt("totalLevels", 4);
        store.Save();

        // Fails if saving replaced the link with an ordinary file, which would leave the target at
        // its old value.
        Assert.NotNull(new FileInfo(FilePath).LinkTarget);
        Assert.Equal(4, ReadInts(target)["totalLevels"]);
        Assert.Empty(_log.Lines);
    }

    private static Dictionary<string, int> ReadInts(string file)
    {
        // Reads the target without PrefsStore, so the check does not rest on the code under test.
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(file));
        return json.RootElement.GetProperty("ints").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
    }

    private static void AssertEveryValue(PrefsStore store, string context)
    {
        // The context appears only when this first check fails; it names the damaged section.
        Assert.True(store.GetInt("UserCash") == 1000, context);
        Assert.Equal(1, store.GetInt("Bus2Status"));
        Assert.Equal(2, store.GetInt("Level4Stars"));
        // The default of 1 differs from 5, so a lost entry cannot pass.
        Assert.Equal(5, store.GetInt("totalLevels", 1));
        Assert.Equal(0.75f, store.GetFloat("volume"));
    }
}
