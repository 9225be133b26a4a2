using System.Numerics;
using Jitter2.Dynamics;

namespace Wayfare.Engine.Physics;

/// <summary>
/// Turns Jitter's per-shape-pair contact begin and end into one collision enter per pair of
/// colliders (a box on a mesh touches many triangles but enters once), delivered after the step
/// in the order of the colliders' ids: Jitter raises a step's first touches in the order it found
/// the pairs, which differs from one process to the next.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<ulong, Collider> _shapeOwners;
    private readonly Dictionary<ColliderPair, int> _touching = new(128);
    private readonly List<Began> _began = new(32);
    private readonly List<ColliderPair> _forgotten = new();
    private static readonly Comparison<Began> ByColliderIds = (a, b) =>
        a.Pair.First.Id != b.Pair.First.Id ? a.Pair.First.Id.CompareTo(b.Pair.First.Id) : a.Pair.Second.Id.CompareTo(b.Pair.Second.Id);

    public ContactTracker(Dictionary<ulong, Collider> shapeOwners) => _shapeOwners = shapeOwners;

    /// <summary>Listens to a body's contacts; each pair is handled by its first body only.</summary>
    public void Watch(RigidBody body)
    {
        // Call once per body: a second call adds a second pair of handlers, and each contact would
        // count twice.
        body.BeginCollide += arbiter =>
        {
            if (arbiter.Body1 == body)
            {
                OnBegin(arbiter);
            }
        };
        body.EndCollide += arbiter =>
        {
            if (arbiter.Body1 == body)
            {
                OnEnd(arbiter);
            }
        };
    }

    /// <summary>Delivers the collision enters of the step just taken.</summary>
    public void Deliver()
    {
        _began.Sort(ByColliderIds);
        for (var i = 0; i < _began.Count; i++)
        {
            var began = _began[i];
            if (!_touching.ContainsKey(began.Pair))
            {
                continue;
            }
            var first = began.Pair.First;
            var second = began.Pair.Second;
            ContactDelivery.CollisionEnter(first, new Collision(second, began.Point, -began.Normal, began.RelativeVelocity));
            if (_touching.ContainsKey(began.Pair))
            {
                ContactDelivery.CollisionEnter(second, new Collision(first, began.Point, began.Normal, -began.RelativeVelocity));
            }
        }
        _began.Clear();
    }

    /// <summary>Drops the collider's contact pairs without events.</summary>
    public void Forget(Collider collider)
    {
        // Enters already queued for these pairs stay in the list; Deliver skips them once their
        // count is gone.
        _forgotten.Clear();
        foreach (var pair in _touching.Keys)
        {
            if (pair.Contains(collider))
            {
                _forgotten.Add(pair);
            }
        }
        foreach (var pair in _forgotten)
        {
            _touching.Remove(pair);
        }
    }

    private void OnBegin(Arbiter arbiter)
    {
        if (!TryPair(arbiter, out var pair, out var firstIsBody1))
        {
            return;
        }
        _touching.TryGetValue(pair, out var count);
        // A box meeting three triangles of one mesh takes the count through 1, 2, 3; only the step
        // from 0 queues an enter.
        _touching[pair] = count + 1;
        if (count > 0)
        {
            return;
        }
        ref var data = ref arbiter.Handle.Data;
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        Vector3 point;
        Vector3 normal;
        if ((data.UsageMask & ContactData.MaskContactAll) != 0)
        {
            point = (body1.Position + data.Contact0.RelativePosition1).ToNumerics();
            normal = data.Contact0.Normal.ToNumerics();
        }
        else
        {
            point = ((body1.Position + body2.Position) * 0.5f).ToNumerics();
            // Without a contact point the normal runs between the body positions; the tiny upward
            // offset makes coinciding positions give (0, 1, 0) instead of NaN.
            normal = Vector3.Normalize((body2.Position - body1.Position).ToNumerics() + new Vector3(0f, 1e-6f, 0f));
        }
        // Normal and relative velocity as seen from the pair's first collider: the normal points from it to the second.
        var relative = (body1.Velocity - body2.Velocity).ToNumerics();
        if (!firstIsBody1)
        {
            normal = -normal;
            relative = -relative;
        }
        _began.Add(new Began(pair, point, normal, relative));
    }

    private void OnEnd(Arbiter arbiter)
    {
        if (!TryPair(arbiter, out var pair, out _) || !_touching.TryGetValue(pair, out var count))
        {
            return;
        }
        // The last shape pair has parted, so the key goes and the next begin counts as a new
        // enter.
        if (count <= 1)
        {
            _touching.Remove(pair);
        }
        else
        {
            _touching[pair] = count - 1;
        }
    }

    private bool TryPair(Arbiter arbiter, out ColliderPair pair, out bool firstIsBody1)
    {
        var key = arbiter.Handle.Data.Key;
        if (!_shapeOwners.TryGetValue(key.Key1, out var collider1) || !_shapeOwners.TryGetValue(key.Key2, out var collider2))
        {
            pair = default;
            firstIsBody1 = false;
            return false;
        }
        pair = ColliderPair.Of(collider1, collider2);
        // The pair's order may differ from the arbiter's, so OnBegin needs this to know when to
        // flip its vectors.
        firstIsBody1 = pair.First == collider1;
        return true;
    }

    private readonly record struct Began(ColliderPair Pair, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
}
