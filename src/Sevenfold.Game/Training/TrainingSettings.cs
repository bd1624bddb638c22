using Sevenfold.Game.Core;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Training;

/// <summary>
/// The room's choices and the dummy's recording as they stand: what a session starts from besides the fight's own
/// setup (a replay of a session keeps it, since the choices and the recording carry over from the last session).
/// </summary>
public sealed record TrainingState(DummyMode Mode, bool HPRefill, MPRefill MPRefill, int ThinkIndex, bool InputDisplay, int? Stage,
    IReadOnlyList<FighterInput> Recorded, float RecordedSeconds, int RecordedSide)
{
    public static TrainingState Capture() => new(TrainingSettings.dummyMode, TrainingSettings.hpRefill, TrainingSettings.mpRefill,
        TrainingSettings.thinkIntervalIndex, TrainingSettings.inputDisplay, TrainingSettings.stageIndex,
        TrainingRoom.recording.Frames.ToArray(), TrainingRoom.recording.Seconds, TrainingRoom.recording.opponentSide);

    public void Restore()
    {
        TrainingSettings.dummyMode = Mode;
        TrainingSettings.hpRefill = HPRefill;
        TrainingSettings.mpRefill = MPRefill;
        TrainingSettings.thinkIntervalIndex = ThinkIndex;
        TrainingSettings.inputDisplay = InputDisplay;
        TrainingSettings.stageIndex = Stage;
        TrainingRoom.recording.Restore(Recorded, RecordedSeconds, RecordedSide);
    }
}

/// <summary>
/// The practice room's settings for the whole run: whether the select screen and the fight play in training,
/// the stage, and the dummy and refill choices, which survive a restart of the room.
/// </summary>
public static class TrainingSettings
{
    /// <summary>Longest recording, in seconds of game time.</summary>
    public const float MaxRecordSeconds = 10f;

    /// <summary>The thinking intervals offered for a dummy that fights back, in seconds.</summary>
    public static readonly float[] ThinkIntervals = [0.1f, 0.25f, 0.5f, 1f, 2f];

    /// <summary>The select screen and the fight are the practice room's (set by the main menu or --training).</summary>
    public static bool IsOn { get => PracticeSwitch.IsOn; set => PracticeSwitch.IsOn = value; }

    /// <summary>Stage index of the room (the select screen's choice); null lets the fight draw one.</summary>
    public static int? stageIndex;

    /// <summary>The stage the select screen offers first: the one after the last chosen, in turn.</summary>
    public static int nextStageInTurn;

    public static DummyMode dummyMode = DummyMode.Stand;
    public static bool hpRefill = true;
    public static MPRefill mpRefill = MPRefill.Full;
    public static int thinkIntervalIndex = 2;
    public static bool inputDisplay = true;

    public static float ThinkInterval => ThinkIntervals[Math.Clamp(thinkIntervalIndex, 0, ThinkIntervals.Length - 1)];

    /// <summary>Back to the initial values (a fresh run; tests).</summary>
    public static void ResetToDefaults()
    {
        IsOn = false;
        stageIndex = null;
        nextStageInTurn = 0;
        dummyMode = DummyMode.Stand;
        hpRefill = true;
        mpRefill = MPRefill.Full;
        thinkIntervalIndex = 2;
        inputDisplay = true;
        TrainingRoom.recording.Clear();
        TrainingReport.Clear();
    }
}
