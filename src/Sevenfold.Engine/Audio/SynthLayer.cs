namespace Sevenfold.Engine.Audio;

/// <summary>
/// One voice of a synthesised sound: an oscillator with a pitch sweep, vibrato and phase modulation, an envelope,
/// filters and drive. Layers of a <see cref="SoundRecipe"/> are mixed; in an <see cref="Instrument"/> the
/// frequencies are ratios of the note's pitch.
/// </summary>
public sealed record SynthLayer(Waveform Wave, float Frequency)
{
    /// <summary>Pitch at the end of the sweep; NaN keeps <see cref="Frequency"/>. The sweep is exponential.</summary>
    public float FrequencyEnd { get; init; } = float.NaN;
    /// <summary>Seconds the sweep takes; 0 sweeps over the whole layer.</summary>
    public float SweepTime { get; init; }
    /// <summary>High part of a square wave's period, 0..1.</summary>
    public float PulseWidth { get; init; } = 0.5f;
    public float VibratoRate { get; init; }
    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }
    /// <summary>Phase modulation by a sine at this ratio of the pitch (0 = none): bells, clangs, metal.</summary>
    public float FmRatio { get; init; }
    /// <summary>Modulation depth in carrier cycles.</summary>
    public float FmIndex { get; init; }
    /// <summary>Seconds for the modulation depth to fall to about a third; 0 keeps it constant.</summary>
    public float FmDecay { get; init; }
    public Envelope Envelope { get; init; } = Envelope.Perc(0.002f, 0.2f);
    /// <summary>Seconds the note is held before its release; 0 uses the envelope's attack and decay.</summary>
    public float Gate { get; init; }
    /// <summary>Seconds after the sound's start before this layer begins.</summary>
    public float Delay { get; init; }
    public float Gain { get; init; } = 1f;
    /// <summary>Low-pass cutoff in Hz (0 = off).</summary>
    public float LowPass { get; init; }
    /// <summary>Low-pass cutoff at the end of the layer; NaN keeps <see cref="LowPass"/>.</summary>
    public float LowPassEnd { get; init; } = float.NaN;
    /// <summary>Filter resonance (Q); 0.707 is flat.</summary>
    public float Resonance { get; init; } = 0.707f;
    /// <summary>High-pass cutoff in Hz (0 = off).</summary>
    public float HighPass { get; init; }
    /// <summary>Band-pass centre in Hz (0 = off), with <see cref="BandQ"/> as its sharpness: formants, whistles.</summary>
    public float BandPass { get; init; }
    public float BandQ { get; init; } = 4f;
    /// <summary>Saturation amount (0 = clean); higher values square the wave off and add grit.</summary>
    public float Drive { get; init; }
    /// <summary>Seed of the noise; layers with the same seed and rate make the same noise.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Seconds from the layer's start to its silence, for a hold of <paramref name="gate"/> (0 = natural).</summary>
    public float Length(float gate = 0f)
    {
        float g = gate > 0f ? gate : Gate > 0f ? Gate : Envelope.NaturalGate;
        return Envelope.Length(g);
    }
}
