/*
 * Builds the level menu over a town backdrop, with progress left for the scripts to apply at
 * start. One loop gives each level a tile, a lock and, where its scene is missing from the
 * catalog, a "coming soon" panel, so stars begin hidden and locks begin present. TilePosition
 * supplies the shared layout, and the tile, panel and lock groups are created in the order they
 * must stack. Tile clicks go to LevelRouteChoice, which holds both selection scripts; the back
 * button is bound straight to the direct one.
 */
using System.Globalization;
using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes;

/// <summary>
/// "LevelSelection": ten level tiles in two rows with their stars, a lock over every level not
/// reached yet, back to the menu, and a switch to pick the scenery before the garage.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = SceneNames.LevelSelection;

    private const int Columns = 5;
    private static readonly Vector2 TileSize = new(190f, 150f);
    private static readonly Vector4 TileColour = UIGraphic.Hex(0x2F7DD1);
    private static readonly Vector4 EmptyStar = new(1f, 1f, 1f, 0.22f);

    public static void Build(SceneBuilder b)
    {
        MenuUi.TownBehind(b, new Vector3(14f, 22f, -26f), new Vector3(0f, 0f, 14f));
        MenuUi.Services(b, music: true);

        var controller = b.Object("LevelSelection");
        var direct = controller.Add(new LevelSelectionScript { fade = controller.Add(new FadeInOut()) });
        var throughScenery = controller.Add(new LevelSelectionScriptScroll());
        controller.Add(new LevelManagerScript());
        var route = controller.Add(new LevelRouteChoice { Direct = direct, ThroughScenery = throughScenery });

        var canvas = MenuUi.Screen(b, "Choose a level", "Finish a level to open the next one", direct.BackButtonClicked, shade: 0.5f);

        var levels = MenuUi.Panel(b, canvas, LevelManagerScript.LevelsName, new Vector2(0f, -30f), new Vector2(1110f, 430f), MenuUi.PanelColour, radius: 28f);
        // A level whose scene is not in this build cannot be started: "coming soon" covers it,
        // and the lock lies over that while the level is not reached.
        var comingSoon = MenuUi.Fill(b, canvas, "ComingSoon");
        var locks = MenuUi.Fill(b, canvas, LevelSelectionScript.LocksName);
        for (var level = 1; level <= PrefsKeys.LevelCount; level++)
        {
            // The lock and "coming soon" groups hang from the canvas, not from the tile panel, so
            // the panel's own offset of -30 is added here. Level 1 sits at (-424, 98) in the panel
            // and its lock at (-424, 68). Move the panel and this offset together.
            var position = TilePosition(level) + new Vector2(0f, -30f);
            Tile(b, levels, level, TilePosition(level), route);
            Lock(b, locks, level, position);
            if (b.Runtime.Catalog.IndexOf(SceneNames.Level(level)) < 0)
            {
                ComingSoon(b, comingSoon, level, position);
            }
        }

        var toggle = MenuUi.Button(b, canvas, "SceneryToggle", "Pick the scenery first", new Vector2(0f, 60f), new Vector2(420f, 60f), MenuUi.Grey, route.SceneryToggleClicked, fontSize: 24f, anchor: MenuUi.BottomCentre);
        var box = MenuUi.Panel(b, toggle.Owner, "Box", new Vector2(-180f, 0f), new Vector2(34f, 34f), MenuUi.Ink, radius: 6f);
        // The box lies over part of the button, so it must let clicks through to the toggle.
        box.GetComponent<UIImage>()!.RaycastTarget = false;
        route.SceneryTick = MenuUi.Icon(b, box, "Tick", UiIcon.Tick, Vector2.Zero, 28f, MenuUi.Gold).Owner;
        // Shifts the caption right to make room for the box at the button's left end.
        toggle.Owner.Transform.Find("Label")!.Owner.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(22f, 0f);

        // Covers the screen until the start step has set the locks and stars.
        var cover = MenuUi.Fill(b, canvas, "LevelBackground");
        // Takes clicks as well as hiding the tiles, so no level can be chosen while the cover is
        // up.
        cover.Add(new UIImage { Color = MenuUi.Ink, RaycastTarget = true });
        direct.levelbackground = cover;
        MenuUi.Loading(b, canvas);
    }

    private static Vector2 TilePosition(int level)
    {
        // Levels count from 1, so level 7 gives column 1, row 1 and lands at (-212, -98). The 2
        // below is the middle of five columns and must change along with Columns.
        var column = (level - 1) % Columns;
        var row = (level - 1) / Columns;
        return new Vector2((column - 2) * 212f, 98f - row * 196f);
    }

    /// <summary>
    /// The tile of a level: its look with empty star slots ("Tile&lt;N&gt;"), and over it the button
    /// "Level&lt;N&gt;" whose first three children are the gold stars (hidden until earned).
    /// </summary>
    private static void Tile(SceneBuilder b, SceneObject levels, int level, Vector2 position, LevelRouteChoice route)
    {
        var look = MenuUi.Panel(b, levels, "Tile" + level, position, TileSize, TileColour);
        look.GetComponent<UIImage>()!.RaycastTarget = false;
        var shine = MenuUi.Panel(b, look, "Shine", new Vector2(0f, 36f), new Vector2(TileSize.X - 14f, 64f), new Vector4(1f, 1f, 1f, 0.12f), radius: 12f);
        shine.GetComponent<UIImage>()!.RaycastTarget = false;

        var button = b.Object(SceneNames.Level(level), levels);
        MenuUi.Place(button, position, TileSize);
        // Fully transparent, yet it catches the clicks for the whole tile; the visible look
        // beneath ignores them.
        button.Add(new UIImage { Color = Vector4.Zero, RaycastTarget = true });
        // The route takes a zero-based index: tile 1 passes 0.
        var index = level - 1;
        button.Add(new Button()).OnClick.Add(() => route.LevelChosen(index));
        // Stars are added before the number label to keep them the button's first three children.
        // Each gold star matches its slot in place and size, so it covers the slot once enabled.
        for (var star = 0; star < 3; star++)
        {
            var size = star == 1 ? 44f : 36f;
            MenuUi.Icon(b, button, "Star" + (star + 1), UiIcon.Star, StarPosition(star), size, MenuUi.Gold).Enabled = false;
            MenuUi.Icon(b, look, "Slot" + (star + 1), UiIcon.Star, StarPosition(star), size, EmptyStar);
        }
        MenuUi.Label(b, button, "Number", level.ToString(CultureInfo.InvariantCulture), new Vector2(0f, 22f), new Vector2(170f, 70f), 58f, bold: true);
    }

    /// <summary>
    /// The middle star is 8 units larger and sits 4 lower, which lines up all three upper edges at
    /// -22.
    /// </summary>
    private static Vector2 StarPosition(int star) => new((star - 1) * 46f, star == 1 ? -44f : -40f);

    private static void Lock(SceneBuilder b, SceneObject locks, int level, Vector2 position)
    {
        // Four units larger than the tile, so it overlaps by 2 on each side and no tile edge
        // shows.
        var cover = MenuUi.Panel(b, locks, "Lock" + level, position, TileSize + new Vector2(4f, 4f), UIGraphic.Hex(0x12171F));
        MenuUi.Icon(b, cover, "Padlock", UiIcon.Lock, new Vector2(0f, 12f), 60f, MenuUi.Muted);
        MenuUi.Label(b, cover, "Number", "Level " + level.ToString(CultureInfo.InvariantCulture), new Vector2(0f, -46f), new Vector2(170f, 30f), 22f, MenuUi.Muted);
    }

    private static void ComingSoon(SceneBuilder b, SceneObject group, int level, Vector2 position)
    {
        var cover = MenuUi.Panel(b, group, "Soon" + level, position, TileSize + new Vector2(4f, 4f), new Vector4(0.09f, 0.11f, 0.16f, 0.97f));
        MenuUi.Label(b, cover, "Number", level.ToString(CultureInfo.InvariantCulture), new Vector2(0f, 24f), new Vector2(170f, 60f), 48f, MenuUi.Grey, bold: true);
        MenuUi.Label(b, cover, "Text", "Coming soon", new Vector2(0f, -40f), new Vector2(170f, 36f), 24f, MenuUi.Muted);
    }
}
