/*
 * Checks that input scripts, whether given as lines or read from a file, either parse into actions
 * or are refused with an InputScriptException whose message is short and free of control
 * characters. Fixed cases pin down key names, optional lines and quoting, while the property tests
 * feed random text and bytes and fail on any other exception. The file tests cover paths that are
 * not ordinary files, where a plain read could block or go on without end.
 */
using System.Text;
using FsCheck.Xunit;
using Wayfare.Engine.Hosting;
using Wayfare.Engine.Input;

namespace Wayfare.Engine.Tests.Hosting;

public class InputScriptTests
{
    /// <summary>
    /// Mixes valid words with extreme numbers, odd spaces, control characters and a lone surrogate,
    /// so random lines often get past the first word and reach deeper parsing.
    /// </summary>
    private static readonly string[] Vocabulary =
    [
        "0.5", "1e308", "-1", "NaN", "?", "?1", "key", "down", "up", "W", "A,Escape", "5", "pointer", "move", "12", "-3.5",
        "click", "Canvas/Button", "tilt", "0.4", "#", "\t", "\u00a0", "\ud800", "\0", "\r",
    ];

    /// <summary>
    /// Enum parsing in .NET would accept numbers such as 5 and comma lists such as A,Escape, so
    /// these cases demand an exact name. None is a member of Key but is refused as well.
    /// </summary>
    [Theory]
    [InlineData("A,Escape")]
    [InlineData("Up,Down")]
    [InlineData("5")]
    [InlineData("0")]
    [InlineData("-1")]
    [InlineData("None")]
    [InlineData("Escape,")]
    public void OnlyKeyNamesAreKeys(string name)
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse([$"1 key down {name}"], "s"));
        Assert.Contains($"unknown key '{name}'", error.Message);
    }

    [Fact]
    public void EveryNamedKeyParsesAndAQuestionMarkMakesALineOptional()
    {
        var names = Enum.GetNames<Key>().Where(name => name != nameof(Key.None)).ToArray();
        // The two optional lines go last so they can be read as ^2 and ^1; the final one also
        // shows that spaces are allowed before and after the question mark.
        var actions = InputScript.Parse(names.Select(name => $"1 key down {name}").Append("?2 click Canvas/Later").Append("  ? 3 key up W").ToArray(), "s");
        Assert.Equal(names, actions.Take(names.Length).Select(action => action.Key.ToString()));
        Assert.All(actions.Take(names.Length), action => Assert.False(action.Optional));
        Assert.True(actions[^2].Optional);
        Assert.Equal("Canvas/Later", actions[^2].Path);
        Assert.True(actions[^1].Optional);
        Assert.Throws<InputScriptException>(() => InputScript.Parse(["?"], "s"));
    }

    [Theory]
    [InlineData("1 key down ", 4 << 20)]
    [InlineData("1 pointer down 3 ", 100_000)]
    [InlineData("", 100_000)]
    public void ARefusedTokenIsQuotedShortAndOnOneLine(string before, int length)
    {
        var token = "Q\0\u001b[31m" + new string('x', length);

        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse([before + token], "s"));

        Assert.True(error.Message.Length < 200, error.Message);
        Assert.DoesNotContain(error.Message, char.IsControl);
        Assert.Contains("Q\\u0000\\u001b[31mxxx", error.Message);
    }

    /// <summary>Any text, and any line made of the script's own words, either parses or is refused with a message on one line; nothing else escapes.</summary>
    [Property(MaxTest = 500)]
    public bool AnyTextParsesOrIsRefused(string? text, int[] picks)
    {
        var composed = new StringBuilder();
        foreach (var pick in picks ?? [])
        {
            // The cast to uint keeps the index in range for negative picks: -1 becomes 4294967295,
            // and modulo the 26 words that is index 21. Multiples of 3 end the line, so the text
            // spreads over several.
            composed.Append(Vocabulary[(int)((uint)pick % Vocabulary.Length)]).Append(pick % 3 == 0 ? '\n' : ' ');
        }
        return ParsesOrIsRefused((text ?? string.Empty).Split('\n')) && ParsesOrIsRefused(composed.ToString().Split('\n'));
    }

    [Property(MaxTest = 100)]
    public bool AnyFileLoadsOrIsRefused(byte[] bytes)
    {
        var file = Path.Combine(Path.GetTempPath(), $"wayfare-input-{Guid.NewGuid():N}.txt");
        File.WriteAllBytes(file, bytes ?? []);
        try
        {
            InputScript.Load(file);
            return true;
        }
        catch (InputScriptException)
        {
            return true;
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Named pipes and /dev/zero are tried only on Linux, where mkfifo and that device can be
    /// expected.
    /// </summary>
    public static TheoryData<string> SpecialFiles => OperatingSystem.IsLinux()
        ? new() { "pipe", "link to a pipe", "/dev/zero", "link to /dev/zero", "folder", "too large", "empty" }
        : new() { "folder", "too large", "empty" };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public async Task OnlyARegularFileOfModestSizeIsRead(string kind)
    {
        var folder = Directory.CreateTempSubdirectory("wayfare-input-").FullName;
        var file = kind switch
        {
            "/dev/zero" => kind,
            "folder" => folder,
            _ => Path.Combine(folder, "input.txt"),
        };
        // Matches both the pipe and the link to one; the link case leaves file as the path where
        // the link is made.
        if (kind.EndsWith("pipe", StringComparison.Ordinal))
        {
            var pipe = Path.Combine(folder, "pipe");
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe);
            await mkfifo.WaitForExitAsync();
            if (kind == "pipe")
            {
                file = pipe;
            }
            else
            {
                File.CreateSymbolicLink(file, pipe);
            }
        }
        else if (kind == "link to /dev/zero")
        {
            File.CreateSymbolicLink(file, "/dev/zero");
        }
        else if (kind == "too large")
        {
            // Each line is 54 bytes, so MaxFileBytes / 40 of them come to about 1.35 times the
            // limit. The lines are valid, leaving size as the only ground for refusal.
            File.WriteAllText(file, string.Concat(Enumerable.Repeat("1 key down W  # a long comment to make the file large\n", InputScript.MaxFileBytes / 40)));
        }
        else if (kind == "empty")
        {
            File.WriteAllText(file, string.Empty);
        }
        // A pipe must be refused without being opened: opening one nobody writes to would wait for ever.
        var error = await Task.Run(() => Assert.Throws<InputScriptException>(() => InputScript.Load(file))).WaitAsync(TimeSpan.FromSeconds(30));
        // Every kind must be refused as unreadable; an empty file too, rather than giving a script
        // with no actions.
        Assert.Contains("cannot read input file", error.Message);
        // Deleting the folder removes the links themselves, not what they point to.
        Directory.Delete(folder, recursive: true);
    }

    private static bool ParsesOrIsRefused(string[] lines)
    {
        try
        {
            InputScript.Parse(lines, "s");
            return true;
        }
        catch (InputScriptException e)
        {
            // Returning false marks a refusal whose message holds a line break or other control
            // character; exceptions of other types pass through and fail the property.
            return !e.Message.Any(char.IsControl);
        }
    }
}
