/*
 * Zero-pads the samples to a power of two, transforms them in place, then divides the energy of
 * the bins from low up to, but not including, high by the energy of the bins counted.
 */
using System.Numerics;

namespace Sevenfold.Game.Tests.Audio;

/// <summary>The share of a sound's energy that lies in a band of frequencies, from its spectrum.</summary>
internal static class BandShare
{
    public static double Of(float[] samples, int rate, double low, double high)
    {
        int n = 1;
        while (n < samples.Length) n <<= 1;
        var x = new Complex[n];
        for (int i = 0; i < samples.Length; i++) x[i] = samples[i];
        Fft(x);
        double band = 0, total = 0;
        // Bin 0, the constant offset, and the bin at half the rate stay out of both sums; for real
        // input the upper half only mirrors the lower.
        for (int k = 1; k < n / 2; k++)
        {
            double f = k * (double)rate / n, e = x[k].Magnitude * x[k].Magnitude;
            total += e;
            if (f >= low && f < high) band += e;
        }
        return total == 0 ? 0 : band / total;
    }

    private static void Fft(Complex[] a)
    {
        int n = a.Length;
        // Bit-reversal order: with n = 8, index 1 swaps with 4 and 3 with 6. The test i < j keeps
        // a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                Complex wn = 1;
                for (int k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * wn;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    wn *= w;
                }
            }
        }
    }
}
