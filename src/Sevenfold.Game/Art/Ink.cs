using SkiaSharp;

namespace Sevenfold.Game.Art;

/// <summary>Outline pen of a drawing: colour, outline width and the width of the darker inner rim.</summary>
internal readonly record struct Pen(SKColor Outline, float Width, float Rim);

/// <summary>
/// The house style in a few calls: flat colour with one soft gradient, a darker rim on the shadow side and a dark
/// outline. Works on unit canvases (y up) and pixel canvases (y down) alike.
/// </summary>
internal static class Ink
{
    public static SKColor Hex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>Lighter towards white for k &gt; 0, darker towards a cool black for k &lt; 0.</summary>
    public static SKColor Shade(this SKColor c, float k)
    {
        if (k >= 0) return Mix(c, SKColors.White, k);
        return Mix(c, new SKColor(12, 10, 24, c.Alpha), -k);
    }

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor Alpha(this SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255f, 0f, 255f));

    /// <summary>Whether the canvas draws with y up (unit canvases flip y).</summary>
    public static bool YUp(SKCanvas c) => c.TotalMatrix.ScaleY < 0;

    /// <summary>Fills a shape in the house style: gradient, shadow-side rim, outline.</summary>
    public static void Shape(SKCanvas c, SKPath path, SKColor fill, in Pen pen, float gradient = 0.2f)
    {
        var b = path.Bounds;
        bool up = YUp(c);
        float topY = up ? b.Bottom : b.Top, bottomY = up ? b.Top : b.Bottom;
        using (var shader = SKShader.CreateLinearGradient(
                   new SKPoint(b.MidX + b.Width * 0.2f, topY), new SKPoint(b.MidX - b.Width * 0.2f, bottomY),
                   [fill.Shade(gradient), fill, fill.Shade(-gradient * 0.7f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawPath(path, paint);

        if (pen.Rim > 0)
        {
            // The lit copy is shifted towards the light (up and forward); what it leaves uncovered is the rim.
            using var lit = new SKPath(path);
            lit.Offset(pen.Rim * 0.6f, up ? pen.Rim : -pen.Rim);
            using var rim = path.Op(lit, SKPathOp.Difference);
            if (rim is not null)
            {
                using var rimPaint = new SKPaint { IsAntialias = true, Color = fill.Shade(-0.32f) };
                c.DrawPath(rim, rimPaint);
            }
        }
        Stroke(c, path, pen.Outline, pen.Width);
    }

    /// <summary>A flat fill without outline (details inside an outlined shape).</summary>
    public static void Flat(SKCanvas c, SKPath path, SKColor fill)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        c.DrawPath(path, paint);
    }

    public static void Stroke(SKCanvas c, SKPath path, SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        if (width <= 0) return;
        using var paint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color,
            StrokeJoin = SKStrokeJoin.Round, StrokeCap = cap,
        };
        c.DrawPath(path, paint);
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var paint = new SKPaint { IsAntialias = true, StrokeWidth = width, Color = color, StrokeCap = SKStrokeCap.Round };
        c.DrawLine(x0, y0, x1, y1, paint);
    }

    /// <summary>A soft radial glow: bright core fading to nothing (for additive sprites).</summary>
    public static void Glow(SKCanvas c, float x, float y, float radius, SKColor core, SKColor edge, float coreStop = 0.15f)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius,
            [core, Mix(core, edge, 0.5f), edge.WithAlpha((byte)(edge.Alpha / 3)), edge.WithAlpha(0)],
            [0f, coreStop, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawCircle(x, y, radius, paint);
    }

    public static SKPath Circle(float x, float y, float r)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(x, y, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath RoundRect(float left, float top, float right, float bottom, float radius)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(Math.Min(left, right), Math.Min(top, bottom), Math.Max(left, right), Math.Max(top, bottom)), radius, radius, SKPathDirection.Clockwise);
        return b.Detach();
    }

    /// <summary>A capsule from (x0, y0) to (x1, y1), radius r0 at the start and r1 at the end.</summary>
    public static SKPath Capsule(float x0, float y0, float x1, float y1, float r0, float r1)
    {
        float dx = x1 - x0, dy = y1 - y0, len = MathF.Max(1e-4f, MathF.Sqrt(dx * dx + dy * dy));
        float nx = -dy / len, ny = dx / len;
        float a = MathF.Atan2(dy, dx) * 180f / MathF.PI;
        using var b = new SKPathBuilder();
        b.MoveTo(x0 + nx * r0, y0 + ny * r0);
        b.LineTo(x1 + nx * r1, y1 + ny * r1);
        b.ArcTo(new SKRect(x1 - r1, y1 - r1, x1 + r1, y1 + r1), a + 90f, -180f, false);
        b.LineTo(x0 - nx * r0, y0 - ny * r0);
        b.ArcTo(new SKRect(x0 - r0, y0 - r0, x0 + r0, y0 + r0), a - 90f, -180f, false);
        b.Close();
        return b.Detach();
    }

    /// <summary>A closed polygon; a smooth one through quadratic midpoints when smooth.</summary>
    public static SKPath Poly(bool smooth, params float[] xy)
    {
        using var b = new SKPathBuilder();
        int n = xy.Length / 2;
        if (!smooth)
        {
            b.MoveTo(xy[0], xy[1]);
            for (int i = 1; i < n; i++) b.LineTo(xy[2 * i], xy[2 * i + 1]);
        }
        else
        {
            float Mx(int i) => (xy[2 * (i % n)] + xy[2 * ((i + 1) % n)]) * 0.5f;
            float My(int i) => (xy[2 * (i % n) + 1] + xy[2 * ((i + 1) % n) + 1]) * 0.5f;
            b.MoveTo(Mx(0), My(0));
            for (int i = 1; i <= n; i++) b.QuadTo(xy[2 * (i % n)], xy[2 * (i % n) + 1], Mx(i), My(i));
        }
        b.Close();
        return b.Detach();
    }

    /// <summary>An open polyline path (for strokes).</summary>
    public static SKPath Polyline(params float[] xy)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(xy[0], xy[1]);
        for (int i = 1; i < xy.Length / 2; i++) b.LineTo(xy[2 * i], xy[2 * i + 1]);
        return b.Detach();
    }
}
