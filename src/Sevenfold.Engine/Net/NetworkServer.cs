using System.Net;
using LiteNetLib;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Net;

/// <summary>
/// The host's side: the listening socket, one <see cref="NetworkConnection"/> per client (connection 0 is the
/// host's own client), the registry of spawned objects and what goes to the clients. Driven by the
/// <see cref="NetworkManager"/>; the game calls <see cref="Spawn"/>, <see cref="Destroy"/>,
/// <see cref="ReplacePlayerForConnection"/> and the message functions.
/// </summary>
public static partial class NetworkServer
{
    private static readonly Dictionary<uint, NetworkIdentity> _spawned = new();
    private static readonly List<NetworkConnection> _connections = new();
    private static readonly Dictionary<ushort, NetworkMessageDelegate> _handlers = new();
    private static readonly NetWriter _scratch = new(512);
    private static readonly MessageIntake _intake = new("host", Dispatch);
    private static LiteEndpoint? _endpoint;
    private static uint _nextNetId;
    private static int _nextConnectionId;

    internal static Action<NetworkConnection>? Connected;
    internal static Action<NetworkConnection>? Disconnected;
    internal static Action<NetworkConnection>? ReadyReceived;

    /// <summary>True while the host is running.</summary>
    public static bool active { get; private set; }
    /// <summary>True while the host's own client runs in this process.</summary>
    public static bool localClientActive => localConnection is not null;
    /// <summary>The host's own client's link (connection 0), or null.</summary>
    public static NetworkConnection? localConnection { get; private set; }
    /// <summary>Every open link, the host's own first.</summary>
    public static IReadOnlyList<NetworkConnection> connections => _connections;
    /// <summary>Live networked objects by network id.</summary>
    public static IReadOnlyDictionary<uint, NetworkIdentity> spawned => _spawned;
    /// <summary>The port the host listens on (the configured one, or the one picked when 0 was asked for).</summary>
    public static int listenPort => _endpoint?.LocalPort ?? 0;
    /// <summary>The scene every client is asked to be in.</summary>
    public static int networkSceneIndex { get; internal set; } = -1;
    /// <summary>Messages from clients refused since start.</summary>
    public static long refusedMessages => _intake.Refused;

    internal static bool Listen(IPAddress bind, int port, int maxConnections, string key, int timeoutMs)
    {
        if (active) return true;
        var endpoint = new LiteEndpoint(key, maxConnections, timeoutMs)
        {
            Connected = OnPeerConnected,
            Disconnected = OnPeerDisconnected,
            Received = OnPeerData,
        };
        if (!endpoint.Listen(bind, port))
        {
            Log.Error($"network host: cannot listen on port {port}");
            return false;
        }
        _endpoint = endpoint;
        active = true;
        _nextNetId = 0;
        _nextConnectionId = 0;
        networkSceneIndex = SceneManager.activeSceneIndex;
        return true;
    }

    /// <summary>Stops the host: every link closes and every spawned object goes.</summary>
    internal static void Shutdown()
    {
        if (!active) return;
        active = false;
        foreach (var identity in _spawned.Values.ToArray())
        {
            identity.Unbind();
            if (!identity.IsDestroyed) GameObject.Destroy(identity.gameObject);
        }
        _spawned.Clear();
        _endpoint?.Stop();
        _endpoint = null;
        _connections.Clear();
        localConnection = null;
        networkSceneIndex = -1;
    }

    /// <summary>Registers the handler of a custom message type (48 or above) sent by clients.</summary>
    public static void RegisterHandler(ushort msgType, NetworkMessageDelegate handler)
    {
        if (msgType < MsgType.FirstCustom) throw new ArgumentOutOfRangeException(nameof(msgType), "custom message types start at 48");
        _handlers[msgType] = handler;
    }

    public static void UnregisterHandler(ushort msgType) => _handlers.Remove(msgType);

    /// <summary>Sends a custom message to every connected client.</summary>
    public static void SendToAll(ushort msgType, ReadOnlySpan<byte> body = default)
    {
        foreach (var conn in _connections) conn.Send(msgType, body);
    }

    internal static void SendToReady(ushort msgType, ReadOnlySpan<byte> body)
    {
        foreach (var conn in _connections)
            if (conn.isReady) conn.Enqueue(msgType, body);
    }

    // ---- links -----------------------------------------------------------------------------------------

    internal static NetworkConnection AddLocalConnection()
    {
        var conn = new NetworkConnection(0, "local", null, isLocal: true);
        localConnection = conn;
        _connections.Insert(0, conn);
        Connected?.Invoke(conn);
        return conn;
    }

    internal static void OnLocalClientStopped()
    {
        if (localConnection is not { } conn) return;
        RemoveConnection(conn);
        localConnection = null;
    }

