/*
 * Plays seeded computer-against-computer matches one after another and turns their totals into
 * speed, start-up, allocation and per-phase figures. Each match gets a new host and resets the
 * static settings before it registers content and loads the play scene. One further match runs
 * with the behaviour profiler on and feeds only the per-hook lines, so the cost of timing each
 * call does not reach the other figures.
 */
using System.Diagnostics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Game.Boot;
using Sevenfold.Game.Content;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Bench;

/// <summary>Whole autoplay matches on the headless host: how much faster than real time the fight simulates.</summary>
public static class FightBench
{
    public static IEnumerable<(string name, double value, string unit)> Run(bool quick)
    {
        int matches = quick ? 3 : 10;
        double simulated = 0, wall = 0, startupMs = 0;
        long allocated = 0;
        var phases = new long[(int)FramePhase.Count];
        // Behaviour by behaviour, in a match of its own: timing each hook call slows the frame it measures.
        var profile = new BehaviourProfile();
        double profiledFrames = 0;
        var dataDir = Path.Combine(Path.GetTempPath(), "sevenfold-bench-" + Environment.ProcessId);
        // The extra pass, m == matches, is the profiled one; its seed is 103 in a quick run and
        // 110 in a full one.
        for (int m = 0; m < matches + 1; m++)
        {
            bool profiled = m == matches;
            var start = Stopwatch.StartNew();
            var host = new HeadlessHost();
            Application.persistentDataPath = dataDir;
            GameRandom.SeedAll(100 + m);
            GameSetting.ResetToDefaults();
            GameSetting.PlayerID = "1001";
            GameSetting.AIID = "1001";
            AutoplaySettings.Autoplay = true;
            GameBoot.RegisterAll();
            SceneManager.LoadSceneImmediate(GameSetting.level_play);
            host.RunFrames(1);
            if (!profiled) startupMs += start.Elapsed.TotalMilliseconds;
            // Start-up (content, art, sound) is excluded: time only the match itself.
            int framesBefore = host.Loop.Stats.Frames;
            // Switched on only after the first frame, so start-up work is not timed by phase.
            host.Loop.ProfilePhases = !profiled;
            BehaviourProfile.Current = profiled ? profile : null;
            long allocBefore = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            host.RunUntil(() => GameManager.MatchFinished, 60 * 90);
            sw.Stop();
            // The profiler is static, so it is cleared as soon as the match ends.
            BehaviourProfile.Current = null;
            if (profiled)
            {
                profiledFrames = host.Loop.Stats.Frames - framesBefore;
                // Skips the sums below, which must cover the unprofiled matches only.
                continue;
            }
            allocated += GC.GetAllocatedBytesForCurrentThread() - allocBefore;
            for (int i = 0; i < phases.Length; i++) phases[i] += host.Loop.PhaseTicks[i];
            simulated += (host.Loop.Stats.Frames - framesBefore) * host.FrameStep;
            wall += sw.Elapsed.TotalSeconds;
        }
        AutoplaySettings.Reset();
        // A directory that was never created also lands here, as DirectoryNotFoundException is an
        // IOException.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        yield return ("fight.speedup", simulated / wall, "x realtime");
        yield return ("fight.startupMs", startupMs / matches, "ms");
        double frames = simulated * 60;
        // Bytes allocated per frame over the match: per-frame upkeep should allocate nothing (hits still spawn objects).
        yield return ("fight.allocBytes", allocated / frames, "bytes/frame");
        // Stopwatch ticks to microseconds per frame: 5,400,000 ticks at 1,000,000,000 a second
        // over 5,400 frames make 1 us.
        for (int i = 0; i < phases.Length; i++)
            yield return ($"fight.phase.{(FramePhase)i}", phases[i] * 1e6 / Stopwatch.Frequency / frames, "us/frame");
        foreach (var (hook, type, us) in profile.Totals().Take(12))
            yield return ($"fight.{hook}.{type}", us / profiledFrames, "us/frame (timed call by call)");
    }
}
