using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Frontend;
using Wayfare.Scenes.Prefabs;

namespace Wayfare.Scenes;

/// <summary>The mode-selection screen after the main menu's play button: three mode cards, which all lead to the same levels, and back.</summary>
public static class ModeSelectionScene
{
    public const string Name = "ModeSelection";

    public static void Build(SceneBuilder b)
    {
        MenuUi.TownBehind(b, new Vector3(-6f, 9f, -20f), new Vector3(2f, 2f, 12f));
        MenuUi.Services(b);
        var modes = b.Object("ModeSelection").Add(new ModeSelectionScript());

        // The modes play alike: every level keeps its own clock and rules whichever is chosen.
        var canvas = MenuUi.Screen(b, "Choose a mode", "All three play the same levels in the same way", modes.backbuttonclicked, shade: 0.45f);

        Card(b, canvas, "FreeModeButton", "Free mode", "The same levels,\nfree to choose.", UiIcon.SteeringWheel, MenuUi.Blue, -400f, modes.FreeModeClicked);
        Card(b, canvas, "TimeTrialButton", "Time Trial", "The same levels,\neach with its clock.", UiIcon.Reset, MenuUi.Orange, 0f, modes.TimeTrialModeClicked);
        Card(b, canvas, "ArcadeButton", "Arcade", "The same levels:\ncoins, jumps, nitro.", UiIcon.Coin, MenuUi.Purple, 400f, modes.ArcadeModeClicked);
    }

    private static void Card(SceneBuilder b, SceneObject canvas, string name, string title, string text, UiIcon icon, Vector4 colour, float x, Action onClick)
    {
        var card = MenuUi.Button(b, canvas, name, string.Empty, new Vector2(x, -40f), new Vector2(340f, 380f), colour, onClick);
        MenuUi.Icon(b, card.Owner, "Symbol", icon, new Vector2(0f, 90f), 120f);
        MenuUi.Label(b, card.Owner, "Name", title, new Vector2(0f, -20f), new Vector2(320f, 56f), 40f, bold: true);
        MenuUi.Label(b, card.Owner, "About", text, new Vector2(0f, -100f), new Vector2(320f, 90f), 24f);
    }
}
