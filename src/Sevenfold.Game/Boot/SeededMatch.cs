using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Game.Content;
using Sevenfold.Game.Content.Menus;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Reports;

namespace Sevenfold.Game.Boot;

/// <summary>
/// One computer-vs-computer match played in this process on the fixed clock, set up as the headless launcher
/// does for <c>--headless --scene 3 --autoplay [--even] [--think S] --seed N</c>. The engine world belongs to the
/// process: one match at a time, and parallel matches need separate processes.
/// </summary>
public static class SeededMatch
{
    /// <summary>Ten simulated minutes: far beyond any round and its result screen.</summary>
    public const int FrameLimit = 36_000;

    /// <summary>
    /// Sets the process up for the match and loads the fight scene; the match runs as the host's frames run.
    /// A replay is written only when asked: runs of many matches for figures keep nothing.
    /// </summary>
    public static HeadlessHost Start(string player, string ai, int seed, bool even, float? think, string dataDir, bool record = false,
        Levels? levels = null)
    {
        var host = new HeadlessHost();
        Application.persistentDataPath = dataDir;
        GameRandom.SeedAll(seed);
        MatchReport.Clear();
        MatchReport.Seed = seed;
        GameSetting.ResetToDefaults();
        AutoplaySettings.Reset();
        AutoplaySettings.Autoplay = true;
        AutoplaySettings.Even = even;
        AutoplaySettings.ThinkTime = think;
        Fighter.Brain.AiLevels.ResetOverrides();
        var l = levels ?? Levels.Classic;
        Fighter.Brain.AiLevels.Override = l.Computer;
        Fighter.Brain.AiLevels.PlayerSide = l.Player;
        Fighter.Brain.AiLevels.LadderStep = l.LadderStep;
        GameBoot.RegisterAll();
        GameSetting.PlayerID = player;
        GameSetting.AIID = ai;
        if (!FightContent.ValidateFighterIds(out var error)) throw new ArgumentException(error);
        GameManager.ResetMatchFinished();
        Replays.ReplayRecorder.Enabled = record;
        SceneManager.LoadSceneImmediate(GameSetting.level_play);
        return host;
    }

    /// <summary>Runs frames until the result has been shown; false when the match did not end in <see cref="FrameLimit"/> frames.</summary>
    public static bool RunToEnd(HeadlessHost host, Action? everyFrame = null) =>
        everyFrame is null
            ? host.RunUntil(() => GameManager.MatchFinished, FrameLimit)
            : host.RunUntil(() => { everyFrame(); return GameManager.MatchFinished; }, FrameLimit);

    /// <summary>The levels of both sides (CLASSIC by default) and the ladder step the computer's side fights at.</summary>
    public readonly record struct Levels(AiLevel Computer, AiLevel Player, int? LadderStep)
    {
        /// <summary>Both sides the original computer.</summary>
        public static readonly Levels Classic = new(AiLevel.Classic, AiLevel.Classic, null);
    }
}
