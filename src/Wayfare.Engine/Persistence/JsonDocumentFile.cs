using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Wayfare.Engine.Diagnostics;

namespace Wayfare.Engine.Persistence;

/// <summary>
/// One JSON document in the data folder (the player's settings), read once at start and replaced
/// atomically on every write, like the saved progress and with the same care: only a regular
/// file of at most <see cref="DataFile.MaxBytes"/> is opened. A file that cannot be read at all
/// is kept aside and the caller's defaults are used; one with entries that do not fit keeps the
/// rest, the original kept aside and the rest written back; either way with one warning. A
/// write that fails is one warning and is tried again at the next write.
/// </summary>
public sealed class JsonDocumentFile<T> where T : class
{
    // The serializer's metadata is made at the first read or write: a first start (no file yet)
    // never needs it, and making it costs a cold process several milliseconds.
    private readonly Lazy<JsonTypeInfo<T>> _type;
    private readonly Log _log;
    private bool _failing;

    /// <summary>False when the file is not this run's to write (another process owns the folder, or a damaged file could not be kept aside).</summary>
    private bool _mayWrite;

    public JsonDocumentFile(string path, Func<JsonTypeInfo<T>> type, Log log, bool mayWrite = true)
    {
        Path = path;
        _type = new Lazy<JsonTypeInfo<T>>(type, LazyThreadSafetyMode.None);
        _log = log;
        _mayWrite = mayWrite;
    }

    public string Path { get; }

    /// <summary>True when a file was there when <see cref="Load"/> ran (false on a first start).</summary>
    public bool Existed { get; private set; }

    /// <summary>
    /// The stored document, or <paramref name="defaults"/> when there is none or it cannot be read.
    /// <paramref name="repair"/> brings the document into shape and notes what it had to refuse,
    /// which counts as damage like an entry that does not fit.
    /// </summary>
    public T Load(Func<T> defaults, Func<T, List<string>, T> repair)
    {
        Existed = DataFile.IsThere(Path);
        if (!Existed)
        {
            return repair(defaults(), []);
        }
        string? problem;
        try
        {
            var bytes = DataFile.Read(Path, out problem);
            if (bytes is not null)
            {
                using var json = JsonDocument.Parse(bytes);
                var leftOut = new List<string>();
                var document = repair(EntryByEntryJson.Read(json.RootElement, _type.Value, leftOut), leftOut);
                if (leftOut.Count > 0 && KeepAside($"is damaged in places ({DataFile.Summary(leftOut)})", "kept the rest"))
                {
                    Save(document);
                }
                return document;
            }
        }
        catch (JsonException e)
        {
            problem = Excerpt.OneLine(e.Message);
        }
        catch (Exception e) when (FileSystemFailure.Is(e))
        {
            problem = Excerpt.OneLine(e.Message);
        }
        KeepAside($"could not be read ({problem})", "started from the defaults");
        return repair(defaults(), []);
    }

    /// <summary>Writes the document through a scratch file renamed over the old one.</summary>
    public void Save(T document)
    {
        if (!_mayWrite)
        {
            return;
        }
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            AtomicFileWriter.Write(Path, JsonSerializer.SerializeToUtf8Bytes(document, _type.Value));
            _failing = false;
        }
        catch (Exception e) when (FileSystemFailure.Is(e))
        {
            // One warning for a run of failures: a read-only folder would otherwise say it on every change.
            if (!_failing)
            {
                _failing = true;
                _log.Warning($"Cannot save {Path} ({Excerpt.OneLine(e.Message)}); changes are kept for this run and saving is tried again at the next change.");
            }
        }
    }

    private bool KeepAside(string problem, string outcome) => DataFile.KeepAside(Path, Path, problem, outcome, _log, ref _mayWrite);
}
