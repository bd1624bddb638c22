using LiteNetLib;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Net;

/// <summary>
/// One link between the host and a client. On the host there is one per client (the host's own client is
/// connection 0); on a client, its single connection to the host.
/// </summary>
public sealed class NetworkConnection
{
    /// <summary>Refused messages within one second that make the host (or client) give up on the other side.</summary>
    internal static int GarbageLimitPerSecond = 32;

    private readonly List<NetWriter> _batches = new(2);
    private readonly Stack<NetWriter> _pool = new();
    private double _garbageWindowStart;
    private int _garbageInWindow;

    internal NetworkConnection(int connectionId, string address, NetPeer? peer, bool isLocal, LiteEndpoint? transport = null)
    {
        this.connectionId = connectionId;
        this.address = address;
        Peer = peer;
        Transport = transport;
        this.isLocal = isLocal;
    }

    /// <summary>0 for the host's own client, then 1, 2, … for joining clients.</summary>
    public int connectionId { get; }
    /// <summary>The other side's address as text ("local" for the host's own client).</summary>
    public string address { get; }
    /// <summary>True for the in-process link between the host and its own client.</summary>
    public bool isLocal { get; }
    /// <summary>Set once the other side has loaded the current scene; calls, spawns and updates go to ready links only.</summary>
    public bool isReady { get; internal set; }
    /// <summary>True until the link is closed.</summary>
    public bool isConnected { get; internal set; } = true;
    /// <summary>The connection's player object (slot 0), or null.</summary>
    public NetworkIdentity? playerController { get; internal set; }
    public ConnectionStatistics statistics { get; } = new();
    /// <summary>The scene the other side reported ready in.</summary>
    internal int ReadyScene = -1;
    /// <summary>Link seconds when the host accepted the link, and whether it has ever reported ready since.</summary>
    internal double ConnectedAt;
    internal bool EverReady;

    // Objects this link sent a command for without owning them, each logged once (a few at most).
    private readonly HashSet<uint> _notOwnedLogged = new();
    private const int NotOwnedLoggedCap = 8;

    internal NetPeer? Peer { get; }
    /// <summary>The socket the peer belongs to: every send and close goes through it.</summary>
    internal LiteEndpoint? Transport { get; }
    /// <summary>For the host's own client: bytes waiting for its next delivery.</summary>
    internal NetWriter? LocalInbox;

    /// <summary>Sends a custom message (type 48 or above) with a body (may be empty).</summary>
    public void Send(ushort msgType, ReadOnlySpan<byte> body = default)
    {
        if (msgType < MsgType.FirstCustom)
        {
            Log.Error($"message type {msgType} is the engine's own; custom types start at {MsgType.FirstCustom}");
            return;
        }
        Enqueue(msgType, body);
    }

    /// <summary>Sends a custom message whose body is in <paramref name="body"/>.</summary>
    public void Send(ushort msgType, NetWriter body) => Send(msgType, body.Span);

    /// <summary>
    /// Sends a small custom message at once in a datagram of its own, with no resend, no order and no acknowledgement:
    /// it may arrive late, twice or never (a probe of the link). The host's own client gets it with the next delivery.
    /// </summary>
    public void SendUnreliable(ushort msgType, ReadOnlySpan<byte> body)
    {
        if (msgType < MsgType.FirstCustom || body.Length > MsgType.BatchBytes - 8)
        {
            Log.Error($"network: message {msgType} of {body.Length} bytes cannot go unreliably");
            return;
        }
        if (!isConnected) return;
        if (isLocal || Peer is null)
        {
            Enqueue(msgType, body);
            return;
        }
        var one = _pool.Count > 0 ? _pool.Pop() : new NetWriter(MsgType.BatchBytes);
        one.Reset();
        MsgType.Frame(one, msgType, body);
        Transport?.Send(Peer, one.Span, DeliveryMethod.Unreliable);
        one.Reset();
        _pool.Push(one);
    }

    /// <summary>Closes the link.</summary>
    public void Disconnect()
    {
        if (!isConnected) return;
        if (isLocal)
        {
            NetworkServer.OnLocalClientStopped();
            return;
        }
        // Nothing more is read from a link being closed; the transport reports the close when it is done.
        isConnected = false;
        if (Peer is not null) Transport?.Disconnect(Peer);
    }

    internal void Enqueue(ushort msgType, ReadOnlySpan<byte> body)
    {
        if (!isConnected) return;
        if (body.Length > MsgType.MaxMessageBytes)
        {
            Log.Error($"network: message {msgType} of {body.Length} bytes is over the {MsgType.MaxMessageBytes}-byte cap; not sent");
            return;
        }
        if (isLocal)
        {
            var inbox = LocalInbox ??= new NetWriter(256);
            MsgType.Frame(inbox, msgType, body);
            return;
        }
        var batch = _batches.Count > 0 ? _batches[^1] : null;
        if (batch is null || batch.Length + body.Length + 8 > MsgType.BatchBytes)
        {
            batch = _pool.Count > 0 ? _pool.Pop() : new NetWriter(MsgType.BatchBytes);
            _batches.Add(batch);
        }
        MsgType.Frame(batch, msgType, body);
    }

    /// <summary>Hands what was queued this frame to the transport (the frame's network-send step).</summary>
    internal void Flush()
    {
        if (_batches.Count == 0) return;
        foreach (var batch in _batches)
        {
            if (Peer is not null && isConnected && batch.Length > 0) Transport?.Send(Peer, batch.Span, DeliveryMethod.ReliableOrdered);
            batch.Reset();
            _pool.Push(batch);
        }
        _batches.Clear();
    }

    /// <summary>Counts a refused message; true when the other side has now sent too much garbage.</summary>
    internal bool CountRefused(double now)
    {
        statistics.messagesDropped++;
        if (now - _garbageWindowStart > 1.0)
        {
            _garbageWindowStart = now;
            _garbageInWindow = 0;
        }
        return ++_garbageInWindow > GarbageLimitPerSecond;
    }

    /// <summary>True the first time this link commands <paramref name="netId"/> without owning it (then only counted).</summary>
    internal bool FirstNotOwned(uint netId) => _notOwnedLogged.Count < NotOwnedLoggedCap && _notOwnedLogged.Add(netId);

    internal void SampleStatistics(double now)
    {
        if (Peer is null) return;
        var s = Peer.Statistics;
        statistics.Sample(now, s.BytesSent, s.BytesReceived, s.PacketsSent, s.PacketsReceived, s.PacketLoss, Peer.RoundTripTime);
    }

    public override string ToString() => $"connection {connectionId} ({address})";
}
