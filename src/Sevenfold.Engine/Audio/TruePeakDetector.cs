using System.Runtime.CompilerServices;

namespace Sevenfold.Engine.Audio;

/// <summary>
/// Finds the peaks between samples, where a digital-to-analogue converter's smooth wave goes past the samples
/// themselves: the signal is interpolated four times over with a windowed-sinc filter and the largest magnitude
/// of each sample's neighbourhood reported, <see cref="Lag"/> samples late. This is the detector of the limiter and
/// the meter of true peak (dBTP).
/// </summary>
public sealed class TruePeakDetector
{
    /// <summary>Taps on each side of the interpolated point.</summary>
    private const int Half = 8;
    private const int Taps = 2 * Half;
    private const int Phases = 4;

    /// <summary>How many samples late <see cref="Push"/> reports a sample's peak.</summary>
    public const int Lag = Half;

    private static readonly float[][] Coefficients = BuildCoefficients();

    private readonly float[] _history = new float[Taps];
    private int _head;
    private float _previousInterval;

    /// <summary>
    /// Takes the next sample; returns the largest magnitude the smooth wave reaches within half a sample either side
    /// of the sample <see cref="Lag"/> steps back.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Push(float sample)
    {
        _history[_head] = sample;
        _head = (_head + 1) % Taps;
        // _history in order from oldest: index (_head + k) % Taps, k = 0..15; the centre sample c is k = Half - 1.
        float centre = _history[(_head + Half - 1) % Taps];
        float peak = MathF.Abs(centre);
        for (int p = 1; p < Phases; p++)
        {
            var h = Coefficients[p];
            float y = 0f;
            for (int k = 0; k < Taps; k++) y += h[k] * _history[(_head + k) % Taps];
            peak = MathF.Max(peak, MathF.Abs(y));
        }
        // The interval after the centre is this peak; the sample's own neighbourhood also takes the interval before.
        float around = MathF.Max(peak, _previousInterval);
        _previousInterval = peak;
        return around;
    }

    public void Reset()
    {
        Array.Clear(_history);
        _head = 0;
        _previousInterval = 0f;
    }

    /// <summary>The true peak of a whole signal, silence before and after it, as a sample value (20·log10 of it is dBTP).</summary>
    public static float Measure(ReadOnlySpan<float> samples) => Measure(samples, 0, samples.Length);

    /// <summary>
    /// The true peak of the samples <paramref name="from"/> to <paramref name="from"/> + <paramref name="count"/>
    /// of a longer signal: the signal around them is taken into account, so their ends read no step that is not there.
    /// </summary>
    public static float Measure(ReadOnlySpan<float> signal, int from, int count)
    {
        var detector = new TruePeakDetector();
        float peak = 0f;
        int end = Math.Min(signal.Length, from + count);
        for (int i = Math.Max(0, from - Taps); i < end + Lag; i++)
        {
            float p = detector.Push(i < signal.Length ? signal[i] : 0f);
            int at = i - Lag;
            if (at >= from && at < end) peak = MathF.Max(peak, p);
        }
        return peak;
    }

    // Phase p interpolates at p/4 of a sample past the centre: a Kaiser-windowed sinc over the 16 nearest samples.
    private static float[][] BuildCoefficients()
    {
        var table = new float[Phases][];
        for (int p = 0; p < Phases; p++)
        {
            table[p] = new float[Taps];
            double f = p / (double)Phases, sum = 0;
            for (int k = 0; k < Taps; k++)
            {
                double x = k - (Half - 1) - f;           // distance from the point to sample k
                double sinc = x == 0 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);
                double w = Kaiser(x / Half, 6.0);
                table[p][k] = (float)(sinc * w);
                sum += sinc * w;
            }
            // Unity gain at low frequencies.
            for (int k = 0; k < Taps; k++) table[p][k] = (float)(table[p][k] / sum);
        }
        return table;
    }

    private static double Kaiser(double t, double beta) => Math.Abs(t) >= 1 ? 0 : Bessel0(beta * Math.Sqrt(1 - t * t)) / Bessel0(beta);

    private static double Bessel0(double x)
    {
        double sum = 1, term = 1;
        for (int k = 1; k < 30; k++)
        {
            term *= x / (2 * k);
            sum += term * term;
        }
        return sum;
    }
}
