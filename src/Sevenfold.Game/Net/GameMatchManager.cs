using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Game.Net;

/// <summary>
/// The rounds of a two-player match: counts each round from this device's game-over event, marks it on the
/// bars, decides when the match is over and hands over to the result screen; between rounds the match menu
/// waits until both players are ready.
/// </summary>
public class GameMatchManager : Behaviour
{
    /// <summary>The result screen asks these whether player 2 won and whether nobody won a round (the last manager enabled answers).</summary>
    public static Func<bool> ResultPlayer2Won = static () => false;
    public static Func<bool> ResultNoRoundWon = static () => false;

    /// <summary>The template the host spawns for every two-player fight.</summary>
    public const string TemplateName = "Prefabs/MatchManager";

    private static GameMatchManager? _instance;

    public int maxRound = 3;
    public int currentRound;
    public int Player1WinCount;
    public int Player2WinCount;
    public int drawCount;
    public bool isPlayer1Win;
    public bool isPlayer2Win;
    public bool isDraw;
    public bool isGameResult;

    /// <summary>Every counted round's winner, in order (the run report shows them).</summary>
    public readonly List<GameWinner> roundWinners = [];

    private GameManager? _events;

    // From the first rounds manager made on, a fighter's ready flag reaches the one in the scene, if any.
    static GameMatchManager() => Actor.readyChanged += newVal => Instance?.OnLocalPlayerReadyChanaged(newVal);

    /// <summary>The rounds manager of the fight scene, found on first use.</summary>
    public static GameMatchManager? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = FindObjectOfType<GameMatchManager>();
            return _instance;
        }
    }

    public int GetMaxRound => maxRound;

    public int GetCurrentRound => currentRound;

    protected override void Awake()
    {
        base.Awake();
        if (!_instance.IsAlive()) _instance = this;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _events = GameManager.Instance;
        if (_events is not null) _events.onGameOver += OnGameOver;
        ResultPlayer2Won = () => Instance is { } m && m.isPlayer2Win;
        ResultNoRoundWon = () => Instance is { } m && m.NoRoundWon;
        if (FindObjectOfType<IRoundBanner>() is { } fight) fight.currentRound = () => Instance?.GetCurrentRound ?? 0;
    }

    protected override void OnDisable()
    {
        if (_events.IsAlive()) _events!.onGameOver -= OnGameOver;
        _events = null;
        base.OnDisable();
    }

    /// <summary>A round is over: count it once, mark the bars and either end the match or offer the next round.</summary>
    public void OnGameOver(GameWinner winner)
    {
        if (isGameResult) return;
        isGameResult = true;
        currentRound += 1;
        roundWinners.Add(winner);
        switch (winner)
        {
            case GameWinner.PLAYER_2:
                Player2WinCount += 1;
                MarkRound(false, true);
                break;
            case GameWinner.PLAYER_1:
                Player1WinCount += 1;
                MarkRound(true, false);
                break;
            case GameWinner.DRAW:
                drawCount += 1;
                break;
        }
        Decide();
        GameManager.RaiseTwoPlayerStateChanged();
        if (isResult()) ShowFinalyResult();
        else ShowRoundResult(winner);
    }

    private void MarkRound(bool player1Won, bool player2Won)
    {
        FindObjectOfType<ITwoPlayerScreens>()?.MarkRound(currentRound, player1Won, player2Won);
    }

    // A flag once set stays set for the rest of the match.
    private void Decide()
    {
        int remaining = maxRound - currentRound;
        if (Player1WinCount > Player2WinCount)
            isPlayer1Win |= Player1WinCount - Player2WinCount > remaining;
        else if (Player2WinCount > Player1WinCount)
            isPlayer2Win |= Player2WinCount - Player1WinCount > remaining;
        else
            isDraw |= drawCount >= remaining || currentRound == maxRound;
    }

    /// <summary>Neither side has won a round (all drawn so far).</summary>
    public bool NoRoundWon => Player1WinCount == 0 && Player2WinCount == 0;

    /// <summary>
    /// This device's player won the decided match, as the result screen shows it: a drawn match is the host's,
    /// one where nobody won a round nobody's.
    /// </summary>
    public bool LocalWon => !NoRoundWon && (isPlayer2Win ? !GameManager.isHostDevice : GameManager.isHostDevice);

    /// <summary>True once the match is decided or every round has been played.</summary>
    public bool isResult() => isPlayer1Win || isPlayer2Win || isDraw || currentRound >= maxRound;

    /// <summary>Between rounds: the match menu with the round's result.</summary>
    protected virtual void ShowRoundResult(GameWinner winner) => FindObjectOfType<ITwoPlayerScreens>()?.ShowRoundResult(winner);

    /// <summary>The final result for this device's player.</summary>
    public virtual void ShowFinalyResult()
    {
        FindObjectOfType<ITwoPlayerScreens>()?.ShowFinalResult();
        GameManager.Instance?.MarkTwoPlayerMatchDecided(MatchWinner);
    }

    /// <summary>The side that won the match, DRAW for a drawn one, NONE while undecided.</summary>
    public GameWinner MatchWinner =>
        isPlayer1Win ? GameWinner.PLAYER_1 : isPlayer2Win ? GameWinner.PLAYER_2 : isResult() ? GameWinner.DRAW : GameWinner.NONE;

    /// <summary>This device's player is ready for the next round (the host sets the replicated flag).</summary>
    public virtual void OnReady() => GameManager.Instance?.myLocalPlayer?.SetMyReady(true);

    /// <summary>A fighter's ready flag changed on this device: the next round starts once both are ready.</summary>
    public void OnLocalPlayerReadyChanaged(bool newVal)
    {
        if (!newVal) return;
        var gm = GameManager.Instance;
        if (gm?.Player_1 is { myIsReady: true } && gm.Player_2 is { myIsReady: true }) GameNext();
    }

    /// <summary>Starts the next round on this device.</summary>
    public void GameNext()
    {
        GameManager.Instance?.GameAgain();
        FindObjectOfType<ITwoPlayerScreens>()?.HideRoundResult();
        isGameResult = false;
    }
}
