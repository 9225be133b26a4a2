using System.Numerics;
using Wayfare.Engine.Physics;
using Wayfare.Engine.Scene;

namespace Wayfare.Engine.Vehicles;

/// <summary>
/// The solid box of a followed body (its own box colliders together, in its own axes), so a camera
/// pulled in towards it can tell when it would be inside and rise over the roof instead.
/// </summary>
public readonly struct BodyBox
{
    private readonly Transform? _body;
    private readonly Vector3 _min;
    private readonly Vector3 _max;

    private BodyBox(Transform body, Vector3 min, Vector3 max)
    {
        _body = body;
        _min = min;
        _max = max;
    }

    /// <summary>The box colliders on the rigid body's own object; none (an empty box) without a body or a box.</summary>
    public static BodyBox Of(Rigidbody? body)
    {
        if (body is null)
        {
            return default;
        }
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        // By index: a foreach over the read-only list would box its enumerator (a camera takes a new target mid-level).
        var components = body.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is BoxCollider { IsTrigger: false } box)
            {
                min = Vector3.Min(min, box.Center - box.Size / 2f);
                max = Vector3.Max(max, box.Center + box.Size / 2f);
            }
        }
        return min.X <= max.X ? new BodyBox(body.Transform, min, max) : default;
    }

    public bool IsEmpty => _body is null;

    /// <summary>The middle of the box, in the world.</summary>
    public Vector3 Middle => _body?.TransformPoint((_min + _max) / 2f) ?? Vector3.Zero;

    /// <summary>The middle of the roof's front edge, in the world.</summary>
    public Vector3 Nose => _body?.TransformPoint(new Vector3((_min.X + _max.X) / 2f, _max.Y, _max.Z)) ?? Vector3.Zero;

    /// <summary>The middle of the roof, in the world.</summary>
    public Vector3 Roof => _body?.TransformPoint(((_min + _max) / 2f) with { Y = _max.Y }) ?? Vector3.Zero;

    /// <summary>True when the point is within <paramref name="margin"/> of the box or in it.</summary>
    public bool Contains(Vector3 point, float margin)
    {
        if (_body is null)
        {
            return false;
        }
        var local = _body.InverseTransformPoint(point);
        return local.X > _min.X - margin && local.X < _max.X + margin
            && local.Y > _min.Y - margin && local.Y < _max.Y + margin
            && local.Z > _min.Z - margin && local.Z < _max.Z + margin;
    }

    /// <summary>The point raised along the body's up until it is <paramref name="clearance"/> over the roof (unchanged when it is already out of the box).</summary>
    public Vector3 OverTheRoof(Vector3 point, float clearance)
    {
        if (_body is null || !Contains(point, clearance))
        {
            return point;
        }
        var local = _body.InverseTransformPoint(point);
        return _body.TransformPoint(local with { Y = _max.Y + clearance });
    }
}
