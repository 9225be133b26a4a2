using System.Runtime.InteropServices;
using Wayfare.Engine.Diagnostics;

namespace Wayfare.Engine.Persistence;

/// <summary>
/// The persistent key-value store of 32-bit ints and floats. Gets and sets work on memory only
/// and are cheap enough to call every physics step; the host decides when the values reach the
/// disk: <see cref="Save"/> on scene load and on quit, <see cref="Update"/> once per frame,
/// which writes at most every <see cref="WriteIntervalSeconds"/> while something has changed.
/// Everything runs on the main thread.
/// </summary>
public sealed class PrefsStore
{
    /// <summary>The shortest real time between two writes made by <see cref="Update"/>.</summary>
    public const double WriteIntervalSeconds = 2.0;

    private readonly Dictionary<string, StoredValue> _values;
    private readonly HashSet<string> _memoryOnlyKeys = new(StringComparer.Ordinal);
    private readonly PrefsFile? _file;
    private bool _dirty;
    private double _secondsSinceWrite;

    private PrefsStore(Dictionary<string, StoredValue> values, PrefsFile? file)
    {
        _values = values;
        _file = file;
    }

    /// <summary>
    /// Opens the store saved in <paramref name="folder"/> (see <see cref="DataFolder"/>),
    /// creating the folder when needed. Never throws: a missing file gives an empty store, an
    /// unreadable one is moved aside with one log line (so is a file that is damaged only in
    /// places, whose readable values are kept), and a folder that cannot be written leaves the
    /// store in memory with one warning, trying again at every save.
    /// </summary>
    /// <param name="takeFolder">
    /// Lock the folder for this process as long as the store lives (the game does; tests and
    /// tools need not). When another process holds it, the store reads the saved progress but
    /// never writes, with one warning.
    /// </param>
    public static PrefsStore Open(string folder, Log log, bool takeFolder = false)
    {
        var file = new PrefsFile(folder, log, takeFolder);
        return new PrefsStore(file.Load(), file);
    }

    /// <summary>A store that is never saved (tests, tools).</summary>
    public static PrefsStore CreateInMemory() =>
        new(new Dictionary<string, StoredValue>(StringComparer.Ordinal), file: null);

    /// <summary>True while sets reach the disk: false for a store in memory, in a folder another process owns, and while writes fail.</summary>
    public bool IsSavedToDisk => _file is { IsSaving: true };

    /// <summary>True for a store of a data folder whose values are not reaching it (another process owns the folder, or writes fail): worth telling the player.</summary>
    public bool IsNotBeingSaved => _file is { IsSaving: false };

    /// <summary>False for a store in memory and in a folder another process owns: nothing beside it should be written either.</summary>
    public bool MayWriteDataFolder => _file is { MayWrite: true };

    /// <summary>The data folder the store was opened in (other files of the game go beside it); null for a store in memory.</summary>
    public string? Folder => _file?.Folder;

    /// <summary>
    /// Marks a key as one that only hands values from one object to another: its sets never
    /// make the store dirty and it is never written to the file.
    /// </summary>
    public void RegisterMemoryOnly(string key)
    {
        _memoryOnlyKeys.Add(key);
        if (_values.ContainsKey(key))
        {
            CollectionsMarshal.GetValueRefOrNullRef(_values, key).MemoryOnly = true;
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key) => GetInt(key, 0);

    /// <summary>The int stored under the key; the default when it is absent or holds a float.</summary>
    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(key, out var value) && value.Kind == StoredKind.Int ? value.Bits : defaultValue;

    public float GetFloat(string key) => GetFloat(key, 0f);

    /// <summary>The float stored under the key; the default when it is absent or holds an int.</summary>
    public float GetFloat(string key, float defaultValue) =>
        _values.TryGetValue(key, out var value) && value.Kind == StoredKind.Float ? value.AsFloat : defaultValue;

    /// <summary>Replaces the key's value (of either type) in memory.</summary>
    public void SetInt(string key, int value) => Set(key, StoredValue.OfInt(value));

    /// <summary>Replaces the key's value (of either type) in memory.</summary>
    public void SetFloat(string key, float value) => Set(key, StoredValue.OfFloat(value));

    /// <summary>
    /// Writes the values to disk now if anything saved has changed since the last write. A write
    /// that fails leaves the values to be written at the next save (or by <see cref="Update"/>).
    /// </summary>
    public void Save()
    {
        if (!_dirty)
        {
            return;
        }
        _secondsSinceWrite = 0;
        _dirty = _file is not null && !_file.Write(_values);
    }

    /// <summary>Called once per frame with the real time the frame took; writes when due.</summary>
    public void Update(double realSecondsElapsed)
    {
        _secondsSinceWrite += realSecondsElapsed;
        if (_secondsSinceWrite >= WriteIntervalSeconds)
        {
            Save();
        }
    }

    private void Set(string key, StoredValue value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out var existed);
        if (!existed)
        {
            slot.MemoryOnly = _memoryOnlyKeys.Contains(key);
        }
        else if (slot.Kind == value.Kind && slot.Bits == value.Bits)
        {
            return;
        }
        slot.Kind = value.Kind;
        slot.Bits = value.Bits;
        _dirty |= !slot.MemoryOnly;
    }
}
