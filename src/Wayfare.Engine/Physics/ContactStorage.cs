using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Wayfare.Engine.Physics;

/// <summary>
/// Jitter files contact pairs in a fixed set of hashed shards and gives every body a set of its
/// contacts and a list of the moving bodies it touches, and makes each of them the first time a
/// contact lands there: left alone, the first
/// touch of a ramp in mid-level, or the first pair that hashes to a shard not used before,
/// allocates while driving. Jitter offers no way to size them, so this reaches them by name
/// (pinned to the Jitter version the project uses; a rename fails every physics test at once)
/// and makes their storage when the world or the body is made.
/// </summary>
internal static class ContactStorage
{
    /// <summary>Room per shard of the pair table: a whole level's contacts at once fit without growing.</summary>
    private const int PairsPerShard = 32;

    /// <summary>A ramp or kerb meets a few of a vehicle's shapes at a time.</summary>
    private const int StaticBodyContacts = 3;

    /// <summary>A vehicle's body touches the ground, ramps and props with several shapes at once.</summary>
    private const int MovingBodyContacts = 32;

    /// <summary>A car in a pack touches a few others at once.</summary>
    private const int MovingBodyLinks = 8;

    /// <summary>The bus, a race's field and the traffic about them all moving out of their margins in one step, with room to spare.</summary>
    private const int MovedShapesPerStep = 128;

    private const BindingFlags Internal = BindingFlags.Instance | BindingFlags.NonPublic;

    private static readonly FieldInfo PairTable = Find(typeof(World), "arbiters");
    private static readonly FieldInfo PairShards = Find(PairTable.FieldType, "dictionaries");
    private static readonly FieldInfo BodyContacts = Find(typeof(RigidBody), "InternalContacts");
    private static readonly FieldInfo BodyShapes = Find(typeof(RigidBody), "InternalShapes");
    private static readonly FieldInfo BodyLinks = Find(typeof(RigidBody), "InternalConnections");
    private static readonly FieldInfo MovedShapes = Find(typeof(DynamicTree), "movedProxies");
    private static readonly MethodInfo SizeMovedShapes = MovedShapes.FieldType.GetMethod("EnsureCapacity", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        ?? throw new MissingMethodException(MovedShapes.FieldType.FullName, "EnsureCapacity");

    /// <summary>
    /// Sizes every shard of the world's pair table, and the broad phase's list of the shapes that
    /// moved out of their margins in a step (it starts with room for four: the first step in which
    /// more move at once, a pack of cars, would grow it).
    /// </summary>
    public static void OpenWorld(World world)
    {
        var shards = (Dictionary<ArbiterKey, Arbiter>[])PairShards.GetValue(PairTable.GetValue(world))!;
        foreach (var shard in shards)
        {
            shard.EnsureCapacity(PairsPerShard);
        }
        SizeMovedShapes.Invoke(MovedShapes.GetValue(world.DynamicTree), [MovedShapesPerStep]);
    }

    /// <summary>
    /// Gives a new body its contact set now rather than at its first touch, and a moving one its
    /// list of the moving bodies it touches (the first knock between two cars in a race).
    /// </summary>
    public static void OpenBody(RigidBody body)
    {
        var contacts = (HashSet<Arbiter>)BodyContacts.GetValue(body)!;
        if (body.MotionType == MotionType.Static)
        {
            contacts.EnsureCapacity(StaticBodyContacts);
            return;
        }
        contacts.EnsureCapacity(MovingBodyContacts);
        ((List<RigidBody>)BodyLinks.GetValue(body)!).EnsureCapacity(MovingBodyLinks);
    }

    /// <summary>
    /// Room for a body's shapes, in Jitter's list and in the collider's own: a height field's
    /// cells join and leave its body while driving, so both lists would grow on the first visit.
    /// </summary>
    public static void OpenShapes(RigidBody body, List<Jitter2.Collision.Shapes.RigidBodyShape> colliderShapes, int count)
    {
        ((List<Jitter2.Collision.Shapes.RigidBodyShape>)BodyShapes.GetValue(body)!).EnsureCapacity(count);
        colliderShapes.EnsureCapacity(count);
    }

    private static FieldInfo Find(Type type, string name) =>
        type.GetField(name, Internal) ?? throw new MissingFieldException(type.FullName, name);
}
