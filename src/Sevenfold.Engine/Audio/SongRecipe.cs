namespace Sevenfold.Engine.Audio;

/// <summary>
/// A piece of music as data: a tempo, tracks of note patterns, and whether it loops. A looping song is exactly its
/// steps long and the notes that ring past its end sound again at its start, so the loop is seamless; a song that
/// does not loop keeps a tail for its last notes to die away.
/// </summary>
public sealed record SongRecipe(float Bpm, params SongTrack[] Tracks)
{
    /// <summary>Steps per beat: 4 makes each step a sixteenth note.</summary>
    public int StepsPerBeat { get; init; } = 4;
    public bool Loop { get; init; } = true;
    /// <summary>Song length in steps; 0 takes the longest track.</summary>
    public int Steps { get; init; }
    /// <summary>Seconds of ring-out kept after the last step when the song does not loop.</summary>
    public float Tail { get; init; } = 1.5f;
    public int SampleRate { get; init; } = 44100;
    /// <summary>Loudest sample after normalising when the song has no <see cref="Loudness"/>.</summary>
    public float Peak { get; init; } = 0.6f;
    /// <summary>Gated average loudness in LUFS (NaN: scale by <see cref="Peak"/>); never past a peak of 0.9.</summary>
    public float Loudness { get; init; } = float.NaN;
    /// <summary>Gentle master saturation that glues the tracks.</summary>
    public float Drive { get; init; } = 0.6f;

    public float StepSeconds => 60f / (Bpm * StepsPerBeat);
}
