using Sevenfold.Game.Roster;
using SkiaSharp;
using static Sevenfold.Game.Art.ArtCanvas;

namespace Sevenfold.Game.Art;

// Terra's skill effects: stone lit from within, moss-green glow and lime edges round a pale core.
public static partial class EffectArt
{
    public const string TerraSpike = Terra.Skill1FX;
    public const string TerraShield = Terra.Skill2FX;
    public const string TerraStorm = Terra.Skill3FX;
    /// <summary>One crystal shard of the storm (a particle).</summary>
    public const string TerraShard = "1003_shard";
    /// <summary>The soft green light of the storm (a particle and the storm's two lights).</summary>
    public const string TerraLight = "1003_light";

    private static readonly SKColor TerraLime = new(0xA8, 0xE0, 0x63);
    private static readonly SKColor TerraMoss = new(0x5E, 0x7D, 0x3A);
    private static readonly SKColor TerraStone = new(0xC9, 0xC2, 0xB0);

    /// <summary>Adds Terra's effect frames.</summary>
    internal static void DefineTerra()
    {
        Define(Terra.Id, TerraSpike, 6, Box(-0.5f, 0f, 0.5f, 2.1f), 0.6f, DrawTerraSpike);
        Define(Terra.Id, TerraShield, 6, Box(-0.75f, 0f, 0.75f, 2.4f), 0.55f, DrawTerraShield);
        Define(Terra.Id, TerraStorm, 4, Box(-1.7f, 0f, 1.7f, 3.3f), 0.45f, DrawTerraStorm);
        Define(Terra.Id, TerraShard, 1, Box(-0.12f, -0.2f, 0.12f, 0.2f), 1f, (c, _, _) => DrawTerraShard(c));
        Define(Terra.Id, TerraLight, 1, Box(-1f, -1f, 1f, 1f), 0.35f, (c, _, _) => Ink.Glow(c, 0, 0, 0.98f, HotWhite.Alpha(0.8f), TerraLime.Alpha(0.6f), 0.12f));
    }

