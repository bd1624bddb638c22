/*
 * Paints single frames of three blade effects: a slash wave, an opening crescent and a rising
 * pillar of light. Each method draws frame i onto the canvas it is given and keeps nothing between
 * calls, so frames can be drawn in any order. The crescent and the pillar turn i into a progress t
 * from 0 to 1 by dividing by n - 1, so they need n of at least 2. Bright cores are painted last
 * because later layers cover earlier ones.
 */
using Sevenfold.Game.Roster;
using SkiaSharp;

namespace Sevenfold.Game.Art;

// Kaito's skill effects: steel-blue blade light with a white-hot core, for the additive layer. They are built in
// with the shared effects (see Frames), so every fight can show them.
public static partial class EffectArt
{
    public const string KaitoSlashWave = Kaito.Skill1FX;
    public const string KaitoCrescent = Kaito.Skill2FX;
    public const string KaitoPillar = Kaito.Skill3FX;

    private static void DrawSlashWave(SKCanvas c, int i, int n)
    {
        float shimmer = i % 2 == 0 ? 1f : 0.85f;
        // Growth follows i alone, not n, so a longer run keeps getting taller: frame 0 gives 0.85
        // * 0.85 = 0.72, frame 3 gives 0.85.
        float grow = 0.85f + 0.05f * i;
        using var wave = Crescent(-0.25f, 0.85f * grow, 0.36f, 0.16f);
        using (var glow = new SKPaint { IsAntialias = true, Color = SteelBlue.Alpha(0.5f * shimmer), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.06f) })
            c.DrawPath(wave, glow);
        Ink.Flat(c, wave, SteelBlue.Alpha(0.8f * shimmer));
        using var core = Crescent(-0.2f, 0.7f * grow, 0.33f, 0.06f);
        Ink.Flat(c, core, HotWhite.Alpha(shimmer));
        // Streaks trailing behind the wave.
        for (int k = 0; k < 4; k++)
        {
            float y = -0.5f + k * 0.33f + (i % 2) * 0.05f;
            Ink.Line(c, -0.5f, y, -0.05f, y * 1.05f, SteelBlue.Alpha(0.5f * shimmer), 0.02f);
        }
    }

    private static void DrawCrescent(SKCanvas c, int i, int n)
    {
        float t = i / (float)(n - 1);
        // The arc opens during the first half: 99 degrees at t = 0, the full 180 from t = 0.5 on.
        float sweep = 0.55f + 0.45f * MathF.Min(1f, t * 2f);
        // Dividing by 0.45 instead of the remaining 0.4 leaves the last frame at about 0.11, still
        // faintly visible.
        float fade = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.45f;
        using var b = new SKPathBuilder();
        float r = 1.55f, inner = 1.15f + 0.2f * t;
        // Starting at minus half the sweep keeps the arc centred on +x while it opens.
        float start = -90f * sweep, sweepDeg = 180f * sweep;
        b.ArcTo(new SKRect(-r * 0.6f - 0.3f, -r, r * 1.0f - 0.3f, r), start, sweepDeg, true);
        // Returns along the inner arc with the sweep reversed; passing false joins it to the outer
        // arc, so the two enclose one sickle.
        b.ArcTo(new SKRect(-inner * 0.55f - 0.3f, -inner * 0.9f, inner * 0.75f - 0.3f, inner * 0.9f), start + sweepDeg, -sweepDeg, false);
        b.Close();
        using var path = b.Detach();
        using (var glow = new SKPaint { IsAntialias = true, Color = SteelBlue.Alpha(0.45f * fade), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.08f) })
            c.DrawPath(path, glow);
        Ink.Flat(c, path, SteelBlue.Alpha(0.75f * fade));
        using var edge = new SKPathBuilder();
        // Stops 8 degrees short at both ends, so the white edge does not reach the tips.
        edge.ArcTo(new SKRect(-r * 0.6f - 0.3f, -r, r * 1.0f - 0.3f, r), start + 8f, sweepDeg - 16f, true);
        using var edgePath = edge.Detach();
        Ink.Stroke(c, edgePath, HotWhite.Alpha(fade), 0.06f);
    }

    private static void DrawPillar(SKCanvas c, int i, int n)
    {
        float t = i / (float)(n - 1);
        // Rises from 1.365 at t = 0 to the full 3.9 at t = 0.5, then holds.
        float height = 3.9f * MathF.Min(1f, 0.35f + t * 1.3f);
        float fade = t < 0.7f ? 1f : 1f - (t - 0.7f) / 0.35f;
        float w = 0.42f * (1f - 0.3f * t);
        // The gradient spans -w to w, so it narrows with the pillar and its sides stay
        // transparent.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(-w, 0), new SKPoint(w, 0),
                   [SteelBlue.WithAlpha(0), SteelBlue.Alpha(0.6f * fade), HotWhite.Alpha(fade), SteelBlue.Alpha(0.6f * fade), SteelBlue.WithAlpha(0)],
                   [0f, 0.3f, 0.5f, 0.7f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
        using (var blade = Ink.Poly(false, -w, 0, -w * 0.6f, height * 0.85f, 0, height, w * 0.6f, height * 0.85f, w, 0))
            c.DrawPath(blade, paint);
        // A blade shape rising in the pillar and a flash at its foot.
        using (var sword = Ink.Poly(false, -0.08f, 0, -0.06f, height * 0.8f, 0, height * 0.92f, 0.06f, height * 0.8f, 0.08f, 0))
            Ink.Flat(c, sword, HotWhite.Alpha(0.9f * fade));
        Ink.Glow(c, 0, 0.05f, 0.5f, HotWhite.Alpha(0.9f * fade), SteelBlue.Alpha(0.6f * fade), 0.2f);
    }
}
