using LiteNetLib;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Net;

/// <summary>
/// A device's client side: its link to the host (over UDP, or in-process on the host), the copies of the
/// networked objects, and what comes from the host. Driven by the <see cref="NetworkManager"/>.
/// </summary>
public static partial class NetworkClient
{
    private static readonly Dictionary<uint, NetworkIdentity> _spawned = new();
    private static readonly Dictionary<ushort, NetworkMessageDelegate> _handlers = new();
    // Spawnable template paths and how many objects of each a client holds at most.
    private static readonly Dictionary<string, int> _spawnable = new(StringComparer.Ordinal);
    private static readonly List<string> _spawnableOrder = new();
    private static readonly MessageIntake _intake = new("client", Dispatch);
    private static readonly NetWriter _scratch = new(64);
    private static NetWriter _toHost = new(256);
    private static NetWriter _toHostSpare = new(256);
    private static NetWriter _fromHostSpare = new(256);
    private static LiteEndpoint? _endpoint;
    private static int _pendingScene = -1;

    internal static Action<NetworkConnection>? Connected;
    /// <summary>The link closed: why, and whether the host said it was full.</summary>
    internal static Action<NetworkConnection, DisconnectReason?, bool>? Disconnected;
    internal static Action<NetworkConnection>? SceneChanged;

    /// <summary>True while a client runs on this device (connecting, connected, or the host's own).</summary>
    public static bool active { get; private set; }
    /// <summary>True once the link to the host is open.</summary>
    public static bool isConnected => connection is { isConnected: true };
    /// <summary>The link to the host, once it is open.</summary>
    public static NetworkConnection? connection { get; private set; }
    /// <summary>True when this client is the host's own.</summary>
    public static bool isLocalClient { get; private set; }
    /// <summary>True once this client has told the host that it has loaded the host's scene.</summary>
    public static bool ready => connection?.isReady ?? false;
    /// <summary>The networked objects this client holds, by network id (on the host, the host's own registry).</summary>
    public static IReadOnlyDictionary<uint, NetworkIdentity> spawned => isLocalClient ? NetworkServer.spawned : _spawned;
    /// <summary>Messages from the host refused since start.</summary>
    public static long refusedMessages => _intake.Refused;
    /// <summary>Messages from the host about objects not held here (a race of the two sides), dropped since start.</summary>
    public static long staleMessages => _intake.Stale;
    /// <summary>Exceptions caught while handling the host's messages since start.</summary>
    public static long messageExceptions => _intake.Exceptions;

    internal static void ResetCounters() => _intake.ResetCounters();

    /// <summary>Delivers a datagram as if the host had sent it.</summary>
    internal static void Deliver(byte[] data, int count)
    {
        if (connection is { } conn) _intake.Datagram(conn, data, count);
    }
    internal static IReadOnlyList<string> SpawnablePaths => _spawnableOrder;
    /// <summary>The local UDP port of a plain client's socket (0 when none).</summary>
    public static int localPort => _endpoint?.LocalPort ?? 0;

    /// <summary>
    /// Lets objects of this template be created from the host's spawn messages, at most <paramref name="cap"/> of
    /// them at once (spawns beyond are refused). Both sides register the same.
    /// </summary>
    public static void RegisterSpawnable(string templatePath, int cap = DefaultTemplateCap)
    {
        if (templatePath.Length == 0 || templatePath.Length > NetworkServer.MaxTemplatePathChars)
            throw new ArgumentException("a spawnable template path is 1 to 128 characters", nameof(templatePath));
        if (cap < 1 || cap > MaxObjects) throw new ArgumentOutOfRangeException(nameof(cap), $"a template's cap is 1 to {MaxObjects}");
        if (_spawnable.TryAdd(templatePath, cap)) _spawnableOrder.Add(templatePath);
        else _spawnable[templatePath] = Math.Max(_spawnable[templatePath], cap);
    }

    internal static bool IsSpawnable(string path) => _spawnable.ContainsKey(path);

    /// <summary>How many objects of <paramref name="templatePath"/> a client holds at most (0 when not spawnable).</summary>
    public static int TemplateCap(string templatePath) => _spawnable.GetValueOrDefault(templatePath);

    /// <summary>Registers the handler of a custom message type (48 or above) sent by the host.</summary>
    public static void RegisterHandler(ushort msgType, NetworkMessageDelegate handler)
    {
        if (msgType < MsgType.FirstCustom) throw new ArgumentOutOfRangeException(nameof(msgType), "custom message types start at 48");
        _handlers[msgType] = handler;
    }

    public static void UnregisterHandler(ushort msgType) => _handlers.Remove(msgType);

    /// <summary>Sends a custom message (type 48 or above) to the host.</summary>
    public static void Send(ushort msgType, ReadOnlySpan<byte> body = default)
    {
        if (msgType < MsgType.FirstCustom)
        {
            Log.Error($"message type {msgType} is the engine's own; custom types start at {MsgType.FirstCustom}");
            return;
        }
        SendEngine(msgType, body);
    }

    internal static void SendEngine(ushort msgType, ReadOnlySpan<byte> body)
    {
        if (connection is not { isConnected: true } conn) return;
        if (isLocalClient) MsgType.Frame(_toHost, msgType, body);
        else conn.Enqueue(msgType, body);
    }

    // ---- starting and stopping --------------------------------------------------------------------------

    internal static bool Connect(string address, int port, string key, int timeoutMs)
    {
        if (active) return true;
        var endpoint = new LiteEndpoint(key, 1, timeoutMs)
        {
            Connected = OnPeerConnected,
            Disconnected = OnPeerDisconnected,
            Received = OnPeerData,
        };
        if (endpoint.Connect(address, port) is null)
        {
            Log.Error($"network client: cannot connect to {address}:{port}");
            endpoint.Stop();
            return false;
        }
        _endpoint = endpoint;
        _helloTimeoutSeconds = Math.Max(0.2, timeoutMs / 1000.0);
        _transportUpAt = double.NaN;
        active = true;
        isLocalClient = false;
        return true;
    }

