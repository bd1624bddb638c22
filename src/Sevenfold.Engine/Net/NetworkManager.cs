using System.Net;
using LiteNetLib;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Net;

/// <summary>
/// Starts and stops the network game on this device and tells the game what happens: a host (server plus
/// its own client, on <see cref="networkPort"/>), a plain client (to <see cref="networkAddress"/>), scene
/// changes for everybody. One per process (<see cref="singleton"/>); put it on a kept object. The game
/// overrides the On… hooks (call base first) or listens to the events.
/// </summary>
public class NetworkManager : Behaviour
{
    private (NetworkConnection Conn, DisconnectReason? Reason, bool Full)? _clientClosed;

    /// <summary>The running manager of this process, set when it wakes.</summary>
    public static NetworkManager? singleton { get; internal set; }

    /// <summary>The host address a client connects to.</summary>
    public string networkAddress { get; set; } = "127.0.0.1";
    /// <summary>The port a new manager starts with (the command line's <c>--game-port</c> sets it).</summary>
    public static int defaultNetworkPort { get; set; } = 7777;
    /// <summary>The port the host listens on and a client connects to; 0 lets the host pick a free one.</summary>
    public int networkPort { get; set; } = defaultNetworkPort;
    /// <summary>The local address the host listens on ("0.0.0.0" for every interface).</summary>
    public string serverBindAddress { get; set; } = "0.0.0.0";
    /// <summary>Clients the host accepts besides its own.</summary>
    public int maxConnections { get; set; } = 4;
    /// <summary>Seconds of silence after which a link counts as lost (a pulled cable); also the connect time-out.</summary>
    public float disconnectTimeout { get; set; } = 5f;
    /// <summary>Seconds a new link has to load the host's scene and say so before the host closes it (a silent link would hold a slot).</summary>
    public float readyTimeout
    {
        get => NetworkServer.ReadyTimeoutSeconds;
        set => NetworkServer.ReadyTimeoutSeconds = Math.Clamp(value, 0.5f, 600f);
    }
    /// <summary>Both sides must use the same key; a connection request with another is refused.</summary>
    public string connectionKey { get; set; } = "Sevenfold/1";
    /// <summary>A link that sends more refused (malformed, unknown) messages than this within a second is closed.</summary>
    public int refusedMessagesPerSecondLimit
    {
        get => NetworkConnection.GarbageLimitPerSecond;
        set => NetworkConnection.GarbageLimitPerSecond = Math.Max(1, value);
    }
    /// <summary>Template paths that may be spawned over the network (both sides register the same list).</summary>
    public List<string> spawnPrefabs { get; } = new();

    public bool isNetworkActive => NetworkServer.active || NetworkClient.active;
    /// <summary>True on the host.</summary>
    public static bool isServer => NetworkServer.active;
    /// <summary>True where a client runs (the host's own or a plain client).</summary>
    public static bool isClient => NetworkClient.active;
    /// <summary>True on the host with its own client.</summary>
    public static bool isHost => NetworkServer.active && NetworkServer.localClientActive;
    /// <summary>The scene the host has everybody in.</summary>
    public static int networkSceneIndex => NetworkServer.networkSceneIndex;
    /// <summary>The link to the host on this device, or null.</summary>
    public NetworkConnection? client => NetworkClient.connection;

    /// <summary>Client side: the link to the host is open (after the host's hello).</summary>
    public event Action<NetworkConnection>? clientConnected;
    /// <summary>Client side: the link to the host is closed.</summary>
    public event Action<NetworkConnection>? clientDisconnected;
    /// <summary>Client side: the link failed; code 6 is a time-out (see <see cref="NetworkErrorCode"/>).</summary>
    public event Action<NetworkConnection, int>? clientError;
    /// <summary>Client side: the scene the host asked for has loaded and the host has been told.</summary>
    public event Action<NetworkConnection>? clientSceneChanged;
    /// <summary>Host side: a client connected (also the host's own).</summary>
    public event Action<NetworkConnection>? serverConnected;
    /// <summary>Host side: a client's link closed.</summary>
    public event Action<NetworkConnection>? serverDisconnected;
    /// <summary>Host side: a client has the host's scene loaded.</summary>
    public event Action<NetworkConnection>? serverReady;
    /// <summary>Host side: the scene of a change for everybody has loaded on the host.</summary>
    public event Action<int>? serverSceneChanged;

    protected internal override void Awake()
    {
        base.Awake();
        singleton = this;
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        if (singleton != this) return;
        StopHost();
        StopClient();
        singleton = null;
    }

    // ---- start and stop ----------------------------------------------------------------------------------

    /// <summary>Starts the server and this device's own client on <see cref="networkPort"/>.</summary>
    public bool StartHost()
    {
        if (!StartServerCore()) return false;
        OnStartHost();
        Wire();
        NetworkClient.ConnectLocal();
        OnStartClient();
        return true;
    }

    /// <summary>Starts a server without a client of its own.</summary>
    public bool StartServer() => StartServerCore();

    private bool StartServerCore()
    {
        singleton = this;
        if (NetworkServer.active) return true;
        if (!IPAddress.TryParse(serverBindAddress, out var bind)) bind = IPAddress.Any;
        RegisterSpawnables();
        Wire();
        if (!NetworkServer.Listen(bind, networkPort, maxConnections, connectionKey, TimeoutMs)) return false;
        OnStartServer();
        return true;
    }

    /// <summary>Connects to <see cref="networkAddress"/>:<see cref="networkPort"/>.</summary>
    public bool StartClient()
    {
        singleton = this;
        if (NetworkClient.active) return true;
        RegisterSpawnables();
        Wire();
        if (!NetworkClient.Connect(networkAddress, networkPort, connectionKey, TimeoutMs)) return false;
        OnStartClient();
        return true;
    }

