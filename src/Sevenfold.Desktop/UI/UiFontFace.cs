using Raylib_cs;

namespace Sevenfold.Desktop.UI;

/// <summary>
/// One shipped font loaded twice: a large atlas for big text and a small one for small text, both bilinear, with
/// a table of glyph measures so that layout and drawing agree to the pixel.
/// </summary>
internal sealed unsafe class UiFontFace
{
    public const int LargeSize = 96;
    public const int SmallSize = 36;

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
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x221E, 0x25CF, 0x2605, 0x2713]);
        return list.ToArray();
    }

    /// <summary>Loads a face from a font file; null when the file is missing.</summary>
    public static UiFontFace? Load(string path, int[] codepoints)
    {
        if (!File.Exists(path)) return null;
        var large = Raylib.LoadFontEx(path, LargeSize, codepoints, codepoints.Length);
        var small = Raylib.LoadFontEx(path, SmallSize, codepoints, codepoints.Length);
        if (large.GlyphCount == 0 || small.GlyphCount != large.GlyphCount) return null;
        Prepare(ref large);
        Prepare(ref small);
        var index = new Dictionary<int, int>(large.GlyphCount);
        for (int i = 0; i < large.GlyphCount; i++) index.TryAdd(large.Glyphs[i].Value, i);
        return new UiFontFace(large, small, index);
    }

    /// <summary>raylib's built-in font, for when no font file is found.</summary>
    public static UiFontFace BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        var index = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++) index.TryAdd(font.Glyphs[i].Value, i);
        return new UiFontFace(font, font, index);
    }

    private static void Prepare(ref Font font)
    {
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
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
