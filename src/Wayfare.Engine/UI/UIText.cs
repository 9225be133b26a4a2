namespace Wayfare.Engine.UI;

/// <summary>A line (or lines) of text in the project's font; the size is in reference pixels and scales with the canvas.</summary>
public sealed class UIText : UIGraphic
{
    public string Text { get; set; } = string.Empty;

    public float FontSize { get; set; } = 28f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Drawn with a dark outline and drop shadow, readable over the world.</summary>
    public bool Outline { get; set; }

    public bool Bold { get; set; }
}
