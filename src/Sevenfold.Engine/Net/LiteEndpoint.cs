using System.Buffers;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Net;

/// <summary>
/// One LiteNetLib socket (the host's listening one, or a client's): reliable-ordered channel 0, IPv4 only, no
/// unconnected messages. The transport's update (read the socket, resend, acknowledge, ping, send what is
/// queued) runs on a network thread of its own about once a millisecond, so pings are answered while the main
/// thread is busy, and also on the main thread in <see cref="Poll"/> and <see cref="Wake"/>, so a frame gets
/// what has arrived and sends what it queued at once. Every call into the transport (updates, sends, connects,
/// stops) holds one lock, so none of them ever sees another half done. What arrives is kept for the main
/// thread, which gets it from <see cref="Poll"/>.
/// </summary>
internal sealed class LiteEndpoint : INetEventListener
{
    /// <summary>Bytes of datagrams kept for the main thread beyond which the network thread stops reading the socket.</summary>
    internal const int InboxByteCap = 4 * 1024 * 1024;
    /// <summary>Events kept for the main thread beyond which the network thread stops reading the socket.</summary>
    internal const int InboxEventCap = 8192;
    private const int UpdateErrorsLogged = 4;

    private readonly NetManager _manager;
    private readonly string _key;
    private readonly int _maxConnections;
    private readonly object _gate = new();
    private readonly AutoResetEvent _closingSignal = new(false);
    private Thread? _thread;
    private volatile bool _closing;

    // Guarded by _gate: what the network thread took in since the last poll.
    private List<Pending> _inbox = new();
    private int _inboxBytes;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastUpdate;
    private int _updateErrors;
    private Exception? _lastUpdateError;
    // Main thread only: the events of the current poll, and how far it got.
    private List<Pending> _delivering = new();
    private int _next;

    private enum Kind : byte { Connected, Disconnected, Data, Oversize, Error }

    private readonly struct Pending(Kind kind, NetPeer? peer, byte[]? data = null, int count = 0,
        DisconnectReason reason = default, bool full = false, IPEndPoint? from = null, SocketError error = default)
    {
        public readonly Kind Kind = kind;
        public readonly NetPeer? Peer = peer;
        public readonly byte[]? Data = data;
        public readonly int Count = count;
        public readonly DisconnectReason Reason = reason;
        public readonly bool Full = full;
        public readonly IPEndPoint? From = from;
        public readonly SocketError Error = error;
    }

    /// <summary>What a host that holds as many connections as it takes answers a request with.</summary>
    internal static ReadOnlySpan<byte> FullRefusal => "full"u8;

    public Action<NetPeer>? Connected;
    /// <summary>A link closed: why, and whether it was a host refusing because it is full.</summary>
    public Action<NetPeer, DisconnectReason, bool>? Disconnected;
    /// <summary>A datagram of a connected peer: the bytes, their count (after the size cap) or -1 when over it.</summary>
    public Action<NetPeer, byte[], int>? Received;

