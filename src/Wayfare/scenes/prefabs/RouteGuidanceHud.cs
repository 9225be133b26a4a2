using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;
using static Wayfare.Scenes.Prefabs.UiParts;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// The route arrow at the top of the HUD with the name of the goal and the distance to it, and
/// under it the notice of a turn ahead, a missed stop or the way back to the road: under the countdown where the level has one, in the open sky band clear of the coin
/// counter, the buttons and the driving controls. It takes no touches, and hides while the game is paused.
/// </summary>
public static class RouteGuidanceHud
{
    public const string Name = "RouteGuidance";
    public const string NoticeName = "Notice";
    public static readonly Vector2 Size = new(300f, 70f);
    public static readonly Vector2 NoticeSize = new(420f, 40f);

    /// <summary>The panel's top, down from the top of the screen: under the countdown where the level has one.</summary>
    public static float Top(bool underCountdown) => underCountdown ? -110f : -20f;

    /// <summary>Just under the panel: where a bay's gauge goes.</summary>
    public static float Below(bool underCountdown) => Top(underCountdown) - Size.Y - 6f;

    /// <param name="goals">the goals the pieces named, in order: the arrow leads to the first that applies</param>
    /// <param name="walkers">those who walk (the driver on foot, a valet), whom the arrow leads while one of them walks</param>
    public static RouteGuidance Build(SceneBuilder b, SceneObject hud, Polyline route, IReadOnlyList<GuidanceGoal> goals, bool underCountdown, IReadOnlyList<SceneObject> walkers)
    {
        var panel = Place(b, Name, hud, TopCentre, new Vector2(0f, Top(underCountdown)), Size);
        Image(panel, ControlFace).RaycastTarget = false;
        var disc = Place(b, "ArrowDisc", panel, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(58f, 58f));
        Image(disc, Gold, ImageShape.Circle).RaycastTarget = false;
        var arrow = Place(b, "Arrow", disc, Centre, Vector2.Zero, new Vector2(40f, 40f));
        Image(arrow, Panel, icon: UiIcon.Arrow).RaycastTarget = false;
        var place = Place(b, "Place", panel, new Vector2(0f, 0.5f), new Vector2(80f, 14f), new Vector2(210f, 34f));
        var placeText = place.Add(new UIText { FontSize = 26f, Color = Light, Bold = true, Alignment = TextAlignment.MiddleLeft, RaycastTarget = false });
        var distance = Place(b, "Distance", panel, new Vector2(0f, 0.5f), new Vector2(80f, -16f), new Vector2(210f, 30f));
        var distanceText = distance.Add(new UIText { FontSize = 24f, Color = Gold, Alignment = TextAlignment.MiddleLeft, RaycastTarget = false });
        // Under the panel, on a band of its own: shown only while there is a turn, a missed stop or the road to tell of.
        var notice = Place(b, NoticeName, panel, BottomCentre, new Vector2(0f, -(NoticeSize.Y + 6f)), NoticeSize);
        Image(notice, WordsBand).RaycastTarget = false;
        var noticeText = notice.Add(new UIText { FontSize = 24f, Color = Gold, Bold = true, Outline = true, RaycastTarget = false });
        notice.SetActive(false);
        // On the HUD itself, not the panel: the panel hides under the pause dialog and the arrow must still come back.
        return hud.Add(new RouteGuidance
        {
            panel = panel,
            route = route,
            goals = [.. goals],
            arrow = arrow.Transform,
            placeLabel = placeText,
            distanceLabel = distanceText,
            noticeLabel = noticeText,
            walkers = [.. walkers],
        });
    }
}