    // A host whose transport took the link but whose hello never comes (it stopped hosting as the link came up)
    // would leave this side connecting for ever: after the time-out it counts as a host that did not answer.
    private static double _helloTimeoutSeconds = 5;
    private static double _transportUpAt = double.NaN;

    private static void WatchForHello()
    {
        if (_helloSeen || double.IsNaN(_transportUpAt) || _endpoint is null) return;
        if (NetworkSystem.LinkSeconds - _transportUpAt <= _helloTimeoutSeconds) return;
        _transportUpAt = double.NaN;
        Log.Warn($"network client: the host took the link but said nothing for {_helloTimeoutSeconds:0.#} s; giving up");
        var conn = connection ?? new NetworkConnection(-1, "host", null, isLocal: false);
        conn.isConnected = false;
        Disconnected?.Invoke(conn, DisconnectReason.Timeout, false);
    }

    /// <summary>The host's own client: an in-process link, ready at once in the host's scene.</summary>
    internal static void ConnectLocal()
    {
        active = true;
        isLocalClient = true;
        var conn = NetworkServer.AddLocalConnection();
        conn.LocalInbox = new NetWriter(256);
        connection = conn;
        foreach (var identity in NetworkServer.spawned.Values) OnHostObjectSpawned(identity);
        Connected?.Invoke(conn);
        NetworkServer.SetClientReady(conn, SceneManager.activeSceneIndex);
    }

    internal static void Shutdown()
    {
        if (!active) return;
        active = false;
        var conn = connection;
        if (isLocalClient)
        {
            foreach (var identity in NetworkServer.spawned.Values)
            {
                identity.OnClient = false;
                identity.SetOwnerFlags(false, false);
            }
            NetworkServer.OnLocalClientStopped();
        }
        else
        {
            foreach (var identity in _spawned.Values.ToArray()) DestroyCopy(identity);
            _spawned.Clear();
            _endpoint?.Stop();
        }
        _endpoint = null;
        connection = null;
        isLocalClient = false;
        _pendingScene = -1;
        _helloSeen = false;
        _toHost.Reset();
        if (conn is not null) conn.isConnected = false;
    }

    private static void OnPeerConnected(NetPeer peer)
    {
        // The link is usable once the host's hello (connection id and scene) arrives.
        _transportUpAt = NetworkSystem.LinkSeconds;
    }

    private static void OnPeerDisconnected(NetPeer peer, DisconnectReason reason, bool full)
    {
        var conn = connection ?? new NetworkConnection(-1, $"{peer.Address}", peer, isLocal: false);
        conn.isConnected = false;
        Log.Info($"network client: link to the host closed ({reason}{(full ? ", the host is full" : "")})");
        Disconnected?.Invoke(conn, reason, full);
    }

    private static void OnPeerData(NetPeer peer, byte[] data, int count)
    {
        if (connection is null)
        {
            // Before the hello only the hello is accepted.
            connection = new NetworkConnection(0, $"{peer.Address}", peer, isLocal: false, _endpoint);
        }
        _intake.Datagram(connection, data, count);
    }

    // ---- the frame's steps -------------------------------------------------------------------------------

    internal static void Receive()
    {
        if (!active) return;
        if (isLocalClient)
        {
            if (connection?.LocalInbox is { Length: > 0 } inbox)
            {
                // Swap first: a call delivered here may issue further calls for the next frame.
                connection.LocalInbox = _fromHostSpare;
                _fromHostSpare = inbox;
                _intake.Datagram(connection, inbox.Buffer, inbox.Length);
                inbox.Reset();
            }
            return;
        }
        _endpoint?.Poll();
        connection?.SampleStatistics(NetworkSystem.LinkSeconds);
        WatchForHello();
    }

    internal static void Send()
    {
        if (!active) return;
        if (isLocalClient)
        {
            if (_toHost.Length == 0) return;
            var batch = _toHost;
            _toHost = _toHostSpare;
            _toHostSpare = batch;
            NetworkServer.DeliverLocal(batch.Buffer, batch.Length);
            batch.Reset();
            return;
        }
        connection?.Flush();
        _endpoint?.Wake();
    }

    // ---- scenes ------------------------------------------------------------------------------------------

    /// <summary>The client's scene has loaded: report ready to the host.</summary>
    internal static void OnSceneLoaded(int buildIndex)
    {
        if (!active || connection is not { } conn) return;
        if (isLocalClient)
        {
            if (NetworkServer.networkSceneIndex == buildIndex)
            {
                NetworkServer.SetClientReady(conn, buildIndex);
                SceneChanged?.Invoke(conn);
            }
            return;
        }
        if (buildIndex != _pendingScene) return;
        _pendingScene = -1;
        ReportReady(conn, buildIndex);
        SceneChanged?.Invoke(conn);
    }

    private static void ReportReady(NetworkConnection conn, int buildIndex)
    {
        conn.isReady = true;
        _scratch.Reset();
        _scratch.WritePackedInt(buildIndex);
        conn.Enqueue(MsgType.Ready, _scratch.Span);
    }

    private static void FollowScene(NetworkConnection conn, int buildIndex, bool reload)
    {
        conn.isReady = false;
        if (!reload && SceneManager.activeSceneIndex == buildIndex)
        {
            ReportReady(conn, buildIndex);
            return;
        }
        _pendingScene = buildIndex;
        SceneManager.LoadScene(buildIndex);
    }
}
