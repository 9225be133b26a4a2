namespace Wayfare.Engine.Physics;

/// <summary>Two colliders in a fixed order (lower id first), the key of overlap and contact bookkeeping.</summary>
internal readonly record struct ColliderPair
{
    private ColliderPair(Collider first, Collider second)
    {
        First = first;
        Second = second;
    }

    public Collider First { get; }

    public Collider Second { get; }

    public static ColliderPair Of(Collider a, Collider b) => a.Id < b.Id ? new(a, b) : new(b, a);

    public bool Contains(Collider collider) => First == collider || Second == collider;

    public bool Equals(ColliderPair other) => First == other.First && Second == other.Second;

    public override int GetHashCode() => HashCode.Combine(First.Id, Second.Id);
}
