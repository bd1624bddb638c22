using System.Numerics;
using Sevenfold.Engine.Rendering;
using SkiaSharp;
using static Sevenfold.Game.Art.Ink;

namespace Sevenfold.Game.Art;

/// <summary>
/// Fighter portraits: "select_&lt;id&gt;" (256 × 256 select-screen busts on a clear background),
/// "select_empty" (an empty cell) and "icon_&lt;id&gt;" (160 × 160 HUD portraits on a neutral plate, framed by the HUD).
/// </summary>
public static class PortraitArt
{
    public const int CardSize = 256;
    public const int IconSize = 160;
    public const string Empty = "select_empty";
    /// <summary>The lit plate a select cell can show behind its card (a rounded 2× copy of the 186 × 222 cell plate).</summary>
    public const string Backdrop = "select_backdrop";
    public const int BackdropWidth = 372;
    public const int BackdropHeight = 444;

    private static readonly Dictionary<string, Sprite> _sprites = new();

    public static string CardName(int fighterId) => $"select_{fighterId}";
    public static string IconName(int fighterId) => $"icon_{fighterId}";

    /// <summary>The same portrait in the fighter's second colours (the right-hand side of a mirror match).</summary>
    public static string SecondName(string portrait) => portrait + SecondColours.Suffix;

    /// <summary>Every portrait sprite name.</summary>
    public static IEnumerable<string> Names => FighterLooks.Ids
        .SelectMany(id => new[] { CardName(id), IconName(id), SecondName(CardName(id)), SecondName(IconName(id)) }).Append(Empty).Append(Backdrop);

    /// <summary>A portrait sprite by name (card, icon or the empty cell).</summary>
    public static Sprite Get(string name)
    {
        lock (_sprites)
        {
            if (_sprites.TryGetValue(name, out var sprite)) return sprite;
            sprite = name switch
            {
                Empty => ArtCanvas.PixelSprite(name, CardSize, CardSize, new Vector2(0.5f, 0.5f), 100f, DrawEmpty),
                Backdrop => ArtCanvas.PixelSprite(name, BackdropWidth, BackdropHeight, new Vector2(0.5f, 0.5f), 200f, DrawBackdrop),
                _ when name.StartsWith("select_", StringComparison.Ordinal) => Card(name, ParseId(name), CardSize, card: true),
                _ when name.StartsWith("icon_", StringComparison.Ordinal) => Card(name, ParseId(name), IconSize, card: false),
                _ => throw new ArgumentException($"No portrait named '{name}'", nameof(name)),
            };
            _sprites[name] = sprite;
            return sprite;
        }
    }

    private static int ParseId(string name)
    {
        var digits = name.AsSpan(name.IndexOf('_') + 1);
        if (name.EndsWith(SecondColours.Suffix, StringComparison.Ordinal)) digits = digits[..^SecondColours.Suffix.Length];
        return int.TryParse(digits, out int id) && id is >= FighterLooks.FirstId and <= FighterLooks.LastId
            ? id : throw new ArgumentException($"No portrait named '{name}'", nameof(name));
    }

    private static Sprite Card(string name, int id, int size, bool card)
    {
        var look = name.EndsWith(SecondColours.Suffix, StringComparison.Ordinal) ? SecondColours.Of(id) : FighterLooks.Get(id);
        return ArtCanvas.PixelSprite(name, size, size, new Vector2(0.5f, 0.5f), 100f,
            c => { if (card) DrawCard(c, look, size); else DrawIcon(c, look, size); });
    }

