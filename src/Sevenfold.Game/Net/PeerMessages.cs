using Sevenfold.Engine.Net;

namespace Sevenfold.Game.Net;

/// <summary>
/// The game's own messages to and from the other device of a two-player game, whichever side this device is:
/// the host talks to its one remote client, a client to the host.
/// </summary>
public static class PeerMessages
{
    public enum Side { None, Host, Client }

    /// <summary>Hands messages of <paramref name="msgType"/> to <paramref name="handler"/> on this device's side of the link.</summary>
    public static Side Listen(ushort msgType, NetworkMessageDelegate handler)
    {
        if (NetworkServer.active)
        {
            NetworkServer.RegisterHandler(msgType, handler);
            return Side.Host;
        }
        if (!NetworkClient.active) return Side.None;
        NetworkClient.RegisterHandler(msgType, handler);
        return Side.Client;
    }

    public static void StopListening(ushort msgType, Side side)
    {
        if (side == Side.Host) NetworkServer.UnregisterHandler(msgType);
        else if (side == Side.Client) NetworkClient.UnregisterHandler(msgType);
    }

    /// <summary>Sends to the other device (from the host, to every remote client; there is one).</summary>
    public static void Send(ushort msgType, ReadOnlySpan<byte> body)
    {
        if (NetworkServer.active)
        {
            foreach (var conn in NetworkServer.connections)
                if (!conn.isLocal && conn.isConnected) conn.Send(msgType, body);
        }
        else if (NetworkClient.active) NetworkClient.Send(msgType, body);
    }

    /// <summary>Sends to the other device at once in a datagram of its own that may be lost (never resent).</summary>
    public static void SendUnreliable(ushort msgType, ReadOnlySpan<byte> body)
    {
        if (NetworkServer.active)
        {
            foreach (var conn in NetworkServer.connections)
                if (!conn.isLocal && conn.isConnected) conn.SendUnreliable(msgType, body);
        }
        else if (NetworkClient.active && !NetworkClient.isLocalClient) NetworkClient.connection?.SendUnreliable(msgType, body);
    }
}
