using Sevenfold.Game.Data;

namespace Sevenfold.Game.Training;

/// <summary>
/// Plays a recording on a loop, one frame per call. Each loop looks at which side the opponent stands on as
/// it starts, and plays left and right swapped when that is the other side from the recording's.
/// </summary>
public sealed class InputPlayback(InputRecording recording, Func<int> sideOfOpponent)
{
    private int _cursor;
    private bool _mirrored;

    /// <summary>Loops played to their end.</summary>
    public int Loops { get; private set; }

    /// <summary>The frame of the running loop that comes next.</summary>
    public int Cursor => _cursor;

    /// <summary>The next frame of the loop (no input when nothing was recorded).</summary>
    public FighterInput Next()
    {
        if (recording.Count == 0) return FighterInput.None;
        if (_cursor == 0) _mirrored = sideOfOpponent() != recording.opponentSide;
        var input = recording[_cursor];
        if (++_cursor >= recording.Count)
        {
            _cursor = 0;
            Loops++;
        }
        return _mirrored ? input.Mirrored() : input;
    }

    /// <summary>Back to the first frame (the fighters were put back on their marks).</summary>
    public void Rewind() => _cursor = 0;
}
