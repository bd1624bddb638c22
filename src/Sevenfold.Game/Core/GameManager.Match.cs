using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Game.Core;

// The single-player match: start, winner, end, pause.
public partial class GameManager
{
    /// <summary>Prefix of the fighter templates; the fighter id follows.</summary>
    public const string PlayerTemplatePrefix = "Player/Player_";
    public const string StageFolder = "Prefabs/BackGround";
    public const string TimeManagerTemplate = "Prefabs/TimeManager";
    public const string EndedByKO = "KO", EndedByTime = "TIME";

    /// <summary>How the match was decided (<see cref="EndedByKO"/> or <see cref="EndedByTime"/>); null while it runs.</summary>
    public string? matchEndedBy;

    /// <summary>Starts a single-player match: fighters, stage, status, UI, event, timer, music.</summary>
    public void StartGame()
    {
        InstantiatePlayer();
        CreateMap();
        m_GameStatus = GameStatus.GAME;
        ScreensStart?.Invoke(m_GameStatus);
        onGameStart?.Invoke(m_GameStatus);
        Time.timeScale = 1f;
        timeManager = CreateTimeManager();
        FindObjectOfType<IStage>()?.PlayBGM();
        PracticeSwitch.Room?.OpenIn(this);
    }

    /// <summary>Creates the player's and the computer's fighters at their start positions, without control.</summary>
    public void InstantiatePlayer()
    {
        var playerTemplate = Resources.Load<Template>(PlayerTemplatePrefix + GameSetting.PlayerID);
        var aiTemplate = Resources.Load<Template>(PlayerTemplatePrefix + GameSetting.AIID);
        if (playerTemplate is null || aiTemplate is null)
        {
            Log.Error($"No fighter template for {PlayerTemplatePrefix}{(playerTemplate is null ? GameSetting.PlayerID : GameSetting.AIID)}");
            return;
        }
        Vector3 left = Player1Pos?.position ?? Vector3.Zero, right = Player2Pos?.position ?? Vector3.Zero;
        Player = Instantiate(playerTemplate, left).GetComponent<Actor>();
        AI = Instantiate(aiTemplate, right).GetComponent<Actor>();
        if (Player is null || AI is null)
        {
            Log.Error("A fighter template has no Actor on its root");
            return;
        }
        Player.actorController = Actor.ActorControllerType.Player;
        AI.actorController = Actor.ActorControllerType.AI;
        Player.InitPlayerData();
        AI.InitPlayerData();
        Player.transform.position = left;
        AI.transform.position = right;
        Player.SetDeriction(Actor.Deriction.Right);
        AI.SetDeriction(Actor.Deriction.Left);
        Player.canControl = false;
        AI.canControl = false;
        Player.OnPlayerDead += OnActorDead;
        AI.OnPlayerDead += OnActorDead;
        DressMirrorSides();
        PrepareLocalVersus();
    }

    /// <summary>Creates a random stage under <see cref="sceneParent"/>; nothing when one exists already.</summary>
    public GameObject? CreateMap()
    {
        if (FindObjectOfType<IStage>() is not null) return null;
        var stages = Resources.LoadAll<Template>(StageFolder);
        if (stages.Length == 0)
        {
            Log.Error($"No stage template under {StageFolder}");
            return null;
        }
        int index = PracticeSwitch.Room?.ChosenStage(stages.Length) ?? VersusSettings.ChosenStage(stages.Length) ?? GameRandom.Fight.Range(0, stages.Length);
        VersusSettings.lastStage = index;
        var stage = stages[index];
        var map = Instantiate(stage, Vector3.Zero, 0f, sceneParent);
        map.transform.localPosition = Vector3.Zero;
        return map;
    }

    /// <summary>Creates the round timer and listens to its time-out.</summary>
    public TimeManager? CreateTimeManager()
    {
        var template = Resources.Load<Template>(TimeManagerTemplate);
        if (template is null)
        {
            Log.Error($"{TimeManagerTemplate} is not registered");
            return null;
        }
        var tm = Instantiate(template).GetComponent<TimeManager>();
        if (tm is not null) tm.onTimeOver += OnTimeOver;
        return tm;
    }

