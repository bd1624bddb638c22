/*
 * Computes win rates, knock-out shares and match lengths from a finished list of results and
 * prints them as text. Print splits the results by match kind, writes the tables for each kind
 * that has matches, then the stuck, time and quiet counts, and last the lines from Goals. Nearly
 * every figure rests on Pair, which selects the matches of one ordered pair; a pair without
 * matches gives null or a dash instead of a number. No state is kept between calls, and the order
 * of the fighters list sets the rows, the columns and the ladder's steps.
 */
namespace Sevenfold.Balance;

/// <summary>The tables of a run: equal players, the ladder's curves, knock-out share and match length.</summary>
public static class Tables
{
    public static void Print(TextWriter o, IReadOnlyList<MatchResult> results, IReadOnlyList<string> fighters)
    {
        var even = results.Where(r => r.Job.Kind == MatchKind.Even).ToList();
        var ladder = results.Where(r => r.Job.Kind == MatchKind.Ladder).ToList();
        if (even.Count > 0)
        {
            o.WriteLine();
            o.WriteLine("Equal players: row's win rate against the column, as either side, averaged (%)");
            Grid(o, fighters, (r, c) => SymmetricWinRate(even, r, c));
            KnockOuts(o, "Equal players", even, fighters);
        }
        if (ladder.Count > 0)
        {
            o.WriteLine();
            o.WriteLine("Ladder: the player's fighter (row) against each step's computer fighter (column), player wins (%)");
            Grid(o, fighters, (r, c) => WinRate(ladder, r, c));
            o.Write("  all ");
            foreach (var c in fighters)
            {
                var step = ladder.Where(m => m.Job.Ai == c).ToList();
                // Pools all matches against this computer fighter, so a row with more matches
                // weighs more than it would in a mean of the cells above.
                o.Write(step.Count == 0 ? $"{"-",6}" : $"{100.0 * step.Count(m => m.PlayerWon) / step.Count,6:F0}");
            }
            o.WriteLine();
            KnockOuts(o, "Ladder", ladder, fighters);
        }
        o.WriteLine();
        int stuck = results.Count(r => r.LongestStuck > StuckLimit);
        double onTime = results.Count == 0 ? 0 : 100.0 * results.Count(r => r.ByTime) / results.Count;
        // Max throws on an empty sequence, hence the zero for a run without results. The limit
        // itself does not count as stuck: 3.0 s passes, 3.1 s is counted.
        o.WriteLine($"Matches with a fighter unable to act for more than {StuckLimit:F0} s without being hit: {stuck} of {results.Count}; " +
            $"longest {(results.Count == 0 ? 0 : results.Max(r => r.LongestStuck)):F1} s");
        o.WriteLine($"Matches ending on time: {onTime:F2} %");
        int quiet = results.Count(r => r.Quiet > QuietLimit);
        o.WriteLine($"Matches with {QuietLimit:F0} s or more without a hit: {quiet} of {results.Count}; " +
            $"longest {(results.Count == 0 ? 0 : results.Max(r => r.Quiet)):F1} s");
        o.WriteLine();
        foreach (var line in Goals(even, ladder, fighters)) o.WriteLine(line);
    }

    /// <summary>Seconds without being able to act, and without a hit, past which a fighter counts as stuck.</summary>
    public const float StuckLimit = 3f;

    /// <summary>Seconds of fight without any HP lost past which a match counts as stalled.</summary>
    public const float QuietLimit = 15f;

    /// <summary>The tuning goals, each with whether this run meets it.</summary>
    public static IEnumerable<string> Goals(IReadOnlyList<MatchResult> even, IReadOnlyList<MatchResult> ladder, IReadOnlyList<string> fighters)
    {
        // Both marks are seven characters wide, which keeps the goal texts aligned.
        static string Mark(bool ok) => ok ? "met    " : "MISSED ";
        var played = even.Concat(ladder).ToList();
        if (played.Count > 0)
            yield return Mark(played.All(r => r.LongestStuck <= StuckLimit))
                + $"nobody stuck more than {StuckLimit:F0} s ({played.Count(r => r.LongestStuck > StuckLimit)} matches)";
        if (even.Count > 0)
        {
            // Mirror pairs are left out because their symmetric rate is 50 by construction. A pair
            // without matches also enters as 50, so it cannot miss the goal, though it can widen
            // the printed range.
            var rates = fighters.SelectMany(r => fighters.Where(c => c != r).Select(c => SymmetricWinRate(even, r, c) ?? 50)).ToList();
            yield return Mark(rates.All(v => v is >= 35 and <= 65)) + $"equal players: every pair 35-65 % (range {rates.Min():F0}-{rates.Max():F0})";
        }
        foreach (var (title, set) in new[] { ("equal players", even), ("ladder", ladder) })
        {
            if (set.Count == 0) continue;
            double all = 100.0 * set.Count(r => r.ByKnockOut) / set.Count;
            // Pairs are ordered here, so A against B and B against A are judged separately, and
            // mirror pairs count too. Dropping the empty ones keeps the division and the medians
            // below defined.
            var pairs = fighters.SelectMany(r => fighters.Select(c => Pair(set, r, c))).Where(p => p.Count > 0).ToList();
            double worst = pairs.Min(p => 100.0 * p.Count(m => m.ByKnockOut) / p.Count);
            var medians = pairs.Select(p => Median(p.Select(m => m.Length))).ToList();
            // Both limits must hold: 95 % overall still misses if one pair has 14 knock-outs in 20
            // matches, which is 70 %.
            yield return Mark(all >= 85 && worst >= 75) + $"{title}: knock-outs {all:F1} % overall (>= 85), worst pair {worst:F0} % (>= 75)";
            yield return Mark(medians.All(m => m is >= 25 and <= 45)) + $"{title}: median length per pair {medians.Min():F0}-{medians.Max():F0} s (25-45)";
        }
        if (ladder.Count > 0)
        {
            foreach (var p in fighters)
            {
                // Reads the fighters list as the order of the ladder's steps, so the first and
                // last entries decide the end conditions. A step without matches counts as 0.
                var curve = fighters.Select(c => WinRate(ladder, p, c) ?? 0).ToList();
                // Each step may rise by at most 5 points over the one before, which leaves room
                // for noise: 90, 80, 84 passes, while 90, 80, 86 does not.
                bool falls = curve.Zip(curve.Skip(1)).All(s => s.Second <= s.First + 5);
                bool ok = falls && curve[0] >= 80 && curve[^1] is >= 25 and <= 45;
                yield return Mark(ok) + $"ladder as {p}: {string.Join(" ", curve.Select(v => v.ToString("F0")))} (falls, >= 80 first, 25-45 last)";
            }
        }
    }

