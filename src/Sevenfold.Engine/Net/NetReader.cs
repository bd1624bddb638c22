using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using System.Text.Unicode;

namespace Sevenfold.Engine.Net;

/// <summary>
/// Reads what a <see cref="NetWriter"/> wrote, from bytes that came off the wire and are not trusted. Nothing
/// reads past the end, nothing is allocated from an unchecked length and nothing throws: a read that cannot be
/// satisfied returns a default value and sets <see cref="Failed"/>, and every later read fails too. Decoders
/// check <see cref="Failed"/> once, after the last read.
/// </summary>
public sealed class NetReader
{
    /// <summary>Texts longer than this (in characters) are refused unless a codec says otherwise.</summary>
    public const int DefaultTextCap = 256;

    /// <summary>The reason given for a message about an object this side does not hold (a race, not garbage).</summary>
    public const string UnknownObject = "unknown object";

    private byte[] _data = [];
    private int _position;
    private int _end;

    public NetReader() { }
    public NetReader(byte[] data) => Reset(data, 0, data.Length);

    /// <summary>True once any read was refused (end of data, bad value); the message is to be dropped.</summary>
    public bool Failed { get; private set; }
    /// <summary>Why the first refused read was refused (for the log).</summary>
    public string? FailReason { get; private set; }
    public int Remaining => Failed ? 0 : _end - _position;
    public int Position => _position;
    internal byte[] Data => _data;

    public void Reset(byte[] data, int offset, int count)
    {
        _data = data;
        _position = Math.Clamp(offset, 0, data.Length);
        _end = Math.Clamp(offset + Math.Max(0, count), _position, data.Length);
        Failed = false;
        FailReason = null;
    }

    /// <summary>Refuses a message that names an object this side does not hold; always false.</summary>
    internal bool Unknown()
    {
        Fail(UnknownObject);
        return false;
    }

    /// <summary>Marks the message bad (a decoder found a value out of its range).</summary>
    public void Fail(string reason)
    {
        if (Failed) return;
        Failed = true;
        FailReason = reason;
    }

    private bool Has(int count)
    {
        if (Failed) return false;
        if (count < 0 || _end - _position < count)
        {
            Fail("read past the end");
            return false;
        }
        return true;
    }

    public byte ReadByte() => Has(1) ? _data[_position++] : (byte)0;

    public bool ReadBool()
    {
        byte b = ReadByte();
        if (b > 1) Fail("bool out of range");
        return b == 1;
    }

    /// <summary>Takes <paramref name="count"/> raw bytes as a view into the message (no copy).</summary>
    public ReadOnlySpan<byte> ReadBytes(int count)
    {
        if (!Has(count)) return default;
        var span = new ReadOnlySpan<byte>(_data, _position, count);
        _position += count;
        return span;
    }

    public uint ReadPackedUInt()
    {
        uint value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = ReadByte();
            if (Failed) return 0;
            if (shift == 28 && b > 0x0F)
            {
                Fail("packed integer too long");
                return 0;
            }
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return value;
        }
        Fail("packed integer too long");
        return 0;
    }

    public int ReadPackedInt()
    {
        uint raw = ReadPackedUInt();
        return (int)(raw >> 1) ^ -(int)(raw & 1);
    }

    public int ReadFixedInt() => Has(4) ? BinaryPrimitives.ReadInt32LittleEndian(Take(4)) : 0;
    public ushort ReadUShort() => Has(2) ? BinaryPrimitives.ReadUInt16LittleEndian(Take(2)) : (ushort)0;

    /// <summary>A float; NaN and infinities are refused.</summary>
    public float ReadFloat()
    {
        if (!Has(4)) return 0f;
        float value = BinaryPrimitives.ReadSingleLittleEndian(Take(4));
        if (float.IsFinite(value)) return value;
        Fail("float not finite");
        return 0f;
    }

    public Vector2 ReadVector2()
    {
        float x = ReadFloat(), y = ReadFloat();
        return new Vector2(x, y);
    }

    public Vector3 ReadVector3()
    {
        float x = ReadFloat(), y = ReadFloat(), z = ReadFloat();
        return new Vector3(x, y, z);
    }

    /// <summary>A UTF-8 text of at most <paramref name="maxChars"/> characters; longer or malformed text is refused.</summary>
    public string ReadText(int maxChars = DefaultTextCap)
    {
        uint byteCount = ReadPackedUInt();
        if (Failed) return "";
        // The byte count is checked against the cap and the data left before anything is allocated.
        if (byteCount > (uint)maxChars * 4u)
        {
            Fail("text over its length cap");
            return "";
        }
        var bytes = ReadBytes((int)byteCount);
        if (Failed) return "";
        if (byteCount == 0) return "";
        if (!Utf8.IsValid(bytes))
        {
            Fail("text not valid UTF-8");
            return "";
        }
        if (Encoding.UTF8.GetCharCount(bytes) > maxChars)
        {
            Fail("text over its length cap");
            return "";
        }
        return Encoding.UTF8.GetString(bytes);
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        var span = new ReadOnlySpan<byte>(_data, _position, count);
        _position += count;
        return span;
    }
}
