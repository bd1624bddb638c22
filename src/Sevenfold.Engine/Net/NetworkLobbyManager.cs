using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Net;

/// <summary>
/// The network lobby: in the lobby scene every ready connection gets an entry (from
/// <see cref="lobbyPlayerPrefab"/>, or the game's <see cref="OnLobbyServerCreateLobbyPlayer"/>) with a slot
/// and a ready flag; when at least <see cref="minPlayers"/> entries are all ready the host is told
/// (<see cref="OnLobbyServerPlayersReady"/>, by default the change to <see cref="playScene"/> for everybody);
/// when the play scene has loaded for a player, its entry is replaced as player object by a game player
/// from <see cref="gamePlayerPrefab"/> (entries stay, kept across loads).
/// </summary>
public class NetworkLobbyManager : NetworkManager
{
    private readonly List<NetworkLobbyPlayer> _slots = new();
    private readonly List<NetworkLobbyPlayer> _clientEntries = new();

    public int lobbyScene { get; set; }
    public int playScene { get; set; }
    public int minPlayers { get; set; } = 1;
    public int maxPlayers { get; set; } = 4;
    /// <summary>Template path of the lobby entry (carries a <see cref="NetworkLobbyPlayer"/>).</summary>
    public string lobbyPlayerPrefab { get; set; } = "";
    /// <summary>Template path of the game player created for each connection in the play scene.</summary>
    public string gamePlayerPrefab { get; set; } = "";

    /// <summary>Host side: the entries, in slot order.</summary>
    public IReadOnlyList<NetworkLobbyPlayer> lobbySlots => _slots;
    /// <summary>The entries this device knows (on a client, the copies).</summary>
    public IReadOnlyList<NetworkLobbyPlayer> clientEntries => _clientEntries;
    /// <summary>Host side: connections with an entry.</summary>
    public int numPlayers => _slots.Count;

    protected override IEnumerable<string> SpawnablePaths()
    {
        foreach (var path in base.SpawnablePaths()) yield return path;
        if (lobbyPlayerPrefab.Length > 0) yield return lobbyPlayerPrefab;
        if (gamePlayerPrefab.Length > 0) yield return gamePlayerPrefab;
    }

    public override void OnServerReady(NetworkConnection conn)
    {
        base.OnServerReady(conn);
        int scene = NetworkServer.networkSceneIndex;
        if (scene == lobbyScene) AddEntry(conn);
        else if (scene == playScene) AddGamePlayer(conn);
    }

    public override void OnServerDisconnect(NetworkConnection conn)
    {
        _slots.RemoveAll(e => e.IsDestroyed || e.connectionToClient == conn);
        base.OnServerDisconnect(conn);
        Guard("OnLobbyServerDisconnect", () => OnLobbyServerDisconnect(conn));
    }

    public override void OnServerSceneChanged(int sceneIndex)
    {
        base.OnServerSceneChanged(sceneIndex);
        Guard("OnLobbyServerSceneChanged", () => OnLobbyServerSceneChanged(sceneIndex));
    }

    public override void OnClientSceneChanged(NetworkConnection conn)
    {
        base.OnClientSceneChanged(conn);
        Guard("OnLobbyClientSceneChanged", () => OnLobbyClientSceneChanged(conn));
    }

    public override void OnStopServer()
    {
        base.OnStopServer();
        _slots.Clear();
    }

    public override void OnStopClient()
    {
        base.OnStopClient();
        _clientEntries.Clear();
    }

    private void AddEntry(NetworkConnection conn)
    {
        _slots.RemoveAll(e => e.IsDestroyed);
        if (_slots.Exists(e => e.connectionToClient == conn)) return;
        if (_slots.Count >= maxPlayers)
        {
            Log.Warn($"lobby: {conn} refused, the lobby is full ({maxPlayers})");
            conn.Disconnect();
            return;
        }
        var obj = Ask("OnLobbyServerCreateLobbyPlayer", () => OnLobbyServerCreateLobbyPlayer(conn)) ?? Build(lobbyPlayerPrefab);
        var entry = obj?.GetComponent<NetworkLobbyPlayer>();
        if (obj is null || entry is null)
        {
            Log.Error("lobby: the lobby entry template has no NetworkLobbyPlayer");
            if (obj is not null) GameObject.Destroy(obj);
            return;
        }
        entry.slot = FreeSlot();
        _slots.Add(entry);
        _slots.Sort(static (a, b) => a.slot.CompareTo(b.slot));
        NetworkServer.AddPlayerForConnection(conn, obj);
    }

