/*
 * Builds a clock panel on the HUD with a text inside it that carries the timer script, then marks
 * the level as having a countdown.
 */
using System.Numerics;
using Wayfare.Engine.UI;
using Wayfare.Play;
using static Wayfare.Scenes.Prefabs.UiParts;

namespace Wayfare.Scenes.Levels.Pieces;

/// <summary>The countdown at the top of the screen: the level fails when its <paramref name="Seconds"/> run out.</summary>
public sealed record Countdown(float Seconds) : LevelPiece
{
    public const string TextName = "TimeTrial";

    public override PieceStage Stage => PieceStage.Hud;

    public override void Build(LevelContext level)
    {
        var b = level.Builder;
        var panel = Place(b, "ClockPanel", level.Hud, TopCentre, new Vector2(0f, -20f), new Vector2(240f, 78f));
        Image(panel, ControlFace).RaycastTarget = false;
        var text = Place(b, TextName, panel, Centre, Vector2.Zero, new Vector2(220f, 70f));
        text.Add(new UIText { FontSize = 50f, Color = Gold, Bold = true, Outline = true, RaycastTarget = false });
        text.Add(new TimeTrialScript { leveltime = Seconds });
        // Race reads this flag in its own Build and passes it to RaceKit, so a Race built earlier
        // would not see it set here.
        level.HasCountdown = true;
    }
}
