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
    /// Reads a file's bytes; false with a short reason when they are not a file this format
    /// wrote (not JSON, wrong shapes, a value that is not a number of its section's type).
    /// Other top-level properties are ignored.
    /// </summary>
    public static bool TryRead(
        byte[] bytes,
        [NotNullWhen(true)] out Dictionary<string, StoredValue>? values,
        [NotNullWhen(false)] out string? problem)
    {
        values = null;
        try
        {
            // A byte-order mark is what a text editor may leave after a hand edit; skip it.
            var json = bytes.AsMemory();
            if (json.Span.StartsWith(Utf8ByteOrderMark))
            {
                json = json[Utf8ByteOrderMark.Length..];
            }
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "the top level is not an object";
                return false;
            }
            var read = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            if (!TryReadSection(root, IntsProperty, TryReadInt, read, out problem)
                || !TryReadSection(root, FloatsProperty, TryReadFloat, read, out problem))
            {
                return false;
            }
            values = read;
            return true;
        }
        catch (JsonException exception)
        {
            problem = exception.Message;
            return false;
        }
    }

    private delegate bool ValueReader(JsonElement element, out StoredValue value);

    private static bool TryReadSection(
        JsonElement root,
        string section,
        ValueReader readValue,
        Dictionary<string, StoredValue> into,
        [NotNullWhen(false)] out string? problem)
    {
        problem = null;
        if (!root.TryGetProperty(section, out var entries))
        {
            return true;
        }
        if (entries.ValueKind != JsonValueKind.Object)
        {
            problem = $"\"{section}\" is not an object";
            return false;
        }
        foreach (var entry in entries.EnumerateObject())
        {
            if (!readValue(entry.Value, out var value))
            {
                problem = $"\"{section}\" holds a bad value under \"{entry.Name}\"";
                return false;
            }
            into[entry.Name] = value;
        }
        return true;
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
            JsonValueKind.String => NamedFloats.TryGetValue(element.GetString()!, out number),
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
