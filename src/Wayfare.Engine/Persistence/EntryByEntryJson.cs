using System.Collections;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Wayfare.Engine.Diagnostics;

namespace Wayfare.Engine.Persistence;

/// <summary>
/// Reads a JSON document into an object graph one entry at a time, so that one bad entry (a
/// misspelt word, a fraction where a whole number belongs, a name nobody knows) costs only
/// itself: the property keeps the value its object starts with, and a short note says what was
/// left out. Objects and dictionaries are walked through the serializer's own metadata; every
/// other value is read whole by the serializer.
/// </summary>
internal static class EntryByEntryJson
{
    /// <summary>Where a note places the document itself; an entry is named by its path ("Display.Width").</summary>
    private const string TopLevel = "the top level";

    public static T Read<T>(JsonElement root, JsonTypeInfo<T> type, List<string> leftOut) where T : class =>
        Read(root, type, TopLevel, leftOut) as T ?? throw new JsonException("the top level holds no document");

    private static object? Read(JsonElement element, JsonTypeInfo type, string where, List<string> leftOut) => type.Kind switch
    {
        _ when element.ValueKind == JsonValueKind.Null && type.Kind != JsonTypeInfoKind.None => null,
        JsonTypeInfoKind.Object when type.CreateObject is not null => ReadObject(element, type, where, leftOut),
        JsonTypeInfoKind.Dictionary when type.CreateObject is not null => ReadDictionary(element, type, where, leftOut),
        _ => element.Deserialize(type),
    };

    private static object ReadObject(JsonElement element, JsonTypeInfo type, string where, List<string> leftOut)
    {
        var target = type.CreateObject!();
        foreach (var (name, path, value) in Entries(element, where, leftOut))
        {
            var property = type.Properties.FirstOrDefault(p => p.Name == name && p.Set is not null);
            if (property is null)
            {
                leftOut.Add($"{Excerpt.Quote(path)} is not a setting");
            }
            else if (TryRead(value, type.Options.GetTypeInfo(property.PropertyType), path, leftOut, out var read))
            {
                property.Set!(target, read);
            }
        }
        return target;
    }

    private static object ReadDictionary(JsonElement element, JsonTypeInfo type, string where, List<string> leftOut)
    {
        var target = (IDictionary)type.CreateObject!();
        var keyType = type.Options.GetTypeInfo(type.KeyType!);
        var valueType = type.Options.GetTypeInfo(type.ElementType!);
        foreach (var (name, path, value) in Entries(element, where, leftOut))
        {
            // A key is read as the JSON string it is written as.
            using var key = JsonDocument.Parse($"\"{JsonEncodedText.Encode(name)}\"");
            if (!TryRead(key.RootElement, keyType, path, null, out var parsedKey) || parsedKey is null)
            {
                leftOut.Add($"{Excerpt.Quote(path)} is not a setting");
            }
            else if (TryRead(value, valueType, path, leftOut, out var read))
            {
                target[parsedKey] = read;
            }
        }
        return target;
    }

    /// <summary>The entries of an object with their names and paths; a name that is not valid text is noted and skipped.</summary>
    private static IEnumerable<(string Name, string Path, JsonElement Value)> Entries(JsonElement element, string where, List<string> leftOut)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"{where} is not an object");
        }
        foreach (var entry in element.EnumerateObject())
        {
            string name;
            try
            {
                name = entry.Name;
            }
            catch (InvalidOperationException)
            {
                leftOut.Add($"a name in {where} that is not valid text");
                continue;
            }
            yield return (name, where == TopLevel ? name : $"{where}.{name}", entry.Value);
        }
    }

    /// <param name="leftOut">Where the note goes when the value does not fit; null to leave the note to the caller.</param>
    private static bool TryRead(JsonElement element, JsonTypeInfo type, string where, List<string>? leftOut, out object? value)
    {
        try
        {
            value = Read(element, type, where, leftOut ?? []);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or FormatException or OverflowException)
        {
            // The raw bytes may not even be UTF-8: decoded with replacement characters for the note.
            var raw = Encoding.UTF8.GetString(JsonMarshal.GetRawUtf8Value(element));
            leftOut?.Add($"{Excerpt.Quote(where)} cannot be {Excerpt.Short(raw)}");
            value = null;
            return false;
        }
    }
}
