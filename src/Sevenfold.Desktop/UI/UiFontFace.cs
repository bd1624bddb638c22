using Raylib_cs;

namespace Sevenfold.Desktop.UI;

/// <summary>
/// One shipped font loaded twice: a large atlas for big text and a small one for small text, both bilinear, with
/// a table of glyph measures so that layout and drawing agree to the pixel. Each glyph keeps room around it for an
/// outline, and the atlas carries, beside the glyph's coverage (alpha), how far each pixel lies outside the glyph
/// (grey, read as red: 255 on the glyph, one step less per sixteenth of a pixel), so the text shader draws fill and outline of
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

    /// <summary>Loads a face from a font file; null when the file is missing or holds no glyphs. Needs the window.</summary>
    public static UiFontFace? Load(string path, int[] codepoints, bool distances) => Upload(Prepare(path, codepoints, distances));

    /// <summary>
    /// The part of loading that needs no window: reads the file, rasterises and packs the glyphs of both sizes and
    /// grows the outline distances. Any thread may call it; <see cref="Upload"/> then makes the textures.
    /// </summary>
    public static PreparedFace? Prepare(string path, int[] codepoints, bool distances)
    {
        if (!File.Exists(path)) return null;
        byte[] data = File.ReadAllBytes(path);
        var small = Task.Run(() => AtlasPixels.Make(data, SmallSize, distances ? SmallPadding : 4, codepoints, distances));
        var large = AtlasPixels.Make(data, LargeSize, distances ? LargePadding : 4, codepoints, distances);
        var face = new PreparedFace(large, small.Result, distances);
        if (large is null || small.Result is null || small.Result.GlyphCount != large.GlyphCount)
        {
            face.Dispose();
            return null;
        }
        return face;
    }

    /// <summary>Makes the textures of a prepared face (on the window's thread) and frees its pixels.</summary>
    public static UiFontFace? Upload(PreparedFace? prepared)
    {
        if (prepared?.Large is not { } largePixels || prepared.Small is not { } smallPixels) return null;
        var large = largePixels.Upload();
        var small = smallPixels.Upload();
        prepared.Dispose();
        var index = new Dictionary<int, int>(large.GlyphCount);
        for (int i = 0; i < large.GlyphCount; i++) index.TryAdd(large.Glyphs[i].Value, i);
        return new UiFontFace(large, small, index);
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
