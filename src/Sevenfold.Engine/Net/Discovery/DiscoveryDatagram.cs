using System.Buffers.Binary;
using System.Text;

namespace Sevenfold.Engine.Net.Discovery;

/// <summary>
/// The announcement on the wire: key (4 bytes), version (2), data length (2), then exactly that many bytes of
/// UTF-8 text, all big-endian. Anything else on the port is somebody else's and is ignored.
/// </summary>
public static class DiscoveryDatagram
{
    public const int HeaderBytes = 8;
    public const int MaxBytes = HeaderBytes + DiscoverySettings.MaxDataBytes;

    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The datagram for <paramref name="data"/>; throws when the text is longer than the cap.</summary>
    public static byte[] Encode(int key, int version, string data)
    {
        int length = Strict.GetByteCount(data);
        if (length > DiscoverySettings.MaxDataBytes)
            throw new ArgumentException($"announcement of {length} bytes is over the {DiscoverySettings.MaxDataBytes}-byte cap", nameof(data));
        var bytes = new byte[HeaderBytes + length];
        BinaryPrimitives.WriteInt32BigEndian(bytes, key);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), (ushort)version);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(6), (ushort)length);
        Strict.GetBytes(data, bytes.AsSpan(HeaderBytes));
        return bytes;
    }

    /// <summary>The announced text, or null when the datagram is not a well-formed announcement with this key and version.</summary>
    public static string? TryDecode(ReadOnlySpan<byte> datagram, int key, int version)
    {
        if (datagram.Length < HeaderBytes || datagram.Length > MaxBytes) return null;
        if (BinaryPrimitives.ReadInt32BigEndian(datagram) != key) return null;
        if (BinaryPrimitives.ReadUInt16BigEndian(datagram[4..]) != version) return null;
        int length = BinaryPrimitives.ReadUInt16BigEndian(datagram[6..]);
        if (length != datagram.Length - HeaderBytes) return null;
        try { return Strict.GetString(datagram[HeaderBytes..]); }
        catch (DecoderFallbackException) { return null; }
    }
}
