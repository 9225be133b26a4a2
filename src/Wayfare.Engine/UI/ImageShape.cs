namespace Wayfare.Engine.UI;

/// <summary>The shape an image draws when it has no sprite and no icon.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    /// <summary>An ellipse filling the rectangle (a circle in a square one).</summary>
    Circle,
    /// <summary>A circle's outline, <see cref="UIImage.RingThickness"/> wide.</summary>
    Ring,
}
