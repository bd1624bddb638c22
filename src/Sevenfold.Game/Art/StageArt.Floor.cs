using SkiaSharp;

namespace Sevenfold.Game.Art;

public static partial class StageArt
{
    /// <summary>The floor strip: a raised back edge, then the walking surface in perspective down to the view's bottom.</summary>
    private static void DrawFloor(SKCanvas c, StageTheme th)
    {
        float hw = StageWidth / 2, bottom = ViewBottom - 0.15f;
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, bottom), [th.FloorTop, th.FloorBottom], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader })
            c.DrawRect(-hw, bottom, StageWidth, -bottom, paint);
        // Back edge the fighters stand just in front of.
        using (var edge = new SKPaint { Color = th.FloorTop.Shade(-0.12f) })
            c.DrawRect(-hw, 0f, StageWidth, 0.45f, edge);
        using (var lip = new SKPaint { Color = th.FloorTop.Shade(0.12f) })
            c.DrawRect(-hw, 0.36f, StageWidth, 0.09f, lip);

        // Seams: rows getting wider towards the viewer, joints fanning out from a high vanishing point.
        float y = 0f, step = 0.18f;
        while (y > bottom)
        {
            Ink.Line(c, -hw, y, hw, y, th.FloorLine.WithAlpha(150), 0.018f);
            y -= step;
            step *= 1.45f;
        }
        for (float x = -hw; x <= hw; x += 0.9f)
        {
            float spread = 1f + (-bottom) / 6f;
            Ink.Line(c, x, 0f, x * spread, bottom, th.FloorLine.WithAlpha(90), 0.016f);
        }
        if (th.Index == 1)
        {
            // Ice patches and drifted snow on the pier.
            var rnd = new Random(3);
            using var ice = new SKPaint { IsAntialias = true, Color = new SKColor(0xB8, 0xD4, 0xE8, 70) };
            for (int i = 0; i < 30; i++) c.DrawOval(((float)rnd.NextDouble() - 0.5f) * StageWidth, -0.3f - (float)rnd.NextDouble() * 1.2f, 0.5f + (float)rnd.NextDouble(), 0.08f, ice);
            using var snow = new SKPaint { IsAntialias = true, Color = new SKColor(0xD8, 0xE6, 0xF2, 200) };
            for (float x = -hw; x < hw; x += 0.35f) c.DrawOval(x, 0.46f, 0.22f, 0.05f, snow);
        }
        else if (th.Index == 2)
        {
            var rnd = new Random(4);
            using var moss = new SKPaint { IsAntialias = true, Color = new SKColor(0x6F, 0x8F, 0x5A, 110) };
            for (int i = 0; i < 40; i++) c.DrawOval(((float)rnd.NextDouble() - 0.5f) * StageWidth, -(float)rnd.NextDouble() * 1.5f, 0.2f + (float)rnd.NextDouble() * 0.4f, 0.05f, moss);
        }
        // Contact shade along the floor line.
        using var shade = SKShader.CreateLinearGradient(new SKPoint(0, 0f), new SKPoint(0, -0.35f), [th.Outline.WithAlpha(90), th.Outline.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var shadePaint = new SKPaint { Shader = shade };
        c.DrawRect(-hw, -0.35f, StageWidth, 0.35f, shadePaint);
    }

    /// <summary>A side wall post at a stage edge (its inner half shows when the camera reaches the edge).</summary>
    private static void DrawWall(SKCanvas c, StageTheme th, bool left)
    {
        float x0 = -0.5f, x1 = 0.5f, top = ViewTop + 0.3f, bottom = ViewBottom - 0.2f;
        var wall = th.Index switch { 0 => th.Wall.Shade(-0.25f), 1 => new SKColor(0x5A, 0x74, 0x90), _ => th.Wall.Shade(-0.1f) };
        using (var path = Ink.RoundRect(x0, bottom, x1, top, 0.05f))
            Ink.Shape(c, path, wall, new Pen(th.Outline, 0.03f, 0.08f), 0.15f);
        float inner = left ? 0.3f : -0.3f;
        for (float y = 0.4f; y < top; y += 1.2f)
            Ink.Line(c, x0 + 0.05f, y, x1 - 0.05f, y, wall.Shade(-0.3f), 0.04f);
        Ink.Line(c, inner, bottom, inner, top, wall.Shade(0.18f), 0.05f);
    }
}
