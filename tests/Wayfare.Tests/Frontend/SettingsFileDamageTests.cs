/*
 * Puts damaged or unusual settings files on disk, opens the settings store on their folder and
 * checks the values in Current, the warnings in the log and the original set aside under a
 * ".corrupt-" name. The store is static, so each test calls Open on its own folder before it reads
 * Current. The cases run from single bad entries and conflicting keys to things that are no plain
 * file at all, such as pipes, folders and links to devices. The last test also saves through
 * Change, to see where the write ends up.
 */
using System.Diagnostics;
using System.Text;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Input;
using Wayfare.Frontend;
using GameSettingsStore = Wayfare.Services.Settings;

namespace Wayfare.Tests.Frontend;

/// <summary>A settings file that is damaged, odd or hand-edited into a conflict: only the bad part is lost.</summary>
public sealed class SettingsFileDamageTests : IDisposable
{
    // The player's own choices around the damaged entry, all of which must survive it.
    private const string Around = "\"Sound\": { \"Music\": 0.3 }, \"Controls\": { \"Actions\": { \"Nitro\": { \"Key\": \"M\" } } }";

    private readonly SettingsFolder _data = new();
    /// <summary>
    /// The test framework builds a new instance for each case, so this log holds the lines of one
    /// case only and Assert.Single can count them.
    /// </summary>
    private readonly Log _log = new(sink: null);

    public void Dispose() => _data.Dispose();

    private string Folder => _data.Path;

    private string FilePath => Path.Combine(Folder, GameSettings.FileName);

    /// <summary>
    /// Read afresh from disk on each use. It looks for file system entries rather than files
    /// because the thing set aside may itself be a folder or a pipe.
    /// </summary>
    private string[] Aside => Directory.GetFileSystemEntries(Folder, GameSettings.FileName + ".corrupt-*");

    /// <summary>
    /// A label for failure messages and a JSON fragment that is joined on after Around. The
    /// fragments that open "Controls" a second time repeat Nitro on M, so the check on Nitro holds
    /// however the two sections combine.
    /// </summary>
    public static TheoryData<string, string> FilesWithOneBadEntry => new()
    {
        { "a misspelt word", "\"Quality\": { \"Shadows\": \"Hgh\", \"Detail\": \"Low\" }" },
        { "a fraction for a whole number", "\"Display\": { \"Width\": 1280.5, \"Height\": 800 }" },
        { "a setting nobody knows", "\"Display\": { \"Wdith\": 1280, \"Height\": 800 }" },
        { "an action nobody knows", "\"Controls\": { \"Actions\": { \"Accelerat\": { \"Key\": \"I\" }, \"Nitro\": { \"Key\": \"M\" } } }" },
        { "a key nobody knows", "\"Controls\": { \"Actions\": { \"Nitro\": { \"Key\": \"M\", \"Alternate\": \"Kp7\" } } }" },
        { "a section that is a number", "\"Driving\": 5" },
    };

    [Theory]
    [MemberData(nameof(FilesWithOneBadEntry))]
    public void OneBadEntryIsLeftOutAloneTheRestKeptTheOriginalAsideWithOneWarning(string damage, string entry)
    {
        // Doubled braces are literal ones here, so the last case reads { "Sound": ..., "Controls":
        // ..., "Driving": 5 }.
        var contents = $"{{ {Around}, {entry} }}";
        File.WriteAllText(FilePath, contents);

        GameSettingsStore.Open(Folder, _log);

        var settings = GameSettingsStore.Current;
        Assert.True(settings.Sound.Music == 0.3f, damage);
        Assert.Equal(Key.M, settings.Controls.For(GameAction.Nitro).Key);
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        // The copy must hold the text exactly as the player left it, bad entry included, and there
        // must be just one.
        Assert.Equal(contents, File.ReadAllText(Assert.Single(Aside)));
        // What was kept is written back, so the next start reads it without a word.
        var quiet = new Log(sink: null);
        GameSettingsStore.Open(Folder, quiet);
        Assert.Empty(quiet.Lines);
        Assert.Equal(0.3f, GameSettingsStore.Current.Sound.Music);
        Assert.Equal(Key.M, GameSettingsStore.Current.Controls.For(GameAction.Nitro).Key);
    }

    [Fact]
    public void TheGoodNeighboursOfABadEntryKeepTheirValues()
    {
        File.WriteAllText(FilePath, "{ \"Quality\": { \"Shadows\": \"Hgh\", \"Detail\": \"Low\" }, \"Display\": { \"Width\": 1280.5, \"Height\": 800 } }");

        GameSettingsStore.Open(Folder, _log);

        var settings = GameSettingsStore.Current;
        // "Hgh" falls back to High while Detail beside it stays Low, and 1280.5 falls back to 0
        // while Height stays 800.
        Assert.Equal((QualityLevel.High, QualityLevel.Low), (settings.Quality.Shadows, settings.Quality.Detail));
        Assert.Equal((0, 800), (settings.Display.Width, settings.Display.Height));
        // Two entries are bad, yet they share a single log line, which must name the setting by
        // its section and name.
        Assert.Contains("Quality.Shadows", Assert.Single(_log.Lines).Text);
    }

