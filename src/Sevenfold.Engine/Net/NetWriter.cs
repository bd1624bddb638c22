using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Sevenfold.Engine.Net;

/// <summary>
/// A growable byte buffer that network messages are written into. Reused between messages: after a warm-up
/// writing allocates nothing.
/// </summary>
public sealed class NetWriter
{
    private byte[] _buffer;
    private int _length;

    public NetWriter(int capacity = 256) => _buffer = new byte[Math.Max(16, capacity)];

    public int Length => _length;
    public ReadOnlySpan<byte> Span => _buffer.AsSpan(0, _length);
    internal byte[] Buffer => _buffer;

    public void Reset() => _length = 0;

    /// <summary>Moves the write position back (a message that turned out not to be wanted).</summary>
    internal void Truncate(int length) => _length = Math.Clamp(length, 0, _length);

    private Span<byte> Take(int count)
    {
        if (_length + count > _buffer.Length)
        {
            int size = _buffer.Length;
            while (size < _length + count) size *= 2;
            Array.Resize(ref _buffer, size);
        }
        var span = _buffer.AsSpan(_length, count);
        _length += count;
        return span;
    }

    public void WriteByte(byte value) => Take(1)[0] = value;
    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);
    public void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));

    /// <summary>An unsigned 32-bit value in 1 to 5 bytes, seven bits at a time.</summary>
    public void WritePackedUInt(uint value)
    {
        while (value >= 0x80)
        {
            WriteByte((byte)(value | 0x80));
            value >>= 7;
        }
        WriteByte((byte)value);
    }

    /// <summary>A signed 32-bit value in the packed form; small negative numbers stay small.</summary>
    public void WritePackedInt(int value) => WritePackedUInt((uint)((value << 1) ^ (value >> 31)));

    public void WriteFixedInt(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);
    public void WriteUShort(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), value);
    public void WriteFloat(float value) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), value);

    public void WriteVector2(Vector2 value)
    {
        WriteFloat(value.X);
        WriteFloat(value.Y);
    }

    public void WriteVector3(Vector3 value)
    {
        WriteFloat(value.X);
        WriteFloat(value.Y);
        WriteFloat(value.Z);
    }

    /// <summary>A text as its UTF-8 byte count (packed) and bytes; null is written as empty.</summary>
    public void WriteText(string? value)
    {
        value ??= "";
        int count = Encoding.UTF8.GetByteCount(value);
        WritePackedUInt((uint)count);
        Encoding.UTF8.GetBytes(value, Take(count));
    }

    /// <summary>Reserves a fixed four-byte slot to be filled later (a length written after the body).</summary>
    internal int Reserve(int count)
    {
        int at = _length;
        Take(count);
        return at;
    }

    internal void PatchFixedInt(int at, int value) => BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(at, 4), value);
}
