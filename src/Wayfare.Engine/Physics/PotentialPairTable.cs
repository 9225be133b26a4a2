using System.Reflection;
using Jitter2;
using Jitter2.Collision;

namespace Wayfare.Engine.Physics;

/// <summary>
/// Jitter keeps the pairs of shapes whose bounds overlap in an open-addressed table of at least
/// 16,384 slots and walks every slot each step to find them: with a level's few dozen pairs that
/// walk was the largest single cost of a step. A new world's table is made small here instead; it
/// grows as Jitter grows it (doubling once half full), so a crowded world is unchanged. Jitter has
/// no setting for it, so the table is reached by name like <see cref="ContactStorage"/> does.
/// </summary>
internal static class PotentialPairTable
{
    /// <summary>Slots of a new world's table (a power of two): room for 256 overlapping pairs before it grows.</summary>
    public const int InitialSlots = 512;

    private static readonly FieldInfo Table = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new MissingFieldException(typeof(DynamicTree).FullName, "potentialPairs");

    private static readonly FieldInfo Slots = Table.FieldType.GetField("Slots", BindingFlags.Instance | BindingFlags.Public)
        ?? throw new MissingFieldException(Table.FieldType.FullName, "Slots");

    /// <summary>Gives a world that holds no pairs yet its small table (or one of this many slots, a power of two).</summary>
    public static void Open(World world, int slots = InitialSlots)
    {
        if (world.DynamicTree.HashSetInfo.Count == 0)
        {
            Slots.SetValue(Table.GetValue(world.DynamicTree), Array.CreateInstance(Slots.FieldType.GetElementType()!, slots));
        }
    }
}
