using System.Collections;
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
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"{where} is not an object");
        }
        var target = type.CreateObject!();
        foreach (var entry in element.EnumerateObject())
        {
            var name = where == TopLevel ? entry.Name : $"{where}.{entry.Name}";
            var property = type.Properties.FirstOrDefault(p => p.Name == entry.Name && p.Set is not null);
            if (property is null)
            {
                leftOut.Add($"{Excerpt.Quote(name)} is not a setting");
                continue;
            }
            if (TryRead(entry.Value, type.Options.GetTypeInfo(property.PropertyType), name, leftOut, out var value))
            {
                property.Set!(target, value);
            }
        }
        return target;
    }

    private static object ReadDictionary(JsonElement element, JsonTypeInfo type, string where, List<string> leftOut)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"{where} is not an object");
        }
        var target = (IDictionary)type.CreateObject!();
        var keyType = type.Options.GetTypeInfo(type.KeyType!);
        var valueType = type.Options.GetTypeInfo(type.ElementType!);
        foreach (var entry in element.EnumerateObject())
        {
            var name = $"{where}.{entry.Name}";
            // A key is read as the JSON string it is written as.
            using var key = JsonDocument.Parse($"\"{JsonEncodedText.Encode(entry.Name)}\"");
            if (!TryRead(key.RootElement, keyType, name, null, out var parsedKey) || parsedKey is null)
            {
                leftOut.Add($"{Excerpt.Quote(name)} is not a setting");
                continue;
            }
            if (TryRead(entry.Value, valueType, name, leftOut, out var value))
            {
                target[parsedKey] = value;
            }
        }
        return target;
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
            leftOut?.Add($"{Excerpt.Quote(where)} cannot be {Excerpt.OneLine(element.GetRawText(), Excerpt.MaxQuoted)}");
            value = null;
            return false;
        }
    }
}
