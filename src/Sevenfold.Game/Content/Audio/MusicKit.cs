/*
 * Defines the instruments the music is played with, each a stack of synth layers built once, when
 * the class is first used, and then shared. A change to one is therefore heard in every piece that
 * uses it. The drums give their tone layers a frequency in hertz, while the pitched instruments
 * give a ratio to the note played: 0.5 is an octave below, 2 an octave above, and 1.005 a slight
 * detune. Filter cutoffs are in hertz in both kinds. Each noise layer has its own seed, from 101
 * to 110, so no two repeat the same noise; a new layer should take an unused one.
 */
using Sevenfold.Engine.Audio;

namespace Sevenfold.Game.Content.Audio;

/// <summary>The band: drums and pitched instruments shared by the game's pieces.</summary>
internal static class MusicKit
{
    /// <summary>A bar of rests (16 steps).</summary>
    public const string Rest = ". . . . . . . . . . . . . . . .";

    /// <summary>
    /// The pitch drops from 150 to 42 Hz in 0.12 s, well inside the 0.3 s decay, so the rest of the
    /// hit stays on the low note. The 6 ms of noise above 3000 Hz is the beater's click. This sine
    /// is not made by SoundKit.Thump, so ThumpFloor does not limit it.
    /// </summary>
    public static readonly Instrument Kick = Instrument.Drum(
        new SynthLayer(Waveform.Sine, 150f) { FrequencyEnd = 42f, SweepTime = 0.12f, Envelope = Envelope.Perc(0.001f, 0.3f), Drive = 0.8f },
        new SynthLayer(Waveform.Noise, 0f) { HighPass = 3000f, Envelope = Envelope.Perc(0.0005f, 0.006f), Gain = 0.4f, Seed = 101 });

    /// <summary>
    /// The noise is kept above 1200 Hz, clear of the drum's 210 to 160 Hz body. The body dies in
    /// half the time (0.08 s against 0.16 s), which leaves the rattle as the tail.
    /// </summary>
    public static readonly Instrument Snare = Instrument.Drum(
        new SynthLayer(Waveform.Noise, 0f) { HighPass = 1200f, LowPass = 9000f, Envelope = Envelope.Perc(0.001f, 0.16f), Gain = 0.75f, Seed = 102 },
        new SynthLayer(Waveform.Triangle, 210f) { FrequencyEnd = 160f, Envelope = Envelope.Perc(0.001f, 0.08f), Gain = 0.6f });

    /// <summary>
    /// Three bursts 12 ms apart imitate several hands. The first two last only 20 ms, and the third
    /// carries the 0.12 s tail. Their seeds must differ: delayed copies of one noise would add up
    /// to a hollow, pitched colour.
    /// </summary>
    public static readonly Instrument Clap = Instrument.Drum(
        new SynthLayer(Waveform.Noise, 0f) { BandPass = 1400f, BandQ = 1.2f, Envelope = Envelope.Perc(0.001f, 0.02f), Seed = 103 },
        new SynthLayer(Waveform.Noise, 0f) { BandPass = 1400f, BandQ = 1.2f, Envelope = Envelope.Perc(0.001f, 0.02f), Delay = 0.012f, Seed = 104 },
        new SynthLayer(Waveform.Noise, 0f) { BandPass = 1300f, BandQ = 1.2f, Envelope = Envelope.Perc(0.001f, 0.12f), Delay = 0.024f, Seed = 105 });

    /// <summary>
    /// A decay of 35 ms keeps this a tick, and the high cutoff leaves the snare's range mostly
    /// free.
    /// </summary>
    public static readonly Instrument Hat = Instrument.Drum(
        new SynthLayer(Waveform.Noise, 0f) { HighPass = 7500f, Envelope = Envelope.Perc(0.0005f, 0.035f), Seed = 106 }) with { Gain = 0.5f };

    /// <summary>
    /// The open hat rings nearly six times as long as Hat (0.2 s against 0.035 s) and reaches a
    /// little lower, so its gain is set lower to keep it from standing out.
    /// </summary>
    public static readonly Instrument OpenHat = Instrument.Drum(
        new SynthLayer(Waveform.Noise, 0f) { HighPass = 6500f, Envelope = Envelope.Perc(0.001f, 0.2f), Seed = 107 }) with { Gain = 0.4f };

    /// <summary>
    /// The pitch falls about eight semitones, 120 to 75 Hz, far less than the kick's, so it still
    /// sounds like a note. Its noise is low-passed, giving a dull skin slap instead of a click.
    /// </summary>
    public static readonly Instrument Tom = Instrument.Drum(
        new SynthLayer(Waveform.Sine, 120f) { FrequencyEnd = 75f, Envelope = Envelope.Perc(0.001f, 0.3f), Drive = 0.6f },
        new SynthLayer(Waveform.Noise, 0f) { LowPass = 1500f, Envelope = Envelope.Perc(0.001f, 0.05f), Gain = 0.3f, Seed = 108 });

