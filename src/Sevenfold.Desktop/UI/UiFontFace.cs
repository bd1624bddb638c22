using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sevenfold.Desktop.UI;

/// <summary>
/// One shipped font loaded twice: a large atlas for big text and a small one for small text, both bilinear, with
/// a table of glyph measures so that layout and drawing agree to the pixel. Each glyph keeps room around it for an
/// outline, and the atlas carries, beside the glyph's coverage (alpha), how far each pixel lies outside the glyph
/// (red: 255 on the glyph, one step less per sixteenth of a pixel), so the text shader draws fill and outline of
/// a label in one pass.
/// </summary>
internal sealed unsafe class UiFontFace
{
    public const int LargeSize = 96;
    public const int SmallSize = 36;
    /// <summary>Atlas pixels per red step below 255 is 1 / <see cref="DistanceSteps"/>.</summary>
    public const float DistanceSteps = 16f;
    /// <summary>Room around each glyph, in atlas pixels: the widest outline the atlas can grow.</summary>
    public const int LargePadding = 17, SmallPadding = 10;

    private readonly Dictionary<int, int> _index;
    private readonly int _fallback;

    public readonly Font Large;
    public readonly Font Small;

    private UiFontFace(Font large, Font small, Dictionary<int, int> index)
    {
        Large = large;
        Small = small;
        _index = index;
        _fallback = index.TryGetValue('?', out int q) ? q : 0;
    }

    /// <summary>Codepoints every face is asked for: printable ASCII, Latin-1 and a few symbols the menus use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E, 0x25CF, 0x2605, 0x2713]);
        return list.ToArray();
    }

    /// <summary>Loads a face from a font file; null when the file is missing or holds no glyphs.</summary>
    public static UiFontFace? Load(string path, int[] codepoints, bool distances)
    {
        if (!File.Exists(path)) return null;
        byte[] data = File.ReadAllBytes(path);
        var large = Atlas(data, LargeSize, distances ? LargePadding : 4, codepoints, distances);
        if (large is null) return null;
        var small = Atlas(data, SmallSize, distances ? SmallPadding : 4, codepoints, distances);
        if (small is null || small.Value.GlyphCount != large.Value.GlyphCount)
        {
            Raylib.UnloadFont(large.Value);
            if (small is not null) Raylib.UnloadFont(small.Value);
            return null;
        }
        var index = new Dictionary<int, int>(large.Value.GlyphCount);
        for (int i = 0; i < large.Value.GlyphCount; i++) index.TryAdd(large.Value.Glyphs[i].Value, i);
        return new UiFontFace(large.Value, small.Value, index);
    }

    /// <summary>raylib's built-in font, for when no font file is found (it has no outline room).</summary>
    public static UiFontFace BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        var index = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++) index.TryAdd(font.Glyphs[i].Value, i);
        return new UiFontFace(font, font, index);
    }

    /// <summary>Whether the atlases carry outline distances (not without the text shader, nor in the built-in font).</summary>
    public bool HasDistances => Large.GlyphPadding == LargePadding && Small.GlyphPadding == SmallPadding;

    // Rasterises the glyphs at one size, packs them with room for outlines and grows the distance channel in.
    private static Font? Atlas(byte[] data, int size, int padding, int[] codepoints, bool distances)
    {
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(file, data.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);
        if (atlas.Data is null)
        {
            for (int i = 0; i < codepoints.Length; i++) Raylib.UnloadImage(glyphs[i].Image);
            Raylib.MemFree(glyphs);
            return null;
        }
        var rgba = Grow(atlas, distances);
        Raylib.UnloadImage(atlas);
        Texture2D texture;
        fixed (byte* px = rgba)
        {
            var image = new Image { Data = px, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Font
        {
            BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = padding, Texture = texture, Recs = recs, Glyphs = glyphs,
        };
    }

    // RGBA from a grey-alpha atlas: white, the coverage as alpha, the distance outside the glyph in red.
    private static byte[] Grow(Image atlas, bool distances)
    {
        int w = atlas.Width, h = atlas.Height, n = w * h;
        var src = new ReadOnlySpan<byte>(atlas.Data, n * 2);
        float[]? dist2 = null;
        if (distances)
        {
            var inside = new float[n];
            for (int i = 0; i < n; i++) inside[i] = src[i * 2 + 1] >= 128 ? 0f : float.PositiveInfinity;
            dist2 = DistanceTransform.Squared(inside, w, h);
        }
        var rgba = new byte[n * 4];
        for (int i = 0; i < n; i++)
        {
            byte coverage = src[i * 2 + 1];
            // Distance from this pixel's centre to the glyph's edge, half a pixel short of the nearest inside centre.
            float d = dist2 is null || coverage >= 128 ? 0f : MathF.Max(0f, MathF.Sqrt(dist2[i]) - 0.5f - coverage / 255f);
            rgba[i * 4] = (byte)(255 - Math.Min(255, (int)MathF.Round(d * DistanceSteps)));
            rgba[i * 4 + 1] = 255;
            rgba[i * 4 + 2] = 255;
            rgba[i * 4 + 3] = coverage;
        }
        return rgba;
    }

    public int IndexOf(int codepoint) => _index.TryGetValue(codepoint, out int i) ? i : _fallback;

    /// <summary>Pen advance of a codepoint at a size, from the large atlas.</summary>
    public float Advance(int codepoint, float size)
    {
        int i = IndexOf(codepoint);
        var g = Large.Glyphs[i];
        float adv = g.AdvanceX != 0 ? g.AdvanceX : Large.Recs[i].Width;
        return adv * size / Large.BaseSize;
    }

    /// <summary>The atlas to draw a size from: the small one up to its own size on screen.</summary>
    public Font AtlasFor(float screenSize) => screenSize <= SmallSize ? Small : Large;

    public void Unload()
    {
        if (Large.Texture.Id == Raylib.GetFontDefault().Texture.Id) return;
        Raylib.UnloadFont(Large);
        Raylib.UnloadFont(Small);
    }
}

/// <summary>Exact squared Euclidean distances to the nearest zero cell of a grid (two passes of lower envelopes).</summary>
internal static class DistanceTransform
{
    public static float[] Squared(float[] grid, int w, int h)
    {
        var result = (float[])grid.Clone();
        int longest = Math.Max(w, h);
        var f = new float[longest];
        var d = new float[longest];
        var v = new int[longest];
        var z = new float[longest + 1];
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++) f[y] = result[y * w + x];
            OneDimension(f, h, d, v, z);
            for (int y = 0; y < h; y++) result[y * w + x] = d[y];
        }
        for (int y = 0; y < h; y++)
        {
            Array.Copy(result, y * w, f, 0, w);
            OneDimension(f, w, d, v, z);
            Array.Copy(d, 0, result, y * w, w);
        }
        return result;
    }

    private static void OneDimension(float[] f, int n, float[] d, int[] v, float[] z)
    {
        const float Far = 1e20f;
        int k = -1;
        for (int q = 0; q < n; q++)
        {
            float fq = MathF.Min(f[q], Far);
            if (fq >= Far) continue;
            float s = float.NegativeInfinity;
            while (k >= 0)
            {
                int p = v[k];
                s = ((fq + q * q) - (f[p] + p * p)) / (2f * (q - p));
                if (s > z[k]) break;
                k--;
            }
            k++;
            v[k] = q;
            z[k] = k == 0 ? float.NegativeInfinity : s;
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