    // A spike bursting out of the floor: it shoots up in two frames, stands, then sinks and dims.
    private static void DrawTerraSpike(SKCanvas c, int i, int n)
    {
        float t = i / (float)(n - 1);
        float h = 1.95f * (t < 0.3f ? 0.45f + t * 1.9f : 1f - MathF.Max(0f, t - 0.75f) * 1.2f);
        float fade = t < 0.7f ? 1f : 1f - (t - 0.7f) / 0.4f;
        using (var spike = Ink.Poly(false, -0.38f, 0, -0.2f, h * 0.55f, -0.04f, h, 0.1f, h * 0.8f, 0.36f, 0))
        {
            using (var glow = new SKPaint { IsAntialias = true, Color = TerraLime.Alpha(0.45f * fade), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.07f) })
                c.DrawPath(spike, glow);
            Ink.Flat(c, spike, TerraMoss.Alpha(0.8f * fade));
        }
        // The lit facet and the crack of light up its middle.
        using (var facet = Ink.Poly(false, -0.04f, h, 0.1f, h * 0.8f, 0.36f, 0, 0.05f, 0))
            Ink.Flat(c, facet, TerraStone.Alpha(0.55f * fade));
        Ink.Line(c, -0.02f, 0.05f, -0.03f, h * 0.85f, HotWhite.Alpha(0.9f * fade), 0.035f);
        if (i <= 1) Ink.Glow(c, 0, 0.05f, 0.5f, HotWhite.Alpha(0.95f), TerraLime.Alpha(0.7f), 0.2f);
        var rnd = new Random(41);
        for (int k = 0; k < 5; k++)
        {
            float x = ((float)rnd.NextDouble() - 0.5f) * 0.9f * (0.6f + t);
            float y = 0.1f + (float)rnd.NextDouble() * 0.5f + t * 0.4f;
            using var chip = Ink.Poly(false, x - 0.04f, y, x, y + 0.06f, x + 0.05f, y - 0.01f);
            Ink.Flat(c, chip, TerraStone.Alpha(0.8f * fade));
        }
    }

    // A shield slab of rune-lit stone rising in front of Terra, its rune flaring as it slams up.
    private static void DrawTerraShield(SKCanvas c, int i, int n)
    {
        float t = i / (float)(n - 1);
        float h = 2.2f * MathF.Min(1f, 0.35f + t * 2f);
        float fade = t < 0.65f ? 1f : 1f - (t - 0.65f) / 0.45f;
        using (var slab = Ink.Poly(true, -0.55f, 0, -0.62f, h * 0.55f, -0.4f, h * 0.95f, 0, h, 0.4f, h * 0.95f, 0.62f, h * 0.55f, 0.55f, 0))
        {
            using (var glow = new SKPaint { IsAntialias = true, Color = TerraLime.Alpha(0.4f * fade), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.09f) })
                c.DrawPath(slab, glow);
            Ink.Flat(c, slab, TerraMoss.Alpha(0.6f * fade));
            Ink.Stroke(c, slab, TerraLime.Alpha(0.85f * fade), 0.05f);
        }
        // The rune: a diamond with a cross, brightest in the frame the shield arrives.
        float flare = i == 2 ? 1f : 0.7f;
        float cy = h * 0.55f;
        using (var rune = Ink.Poly(false, 0, cy + 0.35f, 0.25f, cy, 0, cy - 0.35f, -0.25f, cy))
            Ink.Stroke(c, rune, HotWhite.Alpha(flare * fade), 0.045f);
        Ink.Line(c, 0, cy - 0.22f, 0, cy + 0.22f, HotWhite.Alpha(flare * fade), 0.035f);
        Ink.Glow(c, 0, cy, 0.45f, TerraLime.Alpha(0.7f * flare * fade), TerraMoss.Alpha(0.4f * fade), 0.2f);
        Ink.Line(c, -0.7f, 0.03f, 0.7f, 0.03f, TerraStone.Alpha(0.7f * fade), 0.05f);
    }

    // The heart of the crystal storm: a whirl of green light with shards caught in it, turning frame to frame.
    private static void DrawTerraStorm(SKCanvas c, int i, int n)
    {
        float turn = i / (float)n;
        Ink.Glow(c, 0, 1.5f, 1.55f, TerraLime.Alpha(0.55f), TerraMoss.Alpha(0.45f), 0.2f);
        for (int k = 0; k < 4; k++)
        {
            float y = 0.4f + k * 0.7f;
            float rx = 0.7f + 0.22f * k, ry = 0.2f + 0.03f * k;
            c.Save();
            c.Translate(0, y);
            c.Scale(1f, ry / rx);
            using var band = new SKPathBuilder();
            band.ArcTo(new SKRect(-rx, -rx, rx, rx), 360f * turn + k * 70f, 220f, true);
            using var path = band.Detach();
            Ink.Stroke(c, path, TerraLime.Alpha(0.8f), 0.12f);
            Ink.Stroke(c, path, HotWhite.Alpha(0.85f), 0.04f);
            c.Restore();
        }
        var rnd = new Random(53);
        for (int k = 0; k < 9; k++)
        {
            float a = (k / 9f + turn) * MathF.Tau;
            float r = 0.4f + 0.9f * (float)rnd.NextDouble();
            float x = MathF.Cos(a) * r, y = 0.3f + 2.6f * (float)rnd.NextDouble();
            using var shard = Ink.Poly(false, x, y + 0.16f, x + 0.06f, y, x, y - 0.12f, x - 0.06f, y);
            Ink.Flat(c, shard, HotWhite.Alpha(0.9f));
        }
    }

    private static void DrawTerraShard(SKCanvas c)
    {
        Ink.Glow(c, 0, 0, 0.12f, TerraLime.Alpha(0.8f), TerraMoss.Alpha(0.5f), 0.3f);
        using var shard = Ink.Poly(false, 0, 0.19f, 0.08f, 0, 0, -0.17f, -0.08f, 0);
        Ink.Flat(c, shard, TerraLime);
        using var core = Ink.Poly(false, 0, 0.13f, 0.035f, 0, 0, -0.11f, -0.035f, 0);
        Ink.Flat(c, core, HotWhite);
    }
}