    /// <summary>
    /// The modulator runs at 1.47 times 3200 Hz, about 4704 Hz, so the overtones fit no harmonic
    /// series and sound like metal. The modulation decays in 0.5 s and the tone in 1 s, so the
    /// metal dulls before it fades, and the noise outlasts both at 1.4 s.
    /// </summary>
    public static readonly Instrument Crash = Instrument.Drum(
        new SynthLayer(Waveform.Noise, 0f) { HighPass = 4000f, Envelope = Envelope.Perc(0.002f, 1.4f), Seed = 109 },
        new SynthLayer(Waveform.Sine, 3200f) { FmRatio = 1.47f, FmIndex = 4f, FmDecay = 0.5f, Envelope = Envelope.Perc(0.002f, 1f), Gain = 0.2f }) with { Gain = 0.45f };

    /// <summary>A saw bass with a sub an octave down, filtered round.</summary>
    public static readonly Instrument Bass = new(
        new SynthLayer(Waveform.Saw, 1f) { LowPass = 1400f, LowPassEnd = 500f, Resonance = 1.3f, Envelope = new Envelope(0.004f, 0.12f, 0.6f, 0.05f) },
        new SynthLayer(Waveform.Square, 0.5f) { LowPass = 400f, Envelope = new Envelope(0.004f, 0.1f, 0.8f, 0.05f), Gain = 0.5f });

    /// <summary>A bright plucked arpeggio voice.</summary>
    public static readonly Instrument Pluck = new(
        new SynthLayer(Waveform.Square, 1f) { PulseWidth = 0.3f, LowPass = 5000f, LowPassEnd = 900f, Envelope = Envelope.Perc(0.002f, 0.22f) },
        new SynthLayer(Waveform.Sine, 2f) { Envelope = Envelope.Perc(0.002f, 0.1f), Gain = 0.3f }) { GateFraction = 1f };

    /// <summary>The lead: two detuned saws with vibrato.</summary>
    public static readonly Instrument Lead = new(
        new SynthLayer(Waveform.Saw, 1f) { LowPass = 3800f, VibratoRate = 5.5f, VibratoDepth = 0.12f, Envelope = new Envelope(0.01f, 0.15f, 0.7f, 0.12f) },
        new SynthLayer(Waveform.Square, 1.005f) { PulseWidth = 0.4f, LowPass = 3000f, VibratoRate = 5.5f, VibratoDepth = 0.12f, Envelope = new Envelope(0.01f, 0.15f, 0.7f, 0.12f), Gain = 0.5f });

    /// <summary>A soft, wide chord pad.</summary>
    public static readonly Instrument Pad = new(
        new SynthLayer(Waveform.Saw, 1f) { LowPass = 1300f, Envelope = Envelope.Pad(0.35f, 0.6f) },
        new SynthLayer(Waveform.Saw, 1.006f) { LowPass = 1100f, Envelope = Envelope.Pad(0.4f, 0.6f), Gain = 0.8f },
        new SynthLayer(Waveform.Triangle, 0.5f) { Envelope = Envelope.Pad(0.3f, 0.6f), Gain = 0.5f }) { GateFraction = 1f };

    /// <summary>A bell for melodies that should sparkle.</summary>
    public static readonly Instrument Bell = new(
        new SynthLayer(Waveform.Sine, 1f) { FmRatio = 3.5f, FmIndex = 1.2f, FmDecay = 0.25f, Envelope = new Envelope(0.002f, 0.6f, 0.2f, 0.4f) },
        new SynthLayer(Waveform.Sine, 2f) { Envelope = Envelope.Perc(0.002f, 0.3f), Gain = 0.25f });

    /// <summary>Brass for fanfares: a saw whose filter opens as it speaks.</summary>
    public static readonly Instrument Brass = new(
        new SynthLayer(Waveform.Saw, 1f) { LowPass = 700f, LowPassEnd = 3500f, Envelope = new Envelope(0.04f, 0.2f, 0.8f, 0.25f), VibratoRate = 5f, VibratoDepth = 0.1f },
        new SynthLayer(Waveform.Saw, 0.997f) { LowPass = 600f, LowPassEnd = 3000f, Envelope = new Envelope(0.05f, 0.2f, 0.8f, 0.25f), Gain = 0.7f });

    /// <summary>A dark, breathy lead for the night stage.</summary>
    public static readonly Instrument Flute = new(
        new SynthLayer(Waveform.Triangle, 1f) { VibratoRate = 5f, VibratoDepth = 0.2f, Envelope = new Envelope(0.06f, 0.2f, 0.8f, 0.3f) },
        new SynthLayer(Waveform.Noise, 0f) { BandPass = 2500f, BandQ = 2f, Envelope = new Envelope(0.05f, 0.15f, 0.2f, 0.2f), Gain = 0.12f, Seed = 110 },
        new SynthLayer(Waveform.Sine, 2f) { Envelope = new Envelope(0.08f, 0.2f, 0.5f, 0.3f), Gain = 0.15f });
}
