using System.Numerics;
using Wayfare.Engine.Audio;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Services;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// The front-end screens' shared look and pieces: canvas, panels, labels, buttons, dialogs, the
/// loading picture, the click sound and the advert object. Positions are reference pixels from
/// the centre of the 1280×720 canvas (y up) unless an anchor says otherwise.
/// </summary>
public static class MenuUi
{
    public static readonly Vector4 Ink = UIGraphic.Hex(0x0E1A2B);
    public static readonly Vector4 PanelColour = UIGraphic.Hex(0x13233A, 0.88f);
    private static readonly Vector4 White = UIGraphic.Hex(0xFFFFFF);
    public static readonly Vector4 Muted = UIGraphic.Hex(0xB9C6D8);
    public static readonly Vector4 Gold = UIGraphic.Hex(0xFFC83D);
    public static readonly Vector4 Go = UIGraphic.Hex(0x2FAE66);
    public static readonly Vector4 Blue = UIGraphic.Hex(0x2F7DD1);
    public static readonly Vector4 Orange = UIGraphic.Hex(0xF08A24);
    public static readonly Vector4 Red = UIGraphic.Hex(0xD64541);
    public static readonly Vector4 Grey = UIGraphic.Hex(0x5B6B80);
    public static readonly Vector4 Purple = UIGraphic.Hex(0x7E57C2);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);

    /// <summary>The screen's canvas: a root object every UI piece goes under.</summary>
    public static SceneObject Canvas(SceneBuilder b, string name = "Canvas", int sortOrder = 0)
    {
        var canvas = b.Object(name);
        canvas.Add(new Canvas { SortOrder = sortOrder });
        return canvas;
    }

    /// <summary>Places an object: its rectangle at a position from an anchor point of its parent.</summary>
    public static RectTransform Place(SceneObject obj, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rect = obj.GetComponent<RectTransform>() ?? obj.Add(new RectTransform());
        rect.AnchorMin = rect.AnchorMax = anchor ?? Centre;
        rect.Pivot = Centre;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An object whose rectangle covers its parent.</summary>
    public static SceneObject Fill(SceneBuilder b, SceneObject parent, string name)
    {
        var obj = b.Object(name, parent);
        obj.Add(new RectTransform()).FillParent();
        return obj;
    }

    /// <summary>A rounded panel that takes touches (so it blocks what lies under it).</summary>
    public static SceneObject Panel(SceneBuilder b, SceneObject parent, string name, Vector2 position, Vector2 size, Vector4 colour, Vector2? anchor = null, float radius = 18f)
    {
        var panel = b.Object(name, parent);
        Place(panel, position, size, anchor);
        panel.Add(new UIImage { Shape = ImageShape.RoundedRectangle, CornerRadius = radius, Color = colour, RaycastTarget = true });
        return panel;
    }

    /// <summary>A label that lets touches through.</summary>
    public static UIText Label(SceneBuilder b, SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Vector4? colour = null, TextAlignment alignment = TextAlignment.MiddleCenter, Vector2? anchor = null, bool bold = false)
    {
        var obj = b.Object(name, parent);
        Place(obj, position, size, anchor);
        return obj.Add(new UIText
        {
            Text = text,
            FontSize = fontSize,
            Color = colour ?? White,
            Alignment = alignment,
            Outline = true,
            Bold = bold,
        });
    }

    /// <summary>A drawn symbol that lets touches through.</summary>
    public static UIImage Icon(SceneBuilder b, SceneObject parent, string name, UiIcon icon, Vector2 position, float size, Vector4? colour = null, Vector2? anchor = null)
    {
        var obj = b.Object(name, parent);
        Place(obj, position, new Vector2(size, size), anchor);
        return obj.Add(new UIImage { Icon = icon, Color = colour ?? White });
    }

    /// <summary>A coloured button with a label (and an icon before it, when given) that runs the handler on a click.</summary>
    public static Button Button(SceneBuilder b, SceneObject parent, string name, string label, Vector2 position, Vector2 size, Vector4 colour, Action onClick, UiIcon icon = UiIcon.None, float fontSize = 30f, Vector2? anchor = null)
    {
        var obj = Panel(b, parent, name, position, size, colour, anchor, radius: Math.Min(22f, size.Y / 2.5f));
        // A lighter top band gives the button some depth.
        var shine = b.Object("Shine", obj);
        Place(shine, new Vector2(0f, size.Y * 0.25f - 3f), new Vector2(size.X - 14f, size.Y * 0.42f));
        shine.Add(new UIImage { Shape = ImageShape.RoundedRectangle, CornerRadius = 12f, Color = new Vector4(1f, 1f, 1f, 0.12f) });
        var textOffset = 0f;
        if (icon != UiIcon.None)
        {
            var iconSize = Math.Min(size.Y * 0.55f, 44f);
            var iconX = label.Length == 0 ? 0f : -size.X / 2f + iconSize * 0.5f + 18f;
            Icon(b, obj, "Icon", icon, new Vector2(iconX, 0f), iconSize);
            textOffset = label.Length == 0 ? 0f : iconSize * 0.5f + 6f;
        }
        if (label.Length > 0)
        {
            Label(b, obj, "Label", label, new Vector2(textOffset, 0f), new Vector2(size.X - Math.Abs(textOffset) * 2f - 16f, size.Y), fontSize, bold: true);
        }
        var button = obj.Add(new Button());
        button.OnClick.Add(onClick);
        return button;
    }

    /// <summary>A screen title at the top centre with a thin gold rule under it.</summary>
    public static void Title(SceneBuilder b, SceneObject canvas, string text, string? subtitle = null)
    {
        Label(b, canvas, "Title", text, new Vector2(0f, -58f), new Vector2(900f, 70f), 54f, anchor: TopCentre, bold: true);
        var rule = b.Object("TitleRule", canvas);
        Place(rule, new Vector2(0f, -100f), new Vector2(220f, 5f), TopCentre);
        rule.Add(new UIImage { Shape = ImageShape.RoundedRectangle, CornerRadius = 2f, Color = Gold });
        if (subtitle is not null)
        {
            Label(b, canvas, "Subtitle", subtitle, new Vector2(0f, -128f), new Vector2(900f, 36f), 24f, Muted, anchor: TopCentre);
        }
    }

    /// <summary>A back button in the top-left corner, its arrow pointing left.</summary>
    public static Button BackButton(SceneBuilder b, SceneObject canvas, Action onClick)
    {
        var button = Button(b, canvas, "BackButton", "Back", new Vector2(100f, -56f), new Vector2(150f, 64f), Grey, onClick, UiIcon.Arrow, 26f, TopLeft);
        button.Owner.Transform.Find("Icon")!.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        button.IsCancel = true;
        return button;
    }

    /// <summary>
    /// A dialog: a dim layer over the whole screen (which blocks everything under it) with a card
    /// holding a title and a message. Add its buttons to the returned card. Starts hidden.
    /// </summary>
    public static SceneObject Dialog(SceneBuilder b, SceneObject canvas, string name, string title, string message, UiIcon icon = UiIcon.None, float height = 340f)
    {
        var dialog = Fill(b, canvas, name);
        dialog.Add(new UIImage { Color = new Vector4(0.02f, 0.04f, 0.08f, 0.66f), RaycastTarget = true });
        var card = Panel(b, dialog, "Card", Vector2.Zero, new Vector2(620f, height), UIGraphic.Hex(0x1B2F4B, 0.98f), radius: 26f);
        var border = b.Object("Border", card);
        border.Add(new RectTransform()).FillParent();
        border.Add(new UIImage { Shape = ImageShape.RoundedRectangle, CornerRadius = 26f, Color = new Vector4(1f, 1f, 1f, 0.06f) });
        var top = height / 2f;
        if (icon != UiIcon.None)
        {
            Icon(b, card, "Icon", icon, new Vector2(0f, top - 52f), 56f, Gold);
        }
        var titleY = icon == UiIcon.None ? top - 56f : top - 112f;
        Label(b, card, "Title", title, new Vector2(0f, titleY), new Vector2(560f, 50f), 38f, bold: true);
        Label(b, card, "Message", message, new Vector2(0f, titleY - 64f), new Vector2(560f, 70f), 24f, Muted);
        dialog.SetActive(false);
        return card;
    }

    /// <summary>A dialog button in the card's lower row; <paramref name="column"/> is −1 (left), 0 (centre) or 1 (right).</summary>
    public static Button DialogButton(SceneBuilder b, SceneObject card, string name, string label, int column, Vector4 colour, Action onClick)
    {
        var rect = card.GetComponent<RectTransform>()!;
        var y = -rect.SizeDelta.Y / 2f + 62f;
        return Button(b, card, name, label, new Vector2(column * 150f, y), new Vector2(240f, 72f), colour, onClick);
    }

    /// <summary>
    /// "Loading": a full-screen picture whose graphics start switched off. It lets presses
    /// through, so while a scene is on its way another level or Back still answers.
    /// </summary>
    public static SceneObject Loading(SceneBuilder b, SceneObject canvas)
    {
        var loading = Fill(b, canvas, LoadingPicture.ObjectName);
        loading.Add(new UIImage { Color = UIGraphic.Hex(0x0B1524, 0.96f), Enabled = false, RaycastTarget = false });
        var label = Label(b, loading, "Text", "Loading…", new Vector2(0f, 10f), new Vector2(600f, 80f), 52f, bold: true);
        label.Enabled = false;
        var hint = Label(b, loading, "Hint", "Buckle up, driver.", new Vector2(0f, -50f), new Vector2(600f, 40f), 24f, Muted);
        hint.Enabled = false;
        return loading;
    }

    /// <summary>
    /// "buttonclick", the shared button sound, and the scene's advert object; with
    /// <paramref name="music"/>, the menu music first (for screens a player may reach from a level).
    /// </summary>
    public static void Services(SceneBuilder b, bool music = false)
    {
        if (music)
        {
            MenuMusic.Ensure(b);
        }
        b.Object(ButtonClick.ObjectName).Add(new AudioSource { Clip = StandardSounds.Click, Volume = 0.8f });
        b.Object("InterstitialAds").Add(new InterstitialAds());
    }

    /// <summary>The menu town behind a screen, seen by "Main Camera" from one point towards another.</summary>
    public static void TownBehind(SceneBuilder b, Vector3 from, Vector3 at)
    {
        MenuBackdrop.Build(b);
        Scenery.Viewpoint(b, "Main Camera", from, at, 55f);
    }

    /// <summary>
    /// A selection screen's frame: its canvas, a dark shade over the 3D behind it (none when
    /// <paramref name="shade"/> is 0), the title and the back button. Returns the canvas.
    /// </summary>
    public static SceneObject Screen(SceneBuilder b, string title, string? subtitle, Action onBack, float shade)
    {
        var canvas = Canvas(b);
        if (shade > 0f)
        {
            Fill(b, canvas, "Shade").Add(new UIImage { Color = new Vector4(0.05f, 0.09f, 0.16f, shade) });
        }
        Title(b, canvas, title, subtitle);
        BackButton(b, canvas, onBack);
        return canvas;
    }
}
