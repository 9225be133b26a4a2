/*
 * Builds the settings screen once, as a hidden object tree whose buttons call back into one
 * SettingsScreen component. Build makes the dim layer, the card and the component first, because
 * the handlers made afterwards capture that component. ValuePage and ControlsPage then lay out the
 * pages and register their rows and cells on it as they go, while Build hands over the tabs, pages
 * and message label. Nothing here changes a setting: presses go to methods of SettingsScreen such
 * as Step and StartCapture, which find the labels through these registrations.
 */
using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Frontend;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// Builds the settings screen on a canvas: a dim layer over everything, a card with the five tab
/// buttons, one page per tab (value rows with ‹ and › buttons, the row itself stepping on; the controls page with a key, a
/// second key and a pad cell per action, and "Reset to defaults"), a message line and Back.
/// Starts hidden.
/// </summary>
public static class SettingsPanel
{
    /// <summary>
    /// Card size in canvas units. Children are placed from the card's centre, so its edges lie at
    /// ±590 across and ±330 up, and positions written with half the width or height follow a change
    /// here.
    /// </summary>
    private const float CardWidth = 1180f;
    private const float CardHeight = 660f;

    public static SettingsScreen Build(SceneBuilder b, SceneObject canvas)
    {
        var screen = MenuUi.Fill(b, canvas, SettingsScreen.ObjectName);
        // As a raycast target the layer takes pointer hits across the canvas, so they do not land
        // on what lies behind.
        screen.Add(new UIImage { Color = new Vector4(0.02f, 0.04f, 0.08f, 0.78f), RaycastTarget = true });
        var card = MenuUi.Panel(b, screen, "Card", Vector2.Zero, new Vector2(CardWidth, CardHeight), UIGraphic.Hex(0x1B2F4B, 0.98f), radius: 26f);
        var settings = screen.Add(new SettingsScreen { Screen = screen });
        MenuUi.Label(b, card, "Title", "Settings", new Vector2(0f, CardHeight / 2f - 40f), new Vector2(600f, 56f), 42f, bold: true);

        var tabs = new Button[SettingsScreen.TabNames.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            // A for loop shares one i among its lambdas, so without this copy a press on any tab
            // would pass the final value, tabs.Length.
            var tab = i;
            // Centres five tabs: x runs from -400 to 400, and a width of 186 leaves gaps of 14.
            // Another number of tabs needs another middle index than 2.
            var x = (i - 2) * 200f;
            tabs[i] = MenuUi.Button(b, card, "Tab" + SettingsScreen.TabNames[i], SettingsScreen.TabNames[i], new Vector2(x, CardHeight / 2f - 104f), new Vector2(186f, 54f), MenuUi.Grey, () => settings.ShowTab(tab), fontSize: 24f);
        }
        tabs[0].IsDefault = true;
        settings.TabButtons = tabs;

        // The list order becomes the page index, so keep it in step with TabNames, whose index the
        // tab buttons pass to ShowTab.
        var pages = new List<SceneObject>
        {
            ValuePage(b, card, settings, "DisplayPage", SettingRows.Display(b.Runtime)),
            ValuePage(b, card, settings, "QualityPage", SettingRows.Quality()),
            ValuePage(b, card, settings, "SoundPage", SettingRows.Sound()),
            ValuePage(b, card, settings, "DrivingPage", SettingRows.Driving()),
            ControlsPage(b, card, settings),
        };
        settings.Pages = pages.ToArray();

        settings.Message = MenuUi.Label(b, card, "Message", string.Empty, new Vector2(90f, -CardHeight / 2f + 44f), new Vector2(900f, 40f), 22f, MenuUi.Gold);
        var back = MenuUi.Button(b, card, "BackButton", "Back", new Vector2(-CardWidth / 2f + 100f, -CardHeight / 2f + 44f), new Vector2(160f, 58f), MenuUi.Grey, settings.Close, fontSize: 26f);
        back.IsCancel = true;
        // Hidden only once the tree is complete and wired.
        screen.SetActive(false);
        return settings;
    }

