using System.Runtime.CompilerServices;

namespace Sevenfold.Engine.Audio;

/// <summary>
/// Loudness as the ear weighs it, in LUFS: the signal through a K-weighting (a high shelf of about +4 dB above
/// 1.5 kHz and a gentle cut below 40 Hz), then the mean square over 400 ms windows. A short sound is measured by
/// its loudest window (<see cref="Momentary"/>); a piece of music by its gated average (<see cref="Integrated"/>).
/// </summary>
public static class Loudness
{
    /// <summary>What pure silence measures.</summary>
    public const float Silence = -120f;

    private const double WindowSeconds = 0.4;

    /// <summary>The loudest 400 ms window of the sound, in LUFS (windows step by 10 ms; a shorter sound fills one window).</summary>
    public static float Momentary(ReadOnlySpan<float> samples, int rate)
    {
        var steps = StepPower(samples, rate, out int step);
        int window = WindowSteps;
        double best = 0, sum = 0;
        for (int i = 0; i < steps.Length; i++)
        {
            sum += steps[i];
            if (i >= window) sum -= steps[i - window];
            best = Math.Max(best, sum);
        }
        return ToLufs(best / (window * (double)step));
    }

    /// <summary>The gated average loudness in LUFS: 400 ms blocks overlapping by three quarters, quiet blocks left out.</summary>
    public static float Integrated(ReadOnlySpan<float> samples, int rate)
    {
        var steps = StepPower(samples, rate, out int step);
        int window = WindowSteps, hop = WindowSteps / 4;
        var blocks = new List<double>();
        var prefix = new double[steps.Length + 1];
        for (int i = 0; i < steps.Length; i++) prefix[i + 1] = prefix[i] + steps[i];
        double length = window * (double)step;
        for (int start = 0; start + window <= steps.Length; start += hop)
            blocks.Add((prefix[start + window] - prefix[start]) / length);
        if (blocks.Count == 0) blocks.Add(prefix[^1] / length);
        // Absolute gate at -70 LUFS, then a relative gate 10 LU under the mean of what passed.
        double Mean(double floor)
        {
            double s = 0; int n = 0;
            foreach (double b in blocks) if (b > floor) { s += b; n++; }
            return n == 0 ? 0 : s / n;
        }
        double absolute = FromLufs(-70);
        double relative = Mean(absolute) * Math.Pow(10, -1.0);
        return ToLufs(Mean(Math.Max(absolute, relative)));
    }

    /// <summary>LUFS of a mean square of the K-weighted signal.</summary>
    public static float ToLufs(double meanSquare) => meanSquare <= 1e-12 ? Silence : (float)(-0.691 + 10 * Math.Log10(meanSquare));

    private static double FromLufs(double lufs) => Math.Pow(10, (lufs + 0.691) / 10);

    // 400 ms in 10 ms steps.
    private const int WindowSteps = 40;

    /// <summary>The K-weighted signal's energy summed over each 10 ms step.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double[] StepPower(ReadOnlySpan<float> samples, int rate, out int step)
    {
        step = Math.Max(1, rate / 100);
        var shelf = Biquad.HighShelf(1681.974450955533, 3.999843853973347, 0.7071752369554196, rate);
        var low = Biquad.HighPass(38.13547087602444, 0.5003270373238773, rate);
        var steps = new double[(samples.Length + step - 1) / step];
        for (int i = 0; i < samples.Length; i++)
        {
            double y = low.Process(shelf.Process(samples[i]));
            steps[i / step] += y * y;
        }
        return steps;
    }

    /// <summary>A second-order section in direct form I, in double precision.</summary>
    private struct Biquad
    {
        private double _b0, _b1, _b2, _a1, _a2;
        private double _x1, _x2, _y1, _y2;

        public static Biquad HighShelf(double f0, double gainDb, double q, int rate)
        {
            double k = Math.Tan(Math.PI * f0 / rate);
            double vh = Math.Pow(10, gainDb / 20);
            double vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            return new Biquad
            {
                _b0 = (vh + vb * k / q + k * k) / a0,
                _b1 = 2 * (k * k - vh) / a0,
                _b2 = (vh - vb * k / q + k * k) / a0,
                _a1 = 2 * (k * k - 1) / a0,
                _a2 = (1 - k / q + k * k) / a0,
            };
        }

        public static Biquad HighPass(double f0, double q, int rate)
        {
            double k = Math.Tan(Math.PI * f0 / rate);
            double a0 = 1 + k / q + k * k;
            return new Biquad { _b0 = 1, _b1 = -2, _b2 = 1, _a1 = 2 * (k * k - 1) / a0, _a2 = (1 - k / q + k * k) / a0 };
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public double Process(double x)
        {
            double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            _x2 = _x1; _x1 = x;
            _y2 = _y1; _y1 = y;
            return y;
        }
    }
}
