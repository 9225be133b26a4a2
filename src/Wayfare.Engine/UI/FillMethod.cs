namespace Wayfare.Engine.UI;

/// <summary>How an image shows only part of itself by <see cref="UIImage.FillAmount"/>.</summary>
public enum FillMethod
{
    /// <summary>Always whole.</summary>
    None,
    Horizontal,
    Vertical,
    /// <summary>A sweep about the centre, starting at the origin side.</summary>
    Radial,
}
