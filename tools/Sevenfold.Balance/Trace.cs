/*
 * Plays a single match in this process and prints a line for both fighters at regular frame
 * intervals, followed by the match's CSV row. Run builds the job from the text of the option and
 * passes MatchRunner a callback that reads the live game state, which State condenses into one
 * column per fighter. The match gets its own temporary data directory, which is removed afterwards
 * even if the match throws.
 */
using System.Globalization;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Balance;

/// <summary>One match with both fighters' state printed every half second: for finding why a match goes wrong.</summary>
public static class Trace
{
    /// <summary>Frames between two printed lines (half a second by default; SEVENFOLD_TRACE_EVERY changes it).</summary>
    private static readonly int TraceEvery =
        int.TryParse(Environment.GetEnvironmentVariable("SEVENFOLD_TRACE_EVERY"), out int n) && n > 0 ? n : 30;

    public static int Run(string spec, bool even, float think, string aiLevel = "classic", string playerLevel = "classic")
    {
        var f = spec.Split(',');
        if (f.Length != 3) throw new ArgumentException($"--trace: '{spec}' is not P,A,SEED");
        // For 1001,1004,17 the player's side is 1001, the computer's side 1004 and the seed 17. A
        // seed that is not a number raises a FormatException, which Main reports.
        var job = new MatchJob(even ? MatchKind.Even : MatchKind.Ladder, f[0], f[1],
            int.Parse(f[2], CultureInfo.InvariantCulture), think, aiLevel, playerLevel);
        // The process id keeps traces running at the same time out of each other's data.
        string dataDir = Path.Combine(Path.GetTempPath(), $"sevenfold-balance-{Environment.ProcessId}");
        Directory.CreateDirectory(dataDir);
        try
        {
            var result = MatchRunner.Play(job, dataDir, host =>
            {
                // Prints on multiples of the interval, so 0, 30, 60 by default, and skips frames
                // on which no GameManager exists.
                if (host.Frame % TraceEvery != 0 || GameManager.Instance is not { } gm) return;
                Console.WriteLine($"{host.Frame,6} d={gm.GetPlayersDistance():F2}  P {State(gm.Player)}  |  A {State(gm.AI)}");
            });
            Console.WriteLine(result.ToCsv());
        }
        finally
        {
            // A failed clean-up is swallowed so that it cannot replace an exception coming out of
            // the match.
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
        return 0;
    }

    private static string State(Actor? a)
    {
        if (a is null) return "-";
        string anim = a._animator?.GetCurrentAnimatorStateInfo(0).name ?? "";
        var flags = new List<string>();
        if (!a.canControl) flags.Add("noctl");
        if (a.isDizzy) flags.Add("dizzy");
        if (a.isDefend) flags.Add("def");
        if (a.isDodge) flags.Add("dodge");
        if (a.isLieDown) flags.Add("lie");
        if (a.isSkill) flags.Add("skill");
        if (a.isAttack) flags.Add("atk");
        // Set only when a collider exists and is disabled; a missing trigger or collider adds no
        // flag.
        if (a.damageColliderTrigger?.collider is { enabled: false }) flags.Add("NOBODY");
        // The horizontal format shows the sign, so 1 prints as +1, -1 as -1 and 0 as 0. A fighter
        // without a Brain gets no bracket.
        string brain = a.Brain is { } b ? $" [{b.LastSelf}/{b.LastSeen.Act} -> {b.LastInput.Horizontal:+0;-0;0} {b.LastInput.Pressed}|{b.LastInput.Held} r{b.Habits.Readable():F2}]" : "";
        return $"{a.myActorData.HP,4} {a.currentStatus,-10} {anim,-10} {string.Join(',', flags)}{brain}";
    }
}
