namespace Wayfare.Engine.Persistence;

/// <summary>Which of the two value types a key holds.</summary>
internal enum StoredKind : byte
{
    Int,
    Float,
}

/// <summary>
/// One key's value as the store keeps it: the int itself, or the float's bit pattern, so both
/// types share one unboxed slot and a set never allocates.
/// </summary>
internal struct StoredValue
{
    public StoredKind Kind;
    public int Bits;

    /// <summary>True for keys that only hand values around within a run and are never saved.</summary>
    public bool MemoryOnly;

    public static StoredValue OfInt(int value) => new() { Kind = StoredKind.Int, Bits = value };

    public static StoredValue OfFloat(float value) =>
        new() { Kind = StoredKind.Float, Bits = BitConverter.SingleToInt32Bits(value) };

    public readonly float AsFloat => BitConverter.Int32BitsToSingle(Bits);
}
