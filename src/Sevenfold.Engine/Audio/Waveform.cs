namespace Sevenfold.Engine.Audio;

/// <summary>The oscillator shapes of the synthesiser.</summary>
public enum Waveform
{
    Sine,
    /// <summary>A pulse; its width is the layer's <see cref="SynthLayer.PulseWidth"/>.</summary>
    Square,
    Saw,
    Triangle,
    /// <summary>Seeded white noise; a layer frequency above 0 holds each value for one period (a coarser, darker noise).</summary>
    Noise,
}
