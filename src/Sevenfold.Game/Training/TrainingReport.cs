using System.Text.Json.Nodes;

namespace Sevenfold.Game.Training;

/// <summary>
/// The "training" section of the run report: the dummy's behaviour, the last and the best combo, the last hit,
/// the recording and its playback, and the options. It reads the live room, or the last room seen.
/// </summary>
public static class TrainingReport
{
    private static JsonObject? _last;

    public static JsonObject Build()
    {
        if (TrainingRoom.Instance is { } room) _last = Read(room);
        if (_last is not null) return (JsonObject)_last.DeepClone();
        return new JsonObject { ["active"] = TrainingSettings.IsOn };
    }

    /// <summary>Keeps a room's figures for a report written after its scene has gone.</summary>
    public static void Capture(TrainingRoom room) => _last = Read(room);

    /// <summary>Forgets the kept room (a fresh run; tests).</summary>
    public static void Clear() => _last = null;

    private static JsonObject Read(TrainingRoom room)
    {
        var t = room.tally;
        var rec = TrainingRoom.recording;
        return new JsonObject
        {
            ["active"] = true,
            ["dummyMode"] = room.mode.ToString(),
            ["stage"] = room.stage ?? TrainingSettings.stageIndex,
            ["knockedOut"] = room.player is { isDead: true } || room.dummy is { isDead: true },
            ["lastHit"] = t.lastHit,
            ["lastCombo"] = new JsonObject { ["hits"] = t.hits, ["damage"] = t.damage },
            ["bestCombo"] = new JsonObject { ["hits"] = t.bestHits, ["damage"] = t.bestDamage },
            ["recordedFrames"] = rec.Count,
            ["recordedSeconds"] = Math.Round(rec.Seconds, 3),
            ["playbackLoops"] = room.playback?.Loops ?? 0,
            ["hpRefill"] = TrainingSettings.hpRefill,
            ["mpRefill"] = TrainingSettings.mpRefill.ToString(),
            ["thinkInterval"] = TrainingSettings.ThinkInterval,
            ["inputDisplay"] = TrainingSettings.inputDisplay,
        };
    }
}
