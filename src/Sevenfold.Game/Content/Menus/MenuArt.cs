/*
 * Draws the menus' pictures with vector calls and hands them out as shared sprites. Each picture
 * has a key and a factory; Get runs the factory when the key is missing from the cache, and the
 * factory goes through Pixel to ArtCanvas, with Text as the variant that fits lettering into the
 * picture. The Draw methods use fixed coordinates that match the width and height given beside
 * their names, so a size and its drawing must change together.
 */
using System.Numerics;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Art;
using SkiaSharp;

namespace Sevenfold.Game.Content.Menus;

/// <summary>
/// Interface art of the menus, drawn once on first use: the title, the menu backdrop, the padlock, the
/// question mark, the coin, the ladder's step numbers, the versus mark and the editor's drag arrow.
/// </summary>
public static class MenuArt
{
    private const float Ppu = 100f;
    private static readonly SKColor Amber = Ink.Hex(0xFFC300);
    private static readonly SKColor Outline = Ink.Hex(0x14101C);
    /// <summary>
    /// Read and written under its own lock in Get. Entries are never removed, so a picture keeps
    /// the same sprite once made.
    /// </summary>
    private static readonly Dictionary<string, Sprite> _cache = new(StringComparer.Ordinal);

    /// <summary>"SEVENFOLD" in the display face, amber with a dark rim and a warm glow.</summary>
    public static Sprite Title => Get("menu_title", () => Text("menu_title", "SEVENFOLD", 880, 230, 190f, Amber, Ink.Hex(0xFF7A1A), glow: true));

    /// <summary>A full-screen backdrop: a night gradient with faint diagonal bands and a warm horizon.</summary>
    public static Sprite Backdrop => Get("menu_backdrop", () => Pixel("menu_backdrop", 640, 360, DrawBackdrop));

    public static Sprite Padlock => Get("menu_padlock", () => Pixel("menu_padlock", 96, 112, DrawPadlock));

    public static Sprite QuestionMark => Get("menu_question", () => Text("menu_question", "?", 120, 160, 150f, Amber, Ink.Hex(0xC77800), glow: false));

    public static Sprite Coin => Get("menu_coin", () => Pixel("menu_coin", 64, 64, DrawCoin));

    public static Sprite VersusMark => Get("menu_vs", () => Text("menu_vs", "VS", 300, 220, 200f, Ink.Hex(0xFFF2C0), Amber, glow: true));

    public static Sprite Arrow => Get("menu_arrow", () => Pixel("menu_arrow", 96, 96, DrawArrow));

    /// <summary>The picture of ladder step <paramref name="step"/> (1-based): a round amber badge with the number.</summary>
    public static Sprite StepNumber(int step) => Get("menu_step" + step, () => Pixel("menu_step" + step, 96, 96, c => DrawStep(c, step)));

    /// <summary>Every sprite of this class that a menu scene shows (the loading screen rasterises them ahead).</summary>
    public static IEnumerable<Sprite> All(int steps)
    {
        // Runs lazily: each sprite is requested when the caller's loop reaches it. With steps = 7
        // the result is 7 fixed pictures and 7 badges, 14 in all; with 0 it is the fixed ones
        // alone.
        yield return Title;
        yield return Backdrop;
        yield return Padlock;
        yield return QuestionMark;
        yield return Coin;
        yield return VersusMark;
        yield return Arrow;
        for (int i = 1; i <= steps; i++) yield return StepNumber(i);
    }

    /// <summary>
    /// The name must be unique to one picture: a second picture under the same name would get the
    /// first one's sprite, and its own factory would not run.
    /// </summary>
    private static Sprite Get(string name, Func<Sprite> make)
    {
        // Held while make runs, so two threads asking at once cannot make the same sprite twice;
        // requests for other menu sprites wait meanwhile. If make throws, nothing is stored and
        // the next call tries again.
        lock (_cache)
        {
            if (!_cache.TryGetValue(name, out var sprite)) _cache[name] = sprite = make();
            return sprite;
        }
    }

