using System.Collections;
using System.Globalization;
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Net;
using Sevenfold.Engine.Tweening;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Net;

/// <summary>
/// The two-player game from the lobby to the end of the fight: one object, made in the select scene and kept
/// across scene loads, that hosts or joins, shows the lobby's panels, counts down once both players are ready
/// and takes every device to the fight scene. A lost connection at any point brings the player back to a menu
/// with a message; the coin balance is saved first.
/// </summary>
public partial class LobbyManager : NetworkLobbyManager
{
    public const short MsgKicked = 48;
    public const string ConnectingText = "Connecting...";
    public const string KickedText = "Kicked by Server";
    public const string ClientErrorText = "Cient error : ";
    public const string LostText = "THE OTHER PLAYER LEFT OR THE LINK WAS LOST.";
    public const string JoinFailedText = "THIS DEVICE COULD NOT START A LINK TO ";
    public const int TimeoutCode = 6;
    public const float PanelTweenSeconds = 0.5f;
    public static readonly Vector3 PanelEntry = new(0f, 900f, 0f);

    public static LobbyManager? s_Singleton;

    static LobbyManager()
    {
        // A new world (a test, a restart) starts without a lobby; the old one's handlers must not act in it.
        WorldReset.Register(static () =>
        {
            s_Singleton = null;
            MatchLink.PendingMessage = null;
        });
    }

    public float prematchCountdown = 5f;
    public GameObject? mainMenuPanel, lobbyPanel, createPanel, joinPanel;
    public ILobbyMessages? infoPanel;
    public ILobbyCountdown? countdownPanel;
    public GameObject? currentPanel;
    public Text? statusInfo, hostInfo;
    public ILobbyPlayerSlots? playerList;
    public Component? waitForPlayer;
    public Button? btn_leave;
    public int _playerNumber;
    public bool _isMatchmaking;
    public bool _disconnectServer;
    public LobbyHook? _lobbyHooks;
    public Action? backDelegate;

    /// <summary>Set while the countdown runs on the host.</summary>
    public bool countingDown { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        s_Singleton = this;
        currentPanel = mainMenuPanel;
        ApplySettings();
        btn_leave?.onClick.AddListener(GoBackButton);
        GameManager.StopConnectRequested += LeaveFromFight;
    }

    // A static event: only the live lobby of this world answers it.
    private bool IsCurrent => s_Singleton == this && this.IsAlive();

    // Leaving a two-player fight: hosting or the client stops.
    private void LeaveFromFight(bool isHost)
    {
        _ = isHost;
        if (IsCurrent) StopEverything();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ChangeTo(mainMenuPanel, true);
    }

    protected override void Start()
    {
        base.Start();
        s_Singleton = this;
        _lobbyHooks = gameObject.GetComponent<LobbyHook>() ?? gameObject.AddComponent<LobbyHook>();
        DontDestroyOnLoad(gameObject);
        SetServerInfo("Offline", "None");
    }

    protected override void OnDestroy()
    {
        btn_leave?.onClick.RemoveListener(GoBackButton);
        GameManager.StopConnectRequested -= LeaveFromFight;
        if (s_Singleton == this) s_Singleton = null;
        base.OnDestroy();
    }

    /// <summary>Hides the panel shown and shows <paramref name="panel"/>, flying it in from above when animated.</summary>
    public void ChangeTo(GameObject? panel, bool animate)
    {
        if (currentPanel is not null && currentPanel.IsAlive()) currentPanel.SetActive(false);
        if (panel is not null)
        {
            panel.SetActive(true);
            if (animate)
            {
                var t = panel.transform;
                t.localPosition = PanelEntry;
                t.localScale = Vector3.Zero;
                t.DOLocalMoveY(0f, PanelTweenSeconds).SetUpdate(true);
                t.DOScale(1f, PanelTweenSeconds).SetUpdate(true);
            }
        }
        currentPanel = panel;
    }

