using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Scenes.Prefabs;

/// <summary>The look shared by the level's HUD and dialogs, and small builders for its pieces.</summary>
public static class UiParts
{
    public static readonly Vector4 Panel = UIGraphic.Hex(0x1C2431);
    public static readonly Vector4 Backdrop = UIGraphic.Hex(0x000000, 0.45f);
    public static readonly Vector4 ButtonFace = UIGraphic.Hex(0x2E7DD1);
    public static readonly Vector4 ControlFace = UIGraphic.Hex(0x10151D, 0.55f);

    /// <summary>The dark band under a line of words laid over the world (a notice, a cue, a gauge's caption), so it reads over any scenery.</summary>
    public static readonly Vector4 WordsBand = UIGraphic.Hex(0x12171F, 0.82f);
    public static readonly Vector4 Gold = UIGraphic.Hex(0xF2B233);
    public static readonly Vector4 Light = UIGraphic.Hex(0xF4F6FA);
    public static readonly Vector4 Dim = UIGraphic.Hex(0x8A94A6);

    /// <summary>Dialog panels fit between the HUD's left and right controls on a 16:9 window.</summary>
    public const float DialogWidth = 600f;
    public const float DialogButtonWidth = 170f;

    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);

    /// <summary>A screen overlay root (1280×720 reference pixels).</summary>
    public static SceneObject Canvas(SceneBuilder b, string name, int sortOrder)
    {
        var root = b.Object(name);
        root.Add(new Canvas { SortOrder = sortOrder });
        root.Add(new RectTransform()).FillParent();
        return root;
    }

    /// <summary>A UI object placed at an anchor of its parent, its pivot on the anchor, offset and sized in reference pixels.</summary>
    public static SceneObject Place(SceneBuilder b, string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = b.Object(name, parent);
        obj.Add(new RectTransform { AnchorMin = anchor, AnchorMax = anchor, Pivot = anchor, SizeDelta = size }).AnchoredPosition = offset;
        return obj;
    }

    /// <summary>A rectangle covering its parent.</summary>
    public static SceneObject Fill(SceneBuilder b, string name, SceneObject parent)
    {
        var obj = b.Object(name, parent);
        obj.Add(new RectTransform()).FillParent();
        return obj;
    }

    /// <summary>A picture that lets touches through (decoration); see <see cref="Touchable"/>.</summary>
    public static UIImage Image(SceneObject obj, Vector4 colour, ImageShape shape = ImageShape.RoundedRectangle, UiIcon icon = UiIcon.None) =>
        obj.Add(new UIImage { Color = colour, Shape = shape, Icon = icon });

    /// <summary>Makes a picture take touches: the face of a button or a pad, or a layer that blocks what lies under it.</summary>
    public static UIImage Touchable(UIImage image)
    {
        image.RaycastTarget = true;
        return image;
    }

    public static UIText Text(SceneBuilder b, string name, SceneObject parent, string text, float size, Vector4 colour, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var obj = Fill(b, name, parent);
        return obj.Add(new UIText { Text = text, FontSize = size, Color = colour, Alignment = alignment, Outline = true });
    }

    /// <summary>A labelled dialog button that runs the handlers in order when clicked.</summary>
    public static SceneObject Button(SceneBuilder b, string name, SceneObject parent, Vector2 anchor, Vector2 offset, string label, params Action[] handlers)
    {
        var obj = Place(b, name, parent, anchor, offset, new Vector2(DialogButtonWidth, 64f));
        Touchable(Image(obj, ButtonFace));
        var button = obj.Add(new Button());
        button.OnClick.AddRange(handlers);
        Text(b, "Label", obj, label, 28f, Light).Bold = true;
        return obj;
    }

    /// <summary>A round HUD button with an icon.</summary>
    public static SceneObject IconButton(SceneBuilder b, string name, SceneObject parent, Vector2 anchor, Vector2 offset, float size, UiIcon icon, params Action[] handlers)
    {
        var obj = Place(b, name, parent, anchor, offset, new Vector2(size, size));
        Touchable(Image(obj, ControlFace, ImageShape.Circle));
        var glyph = Place(b, "Icon", obj, Centre, Vector2.Zero, new Vector2(size * 0.55f, size * 0.55f));
        Image(glyph, Light, icon: icon);
        var button = obj.Add(new Button());
        button.OnClick.AddRange(handlers);
        return obj;
    }

    /// <summary>A dimmed full-screen backdrop that keeps touches from the HUD, with a centred panel on it.</summary>
    public static (SceneObject Dialog, SceneObject Panel) Dialog(SceneBuilder b, string name, SceneObject parent, float height, string title)
    {
        var size = new Vector2(DialogWidth, height);
        var dialog = Fill(b, name, parent);
        Touchable(Image(dialog, Backdrop, ImageShape.Rectangle));
        var panel = Place(b, "Panel", dialog, Centre, Vector2.Zero, size);
        Image(panel, Panel);
        var heading = Place(b, "Title", panel, TopCentre, new Vector2(0f, -24f), new Vector2(size.X - 40f, 60f));
        heading.Add(new UIText { Text = title, FontSize = 44f, Color = Gold, Bold = true, Outline = true });
        return (dialog, panel);
    }
}
