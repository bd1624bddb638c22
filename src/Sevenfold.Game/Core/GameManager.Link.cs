using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net;

namespace Sevenfold.Game.Core;

// The two-player link as the fight scene sees it: the ping from the link's statistics, the link's figures for
// the report, and a lost link or an unknown fighter that must never leave a player waiting in a dead fight.
public partial class GameManager
{
    public const string OtherPlayerLeftText = "THE OTHER PLAYER HAS LEFT THE GAME.";
    public const string LinkLostText = "THE CONNECTION TO THE HOST WAS LOST.";
    public const string UnknownFighterText = "THE OTHER PLAYER'S FIGHTER {0} IS NOT KNOWN ON THIS DEVICE. THE MATCH CANNOT START.";

    /// <summary>The last such message of this run (the run report shows it).</summary>
    public static string? LastNotice { get; private set; }

    private NetworkManager? _link;
    private bool _leaving;

    private void ListenToLink(bool on)
    {
        if (on)
        {
            if (GameSetting.gameMode != GameMode.MULTIPLE_PLAYER) return;
            // The device that runs the server hosts the match.
            isHostDevice = NetworkServer.active;
            _link = NetworkManager.singleton;
            if (_link is not null)
            {
                _link.clientDisconnected += OnClientLinkLost;
                _link.clientError += OnClientLinkError;
                _link.serverDisconnected += OnServerLinkLost;
            }
            MatchLink.UnknownFighter += OnUnknownFighter;
            return;
        }
        if (_link is not null)
        {
            _link.clientDisconnected -= OnClientLinkLost;
            _link.clientError -= OnClientLinkError;
            _link.serverDisconnected -= OnServerLinkLost;
            _link = null;
        }
        MatchLink.UnknownFighter -= OnUnknownFighter;
    }

    // Every frame of a two-player fight scene.
    private void UpdateLink()
    {
        if (MatchLink.Current?.PingMs is { } ping) pingBackMS = ping;
        if (m_GameStatus == GameStatus.GAME && Player_1.IsAlive() && Player_2.IsAlive())
            MatchLink.Current?.OnFightFrame(Player_1!.transform.position, Player_2!.transform.position);
        // Every device ends a round that runs out of time, each from its own copy of the host's clock.
        if (!timeManager.IsAlive() && TimeManager.Instance is { } tm)
        {
            timeManager = tm;
            tm.onTimeOver -= OnTimeOver;
            tm.onTimeOver += OnTimeOver;
        }
    }

    private void OnClientLinkLost(NetworkConnection conn)
    {
        if (!NetworkServer.active) LeaveLostMatch(LinkLostText);
    }

    private void OnClientLinkError(NetworkConnection conn, int code)
    {
        if (!NetworkServer.active) LeaveLostMatch(LinkLostText);
    }

    private void OnServerLinkLost(NetworkConnection conn)
    {
        if (!conn.isLocal) LeaveLostMatch(OtherPlayerLeftText);
    }

    private void OnUnknownFighter(string id)
    {
        // A static event: a manager left from an earlier world (no end ran for it) must not answer.
        if (_leaving || Instance != this) return;
        Log.Error($"two-player match cannot start: unknown fighter id '{id}'");
        string text = string.Format(System.Globalization.CultureInfo.InvariantCulture, UnknownFighterText, id);
        if (FindObjectOfType<IMessageBox>() is { } dialogue) dialogue.Tell(text, "OK", _ => LeaveMatch(null));
        else LeaveMatch(text);
    }

    // Once the final result is on screen the player leaves through its own buttons (the coins are paid there;
    // the networked objects have already gone with the link); before that, the fight is over for this device
    // and the main menu tells why.
    private void LeaveLostMatch(string text)
    {
        if (_leaving || Instance != this) return;
        if (_decided)
        {
            Log.Info($"two-player link closed after the result: {text}");
            return;
        }
        Log.Warn($"two-player link lost: {text}");
        LastNotice = text;
        RaiseTwoPlayerStateChanged();
        LeaveMatch(text);
    }

    private void LeaveMatch(string? notice)
    {
        if (_leaving) return;
        _leaving = true;
        MatchLink.PendingMessage = notice;
        if (notice is not null) LastNotice = notice;
        SaveCoin();
        Time.timeScale = 1f;
        StopConnect();
        Leaving?.Invoke();
        GameSetting.LoadSceneByLoading(GameSetting.level_mainMenu);
    }
}
