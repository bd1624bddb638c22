namespace Sevenfold.Engine.Net;

/// <summary>A custom message as its handler sees it: its type, the link it came on and a reader over its body.</summary>
public readonly struct NetworkMessage(ushort msgType, NetworkConnection conn, NetReader reader)
{
    public ushort msgType { get; } = msgType;
    public NetworkConnection conn { get; } = conn;
    /// <summary>The body; read with its checked reads and leave it when <see cref="NetReader.Failed"/>.</summary>
    public NetReader reader { get; } = reader;
}

/// <summary>Handles one custom message.</summary>
public delegate void NetworkMessageDelegate(NetworkMessage message);
