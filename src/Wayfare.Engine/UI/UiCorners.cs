using System.Numerics;

namespace Wayfare.Engine.UI;

/// <summary>The four corners of a (possibly turned) UI rectangle in screen pixels, in this order.</summary>
public readonly record struct UiCorners(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight);
