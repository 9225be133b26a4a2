namespace Wayfare.Frontend;

/// <summary>Keeps a hand-edited settings value inside what the game offers.</summary>
internal static class SettingRanges
{
    public static float Clamp(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;

    public static QualityLevel Level(QualityLevel level) => Enum.IsDefined(level) ? level : QualityLevel.High;
}