    public void StopHost()
    {
        bool wasHost = isHost;
        StopClient();
        StopServer();
        if (wasHost) OnStopHost();
    }

    public void StopServer()
    {
        if (!NetworkServer.active) return;
        NetworkServer.Shutdown();
        OnStopServer();
    }

    public void StopClient()
    {
        if (!NetworkClient.active) return;
        NetworkClient.Shutdown();
        OnStopClient();
    }

    /// <summary>Drops every connection and discovery socket of this device (host and client), ready to start afresh.</summary>
    public static void Shutdown()
    {
        NetworkClient.Shutdown();
        NetworkServer.Shutdown();
        Discovery.NetworkDiscovery.StopAll();
    }

    /// <summary>On the host: every device loads <paramref name="buildIndex"/>; clients report ready once loaded.</summary>
    public virtual void ServerChangeScene(int buildIndex)
    {
        if (!NetworkServer.active)
        {
            Log.Error("only the host changes the scene for everybody");
            return;
        }
        NetworkServer.ChangeScene(buildIndex);
    }

    private int TimeoutMs => (int)Math.Clamp(disconnectTimeout * 1000f, 200f, 600_000f);

    private void RegisterSpawnables()
    {
        foreach (var path in SpawnablePaths()) NetworkClient.RegisterSpawnable(path);
    }

    /// <summary>Every template path this manager lets be spawned (a lobby adds its two templates).</summary>
    protected virtual IEnumerable<string> SpawnablePaths() => spawnPrefabs;

    private void Wire()
    {
        NetworkServer.Connected = conn => { OnServerConnect(conn); serverConnected?.Invoke(conn); };
        NetworkServer.Disconnected = conn => { OnServerDisconnect(conn); serverDisconnected?.Invoke(conn); };
        NetworkServer.ReadyReceived = conn => { OnServerReady(conn); serverReady?.Invoke(conn); };
        NetworkClient.Connected = conn => { OnClientConnect(conn); clientConnected?.Invoke(conn); };
        NetworkClient.Disconnected = (conn, reason, full) => _clientClosed = (conn, reason, full);
        NetworkClient.SceneChanged = conn => { OnClientSceneChanged(conn); clientSceneChanged?.Invoke(conn); };
    }

    /// <summary>After the frame's delivery: a closed client link is reported outside the transport's callbacks.</summary>
    internal void AfterReceive()
    {
        if (_clientClosed is not { } closed) return;
        _clientClosed = null;
        int code = closed.Full ? NetworkErrorCode.NoResources : ErrorCode(closed.Reason);
        NetworkClient.Shutdown();
        if (code != 0)
        {
            Guarded("OnClientError", () => OnClientError(closed.Conn, code));
            clientError?.Invoke(closed.Conn, code);
        }
        Guarded("OnClientDisconnect", () => OnClientDisconnect(closed.Conn));
        clientDisconnected?.Invoke(closed.Conn);
    }

    internal void ServerSceneLoaded(int buildIndex)
    {
        Guarded("OnServerSceneChanged", () => OnServerSceneChanged(buildIndex));
        serverSceneChanged?.Invoke(buildIndex);
    }

    private void Guarded(string what, Action call)
    {
        try { call(); }
        catch (Exception e) { Lifecycle.Report(this, what, e); }
    }

    private static int ErrorCode(DisconnectReason? reason) => reason switch
    {
        null or DisconnectReason.RemoteConnectionClose or DisconnectReason.DisconnectPeerCalled => 0,
        DisconnectReason.Timeout or DisconnectReason.ConnectionFailed or DisconnectReason.HostUnreachable
            or DisconnectReason.NetworkUnreachable => NetworkErrorCode.Timeout,
        DisconnectReason.ConnectionRejected or DisconnectReason.PeerNotFound => NetworkErrorCode.WrongConnection,
        DisconnectReason.InvalidProtocol => NetworkErrorCode.VersionMismatch,
        _ => NetworkErrorCode.BadMessage,
    };

    // ---- hooks for the game --------------------------------------------------------------------------------

    public virtual void OnStartHost() { }
    public virtual void OnStartServer() { }
    public virtual void OnStartClient() { }
    public virtual void OnStopHost() { }
    public virtual void OnStopServer() { }
    public virtual void OnStopClient() { }
    /// <summary>Host side: a client connected.</summary>
    public virtual void OnServerConnect(NetworkConnection conn) { }
    /// <summary>Host side: a client's link closed; by default its objects are destroyed everywhere.</summary>
    public virtual void OnServerDisconnect(NetworkConnection conn) => NetworkServer.DestroyPlayersForConnection(conn);
    /// <summary>Host side: a client has the current scene loaded (spawns have been sent to it).</summary>
    public virtual void OnServerReady(NetworkConnection conn) { }
    /// <summary>Host side: the host's scene of a change for everybody has loaded.</summary>
    public virtual void OnServerSceneChanged(int sceneIndex) { }
    /// <summary>Client side: connected to the host.</summary>
    public virtual void OnClientConnect(NetworkConnection conn) { }
    /// <summary>Client side: the link to the host closed (the client has stopped).</summary>
    public virtual void OnClientDisconnect(NetworkConnection conn) { }
    /// <summary>Client side: the link failed with a code (6 = time-out), just before <see cref="OnClientDisconnect"/>.</summary>
    public virtual void OnClientError(NetworkConnection conn, int errorCode) { }
    /// <summary>Client side: the scene the host asked for has loaded.</summary>
    public virtual void OnClientSceneChanged(NetworkConnection conn) { }
}
