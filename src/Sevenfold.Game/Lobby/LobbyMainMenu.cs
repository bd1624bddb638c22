using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Net;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Lobby;

/// <summary>
/// The lobby's first panel: create a room, join a room, or go back to the main menu. Both entries check first
/// that the device is on a local network.
/// </summary>
public class LobbyMainMenu : Behaviour
{
    public const string NoNetworkText = "SORRY, THE INTERNET CONNECTION FAILED.";
    public const string CarrierOnlyText = "CONNECT YOUR FRIENDS VIA WLAN(Wi-Fi)";

    public LobbyManager? lobbyManager;
    public GameObject? createPanel, joinPanel;
    public Button? btn_createGame, btn_joinGame, btn_back;

    protected override void Awake()
    {
        base.Awake();
        lobbyManager ??= gameObject.GetComponentInParent<LobbyManager>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        btn_createGame?.onClick.AddListener(OnClick_CreateGame);
        btn_joinGame?.onClick.AddListener(OnClick_JoinGame);
        btn_back?.onClick.AddListener(OnClick_Back);
        var manager = Manager;
        if (manager is not null) manager.backDelegate = BackToMenu;
    }

    protected override void OnDisable()
    {
        btn_createGame?.onClick.RemoveListener(OnClick_CreateGame);
        btn_joinGame?.onClick.RemoveListener(OnClick_JoinGame);
        btn_back?.onClick.RemoveListener(OnClick_Back);
        base.OnDisable();
    }

    private LobbyManager? Manager => lobbyManager ?? LobbyManager.s_Singleton;

    public void OnClick_CreateGame()
    {
        if (CheckNetwork()) Manager?.ChangeTo(createPanel ?? Manager.createPanel, true);
    }

    public void OnClick_JoinGame()
    {
        if (CheckNetwork()) Manager?.ChangeTo(joinPanel ?? Manager.joinPanel, true);
    }

    /// <summary>The lobby's Back button on this panel: whatever back does now (the main menu).</summary>
    public void OnClick_Back() => Manager?.GoBackButton();

    /// <summary>True when the device is on a local network; otherwise the lobby says so.</summary>
    public bool CheckNetwork()
    {
        if (LanSetting.hasLan && LanSetting.deviceAddress.Length > 0) return true;
        Manager?.infoPanel?.Display(NoNetworkText, "CANCEL", null);
        return false;
    }

    private static void BackToMenu() => SelectManager.Instance?.BackMenu();
}
