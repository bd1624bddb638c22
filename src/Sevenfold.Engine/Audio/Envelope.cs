namespace Sevenfold.Engine.Audio;

/// <summary>
/// An ADSR amplitude envelope in seconds: a linear rise over <see cref="Attack"/>, a curved fall to
/// <see cref="Sustain"/> over <see cref="Decay"/>, the sustain level while the note is held, and a curved fall to
/// silence over <see cref="Release"/> once it is let go. Every segment ends exactly on its target, so nothing clicks.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A percussive shape: a rise and a fall to silence, no sustain.</summary>
    public static Envelope Perc(float attack, float decay) => new(attack, decay, 0f, 0f);

    /// <summary>A held shape that rises, stays at full level and fades out.</summary>
    public static Envelope Pad(float attack, float release) => new(attack, 0f, 1f, release);

    /// <summary>How long the sound lasts for a note held <paramref name="gate"/> seconds.</summary>
    public float Length(float gate) => Sustain <= 0f ? MathF.Min(gate, Attack + Decay) + (gate < Attack + Decay ? Release : 0f) : gate + Release;

    /// <summary>The natural hold of the shape: its attack and decay.</summary>
    public float NaturalGate => Attack + Decay;

    /// <summary>The level at <paramref name="t"/> seconds of a note held <paramref name="gate"/> seconds.</summary>
    public float Value(float t, float gate)
    {
        if (t < 0f) return 0f;
        if (t < gate) return Held(t);
        if (Release <= 0f) return 0f;
        float x = (t - gate) / Release;
        return x >= 1f ? 0f : Held(gate) * Fall(x);
    }

    internal float Held(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay) return Sustain + (1f - Sustain) * Fall(t / Decay);
        return Sustain;
    }

    // Exponential-looking fall that reaches exactly zero at x = 1.
    private static float Fall(float x) => MathF.Exp(-4f * x) * (1f - x);
}
