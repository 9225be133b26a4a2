using System.Numerics;
using Wayfare.Engine.Maths;

namespace Wayfare.Engine.Scene;

/// <summary>Whether a rotation or movement is given in the object's own axes or the world's.</summary>
public enum Space
{
    Self,
    World,
}

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent (local) or the world.
/// World values are worked out from the parent chain when read, so they never go stale.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>The runtime's change stamp of the last change of this transform's own local values or parent.</summary>
    private long _changedAt;

    // A watched transform (a collider's or a body's, asked every physics step whether it moved)
    // keeps the latest change of itself and its ancestors, pushed down by every change above it,
    // so the question costs one comparison and not a walk up the parents. Only branches holding
    // a watched transform are pushed into: a moving body's meshes and a figure's limbs are not.
    private int _watchers;
    private int _watchedBelow;
    private long _chainChangedAt;
    private bool _listedAsMoved;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkChanged();
        }
    }

    /// <summary>For a caller that has normalised the rotation already (an animation pose).</summary>
    internal void SetNormalizedLocalRotation(Quaternion rotation)
    {
        _localRotation = rotation;
        MarkChanged();
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkChanged();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromRotation(_localRotation);
        set => LocalRotation = Euler.ToRotation(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Rotations.Multiply(Parent.Rotation, _localRotation);
        set => LocalRotation = Parent is null ? value : Rotations.Multiply(Quaternion.Inverse(Parent.Rotation), value);
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromRotation(Rotation);
        set => Rotation = Euler.ToRotation(value);
    }

    /// <summary>The world scale, ignoring any shear from rotated, unevenly scaled parents.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Rotations.Rotate(Vector3.UnitZ, Rotation);

    public Vector3 Right => Rotations.Rotate(Vector3.UnitX, Rotation);

    public Vector3 Up => Rotations.Rotate(Vector3.UnitY, Rotation);

    /// <summary>Position and rotation in one call, as a body or camera sets them.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var point = Rotations.Rotate(local * _localScale, _localRotation) + _localPosition;
        return Parent is null ? point : Parent.TransformPoint(point);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var point = Parent is null ? world : Parent.InverseTransformPoint(world);
        return Rotations.Rotate(point - _localPosition, Quaternion.Inverse(_localRotation)) / SafeScale(_localScale);
    }

    public Vector3 TransformDirection(Vector3 local) => Rotations.Rotate(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Rotations.Rotate(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns by Euler angles (degrees), about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self) => Rotate(Euler.ToRotation(eulerDegrees), space);

    /// <summary>Turns about an axis by an angle in degrees; about +Y a positive angle turns forward towards right, as Euler headings do.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self) => Rotate(Turn(axis, degrees), space);

    /// <summary>The turn <see cref="Rotate(Vector3, float, Space)"/> makes, for a caller turning many parts alike.</summary>
    public static Quaternion Turn(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);

    /// <summary>Turns by a rotation, about the object's own axes or the world's.</summary>
    public void Rotate(Quaternion turn, Space space = Space.Self)
    {
        if (space == Space.Self)
        {
            LocalRotation = Rotations.Multiply(_localRotation, turn);
        }
        else
        {
            Rotation = Rotations.Multiply(turn, Rotation);
        }
    }

    public void Translate(Vector3 offset, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(offset) : offset;

    /// <summary>Turns so that forward points at the target, keeping the world up as up.</summary>
    public void LookAt(Vector3 target)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = LookRotation(direction);
    }

    /// <summary>The rotation whose forward is the given direction, with no roll.</summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var pitch = MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * 180f / MathF.PI;
        var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        return Euler.ToRotation(new Vector3(pitch, yaw, 0f));
    }

    /// <summary>Moves under a new parent (null: the scene root), keeping the world pose when asked.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Owner.Name}' cannot become a child of its own descendant.");
            }
        }
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var wasRoot = Parent is null;
        CountWatchesAbove(-_watchedBelow);
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        CountWatchesAbove(_watchedBelow);
        if (wasRoot != (parent is null))
        {
            Owner.Runtime.RootParentChanged(Owner, parent is null);
        }
        if (keepWorld)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            LocalScale = parent is null ? worldScale : worldScale / SafeScale(parent.LossyScale);
        }
        MarkChanged();
        Owner.ParentChanged();
    }

    /// <summary>
    /// True when this transform or one of its ancestors changed its local values or its parent
    /// after the runtime's <see cref="Runtime.TransformStamp"/> read as <paramref name="stamp"/>;
    /// the walk stops below <paramref name="upTo"/> when given (changes above it are not asked about).
    /// Cheaper than working out the world pose, so it lets callers skip poses that cannot have moved.
    /// </summary>
    public bool ChangedSince(long stamp, Transform? upTo = null)
    {
        if (_watchers > 0)
        {
            if (_chainChangedAt <= stamp)
            {
                return false;
            }
            if (upTo is null)
            {
                return true;
            }
        }
        for (var t = this; t is not null && t != upTo; t = t.Parent)
        {
            if (t._changedAt > stamp)
            {
                return true;
            }
        }
        return false;
    }

    private void MarkChanged()
    {
        _changedAt = Owner.Runtime.NextTransformStamp();
        if (_watchedBelow > 0)
        {
            PushChainChange(_changedAt);
        }
    }

    private void PushChainChange(long stamp)
    {
        _chainChangedAt = stamp;
        if (_watchers > 0 && !_listedAsMoved)
        {
            _listedAsMoved = true;
            Owner.Runtime.MovedWatchedTransforms.Add(this);
        }
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i]._watchedBelow > 0)
            {
                _children[i].PushChainChange(stamp);
            }
        }
    }

    /// <summary>Makes <see cref="ChangedSince"/> of this transform one comparison, until <see cref="Unwatch"/>; watches count up.</summary>
    internal void Watch()
    {
        if (_watchers++ == 0)
        {
            _chainChangedAt = 0;
            for (var t = this; t is not null; t = t.Parent)
            {
                _chainChangedAt = Math.Max(_chainChangedAt, t._changedAt);
            }
        }
        _watchedBelow++;
        CountWatchesAbove(1);
    }

    /// <summary>Taken off the runtime's list of moved watched transforms: the next change lists it again.</summary>
    internal void ClearListedAsMoved() => _listedAsMoved = false;

    internal void Unwatch()
    {
        _watchers--;
        _watchedBelow--;
        CountWatchesAbove(-1);
    }

    private void CountWatchesAbove(int change)
    {
        if (change == 0)
        {
            return;
        }
        for (var t = Parent; t is not null; t = t.Parent)
        {
            t._watchedBelow += change;
        }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>The child (active or not) with this name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Walked a name at a time over the path itself: looking up joints must not allocate.
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (part.SequenceEqual(child.Owner.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
            if (slash < 0)
            {
                return current;
            }
            rest = rest[(slash + 1)..];
        }
    }

    public int SiblingIndex => Parent is null ? Owner.Runtime.RootIndex(Owner) : Parent._children.IndexOf(this);

    public Transform Root => Parent is null ? this : Parent.Root;

    public bool IsChildOf(Transform ancestor)
    {
        for (var p = this; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The children in order (the list itself, so walking it allocates no enumerator).</summary>
    internal List<Transform> Children => _children;

    internal void DetachFromParentSilently()
    {
        // Destroys take children from the last one back: searched from the end, each is found at once.
        if (Parent is { } parent)
        {
            CountWatchesAbove(-_watchedBelow);
            parent._children.RemoveAt(parent._children.LastIndexOf(this));
        }
        Parent = null;
    }

    private static Vector3 SafeScale(Vector3 scale) => new(
        MathF.Abs(scale.X) < 1e-9f ? 1e-9f : scale.X,
        MathF.Abs(scale.Y) < 1e-9f ? 1e-9f : scale.Y,
        MathF.Abs(scale.Z) < 1e-9f ? 1e-9f : scale.Z);
}
