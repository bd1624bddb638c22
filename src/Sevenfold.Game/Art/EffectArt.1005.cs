using Sevenfold.Game.Roster;
using SkiaSharp;
using static Sevenfold.Game.Art.ArtCanvas;

namespace Sevenfold.Game.Art;

// Shade's skill effects: teal shadow-light with a white core, so they read on the additive layer.
public static partial class EffectArt
{
    public const string ShadeBurst = Shade.Skill1FX;
    public const string ShadeShuriken = Shade.Skill2FX;
    public const string ShadeSlash = Shade.Skill3FX;

    private static readonly SKColor ShadeTeal = new(0x4F, 0xF0, 0xDF);
    private static readonly SKColor ShadeDeep = new(0x1F, 0x7F, 0x9A);

    /// <summary>Adds Shade's effect frames.</summary>
    internal static void DefineShade()
    {
        Define(Shade.Id, ShadeBurst, 6, Box(-1.15f, -1.15f, 1.15f, 1.15f), 0.5f, DrawShadeBurst);
        Define(Shade.Id, ShadeShuriken, 4, Box(-0.75f, -0.45f, 0.45f, 0.45f), 0.75f, DrawShadeShuriken);
        Define(Shade.Id, ShadeSlash, 5, Box(-0.85f, -1.15f, 0.85f, 1.15f), 0.6f, DrawShadeSlash);
    }

    // A burst of shadow: a ring pushed out by jagged tendrils around a teal core that dims as it spreads.
    private static void DrawShadeBurst(SKCanvas c, int i, int n)
    {
        float t = i / (float)(n - 1);
        float ease = 1f - (1f - t) * (1f - t);
        float fade = 1f - 0.85f * t * t;
        Ink.Glow(c, 0, 0, 0.6f + 0.45f * ease, (i == 0 ? HotWhite : ShadeTeal).Alpha(0.9f * fade), ShadeDeep.Alpha(0.7f * fade), 0.2f);
        Ring(c, 0.35f + 0.7f * ease, 0.18f * (1f - 0.5f * t), ShadeTeal.Alpha(0.5f * fade), HotWhite.Alpha(0.8f * fade), 0.035f);
        var rnd = new Random(11);
        for (int k = 0; k < 10; k++)
        {
            float a = k / 10f * MathF.Tau + (float)rnd.NextDouble() * 0.4f;
            var (sin, cos) = MathF.SinCos(a);
            float r0 = 0.2f + 0.4f * ease, r1 = r0 + (0.35f + 0.25f * (float)rnd.NextDouble()) * (1f - 0.4f * t);
            // A tendril: a thin spike that bends a little as it reaches out.
            float bend = 0.12f * (k % 2 == 0 ? 1f : -1f);
            using var spike = Ink.Poly(true, cos * r0 - sin * 0.06f, sin * r0 + cos * 0.06f,
                cos * (r0 + r1) * 0.5f - sin * bend, sin * (r0 + r1) * 0.5f + cos * bend,
                cos * r1, sin * r1,
                cos * r0 + sin * 0.06f, sin * r0 - cos * 0.06f);
            Ink.Flat(c, spike, ShadeTeal.Alpha(0.75f * fade));
        }
    }

    // A four-point star turning a quarter of a turn over the loop, with a streak behind it.
    private static void DrawShadeShuriken(SKCanvas c, int i, int n)
    {
        for (int k = 1; k <= 3; k++)
            Ink.Line(c, -0.12f - 0.16f * k, 0.05f * (k - 2), -0.7f + 0.1f * k, 0.05f * (k - 2), ShadeTeal.Alpha(0.45f - 0.1f * k), 0.05f);
        Ink.Glow(c, 0, 0, 0.42f, ShadeTeal.Alpha(0.9f), ShadeDeep.Alpha(0.6f), 0.25f);
        float spin = 90f * i / n;
        Star(c, 0, 0, 0.36f, 0.1f, 4, spin, ShadeTeal);
        Star(c, 0, 0, 0.28f, 0.06f, 4, spin, HotWhite);
        using var hub = Ink.Circle(0, 0, 0.06f);
        Ink.Flat(c, hub, ShadeDeep);
    }

    // Two crossing crescents cut in quick succession: the first already fading as the second opens.
    private static void DrawShadeSlash(SKCanvas c, int i, int n)
    {
        float t = i / (float)(n - 1);
        float fade = t < 0.5f ? 1f : 1f - (t - 0.5f) / 0.6f;
        for (int k = 0; k < 2; k++)
        {
            float open = Math.Clamp(t * 2.2f - k * 0.35f, 0f, 1f);
            if (open <= 0f) continue;
            c.Save();
            c.RotateDegrees(k == 0 ? 35f : -35f);
            using var arc = Crescent(-0.35f, 1.0f * (0.5f + 0.5f * open), 0.38f, 0.14f);
            using (var glow = new SKPaint { IsAntialias = true, Color = ShadeTeal.Alpha(0.5f * fade), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.06f) })
                c.DrawPath(arc, glow);
            Ink.Flat(c, arc, ShadeTeal.Alpha(0.8f * fade));
            using var core = Crescent(-0.3f, 0.85f * (0.5f + 0.5f * open), 0.34f, 0.05f);
            Ink.Flat(c, core, HotWhite.Alpha(fade));
            c.Restore();
        }
    }
}
