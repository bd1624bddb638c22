using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sevenfold.Desktop.UI;

/// <summary>
/// One size of a font before it becomes a texture: the glyphs rasterised and packed, and the atlas's pixels in
/// native memory, two bytes each: the distance outside the glyph as grey (sampled as red, green and blue alike)
/// and the coverage as alpha. Half the size of RGBA, for the same picture. Made on any thread;
/// <see cref="Upload"/> runs on the window's thread and hands the glyph data to the font it returns.
/// </summary>
internal sealed unsafe class AtlasPixels : IDisposable
{
    private byte* _pixels;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;

    private AtlasPixels(GlyphInfo* glyphs, Rectangle* recs, int count, int size, int padding, int width, int height, byte* pixels)
    {
        _glyphs = glyphs;
        _recs = recs;
        GlyphCount = count;
        Size = size;
        Padding = padding;
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int GlyphCount { get; }
    public int Size { get; }
    public int Padding { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Rasterises the glyphs at one size, packs them with room for outlines and grows the distance channel in.</summary>
    public static AtlasPixels? Make(byte[] data, int size, int padding, int[] codepoints, bool distances)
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
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        byte* pixels = Grow(atlas, distances);
        Raylib.UnloadImage(atlas);
        return new AtlasPixels(glyphs, recs, codepoints.Length, size, padding, atlas.Width, atlas.Height, pixels);
    }

    /// <summary>The atlas as a font with its texture; the pixels are freed and the glyph data now belongs to the font.</summary>
    public Font Upload()
    {
        ObjectDisposedException.ThrowIf(_glyphs is null, this);
        var image = new Image { Data = _pixels, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var font = new Font
        {
            BaseSize = Size, GlyphCount = GlyphCount, GlyphPadding = Padding, Texture = texture, Recs = _recs, Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        FreePixels();
        return font;
    }

    /// <summary>Frees what was not handed to a font.</summary>
    public void Dispose()
    {
        FreePixels();
        if (_glyphs is not null) Raylib.UnloadFontData(_glyphs, GlyphCount);
        if (_recs is not null) Raylib.MemFree(_recs);
        _glyphs = null;
        _recs = null;
    }

    private void FreePixels()
    {
        NativeMemory.Free(_pixels);
        _pixels = null;
    }

    // The distance outside the glyph as grey beside the atlas's coverage.
    private static byte* Grow(Image atlas, bool distances)
    {
        int w = atlas.Width, h = atlas.Height;
        nuint n = (nuint)w * (nuint)h;
        byte* src = (byte*)atlas.Data;
        float* dist2 = null;
        if (distances)
        {
            dist2 = (float*)NativeMemory.Alloc(n, sizeof(float));
            for (nuint i = 0; i < n; i++) dist2[i] = src[i * 2 + 1] >= 128 ? 0f : float.PositiveInfinity;
            DistanceTransform.Squared(dist2, w, h);
        }
        byte* grown = (byte*)NativeMemory.Alloc(n, 2);
        Parallel.For(0, h, y =>
        {
            for (int x = 0; x < w; x++)
            {
                long i = (long)y * w + x;
                byte coverage = src[i * 2 + 1];
                // Distance from this pixel's centre to the glyph's edge, half a pixel short of the nearest inside centre.
                float d = dist2 is null || coverage >= 128 ? 0f : MathF.Max(0f, MathF.Sqrt(dist2[i]) - 0.5f - coverage / 255f);
                grown[i * 2] = (byte)(255 - Math.Min(255, (int)MathF.Round(d * UiFontFace.DistanceSteps)));
                grown[i * 2 + 1] = coverage;
            }
        });
        NativeMemory.Free(dist2);
        return grown;
    }
}

/// <summary>Both sizes of one font, prepared off the window's thread.</summary>
internal sealed class PreparedFace(AtlasPixels? large, AtlasPixels? small, bool distances) : IDisposable
{
    public AtlasPixels? Large { get; } = large;
    public AtlasPixels? Small { get; } = small;
    /// <summary>Whether the atlases were grown with outline distances (they need the text shader).</summary>
    public bool Distances { get; } = distances;

    public void Dispose()
    {
        Large?.Dispose();
        Small?.Dispose();
    }
}
