namespace Wayfare.Engine.UI;

/// <summary>
/// A picture in its rectangle: a named sprite when <see cref="Sprite"/> is set (the renderer
/// falls back to the shape when it has no picture of that name), else a code-drawn
/// <see cref="Icon"/>, else a <see cref="Shape"/>. Tinted by <see cref="UIGraphic.Color"/>.
/// </summary>
public sealed class UIImage : UIGraphic
{
    private float _fillAmount = 1f;

    public string? Sprite { get; set; }

    public UiIcon Icon { get; set; }

    public ImageShape Shape { get; set; }

    /// <summary>Corner radius of a rounded rectangle, in reference pixels.</summary>
    public float CornerRadius { get; set; } = 12f;

    /// <summary>Width of a ring's band, in reference pixels.</summary>
    public float RingThickness { get; set; } = 8f;

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>A radial fill sweeps clockwise from its origin (else anticlockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown part, 0..1; values outside are clamped (and a NaN counts as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
