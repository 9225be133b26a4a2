using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Hosting;

namespace Wayfare.Engine.Persistence;

/// <summary>
/// The saved-progress file: one JSON object with an "ints" and a "floats" object, each mapping
/// keys to numbers, keys in ordinal order so the file reads the same from save to save.
/// Floats that JSON numbers cannot hold (NaN, infinities) are written as the strings
/// "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PrefsFileFormat
{
    private const string IntsProperty = "ints";
    private const string FloatsProperty = "floats";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private static readonly Dictionary<string, float> NamedFloats = new(StringComparer.Ordinal)
    {
        ["NaN"] = float.NaN,
        ["Infinity"] = float.PositiveInfinity,
        ["-Infinity"] = float.NegativeInfinity,
    };

    private static int _writerWarmedUp;

    /// <summary>
    /// Makes a throwaway file's bytes on a background thread: the JSON writer's first use (its
    /// encoder's tables, the library's code) cost a cold run about 5 ms at the first save.
    /// </summary>
    public static void WarmUpWriter() => WarmUp.Start(ref _writerWarmedUp, "Save warm-up", () => Write(new Dictionary<string, StoredValue>(StringComparer.Ordinal)
    {
        ["warm-up"] = StoredValue.OfInt(1),
        ["warm-up-float"] = StoredValue.OfFloat(0.5f),
    }));

    /// <summary>The file's bytes for every value except the memory-only ones.</summary>
    public static byte[] Write(Dictionary<string, StoredValue> values)
    {
        // Sorted by hand, not through LINQ: the first save of a cold run would otherwise compile
        // a dozen iterators over these pairs just in time.
        var saved = new List<string>(values.Count);
        foreach (var (key, value) in values)
        {
            if (!value.MemoryOnly)
            {
                saved.Add(key);
            }
        }
        saved.Sort(StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(IntsProperty);
            foreach (var key in saved)
            {
                if (values[key] is { Kind: StoredKind.Int } value)
                {
                    writer.WriteNumber(key, value.Bits);
                }
            }
            writer.WriteEndObject();
            writer.WriteStartObject(FloatsProperty);
            foreach (var key in saved)
            {
                if (values[key] is { Kind: StoredKind.Float } value)
                {
                    WriteFloat(writer, key, value.AsFloat);
                }
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads a file's bytes; false with a short reason when they are not a store at all (not
    /// JSON, or the top level is not an object). Otherwise every value that reads is kept and
    /// each piece that does not is named in <see cref="PrefsFileContents.Problems"/>: a section
    /// that is not an object, a key that is not text, a value that is not a number of its
    /// section's type, a section given twice (both are read, the later one's values winning) and
    /// a section of another name (a damaged "ints" or "floats": its whole numbers are read as
    /// ints, since all progress is ints, and its other numbers as floats). A key given twice in
    /// one section keeps its last readable value; a key that reads as an int and as a float
    /// keeps its int, and its float counts as a problem.
    /// </summary>
    public static bool TryRead(
        ReadOnlyMemory<byte> bytes,
        [NotNullWhen(true)] out PrefsFileContents? contents,
        [NotNullWhen(false)] out string? problem)
    {
        contents = null;
        problem = null;
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "the top level is not an object";
                return false;
            }
            var reader = new SectionReader();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var section in root.EnumerateObject())
            {
                var known = TryDecode(section, e => e.Name, out var name) && name is IntsProperty or FloatsProperty;
                if (!known)
                {
                    reader.Problems.Add(name is null ? "a section whose name is not valid text" : $"a section named {Excerpt.Quote(name)}");
                }
                else if (!seen.Add(name!))
                {
                    reader.Problems.Add($"\"{name}\" given twice");
                }
                reader.Read(known ? name! : null, section.Value);
            }
            contents = new PrefsFileContents(reader.Values(), reader.Problems);
            return true;
        }
        catch (JsonException exception)
        {
            problem = Excerpt.OneLine(exception.Message);
            return false;
        }
    }

    /// <summary>
    /// Gathers the entries of every section, each with the rank of where it came from: an int
    /// from "ints" beats an int read from a damaged section, which beats a float from "floats",
    /// which beats a float read from a damaged section. Equal ranks: the later entry wins.
    /// </summary>
    private sealed class SectionReader
    {
        private readonly Dictionary<string, (StoredValue Value, int Rank, string Where)> _entries = new(StringComparer.Ordinal);

        public List<string> Problems { get; } = [];

        /// <param name="section">"ints", "floats", or null for a section of another name.</param>
        public void Read(string? section, JsonElement entries)
        {
            var where = section is null ? "a damaged section" : $"\"{section}\"";
            if (entries.ValueKind != JsonValueKind.Object)
            {
                Problems.Add($"{where} is not an object");
                return;
            }
            foreach (var entry in entries.EnumerateObject())
            {
                if (!TryDecode(entry, e => e.Name, out var name))
                {
                    Problems.Add($"a key in {where} that is not valid text");
                }
                else if (!TryReadEntry(section, entry.Value, out var value, out var rank))
                {
                    Problems.Add($"{where} {Excerpt.Quote(name)}");
                }
                else
                {
                    Keep(name, value, rank, where);
                }
            }
        }

        private void Keep(string name, StoredValue value, int rank, string where)
        {
            if (_entries.TryGetValue(name, out var earlier))
            {
                var keepEarlier = earlier.Rank > rank;
                if (earlier.Value.Kind != value.Kind)
                {
                    var (lost, kept) = keepEarlier ? (where, earlier.Where) : (earlier.Where, where);
                    Problems.Add($"{lost} {Excerpt.Quote(name)}, also under {kept}");
                }
                if (keepEarlier)
                {
                    return;
                }
            }
            _entries[name] = (value, rank, where);
        }

        public Dictionary<string, StoredValue> Values() =>
            _entries.ToDictionary(pair => pair.Key, pair => pair.Value.Value, StringComparer.Ordinal);

        private static bool TryReadEntry(string? section, JsonElement element, out StoredValue value, out int rank)
        {
            (var ok, rank) = section switch
            {
                IntsProperty => (TryReadInt(element, out value), 3),
                FloatsProperty => (TryReadFloat(element, out value), 1),
                _ when TryReadInt(element, out value) => (true, 2),
                _ => (TryReadFloat(element, out value), 0),
            };
            return ok;
        }
    }

    // Bytes that are not UTF-8, or a lone surrogate escape such as \ud800, parse as JSON but
    // cannot become a string.
    private static bool TryDecode<T>(T source, Func<T, string> decode, [NotNullWhen(true)] out string? text)
    {
        try
        {
            text = decode(source);
            return true;
        }
        catch (InvalidOperationException)
        {
            text = null;
            return false;
        }
    }

    private static bool TryReadInt(JsonElement element, out StoredValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var number))
        {
            return false;
        }
        value = StoredValue.OfInt(number);
        return true;
    }

    private static bool TryReadFloat(JsonElement element, out StoredValue value)
    {
        value = default;
        var number = 0f;
        var ok = element.ValueKind switch
        {
            JsonValueKind.Number => element.TryGetSingle(out number),
            JsonValueKind.String => TryDecode(element, e => e.GetString()!, out var text) && NamedFloats.TryGetValue(text, out number),
            _ => false,
        };
        if (ok)
        {
            value = StoredValue.OfFloat(number);
        }
        return ok;
    }

    private static void WriteFloat(Utf8JsonWriter writer, string key, float number)
    {
        if (float.IsFinite(number))
        {
            writer.WriteNumber(key, number);
        }
        else
        {
            // The invariant culture spells these exactly as NamedFloats expects them.
            writer.WriteString(key, number.ToString(CultureInfo.InvariantCulture));
        }
    }
}
