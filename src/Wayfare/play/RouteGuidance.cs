using System.Numerics;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Vehicle;

namespace Wayfare.Play;

/// <summary>
/// The HUD's route arrow: it leads, as seen from the camera, to the first of the level's goals
/// that applies now, names it and says how far it is. On the route it leads along the road to a
/// point ahead and announces the next turn while there is room to brake for it; a stop driven
/// past stays the goal and the arrow leads back to it; off the road it leads back to the road;
/// on foot, and for a goal away from the route, it points straight at the goal. A goal with
/// something to be done at it (a halted car to stop) says so in place of the road's notices. Distances are
/// along the route where the bus and the goal are both on it, else in a straight line.
/// </summary>
public sealed class RouteGuidance : Behaviour
{
    /// <summary>How far ahead along the route the arrow aims, so it bends into a turn before the bus reaches it.</summary>
    public const float LookAhead = 28f;

    /// <summary>Distances are shown in steps of this many metres.</summary>
    public const int DistanceStep = 10;

    /// <summary>Further than this from the route, the bus (or a goal) is off it.</summary>
    public const float OffRoute = 14f;

    /// <summary>A stop this far behind the bus along the route has been driven past.</summary>
    public const float MissedBy = 12f;

    public const string MissedStopText = "Missed stop — turn back";

    /// <summary>A turn is announced from this far ahead at the least, and from further at speed: the braking distance and a margin.</summary>
    private const float AnnounceFrom = 60f;
    private const float AnnounceMargin = 40f;
    private const float AnnounceBraking = 1.5f;

    /// <summary>Further than this from the stretch of route searched, the whole route is searched.</summary>
    private const float LostDistance = 20f;

    private const int SegmentsBehind = 2;
    private const int SegmentsAhead = 6;
    private const int GoalSegmentsBehind = 30;
    private const int GoalSegmentsAhead = 80;

    /// <summary>The arrow's panel: hidden while the game is paused, under the pause dialog.</summary>
    public SceneObject? panel;
    public Polyline? route;
    public GuidanceGoal[] goals = [];
    public Transform? arrow;
    public UIText? placeLabel;
    public UIText? distanceLabel;
    public UIText? noticeLabel;

    /// <summary>Those who walk (the driver on foot, a valet): while one of them walks, the arrow leads him instead of the bus.</summary>
    public SceneObject[] walkers = [];

    private string[] _distanceTexts = [];
    private string[] _turnLeftTexts = [];
    private string[] _turnRightTexts = [];
    private string[] _roadTexts = [];
    private PolylineTurn[] _turns = [];
    private Transform? _bus;
    private Rigidbody? _busBody;
    private Camera? _camera;
    private int _segment;
    private int _goal;
    private (Polyline Route, Vector3 Target, int Segment)? _nearAsked;
    private float? _near;

    /// <summary>The goal the arrow leads to now, as an index into <see cref="goals"/>.</summary>
    public int CurrentGoal => _goal;

    /// <summary>The arrow's heading on the ground, degrees (0 = +Z).</summary>
    public float ArrowHeading { get; private set; }

    /// <summary>After the vehicle choice, so the driven bus is known.</summary>
    public override int RunOrder => 20;

    protected override void OnStart()
    {
        var input = Runtime.FindObjectOfType<VehicleStandardInput>();
        _bus = input?.Transform;
        _busBody = input?.Owner.GetComponent<Rigidbody>();
        _camera = Camera.Main(Runtime);
        _turns = route is null ? [] : PolylineTurns.Find(route);
        // Every text the HUD can show is made now: it makes none while driving.
        var steps = (int)((route?.Length ?? 0f) / DistanceStep) + 200;
        _distanceTexts = Texts(steps, "", " m");
        _turnLeftTexts = Texts(steps, "Turn left in ", " m");
        _turnRightTexts = Texts(steps, "Turn right in ", " m");
        _roadTexts = Texts(steps, "Back to the road: ", " m");
        _goal = 0;
        Show(noticeLabel, null);
    }

    private static string[] Texts(int count, string before, string after) =>
        [.. Enumerable.Range(0, count).Select(i => before + NumberTexts.Of(i * DistanceStep) + after)];

