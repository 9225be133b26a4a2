using System.Numerics;
using Wayfare.Engine.Maths;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Vehicles;
using Wayfare.Play;
using Wayfare.Vehicle;

namespace Wayfare.Missions;

/// <summary>
/// Races an opponent round its own line. While its body is still kinematic the path mover rolls
/// it off the grid, gathering speed as an engine would, and the body keeps that speed for the
/// moment physics takes it over. From then on this driver works the vehicle's wheel and pedals:
/// it keeps to its line at the speed the line allows, pulls out to pass a slower car in its way
/// where there is room (and otherwise follows it), and after a knock it steers back onto its
/// line, backs off a wall it is stuck against, and is stood on its wheels again if it rolls over.
/// Away from the player's bus it runs on along its line without physics (as cheaply as a path
/// mover), still passing and following, and takes physics back as soon as the bus comes near.
/// </summary>
public sealed class OpponentDriver : Behaviour
{
    private const int SegmentsSearched = 4;
    private const float CarWidth = 2.6f;
    private const float PassingGap = 3.8f;
    private const float OffsetRate = 2.6f;
    private const float FollowingGap = 17f;
    private const float StuckSeconds = 1.5f;
    private const float BackOffSeconds = 1.5f;
    private const float RolledSeconds = 2.5f;

    /// <summary>
    /// With the player's bus further than this it runs its line without physics, keeping clear
    /// of the other opponents as it would under physics; the bus coming within the nearer
    /// distance (a few seconds before they could meet), or another car all but touching, gives
    /// physics back.
    /// </summary>
    private const float DozeDistance = 35f;
    private const float WakeDistance = 25f;
    private const float TouchingDistance = 7f;

    /// <summary>Metres per second on the straights.</summary>
    public float pace = 15f;

    /// <summary>Sideways acceleration it takes bends at, m/s².</summary>
    public float cornerGrip = 2.6f;

    /// <summary>Braking it plans with, m/s².</summary>
    public float braking = 2.2f;

    /// <summary>How fast the path mover gathers speed off the grid, m/s².</summary>
    public float launch = 2.4f;

    /// <summary>How far it may pull out to its left and right of its line to pass, metres.</summary>
    public float roomLeft = 3f;
    public float roomRight = 3f;

    /// <summary>The other cars on the course (the buses and the other opponents); hidden ones are passed over.</summary>
    public Rigidbody[] others = [];

    private RacingLine? _line;
    private VehicleController? _vehicle;
    private Rigidbody? _body;
    private PathMover? _mover;
    private int _segment;
    private float _offset;
    private float _target;
    private float _stuckFor;
    private float _backingFor;
    private float _rolledFor;
    private bool _handedOver;
    private bool _cruising;
    private float _speed;
    private float _height;

    /// <summary>Metres along its line, as of the last physics step.</summary>
    public float Along { get; private set; }

    /// <summary>How far it stands off its line to pass, metres (negative to the left).</summary>
    public float Offset => _offset;

