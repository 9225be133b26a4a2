namespace Wayfare.Engine.Persistence;

/// <summary>What a saved-progress file held: the values that read, and a short note on each piece that did not.</summary>
internal sealed record PrefsFileContents(Dictionary<string, StoredValue> Values, IReadOnlyList<string> Problems);
