using System.Reflection;
using Jitter2.Collision;

namespace Longshot.Engine;

/// <summary>
/// Jitter keeps the broad phase's candidate pairs in an open-addressed table of at least 16384 slots, and every
/// solver step walks all of its slots, empty or not: some 10 µs a step, more than the rest of a step of a scene
/// whose pairs number in the tens (parked hit boxes keep none). A new world's table is given fewer slots while it
/// is still empty. The table grows by itself as pairs come (to its usual size once they fill half of it), and its
/// order of pairs was never fixed (their hashes are seeded per process), so only the walk gets shorter.
/// </summary>
/// <remarks>
/// The table is not public: it is reached by reflection, and a Jitter whose table is laid out otherwise is left as
/// it is (the world works the same, only with the longer walk).
/// </remarks>
internal static class PairTable
{
    /// <summary>Slots of a new world's table (a power of two, as the table's hashing needs): room for 512 pairs.</summary>
    public const int StartSlots = 1024;

    private static readonly FieldInfo? Pairs = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance);
    private static readonly FieldInfo? Slots = Pairs?.FieldType.GetField("Slots", BindingFlags.Public | BindingFlags.Instance);
    private static readonly FieldInfo? Count = Pairs?.FieldType.GetField("count", BindingFlags.NonPublic | BindingFlags.Instance);

    /// <summary>Gives the tree's empty pair table <see cref="StartSlots"/> slots; returns whether it did.</summary>
    public static bool StartSmall(DynamicTree tree)
    {
        if (Pairs is null || Slots is null || Count is null || !Slots.FieldType.IsArray) return false;
        if (Pairs.GetValue(tree) is not { } table || Count.GetValue(table) is not 0) return false;
        if (Slots.GetValue(table) is not Array slots || slots.Length <= StartSlots) return false;
        Slots.SetValue(table, Array.CreateInstance(Slots.FieldType.GetElementType()!, StartSlots));
        return true;
    }
}
