using System.Text;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Persistence;

namespace Wayfare.Engine.Tests.Persistence;

public sealed class PrefsStoreDamageTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new(sink: null);

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> DamagedFiles => new()
    {
        "",
        "not json at all",
        "{\"ints\": {\"totalLevels\": 3}",
        "[1, 2, 3]",
        "{\"ints\": [3]}",
        "{\"ints\": {\"totalLevels\": \"3\"}}",
        "{\"ints\": {\"totalLevels\": 1.5}}",
        "{\"ints\": {\"totalLevels\": 3000000000}}",
        "{\"floats\": {\"volume\": true}}",
        "{\"floats\": {\"volume\": \"loud\"}}",
        "\uFFFD\u0000\u0001binary",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsKeptAsideAndTheGameStartsFromDefaultsWithOneLogLine(string contents)
    {
        var path = _folder.Combine("prefs.json");
        var bytes = Encoding.UTF8.GetBytes(contents);
        File.WriteAllBytes(path, bytes);

        var store = PrefsStore.Open(_folder.Path, _log);

        Assert.Equal(1, store.GetInt("totalLevels", 1));
        Assert.Equal(0.5f, store.GetFloat("volume", 0.5f));
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        Assert.Contains(aside, line.Text);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.False(File.Exists(path));

        // Saving goes on as usual and leaves the kept file alone.
        store.SetInt("totalLevels", 2);
        store.Save();
        Assert.Equal(2, PrefsStore.Open(_folder.Path, new Log(sink: null)).GetInt("totalLevels"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.True(store.IsSavedToDisk);
    }

    [Fact]
    public void AFolderThatCannotBeCreatedKeepsProgressInMemoryWithOneWarning()
    {
        // A path below a plain file can never become a folder, whoever runs the test.
        var blocker = _folder.Combine("blocker");
        File.WriteAllText(blocker, "a file, not a folder");
        var store = PrefsStore.Open(Path.Combine(blocker, "wayfare"), _log);

        store.SetInt("totalLevels", 3);
        store.SetFloat("volume", 0.25f);
        store.Save();
        store.Update(10.0);
        store.SetInt("totalLevels", 4);
        store.Save();

        Assert.False(store.IsSavedToDisk);
        Assert.Equal(4, store.GetInt("totalLevels", 1));
        Assert.Equal(0.25f, store.GetFloat("volume"));
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("memory", line.Text);
    }
}
