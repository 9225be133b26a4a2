using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Wayfare.Engine.Diagnostics;

namespace Wayfare.Engine.Persistence;

/// <summary>
/// One JSON document in the data folder (the player's settings), read once at start and replaced
/// atomically on every write, like the saved progress. A file that cannot be read is kept aside
/// and the caller's defaults are used, with one warning; a write that fails is one warning and
/// the run goes on.
/// </summary>
public sealed class JsonDocumentFile<T> where T : class
{
    private readonly JsonTypeInfo<T> _type;
    private readonly Log _log;
    private bool _warnedWrite;

    public JsonDocumentFile(string path, JsonTypeInfo<T> type, Log log)
    {
        Path = path;
        _type = type;
        _log = log;
    }

    public string Path { get; }

    /// <summary>True when a file was there when <see cref="Load"/> ran (false on a first start).</summary>
    public bool Existed { get; private set; }

    /// <summary>The stored document, or <paramref name="defaults"/> when there is none or it is damaged.</summary>
    public T Load(Func<T> defaults)
    {
        Existed = File.Exists(Path);
        if (!Existed)
        {
            return defaults();
        }
        string problem;
        try
        {
            var document = JsonSerializer.Deserialize(File.ReadAllBytes(Path), _type);
            if (document is not null)
            {
                return document;
            }
            problem = "it holds no document";
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (FileSystemFailure.Is(e))
        {
            problem = e.Message;
        }
        KeepAside(problem);
        return defaults();
    }

    /// <summary>Writes the document through a scratch file renamed over the old one.</summary>
    public void Save(T document)
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            AtomicFileWriter.Write(Path, JsonSerializer.SerializeToUtf8Bytes(document, _type));
        }
        catch (Exception e) when (FileSystemFailure.Is(e))
        {
            // One warning a run: a read-only folder would otherwise say it on every change.
            if (!_warnedWrite)
            {
                _warnedWrite = true;
                _log.Warning($"Cannot save {Path} ({e.Message}); changes last for this run only.");
            }
        }
    }

    private void KeepAside(string problem)
    {
        var aside = $"{Path}.corrupt-{DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture)}";
        try
        {
            File.Move(Path, aside);
            _log.Warning($"{Path} could not be read ({problem}); kept it as {aside} and started from the defaults.");
        }
        catch (Exception e) when (FileSystemFailure.Is(e))
        {
            _log.Warning($"{Path} could not be read ({problem}); started from the defaults.");
        }
    }
}
