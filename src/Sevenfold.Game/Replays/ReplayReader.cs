/*
 * Decodes little-endian numbers, counts and UTF-8 text from a byte span, front to back. The reads
 * all go through Take, which checks the bytes left and moves the shared position, so fields must
 * be read in the order they were written. Malformed data ends in a ReplayFormatException.
 */
using System.Buffers.Binary;
using System.Text;

namespace Sevenfold.Game.Replays;

/// <summary>Reads what <see cref="ReplayWriter"/> wrote; every read is bounded by the data and says "truncated" past its end.</summary>
internal ref struct ReplayReader(ReadOnlySpan<byte> data)
{
    private readonly ReadOnlySpan<byte> _data = data;
    private int _at;

    public readonly bool AtEnd => _at == _data.Length;

    private ReadOnlySpan<byte> Take(int n)
    {
        // Compares with the bytes left, since _at + n could overflow for a huge n.
        if (n < 0 || _data.Length - _at < n) throw new ReplayFormatException("the file is truncated");
        var slice = _data.Slice(_at, n);
        _at += n;
        return slice;
    }

    public int U8() => Take(1)[0];

    public int U16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public uint U32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public int I32() => unchecked((int)U32());

    public long I64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public float F32() => BitConverter.UInt32BitsToSingle(U32());

    public double F64() => BitConverter.Int64BitsToDouble(I64());

    /// <summary>A count no larger than <paramref name="max"/>.</summary>
    public int Count(int max, string what)
    {
        uint x = 0;
        // Seven bits per byte, lowest first; a set top bit means another follows. Bytes AC 02 give
        // 44 + (2 << 7) = 300.
        for (int shift = 0; ; shift += 7)
        {
            if (shift > 28) throw new ReplayFormatException($"{what} is not a number");
            int b = U8();
            x |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) break;
        }
        if (max < 0 || x > (uint)max) throw new ReplayFormatException($"{what} ({x}) is more than {max}");
        return (int)x;
    }

    public string Text(int maxBytes, string what)
    {
        int n = Count(maxBytes, what);
        // The length counts bytes, not characters; the second true makes invalid UTF-8 throw
        // instead of becoming replacement characters.
        try { return new UTF8Encoding(false, true).GetString(Take(n)); }
        catch (DecoderFallbackException) { throw new ReplayFormatException($"{what} is not text"); }
    }
}