    private int FreeSlot()
    {
        for (int s = 0; ; s++)
            if (!_slots.Exists(e => e.slot == s)) return s;
    }

    private void AddGamePlayer(NetworkConnection conn)
    {
        var entry = _slots.Find(e => !e.IsDestroyed && e.connectionToClient == conn);
        var obj = Ask("OnLobbyServerCreateGamePlayer", () => OnLobbyServerCreateGamePlayer(conn)) ?? Build(gamePlayerPrefab);
        if (obj is null) return;
        bool keep = true;
        if (entry is not null)
        {
            try { keep = OnLobbyServerSceneLoadedForPlayer(entry.gameObject, obj); }
            catch (Exception e) { Lifecycle.Report(this, "OnLobbyServerSceneLoadedForPlayer", e); }
        }
        if (!keep)
        {
            GameObject.Destroy(obj);
            return;
        }
        NetworkServer.ReplacePlayerForConnection(conn, obj);
    }

    private static GameObject? Build(string path)
    {
        if (path.Length == 0) return null;
        var template = Resources.Load<Template>(path);
        if (template is null)
        {
            Log.Error($"lobby: template '{path}' is not registered");
            return null;
        }
        return GameObject.Instantiate(template);
    }

    /// <summary>Host side: an entry's ready flag changed; when all are ready the game is told.</summary>
    internal void ReadinessChanged()
    {
        if (!NetworkServer.active || NetworkServer.networkSceneIndex != lobbyScene) return;
        _slots.RemoveAll(e => e.IsDestroyed);
        if (_slots.Count < minPlayers || !_slots.TrueForAll(e => e.readyToBegin)) return;
        Guard("OnLobbyServerPlayersReady", OnLobbyServerPlayersReady);
    }

    internal void ClientEntryEntered(NetworkLobbyPlayer entry)
    {
        _clientEntries.RemoveAll(e => e.IsDestroyed);
        if (!_clientEntries.Contains(entry)) _clientEntries.Add(entry);
    }

    private GameObject? Ask(string what, Func<GameObject?> call)
    {
        try { return call(); }
        catch (Exception e)
        {
            Lifecycle.Report(this, what, e);
            return null;
        }
    }

    private void Guard(string what, Action call)
    {
        try { call(); }
        catch (Exception e) { Lifecycle.Report(this, what, e); }
    }

    // ---- hooks for the game --------------------------------------------------------------------------------

    /// <summary>Host side: builds the entry for a connection; null means "from <see cref="lobbyPlayerPrefab"/>".</summary>
    public virtual GameObject? OnLobbyServerCreateLobbyPlayer(NetworkConnection conn) => null;
    /// <summary>Host side: builds the game player for a connection; null means "from <see cref="gamePlayerPrefab"/>".</summary>
    public virtual GameObject? OnLobbyServerCreateGamePlayer(NetworkConnection conn) => null;
    /// <summary>Host side: the play scene has loaded for a player; false throws the game player away.</summary>
    public virtual bool OnLobbyServerSceneLoadedForPlayer(GameObject lobbyPlayer, GameObject gamePlayer) => true;
    /// <summary>Host side: at least <see cref="minPlayers"/> entries and all ready; by default everybody goes to the play scene.</summary>
    public virtual void OnLobbyServerPlayersReady() => ServerChangeScene(playScene);
    public virtual void OnLobbyServerDisconnect(NetworkConnection conn) { }
    public virtual void OnLobbyServerSceneChanged(int sceneIndex) { }
    /// <summary>Client side: the scene the host asked for has loaded on this device.</summary>
    public virtual void OnLobbyClientSceneChanged(NetworkConnection conn) { }
}
