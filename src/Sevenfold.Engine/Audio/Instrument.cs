namespace Sevenfold.Engine.Audio;

/// <summary>
/// A voice for music tracks. A pitched instrument plays its layers at the note's pitch (layer frequencies are
/// ratios: 1 = the note, 2 = an octave up) and holds them for the note's length; an unpitched one (drums) plays
/// its layers as they are, whatever the note.
/// </summary>
public sealed record Instrument(params SynthLayer[] Layers)
{
    public bool Pitched { get; init; } = true;
    /// <summary>Share of a note's length it is held before release, so repeated notes stay apart.</summary>
    public float GateFraction { get; init; } = 0.85f;
    public float Gain { get; init; } = 1f;

    /// <summary>A drum or effect voice that ignores pitch.</summary>
    public static Instrument Drum(params SynthLayer[] layers) => new(layers) { Pitched = false };
}
