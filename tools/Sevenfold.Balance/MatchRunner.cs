using System.Globalization;
using System.Text.Json.Nodes;
using Sevenfold.Engine.Hosting;
using Sevenfold.Game.Boot;
using Sevenfold.Game.Content;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Fighter.Brain;
using Sevenfold.Game.Roster;
using Sevenfold.Game.Reports;

namespace Sevenfold.Balance;

/// <summary>Which of the two measurements a match belongs to.</summary>
public enum MatchKind
{
    /// <summary>Two equal players: both sides human values and one thinking interval.</summary>
    Even,
    /// <summary>The arcade ladder: the player's side with human values against the computer's values.</summary>
    Ladder,
}

/// <summary>
/// One match to play: fighters of the player's and the computer's side, seed, kind and thinking interval, and the
/// level each side plays at (<see cref="Levels"/>: a computer level, or <c>masher</c> for the player's side).
/// </summary>
public readonly record struct MatchJob(MatchKind Kind, string Player, string Ai, int Seed, float Think,
    string AiLevel = "classic", string PlayerLevel = "classic")
{
    public string ToLine() => string.Join(' ', Kind, Player, Ai, Seed.ToString(CultureInfo.InvariantCulture),
        Think.ToString("R", CultureInfo.InvariantCulture), AiLevel, PlayerLevel);

    public static MatchJob Parse(string line)
    {
        var f = line.Split(' ');
        if (f.Length is not (5 or 7)) throw new FormatException($"not a match job: '{line}'");
        var job = new MatchJob(Enum.Parse<MatchKind>(f[0]), f[1], f[2],
            int.Parse(f[3], CultureInfo.InvariantCulture), float.Parse(f[4], CultureInfo.InvariantCulture));
        return f.Length == 7 ? job with { AiLevel = f[5], PlayerLevel = f[6] } : job;
    }
}

/// <summary>The levels a job's sides are played at.</summary>
public static class Levels
{
    /// <summary>The player's side played by <see cref="Masher"/> instead of a computer.</summary>
    public const string MasherName = "masher";

    /// <summary>The ladder's fighters in step order (the roster's): the computer's fighter of a ladder match stands at its step.</summary>
    public static readonly string[] LadderOrder = FighterRoster.All.Select(f => f.IdText).ToArray();

    public static bool IsValid(string level, bool playerSide) =>
        AiLevels.TryParse(level, out _) || (playerSide && level == MasherName);

    /// <summary>The seeded match's levels for a job: a ladder match eases the computer by its fighter's step.</summary>
    public static SeededMatch.Levels Of(MatchJob job)
    {
        AiLevels.TryParse(job.AiLevel, out var ai);
        if (!AiLevels.TryParse(job.PlayerLevel, out var player)) player = AiLevel.Classic;
        int step = Array.IndexOf(LadderOrder, job.Ai);
        return new SeededMatch.Levels(ai, player, job.Kind == MatchKind.Ladder && step >= 0 ? step : null);
    }
}

/// <summary>How one match ended.</summary>
/// <remarks>
/// <c>StuckPlayer</c> and <c>StuckAi</c>: the longest time, in seconds, each side could not act (see
/// <see cref="Actor.CanAct"/>) without taking a hit meanwhile.
/// </remarks>
public readonly record struct MatchResult(
    MatchJob Job, string Winner, string EndedBy, int Length, int HpPlayer, int HpAi, int CountersPlayer, int CountersAi,
    float StuckPlayer = 0f, float StuckAi = 0f, float Quiet = 0f)
{
    public bool PlayerWon => Winner == nameof(GameWinner.PLAYER);
    public bool ByKnockOut => EndedBy == GameManager.EndedByKO;
    public bool ByTime => EndedBy == "TIME";
    public float LongestStuck => Math.Max(StuckPlayer, StuckAi);

    public const string CsvHeader = "kind,player,ai,seed,think,winner,endedBy,length,hpPlayer,hpAi,countersPlayer,countersAi,stuckPlayer,stuckAi,quiet,aiLevel,playerLevel";

    public string ToCsv() => string.Join(',', Job.Kind, Job.Player, Job.Ai, Job.Seed,
        Job.Think.ToString("R", CultureInfo.InvariantCulture), Winner, EndedBy, Length, HpPlayer, HpAi,
        CountersPlayer, CountersAi, StuckPlayer.ToString("0.##", CultureInfo.InvariantCulture),
        StuckAi.ToString("0.##", CultureInfo.InvariantCulture), Quiet.ToString("0.##", CultureInfo.InvariantCulture),
        Job.AiLevel, Job.PlayerLevel);

    /// <summary>
    /// A row of the CSV; rows written before the stuck, quiet and level columns existed read as never stuck, never
    /// quiet, and both sides the original computer.
    /// </summary>
    public static MatchResult ParseCsv(string line)
    {
        var f = line.Split(',');
        if (f.Length is not (12 or 14 or 17)) throw new FormatException($"not a match result: '{line}'");
        var job = new MatchJob(Enum.Parse<MatchKind>(f[0]), f[1], f[2], int.Parse(f[3], CultureInfo.InvariantCulture),
            float.Parse(f[4], CultureInfo.InvariantCulture));
        if (f.Length == 17) job = job with { AiLevel = f[15], PlayerLevel = f[16] };
        int I(int i) => int.Parse(f[i], CultureInfo.InvariantCulture);
        float F(int i) => f.Length > i ? float.Parse(f[i], CultureInfo.InvariantCulture) : 0f;
        return new MatchResult(job, f[5], f[6], I(7), I(8), I(9), I(10), I(11), F(12), F(13), F(14));
    }
}

