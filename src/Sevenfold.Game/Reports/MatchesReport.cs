using System.Text.Json.Nodes;
using Sevenfold.Game.Net;

namespace Sevenfold.Game.Reports;

/// <summary>
/// The run report's "matches" section: every two-player match decided in this run (a rematch adds one), each with
/// its rounds' winners, the round wins [Player_1, Player_2], the draws, the winner and this device's result, and
/// what the rematch showed (the wait for the other player, the other player leaving).
/// </summary>
public static class MatchesReport
{
    public const int MaxMatches = 64;

    private static readonly List<JsonObject> _matches = new();
    private static int _waits, _left;

    /// <summary>A match has been decided and its result is on screen (called once per match).</summary>
    public static void Decided(GameMatchManager match)
    {
        if (_matches.Count >= MaxMatches) return;
        var rounds = new JsonArray(match.roundWinners.Select(w => (JsonNode)new JsonObject { ["winner"] = w.ToString() }).ToArray());
        _matches.Add(new JsonObject
        {
            ["rounds"] = rounds,
            ["roundWins"] = new JsonArray(match.Player1WinCount, match.Player2WinCount),
            ["draws"] = match.drawCount,
            ["winner"] = match.MatchWinner.ToString(),
            ["result"] = match.LocalWon ? "win" : "lose",
        });
    }

    public static void Waited() => _waits++;

    public static void OtherLeft() => _left++;

    public static void Reset()
    {
        _matches.Clear();
        _waits = _left = 0;
    }

    public static JsonNode Build() => new JsonObject
    {
        ["decided"] = new JsonArray(_matches.Select(m => (JsonNode)m.DeepClone()).ToArray()),
        ["rematchWaits"] = _waits,
        ["otherLeftShown"] = _left,
    };
}
