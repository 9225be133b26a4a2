using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Missions;

/// <summary>
/// The car the bus is to follow drives so that a bus can: it waits in its lane
/// when the bus falls far behind and goes on once the bus has come up, and its indicators flash
/// on the side it turns to for a stretch before each turn of its loop.
/// </summary>
public sealed class LeadCar : Behaviour
{
    /// <summary>The car waits when the bus is further than this behind, and goes on when it is nearer than <see cref="GoOnWithin"/>.</summary>
    public const float WaitBeyond = 45f;
    public const float GoOnWithin = 28f;

    /// <summary>The indicators flash from this far before a turn until its end.</summary>
    public const float SignalAhead = 35f;
    private const float BlinkSeconds = 0.35f;
    private const int SegmentsSearched = 6;

    public TrafficGap? gap;
    public PathMover? mover;
    public GameplayScript? controller;
    public SceneObject? leftSignals;
    public SceneObject? rightSignals;

    private PolylineTurn[] _turns = [];
    private float _speed;
    private int _segment;

    /// <summary>True while the car waits for the bus to come up.</summary>
    public bool IsWaitingForTheBus { get; private set; }

    /// <summary>The side its indicators flash for (+1 right, −1 left), or 0.</summary>
    public int Signalling { get; private set; }

    protected override void OnStart()
    {
        _turns = mover?.Path?.Line is { } loop ? PolylineTurns.Find(loop) : [];
        _speed = gap?.cruiseSpeed ?? 0f;
        IsWaitingForTheBus = false;
    }

    protected override void OnFrame()
    {
        WaitForTheBus();
        Signal();
    }

    private void WaitForTheBus()
    {
        if (gap is null || controller?.player is not { } bus)
        {
            return;
        }
        var offset = bus.Transform.Position - Transform.Position;
        var distance = new Vector2(offset.X, offset.Z).Length();
        if (!IsWaitingForTheBus && distance > WaitBeyond || IsWaitingForTheBus && distance < GoOnWithin)
        {
            IsWaitingForTheBus = !IsWaitingForTheBus;
            gap.cruiseSpeed = IsWaitingForTheBus ? 0f : _speed;
        }
    }

    private void Signal()
    {
        Signalling = 0;
        if (mover?.Path?.Line is { } loop && _turns.Length > 0)
        {
            var local = mover.Path.Transform.InverseTransformPoint(Transform.Position);
            float along;
            (along, _segment) = loop.Project(local, _segment - 1, SegmentsSearched);
            Signalling = Side(along, loop.Length);
        }
        var lit = Signalling != 0 && Clock.Time % (2 * BlinkSeconds) < BlinkSeconds;
        Light(leftSignals, lit && Signalling < 0);
        Light(rightSignals, lit && Signalling > 0);
    }

    /// <summary>The side of the turn the car is in or nearing, round the loop.</summary>
    private int Side(float along, float lap)
    {
        foreach (var turn in _turns)
        {
            for (var laps = 0; laps < 2; laps++)
            {
                var start = turn.Start + (laps * lap);
                var end = turn.End + (laps * lap);
                if (along <= end && start - along <= SignalAhead)
                {
                    return turn.IsRight ? 1 : -1;
                }
            }
        }
        return 0;
    }

    private static void Light(SceneObject? lamps, bool on)
    {
        if (lamps is not null && lamps.ActiveSelf != on)
        {
            lamps.SetActive(on);
        }
    }
}
