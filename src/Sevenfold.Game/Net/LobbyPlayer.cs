/*
 * Keeps a lobby entry's name, fighter id and ready state in step between its owner and the other
 * devices. An owner's value goes out as a command, is checked in the command's body and only then
 * written to a SyncVar, whose hook updates the text or the portrait. OnClientEnterLobby registers
 * the entry and picks the owner's or the other player's setup; OnStartLocalPlayer and
 * OnStartAuthority run the owner's setup again if they come later. OnDestroy takes the
 * registration back, guided by the same _entered flag.
 */
using System.Globalization;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Net;

/// <summary>
/// One player's entry in the lobby: the chosen fighter's portrait, the ready button (its owner's only; once
/// pressed it stays pressed), the ready marks and the leave or kick button. The host checks what an entry's
/// owner sends before it is replicated: a name of printable characters within the cap, a fighter id that
/// exists.
/// </summary>
public class LobbyPlayer : NetworkLobbyPlayer
{
    public const string EntryNamePrefix = "LobbyPlayer";
    public const string BackToMenuText = "BACK TO MENU?";
    public const int MaxNameLength = ZorvBrocastResult.MaxNameLength;

    public Image? playerIcon;
    public Text? playerNameText;
    public Button? readyButton, waitingPlayerButton, removePlayerButton;
    public GameObject? readyObj, notReadyObj;

    public readonly SyncVar<string> playerName;
    public readonly SyncVar<string> playerID;
    private readonly NetMethod<string> _cmdNameChanged;
    private readonly NetMethod<string> _cmdMyPlayerID;
    private readonly NetMethod<int> _rpcUpdateCountdown;
    private readonly NetMethod0 _rpcUpdateRemoveButton;
    /// <summary>
    /// Set by the first OnClientEnterLobby: it stops a second registration, lets the ownership
    /// callbacks redo the setup, and tells OnDestroy whether there is a registration to take back.
    /// </summary>
    private bool _entered;

    public LobbyPlayer()
    {
        playerName = SyncVar(NetCodec.TextOf(MaxNameLength), "", OnMyName);
        playerID = SyncVar(NetCodec.TextOf(8), "", OnMyPlayerID);
        _cmdNameChanged = Command(0, "CmdNameChanged", NetCodec.TextOf(MaxNameLength), CmdNameChangedBody);
        _cmdMyPlayerID = Command(1, "CmdMyPlayerID", NetCodec.TextOf(8), CmdMyPlayerIDBody);
        _rpcUpdateCountdown = Call(0, "RpcUpdateCountdown", NetCodec.PackedInt, RpcUpdateCountdownBody);
        _rpcUpdateRemoveButton = Call(1, "RpcUpdateRemoveButton", CheckRemoveButton);
    }

    /// <summary>Names an owner may give its entry: printable, within the cap.</summary>
    public static bool IsValidName(string? name) => name is not null && name.Length <= MaxNameLength && name.All(ZorvBrocastResult.IsNameChar);

    /// <summary>A fighter id this game knows (so a portrait, and later a template, can be looked up by it).</summary>
    public static bool IsKnownFighter(string? id) =>
        id is { Length: > 0 and <= 8 } && id.All(char.IsAsciiDigit) && Resources.IsRegistered<Template>(GameManager.PlayerTemplatePrefix + id);

    public void CmdNameChanged(string name) => _cmdNameChanged.Invoke(name);
    public void CmdMyPlayerID(string id) => _cmdMyPlayerID.Invoke(id);
    public void RpcUpdateCountdown(int countdown) => _rpcUpdateCountdown.Invoke(countdown);
    public void RpcUpdateRemoveButton() => _rpcUpdateRemoveButton.Invoke();

    private void CmdNameChangedBody(string name)
    {
        // An empty name passes, since All holds when there are no characters; a refused name
        // leaves the synced one as it was.
        if (!IsValidName(name)) { RefuseOnce("name"); return; }
        playerName.Value = name;
    }

    private void CmdMyPlayerIDBody(string id)
    {
        // The id must be one to eight ASCII digits with a registered template, so an empty id or
        // "12a" is refused and playerID keeps its value.
        if (!IsKnownFighter(id)) { RefuseOnce("fighter id"); return; }
        playerID.Value = id;
    }