    private static Sprite Pixel(string name, int w, int h, Action<SKCanvas> draw) =>
        ArtCanvas.PixelSprite(name, w, h, new Vector2(0.5f, 0.5f), Ppu, draw);

    /// <summary>
    /// Measures the text's outline, scales it to fit the picture, then paints from back to front:
    /// glow, rim, gradient fill.
    /// </summary>
    private static Sprite Text(string name, string text, int w, int h, float size, SKColor top, SKColor bottom, bool glow) =>
        Pixel(name, w, h, c =>
        {
            using var path = ArtFonts.TextPath(text, size, out var b);
            // The smaller ratio keeps the proportions and lets neither side pass its limit. In an
            // 880 by 230 picture the limits are 756.8 by 184, so bounds of 946 by 140 give 0.8 and
            // about 1.31, and k is 0.8. The text needs a visible outline, as its bounds are the
            // divisors.
            float k = MathF.Min((w * 0.86f) / b.Width, (h * 0.8f) / b.Height);
            // The transforms reach a point in reverse order of these calls: the middle of the
            // bounds moves to the origin, is scaled there, and lands on the picture's centre.
            c.Translate(w * 0.5f, h * 0.5f);
            c.Scale(k);
            c.Translate(-b.MidX, -b.MidY);
            if (glow)
            {
                // Divided by k because the canvas scale multiplies it again, which keeps the blur
                // the same size in the picture for any text.
                using var blur = new SKPaint { IsAntialias = true, Color = bottom.WithAlpha(120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10f / k) };
                c.DrawPath(path, blur);
            }
            // Divided by k for the same reason: at k = 0.8 the width is 11.25, drawn as 9. The
            // fill painted later covers the inner half, leaving about 4.5 showing around the
            // letters.
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9f / k, StrokeJoin = SKStrokeJoin.Round, Color = Outline };
            c.DrawPath(path, rim);
            // Runs between the top and bottom of the letters, not of the picture, since the canvas
            // is already in the text's coordinates.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                [Ink.Mix(top, SKColors.White, 0.45f), top, bottom], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            using var fill = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawPath(path, fill);
        });

    private static void DrawBackdrop(SKCanvas c)
    {
        var r = new SKRect(0, 0, 640, 360);
        using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 360),
                   [Ink.Hex(0x0B0A1A), Ink.Hex(0x1C1836), Ink.Hex(0x3A2238)], [0f, 0.62f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = sky })
            c.DrawRect(r, paint);
        using (var band = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(10) })
        {
            // The bands lean right by 180 over the full height, so counting starts left of the
            // picture: at i = -2 the foot spans -220 to -174, but the top spans -40 to 6 and just
            // enters the corner.
            for (int i = -2; i < 8; i++)
            {
                using var pb = new SKPathBuilder();
                float x = i * 110f;
                pb.MoveTo(x, 360); pb.LineTo(x + 46, 360); pb.LineTo(x + 226, 0); pb.LineTo(x + 180, 0); pb.Close();
                using var path = pb.Detach();
                c.DrawPath(path, band);
            }
        }
        // The centre lies 20 below the bottom edge, so only the upper part of the glow shows, up
        // to y = 80. Beyond the radius the colour stays transparent, so filling the whole
        // rectangle leaves the rest of the sky unchanged.
        using var sun = SKShader.CreateRadialGradient(new SKPoint(320, 380), 300f,
            [Amber.WithAlpha(90), Ink.Hex(0xFF5A2A).WithAlpha(30), SKColors.Transparent], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var glow = new SKPaint { Shader = sun };
        c.DrawRect(r, glow);
    }

    private static void DrawPadlock(SKCanvas c)
    {
        using var shackle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12f, Color = Ink.Hex(0xC9CED8), StrokeCap = SKStrokeCap.Round };
        using var shackleRim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18f, Color = Outline, StrokeCap = SKStrokeCap.Round };
        var arc = new SKRect(24, 10, 72, 70);
        using (var pb = new SKPathBuilder())
        {
            // The arc goes from the left side over the top to the right. Passing false joins it to
            // the left leg instead of starting a new contour.
            pb.MoveTo(24, 56); pb.ArcTo(arc, 180, 180, false); pb.LineTo(72, 56);
            using var path = pb.Detach();
            // The wider dark stroke goes first; 18 under 12 leaves a rim of 3 on each side.
            c.DrawPath(path, shackleRim);
            c.DrawPath(path, shackle);
        }
        // Drawn after the shackle to hide its ends, which stop at y = 56, below the body's top at
        // 48. The dark plate behind the body is 4 larger on every side.
        var body = new SKRoundRect(new SKRect(12, 48, 84, 106), 12f);
        using (var rim = new SKPaint { IsAntialias = true, Color = Outline })
            c.DrawRoundRect(new SKRoundRect(new SKRect(8, 44, 88, 110), 15f), rim);
        using (var g = SKShader.CreateLinearGradient(new SKPoint(0, 48), new SKPoint(0, 106), [Ink.Hex(0xFFD84A), Ink.Hex(0xD68A00)], SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { IsAntialias = true, Shader = g })
            c.DrawRoundRect(body, fill);
        using var hole = new SKPaint { IsAntialias = true, Color = Outline };
        c.DrawCircle(48, 72, 8, hole);
        c.DrawRect(new SKRect(45, 74, 51, 92), hole);
    }

    private static void DrawCoin(SKCanvas c)
    {
        using var rim = new SKPaint { IsAntialias = true, Color = Outline };
        // Radius 30 under a face of 26 leaves a dark rim of 4.
        c.DrawCircle(32, 32, 30, rim);
        using var g = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, 60), [Ink.Hex(0xFFE98A), Ink.Hex(0xE39A00)], SKShaderTileMode.Clamp);
        using var face = new SKPaint { IsAntialias = true, Shader = g };
        c.DrawCircle(32, 32, 26, face);
        using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = Ink.Hex(0xB36F00) };
        c.DrawCircle(32, 32, 18, inner);
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(150) };
        c.DrawOval(new SKRect(18, 12, 34, 22), shine);
    }

    private static void DrawStep(SKCanvas c, int step)
    {
        using var rim = new SKPaint { IsAntialias = true, Color = Outline };
        c.DrawCircle(48, 48, 46, rim);
        using var g = SKShader.CreateLinearGradient(new SKPoint(0, 6), new SKPoint(0, 90), [Ink.Hex(0xFFD84A), Ink.Hex(0xE08A00)], SKShaderTileMode.Clamp);
        using var face = new SKPaint { IsAntialias = true, Shader = g };
        c.DrawCircle(48, 48, 41, face);
        using var path = ArtFonts.TextPath(step.ToString(System.Globalization.CultureInfo.InvariantCulture), 100f, out var b);
        // Height alone sets the scale, so every number comes out 54 high and extra digits add
        // width; bounds 90 high give k = 0.6.
        float k = 54f / b.Height;
        c.Translate(48, 48);
        c.Scale(k);
        c.Translate(-b.MidX, -b.MidY);
        using var ink = new SKPaint { IsAntialias = true, Color = Outline };
        c.DrawPath(path, ink);
    }

    private static void DrawArrow(SKCanvas c)
    {
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10f, Color = Outline, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f, Color = Amber, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
        using var pb = new SKPathBuilder();
        // A four-way move cross: the item can go anywhere on the screen.
        pb.MoveTo(48, 10); pb.LineTo(48, 86); pb.MoveTo(10, 48); pb.LineTo(86, 48);
        // Each head is a separate open stroke whose tip meets the end of an arm, with wings 10
        // back and 10 aside.
        pb.MoveTo(38, 20); pb.LineTo(48, 10); pb.LineTo(58, 20);
        pb.MoveTo(38, 76); pb.LineTo(48, 86); pb.LineTo(58, 76);
        pb.MoveTo(20, 38); pb.LineTo(10, 48); pb.LineTo(20, 58);
        pb.MoveTo(76, 38); pb.LineTo(86, 48); pb.LineTo(76, 58);
        using var path = pb.Detach();
        // The same path is stroked twice, 10 wide and then 5, which leaves a dark edge of 2.5 on
        // each side.
        c.DrawPath(path, rim);
        c.DrawPath(path, fill);
    }
}
