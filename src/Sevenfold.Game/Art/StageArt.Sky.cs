/*
 * Paints the sky and the far hills of a stage into a Skia canvas, in world units with y running
 * upwards. DrawSky and DrawFar are the entry points, called from the drawing callbacks that Make
 * hands to its "sky" and "far" layers, while Ridge, Landmark and LighthouseBeam serve DrawFar.
 * Everything is laid back to front, so the order of the calls decides what covers what. The theme
 * gives the colours, and its Index also picks shapes and sizes. Scatter comes from a Random seeded
 * by that index, so a layer drawn again at another density shows the same picture.
 */
using SkiaSharp;

namespace Sevenfold.Game.Art;

public static partial class StageArt
{
    /// <summary>
    /// The origin is the middle of the sky, so x runs from -w/2 to w/2 and y from -h/2 to h/2. Make
    /// passes a w and h larger than the view and sizes the sprite's box with the same two values,
    /// so they must stay in step.
    /// </summary>
    private static void DrawSky(SKCanvas c, StageTheme th, float w, float h)
    {
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, h / 2), new SKPoint(0, -h / 2),
                   [th.SkyTop, th.SkyMid, th.SkyBottom], [0f, 0.55f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader })
            c.DrawRect(-w / 2, -h / 2, w, h, paint);

        // One generator feeds the stars and then the clouds. With Stars set, the loop takes four
        // draws per star, 560 in all, before the first cloud, so changing the star count or the
        // draws per star also moves that stage's clouds.
        var rnd = new Random(31 + th.Index);
        if (th.Stars)
        {
            for (int i = 0; i < 140; i++)
            {
                // Height runs from -0.05h to 0.5h, which with h = 7.8 is -0.39 to 3.9: the upper
                // half and a little below the middle.
                float x = ((float)rnd.NextDouble() - 0.5f) * w, y = (float)rnd.NextDouble() * h * 0.55f - h * 0.05f;
                float r = 0.008f + (float)rnd.NextDouble() * 0.018f;
                // Next(150) gives 0 to 149, so alpha stays within 90 to 239 and the cast to byte
                // cannot wrap.
                using var star = new SKPaint { IsAntialias = true, Color = new SKColor(0xE8, 0xF0, 0xFF, (byte)(90 + rnd.Next(150))) };
                c.DrawCircle(x, y, r, star);
            }
        }
        // Sun or moon with a wide halo.
        Ink.Glow(c, th.OrbX, th.OrbY, th.OrbRadius * 4.5f, th.Orb.WithAlpha(120), th.Orb.WithAlpha(0), 0.1f);
        using (var orb = new SKPaint { IsAntialias = true, Color = th.Orb })
            c.DrawCircle(th.OrbX, th.OrbY, th.OrbRadius, orb);
        // Only the night stage's orb has craters. Their farthest edges lie about 0.31 and 0.33
        // from its centre, inside the 0.55 radius; a much smaller orb would let them spill over
        // its rim.
        if (th.Index == 1)
        {
            using var crater = new SKPaint { IsAntialias = true, Color = th.SkyMid.WithAlpha(40) };
            c.DrawCircle(th.OrbX + 0.15f, th.OrbY + 0.12f, 0.12f, crater);
            c.DrawCircle(th.OrbX - 0.2f, th.OrbY - 0.15f, 0.08f, crater);
        }
        // Soft cloud banks.
        for (int i = 0; i < 7; i++)
        {
            float x = ((float)rnd.NextDouble() - 0.5f) * w, y = h * (0.05f + (float)rnd.NextDouble() * 0.35f);
            // DrawOval takes radii, so a cloud is 2.4 to 5.6 units wide. The second, smaller oval
            // reaches 0.8 of cw to the right and so stays within the first one's width.
            float cw = 1.2f + (float)rnd.NextDouble() * 1.6f;
            var tint = Ink.Mix(th.SkyMid, SKColors.White, th.Index == 1 ? 0.05f : 0.35f).WithAlpha((byte)(th.Index == 1 ? 50 : 110));
            using var cloud = new SKPaint { IsAntialias = true, Color = tint, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.08f) };
            c.DrawOval(x, y, cw, 0.16f, cloud);
            c.DrawOval(x + cw * 0.3f, y + 0.12f, cw * 0.5f, 0.16f, cloud);
        }
    }

    /// <summary>Far scenery: two ridgelines fading into the haze and the stage's landmark.</summary>
    private static void DrawFar(SKCanvas c, StageTheme th, float w)
    {
        // Both ridges draw from this one generator in turn. The back ridge takes 54 values, two
        // for each of its 27 points, so changing its point count reshapes the front ridge too.
        var rnd = new Random(7 + th.Index);
        Ridge(c, w, th.Index == 2 ? 2.0f : 2.6f, 0.9f, th.FarBack, rnd);
        Landmark(c, th);
        Ridge(c, w, th.Index == 2 ? 1.2f : 1.5f, 0.6f, th.FarFront, rnd);
        // Haze at the foot of the hills.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 1.4f), new SKPoint(0, -0.3f),
            [th.Haze.WithAlpha(0), th.Haze.WithAlpha(150)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        // The rectangle spans y = -0.3 to 1.4, the same range as the gradient, so the haze starts
        // at zero alpha and shows no upper edge. Its foot matches the bottom of the far layer's
        // box.
        c.DrawRect(-w / 2, -0.3f, w, 1.7f, paint);
    }

    /// <summary>
    /// Fills a jagged silhouette across the whole width, from a foot at y = -0.3 up to a random
    /// crest line. It advances the caller's rnd, so the order of the calls matters.
    /// </summary>
    private static void Ridge(SKCanvas c, float w, float height, float jag, SKColor color, Random rnd)
    {
        int n = 26;
        var xy = new List<float> { -w / 2, -0.3f };
        for (int i = 0; i <= n; i++)
        {
            float x = -w / 2 + w * i / n;
            // The sine factor lies between 0.1 and 1 and the second factor between 0.7 and 1, so
            // crests stay between 0.3 and height * jag + 0.3. For a back ridge of height 2.6 and
            // jag 0.9 the top limit is 2.64, under the layer's 3.6. The step of 0.9 radians makes
            // a wave about every seven points.
            float y = height * (0.55f + 0.45f * MathF.Sin(i * 0.9f + (float)rnd.NextDouble())) * (0.7f + 0.3f * (float)rnd.NextDouble()) * jag + 0.3f;
            xy.Add(x); xy.Add(y);
        }
        // The bottom corners, one added before the loop and one here, close the outline along the
        // foot so that it fills as solid ground.
        xy.Add(w / 2); xy.Add(-0.3f);
        using var path = Ink.Poly(false, xy.ToArray());
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, height + 0.5f), new SKPoint(0, -0.3f),
            [color.Shade(0.08f), color], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(path, paint);
    }

    private static void Landmark(SKCanvas c, StageTheme th)
    {
        // A colour mixed from those of the two ridges, matching the landmark's place between them
        // in the drawing order.
        var col = Ink.Mix(th.FarBack, th.FarFront, 0.5f);
        using var paint = new SKPaint { IsAntialias = true, Color = col };
        switch (th.Index)
        {
            case 0:
                // A pagoda on the hill: stacked roofs.
                for (int i = 0; i < 4; i++)
                {
                    // Each tier is 0.42 higher and 0.11 narrower on each side: y goes 1.7, 2.12,
                    // 2.54, 2.96 and the half-width 0.62, 0.51, 0.40, 0.29. More than five tiers
                    // would leave the half-width below zero.
                    float y = 1.7f + i * 0.42f, hw = 0.62f - i * 0.11f;
                    using var roof = Ink.Poly(false, -3.6f - hw, y, -3.6f - hw * 0.6f, y + 0.16f, -3.6f + hw * 0.6f, y + 0.16f, -3.6f + hw, y, -3.6f, y + 0.05f);
                    c.DrawPath(roof, paint);
                    c.DrawRect(-3.6f - hw * 0.45f, y - 0.28f, hw * 0.9f, 0.3f, paint);
                }
                c.DrawRect(-3.62f, 3.3f, 0.04f, 0.35f, paint);
                break;
            case 1:
                // Lighthouse on the cliff with its beam.
                using (var tower = Ink.Poly(false, 4.0f, 1.2f, 4.12f, 2.7f, 4.38f, 2.7f, 4.5f, 1.2f)) c.DrawPath(tower, paint);
                c.DrawRect(4.08f, 2.7f, 0.34f, 0.22f, paint);
                Ink.Glow(c, 4.25f, 2.82f, 0.5f, new SKColor(0xFF, 0xE8, 0xA8, 200), new SKColor(0xFF, 0xE8, 0xA8, 0), 0.12f);
                // The glow and the beam share the point (4.25, 2.82) inside the lamp room, so
                // moving the tower means moving both.
                LighthouseBeam(c, 4.25f, 2.82f);
                break;
            default:
                // A distant stupa above the jungle.
                using (var dome = Ink.Oval(3.4f, 1.9f, 0.7f, 0.55f)) c.DrawPath(dome, paint);
                using (var spire = Ink.Poly(false, 3.3f, 2.3f, 3.4f, 3.2f, 3.5f, 2.3f)) c.DrawPath(spire, paint);
                c.DrawRect(2.5f, 1.1f, 1.8f, 0.8f, paint);
                break;
        }
    }

    /// <summary>
    /// The lighthouse's light: a faint cone of warm light over the harbour, brightest at the lamp and fading out with
    /// distance, its edges blurred so that it reads as light in the night air rather than a shape.
    /// </summary>
    private static void LighthouseBeam(SKCanvas c, float x, float y)
    {
        // Used as the cone's reach and as the gradient's radius. The far edge is therefore at
        // least this distance from the lamp, where alpha is already 0, and no straight cut shows.
        const float Length = 4.6f;
        var light = new SKColor(0xFF, 0xEE, 0xC0);
        // A wide, very faint cone with a narrower, brighter core, both swinging slightly up to the left.
        foreach (var (spread, alpha, blur) in new[] { (0.62f, 46, 0.16f), (0.3f, 60, 0.08f) })
        {
            // The cone opens from 0.06 high at the lamp to twice the spread, 1.24 or 0.6, around a
            // far end raised by 0.55.
            using var cone = Ink.Poly(false, x, y + 0.03f, x - Length, y + 0.55f + spread, x - Length, y + 0.55f - spread, x, y - 0.03f);
            using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), Length,
                [light.WithAlpha((byte)alpha), light.WithAlpha((byte)(alpha * 0.45f)), light.WithAlpha((byte)(alpha * 0.12f)), light.WithAlpha(0)],
                [0f, 0.3f, 0.7f, 1f], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) };
            c.DrawPath(cone, paint);
        }
    }
}