    protected override void OnFrame()
    {
        if (panel is not null && panel.ActiveSelf == PauseMenuScript.isGamePaused)
        {
            panel.SetActive(!PauseMenuScript.isGamePaused);
        }
        if (route is null || _bus is null || goals.Length == 0)
        {
            return;
        }
        var walker = Walking();
        var onFoot = walker is not null;
        var subject = walker ?? _bus;
        var position = subject.Position;
        var (along, segment) = route.Project(position, _segment - SegmentsBehind, SegmentsBehind + SegmentsAhead);
        var fromRoute = Flat(route.PointAt(along, segment) - position).Length();
        if (fromRoute > LostDistance)
        {
            // Far from the stretch it was on: put back by a reset or a rewind, or off the road. Look at the whole route.
            (along, segment) = route.Project(position);
            fromRoute = Flat(route.PointAt(along) - position).Length();
        }
        _segment = segment;
        var onRoute = !onFoot && fromRoute <= OffRoute;
        var goal = Goal(onRoute, along);

        var target = goal.Position;
        var goalAlong = goal.Along ?? Near(target, segment);
        Vector3 aim;
        float distance;
        string? notice = null;
        if (onRoute && goalAlong is { } at)
        {
            if (at >= along - MissedBy || !goal.Missable && at >= along - LookAhead)
            {
                // Ahead (or just about here): along the road to a point ahead, the next turn announced.
                aim = at > along ? route.PointAt(MathF.Min(along + LookAhead, at), segment) : target;
                distance = MathF.Abs(at - along);
                notice = TurnNotice(along, at);
            }
            else
            {
                // Behind: back along the road.
                aim = route.PointAt(MathF.Max(along - LookAhead, at));
                distance = along - at;
                notice = goal.Missable ? MissedStopText : null;
            }
        }
        else
        {
            distance = Flat(target - position).Length();
            var straight = onFoot || goalAlong is null || distance <= fromRoute;
            aim = straight ? target : route.PointAt(along);
            notice = straight ? null : Text(_roadTexts, fromRoute);
        }

        var toAim = Flat(aim - position);
        if (toAim.LengthSquared() > 0.25f)
        {
            ArrowHeading = Euler.Heading(toAim);
        }
        var view = _camera?.Transform.Forward ?? subject.Forward;
        var onScreen = Euler.Signed(ArrowHeading - Euler.Heading(view));
        if (arrow is not null)
        {
            // The arrow's picture points right; screen up is straight ahead.
            arrow.LocalEulerAngles = new Vector3(0f, 0f, 90f - onScreen);
        }
        notice = goal.Notice ?? notice;
        Show(placeLabel, goal.Name);
        Show(distanceLabel, Text(_distanceTexts, distance));
        // Held in a bay the gauge and the door button have the say.
        Show(noticeLabel, _busBody is { IsKinematic: true } ? null : notice);
    }

    /// <summary>The one of the walkers who is on foot now, or null.</summary>
    private Transform? Walking()
    {
        foreach (var walker in walkers)
        {
            if (walker.ActiveInHierarchy)
            {
                return walker.Transform;
            }
        }
        return null;
    }

    /// <summary>The first goal that applies now, route places the bus has been past marked as passed; the last goal once every one is done.</summary>
    private GuidanceGoal Goal(bool onRoute, float along)
    {
        for (var i = 0; i < goals.Length; i++)
        {
            var goal = goals[i];
            if (onRoute && goal.Along is { } at && along > at && !goal.Missable)
            {
                goal.Passed();
            }
            if (goal.Applies)
            {
                _goal = i;
                return goal;
            }
        }
        _goal = goals.Length - 1;
        return goals[^1];
    }

    /// <summary>
    /// How far along the route a moving goal is, looked for on the stretch round the bus (a route
    /// that runs the same road twice has one place there, not two), or null when it is off the route.
    /// </summary>
    private float? Near(Vector3 target, int segment)
    {
        // A goal stands still while the bus drives along a segment: the search of a hundred
        // segments is made again only when one of them changes.
        if (_nearAsked is { } asked && asked.Route == route && asked.Target == target && asked.Segment == segment)
        {
            return _near;
        }
        var (at, found) = route!.Project(target, segment - GoalSegmentsBehind, GoalSegmentsBehind + GoalSegmentsAhead);
        _near = Flat(route.PointAt(at, found) - target).LengthSquared() <= OffRoute * OffRoute ? at : null;
        _nearAsked = (route, target, segment);
        return _near;
    }

    /// <summary>"Turn right in 60 m" for the next turn before the goal, from far enough ahead to brake for it at the bus's speed.</summary>
    private string? TurnNotice(float along, float goalAt)
    {
        var speed = _busBody?.Velocity.Length() ?? 0f;
        var reach = MathF.Max(AnnounceFrom, (speed * speed / (2f * AnnounceBraking)) + AnnounceMargin);
        foreach (var turn in _turns)
        {
            if (turn.End <= along)
            {
                continue;
            }
            if (turn.Start <= along)
            {
                // In a turn: the arrow shows this one, and the next (maybe the other way) waits until it is done.
                return null;
            }
            if (turn.Start > goalAt || turn.Start - along > reach)
            {
                return null;
            }
            // Never "in 0 m": a turn that close is one the arrow already shows.
            return Text(turn.IsRight ? _turnRightTexts : _turnLeftTexts, MathF.Max(turn.Start - along, DistanceStep));
        }
        return null;
    }

    private static string Text(string[] texts, float metres)
    {
        var steps = (int)MathF.Round(MathF.Max(metres, 0f) / DistanceStep);
        return texts[Math.Min(steps, texts.Length - 1)];
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Sets a label's text (nothing is shown for none), touching it only when the text changes.</summary>
    private static void Show(UIText? label, string? text)
    {
        if (label is null)
        {
            return;
        }
        var shown = text is not null;
        if (label.Owner.ActiveSelf != shown)
        {
            label.Owner.SetActive(shown);
        }
        if (text is not null && !ReferenceEquals(label.Text, text))
        {
            label.Text = text;
        }
    }
}
