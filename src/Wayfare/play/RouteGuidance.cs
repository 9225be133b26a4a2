using System.Numerics;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Vehicle;

namespace Wayfare.Play;

/// <summary>
/// The HUD's route arrow: it points, as seen from the camera, along the level's route towards
/// the next place to reach (a checkpoint, a bay, a car, the finish), and names it with the
/// distance left along the route. The places are distances along the route, in order; the bus's
/// progress is where it stands on the route, searched a few segments around the last one.
/// </summary>
public sealed class RouteGuidance : Behaviour
{
    /// <summary>How far ahead along the route the arrow aims, so it shows a turn before the bus reaches it.</summary>
    public const float LookAhead = 28f;

    /// <summary>Distances are shown in steps of this many metres.</summary>
    public const int DistanceStep = 10;

    /// <summary>Further than this from the stretch of route searched, the whole route is searched.</summary>
    private const float LostDistance = 20f;

    private const int SegmentsBehind = 2;
    private const int SegmentsAhead = 6;

    public Polyline? route;
    public float[] placesAt = [];
    public string[] placeNames = [];
    public Transform? arrow;
    public UIText? placeLabel;
    public UIText? distanceLabel;

    private string[] _distanceTexts = [];
    private Transform? _bus;
    private Camera? _camera;
    private int _segment;
    private int _next;

    /// <summary>The place the arrow leads to now, as an index into <see cref="placesAt"/>.</summary>
    public int NextPlace => _next;

    /// <summary>The arrow's heading on the ground, degrees (0 = +Z).</summary>
    public float ArrowHeading { get; private set; }

    /// <summary>After the vehicle choice, so the driven bus is known.</summary>
    public override int RunOrder => 20;

    protected override void OnStart()
    {
        _bus = Runtime.FindObjectOfType<VehicleStandardInput>()?.Transform;
        _camera = Camera.Main(Runtime);
        var steps = route is null ? 0 : (int)(route.Length / DistanceStep) + 2;
        // Every text the distance can show is made now: the HUD makes none while driving.
        _distanceTexts = new string[steps];
        for (var i = 0; i < steps; i++)
        {
            _distanceTexts[i] = NumberTexts.Of(i * DistanceStep) + " m";
        }
    }

    protected override void OnFrame()
    {
        if (route is null || _bus is null || placesAt.Length == 0)
        {
            return;
        }
        var position = _bus.Position;
        var (along, segment) = route.Project(position, _segment - SegmentsBehind, SegmentsBehind + SegmentsAhead);
        if (Vector3.DistanceSquared(route.PointAt(along, segment) with { Y = 0f }, position with { Y = 0f }) > LostDistance * LostDistance)
        {
            // Far from the stretch it was on: put back by a reset or a rewind, or lost. Look at the whole route.
            (along, segment) = route.Project(position);
        }
        _segment = segment;
        while (_next < placesAt.Length - 1 && along > placesAt[_next])
        {
            _next++;
        }
        var target = placesAt[_next];
        var aim = route.PointAt(MathF.Min(along + LookAhead, target), segment);
        var toAim = aim - position;
        toAim.Y = 0f;
        if (toAim.LengthSquared() > 0.25f)
        {
            ArrowHeading = Euler.Heading(toAim);
        }
        var view = _camera?.Transform.Forward ?? _bus.Forward;
        var onScreen = Euler.Signed(ArrowHeading - Euler.Heading(view));
        if (arrow is not null)
        {
            // The arrow's picture points right; screen up is straight ahead.
            arrow.LocalEulerAngles = new Vector3(0f, 0f, 90f - onScreen);
        }
        Show(placeLabel, placeNames[_next]);
        var left = (int)MathF.Round(MathF.Max(target - along, 0f) / DistanceStep);
        Show(distanceLabel, _distanceTexts[Math.Min(left, _distanceTexts.Length - 1)]);
    }

    private static void Show(UIText? label, string text)
    {
        if (label is not null && !ReferenceEquals(label.Text, text))
        {
            label.Text = text;
        }
    }
}