    /// <summary>
    /// The select card: the bust alone on a clear background, rim-lit in the fighter's glow colour and fading out at
    /// the chest, so that the cell's own plate shows around it and a black tint leaves a clean silhouette.
    /// </summary>
    private static void DrawCard(SKCanvas c, FighterLook look, int size)
    {
        var glow = look.Palette.Glow.ToSk();
        c.SaveLayer();
        // The rim light: the figure grown by a few pixels in the glow colour, behind the figure itself.
        using (var rim = SKImageFilter.CreateColorFilter(SKColorFilter.CreateBlendMode(glow.WithAlpha(230), SKBlendMode.SrcIn), SKImageFilter.CreateDilate(size * 0.014f, size * 0.014f)))
        using (var rimPaint = new SKPaint { ImageFilter = rim })
        {
            c.SaveLayer(rimPaint);
            Bust(c, look, size, 0.97f, 0.5f, 0.4f);
            c.Restore();
        }
        Bust(c, look, size, 0.97f, 0.5f, 0.4f);
        // The chest fades into the plate instead of ending on a hard cut.
        // A weapon reaching past the top edge thins out rather than being cut off.
        using (var fade = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size),
                   [SKColors.Black.WithAlpha(0), SKColors.Black, SKColors.Black, SKColors.Black.WithAlpha(0)], [0f, 0.07f, 0.78f, 0.97f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = fade, BlendMode = SKBlendMode.DstIn })
            c.DrawRect(0, 0, size, size, paint);
        c.Restore();
    }

    /// <summary>A HUD portrait: the face close up on a neutral plate with a thin rim.</summary>
    private static void DrawIcon(SKCanvas c, FighterLook look, int size)
    {
        float m = size * 0.03f, r = size * 0.1f;
        var glow = look.Palette.Glow.ToSk();
        using var plate = RoundRect(m, m, size - m, size - m, r);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, m), new SKPoint(0, size - m), [new SKColor(0x3A, 0x3E, 0x4E), new SKColor(0x16, 0x17, 0x20)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawPath(plate, paint);

        c.Save();
        c.ClipPath(plate, antialias: true);
        Glow(c, size * 0.58f, size * 0.38f, size * 0.55f, glow.WithAlpha(70), glow.WithAlpha(0), 0.1f);
        Bust(c, look, size, 0.72f, 0.42f, 0.72f);
        c.Restore();

        Stroke(c, plate, SKColors.White.WithAlpha(120), size * 0.014f);
        using var outer = RoundRect(m * 0.5f, m * 0.5f, size - m * 0.5f, size - m * 0.5f, r * 1.05f);
        Stroke(c, outer, new SKColor(0x0C, 0x0A, 0x14), size * 0.02f);
    }

    /// <summary>
    /// The bust framed in a square: about <paramref name="zoom"/> × 0.98 units from the chest to the top of the head
    /// fill the frame (the witch's tall hat needs more), centred at <paramref name="x"/> of the width, the neck
    /// <paramref name="drop"/> torso lengths under the bottom edge's reference line.
    /// </summary>
    private static void Bust(SKCanvas c, FighterLook look, int size, float zoom, float x, float drop)
    {
        float span = (look.Costume.Head == HeadStyle.WitchHat ? 1.25f : 0.98f) * zoom;
        float ppu = size / span;
        var L = new BoneLayout(look.Proportions);
        c.Save();
        c.Translate(size * x, size * 0.98f + L.TorsoLength * drop * ppu);
        c.Scale(ppu, -ppu);
        FighterParts.DrawBust(c, look);
        c.Restore();
    }

    /// <summary>A soft spotlight on a slate plate: light enough behind the bust that a black silhouette still reads.</summary>
    private static void DrawBackdrop(SKCanvas c)
    {
        float w = BackdropWidth, h = BackdropHeight;
        using var plate = RoundRect(0, 0, w, h, 30f);
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(w * 0.5f, h * 0.4f), h * 0.72f,
                   [new SKColor(0x58, 0x5E, 0x7C), new SKColor(0x33, 0x36, 0x4C), new SKColor(0x1A, 0x1B, 0x2A)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawPath(plate, paint);
        c.Save();
        c.ClipPath(plate, antialias: true);
        using (var streak = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(12) })
        {
            for (int i = 0; i < 4; i++)
            {
                using var band = Poly(false, w * (0.05f + i * 0.3f), h, w * (0.2f + i * 0.3f), h, w * (0.75f + i * 0.3f), 0, w * (0.62f + i * 0.3f), 0);
                c.DrawPath(band, streak);
            }
        }
        using (var floor = SKShader.CreateLinearGradient(new SKPoint(0, h * 0.7f), new SKPoint(0, h), [SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(90)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = floor })
            c.DrawRect(0, 0, w, h, paint);
        c.Restore();
    }

    private static void DrawEmpty(SKCanvas c)
    {
        float size = CardSize, m = size * 0.03f;
        using var plate = RoundRect(m, m, size - m, size - m, size * 0.1f);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size), [new SKColor(0x30, 0x32, 0x40), new SKColor(0x14, 0x15, 0x1C)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawPath(plate, paint);
        using var mark = ArtFonts.TextPath("?", size * 0.6f, out var b);
        c.Save();
        c.Translate(size * 0.5f - b.MidX, size * 0.5f - b.MidY);
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = new SKColor(0x0C, 0x0A, 0x14), StrokeJoin = SKStrokeJoin.Round })
            c.DrawPath(mark, rim);
        using (var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xC3, 0x00, 150) })
            c.DrawPath(mark, fill);
        c.Restore();
        Stroke(c, plate, SKColors.White.WithAlpha(90), size * 0.012f);
    }
}
