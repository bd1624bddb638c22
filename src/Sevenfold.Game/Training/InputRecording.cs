using Sevenfold.Game.Data;

namespace Sevenfold.Game.Training;

/// <summary>
/// Up to <see cref="TrainingSettings.MaxRecordSeconds"/> of a fighter's controls, one entry a frame, with the
/// side the opponent stood on when it began, so that a playback can be turned to face the other way.
/// </summary>
public sealed class InputRecording
{
    private readonly List<FighterInput> _frames = new();
    private float _seconds;

    /// <summary>+1 when the opponent stood to the right of the recorded fighter at the start, −1 to the left.</summary>
    public int opponentSide { get; private set; } = -1;

    public int Count => _frames.Count;

    public float Seconds => _seconds;

    public bool IsFull => _seconds >= TrainingSettings.MaxRecordSeconds - 1e-4f;

    public FighterInput this[int index] => _frames[index];

    public IReadOnlyList<FighterInput> Frames => _frames;

    /// <summary>Forgets what was recorded.</summary>
    public void Clear() => Begin(-1);

    /// <summary>Forgets what was recorded and starts again.</summary>
    public void Begin(int sideOfOpponent)
    {
        _frames.Clear();
        _seconds = 0f;
        opponentSide = sideOfOpponent >= 0 ? 1 : -1;
    }

    /// <summary>Puts back a recording as it stood (a replay of a session that began with one).</summary>
    public void Restore(IEnumerable<FighterInput> frames, float seconds, int sideOfOpponent)
    {
        Begin(sideOfOpponent);
        _frames.AddRange(frames);
        _seconds = seconds;
    }

    /// <summary>Keeps one frame that lasted <paramref name="seconds"/>; false once the recording is full.</summary>
    public bool Add(in FighterInput input, float seconds)
    {
        if (IsFull) return false;
        _frames.Add(input);
        _seconds += seconds;
        return true;
    }
}
