/*
 * Feeds PrefsStore generated prefs.json files and checks what it reads, logs and leaves on disk.
 * The generators range from raw bytes and shuffled JSON pieces to a realistic save with some bytes
 * changed. A file is either accepted silently and left as it was, or reported in one log line with
 * its original bytes kept in a prefs.json.corrupt-* file. Further tests check that undamaged
 * entries survive, and that a store written by Save reads back the same.
 */
using System.Text;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Persistence;

namespace Wayfare.Engine.Tests.Persistence;

/// <summary>
/// RealSave must stay above RealEntries: static fields are initialised in the order they are
/// written, and RealEntries is matched out of RealSave's text.
/// </summary>
public sealed class PrefsFormatProperties : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // A save as the game writes it, to damage.
    private static readonly byte[] RealSave = Encoding.UTF8.GetBytes(
        "{\n  \"ints\": {\n    \"Bus2Status\": 1,\n    \"Controls\": 3,\n    \"CurrentLevel\": 4,\n    \"Level1Stars\": 3,\n" +
        "    \"SelectedBus\": 2,\n    \"totalLevels\": 5,\n    \"UserCash\": 2500\n  },\n  \"floats\": {\n    \"volume\": 0.75\n  }\n}");

    // Pieces of this format and of JSON at large, so that random files reach past the parser.
    private static readonly string[] Tokens =
    [
        "{", "}", "[", "]", ":", ",", " ", "\"ints\"", "\"floats\"", "\"UserCash\"", "\"totalLevels\"", "\"\\ud800\"",
        "\"\\udc00x\"", "\"\\u00e9\"", "\"NaN\"", "\"Infinity\"", "0", "-1", "1.0", "2147483648", "1e40", "-0", "true", "null",
    ];

    private static Gen<byte[]> AnyBytes => ArbMap.Default.GeneratorFor<byte[]>();

    /// <summary>
    /// The list of changes may be empty, which gives the intact save, and a position may come up
    /// twice, in which case the later byte stays. The length never changes.
    /// </summary>
    private static Gen<byte[]> DamagedSave =>
        from changes in Gen.ArrayOf(Gen.Zip(Gen.Choose(0, RealSave.Length - 1), ArbMap.Default.GeneratorFor<byte>()))
        select Damage(changes);

    /// <summary>
    /// The raw byte pieces add what encoding a string cannot produce, such as 0xFF, which occurs
    /// nowhere in UTF-8. An empty list of pieces gives an empty file.
    /// </summary>
    private static Gen<byte[]> TokenSoup =>
        from pieces in Gen.ArrayOf(Gen.OneOf(
            Gen.Elements(Tokens).Select(Encoding.UTF8.GetBytes),
            Gen.Elements<byte[]>([0xFF], [0xC3], [0xED, 0xA0, 0x80], [0x00])))
        select pieces.SelectMany(piece => piece).ToArray();

    [Property(MaxTest = 300)]
    public Property AnyFileLoadsOrIsKeptAsideAndTheNextStartIsClean() =>
        Prop.ForAll(Gen.OneOf(AnyBytes, DamagedSave, TokenSoup).ToArbitrary(), bytes =>
        {
            // Each generated case gets its own subfolder, so a corrupt-* file left by one case is
            // not counted in the next.
            var folder = Directory.CreateDirectory(_folder.Combine(Guid.NewGuid().ToString("N"))).FullName;
            var path = Path.Combine(folder, "prefs.json");
            File.WriteAllBytes(path, bytes);
            var log = new Log(sink: null);

            var store = PrefsStore.Open(folder, log);

            var aside = Directory.GetFiles(folder, "prefs.json.corrupt-*");
            // The log decides which outcome is checked: silence must mean that the file was
            // accepted and not rewritten.
            if (log.Lines.Count == 0)
            {
                Assert.Empty(aside);
                Assert.Equal(bytes, File.ReadAllBytes(path));
            }
            else
            {
                Assert.Single(log.Lines);
                // The copy kept aside must hold the exact input, so nothing is lost even when
                // little could be read.
                Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(aside)));
            }
            // Whatever was kept reads again the same, without a word.
            var again = new Log(sink: null);
            var next = PrefsStore.Open(folder, again);
            Assert.Empty(again.Lines);
            // Each key is read both as an int and as a float, so an entry of the other type, or
            // none, must also give the same answer after the second start. The default -7 stands
            // for a value that could not be read.
            foreach (var key in new[] { "UserCash", "totalLevels", "Controls", "volume" })
            {
                Assert.Equal(store.GetInt(key, -7), next.GetInt(key, -7));
                AssertSameFloat(store.GetFloat(key, -7f), next.GetFloat(key, -7f));
            }
        });

    // A few changed bytes, each a flipped bit or a byte of any value, anywhere in the save.
    private static Gen<byte[]> SlightlyDamagedSave =>
        from changes in Gen.Choose(1, 4).SelectMany(count => Gen.ArrayOf(
            Gen.Zip(Gen.Choose(0, RealSave.Length - 1), Gen.OneOf(Gen.Choose(0, 7).Select(bit => (Flip: true, Value: (byte)(1 << bit))), ArbMap.Default.GeneratorFor<byte>().Select(b => (Flip: false, Value: b)))),
            count))
        select changes.Aggregate((byte[])RealSave.Clone(), (bytes, change) =>
        {
            // A flip XORs one bit, so bit 0 turns '2' (0x32) into '3' (0x33) and the byte is sure
            // to change. A replacement may happen to equal the old byte, and two equal flips at
            // one position cancel out.
            var (position, (flip, value)) = change;
            bytes[position] = flip ? (byte)(bytes[position] ^ value) : value;
            return bytes;
        });

    /// <summary>
    /// Checks the log and the kept copy for every damaged file, and the single entries only where
    /// the file still parses as a JSON object.
    /// </summary>
    [Property(MaxTest = 500)]
    public Property AnyDamageThatLeavesJsonKeepsEveryUntouchedEntryKeepsTheOriginalAsideAndWarnsOnce() =>
        Prop.ForAll(SlightlyDamagedSave.ToArbitrary(), bytes =>
        {
            var folder = Directory.CreateDirectory(_folder.Combine(Guid.NewGuid().ToString("N"))).FullName;
            File.WriteAllBytes(Path.Combine(folder, "prefs.json"), bytes);
            var log = new Log(sink: null);

            var store = PrefsStore.Open(folder, log);

            // No line at all is also allowed, since some changes leave a valid save, such as one
            // digit turned into another.
            Assert.True(log.Lines.Count <= 1, string.Join(" | ", log.Lines));
            var aside = Directory.GetFiles(folder, "prefs.json.corrupt-*");
            Assert.Equal(log.Lines.Count, aside.Length);
            if (aside.Length == 1)
            {
                Assert.Equal(bytes, File.ReadAllBytes(aside[0]));
            }
            // Without a JSON object no entry is promised to survive, so the checks above are all
            // that apply.
            if (!IsJsonObject(bytes))
            {
                return;
            }
            // The offsets are character positions used as byte positions, which works because
            // RealSave is plain ASCII. The extra byte stays in range because closing braces follow
            // the last entry.
            foreach (var (entry, offset) in RealEntries)
            {
                // The byte after the number counts too: a digit written over it makes a longer
                // number, a valid value that reads as it stands.
                var untouched = bytes.AsSpan(offset, entry.Length + 1).SequenceEqual(RealSave.AsSpan(offset, entry.Length + 1));
                if (untouched)
                {
                    AssertReadAsWritten(store, entry);
                }
            }
        });

    /// <summary>
    /// Each first string ends in the line break that the extra digit replaces, so the file keeps
    /// its length: 2500 and a line break become 25004.
    /// </summary>
    public static TheoryData<string, string> DigitsOverTheEndOfANumber => new()
    {
        { "\"UserCash\": 2500\n", "\"UserCash\": 25004" },
        { "\"volume\": 0.75\n", "\"volume\": 0.754" },
    };

    // A digit over the line end after a section's last number leaves a valid save of valid
    // values: nothing tells it from progress, so it reads as it stands, without a word.
    [Theory]
    [MemberData(nameof(DigitsOverTheEndOfANumber))]
    public void ADigitOverTheEndOfANumberReadsAsTheLongerNumber(string entry, string damagedEntry)
    {
        var bytes = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(RealSave).Replace(entry, damagedEntry, StringComparison.Ordinal));
        // Guards the test itself: if RealSave changes and the entry is no longer found, Replace
        // would do nothing and the rest would test an intact save.
        Assert.NotEqual(RealSave, bytes);
        var path = _folder.Combine("prefs.json");
        File.WriteAllBytes(path, bytes);
        var log = new Log(sink: null);

        var store = PrefsStore.Open(_folder.Path, log);

        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        Assert.Equal(bytes, File.ReadAllBytes(path));
        AssertReadAsWritten(store, damagedEntry);
    }

    // An entry ("key": value) holds its value: a float when it has a point, else an int.
    private static void AssertReadAsWritten(PrefsStore store, string entry)
    {
        // For "volume": 0.754 the key is the text between the first two quotes, and the value
        // starts two characters after the colon, past the space.
        var key = entry[1..entry.IndexOf('"', 1)];
        var value = entry[(entry.IndexOf(':') + 2)..];
        if (value.Contains('.'))
        {
            Assert.Equal(float.Parse(value, System.Globalization.CultureInfo.InvariantCulture), store.GetFloat(key, -7f));
        }
        else
        {
            Assert.Equal(int.Parse(value, System.Globalization.CultureInfo.InvariantCulture), store.GetInt(key, -7));
        }
    }

    // Each entry of the real save ("key": value) and where it starts.
    private static readonly (string Entry, int Offset)[] RealEntries = System.Text.RegularExpressions.Regex
        .Matches(Encoding.UTF8.GetString(RealSave), "\"\\w+\": [0-9.]+")
        .Select(match => (match.Value, match.Index))
        .ToArray();

    /// <summary>
    /// Valid JSON with another root, such as an array or a number, also counts as false.
    /// </summary>
    private static bool IsJsonObject(byte[] bytes)
    {
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(bytes);
            return document.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// The second store is compared with the first, not with the generated entries, because a key
    /// may be generated more than once and set as both int and float.
    /// </summary>
    [Property(MaxTest = 200)]
    public Property AStoreWrittenAndReadAgainIsTheSame() =>
        Prop.ForAll(ArbMap.Default.ArbFor<(NonNull<string> Key, int Int, float Float, bool IsInt)[]>(), entries =>
        {
            var folder = Directory.CreateDirectory(_folder.Combine(Guid.NewGuid().ToString("N"))).FullName;
            var log = new Log(sink: null);
            var store = PrefsStore.Open(folder, log);
            foreach (var (key, number, real, isInt) in entries)
            {
                if (isInt)
                {
                    store.SetInt(key.Get, number);
                }
                else
                {
                    store.SetFloat(key.Get, real);
                }
            }
            store.Save();

            var next = PrefsStore.Open(folder, log);

            // Both starts share this log, so opening the empty folder must be silent as well as
            // reading the file back.
            Assert.Empty(log.Lines);
            Assert.True(next.IsSavedToDisk);
            foreach (var key in entries.Select(entry => entry.Key.Get).Distinct())
            {
                Assert.Equal(store.HasKey(key), next.HasKey(key));
                Assert.Equal(store.GetInt(key, -7), next.GetInt(key, -7));
                AssertSameFloat(store.GetFloat(key, -7f), next.GetFloat(key, -7f));
            }
        });

    // Bit for bit, except that every NaN reads back as the one NaN.
    private static void AssertSameFloat(float expected, float actual)
    {
        if (!(float.IsNaN(expected) && float.IsNaN(actual)))
        {
            // Comparing bits also tells -0 from 0, which Assert.Equal on floats could let pass.
            Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(actual));
        }
    }

    private static byte[] Damage((int Position, byte Value)[] changes)
    {
        // RealSave is shared by the tests, so the changes go into a copy.
        var bytes = (byte[])RealSave.Clone();
        foreach (var (position, value) in changes)
        {
            bytes[position] = value;
        }
        return bytes;
    }
}
