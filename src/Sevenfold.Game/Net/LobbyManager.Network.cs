using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Net;

// The lobby's answers to the network: hosting, joining, entries coming and going, the countdown, the change
// to the fight, and every way a link can end.
public partial class LobbyManager
{
    /// <summary>Raised when the fight loads on this device, with every lobby entry as it stood then.</summary>
    public static event Action<IEnumerable<LobbyPlayer>>? EnteredFight;
    /// <summary>Raised first thing when this device's link to the host closes: the select screen forgets its choices.</summary>
    public static event Action? ClientLinkClosed;

    /// <summary>Template path of the player entry.</summary>
    public const string EntryTemplatePath = "Prefabs/Lobby/LobbyPlayer";
    /// <summary>Template path of the object each connection gets in the fight scene in place of its entry.</summary>
    public const string GamePlayerTemplatePath = PlayerSpawner.TemplatePath;

    private bool _stoppingClient;
    private bool _errorShown;
    private Coroutine? _countdown;

    private void ApplySettings()
    {
        lobbyScene = GameSetting.level_select;
        playScene = GameSetting.level_play;
        minPlayers = 2;
        maxPlayers = 2;
        maxConnections = 1;
        networkPort = LanSetting.gamePort;
        networkAddress = LanSetting.deviceAddress.Length > 0 ? LanSetting.deviceAddress : "127.0.0.1";
        lobbyPlayerPrefab = EntryTemplatePath;
        gamePlayerPrefab = GamePlayerTemplatePath;
    }

    /// <summary>Drops every connection of this device, ready to host or join afresh.</summary>
    public void ResetNetwork()
    {
        Stopping(Shutdown);
        StopDiscovery();
    }

    /// <summary>Stops hosting or the client (leaving the two-player game for a menu).</summary>
    public void StopEverything() => Stopping(() => { StopHost(); StopClient(); });

    // A stop this device asks for is no lost link: no message, no trip to a menu.
    private void Stopping(Action stop)
    {
        _stoppingClient = true;
        try { stop(); }
        finally { _stoppingClient = false; }
    }

    public void KickPlayer(NetworkConnection conn) => conn.Send((ushort)MsgKicked);

    public void KickedMessageHandler(NetworkMessage msg)
    {
        _ = msg;
        infoPanel?.Display(KickedText, "Close", null);
        _errorShown = true;
        StopClientClbk();
    }

    // ---- host side ------------------------------------------------------------------------------------

    public override void OnStartHost()
    {
        base.OnStartHost();
        ChangeTo(lobbyPanel, true);
        backDelegate = StopHostClbk;
        SetServerInfo("Hosting", networkAddress);
    }

    public override GameObject? OnLobbyServerCreateLobbyPlayer(NetworkConnection conn)
    {
        var template = Resources.Load<Template>(EntryTemplatePath);
        if (template is null) return null;
        var obj = Instantiate(template);
        int players = numPlayers;
        obj.GetComponent<LobbyPlayer>()?.ToggleJoinButton(players + 1 >= minPlayers);
        foreach (var entry in Entries())
        {
            entry.RpcUpdateRemoveButton();
            entry.ToggleJoinButton(players + 1 >= minPlayers);
        }
        return obj;
    }

    public override void OnLobbyServerDisconnect(NetworkConnection conn)
    {
        base.OnLobbyServerDisconnect(conn);
        // This device's own client stopping is no player leaving.
        if (conn.isLocal || _stoppingClient || NetworkServer.networkSceneIndex != lobbyScene) return;
        foreach (var entry in Entries())
        {
            entry.RpcUpdateRemoveButton();
            entry.ToggleJoinButton(numPlayers >= minPlayers);
        }
        // A countdown for a player who has gone would start a fight for one.
        if (_countdown is not null)
        {
            StopCoroutine(_countdown);
            _countdown = null;
            countingDown = false;
            foreach (var entry in Entries()) entry.RpcUpdateCountdown(0);
        }
        infoPanel?.Display(LostText, "OK", null);
    }

    public override void OnLobbyServerPlayersReady()
    {
        // Checked again here: every entry there is must be ready.
        foreach (var slot in lobbySlots)
            if (slot.IsAlive() && !slot.readyToBegin) return;
        if (_countdown is not null) return;
        _countdown = StartCoroutine(ServerCountdownCoroutine());
    }

    public override void OnLobbyServerSceneChanged(int sceneIndex)
    {
        base.OnLobbyServerSceneChanged(sceneIndex);
        _countdown = null;
        if (sceneIndex != playScene) return;
        ChangeTo(null, true);
        // The shared objects of the fight, made on the host and then on every device.
        if (GameManager.Instance is { } gm)
        {
            if (gm.CreateMap() is { } map) NetworkServer.Spawn(map);
            if (gm.CreateTimeManager() is { } timer) NetworkServer.Spawn(timer.gameObject);
        }
        if (Resources.Load<Template>(GameMatchManager.TemplateName) is { } match) NetworkServer.Spawn(Instantiate(match));
    }

    // ---- client side ----------------------------------------------------------------------------------

    public override void OnClientConnect(NetworkConnection conn)
    {
        base.OnClientConnect(conn);
        infoPanel?.Hide();
        _errorShown = false;
        NetworkClient.RegisterHandler((ushort)MsgKicked, KickedMessageHandler);
        if (NetworkServer.active) return;
        ChangeTo(lobbyPanel, true);
        backDelegate = StopClientClbk;
        SetServerInfo("Client", networkAddress);
    }

    public override void OnClientError(NetworkConnection conn, int errorCode)
    {
        base.OnClientError(conn, errorCode);
        if (InFight) return;
        ChangeTo(mainMenuPanel, true);
        infoPanel?.Display(JoinFailure.Message(errorCode), "Close", null);
        _errorShown = true;
    }

    /// <summary>
    /// The link to the host is gone. In the lobby the player is back on its first panel with a message; from
    /// the fight (or anywhere else) the game saves the coins and opens the main menu, which shows the message.
    /// </summary>
    public override void OnClientDisconnect(NetworkConnection conn)
    {
        base.OnClientDisconnect(conn);
        NetworkClient.UnregisterHandler((ushort)MsgKicked);
        ClientLinkClosed?.Invoke();
        if (_stoppingClient) return;
        StopDiscovery();
        if (InFight) return;
        if (SceneManager.activeSceneIndex == lobbyScene)
        {
            countdownPanel?.Show(0);
            ChangeTo(mainMenuPanel, true);
            if (!_errorShown) infoPanel?.Display(LostText, "OK", null);
            _errorShown = false;
            return;
        }
        GameManager.SaveCoin();
        MatchLink.PendingMessage = _errorShown ? null : LostText;
        StopEverything();
        GameSetting.LoadScene(GameSetting.level_mainMenu);
        Destroy(gameObject);
    }

    // In the fight the match decides what a lost link means: it saves the coins, lets a shown result pay them,
    // then leaves for the main menu with its own message.
    private bool InFight => SceneManager.activeSceneIndex == playScene && GameManager.Instance is not null;

    public override void OnLobbyClientSceneChanged(NetworkConnection conn)
    {
        base.OnLobbyClientSceneChanged(conn);
        if (SceneManager.activeSceneIndex == lobbyScene) return;
        EnteredFight?.Invoke(clientEntries.OfType<LobbyPlayer>().Where(e => e.IsAlive()));
        countdownPanel?.Show(0);
        infoPanel?.Hide();
        ChangeTo(null, true);
    }
}
