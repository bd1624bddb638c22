namespace Sevenfold.Engine.Net;

/// <summary>
/// Message types on the wire. A datagram holds one or more messages, each framed as packed type, packed body
/// length, body. Types below <see cref="FirstCustom"/> are the engine's own.
/// </summary>
public static class MsgType
{
    internal const ushort Hello = 1;       // host → client: connection id, network scene
    internal const ushort Ready = 2;       // client → host: scene loaded
    internal const ushort Scene = 3;       // host → client: change scene
    internal const ushort Spawn = 4;       // host → client: object with full state
    internal const ushort Unspawn = 5;     // host → client: object gone
    internal const ushort Command = 6;     // client → host
    internal const ushort Call = 7;        // host → client
    internal const ushort Update = 8;      // host → client: dirty variables
    internal const ushort Owner = 9;       // host → client: local-player / authority flags changed

    /// <summary>The first type the game may use for its own messages (the lobby's kick message is 48).</summary>
    public const ushort FirstCustom = 48;

    /// <summary>Batches are cut at about this size so a datagram stays within one packet.</summary>
    internal const int BatchBytes = 1100;
    /// <summary>Datagrams over this many bytes are refused unread.</summary>
    public const int MaxDatagramBytes = 16 * 1024;
    /// <summary>The largest message body that is sent (with its frame it stays within one datagram).</summary>
    public const int MaxMessageBytes = MaxDatagramBytes - 16;

    internal static void Frame(NetWriter into, ushort msgType, ReadOnlySpan<byte> body)
    {
        into.WritePackedUInt(msgType);
        into.WritePackedUInt((uint)body.Length);
        into.WriteBytes(body);
    }
}