    /// <summary>A fighter died: decide the winner and end the match. The first end of a match decides it.</summary>
    public void OnActorDead(Actor? actor)
    {
        // A trade knock-out reports the second death after the first has ended the match; the practice room has no end.
        if (m_GameStatus == GameStatus.GAMEOVER || PracticeSwitch.IsOn) return;
        matchEndedBy = EndedByKO;
        if (GameSetting.gameMode == GameMode.MULTIPLE_PLAYER)
        {
            gameWinner = actor == Player_1 ? GameWinner.PLAYER_2 : GameWinner.PLAYER_1;
        }
        else if (GameSetting.gameMode == GameMode.LOCAL_VERSUS)
        {
            gameWinner = actor == Player ? GameWinner.PLAYER_2 : GameWinner.PLAYER_1;
        }
        else if (TimeManager.Instance is { } tm && tm.currentGmaeTime < 1)
        {
            gameWinner = GameWinner.AI;
        }
        else if (actor is not null && actor == Player) gameWinner = GameWinner.AI;
        else if (actor is not null && actor == AI) gameWinner = GameWinner.PLAYER;
        if (NextLadderRound(gameWinner)) return;
        GameOver();
    }

    /// <summary>The clock ran out: in single-player that loses; in two-player the higher HP wins.</summary>
    public void OnTimeOver()
    {
        if (m_GameStatus == GameStatus.GAMEOVER) return;
        matchEndedBy = EndedByTime;
        if (GameSetting.gameMode != GameMode.SINGLE_PLAYER)
        {
            // Two players, over the network or at one machine: the higher HP wins the round.
            int hp1 = Player_1?.myActorData.HP ?? 0, hp2 = Player_2?.myActorData.HP ?? 0;
            gameWinner = hp1 > hp2 ? GameWinner.PLAYER_1 : hp1 == hp2 ? GameWinner.DRAW : GameWinner.PLAYER_2;
        }
        else gameWinner = GameWinner.AI;
        if (NextLadderRound(gameWinner)) return;
        GameOver();
    }

    /// <summary>Ends the match: joystick off, status, event, UI, control off, the closing music.</summary>
    public void GameOver()
    {
        SetJoystickVisible(false);
        Unfreeze();
        m_GameStatus = GameStatus.GAMEOVER;
        onGameOver?.Invoke(gameWinner);
        ScreensOver?.Invoke(gameWinner);
        if (GameSetting.gameMode != GameMode.MULTIPLE_PLAYER)
        {
            SetControl(Player, AI, false);
            // At one machine someone has won unless the round is drawn.
            bool won = gameWinner == GameWinner.PLAYER || (IsLocalVersus && gameWinner is GameWinner.PLAYER_1 or GameWinner.PLAYER_2);
            AudioManager.PlayMusic(won ? "win" : "gameOver", false, 1f);
        }
        else
        {
            bool won = myLocalPlayer is not null && gameWinner == myLocalPlayer.myWinnerTag;
            AudioManager.PlayMusic(won ? "win" : "gameOver", false, 1f);
            SetControl(Player_1, Player_2, false);
        }
        MarkMatchDecided();
    }

    /// <summary>Freezes this device's game.</summary>
    public void GamePause()
    {
        if (m_GameStatus == GameStatus.GAMEOVER) return;
        Unfreeze();
        m_GameStatus = GameStatus.PAUSE;
        onGamePause?.Invoke(GameStatus.PAUSE);
        // Two devices share one fight: stopping time here would freeze this fighter while the other plays on.
        // The fight goes on for both; this device's fighter just stands while its player is in the menu.
        Time.timeScale = GameSetting.gameMode == GameMode.MULTIPLE_PLAYER ? 1f : 0f;
        SetJoystickVisible(false);
    }

    /// <summary>Lets this device's game run again; after game over only time runs again, so the result can come.</summary>
    public void GameResume()
    {
        if (m_GameStatus == GameStatus.GAMEOVER)
        {
            Time.timeScale = 1f;
            return;
        }
        m_GameStatus = GameStatus.GAME;
        onGameResume?.Invoke(GameStatus.GAME);
        Time.timeScale = 1f;
        SetJoystickVisible(true);
    }
}
