/*
 * Turns a grid holding 0 at marked cells and infinity elsewhere into squared distances to the
 * nearest marked cell. Squared runs OneDimension down the columns and then along the rows of that
 * result, so the rows must wait until the first Parallel.For has returned. Workers share the grid
 * without locks because bands and rows don't overlap, and each has its own Scratch.
 */
namespace Sevenfold.Desktop.UI;

/// <summary>
/// Exact squared Euclidean distances to the nearest zero cell of a grid (two passes of lower envelopes), in place.
/// The columns go in bands a cache line wide and the rows one by one, each on the thread pool.
/// </summary>
internal static unsafe class DistanceTransform
{
    private const int Band = 16;

    public static void Squared(float* grid, int w, int h)
    {
        int longest = Math.Max(w, h);
        int bands = (w + Band - 1) / Band;
        Parallel.For(0, bands, () => new Scratch(longest, Band), (b, _, s) =>
        {
            int x0 = b * Band, width = Math.Min(Band, w - x0);
            for (int y = 0; y < h; y++)
            {
                float* row = grid + (long)y * w + x0;
                for (int k = 0; k < width; k++) s.Column[k * h + y] = row[k];
            }
            for (int k = 0; k < width; k++)
            {
                OneDimension(s.Column.AsSpan(k * h, h), s);
                s.D.AsSpan(0, h).CopyTo(s.Column.AsSpan(k * h, h));
            }
            for (int y = 0; y < h; y++)
            {
                float* row = grid + (long)y * w + x0;
                for (int k = 0; k < width; k++) row[k] = s.Column[k * h + y];
            }
            return s;
        }, _ => { });
        Parallel.For(0, h, () => new Scratch(longest, 0), (y, _, s) =>
        {
            var row = new Span<float>(grid + (long)y * w, w);
            OneDimension(row, s);
            s.D.AsSpan(0, w).CopyTo(row);
            return s;
        }, _ => { });
    }

    private sealed class Scratch(int longest, int band)
    {
        public readonly float[] Column = new float[longest * band];
        public readonly float[] D = new float[longest];
        public readonly int[] V = new int[longest];
        /// <summary>
        /// One longer than the others, because adding a parabola also writes the bound after it.
        /// </summary>
        public readonly float[] Z = new float[longest + 1];
    }

    /// <summary>
    /// Keeps the parabolas that are lowest somewhere, V holding their centres and Z where each
    /// takes over. For 0, inf, inf, 0 the two meet at (9 - 0) / 6 = 1.5, so D becomes 0, 1, 1, 0.
    /// </summary>
    private static void OneDimension(ReadOnlySpan<float> f, Scratch s)
    {
        const float Far = 1e20f;
        int n = f.Length;
        var d = s.D;
        var v = s.V;
        var z = s.Z;
        int k = -1;
        for (int q = 0; q < n; q++)
        {
            float fq = MathF.Min(f[q], Far);
            // A cell without a finite value adds no parabola; infinities would make the crossing
            // below NaN.
            if (fq >= Far) continue;
            float sq = float.NegativeInfinity;
            while (k >= 0)
            {
                int p = v[k];
                sq = ((fq + q * q) - (f[p] + p * p)) / (2f * (q - p));
                if (sq > z[k]) break;
                k--;
            }
            k++;
            v[k] = q;
            z[k] = k == 0 ? float.NegativeInfinity : sq;
            z[k + 1] = float.PositiveInfinity;
        }
        if (k < 0)
        {
            Array.Fill(d, Far, 0, n);
            return;
        }
        int j = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[j + 1] < q) j++;
            int p = v[j];
            d[q] = (q - p) * (q - p) + f[p];
        }
    }
}
