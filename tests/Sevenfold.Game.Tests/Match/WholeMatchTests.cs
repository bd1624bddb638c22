/*
 * Plays full matches without a display: both sides are the same fighter under autoplay, driven by
 * one seed, until the game declares a result. PlaySeededMatch sets up the static settings, content
 * and random source, runs the host, and hands back the report, the manager and the frame count.
 * Two tests call it twice and compare the reports as JSON text, once with the second clock started
 * far along. The last test plays nothing and checks only how fighter ids are validated before a
 * match.
 */
using System.Text.Json.Nodes;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Game.Boot;
using Sevenfold.Game.Content;
using Sevenfold.Game.Content.Effects;
using Sevenfold.Game.Content.Fighters;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Presentation;
using Sevenfold.Game.Reports;
using Sevenfold.Game.Tests.Data;

namespace Sevenfold.Game.Tests.Match;

public sealed class WholeMatchTests
{
    private const int Seed = 20240611;
    /// <summary>
    /// 4800 frames, which is 80 seconds at 60 frames a second; a match still undecided by then
    /// fails instead of running on.
    /// </summary>
    private const int FrameLimit = 60 * 80;

    /// <summary>
    /// Settings, the finished flag and the report are static and outlive a play, so they are reset
    /// here before anything starts. Without that, a second call in the same test would begin from
    /// the first one's leftovers.
    /// </summary>
    private static (JsonObject report, GameManager gm, int frames) PlaySeededMatch(double clockStart = 0)
    {
        GameSetting.ResetToDefaults();
        GameSetting.PlayerID = "1001";
        GameSetting.AIID = "1001";
        AutoplaySettings.Autoplay = true;
        GameManager.ResetMatchFinished();
        MatchReport.Clear();
        MatchReport.Seed = Seed;
        var host = new HeadlessHost();
        if (clockStart > 0) Time.StartAt(clockStart);
        GameBoot.RegisterAll();
        FightContent.RegisterAll();
        Fighter1001.Register();
        EffectTemplates.RegisterAll();
        // Seeded after the registrations and just before the scene loads, so both plays enter the
        // scene with the random source in the same state.
        GameRandom.SeedAll(Seed);
        Assert.True(FightContent.ValidateFighterIds(out var error), error);

        SceneManager.LoadSceneImmediate(GameSetting.level_play);
        bool finished = host.RunUntil(() => GameManager.MatchFinished, FrameLimit);

        Assert.True(finished, $"no result after {FrameLimit} frames");
        Assert.Empty(host.Loop.Errors);
        return (MatchReport.Build(), GameManager.Instance!, host.Frame);
    }

    [Fact]
    public void A_seeded_autoplay_match_ends_with_a_winner_and_replays_to_the_same_report()
    {
        using var data = new TempDataFolder();
        var (first, gm, frames) = PlaySeededMatch();

        Assert.Equal(GameStatus.GAMEOVER, gm.m_GameStatus);
        Assert.Contains(gm.gameWinner, new[] { GameWinner.PLAYER, GameWinner.AI });
        Assert.Equal(gm.gameWinner.ToString(), (string?)first["winner"]);
        Assert.NotNull(BackGround.Instance);
        Assert.Equal(new JsonArray("1001", "1001").ToJsonString(), first["fighters"]!.ToJsonString());
        var hp = first["hp"]!.AsArray();
        // The hp entries are ordered player, then AI, so the loser sits at the index opposite the
        // winner: a player win reads hp[1][0].
        int loserHp = (int)hp[gm.gameWinner == GameWinner.PLAYER ? 1 : 0]![0]!;
        int timeLeft = (int)first["timeLeft"]!;
        Assert.True(loserHp == 0 || timeLeft == 0, $"decided with the loser at {loserHp} HP and {timeLeft} s left");
        // Zero HP takes precedence: a loser who is at 0 HP just as the time reaches 0 still counts
        // as a KO.
        Assert.Equal(loserHp == 0 ? GameManager.EndedByKO : GameManager.EndedByTime, (string?)first["endedBy"]);
        Assert.Equal(2, first["countersUsed"]!.AsArray().Count);

        var (second, _, framesAgain) = PlaySeededMatch();
        Assert.Equal(first.ToJsonString(), second.ToJsonString());
        Assert.Equal(frames, framesAgain);
    }

    [Theory]
    [InlineData(66_000.0)]          // past the point where a float clock ignored a slow-motion frame
    [InlineData(7 * 24 * 3600.0)]   // a week of play
    public void A_process_that_has_run_for_days_plays_the_seed_to_the_same_report(double clockStart)
    {
        using var data = new TempDataFolder();
        var (fresh, _, frames) = PlaySeededMatch();
        var (late, _, lateFrames) = PlaySeededMatch(clockStart);

        // Proves the late start took effect; otherwise two ordinary plays would match and the test
        // would show nothing.
        Assert.True(Time.time > clockStart, "the clock did not start far along");
        Assert.Equal(fresh.ToJsonString(), late.ToJsonString());
        Assert.Equal(frames, lateFrames);
    }

    [Fact]
    public void A_fighter_id_without_a_template_is_named_in_the_refusal()
    {
        _ = new HeadlessHost();
        GameBoot.RegisterAll();
        FightContent.RegisterAll();
        Fighter1001.Register();
        GameSetting.ResetToDefaults();
        GameSetting.PlayerID = "1001";
        GameSetting.AIID = "9999";

        Assert.False(FightContent.ValidateFighterIds(out var error));
        Assert.Contains("'9999'", error);
        Assert.DoesNotContain("'1001'", error);

        // Only the setting changes here, the registrations stay, so the refusal came from the id
        // alone; on success the error is null.
        GameSetting.AIID = "1001";
        Assert.True(FightContent.ValidateFighterIds(out error));
        Assert.Null(error);
    }
}