    /// <summary>The row fighter's wins against the column fighter: as the player's side and as the computer's, averaged.</summary>
    public static double? SymmetricWinRate(IReadOnlyList<MatchResult> even, string row, string column)
    {
        double? asPlayer = WinRate(even, row, column);
        // Swaps the roles, so w is the column fighter's rate as the player. Every match it did not
        // win counts for the row fighter.
        double? asAi = WinRate(even, column, row) is { } w ? 100 - w : null;
        // With 60 % as the player and the column fighter winning 30 % in the swapped role, the
        // result is (60 + 70) / 2 = 65. If only one role was played, that rate stands alone;
        // without either it is null.
        return asPlayer is { } a && asAi is { } b ? (a + b) / 2 : asPlayer ?? asAi;
    }

    /// <summary>The player side's win rate of the matches of this ordered pair, or null without matches.</summary>
    public static double? WinRate(IReadOnlyList<MatchResult> results, string player, string ai)
    {
        var pair = Pair(results, player, ai);
        return pair.Count == 0 ? null : 100.0 * pair.Count(r => r.PlayerWon) / pair.Count;
    }

    private static List<MatchResult> Pair(IReadOnlyList<MatchResult> results, string player, string ai) =>
        results.Where(r => r.Job.Player == player && r.Job.Ai == ai).ToList();

    private static void KnockOuts(TextWriter o, string title, IReadOnlyList<MatchResult> results, IReadOnlyList<string> fighters)
    {
        o.WriteLine();
        // Divides by the number of results, so callers pass a non-empty list; Print checks this
        // before each call.
        double all = 100.0 * results.Count(r => r.ByKnockOut) / results.Count;
        o.WriteLine($"{title}: knock-outs {all:F1} % of {results.Count} matches; per pair (player side row) KO % / median length s");
        o.Write("      ");
        foreach (var c in fighters) o.Write($"{c,10}");
        o.WriteLine();
        foreach (var r in fighters)
        {
            o.Write($"{r,6}");
            foreach (var c in fighters)
            {
                var pair = Pair(results, r, c);
                if (pair.Count == 0) { o.Write($"{"-",10}"); continue; }
                double ko = 100.0 * pair.Count(m => m.ByKnockOut) / pair.Count;
                // Six, one and three characters add up to the ten of the column headings, so these
                // widths must change together.
                o.Write($"{ko,6:F0}/{Median(pair.Select(m => m.Length)),3:F0}");
            }
            o.WriteLine();
        }
    }

    public static double Median(IEnumerable<int> values)
    {
        var v = values.Order().ToArray();
        if (v.Length == 0) return double.NaN;
        // An even count takes the mean of the two middle values: 20, 30, 40, 50 gives (30 + 40) /
        // 2 = 35. Dividing by 2.0 keeps the half, as in 32.5 for 30 and 35.
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2.0;
    }

    /// <summary>
    /// The cell function receives row, then column; a null from it prints as a dash of the same
    /// width.
    /// </summary>
    private static void Grid(TextWriter o, IReadOnlyList<string> fighters, Func<string, string, double?> cell)
    {
        o.Write("      ");
        foreach (var c in fighters) o.Write($"{c,6}");
        o.WriteLine();
        foreach (var r in fighters)
        {
            o.Write($"{r,6}");
            foreach (var c in fighters) o.Write(cell(r, c) is { } v ? $"{v,6:F0}" : $"{"-",6}");
            o.WriteLine();
        }
    }
}
