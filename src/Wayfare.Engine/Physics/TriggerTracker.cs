using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wayfare.Engine.Physics;

/// <summary>
/// Finds, after every physics step, which colliders overlap each trigger (at least one of the pair
/// on a moving body), and compares with the step before: new pairs enter, kept pairs stay, gone
/// pairs exit. A switched-off collider is forgotten without an exit, so switching it on again
/// while it overlaps enters anew. A pair of two still colliders (static, or on a resting body)
/// that nothing moved stays as it was without being looked at again: a level full of furniture
/// asleep costs nothing here.
/// </summary>
internal sealed class TriggerTracker
{
    // Room for a busy level from the start, so that a step with more overlaps than ever before
    // does not have to grow the collections.
    private const int ExpectedOverlaps = 256;

    private readonly World _world;
    private readonly List<IDynamicTreeProxy> _candidates = new(ExpectedOverlaps);
    private List<ColliderPair> _current = new(ExpectedOverlaps);
    private List<ColliderPair> _previous = new(ExpectedOverlaps);
    private HashSet<ColliderPair> _currentSet = new(ExpectedOverlaps);
    private HashSet<ColliderPair> _previousSet = new(ExpectedOverlaps);

    public TriggerTracker(World world) => _world = world;

    /// <param name="movingShapeBounds">The bounds of every shape on a moving body that is not resting: a trigger that is not on one can only newly overlap those.</param>
    /// <param name="step">The number of this physics step, to tell which colliders were shifted or searched in it.</param>
    public void Update(List<Collider> triggers, List<JBoundingBox> movingShapeBounds, long step)
    {
        (_previous, _current) = (_current, _previous);
        (_previousSet, _currentSet) = (_currentSet, _previousSet);
        _current.Clear();
        _currentSet.Clear();
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            if (trigger.IsInMotion || AnyShapeTouches(trigger, movingShapeBounds))
            {
                FindOverlaps(trigger, step);
            }
        }
        KeepStillPairs(step);
        for (var i = 0; i < _current.Count; i++)
        {
            var pair = _current[i];
            // A callback may have switched a collider off: it is gone from the set, and gets no more events.
            if (_currentSet.Contains(pair))
            {
                ContactDelivery.Trigger(_previousSet.Contains(pair) ? ContactDelivery.TriggerPhase.Stay : ContactDelivery.TriggerPhase.Enter, pair);
            }
        }
        for (var i = 0; i < _previous.Count; i++)
        {
            var pair = _previous[i];
            if (_previousSet.Contains(pair) && !_currentSet.Contains(pair))
            {
                ContactDelivery.Trigger(ContactDelivery.TriggerPhase.Exit, pair);
            }
        }
    }

    /// <summary>
    /// The pairs of the step before that no search of this step looked at and whose colliders are
    /// both still: kept as they are, or, when one of them was shifted, looked at afresh.
    /// </summary>
    private void KeepStillPairs(long step)
    {
        for (var i = 0; i < _previous.Count; i++)
        {
            var pair = _previous[i];
            var first = pair.First;
            var second = pair.Second;
            if (!_previousSet.Contains(pair) || _currentSet.Contains(pair) || first.IsInMotion || second.IsInMotion
                || first.OverlapsFoundAtStep == step || second.OverlapsFoundAtStep == step)
            {
                continue;
            }
            if (first.ShiftedAtStep == step || second.ShiftedAtStep == step)
            {
                FindOverlaps(first.IsTrigger ? first : second, step);
                continue;
            }
            _currentSet.Add(pair);
            _current.Add(pair);
        }
    }

    private static bool AnyShapeTouches(Collider trigger, List<JBoundingBox> bounds)
    {
        foreach (var shape in trigger.Shapes)
        {
            if (TouchesAny(shape.WorldBoundingBox, bounds))
            {
                return true;
            }
        }
        return false;
    }

    private static bool TouchesAny(in JBoundingBox box, List<JBoundingBox> others)
    {
        for (var i = 0; i < others.Count; i++)
        {
            if (!JBoundingBox.Disjoint(box, others[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Drops every overlap of the collider, reporting nothing.</summary>
    public void Forget(Collider collider)
    {
        // The lists hold every pair the sets can hold, so walking them finds all of the collider's.
        foreach (var pair in _current)
        {
            if (pair.Contains(collider))
            {
                _currentSet.Remove(pair);
            }
        }
        foreach (var pair in _previous)
        {
            if (pair.Contains(collider))
            {
                _previousSet.Remove(pair);
            }
        }
    }

    /// <summary>Every collider shape whose bounds touch the box.</summary>
    public void Candidates(in JBoundingBox box, List<RigidBodyShape> results)
    {
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        foreach (var proxy in _candidates)
        {
            if (proxy is RigidBodyShape shape)
            {
                results.Add(shape);
            }
        }
    }

    private void FindOverlaps(Collider trigger, long step)
    {
        trigger.OverlapsFoundAtStep = step;
        foreach (var shape in trigger.Shapes)
        {
            FindOverlaps(trigger, shape);
        }
    }

    /// <summary>A trigger that a walking character carries (on its object or below) does not see the character itself.</summary>
    private static bool CarriedBy(Collider trigger, Collider other) =>
        other is CharacterController && trigger.Transform.IsChildOf(other.Transform);

    private void FindOverlaps(Collider trigger, RigidBodyShape shape)
    {
        _candidates.Clear();
        var box = shape.WorldBoundingBox;
        _world.DynamicTree.Query(_candidates, box);
        var body = shape.RigidBody;
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (ColliderShapes.Of(_candidates[i], out var other) is not { } collider)
            {
                continue;
            }
            var otherBody = other!.RigidBody;
            if (collider == trigger || otherBody == body || (!trigger.IsOnMovingBody && !collider.IsOnMovingBody) || CarriedBy(trigger, collider))
            {
                continue;
            }
            var pair = ColliderPair.Of(trigger, collider);
            if (_currentSet.Contains(pair))
            {
                continue;
            }
            if (NarrowPhase.Overlap(shape, other, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position))
            {
                _currentSet.Add(pair);
                _current.Add(pair);
            }
        }
    }
}