    public LiteEndpoint(string key, int maxConnections, int disconnectTimeoutMs)
    {
        _key = key;
        _maxConnections = maxConnections;
        int timeout = Math.Max(200, disconnectTimeoutMs);
        _manager = new NetManager(this)
        {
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
    /// <summary>Events the network thread took in that no poll has taken yet.</summary>
    internal int PendingEvents
    {
        get { lock (_gate) return _inbox.Count; }
    }
    public int LocalPort => _manager.LocalPort;
    public NetStatistics Statistics => _manager.Statistics;

    public bool Listen(IPAddress bind, int port)
    {
        lock (_gate)
        {
            if (_stopped || !_manager.StartInManualMode(bind, IPAddress.IPv6Any, port)) return false;
            StartThread();
            return true;
        }
    }

    public NetPeer? Connect(string address, int port)
    {
        lock (_gate)
        {
            if (_stopped) return null;
            if (!_manager.IsRunning)
            {
                if (!_manager.StartInManualMode(0)) return null;
                StartThread();
            }
            return _manager.Connect(address, port, _key);
        }
    }

    /// <summary>Queues a datagram to <paramref name="peer"/>; it goes out with the network thread's next update.</summary>
    public void Send(NetPeer peer, ReadOnlySpan<byte> data, DeliveryMethod method)
    {
        lock (_gate)
        {
            if (!_stopped) peer.Send(data, 0, method);
        }
    }

    public void Disconnect(NetPeer peer)
    {
        lock (_gate)
        {
            if (!_stopped) peer.Disconnect();
        }
    }

    private bool _polling;
    private volatile bool _stopped;

    /// <summary>Delivers what arrived since the last poll (main thread).</summary>
    public void Poll()
    {
        if (_stopped) return;
        if (_next >= _delivering.Count)
        {
            Recycle(_delivering);
            _next = 0;
            lock (_gate)
            {
                // What reached the socket up to now is delivered this frame, not at the network thread's next pass.
                if (_manager.IsRunning) Update();
                (_inbox, _delivering) = (_delivering, _inbox);
                _inboxBytes = 0;
                ReportUpdateErrors();
            }
        }
        _polling = true;
        try
        {
            // The index moves first: an event whose handler throws is not delivered twice.
            while (_next < _delivering.Count && !_stopped) Deliver(_delivering[_next++]);
        }
        finally
        {
            _polling = false;
            // A hook that stopped the network, even one that then threw, closes the socket here.
            if (_stopped) Shutdown();
        }
    }

    /// <summary>Sends what this frame queued now rather than at the network thread's next update.</summary>
    public void Wake()
    {
        if (_stopped) return;
        lock (_gate)
        {
            if (_manager.IsRunning) Update();
        }
    }

    /// <summary>Closes the socket; asked from inside an event (a hook that stops the network), it waits for the poll to end.</summary>
    public void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        if (!_polling) Shutdown();
    }

    private void Shutdown()
    {
        _closing = true;
        _closingSignal.Set();
        if (_thread is { } thread && thread != Thread.CurrentThread && !thread.Join(2000))
            Log.Warn("network: the transport's thread did not stop within 2 s");
        lock (_gate)
        {
            _manager.Stop(sendDisconnectMessages: true);
            Recycle(_inbox);
        }
        Recycle(_delivering);
        _next = 0;
    }

    private void StartThread()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "transport" };
        _thread.Start();
    }

    // The network thread: until the endpoint stops, run the transport's update, then wait a millisecond.
    private void Run()
    {
        while (!_closing)
        {
            lock (_gate)
            {
                if (_closing || !_manager.IsRunning) break;
                Update();
            }
            _closingSignal.WaitOne(1);
        }
    }

    // Under _gate, on either thread: read what the socket holds, then resend, acknowledge, ping and send what
    // is queued. While the main thread is not taking what arrives (a long stall), the socket is left unread
    // rather than held without bound: the other side resends, or the link times out.
    private void Update()
    {
        try
        {
            if (_inboxBytes < InboxByteCap && _inbox.Count < InboxEventCap) _manager.PollEvents();
            double now = _clock.Elapsed.TotalMilliseconds;
            _manager.ManualUpdate((float)(now - _lastUpdate));
            _lastUpdate = now;
        }
        catch (Exception e)
        {
            _updateErrors++;
            _lastUpdateError = e;
        }
    }

    // Under _gate, on the main thread: the network thread does not log, so the update's faults are told here.
    private void ReportUpdateErrors()
    {
        if (_lastUpdateError is not { } error) return;
        if (_updateErrors <= UpdateErrorsLogged) Log.Warn($"network: the transport failed an update: {error.Message}");
        _lastUpdateError = null;
    }

    private void Deliver(in Pending e)
    {
        switch (e.Kind)
        {
            case Kind.Connected: Connected?.Invoke(e.Peer!); break;
            case Kind.Disconnected: Disconnected?.Invoke(e.Peer!, e.Reason, e.Full); break;
            case Kind.Data: Received?.Invoke(e.Peer!, e.Data!, e.Count); break;
            case Kind.Oversize: Received?.Invoke(e.Peer!, Array.Empty<byte>(), -1); break;
            case Kind.Error: Log.Warn($"network: socket error {e.Error} ({e.From})"); break;
        }
    }

    private static void Recycle(List<Pending> events)
    {
        foreach (var e in events)
            if (e.Data is { } data) ArrayPool<byte>.Shared.Return(data);
        events.Clear();
    }

    // ---- the transport's events: on the network thread, under _gate -------------------------------------------

    void INetEventListener.OnConnectionRequest(ConnectionRequest request)
    {
        if (_stopped) request.Reject();
        else if (_manager.ConnectedPeersCount >= _maxConnections) request.Reject(FullRefusal.ToArray());
        else request.AcceptIfKey(_key);
    }

    void INetEventListener.OnPeerConnected(NetPeer peer) => _inbox.Add(new Pending(Kind.Connected, peer));

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        bool full = info.Reason == DisconnectReason.ConnectionRejected && info.AdditionalData is { } data
            && data.GetRemainingBytesSpan().SequenceEqual(FullRefusal);
        _inbox.Add(new Pending(Kind.Disconnected, peer, reason: info.Reason, full: full));
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        var bytes = reader.GetRemainingBytesSpan();
        if (bytes.Length > MsgType.MaxDatagramBytes)
        {
            _inbox.Add(new Pending(Kind.Oversize, peer));
            return;
        }
        var copy = ArrayPool<byte>.Shared.Rent(Math.Max(1, bytes.Length));
        bytes.CopyTo(copy);
        _inbox.Add(new Pending(Kind.Data, peer, copy, bytes.Length));
        _inboxBytes += bytes.Length;
    }

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError)
    {
        if (_inbox.Count < InboxEventCap) _inbox.Add(new Pending(Kind.Error, null, from: endPoint, error: socketError));
    }

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency) { }
}
