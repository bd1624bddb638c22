/*
 * Appends numbers, text and raw bytes to a memory stream in call order, without tags or names, so
 * a reader must use the same order and widths. The wider integers pass through one shared scratch
 * buffer, and floats go through the integer methods as their raw bits.
 */
using System.Buffers.Binary;
using System.Text;

namespace Sevenfold.Game.Replays;

/// <summary>Little-endian primitives and unsigned LEB128 counts into a growing buffer.</summary>
internal sealed class ReplayWriter
{
    private readonly MemoryStream _out = new();
    private readonly byte[] _scratch = new byte[8];

    public int Length => (int)_out.Length;

    public byte[] ToArray() => _out.ToArray();

    public void U8(int v) => _out.WriteByte((byte)v);

    public void U16(int v)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(_scratch, (ushort)v);
        _out.Write(_scratch, 0, 2);
    }

    public void U32(uint v)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(_scratch, v);
        _out.Write(_scratch, 0, 4);
    }

    public void I32(int v) => U32(unchecked((uint)v));

    public void I64(long v)
    {
        BinaryPrimitives.WriteInt64LittleEndian(_scratch, v);
        _out.Write(_scratch, 0, 8);
    }

    public void F32(float v) => U32(BitConverter.SingleToUInt32Bits(v));

    public void F64(double v) => I64(BitConverter.DoubleToInt64Bits(v));

    public void Count(int v)
    {
        // Seven bits go out at a time, lowest first, with the top bit set while more follow: 300
        // becomes AC 02.
        uint x = (uint)v;
        while (x >= 0x80)
        {
            _out.WriteByte((byte)(x | 0x80));
            x >>= 7;
        }
        _out.WriteByte((byte)x);
    }

    public void Text(string s)
    {
        var bytes = Encoding.UTF8.GetBytes(s);
        // The prefix counts UTF-8 bytes, not characters.
        Count(bytes.Length);
        _out.Write(bytes);
    }

    public void Bytes(ReadOnlySpan<byte> bytes) => _out.Write(bytes);
}
