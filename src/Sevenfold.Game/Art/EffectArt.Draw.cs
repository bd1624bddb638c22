/*
 * Draws the frames of the shared fight effects and holds the colours and shape helpers that the
 * fighters' own effects use too. Frames picks a drawing method by effect name, and Sequence calls
 * it through a sprite callback with the frame index i and the count n. The moving effects map i to
 * a time t from 0 to 1, so they need at least two frames; the shadow is a single still. Where
 * scatter is wanted, a generator with a fixed seed is created anew for each frame, so the pieces
 * move smoothly instead of jumping.
 */
using SkiaSharp;

namespace Sevenfold.Game.Art;

public static partial class EffectArt
{
    private static readonly SKColor HotWhite = new(0xFF, 0xFB, 0xEA);
    private static readonly SKColor SparkGold = new(0xFF, 0xC3, 0x3A);
    private static readonly SKColor BurstGold = new(0xFF, 0xB0, 0x40);
    private static readonly SKColor CounterCyan = new(0x6F, 0xE8, 0xFF);
    private static readonly SKColor SteelBlue = new(0x9F, 0xD8, 0xFF);

    private static void DrawHitSpark(SKCanvas c, int i, int n)
    {
        if (i == 0)
        {
            // The flash frame: a hot white disc with a wide golden halo and a four-point star.
            Ink.Glow(c, 0, 0, 0.58f, HotWhite, SparkGold.WithAlpha(200), 0.3f);
            Star(c, 0, 0, 0.58f, 0.07f, 4, 45f, HotWhite);
            return;
        }
        // Frame 0 has returned above, so with 5 frames t starts at 0.25 here. At t = 1 both alphas
        // of the glow below are 0 and just the streaks remain.
        float t = i / (float)(n - 1);
        Ink.Glow(c, 0, 0, 0.35f * (1f - t) + 0.1f, HotWhite.WithAlpha((byte)(220 * (1f - t))), SparkGold.WithAlpha((byte)(160 * (1f - t))), 0.2f);
        var rnd = new Random(17);
        for (int k = 0; k < 9; k++)
        {
            // The streaks sit 0.70 radians apart and the jitter stays below 0.5, so they look
            // irregular without changing order around the circle.
            float a = k / 9f * MathF.Tau + (float)rnd.NextDouble() * 0.5f;
            float len = 0.22f + (float)rnd.NextDouble() * 0.3f;
            float r0 = 0.08f + 0.32f * t, r1 = r0 + len * (1f - 0.55f * t);
            var (sin, cos) = MathF.SinCos(a);
            float alpha = 1f - t * 0.8f;
            // The wide gold line goes down first so that the thin white one lies on top as its hot
            // core.
            Ink.Line(c, cos * r0, sin * r0, cos * r1, sin * r1, SparkGold.Alpha(0.45f * alpha), 0.07f * (1f - t * 0.5f));
            Ink.Line(c, cos * r0, sin * r0, cos * r1, sin * r1, HotWhite.Alpha(alpha), 0.025f * (1f - t * 0.5f));
        }
    }

    /// <summary>
    /// Builds the outline from 2 * points corners that alternate between the tip radius r and the
    /// waist radius w. Four points give 8 corners, 45 degrees apart, and 16 coordinates. The
    /// rotation is in degrees and places the first tip.
    /// </summary>
    private static void Star(SKCanvas c, float x, float y, float r, float w, int points, float rotation, SKColor color)
    {
        var xy = new float[points * 4];
        for (int k = 0; k < points * 2; k++)
        {
            float a = (rotation + k * 180f / points) * MathF.PI / 180f;
            float rr = k % 2 == 0 ? r : w;
            xy[2 * k] = x + MathF.Cos(a) * rr;
            xy[2 * k + 1] = y + MathF.Sin(a) * rr;
        }
        using var path = Ink.Poly(false, xy);
        Ink.Flat(c, path, color);
    }

    private static void DrawBurst(SKCanvas c, int i, int n, float radius)
    {
        float t = i / (float)(n - 1);
        float ease = 1f - (1f - t) * (1f - t);
        // The ring grows from 0.25 to 0.97 of the radius, quickly at first; the square in fade
        // holds it bright through the early frames and leaves 0.2 at the end.
        float r = radius * (0.25f + 0.72f * ease);
        float fade = 1f - 0.8f * t * t;
        // The flash covers the first two frames: 0.55 of the radius at alpha 230, then 0.85 at
        // 140. The test also keeps the alpha from going negative, which it would from i = 3.
        if (i <= 1) Ink.Glow(c, 0, 0, radius * (0.55f + 0.3f * i), HotWhite.WithAlpha((byte)(230 - 90 * i)), BurstGold.WithAlpha(150), 0.25f);
        Ring(c, r, radius * 0.22f * (1f - 0.6f * t), BurstGold.Alpha(0.55f * fade), HotWhite.Alpha(0.95f * fade), radius * 0.05f * (1f - 0.5f * t));
        // Rays pushed outwards by the burst.
        for (int k = 0; k < 12; k++)
        {
            float a = k / 12f * MathF.Tau + 0.2f;
            var (sin, cos) = MathF.SinCos(a);
            // The remainder gives the rays three lengths in turn, ending at 1.05, 1.15 and 1.25
            // times the ring's radius.
            float r0 = r * 0.7f, r1 = r * (1.05f + 0.1f * (k % 3));
            Ink.Line(c, cos * r0, sin * r0, cos * r1, sin * r1, HotWhite.Alpha(0.6f * fade), radius * 0.02f);
        }
    }

