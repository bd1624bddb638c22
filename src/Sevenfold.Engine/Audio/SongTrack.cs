namespace Sevenfold.Engine.Audio;

/// <summary>
/// One part of a song: an instrument, named patterns written in the note notation, and the order they play in.
/// <para>Patterns: one token per step, separated by spaces ("|" may mark bars and is skipped). A token is a note
/// (C4, F#3, Bb2), several notes struck together (A3+C4+E4), "x" for a hit of an unpitched instrument, "." for
/// a rest or "-" to hold the previous notes one step longer. A trailing "!" accents a note, a trailing "?"
/// plays it softly.</para>
/// <para>Order: pattern names separated by spaces, each optionally transposed in semitones and repeated:
/// "a a+5 b-2*2". A track shorter than the song repeats from its start.</para>
/// </summary>
public sealed class SongTrack(Instrument instrument, float gain = 1f)
{
    private readonly Dictionary<string, string> _patterns = new(StringComparer.Ordinal);

    public Instrument Instrument { get; } = instrument;
    public float Gain { get; } = gain;
    public string Order { get; private set; } = "";
    /// <summary>Echo delay in steps (0 = none) and the level of each repeat.</summary>
    public int EchoSteps { get; private set; }
    public float EchoFeedback { get; private set; }
    /// <summary>Low-pass cutoff over the whole track in Hz (0 = off).</summary>
    public float LowPass { get; private set; }

    public IReadOnlyDictionary<string, string> Patterns => _patterns;

    /// <summary>Adds a named pattern.</summary>
    public SongTrack Pattern(string name, string notes)
    {
        _patterns[name] = notes;
        return this;
    }

    /// <summary>Sets the order of patterns (see the class notes).</summary>
    public SongTrack Play(string order)
    {
        Order = order;
        return this;
    }

    /// <summary>Adds an echo of <paramref name="steps"/> steps whose repeats fall by <paramref name="feedback"/>.</summary>
    public SongTrack WithEcho(int steps, float feedback)
    {
        EchoSteps = steps;
        EchoFeedback = feedback;
        return this;
    }

    /// <summary>Darkens the whole track.</summary>
    public SongTrack WithLowPass(float cutoff)
    {
        LowPass = cutoff;
        return this;
    }
}
