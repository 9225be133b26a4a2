using System.Text.Json.Serialization;

namespace Wayfare.Frontend;

/// <summary>The settings file's JSON form, made at build time: names as written, enums as words.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, UseStringEnumConverter = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class SettingsJson : JsonSerializerContext
{
}