    protected override void OnStart()
    {
        _vehicle = Owner.GetComponent<VehicleController>();
        _body = Owner.GetComponent<Rigidbody>();
        _mover = Owner.GetComponent<PathMover>();
        if (_mover?.Path?.Line is { } line)
        {
            _line = new RacingLine(line, pace, cornerGrip, braking);
            _mover.Speed = 0f;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (_line is not { } racing || _vehicle is null || _body is null || _mover is null)
        {
            return;
        }
        var dt = Clock.FixedDeltaTime;
        var position = Transform.Position;
        if (_cruising)
        {
            if (!BusWithin(position, WakeDistance) && !CarWithin(position, TouchingDistance))
            {
                Cruise(racing, position, dt);
                return;
            }
            Wake();
        }
        (Along, _segment) = racing.Line.Project(position, _segment, SegmentsSearched);
        if (!_handedOver)
        {
            if (_body.IsKinematic)
            {
                if (_mover.Enabled)
                {
                    // Off the grid under the path mover: the speed it has here is kept for physics.
                    _mover.Speed = MathF.Min(_mover.Speed + (launch * dt), racing.SpeedAt(Along));
                    _body.Velocity = Transform.Forward * _mover.Speed;
                }
                return;
            }
            // Physics has the body: the mover would set its speed through anything in the way.
            _handedOver = true;
            _mover.Enabled = false;
        }
        if (_backingFor <= 0f && Transform.Up.Y > 0.9f && _vehicle.ForwardSpeed > 2f && !BusWithin(position, DozeDistance) && !CarWithin(position, TouchingDistance * 2f))
        {
            Doze(racing, position);
            return;
        }
        Drive(racing, position, dt);
    }

    /// <summary>True when another car is this close (on the ground).</summary>
    private bool CarWithin(Vector3 position, float distance) => Within(position, distance, busesOnly: false);

    /// <summary>True when the player's bus is this close.</summary>
    private bool BusWithin(Vector3 position, float distance) => Within(position, distance, busesOnly: true);

    private bool Within(Vector3 position, float distance, bool busesOnly)
    {
        foreach (var other in others)
        {
            if (other != _body && other.IsActiveAndEnabled && (!busesOnly || other.Owner.CompareTag(GameplayScript.PlayerTag))
                && Vector3.DistanceSquared(Flat(other.Transform.Position), Flat(position)) < distance * distance)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Away from the player's bus, with no car close, it runs on along its line without the cost of
    /// physics, passing and following as it would under physics, and takes physics back as soon as
    /// the bus comes near.
    /// </summary>
    private void Doze(RacingLine racing, Vector3 position)
    {
        _cruising = true;
        _speed = _vehicle!.ForwardSpeed;
        _offset = Vector3.Dot(Flat(position - racing.Line.PointAt(Along, _segment)), Side(racing.Line, Along));
        _height = position.Y;
        _vehicle.Throttle = 0f;
        _vehicle.Brake = 0f;
        _body!.IsKinematic = true;
    }

    private void Cruise(RacingLine racing, Vector3 position, float dt)
    {
        var (target, wanted) = Plan(racing, position, _speed);
        _speed = _speed < target ? MathF.Min(_speed + (launch * dt), target) : MathF.Max(_speed - (braking * dt), target);
        Along = MathF.Min(Along + (_speed * dt), racing.Line.Length);
        _segment = racing.Line.SegmentAt(Along);
        _offset = MoveTowards(_offset, wanted, OffsetRate * dt);
        var line = racing.Line;
        var heading = Flat(line.PointAt(Along + 2f, _segment) - line.PointAt(MathF.Max(Along - 2f, 0f)));
        var direction = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Flat(Transform.Forward);
        var spot = line.PointAt(Along, _segment) + (Side(line, Along) * _offset);
        _body!.MovePosition(spot with { Y = _height });
        _body.MoveRotation(Euler.ToRotation(new Vector3(0f, Euler.Heading(direction), 0f)));
        // Kept for the moment physics takes it back.
        _body.Velocity = direction * _speed;
    }

    private void Wake()
    {
        _cruising = false;
        _body!.IsKinematic = false;
    }

    private void Drive(RacingLine racing, Vector3 position, float dt)
    {
        var vehicle = _vehicle!;
        var speed = vehicle.ForwardSpeed;
        if (Recovering(vehicle, dt))
        {
            return;
        }
        var (target, wanted) = Plan(racing, position, speed);
        _offset = MoveTowards(_offset, wanted, OffsetRate * dt);
        var aimAlong = Along + 5f + (0.45f * MathF.Max(speed, 0f));
        var aim = racing.Line.PointAt(aimAlong, _segment) + (Side(racing.Line, aimAlong) * _offset);
        vehicle.Steer = PurePursuit.Steer(vehicle, position, aim);
        var pedal = Math.Clamp((target - speed) * 0.4f, -1f, 1f);
        if (target < 0.3f && speed < 0.5f)
        {
            pedal = 0f;
        }
        vehicle.Throttle = MathF.Max(pedal, 0f);
        vehicle.Brake = target < 0.3f && speed < 0.5f ? 1f : MathF.Max(-pedal, 0f);
        _stuckFor = pedal > 0.5f && MathF.Abs(speed) < 0.3f ? _stuckFor + dt : 0f;
        if (_stuckFor >= StuckSeconds)
        {
            _stuckFor = 0f;
            _backingFor = BackOffSeconds;
        }
    }

    /// <summary>
    /// The speed to drive at and the offset from its line to hold, given the cars about it: back
    /// to its line with nothing in the way, holding where it is with a car alongside, out past a
    /// slower car ahead where there is room, else following it.
    /// </summary>
    private (float Target, float Wanted) Plan(RacingLine racing, Vector3 position, float speed)
    {
        var target = racing.SpeedAt(Along);
        var across = Side(racing.Line, Along);
        var ahead = racing.Line.DirectionAt(Along);
        var onLine = racing.Line.PointAt(Along, _segment);
        var reach = 14f + (2.2f * MathF.Max(speed, 0f));
        // With nothing in the way it goes back to its line.
        var wanted = 0f;
        foreach (var other in others)
        {
            if (other == _body || !other.IsActiveAndEnabled)
            {
                continue;
            }
            var (gap, lateral) = Placed(other, position, onLine, ahead, across);
            // Beside it or closing on it: hold the line taken to pass, until it is behind.
            if (gap > -13f && gap < reach && MathF.Abs(lateral - _target) < PassingGap + 0.5f)
            {
                wanted = _target;
            }
            if (gap <= 0f || gap > reach || MathF.Abs(lateral - _target) > CarWidth)
            {
                continue;
            }
            var theirs = Vector3.Dot(other.Velocity, ahead);
            var faster = speed > theirs + 1f || theirs < 1f;
            if (!faster && gap > FollowingGap)
            {
                continue;
            }
            // In the way: pull out past it on the side nearer to where it is now, else the other, else follow at its speed.
            var (first, second) = MathF.Abs(lateral + PassingGap - _target) <= MathF.Abs(lateral - PassingGap - _target)
                ? (lateral + PassingGap, lateral - PassingGap)
                : (lateral - PassingGap, lateral + PassingGap);
            if (faster && SideClear(position, onLine, ahead, across, first))
            {
                wanted = first;
                continue;
            }
            if (faster && SideClear(position, onLine, ahead, across, second))
            {
                wanted = second;
                continue;
            }
            target = MathF.Min(target, MathF.Max(theirs + ((gap - FollowingGap) * 0.3f), 0f));
        }
        _target = wanted;
        return (target, wanted);
    }

    /// <summary>Backing off a wall, or waiting to be stood up again after rolling over: true while it does.</summary>
    private bool Recovering(VehicleController vehicle, float dt)
    {
        _rolledFor = Transform.Up.Y < 0.5f ? _rolledFor + dt : 0f;
        if (_rolledFor >= RolledSeconds)
        {
            _rolledFor = 0f;
            vehicle.ResetVehicle();
            return true;
        }
        if (_backingFor <= 0f)
        {
            return false;
        }
        _backingFor -= dt;
        vehicle.Steer = -vehicle.Steer;
        vehicle.Throttle = -1f;
        vehicle.Brake = 0f;
        return true;
    }

    /// <summary>True when the spot it would pull out to (metres off its line) is on the road and no other car stands beside it or close behind.</summary>
    private bool SideClear(Vector3 position, Vector3 onLine, Vector3 ahead, Vector3 across, float pass)
    {
        if (pass > roomRight || pass < -roomLeft)
        {
            return false;
        }
        foreach (var other in others)
        {
            if (other == _body || !other.IsActiveAndEnabled)
            {
                continue;
            }
            var (gap, lateral) = Placed(other, position, onLine, ahead, across);
            if (gap > -14f && gap < 8f && MathF.Abs(lateral - pass) < CarWidth)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>How far ahead of it another car is along its line, and how far that car stands off its line.</summary>
    private static (float Gap, float Lateral) Placed(Rigidbody other, Vector3 position, Vector3 onLine, Vector3 ahead, Vector3 across)
    {
        var there = other.Transform.Position;
        return (Vector3.Dot(Flat(there - position), ahead), Vector3.Dot(Flat(there - onLine), across));
    }

    private static Vector3 Side(Polyline line, float along)
    {
        var direction = line.DirectionAt(along);
        return new Vector3(direction.Z, 0f, -direction.X);
    }

    private static float MoveTowards(float value, float target, float step) =>
        value < target ? MathF.Min(value + step, target) : MathF.Max(value - step, target);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
