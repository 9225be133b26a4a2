using System.Globalization;
using System.Numerics;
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
public readonly record struct InputAction(double At, InputActionKind Kind, Key Key = Key.None, Vector2 Position = default, string? Path = null, float Value = 0f, int Line = 0);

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
/// </code>
/// </summary>
public static class InputScript
{
    public static IReadOnlyList<InputAction> Load(string file)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new InputScriptException($"cannot read input file '{file}': {e.Message}");
        }
        return Parse(lines, file);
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
            var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }
            var line = i + 1;
            string Fail(string why) => throw new InputScriptException($"{source}:{line}: {why}");
            if (!double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var at) || at < 0 || !double.IsFinite(at))
            {
                Fail($"expected a time in seconds, found '{words[0]}'");
            }
            if (at < last)
            {
                Fail($"time {words[0]} is earlier than the line before");
            }
            last = at;
            if (words.Length < 2)
            {
                Fail("expected an action after the time (key, pointer, click or tilt)");
            }
            actions.Add(words[1] switch
            {
                "key" => ParseKey(words, at, line, Fail),
                "pointer" => ParsePointer(words, at, line, Fail),
                "click" when words.Length == 3 => new InputAction(at, InputActionKind.Click, Path: words[2], Line: line),
                "click" => new InputAction(at, InputActionKind.Click, Path: Fail("click needs one object path (no spaces)"), Line: line),
                "tilt" when words.Length == 3 => new InputAction(at, InputActionKind.Tilt, Value: (float)Number(words[2], Fail), Line: line),
                _ => new InputAction(at, InputActionKind.Tilt, Path: Fail($"unknown action '{words[1]}' (key, pointer, click or tilt)")),
            });
        }
        return actions;
    }

    private static InputAction ParseKey(string[] words, double at, int line, Func<string, string> fail)
    {
        if (words.Length != 4 || (words[2] != "down" && words[2] != "up"))
        {
            fail("expected 'key down NAME' or 'key up NAME'");
        }
        if (!Enum.TryParse<Key>(words[3], ignoreCase: true, out var key) || key == Key.None || int.TryParse(words[3], out _))
        {
            fail($"unknown key '{words[3]}'");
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
            fail($"unknown pointer action '{words[2]}' (down, move or up)");
        }
        var position = new Vector2((float)Number(words[3], fail), (float)Number(words[4], fail));
        return new InputAction(at, kind, Position: position, Line: line);
    }

    private static double Number(string text, Func<string, string> fail)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
        {
            fail($"expected a number, found '{text}'");
        }
        return value;
    }
}