    [Fact]
    public void AByteOrderMarkFromAnEditorIsNoDamage()
    {
        // This encoding makes WriteAllText put the three bytes EF BB BF before the opening brace.
        File.WriteAllText(FilePath, $"{{ {Around} }}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        GameSettingsStore.Open(Folder, _log);

        Assert.Equal(0.3f, GameSettingsStore.Current.Sound.Music);
        Assert.Empty(_log.Lines);
        Assert.Empty(Aside);
    }

    [Fact]
    public void AHandEditThatPutsTwoActionsOnOneKeyIsRefusedLikeARebinding()
    {
        File.WriteAllText(FilePath, $"{{ {Around}, \"Controls\": {{ \"Actions\": {{ \"Accelerate\": {{ \"Key\": \"Escape\" }}, \"Nitro\": {{ \"Key\": \"M\" }}, \"MenuBack\": {{ \"Key\": \"Q\" }} }} }} }}");

        GameSettingsStore.Open(Folder, _log);

        var controls = GameSettingsStore.Current.Controls;
        // Accelerate asks for Escape, which Pause holds. The request is dropped, so Accelerate
        // keeps its default W and Pause keeps Escape.
        Assert.Equal(Key.W, controls.For(GameAction.Accelerate).Key);
        Assert.Equal(Key.Escape, controls.For(GameAction.Pause).Key);
        // The menus are a set of their own: Q there conflicts with nothing.
        Assert.Equal(Key.Q, controls.For(GameAction.MenuBack).Key);
        Assert.Equal(Key.M, controls.For(GameAction.Nitro).Key);
        Assert.Contains("already does \"Pause, resume\"", Assert.Single(_log.Lines).Text);
        // A refused key counts as damage, so the hand-edited file is set aside too.
        Assert.Single(Aside);
    }

    /// <summary>
    /// Each name selects a set-up in the switch below, and for the two devices the text after "link
    /// to " is also the link's target. The pipe and device cases need a Unix-like system.
    /// </summary>
    public static TheoryData<string> SpecialFiles => new() { "pipe", "link to /dev/zero", "link to /dev/urandom", "link to nothing", "folder", "too large" };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public async Task AFileThatIsNotAPlainSettingsFileIsSetAsideUnopenedWithOneWarning(string kind)
    {
        switch (kind)
        {
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", [FilePath]))
                {
                    // The pipe has to exist before the store is opened, so the test waits for
                    // mkfifo to end.
                    mkfifo.WaitForExit();
                }
                break;
            case "link to /dev/zero":
            case "link to /dev/urandom":
                File.CreateSymbolicLink(FilePath, kind["link to ".Length..]);
                break;
            case "link to nothing":
                // Nothing is ever created at "gone", so the link exists but leads nowhere.
                File.CreateSymbolicLink(FilePath, Path.Combine(Folder, "gone"));
                break;
            case "folder":
                Directory.CreateDirectory(FilePath);
                break;
            case "too large":
                // 2 << 20 is 2,097,152 spaces after valid JSON. Only the size can get this file
                // refused, and a Music of 0.3 later on would show that it was read after all.
                File.WriteAllText(FilePath, "{ \"Sound\": { \"Music\": 0.3 } }" + new string(' ', 2 << 20));
                break;
        }

        // Opening a pipe that has no writer can block for good, and a device such as /dev/zero has
        // no end. The call therefore runs on another thread and races a 30 second delay, so a hang
        // becomes a failed test.
        var opening = Task.Run(() => GameSettingsStore.Open(Folder, _log));
        var finished = await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(30))) == opening;
        if (!finished)
        {
            // Let a reader stuck on the pipe go before the folder is removed.
            await using var release = new FileStream(FilePath, FileMode.Open, FileAccess.Write);
        }

        Assert.True(finished, $"opening settings on a {kind} did not come back");
        // 1 is the default volume, so nothing was taken from the file.
        Assert.Equal(1f, GameSettingsStore.Current.Sound.Music);
        Assert.Equal(LogLevel.Warning, Assert.Single(_log.Lines).Level);
        Assert.Single(Aside);
        // One entry aside and none at the old path means it was moved, not copied, which leaves
        // the name free.
        Assert.False(Path.Exists(FilePath));
    }

    [Fact]
    public void ASettingsFileThatIsALinkIsWrittenThroughToItsTarget()
    {
        var target = Path.Combine(Folder, "dotfiles-settings.json");
        File.WriteAllText(target, "{ \"Sound\": { \"Music\": 0.3 } }");
        File.CreateSymbolicLink(FilePath, target);

        GameSettingsStore.Open(Folder, _log);
        GameSettingsStore.Change(s => s.Sound.Music = 0.6f);

        // LinkTarget is null for an ordinary file, so this fails if saving replaces the link with
        // a new file instead of writing to its target.
        Assert.NotNull(new FileInfo(FilePath).LinkTarget);
        Assert.Contains("0.6", File.ReadAllText(target));
        Assert.Empty(_log.Lines);
    }
}