    private static void OnPeerConnected(NetPeer peer)
    {
        var conn = new NetworkConnection(++_nextConnectionId, $"{peer.Address}", peer, isLocal: false, _endpoint)
        {
            ConnectedAt = NetworkSystem.LinkSeconds,
        };
        peer.Tag = conn;
        _connections.Add(conn);
        _scratch.Reset();
        _scratch.WritePackedInt(conn.connectionId);
        _scratch.WritePackedInt(networkSceneIndex);
        conn.Enqueue(MsgType.Hello, _scratch.Span);
        Connected?.Invoke(conn);
    }

    private static void OnPeerDisconnected(NetPeer peer, DisconnectReason reason, bool full)
    {
        if (peer.Tag is not NetworkConnection conn) return;
        Log.Info($"network host: {conn} closed ({reason})");
        RemoveConnection(conn);
    }

    private static void RemoveConnection(NetworkConnection conn)
    {
        if (!_connections.Remove(conn)) return;
        conn.isConnected = false;
        conn.isReady = false;
        Disconnected?.Invoke(conn);
    }

    private static void OnPeerData(NetPeer peer, byte[] data, int count)
    {
        if (peer.Tag is NetworkConnection conn) _intake.Datagram(conn, data, count);
    }

    /// <summary>Messages the host's own client sent this frame are delivered as if they had come over the wire.</summary>
    internal static void DeliverLocal(byte[] data, int count)
    {
        if (localConnection is { } conn) _intake.Datagram(conn, data, count);
    }

    internal static void ResetCounters() => _intake.ResetCounters();

    /// <summary>Delivers a datagram as if it had come from <paramref name="conn"/>.</summary>
    internal static void Deliver(NetworkConnection conn, byte[] data, int count) => _intake.Datagram(conn, data, count);

    /// <summary>Messages from clients about objects not held here (a race of the two sides), dropped since start.</summary>
    public static long staleMessages => _intake.Stale;
    /// <summary>Exceptions caught while handling client messages since start.</summary>
    public static long messageExceptions => _intake.Exceptions;

    // ---- the frame's steps -------------------------------------------------------------------------------

    internal static void Receive()
    {
        if (!active) return;
        _endpoint?.Poll();
        double now = NetworkSystem.LinkSeconds;
        foreach (var conn in _connections) conn.SampleStatistics(now);
        DropSilentLinks(now);
    }

    /// <summary>Seconds a new link has to report ready (its scene loaded) before the host closes it.</summary>
    internal static float ReadyTimeoutSeconds = 8f;

    // A link that connected but never says it is ready (a squatter with the right key) would hold a slot for
    // as long as it stays: it is closed after the ready time-out.
    private static void DropSilentLinks(double now)
    {
        for (int i = _connections.Count - 1; i >= 0; i--)
        {
            var conn = _connections[i];
            if (conn.isLocal || conn.EverReady || !conn.isConnected || now - conn.ConnectedAt <= ReadyTimeoutSeconds) continue;
            Log.Warn($"network host: {conn} did not become ready within {ReadyTimeoutSeconds:0.#} s; disconnecting it");
            conn.Disconnect();
        }
    }

    internal static void Send()
    {
        if (!active) return;
        WriteUpdates(Time.realtimeSinceStartup);
        foreach (var conn in _connections) conn.Flush();
        _endpoint?.Wake();
    }

    private static void WriteUpdates(double now, bool force = false)
    {
        foreach (var identity in _spawned.Values)
        {
            var behaviours = identity.Behaviours;
            for (int i = 0; i < behaviours.Count; i++)
            {
                var b = behaviours[i];
                if (b.DirtyMask == 0 || (!force && now - b.LastSyncTime < b.syncInterval)) continue;
                _scratch.Reset();
                _scratch.WritePackedUInt(identity.netId);
                _scratch.WriteByte((byte)i);
                b.WriteUpdate(_scratch);
                b.ClearDirty();
                b.LastSyncTime = now;
                foreach (var conn in _connections)
                    if (conn.isReady && !conn.isLocal) conn.Enqueue(MsgType.Update, _scratch.Span);
            }
        }
    }

    // ---- what arrives from clients ----------------------------------------------------------------------

    private static bool Dispatch(NetworkConnection conn, ushort type, NetReader reader)
    {
        switch (type)
        {
            case MsgType.Ready:
            {
                int scene = reader.ReadPackedInt();
                if (reader.Failed || reader.Remaining != 0) return false;
                if (scene != networkSceneIndex) return true; // a late report for a scene already left
                SetClientReady(conn, scene);
                return true;
            }
            case MsgType.Command:
            {
                uint netId = reader.ReadPackedUInt();
                if (reader.Failed) return false;
                if (!_spawned.TryGetValue(netId, out var identity)) return reader.Unknown();
                if (identity.connectionToClient != conn)
                {
                    if (conn.FirstNotOwned(netId)) Log.Warn($"network host: {conn} sent a command for object {netId} it does not own; dropped (logged once)");
                    return false;
                }
                return NetDispatch.Receive(identity, reader, NetMethodKind.Command);
            }
            default:
                if (type < MsgType.FirstCustom || !_handlers.TryGetValue(type, out var handler)) return false;
                handler(new NetworkMessage(type, conn, reader));
                return !reader.Failed;
        }
    }
}
