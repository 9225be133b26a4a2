namespace Wayfare.Engine.UI;

/// <summary>The side a fill grows from (for a radial fill: the direction the sweep starts in).</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
