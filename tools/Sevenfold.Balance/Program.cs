/*
 * Turns command-line options into either a single traced match or a full measurement run that ends
 * in printed tables. Main wraps Run to map expected failures to an exit code, and Run parses all
 * options before checking any of them. A run then gets its results from one of two sources, an
 * earlier CSV or freshly built jobs handed to WorkerPool, and both meet at Tables.Print. The same
 * executable also acts as the worker when started with --worker, where it serves jobs over
 * standard input and output instead.
 */
using System.Diagnostics;
using System.Globalization;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Roster;

namespace Sevenfold.Balance;

/// <summary>
/// The balance tool: plays every ordered pair of fighters over many seeds, as two equal players and as the
/// arcade ladder, in parallel worker processes, then prints the tables and writes every match to a CSV.
/// </summary>
public static class Program
{
    private const string Usage = """
        Sevenfold balance tool — seeded computer-vs-computer matches over every pair of fighters

        Usage: Sevenfold.Balance [options]

          --seeds N          seeds 1..N per ordered pair (default 200)
          --workers N        parallel worker processes (default 6, at most the processor count)
          --fighters LIST    fighter ids, comma-separated (default 1001,...,1007)
          --think S          thinking interval of the player's side, and of both sides of the even
                             matches (default 0.4; 0 keeps each side's own)
          --only even|ladder play only one of the two measurements
          --ai-level LEVEL   level of the computer's side: easy, normal, hard or classic (default);
                             on the ladder the level eases its early steps as the game does
          --player-level L   level of the player's side: easy, normal, hard, classic (default), or
                             masher (holds forward, attacks every 10 frames, a skill every second)
          --csv FILE         every match, one row each (default balance.csv)
          --from-csv FILE    print the tables of an earlier run without playing
          --trace P,A,SEED   play one ladder match (with --even, an even one) and print both fighters'
                             state every half second
          --even             with --trace: the even form of the match
          --help             show this text
        """;

    public static int Main(string[] args)
    {
        // Only bad arguments, unparsable numbers and I/O errors become a one-line message with
        // exit code 2. Any other exception passes through with its stack trace, so a programming
        // error stays visible.
        try { return Run(args); }
        catch (Exception e) when (e is ArgumentException or FormatException or IOException)
        {
            Console.Error.WriteLine($"balance: {e.Message}");
            return 2;
        }
    }

    private static int Run(string[] args)
    {
        int seeds = 200, workers = 6;
        float think = AutoplaySettings.EvenThinkTime;
        string[] fighters = FighterRoster.All.Select(f => f.IdText).ToArray();
        string csv = "balance.csv";
        string? only = null, fromCsv = null, trace = null;
        string aiLevel = "classic", playerLevel = "classic";
        bool even = false;
        // Options are applied from left to right, so a repeated option keeps its last value. The
        // index also moves inside Value, which is how an option consumes the argument after it.
        for (int i = 0; i < args.Length; i++)
        {
            // Advances the index only when a next argument exists. On failure args[i] is therefore
            // still the option itself, and the message names it.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--help" or "-h": Console.WriteLine(Usage); return 0;
                // Returns at once, so options after this one are not read. Standard output belongs
                // to the job exchange here, and nothing else in this method may print to it first.
                case "--worker": return Worker.Serve(Console.In, Console.Out);
                case "--seeds": seeds = PositiveInt(Value(), "--seeds"); break;
                case "--workers": workers = PositiveInt(Value(), "--workers"); break;
                case "--fighters": fighters = Value().Split(',', StringSplitOptions.RemoveEmptyEntries); break;
                case "--think": think = float.Parse(Value(), CultureInfo.InvariantCulture); break;
                case "--only": only = Value(); break;
                case "--csv": csv = Value(); break;
                case "--ai-level": aiLevel = Value().ToLowerInvariant(); break;
                case "--player-level": playerLevel = Value().ToLowerInvariant(); break;
                case "--from-csv": fromCsv = Value(); break;
                case "--trace": trace = Value(); break;
                case "--even": even = true; break;
                default: throw new ArgumentException($"unknown option '{args[i]}' (see --help)");
            }
        }
        // These checks wait until the loop is done, so the order of the options does not matter.
        // The two levels are checked separately because masher is accepted only for the player's
        // side.
        if (only is not null and not ("even" or "ladder")) throw new ArgumentException("--only takes even or ladder");
        if (!Levels.IsValid(aiLevel, playerSide: false)) throw new ArgumentException($"--ai-level: '{aiLevel}' is not easy, normal, hard or classic");
        if (!Levels.IsValid(playerLevel, playerSide: true)) throw new ArgumentException($"--player-level: '{playerLevel}' is not easy, normal, hard, classic or masher");
        // A trace comes before both result sources: with --trace given, --from-csv is ignored and
        // no CSV is written.
        if (trace is not null) return Trace.Run(trace, even, think, aiLevel, playerLevel);

        List<MatchResult> results;
        if (fromCsv is not null)
        {
            // The first line is the header and empty lines are dropped. The fighter list is then
            // rebuilt, sorted, from the ids on either side of the matches, so --fighters has no
            // effect on a loaded run.
            results = File.ReadLines(fromCsv).Skip(1).Where(l => l.Length > 0).Select(MatchResult.ParseCsv).ToList();
            fighters = results.SelectMany(r => new[] { r.Job.Player, r.Job.Ai }).Distinct().Order().ToArray();
        }
        else
        {
            workers = Math.Min(workers, Environment.ProcessorCount);
            var jobs = new List<MatchJob>();
            foreach (var kind in new[] { MatchKind.Even, MatchKind.Ladder })
            {
                // Compares the option with the enum member's name, ignoring case, so renaming a
                // MatchKind member would break the filter.
                if (only is not null && !kind.ToString().Equals(only, StringComparison.OrdinalIgnoreCase)) continue;
                foreach (var p in fighters)
                    foreach (var a in fighters)
                        for (int s = 1; s <= seeds; s++) jobs.Add(new MatchJob(kind, p, a, s, think, aiLevel, playerLevel));
            }
            var sw = Stopwatch.StartNew();
            results = WorkerPool.RunAll(jobs, workers);
            Console.WriteLine($"{results.Count} matches in {sw.Elapsed.TotalSeconds:F1} s on {workers} workers");
            using (var w = new StreamWriter(csv))
            {
                w.WriteLine(MatchResult.CsvHeader);
                foreach (var r in results) w.WriteLine(r.ToCsv());
            }
            Console.WriteLine($"wrote {csv}");
        }
        // Missed goals appear only in the printed text; the exit code stays 0.
        Tables.Print(Console.Out, results, fighters);
        return 0;
    }

    /// <summary>
    /// TryParse also returns false on overflow, so 0, -3 and 99999999999 all end in the same
    /// message.
    /// </summary>
    private static int PositiveInt(string v, string option) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n : throw new ArgumentException($"{option}: '{v}' is not a positive whole number");
}