    /// <summary>
    /// Rows run down from y = 160 in steps of 50, so the third sits at 60; at 44 high they leave
    /// gaps of 6.
    /// </summary>
    private static SceneObject ValuePage(SceneBuilder b, SceneObject card, SettingsScreen settings, string name, SettingRow[] rows)
    {
        var page = MenuUi.Fill(b, card, name);
        var top = CardHeight / 2f - 170f;
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            var y = top - i * 50f;
            var line = b.Object("Row" + i, page);
            // The row itself is a control, under the tabs for the focus to step down onto; pressing it steps its value on.
            MenuUi.Place(line, new Vector2(0f, y), new Vector2(CardWidth - 80f, 44f));
            line.Add(new UIImage { Shape = ImageShape.RoundedRectangle, CornerRadius = 12f, Color = new Vector4(1f, 1f, 1f, 0.05f), RaycastTarget = true });
            line.Add(new Button()).OnClick.Add(() => settings.Step(row, 1));
            MenuUi.Label(b, line, "Label", row.Label, new Vector2(-250f, 0f), new Vector2(520f, 44f), 26f, alignment: TextAlignment.MiddleLeft);
            var less = MenuUi.Button(b, line, "Less", string.Empty, new Vector2(150f, 0f), new Vector2(56f, 44f), MenuUi.Blue, () => settings.Step(row, -1), UiIcon.Arrow);
            // Both buttons use the same arrow icon, so this one is turned half round to point the
            // other way. The lookup needs MenuUi.Button to name its icon child "Icon".
            less.Owner.Transform.Find("Icon")!.LocalEulerAngles = new Vector3(0f, 0f, 180f);
            // The value label starts empty and is kept on the row, which joins settings.Rows
            // below.
            row.Shown = MenuUi.Label(b, line, "Value", string.Empty, new Vector2(300f, 0f), new Vector2(230f, 44f), 26f, MenuUi.Gold, bold: true);
            MenuUi.Button(b, line, "More", string.Empty, new Vector2(450f, 0f), new Vector2(56f, 44f), MenuUi.Blue, () => settings.Step(row, 1), UiIcon.Arrow);
            settings.Rows.Add(row);
        }
        return page;
    }

    private static SceneObject ControlsPage(SceneBuilder b, SceneObject card, SettingsScreen settings)
    {
        var page = MenuUi.Fill(b, card, "ControlsPage");
        var actions = Enum.GetValues<GameAction>();
        // Rounds up so the left column takes the odd one: nine actions give five and four, and i =
        // 5 starts the right column at its top. The column is therefore only ever 0 or 1.
        var perColumn = (actions.Length + 1) / 2;
        var top = CardHeight / 2f - 160f;
        for (var i = 0; i < actions.Length; i++)
        {
            var action = actions[i];
            var column = i / perColumn;
            var x = column == 0 ? -275f : 305f;
            var y = top - (i % perColumn) * 46f;
            var line = b.Object(action.ToString(), page);
            MenuUi.Place(line, new Vector2(x, y), new Vector2(570f, 42f));
            MenuUi.Label(b, line, "Label", ControlBindings.Describe(action), new Vector2(-195f, 0f), new Vector2(180f, 42f), 18f, alignment: TextAlignment.MiddleLeft);
            Cell(b, line, settings, action, BindingSlot.Key, -45f, 100f);
            Cell(b, line, settings, action, BindingSlot.Alternate, 62f, 100f);
            Cell(b, line, settings, action, BindingSlot.Pad, 190f, 130f);
        }
        MenuUi.Button(b, page, "ResetControls", "Reset to defaults", new Vector2(CardWidth / 2f - 150f, -CardHeight / 2f + 44f), new Vector2(250f, 58f), MenuUi.Orange, settings.ResetControls, fontSize: 24f);
        return page;
    }

    /// <summary>
    /// Makes one binding button and files its label under the action and slot, the same pair a
    /// press gives to StartCapture.
    /// </summary>
    private static void Cell(SceneBuilder b, SceneObject line, SettingsScreen settings, GameAction action, BindingSlot slot, float x, float width)
    {
        var button = MenuUi.Button(b, line, slot.ToString(), string.Empty, new Vector2(x, 0f), new Vector2(width, 38f), MenuUi.Blue, () => settings.StartCapture(action, slot));
        var text = MenuUi.Label(b, button.Owner, "Label", string.Empty, Vector2.Zero, new Vector2(width - 8f, 38f), slot == BindingSlot.Pad ? 15f : 18f, bold: true);
        settings.Cells[(action, slot)] = text;
    }
}
