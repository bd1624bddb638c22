using System.Globalization;

namespace Sevenfold.Game.Replays;

/// <summary>
/// How a replayed match ended against how the real one did: the frame of the decision, the winner, how it ended,
/// both sides' HP, MP and positions, the stage and the report's match section. Every difference is listed.
/// </summary>
public sealed class ReplayVerdict
{
    public List<string> Differences { get; } = new();

    public bool Matches => Differences.Count == 0;

    private bool _practice;

    public static ReplayVerdict Compare(Replay recorded, ReplayEndState replayed, int decidedFrames, string stage, string matchJson)
    {
        var v = new ReplayVerdict { _practice = recorded.Mode == ReplayMode.Training };
        var r = recorded.End;
        v.Check("frames to the result", r.Frames, decidedFrames);
        v.Check("winner", r.Winner, replayed.Winner);
        v.Check("end", r.EndedBy, replayed.EndedBy);
        v.Side("player", r.Player, replayed.Player);
        v.Side("opponent", r.Opponent, replayed.Opponent);
        v.Check("stage", recorded.Stage, stage);
        if (recorded.MatchJson != matchJson) v.Differences.Add($"match summary: recorded {recorded.MatchJson}, replayed {matchJson}");
        return v;
    }

    private void Side(string who, ReplaySideState recorded, ReplaySideState replayed)
    {
        Check(who + " HP", recorded.HP, replayed.HP);
        Check(who + " MP", recorded.MP, replayed.MP);
        Check(who + " x", recorded.X, replayed.X);
        Check(who + " y", recorded.Y, replayed.Y);
    }

    private void Check<T>(string what, T recorded, T replayed)
    {
        if (EqualityComparer<T>.Default.Equals(recorded, replayed)) return;
        Differences.Add(string.Create(CultureInfo.InvariantCulture, $"{what}: recorded {recorded}, replayed {replayed}"));
    }

    /// <summary>One line for the screen and the log.</summary>
    public string Summary => Matches
        ? _practice ? "REPLAY VERIFIED · the session ended exactly as it was played" : "REPLAY VERIFIED · the match ended exactly as it was fought"
        : $"REPLAY DIFFERS · {Differences.Count} difference{(Differences.Count == 1 ? "" : "s")}: {Differences[0]}";
}