    /// <summary>
    /// Shared by both checks: after a refused name, a refused fighter id is still turned down but
    /// no longer logged, so an owner that keeps sending bad values adds one warning per entry.
    /// </summary>
    private bool _refusalLogged;

    private void RefuseOnce(string what)
    {
        if (_refusalLogged) return;
        _refusalLogged = true;
        Log.Warn($"lobby: refused a {what} from {connectionToClient?.ToString() ?? "a client"}");
    }

    private static void RpcUpdateCountdownBody(int countdown)
    {
        // The host counts down from a few seconds, then says the fight is loading (words that come once the fight
        // is there are too late to show); anything else is shown clamped.
        if (countdown == ILobbyCountdown.Starting && SceneManager.activeSceneIndex != GameSetting.level_select) return;
        // Starting is -1 and has to bypass the clamp, which would turn it into 0 and hide the
        // countdown. Otherwise 120 shows as 99, and -5 becomes 0.
        LobbyManager.s_Singleton?.countdownPanel?.Show(countdown == ILobbyCountdown.Starting ? countdown : Math.Clamp(countdown, 0, 99));
    }

    private void OnMyName(string name)
    {
        if (playerNameText is not null) playerNameText.text = name;
    }

    private void OnMyPlayerID(string id) => ShowPortrait(id);

    /// <summary>
    /// Switches the icon on only after a sprite was found; Update reads an inactive icon as a
    /// portrait still to be shown.
    /// </summary>
    private void ShowPortrait(string id)
    {
        if (playerIcon is null || id.Length == 0) return;
        var sprite = FindObjectOfType<ISelectScreen>()?.GetSpriteByID(id);
        if (sprite is null) return;
        playerIcon.sprite = sprite;
        playerIcon.gameObject.SetActive(true);
    }

    protected override void Awake()
    {
        base.Awake();
        removePlayerButton?.onClick.AddListener(OnRemovePlayerClick);
    }

    protected override void Update()
    {
        base.Update();
        // The id can arrive before a select screen or its sprite can be found, so the lookup is
        // repeated each frame until the icon is active.
        if (playerIcon is not null && !playerIcon.gameObject.activeSelf && playerID.Value.Length > 0)
        {
            ShowPortrait(playerID.Value);
            if (playerIcon.gameObject.activeSelf) Log.Info("aaaaaaaaaaaaaaa");
        }
    }

    public override void OnClientEnterLobby()
    {
        base.OnClientEnterLobby();
        if (_entered) return;
        _entered = true;
        gameObject.name = EntryNamePrefix + slot.ToString(CultureInfo.InvariantCulture);
        LobbyManager.s_Singleton?.OnPlayersNumberModified(1);
        // Must come before the setup below, because CheckRemoveButton counts the local players
        // through this list.
        ILobbyPlayerSlots.Current?.AddPlayer(this);
        // Fills only the label, not the synced name, so a name that arrives later replaces it
        // through OnMyName.
        if (playerNameText is not null && playerName.Value.Length == 0) playerNameText.text = slot == 0 ? "PLAYER 1" : "PLAYER 2";
        if (isLocalPlayer) SetupLocalPlayer();
        else SetupOtherPlayer();
        // Covers an id that was synced before the entry came up; without one, the hook shows the
        // portrait later.
        if (playerID.Value.Length > 0) ShowPortrait(playerID.Value);
    }

    public override void OnStartLocalPlayer()
    {
        base.OnStartLocalPlayer();
        CmdMyPlayerID(GameSetting.PlayerID);
        // Before entry there is nothing to redo, as OnClientEnterLobby will choose the setup;
        // after it, the entry may have been set up as the other player's and has to be switched
        // over.
        if (_entered) SetupLocalPlayer();
    }

    public override void OnStartAuthority()
    {
        base.OnStartAuthority();
        if (_entered) SetupLocalPlayer();
    }

