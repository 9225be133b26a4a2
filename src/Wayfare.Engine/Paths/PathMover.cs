using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Paths;

/// <summary>
/// Drives its object along a <see cref="WaypointPath"/> at <see cref="Speed"/>, one physics step at
/// a time, heading for waypoint 0 first. It starts when first enabled; switched off it stands, and
/// switched on again it goes on from where it stood. It moves a kinematic rigid body (one is added
/// if the object has none) so that triggers see it and it pushes what is in the way; on a dynamic
/// body it sets the velocity instead, leaving gravity and collisions to physics.
/// </summary>
public sealed class PathMover : Behaviour
{
    private Rigidbody? _body;
    private bool _started;
    private bool _backwards;
    private bool _closing;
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
    public int TargetIndex { get; private set; }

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

    protected internal override void OnEnable()
    {
        if (!_started)
        {
            _started = true;
            TargetIndex = Path is { Count: > 0 } path ? Math.Clamp(StartAt, 0, path.Count - 1) : 0;
        }
    }

    protected internal override void OnPhysicsStep()
    {
        if (Path is null || Path.Count == 0 || IsFinished)
        {
            return;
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
        var position = Advance(from, Speed * dt);
        var travel = position - from;
        MoveTo(position, travel, dt);
    }

    /// <summary>Goes up to <paramref name="budget"/> metres from a position, waypoint by waypoint.</summary>
    private Vector3 Advance(Vector3 position, float budget)
    {
        // Each waypoint reached costs one round; coincident points must not spin forever.
        for (var rounds = 0; rounds <= Path!.Count + 1 && budget > 0f; rounds++)
        {
            var target = Path.WorldPoint(TargetIndex);
            var toTarget = target - position;
            var distance = toTarget.Length();
            if (distance > budget)
            {
                return position + toTarget / distance * budget;
            }
            position = target;
            budget -= distance;
            if (!NextTarget(ref position))
            {
                break;
            }
        }
        return position;
    }

    /// <summary>Picks the next waypoint after reaching the current one; false when the path is done.</summary>
    private bool NextTarget(ref Vector3 position)
    {
        var last = Path!.Count - 1;
        switch (EndMode)
        {
            case PathEndMode.Loop:
                if (TargetIndex < last)
                {
                    TargetIndex++;
                }
                else if (Path.IsClosed)
                {
                    TargetIndex = 0;
                }
                else
                {
                    position = Path.WorldPoint(0);
                    TargetIndex = Math.Min(1, last);
                }
                return true;
            case PathEndMode.PingPong:
                if ((_backwards && TargetIndex == 0) || (!_backwards && TargetIndex == last))
                {
                    _backwards = !_backwards;
                }
                TargetIndex = Math.Clamp(TargetIndex + (_backwards ? -1 : 1), 0, last);
                return true;
            default:
                if (_closing || (TargetIndex == last && !Path.IsClosed))
                {
                    IsFinished = true;
                    return false;
                }
                if (TargetIndex == last)
                {
                    _closing = true;
                    TargetIndex = 0;
                }
                else
                {
                    TargetIndex++;
                }
                return true;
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
