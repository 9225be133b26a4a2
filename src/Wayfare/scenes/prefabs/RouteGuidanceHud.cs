using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;
using Wayfare.Scenes.Levels;
using static Wayfare.Scenes.Prefabs.UiParts;

namespace Wayfare.Scenes.Prefabs;

/// <summary>
/// The route arrow at the top of the HUD with the name of the next place and the distance to
/// it: under the countdown where the level has one, in the open sky band clear of the coin
/// counter, the buttons and the driving controls. It takes no touches.
/// </summary>
public static class RouteGuidanceHud
{
    public const string Name = "RouteGuidance";
    public static readonly Vector2 Size = new(300f, 70f);

    /// <param name="places">the distances along the route and names of the places to reach, in route order</param>
    public static RouteGuidance Build(SceneBuilder b, SceneObject hud, Polyline route, IReadOnlyList<RoutePlace> places, bool underCountdown)
    {
        var panel = Place(b, Name, hud, TopCentre, new Vector2(0f, underCountdown ? -110f : -20f), Size);
        Image(panel, ControlFace).RaycastTarget = false;
        var disc = Place(b, "ArrowDisc", panel, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(58f, 58f));
        Image(disc, Gold, ImageShape.Circle).RaycastTarget = false;
        var arrow = Place(b, "Arrow", disc, Centre, Vector2.Zero, new Vector2(40f, 40f));
        Image(arrow, Panel, icon: UiIcon.Arrow).RaycastTarget = false;
        var place = Place(b, "Place", panel, new Vector2(0f, 0.5f), new Vector2(80f, 14f), new Vector2(210f, 34f));
        var placeText = place.Add(new UIText { FontSize = 26f, Color = Light, Bold = true, Alignment = TextAlignment.MiddleLeft, RaycastTarget = false });
        var distance = Place(b, "Distance", panel, new Vector2(0f, 0.5f), new Vector2(80f, -16f), new Vector2(210f, 30f));
        var distanceText = distance.Add(new UIText { FontSize = 24f, Color = Gold, Alignment = TextAlignment.MiddleLeft, RaycastTarget = false });
        return panel.Add(new RouteGuidance
        {
            route = route,
            placesAt = places.Select(p => p.Along).ToArray(),
            placeNames = places.Select(p => p.Name).ToArray(),
            arrow = arrow.Transform,
            placeLabel = placeText,
            distanceLabel = distanceText,
        });
    }
}