    public void SetupLocalPlayer()
    {
        CheckRemoveButton();
        notReadyObj?.SetActive(!readyToBegin);
        readyObj?.SetActive(readyToBegin);
        if (readyButton is null) return;
        readyButton.interactable = !readyToBegin;
        // This setup can run several times for one entry; without clearing first, one press would
        // call OnReadyClicked once per run.
        readyButton.onClick.RemoveAllListeners();
        readyButton.onClick.AddListener(OnReadyClicked);
        if (readyButton.gameObject.activeInHierarchy) UINavigation.Focus(readyButton, UINavigation.focusVisible);
    }

    public void SetupOtherPlayer()
    {
        bool host = NetworkServer.active;
        if (removePlayerButton is not null)
        {
            removePlayerButton.interactable = host;
            removePlayerButton.gameObject.SetActive(host);
        }
        if (readyButton is not null)
        {
            readyButton.onClick.RemoveAllListeners();
            readyButton.interactable = false;
        }
        if (host)
        {
            // On the host, a waiting button that is still showing keeps the not-ready mark from
            // being switched on.
            if (waitingPlayerButton is null || !waitingPlayerButton.gameObject.activeSelf) notReadyObj?.SetActive(true);
        }
        else
        {
            notReadyObj?.SetActive(true);
            waitingPlayerButton?.gameObject.SetActive(false);
        }
        OnClientReady(false);
    }

    public override void OnClientReady(bool readyState)
    {
        base.OnClientReady(readyState);
        if (readyState)
        {
            readyObj?.SetActive(true);
            notReadyObj?.SetActive(false);
            if (readyButton is not null) readyButton.interactable = false;
            waitingPlayerButton?.gameObject.SetActive(false);
        }
        else if (readyButton is not null)
        {
            // Only the button changes here; the ready marks stay as the setup methods left them.
            readyButton.interactable = isLocalPlayer;
        }
    }

    /// <summary>The ready button: tells the host this player is ready (there is no way back).</summary>
    public void OnReadyClicked()
    {
        if (readyToBegin) return;
        // Locked at once rather than when the ready state comes back, so a second press in between
        // cannot send the message again.
        if (readyButton is not null) readyButton.interactable = false;
        SendReadyToBeginMessage();
    }

    public void OnNameChanged(string str) => CmdNameChanged(str);

    /// <summary>
    /// Shows or hides the ready button's whole object; whether it can be pressed is left to the
    /// setup and OnClientReady.
    /// </summary>
    public void ToggleJoinButton(bool enabled) => readyButton?.gameObject.SetActive(enabled);

    /// <summary>The owner's leave button works only with more than one local player here (never, with one device each).</summary>
    public void CheckRemoveButton()
    {
        if (!isLocalPlayer || removePlayerButton is null) return;
        removePlayerButton.interactable = LocalPlayerCount() > 1;
    }

    /// <summary>
    /// On the player's own entry this asks before leaving, on another's entry the host kicks that
    /// connection, and on a client another's entry does nothing.
    /// </summary>
    public void OnRemovePlayerClick()
    {
        var manager = LobbyManager.s_Singleton;
        if (isLocalPlayer)
        {
            manager?.infoPanel?.Display(BackToMenuText, "YES", "NO", yes =>
            {
                // Back to the main menu: hosting or the client stops and the lobby goes.
                if (yes) FindObjectOfType<ISelectScreen>()?.BackMenu();
            });
        }
        else if (NetworkServer.active && connectionToClient is { } conn)
        {
            manager?.KickPlayer(conn);
        }
    }

    /// <summary>
    /// Gives 0 when no slots are set, which leaves the owner's leave button disabled.
    /// </summary>
    private static int LocalPlayerCount()
    {
        int n = 0;
        foreach (var p in ILobbyPlayerSlots.Current?.Players ?? [])
            if (p.IsAlive() && p.isLocalPlayer) n++;
        return n;
    }

    protected override void OnDestroy()
    {
        removePlayerButton?.onClick.RemoveListener(OnRemovePlayerClick);
        // An entry destroyed before it entered was not counted, so taking one off for it would
        // leave the player count too low.
        if (_entered)
        {
            ILobbyPlayerSlots.Current?.RemovePlayer(this);
            LobbyManager.s_Singleton?.OnPlayersNumberModified(-1);
        }
        base.OnDestroy();
    }
}
