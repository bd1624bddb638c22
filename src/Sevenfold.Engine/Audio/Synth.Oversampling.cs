using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sevenfold.Engine.Audio;

public static partial class Synth
{
    /// <summary>Phase-modulated layers render at this multiple of the clip's rate and are filtered back down.</summary>
    public const int FmOversampling = 4;

    private static readonly Dictionary<int, float[]> _decimators = new();

    /// <summary>
    /// Adds one layer into <paramref name="dst"/>: at the clip's rate, or at <paramref name="oversampling"/> times it
    /// and then low-passed below the clip's Nyquist frequency and decimated, so that partials above it are removed
    /// instead of folding back as inharmonic tones.
    /// </summary>
    internal static void AddLayer(SynthLayer layer, Span<float> dst, int rate, float pitchScale, float gate, float gain, int oversampling)
    {
        if (oversampling <= 1 || layer.Wave == Waveform.Noise)
        {
            RenderLayer(layer, dst, rate, pitchScale, gate, gain);
            return;
        }
        float hold = gate > 0f ? gate : layer.Gate > 0f ? layer.Gate : layer.Envelope.NaturalGate;
        int count = Math.Min(dst.Length, (int)MathF.Ceiling(layer.Envelope.Length(hold) * rate) + 1);
        if (count <= 0 || gain == 0f) return;
        var taps = Decimator(oversampling);
        int half = taps.Length / 2;
        // The fine render, with room either side for the filter to read zeros.
        var fine = new float[count * oversampling + 2 * half + oversampling];
        RenderLayer(layer, fine.AsSpan(half, count * oversampling), rate * oversampling, pitchScale, gate, gain);
        Decimate(fine, taps, oversampling, dst[..count]);
    }

    /// <summary>Adds every <paramref name="factor"/>-th sample of <paramref name="fine"/>, low-passed by <paramref name="taps"/>, into <paramref name="dst"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Decimate(float[] fine, float[] taps, int factor, Span<float> dst)
    {
        int n = taps.Length;
        int width = Vector<float>.Count;
        var h = taps.AsSpan();
        for (int m = 0; m < dst.Length; m++)
        {
            // Output m sits at fine sample m·factor (plus the padding); the filter is centred on it.
            var x = fine.AsSpan(m * factor, n);
            var acc = Vector<float>.Zero;
            int k = 0;
            for (; k <= n - width; k += width) acc += new Vector<float>(x[k..]) * new Vector<float>(h[k..]);
            float sum = Vector.Sum(acc);
            for (; k < n; k++) sum += x[k] * h[k];
            dst[m] += sum;
        }
    }

    /// <summary>
    /// A Kaiser-windowed sinc low-pass for decimating by <paramref name="factor"/>: flat to 18 kHz of the output rate
    /// and at least 80 dB down from where a partial would fold back under 18 kHz. Symmetric, odd length.
    /// </summary>
    internal static float[] Decimator(int factor)
    {
        lock (_decimators)
        {
            if (_decimators.TryGetValue(factor, out var cached)) return cached;
            const double attenuation = 80, beta = 0.1102 * (attenuation - 8.7);
            // PERF: the band from 18 to 22 kHz is left to fold; it stays above 18 kHz, and the filter is half as long.
            double transition = 2 * Math.PI * (8100.0 / 44100.0) / factor;
            int n = (int)Math.Ceiling((attenuation - 8) / (2.285 * transition)) | 1;
            double cutoff = 0.5 / factor; // cycles per fine sample: the output's Nyquist frequency
            var taps = new float[n];
            int mid = n / 2;
            double sum = 0;
            for (int i = 0; i < n; i++)
            {
                double t = i - mid;
                double sinc = t == 0 ? 2 * cutoff : Math.Sin(2 * Math.PI * cutoff * t) / (Math.PI * t);
                double r = 2.0 * i / (n - 1) - 1;
                double w = BesselI0(beta * Math.Sqrt(1 - r * r)) / BesselI0(beta);
                taps[i] = (float)(sinc * w);
                sum += sinc * w;
            }
            for (int i = 0; i < n; i++) taps[i] = (float)(taps[i] / sum);
            _decimators[factor] = taps;
            return taps;
        }
    }

    private static double BesselI0(double x)
    {
        double sum = 1, term = 1, q = x * x / 4;
        for (int k = 1; k < 50; k++)
        {
            term *= q / (k * k);
            sum += term;
            if (term < sum * 1e-12) break;
        }
        return sum;
    }
}
