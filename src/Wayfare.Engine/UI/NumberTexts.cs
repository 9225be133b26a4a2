using System.Globalization;

namespace Wayfare.Engine.UI;

/// <summary>
/// The texts of whole numbers, those from 0 to 999 made once: counters and meters change while
/// driving, and a new string each time would be garbage every frame they change.
/// </summary>
public static class NumberTexts
{
    private const int Cached = 1000;

    private static readonly string[] Texts = Enumerable.Range(0, Cached).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Of(int value) => value is >= 0 and < Cached ? Texts[value] : value.ToString(CultureInfo.InvariantCulture);
}
