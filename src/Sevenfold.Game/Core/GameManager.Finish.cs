using System.Collections;
using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Core;

// The end of a match as seen from outside the game: a host that runs a match unattended watches these.
public partial class GameManager
{
    /// <summary>Real seconds between the decided result and <see cref="MatchFinished"/>, so the result screen can begin.</summary>
    public const float FinishDelay = 2f;

    /// <summary>True once the current fight scene's match is decided and <see cref="FinishDelay"/> has passed.</summary>
    public static bool MatchFinished { get; private set; }

    /// <summary>The winner of the last decided match of this run (NONE before).</summary>
    public static GameWinner LastWinner { get; private set; } = GameWinner.NONE;

    /// <summary>Raised once per fight scene when <see cref="MatchFinished"/> becomes true.</summary>
    public static event Action? MatchFinishedRaised;

    private bool _decided;

    private void MarkMatchDecided()
    {
        LastWinner = gameWinner;
        // A two-player match is decided by its rounds, not by one game over.
        if (_decided || GameSetting.gameMode != GameMode.SINGLE_PLAYER) return;
        _decided = true;
        StartCoroutine(FinishAfterDelay());
    }

    private IEnumerator FinishAfterDelay()
    {
        yield return new WaitForSecondsRealtime(FinishDelay);
        MatchFinished = true;
        MatchFinishedRaised?.Invoke();
    }

    /// <summary>Raised whenever a two-player match's state worth keeping changes: a round counted, the match left.</summary>
    public static event Action? TwoPlayerStateChanged;

    /// <summary>Tells the watchers that a two-player round was counted or the match was left.</summary>
    public static void RaiseTwoPlayerStateChanged() => TwoPlayerStateChanged?.Invoke();

    /// <summary>The two-player match is decided and its final result is on screen.</summary>
    public void MarkTwoPlayerMatchDecided(GameWinner winner)
    {
        LastWinner = winner;
        if (_decided) return;
        _decided = true;
        StartCoroutine(FinishAfterDelay());
    }

    /// <summary>Forgets the previous match's end (a fight scene starts, or a test begins).</summary>
    public static void ResetMatchFinished()
    {
        MatchFinished = false;
        LastWinner = GameWinner.NONE;
    }
}