    /// <summary>
    /// Joins the room at <paramref name="address"/>:<paramref name="port"/> as its client. The connecting message
    /// (with its Cancel) shows until the host answers; no answer ends in the client error message.
    /// </summary>
    public void JoinRoom(string address, int port)
    {
        networkAddress = address;
        networkPort = port;
        if (!StartClient())
        {
            infoPanel?.Display(JoinFailedText + address + ":" + Decimal(port) + ".", "OK", null);
            return;
        }
        backDelegate = StopClientClbk;
        DisplayIsConnecting();
    }

    public void DisplayIsConnecting() => infoPanel?.Display(ConnectingText, "Cancel", () => backDelegate?.Invoke());

    public void SetServerInfo(string status, string host)
    {
        if (statusInfo is not null) statusInfo.text = "Status:" + status;
        if (hostInfo is not null) hostInfo.text = "IP:" + host;
    }

    public void GoBackButton() => backDelegate?.Invoke();

    public void SimpleBackClbk() => ChangeTo(mainMenuPanel, true);

    public void StopHostClbk()
    {
        Log.Info("lobby: the host left its room; hosting stops");
        if (_isMatchmaking) _disconnectServer = true;
        else Stopping(StopHost);
        StopDiscovery();
        ChangeTo(mainMenuPanel, true);
    }

    public void StopClientClbk()
    {
        Stopping(StopClient);
        ChangeTo(mainMenuPanel, true);
    }

    public void StopServerClbk()
    {
        Stopping(StopServer);
        ChangeTo(mainMenuPanel, true);
    }

    public void OnPlayersNumberModified(int count)
    {
        _playerNumber += count;
        if (waitForPlayer is not null) waitForPlayer.gameObject.SetActive(_playerNumber < minPlayers);
    }

    /// <summary>Stops any network play and discards the lobby object (leaving for a menu, or a new select scene).</summary>
    public static void DestroyLobby()
    {
        var lobby = s_Singleton;
        if (lobby is null || !lobby.IsAlive()) return;
        lobby.StopDiscovery();
        lobby.StopEverything();
        Destroy(lobby.gameObject);
        s_Singleton = null;
    }

    private void StopDiscovery()
    {
        var discovery = gameObject.GetComponent<MyDiscovery>();
        if (discovery is not null && discovery.IsRunning) discovery.Stop();
    }

    // ---- host side ------------------------------------------------------------------------------------

    /// <summary>Counts down on the host and then takes every device to the fight.</summary>
    public IEnumerator ServerCountdownCoroutine()
    {
        countingDown = true;
        float remaining = prematchCountdown;
        int shown = (int)MathF.Floor(remaining);
        while (remaining > 0f)
        {
            yield return null;
            // The fight starts only with every player there and ready to the end of the count.
            if (!EveryoneReady())
            {
                foreach (var entry in Entries()) entry.RpcUpdateCountdown(0);
                countingDown = false;
                _countdown = null;
                yield break;
            }
            remaining -= Time.deltaTime;
            int now = (int)MathF.Floor(remaining);
            if (now != shown)
            {
                shown = now;
                foreach (var entry in Entries()) entry.RpcUpdateCountdown(Math.Max(shown, 0));
            }
        }
        foreach (var entry in Entries()) entry.RpcUpdateCountdown(ILobbyCountdown.Starting);
        // The host's own call would come after its fight has loaded: it shows the words at once.
        countdownPanel?.Show(ILobbyCountdown.Starting);
        countingDown = false;
        ServerChangeScene(GameSetting.level_play);
    }

    private bool EveryoneReady()
    {
        int ready = 0;
        foreach (var entry in Entries())
        {
            if (!entry.readyToBegin) return false;
            ready++;
        }
        return ready >= minPlayers;
    }

    private IEnumerable<LobbyPlayer> Entries()
    {
        foreach (var slot in lobbySlots)
            if (slot is LobbyPlayer p && p.IsAlive()) yield return p;
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
