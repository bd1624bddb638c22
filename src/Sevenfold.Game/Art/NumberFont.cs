using System.Numerics;
using Sevenfold.Engine.Rendering;
using SkiaSharp;

namespace Sevenfold.Game.Art;

/// <summary>
/// The damage number font "simpleFont": bold warm yellow-white glyphs with a dark rim for 0–9, '-' and '+'.
/// Every glyph has the same height; its pivot is the middle of its bottom edge (the baseline).
/// </summary>
public static class NumberFont
{
    public const string Name = "simpleFont";
    public const string Characters = "0123456789-+";

    /// <summary>Glyph height in world units (about 44 px at 720p).</summary>
    public const float GlyphHeight = 0.44f;

    private const float Ppu = ArtCanvas.FighterPpu;
    private static readonly Dictionary<char, Sprite> _glyphs = new();

    /// <summary>The glyph sprite of a character of <see cref="Characters"/>; others throw.</summary>
    public static Sprite Glyph(char ch)
    {
        if (!Characters.Contains(ch)) throw new ArgumentOutOfRangeException(nameof(ch), ch, "simpleFont has digits, '-' and '+' only");
        lock (_glyphs)
        {
            if (!_glyphs.TryGetValue(ch, out var sprite)) _glyphs[ch] = sprite = Make(ch);
            return sprite;
        }
    }

    /// <summary>Registry path of a glyph.</summary>
    public static string PathOf(char ch) => $"FontSprites/{Name}/{ch}";

    private static Sprite Make(char ch)
    {
        int h = (int)(GlyphHeight * Ppu);
        float pad = h * 0.1f;
        using var probe = ArtFonts.TextPath(ch.ToString(), 100f, out var b);
        // Digits fill the height between the pads; the signs are sized like a digit's middle stroke.
        bool sign = ch is '-' or '+';
        float k = sign ? (h - pad * 2) * 0.55f / MathF.Max(b.Width, b.Height) : (h - pad * 2) / b.Height;
        int w = (int)MathF.Ceiling(b.Width * k + pad * 2.4f);
        return new Sprite($"{Name}_{ch}", w, h, () => ArtCanvas.Render(w, h, c =>
        {
            c.Translate(w * 0.5f, sign ? h * 0.5f : h - pad);
            c.Scale(k);
            c.Translate(-b.MidX, sign ? -b.MidY : -b.Bottom);
            Draw(c, ch, pad / k);
        }), new Vector2(0.5f, 0f), Ppu);
    }

    private static void Draw(SKCanvas c, char ch, float rimWidth)
    {
        using var path = ArtFonts.TextPath(ch.ToString(), 100f, out var b);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = rimWidth * 1.3f, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(0x3A, 0x12, 0x08) };
        c.DrawPath(path, rim);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
            [new SKColor(0xFF, 0xFD, 0xE8), new SKColor(0xFF, 0xE0, 0x70), new SKColor(0xFF, 0x9A, 0x2A)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(path, fill);
    }
}
