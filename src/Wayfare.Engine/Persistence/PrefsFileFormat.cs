using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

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

    private static readonly byte[] Utf8ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private static readonly Dictionary<string, float> NamedFloats = new(StringComparer.Ordinal)
    {
        ["NaN"] = float.NaN,
        ["Infinity"] = float.PositiveInfinity,
        ["-Infinity"] = float.NegativeInfinity,
    };

    /// <summary>The file's bytes for every value except the memory-only ones.</summary>
    public static byte[] Write(Dictionary<string, StoredValue> values)
    {
        var saved = values.Where(pair => !pair.Value.MemoryOnly)
            .OrderBy(pair => pair.Key, StringComparer.Ordinal)
            .ToList();
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(IntsProperty);
            foreach (var (key, value) in saved.Where(pair => pair.Value.Kind == StoredKind.Int))
            {
                writer.WriteNumber(key, value.Bits);
            }
            writer.WriteEndObject();
            writer.WriteStartObject(FloatsProperty);
            foreach (var (key, value) in saved.Where(pair => pair.Value.Kind == StoredKind.Float))
            {
                WriteFloat(writer, key, value.AsFloat);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads a file's bytes; false with a short reason when they are not a store at all (not
    /// JSON, or the top level is not an object). Otherwise every value that reads is kept and
    /// each one that does not (a section that is not an object, a key that is not text, a value
    /// that is not a number of its section's type) is named in <see cref="PrefsFileContents.Dropped"/>.
    /// A key given twice in one section keeps its last readable value; a key in both sections
    /// keeps its int, since saved progress is all ints, and its float counts as dropped.
    /// Other top-level properties are ignored.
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
            // A byte-order mark is what a text editor may leave after a hand edit; skip it.
            if (bytes.Span.StartsWith(Utf8ByteOrderMark))
            {
                bytes = bytes[Utf8ByteOrderMark.Length..];
            }
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "the top level is not an object";
                return false;
            }
            var read = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            var dropped = new List<string>();
            ReadSection(root, IntsProperty, TryReadInt, read, dropped);
            ReadSection(root, FloatsProperty, TryReadFloat, read, dropped);
            contents = new PrefsFileContents(read, dropped);
            return true;
        }
        catch (JsonException exception)
        {
            problem = exception.Message;
            return false;
        }
    }

    private delegate bool ValueReader(JsonElement element, out StoredValue value);

    private static void ReadSection(
        JsonElement root,
        string section,
        ValueReader readValue,
        Dictionary<string, StoredValue> into,
        List<string> dropped)
    {
        if (!root.TryGetProperty(section, out var entries))
        {
            return;
        }
        if (entries.ValueKind != JsonValueKind.Object)
        {
            dropped.Add($"\"{section}\" is not an object");
            return;
        }
        // Keys read by an earlier section win over this one's.
        var earlier = into.Keys.ToHashSet(StringComparer.Ordinal);
        foreach (var entry in entries.EnumerateObject())
        {
            if (!TryDecode(entry, e => e.Name, out var name))
            {
                dropped.Add($"a key in \"{section}\" that is not valid text");
            }
            else if (!readValue(entry.Value, out var value))
            {
                dropped.Add($"\"{section}\" \"{name}\"");
            }
            else if (earlier.Contains(name))
            {
                dropped.Add($"\"{section}\" \"{name}\", also under \"{IntsProperty}\"");
            }
            else
            {
                into[name] = value;
            }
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
