using System.Globalization;
using System.Numerics;
using Wayfare.Engine.Diagnostics;
using Wayfare.Engine.Input;

namespace Wayfare.Engine.Hosting;

/// <summary>What one line of an input script does.</summary>
public enum InputActionKind
{
    KeyDown,
    KeyUp,
    PointerDown,
    PointerMove,
    PointerUp,
    Click,
    Tilt,
}

/// <summary>One time-stamped action of an input script.</summary>
/// <param name="Optional">Written with a leading '?': when it cannot be carried out the run logs it and goes on.</param>
public readonly record struct InputAction(double At, InputActionKind Kind, Key Key = Key.None, Vector2 Position = default, string? Path = null, float Value = 0f, int Line = 0, bool Optional = false);

/// <summary>Thrown for a script line that cannot be read; the message names the file and line.</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(string message) : base(message)
    {
    }
}

/// <summary>
/// Scripted input, one action a line, times in seconds of the host's clock since the run started,
/// in order:
/// <code>
/// # a comment
/// 0.5   key down W
/// 4.0   key up W
/// 5.0   pointer down 640 360      (screen pixels, origin bottom left)
/// 5.1   pointer move 700 360
/// 5.2   pointer up 700 360
/// 6.0   click Canvas/PauseButton  (the button at this object path)
/// 7.0   tilt -0.4                 (sideways device acceleration in g)
/// ?8.0  click Canvas/RateLater    (optional: skipped with a log line when it cannot be done)
/// </code>
/// </summary>
public static class InputScript
{
    /// <summary>The largest input file read (a script of a whole afternoon is a few hundred kilobytes).</summary>
    public const int MaxFileBytes = 4 << 20;

    /// <summary>The key names a script may use: the names of <see cref="Key"/>, nothing else (no numbers, no lists).</summary>
    private static readonly Dictionary<string, Key> KeyNames =
        Enum.GetValues<Key>().Where(key => key != Key.None).ToDictionary(key => key.ToString(), StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Reads and parses a script file. Only a regular file of at most <see cref="MaxFileBytes"/>
    /// is read: pipes and devices report no size and are refused before they are opened, so a
    /// pipe nobody writes to cannot hang the run and an endless device cannot fill the memory.
    /// </summary>
    public static IReadOnlyList<InputAction> Load(string file)
    {
        string text;
        try
        {
            var info = new FileInfo(file);
            // A link is judged by what it finally points at (its own size says nothing).
            if (info.LinkTarget is not null)
            {
                info = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? throw new FileNotFoundException("the link leads nowhere");
            }
            if (!info.Exists)
            {
                throw new FileNotFoundException(Directory.Exists(file) ? "it is a folder" : "no such file");
            }
            if (info.Length == 0)
            {
                throw new IOException("it is empty or not a regular file (a pipe or a device)");
            }
            if (info.Length > MaxFileBytes)
            {
                throw new IOException($"it is larger than {MaxFileBytes >> 20} MB");
            }
            text = ReadAtMost(info.FullName, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new InputScriptException($"cannot read input file '{Excerpt.OneLine(file)}': {Excerpt.OneLine(e.Message)}");
        }
        return Parse(text.Split('\n'), file);
    }

    private static string ReadAtMost(string file, int limit)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[limit + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
        {
            length += read;
        }
        if (length > limit)
        {
            throw new IOException($"it is larger than {limit >> 20} MB");
        }
        return new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetString(buffer, 0, length).TrimStart('\uFEFF');
    }

    public static IReadOnlyList<InputAction> Parse(IReadOnlyList<string> lines, string source)
    {
        var actions = new List<InputAction>();
        var last = 0.0;
        for (var i = 0; i < lines.Count; i++)
        {
            var text = lines[i];
            var hash = text.IndexOf('#');
            if (hash >= 0)
            {
                text = text[..hash];
            }
            text = text.TrimStart();
            var optional = text.StartsWith('?');
            var words = (optional ? text[1..] : text).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                if (optional)
                {
                    throw new InputScriptException($"{source}:{i + 1}: expected a time and an action after '?'");
                }
                continue;
            }
            var line = i + 1;
            string Fail(string why) => throw new InputScriptException($"{source}:{line}: {why}");
            if (!double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var at) || at < 0 || !double.IsFinite(at))
            {
                Fail($"expected a time in seconds, found '{Excerpt.Short(words[0])}'");
            }
            if (at < last)
            {
                Fail($"time {Excerpt.Short(words[0])} is earlier than the line before");
            }
            last = at;
            if (words.Length < 2)
            {
                Fail("expected an action after the time (key, pointer, click or tilt)");
            }
            var action = words[1] switch
            {
                "key" => ParseKey(words, at, line, Fail),
                "pointer" => ParsePointer(words, at, line, Fail),
                "click" when words.Length == 3 => new InputAction(at, InputActionKind.Click, Path: words[2], Line: line),
                "click" => new InputAction(at, InputActionKind.Click, Path: Fail("click needs one object path (no spaces)"), Line: line),
                "tilt" when words.Length == 3 => new InputAction(at, InputActionKind.Tilt, Value: (float)Number(words[2], Fail), Line: line),
                _ => new InputAction(at, InputActionKind.Tilt, Path: Fail($"unknown action '{Excerpt.Short(words[1])}' (key, pointer, click or tilt)")),
            };
            actions.Add(action with { Optional = optional });
        }
        return actions;
    }

    private static InputAction ParseKey(string[] words, double at, int line, Func<string, string> fail)
    {
        if (words.Length != 4 || (words[2] != "down" && words[2] != "up"))
        {
            fail("expected 'key down NAME' or 'key up NAME'");
        }
        if (!KeyNames.TryGetValue(words[3], out var key))
        {
            fail($"unknown key '{Excerpt.Short(words[3])}'");
        }
        return new InputAction(at, words[2] == "down" ? InputActionKind.KeyDown : InputActionKind.KeyUp, Key: key, Line: line);
    }

    private static InputAction ParsePointer(string[] words, double at, int line, Func<string, string> fail)
    {
        if (words.Length != 5)
        {
            fail("expected 'pointer down|move|up X Y'");
        }
        var kind = words[2] switch
        {
            "down" => InputActionKind.PointerDown,
            "move" => InputActionKind.PointerMove,
            "up" => InputActionKind.PointerUp,
            _ => (InputActionKind)(-1),
        };
        if ((int)kind < 0)
        {
            fail($"unknown pointer action '{Excerpt.Short(words[2])}' (down, move or up)");
        }
        var position = new Vector2((float)Number(words[3], fail), (float)Number(words[4], fail));
        return new InputAction(at, kind, Position: position, Line: line);
    }

    private static double Number(string text, Func<string, string> fail)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
        {
            fail($"expected a number, found '{Excerpt.Short(text)}'");
        }
        return value;
    }
}
