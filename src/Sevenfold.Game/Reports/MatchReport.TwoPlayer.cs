/*
 * Builds the report of a two-player match from the live game state, for a versus at one machine as
 * well as for a network match. The game manager gives fighters and status, and the match manager
 * gives rounds, wins and draws.
 */
using System.Text.Json.Nodes;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Net;

namespace Sevenfold.Game.Reports;

// The two-player match: every round's winner, the wins of each side, the draws, this device's result and role,
// and the link's figures.
public static partial class MatchReport
{
    private static JsonObject ReadTwoPlayer(GameManager gm)
    {
        Actor? p1 = gm.Player_1, p2 = gm.Player_2;
        var match = GameMatchManager.Instance;
        var rounds = new JsonArray();
        // With no match manager the rounds stay empty, the winner reads NONE and the wins and
        // draws read 0.
        if (match is not null)
            foreach (var w in match.roundWinners) rounds.Add(new JsonObject { ["winner"] = w.ToString() });
        // The result stays null until the match is decided. At one machine it names the winning
        // side, and isHost and net are null; over the network it is this device's win or lose.
        return new JsonObject
        {
            ["mode"] = GameSetting.gameMode.ToString(),
            ["fighters"] = new JsonArray(p1?.PlayerID.ToString(), p2?.PlayerID.ToString()),
            ["winner"] = (match?.MatchWinner ?? GameWinner.NONE).ToString(),
            ["status"] = gm.m_GameStatus.ToString(),
            ["timeLeft"] = TimeManager.Instance?.currentGmaeTime,
            ["hp"] = new JsonArray(Hp(p1), Hp(p2)),
            ["rounds"] = rounds,
            ["roundWins"] = new JsonArray(match?.Player1WinCount ?? 0, match?.Player2WinCount ?? 0),
            ["draws"] = match?.drawCount ?? 0,
            ["result"] = match is null || !match.isResult() ? null : GameManager.IsLocalVersus ? match.MatchWinner.ToString() : (match.LocalWon ? "win" : "lose"),
            ["isHost"] = GameManager.IsLocalVersus ? null : GameManager.isHostDevice,
            ["net"] = GameManager.IsLocalVersus ? null : NetReport.Build(),
            ["refusedCommands"] = CommandRefusals.Total,
            ["seed"] = Seed,
        };
    }
}
