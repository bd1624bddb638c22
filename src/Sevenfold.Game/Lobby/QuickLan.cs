using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;
using Sevenfold.Game.Net;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Lobby;

/// <summary>
/// A quick LAN game from the command line ("--host", "--join ADDR[:PORT]"): from the main menu it takes the
/// player through the menus' own steps, one each as its screen is up — 2 PLAYERS, the fighter confirmed, create a
/// room or join the address, READY — and then goes. Joining tries again a few times while the host does not answer
/// yet; a step the game refuses (no network, a room that cannot open) leaves its message on screen and the player
/// in charge.
/// </summary>
public sealed class QuickLan : Behaviour
{
    public enum Step { MainMenu, Select, Lobby, Room, Ready, Done }

    /// <summary>What the next start does: null (nothing), host a room, or join the address held.</summary>
    public static (bool Host, string JoinAddress)? Pending { get; set; }

    public bool host;
    /// <summary>The room to join, as typed on the join panel ("A.B.C.D" or "A.B.C.D:PORT").</summary>
    public string joinAddress = "";
    /// <summary>The fighter to confirm on the select screen.</summary>
    public string fighterID = "";

    public Step step { get; private set; } = Step.MainMenu;

    /// <summary>Tries at joining before the quick game leaves it to the player (each waits for the link's time-out).</summary>
    public const int JoinTries = 6;
    private int _tries;

    /// <summary>Makes the kept object that carries <see cref="Pending"/> out, when there is one.</summary>
    public static QuickLan? StartPending()
    {
        if (Pending is not { } p) return null;
        var go = new GameObject(nameof(QuickLan));
        DontDestroyOnLoad(go);
        return go.AddComponent(new QuickLan { host = p.Host, joinAddress = p.JoinAddress, fighterID = GameSetting.PlayerID });
    }

    protected override void Update()
    {
        base.Update();
        switch (step)
        {
            case Step.MainMenu when SceneManager.activeSceneIndex == GameSetting.level_mainMenu && UIMainMenu.Instance is { } menu:
                menu.OnClick_2Player();
                step = Step.Select;
                break;
            case Step.Select when SceneManager.activeSceneIndex == GameSetting.level_select && UISelectMenu.Instance is { } select
                                  && select.btn_select is { } button && button.gameObject.activeInHierarchy
                                  && UISelectMenu.player_SelectGrid?.gridInfo is not null:
                if (select.uiGrids.FirstOrDefault(g => g.gridInfo?.ID == fighterID) is { } grid) select.Player1_Selected(grid);
                select.OnClick_Select();
                step = Step.Lobby;
                break;
            case Step.Lobby when LobbyManager.s_Singleton is { } lobby && lobby.currentPanel == lobby.mainMenuPanel
                                 && lobby.mainMenuPanel?.GetComponent<LobbyMainMenu>() is { } first && first.isActiveAndEnabled:
                if (host) first.OnClick_CreateGame();
                else first.OnClick_JoinGame();
                step = Step.Room;
                break;
            case Step.Room:
                OpenRoom();
                break;
            case Step.Ready when !Sevenfold.Engine.Net.NetworkClient.active:
                // The other machine may not host yet: joining tries again a few times (each try waits for the host's
                // answer). Otherwise the room did not open, is full or the link failed: the message says so, the
                // player goes on.
                if (!host && JoinFailure.LastCode != Sevenfold.Engine.Net.NetworkErrorCode.NoResources && ++_tries < JoinTries && LobbyManager.s_Singleton is { } again && again.currentPanel == again.mainMenuPanel) step = Step.Lobby;
                else Stop();
                break;
            case Step.Ready when LocalEntry() is { } entry:
                entry.OnReadyClicked();
                Stop();
                break;
        }
    }

    private void OpenRoom()
    {
        var lobby = LobbyManager.s_Singleton;
        if (lobby is null) return;
        if (host && lobby.createPanel?.GetComponent<LobbyCreateGameMenu>() is { isActiveAndEnabled: true } create)
        {
            create.OnClick_OK();
            step = Step.Ready;
        }
        else if (!host && lobby.joinPanel?.GetComponent<LobbyJoinGameMenu>() is { isActiveAndEnabled: true } join && join.addressInput is { } field)
        {
            field.text = joinAddress;
            join.OnClick_JoinAddress();
            step = Step.Ready;
        }
        // The first panel still up: the game said why not (no network); the player takes it from there.
        else if (lobby.currentPanel == lobby.mainMenuPanel) Stop();
    }

    private void Stop()
    {
        step = Step.Done;
        Destroy(gameObject);
    }

    // This device's entry once its READY button is there to press (for the host: once the other player is in).
    private static LobbyPlayer? LocalEntry()
    {
        foreach (var entry in LobbyPlayerList._instance?._players ?? [])
            if (entry.IsAlive() && entry.isLocalPlayer && !entry.readyToBegin && entry.readyButton is { } ready
                && ready.gameObject.activeInHierarchy && ready.interactable)
                return entry;
        return null;
    }
}
