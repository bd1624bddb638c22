namespace Sevenfold.Engine.Physics;

/// <summary>Two colliders in contact, the one registered first as <see cref="A"/>.</summary>
internal struct ColliderPair
{
    public long Key;
    public Collider2D A;
    public Collider2D B;
}

/// <summary>
/// Pairs of one step, kept in key order (they are found in that order). Grows when needed and is reused
/// afterwards, so a steady step allocates nothing.
/// </summary>
internal sealed class PairBuffer
{
    public ColliderPair[] Items = new ColliderPair[64];
    public int Count;

    public void Add(Collider2D a, Collider2D b)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
        ref var p = ref Items[Count++];
        p.Key = ((long)a.Id << 32) | (uint)b.Id;
        p.A = a;
        p.B = b;
    }

    /// <summary>Empties the buffer and drops its references, so removed colliders can be collected.</summary>
    public void Clear()
    {
        Array.Clear(Items, 0, Count);
        Count = 0;
    }
}
