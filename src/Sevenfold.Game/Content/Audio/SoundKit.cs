using Sevenfold.Engine.Audio;

namespace Sevenfold.Game.Content.Audio;

/// <summary>The building blocks the game's sounds are made of: thumps, cracks, whooshes, rings, rumbles, voices.</summary>
internal static class SoundKit
{
    /// <summary>The lowest a thump falls: under it a laptop speaker gives nothing back for the headroom it takes.</summary>
    public const float ThumpFloor = 52f;

    /// <summary>The low body of a hit: a sine that drops in pitch (never under <see cref="ThumpFloor"/>), lightly driven.</summary>
    public static SynthLayer Thump(float from, float to, float decay, float gain = 1f, float delay = 0f) =>
        new(Waveform.Sine, from) { FrequencyEnd = MathF.Max(to, ThumpFloor), SweepTime = decay * 0.6f, Envelope = Envelope.Perc(0.001f, decay), Gain = gain, Delay = delay, Drive = 0.2f };

    /// <summary>The bright snap on top of a hit: a short burst of high-passed noise.</summary>
    public static SynthLayer Crack(float highPass, float decay, float gain = 0.6f, int seed = 1, float delay = 0f) =>
        new(Waveform.Noise, 0f) { HighPass = highPass, LowPass = 12000f, Envelope = Envelope.Perc(0.0005f, decay), Gain = gain, Seed = seed, Delay = delay };

    /// <summary>The mid "smack" of flesh or cloth: noise darkened to a band.</summary>
    public static SynthLayer Smack(float lowPass, float decay, float gain = 0.5f, int seed = 2, float delay = 0f) =>
        new(Waveform.Noise, 0f) { LowPass = lowPass, HighPass = 150f, Envelope = Envelope.Perc(0.001f, decay), Gain = gain, Seed = seed, Delay = delay };

    /// <summary>Air moved by a swing: noise whose filter opens (or closes) as it passes, loudest in its middle.</summary>
    public static SynthLayer Whoosh(float length, float from, float to, float resonance = 1.2f, float gain = 1f, int seed = 3, float delay = 0f) =>
        new(Waveform.Noise, 0f)
        {
            LowPass = from, LowPassEnd = to, Resonance = resonance, HighPass = 250f,
            Envelope = new Envelope(length * 0.45f, length * 0.55f, 0f, 0f), Gain = gain, Seed = seed, Delay = delay,
        };

    /// <summary>A metallic ring: phase-modulated sine with an inharmonic ratio whose brightness dies away.</summary>
    public static SynthLayer Ring(float freq, float ratio, float index, float decay, float gain = 0.5f, float delay = 0f) =>
        new(Waveform.Sine, freq) { FmRatio = ratio, FmIndex = index, FmDecay = decay * 0.4f, Envelope = Envelope.Perc(0.001f, decay), Gain = gain, Delay = delay };

    /// <summary>A low, grainy roar: coarse noise kept under a low cutoff.</summary>
    public static SynthLayer Rumble(float grain, float lowPass, float decay, float gain = 0.7f, int seed = 4, float delay = 0f, float attack = 0.005f) =>
        new(Waveform.Noise, grain) { LowPass = lowPass, Envelope = Envelope.Perc(attack, decay), Gain = gain, Seed = seed, Delay = delay };

    /// <summary>Fire and electricity crackle: slow random steps, high-passed into pops.</summary>
    public static SynthLayer Crackle(float rate, float decay, float gain = 0.4f, int seed = 5, float delay = 0f, float attack = 0.01f) =>
        new(Waveform.Noise, rate) { HighPass = 2500f, Envelope = Envelope.Perc(attack, decay), Gain = gain, Seed = seed, Delay = delay };

    /// <summary>A glassy ping.</summary>
    public static SynthLayer Glass(float freq, float decay, float gain = 0.35f, float delay = 0f) =>
        new(Waveform.Sine, freq) { FmRatio = 2.76f, FmIndex = 0.6f, FmDecay = decay * 0.3f, Envelope = Envelope.Perc(0.001f, decay), Gain = gain, Delay = delay };

    /// <summary>
    /// One formant of a voiced grunt: a buzzing source gliding in pitch, shaped by a band at the vowel's formant.
    /// Two or three of these at different formants make a vowel.
    /// </summary>
    public static SynthLayer Voice(float from, float to, float formant, float length, float gain, float delay = 0f) =>
        new(Waveform.Saw, from)
        {
            FrequencyEnd = to, BandPass = formant, BandQ = 5f, VibratoRate = 7f, VibratoDepth = 0.4f,
            Envelope = new Envelope(0.015f, length, 0f, 0f), Gain = gain, Delay = delay, Drive = 0.8f,
        };

    /// <summary>The breath under a voice.</summary>
    public static SynthLayer Breath(float length, float band, float gain = 0.25f, float delay = 0f) =>
        new(Waveform.Noise, 0f) { BandPass = band, BandQ = 1.5f, Envelope = new Envelope(0.01f, length, 0f, 0f), Gain = gain, Seed = 9, Delay = delay };

    /// <summary>A tone with a gentle attack, for chimes and UI.</summary>
    public static SynthLayer Tone(Waveform wave, float freq, float decay, float gain = 0.5f, float delay = 0f, float attack = 0.002f) =>
        new(wave, freq) { Envelope = Envelope.Perc(attack, decay), Gain = gain, Delay = delay, LowPass = wave == Waveform.Sine ? 0f : 6000f };
}
