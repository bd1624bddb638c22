namespace Sevenfold.Engine.Rendering;

/// <summary>
/// Which parts of a large image hold anything: rectangles of pixels (x to the right, y down from the top row)
/// outside of which every pixel is fully transparent, each marked opaque when every pixel that filtering can
/// reach from inside it is fully opaque. Every rectangle keeps a margin of <see cref="Margin"/> pixels around
/// what it holds, so a bilinear sample near its edge reads only pixels it accounts for. Rectangles never overlap.
/// </summary>
public sealed class SpriteCoverage
{
    /// <summary>Images smaller than this many pixels are drawn whole.</summary>
    public const int MinPixels = 256 * 256;
    public const int Margin = 2;
    private const int Band = 16;
    // Empty gaps narrower than this are drawn through; opaque runs narrower than this are blended.
    private const int MinGap = 24;
    private const int MinOpaque = 32;

    public readonly record struct Region(int X0, int Y0, int X1, int Y1, bool Opaque);

    private SpriteCoverage(Region[] regions, int width, int height)
    {
        Regions = regions;
        Width = width;
        Height = height;
    }

    public IReadOnlyList<Region> Regions { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The share of the image's area that the regions cover.</summary>
    public float CoveredFraction => Regions.Sum(r => (float)(r.X1 - r.X0) * (r.Y1 - r.Y0)) / ((float)Width * Height);

    /// <summary>Finds the regions of an image (straight alpha, rows top to bottom).</summary>
    public static SpriteCoverage Of(PixelImage image)
    {
        int w = image.Width, h = image.Height;
        var rgba = image.Rgba;
        var any = new bool[w];
        var full = new bool[w];
        var colAny = new bool[w];
        var colFull = new bool[w];
        var regions = new List<Region>();
        var open = new List<Region>();
        var runs = new List<(int X0, int X1, bool Opaque)>();
        var previous = new List<(int X0, int X1, bool Opaque)>();
        for (int y0 = 0; y0 < h; y0 += Band)
        {
            int y1 = Math.Min(h, y0 + Band);
            int r0 = Math.Max(0, y0 - Margin), r1 = Math.Min(h, y1 + Margin);
            Array.Fill(colAny, false);
            Array.Fill(colFull, true);
            for (int y = r0; y < r1; y++)
            {
                int row = y * w * 4 + 3;
                for (int x = 0; x < w; x++)
                {
                    byte a = rgba[row + x * 4];
                    if (a != 0) colAny[x] = true;
                    if (a != 255) colFull[x] = false;
                }
            }
            // Grow sideways by the margin: a column counts if any column within reach has something.
            for (int x = 0; x < w; x++)
            {
                bool a = false, f = true;
                for (int k = Math.Max(0, x - Margin), e = Math.Min(w - 1, x + Margin); k <= e; k++)
                {
                    a |= colAny[k];
                    f &= colFull[k];
                }
                any[x] = a;
                full[x] = f;
            }
            runs.Clear();
            FindRuns(any, full, runs);
            if (!SameRuns(runs, previous))
            {
                regions.AddRange(open);
                open.Clear();
                foreach (var r in runs) open.Add(new Region(r.X0, y0, r.X1, y1, r.Opaque));
                previous.Clear();
                previous.AddRange(runs);
            }
            else
            {
                for (int i = 0; i < open.Count; i++) open[i] = open[i] with { Y1 = y1 };
            }
        }
        regions.AddRange(open);
        return new SpriteCoverage(regions.ToArray(), w, h);
    }

    private static void FindRuns(bool[] any, bool[] full, List<(int, int, bool)> runs)
    {
        int w = any.Length;
        // Spans with something, gaps narrower than MinGap closed.
        var spans = new List<(int X0, int X1)>();
        int x = 0;
        while (x < w)
        {
            while (x < w && !any[x]) x++;
            if (x >= w) break;
            int s = x;
            while (x < w && any[x]) x++;
            if (spans.Count > 0 && s - spans[^1].X1 < MinGap) spans[^1] = (spans[^1].X0, x);
            else spans.Add((s, x));
        }
        // Within a span, opaque stretches at least MinOpaque wide stand alone.
        foreach (var (s0, s1) in spans)
        {
            int start = s0, i = s0;
            while (i < s1)
            {
                if (!full[i]) { i++; continue; }
                int o = i;
                while (i < s1 && full[i]) i++;
                if (i - o < MinOpaque) continue;
                if (o > start) runs.Add((start, o, false));
                runs.Add((o, i, true));
                start = i;
            }
            if (start < s1) runs.Add((start, s1, false));
        }
    }

    private static bool SameRuns(List<(int, int, bool)> a, List<(int, int, bool)> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }
}
