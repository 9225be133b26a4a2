namespace Wayfare.Frontend;

/// <summary>How much of the world is drawn and how finely.</summary>
public sealed class QualitySettings
{
    /// <summary>How far the view reaches before the fog hides everything.</summary>
    public QualityLevel DrawDistance { get; set; } = QualityLevel.High;

    /// <summary>Low: no shadows; medium: the buses' only; high: every shadow.</summary>
    public QualityLevel Shadows { get; set; } = QualityLevel.High;

    /// <summary>Low and medium leave out pieces too small to matter at their distance and draw the world at a lower resolution (the interface stays sharp).</summary>
    public QualityLevel Detail { get; set; } = QualityLevel.High;

    /// <summary>Sets all three at once (the quality tab's presets).</summary>
    public void SetAll(QualityLevel level) => DrawDistance = Shadows = Detail = level;

    internal void Normalise()
    {
        DrawDistance = SettingRanges.Level(DrawDistance);
        Shadows = SettingRanges.Level(Shadows);
        Detail = SettingRanges.Level(Detail);
    }
}
