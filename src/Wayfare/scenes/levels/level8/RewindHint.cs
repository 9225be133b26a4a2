using System.Numerics;
using Wayfare.Engine.UI;
using Wayfare.Frontend;
using Wayfare.Play;
using Wayfare.Scenes.Levels.Pieces;
using static Wayfare.Scenes.Prefabs.UiParts;

namespace Wayfare.Scenes.Levels.Level8;

/// <summary>
/// A tip that comes up with the driving controls: how to record and rewind the drive. Its
/// "Got it" button (or E, or the pad's west button) puts it away and leaves a small reminder of
/// the key under the coin counter.
/// </summary>
public sealed record RewindHint : LevelPiece
{
    public const string CardName = "RewindHint";
    public const string ReminderName = "RewindReminder";

    public override PieceStage Stage => PieceStage.Hud;

    public override void Build(LevelContext level)
    {
        var b = level.Builder;
        var reminder = Place(b, ReminderName, level.Hud, TopLeft, new Vector2(24f, -150f), new Vector2(230f, 36f));
        Image(reminder, ControlFace).RaycastTarget = false;
        Text(b, "Text", reminder, "Rewind: Backspace", 22f, Light).RaycastTarget = false;
        reminder.SetActive(false);

        // On the left under the coins, clear of the bus in the middle of the view and of the controls below.
        var card = Place(b, CardName, level.Hud, TopLeft, new Vector2(24f, -200f), new Vector2(380f, 164f));
        Image(card, Panel);
        Text(b, "Text", Place(b, "Body", card, TopCentre, new Vector2(0f, -8f), new Vector2(364f, 90f)),
            "Backspace (or the left-stick press)\nrecords your drive; eight seconds\nlater the bus runs back along it.", 20f, Light).RaycastTarget = false;
        var hide = card.Add(new DestroyMe());
        var show = card.Add(new TestScript { path = reminder });
        var button = Button(b, "GotItButton", card, BottomCentre, new Vector2(0f, 14f), "Got it (E)", hide.Destroy, show.buttonClicked);
        button.Add(new ContextActionKey());
        card.SetActive(false);
        // Shown with the driving controls when the objective is confirmed.
        level.Controller.GameButtons = [.. level.Controller.GameButtons, card];
    }
}
