/*
 * Runs a recorded match through the headless host's loop and summarises the outcome as JSON. Play
 * leaves the replay in ReplaySystem.Pending, loads the fight scene and steps the loop with the
 * lengths the playback supplies. Report takes the resulting verdict, which may be null, and
 * combines it with figures counted from the replay's events.
 */
using System.Text.Json.Nodes;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Replays;

/// <summary>Plays a replay without a window, frame by frame on its recorded steps, up to its recorded decision.</summary>
public static class ReplayRun
{
    /// <summary>The verdict at the recorded decision; null when the replay could not get there.</summary>
    public static ReplayVerdict? Play(HeadlessHost host, Replay replay)
    {
        // Set before the scene loads; the playback is looked up only after.
        ReplaySystem.Pending = replay;
        GameManager.ResetMatchFinished();
        SceneManager.LoadSceneImmediate(GameSetting.level_play);
        var playback = ReplayPlayback.Current;
        // Runs at most End.Frames steps: 600 recorded frames give i from 0 to 599. A verdict, an
        // ended playback or a destroyed one stops it sooner, so each is checked before every step.
        for (int i = 0; i < replay.End.Frames && playback.IsAlive() && playback!.Verdict is null && !playback.Ended; i++) host.Loop.Step(playback.TakeStep());
        // Null also when the frames ran out without a verdict; Report then writes verified as
        // false with its fallback difference.
        return playback.IsAlive() ? playback!.Verdict : null;
    }

    /// <summary>The run report's "replay" section.</summary>
    public static JsonObject Report(string path, Replay replay, ReplayVerdict? verdict) => new()
    {
        ["file"] = path,
        ["gameVersion"] = replay.GameVersion,
        ["frames"] = replay.End.Frames,
        ["seconds"] = Math.Round(replay.FightSeconds, 3),
        ["drivers"] = new JsonArray(replay.Sources.Select(s => (JsonNode)s.ToString()).ToArray()),
        ["screenPresses"] = replay.Events.Count(e => e.Kind is >= ReplayEventKind.ScreenAttack and <= ReplayEventKind.ScreenCounter),
        ["nextPresses"] = replay.Events.Count(e => e.Kind == ReplayEventKind.Next),
        ["pauses"] = replay.Events.Count(e => e.Kind == ReplayEventKind.Pause),
        ["roomCommands"] = replay.Events.Count(e => e.Kind is ReplayEventKind.TrainingKey or ReplayEventKind.TrainingMenu),
        ["devKeys"] = replay.Events.Count(e => e.Kind == ReplayEventKind.DevKey),
        ["verified"] = verdict?.Matches ?? false,
        ["differences"] = new JsonArray((verdict?.Differences ?? ["the replay did not reach its recorded result"]).Select(d => (JsonNode)d).ToArray()),
    };
}
