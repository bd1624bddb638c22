using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Game.Core;

// The two-player match: fighters arrive over the network, rounds restart in the same scene. The lobby, the
// replicated facing and the host role belong to the network layer; what it needs from here is kept in shape.
public partial class GameManager
{
    /// <summary>True on the device that hosts a two-player game (set by the network layer).</summary>
    public static bool isHostDevice;

    private bool _pvpDeathListening;
    private bool _roundRestartPending;

    // Looks for the replicated fighters until both are known, then starts the match once.
    private void FindNetworkedPlayers()
    {
        if (!Player_1.IsAlive() || !Player_2.IsAlive())
        {
            foreach (var actor in GameObject.FindObjectsOfType<Actor>())
            {
                if (!actor.IsNetworked) continue;
                if (!Player_1.IsAlive() && actor.isLocalPlayer == isHostDevice)
                {
                    Player_1 = actor;
                    if (isHostDevice) TakeAsLocal(actor, GameWinner.PLAYER_1);
                }
                else if (!Player_2.IsAlive() && actor.isLocalPlayer != isHostDevice && actor != Player_1)
                {
                    Player_2 = actor;
                    if (!isHostDevice) TakeAsLocal(actor, GameWinner.PLAYER_2);
                }
            }
        }
        if (!isPvPGameStart && Player_1.IsAlive() && Player_2.IsAlive())
        {
            Log.Info($"two-player match started: {Player_1!.name} (host) against {Player_2!.name}");
            StartPVPGame();
            isPvPGameStart = true;
        }
    }

    private void TakeAsLocal(Actor actor, GameWinner tag)
    {
        myLocalPlayer = actor;
        actor.myWinnerTag = tag;
    }

    /// <summary>Starts (or restarts) a two-player round with both fighters at their marks and without control.</summary>
    public void StartPVPGame()
    {
        m_GameStatus = GameStatus.GAME;
        onPVPGameStartHandle?.Invoke(GameStatus.GAME);
        ScreensStart?.Invoke(m_GameStatus);
        if (Player_1 is null || Player_2 is null) return;
        if (!_pvpDeathListening)
        {
            Player_1.OnPlayerDead += OnActorDead;
            Player_2.OnPlayerDead += OnActorDead;
            _pvpDeathListening = true;
        }
        DressMirrorSides();
        if (Player1Pos is not null) Player_1.transform.position = Player1Pos.position;
        if (Player2Pos is not null) Player_2.transform.position = Player2Pos.position;
        Player_1.SetDeriction(Actor.Deriction.Right);
        Player_2.SetDeriction(Actor.Deriction.Left);
        Player_1.canControl = false;
        Player_2.canControl = false;
        // The HUD's ping follows the link's measured round trip every frame (UpdateLink); no internet probe.
    }

    /// <summary>Next two-player round: full clock, close the mask, then reset and revive once it has closed.</summary>
    public void GameAgain()
    {
        TimeManager.Instance?.Reset();
        // The menu is reset now; the mask's close finishes the restart.
        RoundMenuReset?.Invoke();
        var mask = FindObjectOfType<IScreenCurtain>();
        if (mask is null)
        {
            Reset();
            ReLivePlayers();
            return;
        }
        if (!_roundRestartPending)
        {
            _roundRestartPending = true;
            mask.onCloseFinished += RestartRoundOnce;
        }
        mask.Close();
    }

    private void RestartRoundOnce()
    {
        if (FindObjectOfType<IScreenCurtain>() is { } mask) mask.onCloseFinished -= RestartRoundOnce;
        _roundRestartPending = false;
        Reset();
        ReLivePlayers();
    }

    /// <summary>Back to an undecided match and start again in the current mode.</summary>
    public void Reset()
    {
        myLocalPlayer?.SetMyReady(false);
        m_GameStatus = GameStatus.GAME;
        gameWinner = GameWinner.NONE;
        if (GameSetting.gameMode == GameMode.MULTIPLE_PLAYER) StartPVPGame();
        else if (IsLocalVersus) StartLocalVersusRound();
        else StartGame();
    }

    /// <summary>Both two-player fighters back to full HP and MP.</summary>
    public void ReLivePlayers()
    {
        Player_1?.Reborn();
        Player_2?.Reborn();
    }

    /// <summary>Leaves a two-player game; the lobby is closed by the network layer that owns it.</summary>
    public void StopConnect()
    {
        RaiseTwoPlayerStateChanged();
        _leaving = true;
        if (StopConnectRequested is { } stop) stop(isHostDevice);
        else if (Sevenfold.Engine.Net.NetworkManager.singleton is { } link)
        {
            if (isHostDevice) link.StopHost();
            else link.StopClient();
        }
    }

    /// <summary>Raised by <see cref="StopConnect"/> with whether this device hosts; the lobby stops hosting or its client.</summary>
    public static event Action<bool>? StopConnectRequested;
}
