using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Net;

/// <summary>
/// One LiteNetLib socket (the host's listening one, or a client's): reliable-ordered channel 0, a 1 ms logic
/// tick, IPv4 only, no unconnected messages. Its events are delivered on the main thread by <see cref="Poll"/>.
/// </summary>
internal sealed class LiteEndpoint : INetEventListener
{
    private readonly NetManager _manager;
    private readonly string _key;
    private readonly int _maxConnections;
    private byte[] _receiveBuffer = new byte[2048];

    /// <summary>What a host that holds as many connections as it takes answers a request with.</summary>
    internal static ReadOnlySpan<byte> FullRefusal => "full"u8;

    public Action<NetPeer>? Connected;
    public Action<NetPeer, DisconnectInfo>? Disconnected;
    /// <summary>A datagram of a connected peer: the bytes, their count (after the size cap) or -1 when over it.</summary>
    public Action<NetPeer, byte[], int>? Received;

    public LiteEndpoint(string key, int maxConnections, int disconnectTimeoutMs)
    {
        _key = key;
        _maxConnections = maxConnections;
        int timeout = Math.Max(200, disconnectTimeoutMs);
        _manager = new NetManager(this)
        {
            UpdateTime = 1,
            IPv6Enabled = false,
            ChannelsCount = 1,
            DisconnectTimeout = timeout,
            // The transport takes a ping still unanswered at the next one as a round trip of one interval, so
            // the interval is the longest round trip it can measure: a second, well inside the time-out.
            PingInterval = Math.Clamp(timeout / 5, 50, 1000),
            // A connection attempt gives up after about the same time as a silent link.
            ReconnectDelay = Math.Clamp(timeout / 10, 50, 500),
            MaxConnectAttempts = 10,
            UnconnectedMessagesEnabled = false,
            BroadcastReceiveEnabled = false,
            EnableStatistics = true,
            AutoRecycle = true,
            // Bounds what a peer can make this side reassemble: room for the largest message, not much more.
            MaxFragmentsCount = 24,
        };
    }

    public bool IsRunning => _manager.IsRunning;
    public int LocalPort => _manager.LocalPort;
    public NetStatistics Statistics => _manager.Statistics;

    public bool Listen(IPAddress bind, int port) => _manager.Start(bind, IPAddress.IPv6Any, port);

    public NetPeer? Connect(string address, int port)
    {
        if (!_manager.IsRunning && !_manager.Start()) return null;
        return _manager.Connect(address, port, _key);
    }

    private bool _polling;
    private bool _stopped;

    public void Poll()
    {
        if (_stopped) return;
        _polling = true;
        try { _manager.PollEvents(); }
        finally { _polling = false; }
        if (_stopped) _manager.Stop(sendDisconnectMessages: true);
    }

    public void Wake()
    {
        if (!_stopped) _manager.TriggerUpdate();
    }

    /// <summary>Closes the socket; asked from inside an event (a hook that stops the network), it waits for the poll to end.</summary>
    public void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        if (!_polling) _manager.Stop(sendDisconnectMessages: true);
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request)
    {
        if (_stopped) request.Reject();
        else if (_manager.ConnectedPeersCount >= _maxConnections) request.Reject(FullRefusal.ToArray());
        else request.AcceptIfKey(_key);
    }

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
        if (!_stopped) Connected?.Invoke(peer);
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (!_stopped) Disconnected?.Invoke(peer, info);
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        if (_stopped) return;
        var bytes = reader.GetRemainingBytesSpan();
        if (bytes.Length > MsgType.MaxDatagramBytes)
        {
            Received?.Invoke(peer, _receiveBuffer, -1);
            return;
        }
        if (_receiveBuffer.Length < bytes.Length) _receiveBuffer = new byte[Math.Max(bytes.Length, _receiveBuffer.Length * 2)];
        bytes.CopyTo(_receiveBuffer);
        Received?.Invoke(peer, _receiveBuffer, bytes.Length);
    }

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) =>
        Log.Warn($"network: socket error {socketError} ({endPoint})");

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency) { }
}
