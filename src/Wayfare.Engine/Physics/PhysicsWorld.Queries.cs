using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wayfare.Engine.Physics;

/// <summary>Ray and sweep queries against the colliders as of the last physics step.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The nearest solid collider along a ray, ignoring one rigid body's colliders (a wheel's own
    /// vehicle) and, unless asked, triggers. Sees colliders as of the last physics step.
    /// The normal is zero when the ray starts inside the collider.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, Rigidbody? ignore = null, bool hitTriggers = false)
    {
        Prepare();
        hit = default;
        var length = direction.Length();
        if (length < 1e-9f || maxDistance <= 0f)
        {
            return false;
        }
        var unit = direction / length;
        _queryIgnoreBody = ignore;
        _queryIgnoreCollider = null;
        _queryHitsTriggers = hitTriggers;
        var found = _world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _rayFilter, null, out var proxy, out var normal, out var lambda);
        _queryIgnoreBody = null;
        if (found && proxy is IColliderShape shape)
        {
            hit = new RaycastHit(origin + unit * lambda, normal.ToNumerics(), lambda, shape.Collider);
            maxDistance = lambda;
        }
        else
        {
            found = false;
        }
        // Height fields answer rays from their grids: only the cells near moving bodies are in the tree.
        foreach (var field in _heightFields)
        {
            if ((hitTriggers || !field.IsTrigger) && field.Raycast(origin, unit, maxDistance, out var distance, out var fieldNormal))
            {
                hit = new RaycastHit(origin + unit * distance, fieldNormal, distance, field);
                maxDistance = distance;
                found = true;
            }
        }
        return found;
    }

    /// <summary>
    /// Sweeps an upright capsule (height includes the caps) from its centre along a direction and
    /// reports the first solid collider it would touch, ignoring one collider (the mover's own).
    /// The normal faces the capsule; it is zero, with distance 0, when the capsule starts overlapping.
    /// Height fields are solid here only near moving colliders (a character sweeping about itself).
    /// </summary>
    public bool SweepCapsule(Vector3 centre, float radius, float height, Vector3 direction, float maxDistance, out RaycastHit hit, Collider? ignore = null)
    {
        var halfLength = MathF.Max(0f, height * 0.5f - radius);
        return Sweep(SupportPrimitives.CreateCapsule(radius, halfLength), centre, direction, maxDistance, out hit, null, ignore, fixedOnly: false);
    }

    /// <summary>
    /// Sweeps a sphere from its centre along a direction and reports the first solid collider it
    /// would touch, ignoring one rigid body's colliders and one collider (a camera's own target);
    /// <paramref name="fixedOnly"/> leaves out what a dynamic body carries (loose things, vehicles).
    /// Distance 0 means the sphere starts overlapping. Height fields are solid only near moving colliders.
    /// </summary>
    public bool SweepSphere(Vector3 centre, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, Rigidbody? ignore = null, Collider? ignoreCollider = null, bool fixedOnly = false) =>
        Sweep(SupportPrimitives.CreateSphere(radius), centre, direction, maxDistance, out hit, ignore, ignoreCollider, fixedOnly);

    /// <summary>The sweeps' common part: an upright shape moved from its centre, what is left out set for the tree's filter while it runs.</summary>
    private bool Sweep<T>(in T shape, Vector3 centre, Vector3 direction, float maxDistance, out RaycastHit hit, Rigidbody? ignoreBody, Collider? ignoreCollider, bool fixedOnly)
        where T : ISupportMappable
    {
        Prepare();
        UpdateHeightFieldWindows();
        hit = default;
        var length = direction.Length();
        if (length < 1e-9f || maxDistance <= 0f)
        {
            return false;
        }
        var unit = direction / length;
        _queryIgnoreBody = ignoreBody;
        _queryIgnoreCollider = ignoreCollider;
        _queryHitsTriggers = false;
        _queryFixedOnly = fixedOnly;
        var orientation = JQuaternion.Identity;
        var found = _world.DynamicTree.SweepCast(shape, orientation, centre.ToJitter(), unit.ToJitter(), maxDistance,
            _sweepFilter, null, out var proxy, out _, out var pointOnHit, out var normal, out var lambda);
        _queryIgnoreBody = null;
        _queryIgnoreCollider = null;
        _queryFixedOnly = false;
        if (!found || proxy is not IColliderShape collider)
        {
            return false;
        }
        hit = new RaycastHit(pointOnHit.ToNumerics(), -normal.ToNumerics(), lambda, collider.Collider);
        return true;
    }

    /// <summary>The first solid collider a sphere overlaps, or null; what is left out as for <see cref="SweepSphere"/>.</summary>
    public Collider? OverlapSphere(Vector3 centre, float radius, Rigidbody? ignore = null, Collider? ignoreCollider = null, bool fixedOnly = false) =>
        SweepSphere(centre, radius, Vector3.UnitY, 1e-4f, out var hit, ignore, ignoreCollider, fixedOnly) && hit.Distance <= 0f ? hit.Collider : null;

    /// <summary>Solid shapes whose bounds touch the box, except one collider's (for resolving overlaps by hand).</summary>
    internal void FindSolidShapes(in JBoundingBox box, Collider ignore, List<RigidBodyShape> results)
    {
        Prepare();
        UpdateHeightFieldWindows();
        _triggerTracker.Candidates(box, results);
        for (var i = results.Count - 1; i >= 0; i--)
        {
            if (results[i] is not IColliderShape shape || shape.Collider == ignore || shape.Collider.IsTrigger)
            {
                results.RemoveAt(i);
            }
        }
    }

    /// <summary>Rays meet height fields on their grids, not on the few triangles they have in the tree.</summary>
    private bool AcceptsForRay(IDynamicTreeProxy proxy) =>
        ColliderShapes.Of(proxy, out _) is { } collider && collider is not HeightFieldCollider && Accepts(collider);

    private bool AcceptsForQuery(IDynamicTreeProxy proxy) => ColliderShapes.Of(proxy, out _) is { } collider && Accepts(collider);

    private bool Accepts(Collider collider)
    {
        if (collider.IsTrigger && !_queryHitsTriggers)
        {
            return false;
        }
        if (_queryIgnoreBody is not null && collider.Host == _queryIgnoreBody)
        {
            return false;
        }
        if (_queryFixedOnly && collider.Host is { IsKinematic: false })
        {
            return false;
        }
        return collider != _queryIgnoreCollider;
    }
}
