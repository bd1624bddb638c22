using Sevenfold.Game.Roster;
using SkiaSharp;
using static Sevenfold.Game.Art.ArtCanvas;

namespace Sevenfold.Game.Art;

// Vex's skill effects: violet lightning and steel, with a white-hot core, for the additive layer.
public static partial class EffectArt
{
    public const string VexSpear = Vex.Skill2FX;
    public const string VexLightning = Vex.Skill3FX;

    private static readonly SKColor VexViolet = new(0xC8, 0xA2, 0xFF);
    private static readonly SKColor VexDeep = new(0x6B, 0x3F, 0xA0);
    private static readonly SKColor VexSteel = new(0xAE, 0xB6, 0xC2);

    /// <summary>Adds Vex's effect frames.</summary>
    internal static void DefineVex()
    {
        Define(Vex.Id, VexSpear, 3, Box(-1.7f, -0.35f, 0.9f, 0.35f), 0.7f, DrawVexSpear);
        Define(Vex.Id, VexLightning, 6, Box(-1.1f, 0f, 1.1f, 6f), 0.4f, DrawVexLightning);
    }

    // The thrown spear: a bright steel shaft and head wrapped in violet light, a flickering streak behind it.
    private static void DrawVexSpear(SKCanvas c, int i, int n)
    {
        float flicker = i == 1 ? 0.8f : 1f;
        for (int k = 0; k < 3; k++)
        {
            float y = (k - 1) * 0.09f;
            Ink.Line(c, -1.65f + 0.2f * k + 0.1f * i, y, -0.6f, y * 0.4f, VexViolet.Alpha(0.35f * flicker), 0.06f - 0.015f * k);
        }
        using (var glow = new SKPaint { IsAntialias = true, Color = VexViolet.Alpha(0.55f * flicker), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.08f) })
        using (var halo = Ink.Capsule(-1.1f, 0, 0.7f, 0, 0.12f, 0.16f))
            c.DrawPath(halo, glow);
        Ink.Line(c, -1.1f, 0, 0.45f, 0, VexSteel, 0.07f);
        Ink.Line(c, -1.05f, 0, 0.4f, 0, HotWhite.Alpha(0.9f), 0.025f);
        using (var head = Ink.Poly(false, 0.38f, 0.12f, 0.85f, 0, 0.38f, -0.12f, 0.46f, 0))
            Ink.Flat(c, head, HotWhite);
        Ink.Glow(c, 0.6f, 0, 0.3f, HotWhite.Alpha(0.9f * flicker), VexViolet.Alpha(0.7f), 0.25f);
    }

    // A bolt from the sky to the floor: a forked jagged line, a white flash over the stage's frame, and the blast
    // where it lands, flickering out.
    private static void DrawVexLightning(SKCanvas c, int i, int n)
    {
        float t = i / (float)(n - 1);
        float fade = i == 0 ? 1f : i % 2 == 1 ? 0.75f - 0.1f * i : 0.9f - 0.12f * i;
        fade = MathF.Max(0.1f, fade);
        var rnd = new Random(61 + (i % 3));
        var xy = new List<float>();
        float x = 0f;
        for (float y = 5.9f; y > 0f; y -= 0.45f)
        {
            xy.Add(x);
            xy.Add(y);
            x = Math.Clamp(x + ((float)rnd.NextDouble() - 0.5f) * 0.55f, -0.45f, 0.45f);
        }
        xy.Add(0f);
        xy.Add(0f);
        using (var bolt = Ink.Polyline(xy.ToArray()))
        {
            using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.32f, Color = VexViolet.Alpha(0.5f * fade), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.12f) })
                c.DrawPath(bolt, glow);
            Ink.Stroke(c, bolt, VexViolet.Alpha(0.9f * fade), 0.12f);
            Ink.Stroke(c, bolt, HotWhite.Alpha(fade), 0.045f);
        }
        // A fork splitting off halfway down.
        int mid = xy.Count / 4 * 2;
        float fx = xy[mid], fy = xy[mid + 1];
        using (var fork = Ink.Polyline(fx, fy, fx + 0.35f, fy - 0.5f, fx + 0.25f, fy - 0.9f, fx + 0.6f, fy - 1.4f))
            Ink.Stroke(c, fork, VexViolet.Alpha(0.7f * fade), 0.05f);
        Ink.Glow(c, 0, 0.1f, 1.05f * (0.7f + 0.3f * (1f - t)), HotWhite.Alpha(0.95f * fade), VexDeep.Alpha(0.7f * fade), 0.18f);
        Ring(c, 0.35f + 0.6f * t, 0.12f, VexViolet.Alpha(0.5f * fade), HotWhite.Alpha(0.7f * fade), 0.03f);
    }
}
