using System.Numerics;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.UI;

/// <summary>
/// The rectangle of a UI object, laid out in the rectangle of its parent (the nearest ancestor
/// with a rectangle, else the canvas, i.e. the whole window) in reference pixels:
/// the anchors are points of the parent rectangle in 0..1; when they differ the rectangle
/// stretches with the parent. Its size is the distance between the anchors plus
/// <see cref="SizeDelta"/>; its <see cref="Pivot"/> (0..1 of its own rectangle) sits at
/// <see cref="AnchoredPosition"/> from the point between the anchors that the pivot picks.
/// The object's local rotation (about the screen axis; positive turns counter-clockwise) and
/// local scale apply about the pivot. Screen values are pixels with the origin at the bottom left.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Middle;

    public Vector2 AnchorMax { get; set; } = Middle;

    public Vector2 Pivot { get; set; } = Middle;

    /// <summary>Added to the distance between the anchors to give the size; the size itself when the anchors meet.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>
    /// The pivot's offset from its anchor point. It is the object's local position (x, y), so
    /// position tracks of an animation move UI objects too.
    /// </summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y);
        }
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Where the rectangle lies now, worked out from the parent chain.</summary>
    public UiPlacement Placement => PlaceIn(ParentPlacement());

    /// <summary>The upright screen rectangle (the bounds of the corners when turned).</summary>
    public UiRect ScreenRect => Placement.ScreenRect;

    /// <summary>Bottom-left, top-left, top-right and bottom-right corners in screen pixels.</summary>
    public UiCorners WorldCorners => Placement.Corners;

    /// <summary>The size in reference pixels, before any scale.</summary>
    public Vector2 Size => Placement.Rect.Size;

    /// <summary>The canvas this rectangle lies on, if any.</summary>
    public Canvas? Canvas => Owner.GetComponentInParent<Canvas>();

    /// <summary>Anchors at the parent's corners with no margin: the rectangle covers its parent.</summary>
    public void FillParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>This rectangle laid out in a parent placement.</summary>
    internal UiPlacement PlaceIn(in UiPlacement parent)
    {
        var area = parent.Rect;
        var anchorLow = area.Min + AnchorMin * area.Size;
        var anchorHigh = area.Min + AnchorMax * area.Size;
        var size = anchorHigh - anchorLow + SizeDelta;
        var pivotAt = Vector2.Lerp(anchorLow, anchorHigh, Pivot) + AnchoredPosition;

        var local = Matrix3x2.CreateTranslation(pivotAt);
        var scale = Transform.LocalScale;
        var rotation = Transform.LocalRotation;
        // Most UI objects neither turn nor scale; they skip the trigonometry.
        if (!rotation.IsIdentity || scale.X != 1f || scale.Y != 1f)
        {
            var turnedRight = Vector3.Transform(Vector3.UnitX, rotation);
            var angle = MathF.Atan2(turnedRight.Y, turnedRight.X);
            local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) * local;
        }
        var rect = new UiRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        return new UiPlacement(rect, local * parent.ToScreen);
    }

    private UiPlacement ParentPlacement()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var parentRect = t.Owner.GetComponent<RectTransform>();
            if (parentRect is not null)
            {
                return parentRect.Placement;
            }
            if (t.Owner.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }
        return Canvas.RootPlacement(Runtime);
    }
}