    /// <summary>A glowing ring: a soft wide band under a bright thin core line.</summary>
    private static void Ring(SKCanvas c, float r, float glowWidth, SKColor glow, SKColor core, float coreWidth)
    {
        // Gradient stops are fractions of the outer radius r + glowWidth, with the peak at r. For
        // r = 0.2 and a width of 0.176 they are 0.06, 0.53 and 1. The clamp to 0 matters when the
        // band is wider than r, where the inner stop would fall below the valid range.
        using var shader = SKShader.CreateRadialGradient(SKPoint.Empty, r + glowWidth,
            [glow.WithAlpha(0), glow, glow.WithAlpha(0)],
            [Math.Max(0f, (r - glowWidth) / (r + glowWidth)), r / (r + glowWidth), 1f], SKShaderTileMode.Clamp);
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawCircle(0, 0, r + glowWidth, paint);
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = coreWidth, Color = core };
        c.DrawCircle(0, 0, r, stroke);
    }

    private static void DrawCounter(SKCanvas c, int i, int n)
    {
        float t = i / (float)(n - 1);
        float fade = 1f - t * 0.85f;
        float x = 0.1f + 0.55f * t;
        if (i == 0) Ink.Glow(c, 0.1f, 0, 0.6f, HotWhite, CounterCyan.WithAlpha(200), 0.25f);
        for (int k = 0; k < 3; k++)
        {
            // Each echo trails the one before by 0.16 and is also lower and fainter, with opacity
            // factors of 1, 0.7 and 0.4.
            float off = x - k * 0.16f;
            float h = 1.0f * (0.65f + 0.35f * t) * (1f - k * 0.15f);
            using var arc = Crescent(off, h, 0.26f + 0.12f * t, 0.11f * (1f - 0.4f * t));
            using var glow = new SKPaint { IsAntialias = true, Color = CounterCyan.Alpha(0.35f * fade * (1f - k * 0.3f)), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.04f) };
            c.DrawPath(arc, glow);
            Ink.Flat(c, arc, HotWhite.Alpha(0.9f * fade * (1f - k * 0.3f)));
        }
    }

    /// <summary>A crescent bulging towards +x: outer arc reaching x + bulge, inner arc thinner by thickness.</summary>
    private static SKPath Crescent(float x, float halfHeight, float bulge, float thickness)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(x, halfHeight);
        // A quadratic curve passes halfway between its chord and its control point, hence the
        // doubled bulge: 0.26 puts the control point at x + 0.52 and the curve's middle at x +
        // 0.26. The caller owns the returned path and must dispose it.
        b.QuadTo(x + bulge * 2f, 0, x, -halfHeight);
        b.QuadTo(x + (bulge - thickness) * 2f, 0, x, halfHeight);
        b.Close();
        return b.Detach();
    }

    private static void DrawShadow(SKCanvas c, int i, int n)
    {
        using var shader = SKShader.CreateRadialGradient(SKPoint.Empty, 0.65f,
            [new SKColor(0, 0, 0, 150), new SKColor(0, 0, 0, 110), new SKColor(0, 0, 0, 0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.Save();
        // Squashes circle and gradient together into an ellipse 0.182 high on each side of the
        // centre, which fits the 0.2 of its box. Restore then undoes the scale for whatever is
        // drawn next.
        c.Scale(1f, 0.28f);
        c.DrawCircle(0, 0, 0.65f, paint);
        c.Restore();
    }

    private static void DrawDust(SKCanvas c, int i, int n)
    {
        float t = i / (float)(n - 1);
        var dust = new SKColor(0xD8, 0xCC, 0xB8);
        float fade = 1f - t * 0.85f;
        var rnd = new Random(5);
        for (int k = 0; k < 6; k++)
        {
            float x = (k - 2.5f) * 0.16f * (1f + t * 0.8f);
            // Each puff takes two numbers, height then radius, so puff k gets the same pair in
            // each frame and its rise and growth come from t alone.
            float y = 0.12f + (float)rnd.NextDouble() * 0.1f + t * 0.15f;
            float r = (0.1f + (float)rnd.NextDouble() * 0.06f) * (1f + t * 0.9f);
            using var puff = Ink.Circle(x, y, r);
            Ink.Shape(c, puff, dust.Alpha(0.85f * fade), new Pen(dust.Shade(-0.4f).Alpha(0.5f * fade), 0.015f, 0.03f), 0.25f);
        }
    }
}
