/*
 * Builds the main menu's news panel and hands its pieces to a COFeed component, which runs the
 * list. Build sizes everything from the number of headlines, so adding a headline makes the panel
 * and its content area taller with no other edit. It lays out the background, the heading bar, the
 * content area and one hidden row as a template, then adds the COFeed to the panel last, because
 * that component takes references to them all. The rows themselves are not made here.
 */
using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Frontend;
using static Wayfare.Scenes.Prefabs.UiParts;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// The main menu's news: a panel in the bottom-right corner listing what is new in the game,
/// newest at the top. Nothing in it takes the focus or a click.
/// </summary>
public static class NewsFeed
{
    public const float Width = 440f;
    /// <summary>
    /// The height of one row's slot, gap included. Panel, content area, template and COFeed all
    /// take it from here, so they stay in step.
    /// </summary>
    public const float ItemHeight = 54f;

    /// <summary>Oldest first: the list stacks upward, so the last one is on top.</summary>
    public static readonly string[] Headlines =
    [
        "Four buses in the garage, up to 9,000",
        "Evening scenery opens after level 4",
        "Traffic duty downtown in level 5",
        "F in a level saves a screenshot",
        "Backspace records, then rewinds the bus",
        "The long road: level 8, out in the country",
    ];

    /// <summary>
    /// Ten pictures stand against six headlines; only the headline count sizes the panel.
    /// </summary>
    private static readonly FeedPicture[] Pictures =
    [
        new(UiIcon.Coin, Gold),
        new(UiIcon.Star, UIGraphic.Hex(0xF08A24)),
        new(UiIcon.SteeringWheel, UIGraphic.Hex(0x2E7DD1)),
        new(UiIcon.Camera, UIGraphic.Hex(0x4CAF50)),
        new(UiIcon.Reset, UIGraphic.Hex(0xE53935)),
        new(UiIcon.Nitro, UIGraphic.Hex(0x8E5BD0)),
        new(UiIcon.Tick, UIGraphic.Hex(0x26A69A)),
        new(UiIcon.Play, UIGraphic.Hex(0xF2B233)),
        new(UiIcon.Home, UIGraphic.Hex(0x5C8DD6)),
        new(UiIcon.Pedal, UIGraphic.Hex(0xB0BEC5)),
    ];

    public static COFeed Build(SceneBuilder b, SceneObject parent)
    {
        var count = Headlines.Length;
        // Six headlines give 54 × 6 + 64 = 388 high. The 64 covers the 58 of the heading, the 4
        // under the content and 2 to spare.
        var panel = Place(b, "NewsFeed", parent, BottomRight, new Vector2(-24f, 24f), new Vector2(Width, (ItemHeight * count) + 64f));
        // A third as wide and one pixel high: the feed stretches it by (3, item height × items).
        var background = Place(b, "FeedBackground", panel, BottomCentre, Vector2.Zero, new Vector2(Width / 3f, 1f));
        var face = Image(background, UIGraphic.Hex(0x10151D, 0.7f), ImageShape.Rectangle);
        var heading = Place(b, "Heading", panel, TopCentre, Vector2.Zero, new Vector2(Width, 58f));
        Image(heading, UIGraphic.Hex(0x10151D, 0.85f), ImageShape.Rectangle);
        var title = Place(b, "Title", heading, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(Width - 32f, 52f));
        title.Add(new UIText { Text = "What's new", FontSize = 30f, Color = Gold, Bold = true, Outline = true, Alignment = TextAlignment.MiddleLeft });
        var content = Place(b, "Content", panel, BottomLeft, new Vector2(10f, 4f), new Vector2(Width - 20f, ItemHeight * count));

        // Six less than the slot, so a 48 high row leaves a gap before the next.
        var template = Place(b, "FeedItemTemplate", panel, BottomLeft, Vector2.Zero, new Vector2(Width - 20f, ItemHeight - 6f));
        Image(template, UIGraphic.Hex(0x1C2431, 0.85f));
        Image(Place(b, "newsimage", template, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(36f, 36f)), Light);
        // The text starts at 54, clear of the picture, which ends at 8 + 36 = 44. Its width of 356
        // ends it at 410 in a row 420 wide.
        var text = Place(b, "newstext", template, new Vector2(0f, 0.5f), new Vector2(54f, 0f), new Vector2(Width - 84f, ItemHeight - 8f));
        text.Add(new UIText { FontSize = 20f, Color = Light, Alignment = TextAlignment.MiddleLeft });
        // Switched off so that the empty pattern row itself does not show in the panel.
        template.SetActive(false);

        return panel.Add(new COFeed
        {
            content = content,
            livefeedItemTemplate = template,
            livefeedItemHeight = ItemHeight,
            photos = Pictures,
            feedtemplate = face,
            numItems = count,
            headlines = Headlines,
        });
    }
}
