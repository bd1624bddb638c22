using Sevenfold.Game.Data;
using Sevenfold.Game.Training;

namespace Sevenfold.Game.Replays;

// A practice session's room as it began, and the events that only make sense in one.
public static partial class ReplayCodec
{
    private const int NoStage = 255;

    // The dummy's behaviour, the refill and display switches (HP 1, inputs 2), the MP refill, the thinking interval,
    // the stage or 255, the side the recording was made from (0: left, 1: right), its length in seconds and its controls.
    private static void WriteRoom(ReplayWriter w, TrainingState room)
    {
        w.U8((int)room.Mode);
        w.U8((room.HPRefill ? 1 : 0) | (room.InputDisplay ? 2 : 0));
        w.U8((int)room.MPRefill);
        w.U8(room.ThinkIndex);
        w.U8(room.Stage ?? NoStage);
        w.U8(room.RecordedSide > 0 ? 1 : 0);
        w.F32(room.RecordedSeconds);
        WriteInputs(w, [.. room.Recorded]);
    }

    private static TrainingState ReadRoom(ref ReplayReader rd)
    {
        int mode = rd.U8();
        if (mode > (int)DummyMode.Playback) throw new ReplayFormatException($"a dummy behaviour of {mode} makes no sense");
        int switches = rd.U8();
        if (switches > 3) throw new ReplayFormatException($"practice switches this game does not know ({switches})");
        int mp = rd.U8();
        if (mp > (int)MPRefill.Normal) throw new ReplayFormatException($"an MP refill of {mp} makes no sense");
        int think = rd.U8();
        if (think >= TrainingSettings.ThinkIntervals.Length) throw new ReplayFormatException($"a thinking interval of {think} makes no sense");
        int stage = rd.U8();
        if (stage != NoStage && stage >= MaxStages) throw new ReplayFormatException($"a practice stage of {stage} makes no sense");
        int side = rd.U8();
        if (side > 1) throw new ReplayFormatException($"a recording made from side {side} makes no sense");
        float seconds = rd.F32();
        if (!(seconds is >= 0f and <= TrainingSettings.MaxRecordSeconds + 1f)) throw new ReplayFormatException($"a recording of {seconds} s makes no sense");
        var recorded = new List<FighterInput>();
        ReadInputRuns(ref rd, recorded, rd.Count(MaxFrames, "the dummy's recording"));
        return new TrainingState((DummyMode)mode, (switches & 1) != 0, (MPRefill)mp, think, (switches & 2) != 0,
            stage == NoStage ? null : stage, recorded, seconds, side == 1 ? 1 : -1);
    }

    // What an event's value may be for its kind: a side of two, a room's command, a development key.
    private static void CheckEvent(ReplayEventKind kind, int value, ReplayMode mode)
    {
        switch (kind)
        {
            case ReplayEventKind.TrainingKey or ReplayEventKind.TrainingMenu when mode != ReplayMode.Training:
                throw new ReplayFormatException("a practice-room command outside a practice session");
            case ReplayEventKind.TrainingKey when value > (int)TrainingCommand.ThinkInterval:
            case ReplayEventKind.TrainingMenu when value > (int)TrainingCommand.Playback
                || value is >= (int)TrainingCommand.NextDummyMode and <= (int)TrainingCommand.TogglePlayback:
                throw new ReplayFormatException($"a practice-room command this game does not know ({value})");
            case ReplayEventKind.DevKey when value >= ReplayEvent.DevKeys.Length:
                throw new ReplayFormatException($"a development key this game does not know ({value})");
            case < ReplayEventKind.TrainingKey when value > 1:
                throw new ReplayFormatException($"an event for side {value + 1} of two");
        }
    }
}
