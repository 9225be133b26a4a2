using System.Globalization;
using System.Text;

namespace Wayfare.Engine.Diagnostics;

/// <summary>
/// Text from outside (a key of a damaged file, a token of an input file, an exception's message)
/// made fit for one line of the log or the terminal: control characters escaped, cut short.
/// </summary>
public static class Excerpt
{
    /// <summary>The longest excerpt quoted, in characters before escaping.</summary>
    public const int MaxQuoted = 40;

    /// <summary>The longest message passed on, in characters before escaping.</summary>
    public const int MaxMessage = 200;

    /// <summary>The text in double quotes, escaped and cut to <see cref="MaxQuoted"/> characters.</summary>
    public static string Quote(string text) => "\"" + Short(text).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";

    /// <summary>The text escaped and cut to <see cref="MaxQuoted"/> characters, for the caller to quote.</summary>
    public static string Short(string text) => Escape(text, MaxQuoted);

    /// <summary>The text on one line, escaped and cut to <paramref name="max"/> characters.</summary>
    public static string OneLine(string text, int max = MaxMessage) => Escape(text, max);

    private static string Escape(string text, int max)
    {
        var cut = text.Length > max;
        var kept = cut ? text.AsSpan(0, max) : text.AsSpan();
        // A surrogate pair split by the cut would leave half a character.
        if (cut && char.IsHighSurrogate(kept[^1]))
        {
            kept = kept[..^1];
        }
        var builder = new StringBuilder(kept.Length + 8);
        for (var i = 0; i < kept.Length; i++)
        {
            var c = kept[i];
            var paired = char.IsHighSurrogate(c) ? i + 1 < kept.Length && char.IsLowSurrogate(kept[i + 1])
                : char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(kept[i - 1]);
            _ = c switch
            {
                '\n' => builder.Append("\\n"),
                '\r' => builder.Append("\\r"),
                '\t' => builder.Append("\\t"),
                _ when char.IsControl(c) || (char.IsSurrogate(c) && !paired) => builder.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}"),
                _ => builder.Append(c),
            };
        }
        if (cut)
        {
            builder.Append("...");
        }
        return builder.ToString();
    }
}
