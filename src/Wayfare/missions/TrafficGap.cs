using System.Numerics;
using Wayfare.Engine.Paths;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Missions;

/// <summary>
/// Keeps a traffic car from driving into what is ahead in its lane: another traffic car going
/// its way, the player's vehicle, or a person on foot (the walking driver). It slows to a stop behind it and pulls away when the lane
/// clears, by easing its path mover's speed (a halt by the traffic stop is a pause on top).
/// The cars that see each other are the ones under the same parent (the level's traffic).
/// </summary>
public sealed class TrafficGap : Behaviour
{
    private readonly List<TrafficGap> _cars = new();
    private readonly List<CharacterController> _people = new();

    public float cruiseSpeed = 11f;
    public float gap = 9f;
    public float laneHalfWidth = 1.6f;
    public float acceleration = 5f;
    /// <summary>The lane ahead is looked at every this many physics steps (a car covers under a metre meanwhile), the cars taking turns.</summary>
    private const int LookEvery = 4;

    private PathMover? _mover;
    private SceneObject? _bus;
    private int _step;

    /// <summary>True while something ahead holds the car back.</summary>
    public bool IsWaiting { get; private set; }

    protected override void OnStart()
    {
        _mover = Owner.GetComponent<PathMover>();
        Owner.Transform.Parent?.Owner.GetComponentsInChildren(_cars, includeInactive: true);
        _step = _cars.IndexOf(this);
        // The people who may walk into the road are in the scene from its start, hidden until they get out.
        foreach (var root in Runtime.Roots)
        {
            root.GetComponentsInChildren(_people, includeInactive: true);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (_mover is null)
        {
            return;
        }
        if (++_step % LookEvery == 0)
        {
            LookAhead();
        }
        var target = IsWaiting ? 0f : cruiseSpeed;
        var step = acceleration * Clock.DeltaTime * (IsWaiting ? 3f : 1f);
        _mover.Speed = MathF.Abs(target - _mover.Speed) <= step ? target : _mover.Speed + MathF.Sign(target - _mover.Speed) * step;
    }

    private void LookAhead()
    {
        if (_bus is not { ActiveInHierarchy: true })
        {
            _bus = Runtime.FindWithTag(GameplayScript.PlayerTag);
        }
        var position = Transform.Position;
        var forward = Transform.Forward;
        IsWaiting = _bus is not null && InLaneAhead(position, forward, _bus.Transform.Position, gap + 4f, laneHalfWidth + 0.7f);
        for (var i = 0; i < _people.Count && !IsWaiting; i++)
        {
            IsWaiting = _people[i].IsActiveAndEnabled && InLaneAhead(position, forward, _people[i].Transform.Position, gap, laneHalfWidth + 0.5f);
        }
        for (var i = 0; i < _cars.Count && !IsWaiting; i++)
        {
            var other = _cars[i];
            // Only cars going its way: the crossing street's cars are in their own lanes.
            IsWaiting = other != this && other.IsActiveAndEnabled && Vector3.Dot(other.Transform.Forward, forward) > 0.5f
                && InLaneAhead(position, forward, other.Transform.Position, gap, laneHalfWidth);
        }
    }

    private static bool InLaneAhead(Vector3 position, Vector3 forward, Vector3 other, float reach, float halfWidth)
    {
        var offset = other - position;
        var ahead = offset.X * forward.X + offset.Z * forward.Z;
        if (ahead <= 0f || ahead > reach)
        {
            return false;
        }
        var side = MathF.Abs(offset.X * forward.Z - offset.Z * forward.X);
        return side < halfWidth;
    }
}
