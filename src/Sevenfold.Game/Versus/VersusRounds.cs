using Sevenfold.Game.Core;
using Sevenfold.Game.Net;

namespace Sevenfold.Game.Versus;

/// <summary>
/// The rounds of a versus match at one machine: counted and decided as a two-player match is, with this match's own
/// menus; there is nobody to wait for, so either player's NEXT starts the next round.
/// </summary>
public class VersusRounds : GameMatchManager
{
    protected override void ShowRoundResult(GameWinner winner) =>
        UIVersusRoundMenu.Instance?.Show(winner, Player1WinCount, Player2WinCount);

    public override void ShowFinalyResult()
    {
        // A replay ends on its own verdict, not on a REMATCH of a match that is only being watched.
        if (!GameSetting.watchingReplay()) UIVersusResult.Instance?.Show(MatchWinner, Player1WinCount, Player2WinCount);
        GameManager.Instance?.MarkTwoPlayerMatchDecided(MatchWinner);
    }

    /// <summary>Raised as a NEXT starts the next round (a replay of the match keeps it at its frame).</summary>
    public static event Action? nextTaken;

    public override void OnReady()
    {
        // A second press while the menu slides away belongs to no round.
        if (!isGameResult || isResult()) return;
        nextTaken?.Invoke();
        UIVersusRoundMenu.Instance?.HideUI();
        GameNext();
    }
}
