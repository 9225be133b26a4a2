using System.Numerics;
using Wayfare.Engine.Input;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Vehicle;
using static Wayfare.Scenes.Prefabs.UiParts;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// The rewind of every level: Backspace or the pad's left-stick press records the driven bus,
/// and a small "REC" sign under the coin counter shows while it does.
/// </summary>
public static class RewindRecorder
{
    public const string SignName = "RewindSign";
    public const Key RewindKey = Key.Backspace;
    public const GamepadButton RewindButton = GamepadButton.LeftStick;

    public static TimeLord Build(SceneBuilder b, SceneObject controllerObject, SceneObject hud)
    {
        var sign = Place(b, SignName, hud, TopLeft, new Vector2(24f, -100f), new Vector2(230f, 44f));
        Image(sign, ControlFace).RaycastTarget = false;
        Image(Place(b, "Dot", sign, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(22f, 22f)), UIGraphic.Hex(0xE53935), ImageShape.Circle).RaycastTarget = false;
        var label = Place(b, "Label", sign, new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(176f, 40f));
        label.Add(new UIText { Text = "REC  rewind", FontSize = 26f, Color = Light, Bold = true, Outline = true, Alignment = TextAlignment.MiddleLeft, RaycastTarget = false });
        sign.SetActive(false);
        return controllerObject.Add(new TimeLord
        {
            timeRewindKey = RewindKey,
            timeRewindButton = RewindButton,
            recordingSign = sign,
        });
    }
}