/// <summary>
/// How long each fighter has been unable to act without being hit, over a running fight. Being thrown (by a
/// heavy blow or the other's counter wave, which takes no HP) counts as a hit.
/// </summary>
public sealed class StuckWatch
{
    private readonly Dictionary<Actor, (float since, int hits)> _runs = [];
    private readonly Dictionary<Actor, (bool thrown, int count)> _throws = [];
    public float Player { get; private set; }
    public float Ai { get; private set; }

    /// <summary>The longest time in the fight, in seconds, in which neither fighter's HP went down.</summary>
    public float Quiet { get; private set; }

    private int _hpSum = -1;
    private double _lastHit;

    public void Observe()
    {
        if (GameManager.Instance is not { m_GameStatus: GameStatus.GAME } gm) return;
        double now = Sevenfold.Engine.Core.Time.time;
        int hp = (gm.Player?.myActorData.HP ?? 0) + (gm.AI?.myActorData.HP ?? 0);
        if (_hpSum < 0 || hp != _hpSum) _lastHit = now;
        _hpSum = hp;
        Quiet = Math.Max(Quiet, (float)(now - _lastHit));
        if (gm.Player is { } p) Player = Math.Max(Player, Run(p));
        if (gm.AI is { } a) Ai = Math.Max(Ai, Run(a));
    }

    private readonly HashSet<Actor> _started = [];

    private float Run(Actor f)
    {
        float now = (float)Sevenfold.Engine.Core.Time.time;
        // The opening banner holds both fighters: the watch starts once a fighter has had control.
        if (f.canControl) _started.Add(f);
        if (!_started.Contains(f)) return 0f;
        var (wasThrown, throws) = _throws.GetValueOrDefault(f);
        if (f.isHeavyDamage && !wasThrown) throws++;
        _throws[f] = (f.isHeavyDamage, throws);
        int blows = f.statHitsTaken + throws;
        if (f.CanAct || !_runs.TryGetValue(f, out var run) || run.hits != blows)
        {
            if (f.CanAct) _runs.Remove(f);
            else _runs[f] = (now, blows);
            return 0f;
        }
        return now - run.since;
    }
}

/// <summary>Plays one match of a job in this process and reads its result from the run report's match section.</summary>
public static class MatchRunner
{
    public static MatchResult Play(MatchJob job, string dataDir, Action<HeadlessHost>? everyFrame = null)
    {
        var host = SeededMatch.Start(job.Player, job.Ai, job.Seed, job.Kind == MatchKind.Even,
            job.Think > 0f ? job.Think : null, dataDir, levels: Levels.Of(job));
        var stuck = new StuckWatch();
        bool masher = job.PlayerLevel == Levels.MasherName;
        bool finished = SeededMatch.RunToEnd(host, () =>
        {
            if (masher && GameManager.Instance?.Player is { inputSource: null } p) Masher.Drive(p);
            stuck.Observe();
            everyFrame?.Invoke(host);
        });
        var report = MatchReport.Build();
        int roundLength = TimeManager.Instance?._timer ?? 60;
        host.Loop.Shutdown();
        if (!finished) return new MatchResult(job, "NONE", "UNFINISHED", roundLength, 0, 0, 0, 0);
        return Read(job, report, roundLength) with { StuckPlayer = stuck.Player, StuckAi = stuck.Ai, Quiet = stuck.Quiet };
    }

    private static MatchResult Read(MatchJob job, JsonObject m, int roundLength)
    {
        int Pair(string key, int side, int index = -1) =>
            index < 0 ? (int)m[key]![side]! : (int)m[key]![side]![index]!;
        int timeLeft = (int?)m["timeLeft"] ?? 0;
        return new MatchResult(job, (string?)m["winner"] ?? "NONE", (string?)m["endedBy"] ?? "NONE",
            roundLength - timeLeft, Pair("hp", 0, 0), Pair("hp", 1, 0), Pair("countersUsed", 0), Pair("countersUsed", 1));
    }
}
