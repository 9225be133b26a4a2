using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Paths;

/// <summary>
/// Drives its object along a <see cref="WaypointPath"/> at <see cref="Speed"/>, one physics step at
/// a time: first straight to waypoint <see cref="StartAt"/> from wherever it stands, then on by
/// distance along the path's line. It starts when first enabled; switched off it stands, and
/// switched on again it goes on from where it stood. It moves a kinematic rigid body (one is added
/// if the object has none) so that triggers see it and it pushes what is in the way; on a dynamic
/// body it sets the velocity instead, leaving gravity and collisions to physics.
/// </summary>
public sealed class PathMover : Behaviour
{
    private Rigidbody? _body;
    private bool _started;
    private bool _placed;
    private bool _approaching;
    private bool _backwards;
    private float _along;
    private float _pauseLeft;

    public WaypointPath? Path { get; set; }

    /// <summary>Metres per second along the path.</summary>
    public float Speed { get; set; } = 10f;

    public PathEndMode EndMode { get; set; } = PathEndMode.Loop;

    /// <summary>The waypoint it heads for first (a mover placed part-way along a loop starts there).</summary>
    public int StartAt { get; set; }

    /// <summary>Turns the object to face where it is going (pitch and heading, no roll).</summary>
    public bool FacesTravelDirection { get; set; } = true;

    /// <summary>The waypoint it is heading for.</summary>
    public int TargetIndex
    {
        get
        {
            if (Path?.Line is not { } line || _approaching || !_placed)
            {
                return Path is { Count: > 0 } path ? Math.Clamp(StartAt, 0, path.Count - 1) : 0;
            }
            var segment = line.SegmentAt(_along);
            if (_backwards)
            {
                return line.DistanceAt(segment) < _along ? segment : Math.Max(segment - 1, 0);
            }
            return (segment + 1) % (line.IsClosed ? line.Count : int.MaxValue);
        }
    }

    public bool IsPaused { get; private set; }

    /// <summary>True once a <see cref="PathEndMode.Stop"/> path is done.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Stands still for this many seconds of game time; 0 means until <see cref="Resume"/>.</summary>
    public void Pause(float seconds)
    {
        IsPaused = true;
        _pauseLeft = seconds > 0f ? seconds : float.PositiveInfinity;
    }

    /// <summary>Goes on from where it stands.</summary>
    public void Resume()
    {
        IsPaused = false;
        _pauseLeft = 0f;
    }

    protected internal override void OnCreate()
    {
        _body = Owner.GetComponent<Rigidbody>() ?? Owner.Add(new Rigidbody { IsKinematic = true });
    }

    protected internal override void OnEnable() => _started = true;

    protected internal override void OnPhysicsStep()
    {
        if (!_started || Path?.Line is not { } line || IsFinished)
        {
            return;
        }
        if (!_placed)
        {
            _placed = true;
            _approaching = true;
            _along = line.DistanceAt(Math.Clamp(StartAt, 0, line.Count - 1));
        }
        var dt = Clock.DeltaTime;
        if (IsPaused)
        {
            _pauseLeft -= dt;
            if (_pauseLeft > 0f)
            {
                return;
            }
            Resume();
        }
        var from = Transform.Position;
        var budget = Speed * dt;
        var position = from;
        if (_approaching)
        {
            var first = Path.WorldPointAt(_along);
            var toFirst = first - from;
            var distance = toFirst.Length();
            if (distance > budget)
            {
                var step = toFirst / distance * budget;
                MoveTo(from + step, step, dt);
                return;
            }
            _approaching = false;
            position = first;
            budget -= distance;
        }
        if (budget > 0f)
        {
            Travel(line.Length, budget);
            position = Path.WorldPointAt(_along);
        }
        MoveTo(position, position - from, dt);
    }

    /// <summary>Moves the distance along by <paramref name="budget"/> metres, as the end mode says at the ends.</summary>
    private void Travel(float length, float budget)
    {
        if (length <= 0f)
        {
            IsFinished = EndMode == PathEndMode.Stop;
            return;
        }
        switch (EndMode)
        {
            case PathEndMode.Loop:
                // Round a closed line; on an open one, back to its start.
                _along = (_along + budget) % length;
                break;
            case PathEndMode.PingPong:
                _along += _backwards ? -budget : budget;
                while (_along > length || _along < 0f)
                {
                    _backwards = _along > length;
                    _along = _backwards ? (2f * length) - _along : -_along;
                }
                break;
            default:
                _along = Math.Min(_along + budget, length);
                IsFinished = _along >= length;
                break;
        }
    }

    private void MoveTo(Vector3 position, Vector3 travel, float dt)
    {
        var facing = FacesTravelDirection && travel.LengthSquared() > 1e-10f ? Transform.LookRotation(travel) : Transform.Rotation;
        if (_body is null || !_body.IsActiveAndEnabled)
        {
            Transform.SetPositionAndRotation(position, facing);
        }
        else if (_body.IsKinematic)
        {
            _body.MovePosition(position);
            _body.MoveRotation(facing);
        }
        else
        {
            _body.Velocity = new Vector3(travel.X / dt, _body.Velocity.Y, travel.Z / dt);
            _body.AngularVelocity = Vector3.Zero;
            Transform.Rotation = facing;
        }
    }

    protected override void ResetCopiedState() => _body = null;
}
