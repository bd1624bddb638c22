/*
 * Plays whole seeded matches on the headless host and checks that the same level, seed and step
 * give the same report and the same number of frames. Play starts a match through SeededMatch,
 * samples the computer's fighter every frame and returns what it saw as a Played record. The
 * theory runs it twice per level and compares the two records. Level overrides are reset after
 * each run, so none carries over into the next.
 */
using Sevenfold.Game.Boot;
using Sevenfold.Game.Content;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Fighter.Brain;
using Sevenfold.Game.Reports;
using Sevenfold.Game.Tests.Data;

namespace Sevenfold.Game.Tests.Match;

/// <summary>Whole matches with the reading computer on the fixed clock.</summary>
public sealed class BrainMatchTests
{
    private sealed record Played(string Report, int Frames, bool BrainDrove, int SkillsUsed, int Hits);

    private static Played Play(AiLevel level, int seed, int? step)
    {
        using var data = new TempDataFolder();
        var host = SeededMatch.Start("1003", "1005", seed, even: false, think: null, data.Root,
            levels: new SeededMatch.Levels(level, AiLevel.Classic, step));
        bool brainDrove = false;
        int skills = 0, hits = 0;
        try
        {
            // The counters are running totals, so the last sample is the one kept, while
            // brainDrove stays true once a brain has been seen. Hits are read from the player, as
            // blows the computer landed.
            bool ended = SeededMatch.RunToEnd(host, () =>
            {
                if (GameManager.Instance?.AI is not { } ai) return;
                brainDrove |= ai.Brain is not null;
                skills = ai.statSkillsUsed;
                hits = GameManager.Instance.Player?.statHitsTaken ?? 0;
            });
            Assert.True(ended, $"{level}: no result in {SeededMatch.FrameLimit} frames");
            Assert.Empty(host.Loop.Errors);
            // The report is built here because the finally block shuts the loop down.
            return new Played(MatchReport.Build().ToJsonString(), host.Frame, brainDrove, skills, hits);
        }
        finally
        {
            host.Loop.Shutdown();
            AiLevels.ResetOverrides();
        }
    }

    [Theory]
    [InlineData(AiLevel.Easy, 0)]
    [InlineData(AiLevel.Normal, 3)]
    [InlineData(AiLevel.Hard, 6)]
    [InlineData(AiLevel.Classic, 6)]
    public void A_seeded_match_at_each_level_plays_the_same_twice(AiLevel level, int step)
    {
        var first = Play(level, 41, step);
        var second = Play(level, 41, step);

        Assert.Equal(first.Report, second.Report);
        Assert.Equal(first.Frames, second.Frames);
        // The reading brain drives the computer at its levels, and the original computer at CLASSIC.
        Assert.Equal(level != AiLevel.Classic, first.BrainDrove);
        // Two matches in which the computer stood idle would also compare equal, so it must have
        // landed a hit and used a skill.
        if (level != AiLevel.Classic) Assert.True(first.Hits > 0 && first.SkillsUsed > 0, $"{level}: {first.Hits} hits landed, {first.SkillsUsed} skills used");
    }
}
