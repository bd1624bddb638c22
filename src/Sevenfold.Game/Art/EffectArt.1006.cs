using Sevenfold.Game.Roster;
using SkiaSharp;
using static Sevenfold.Game.Art.ArtCanvas;

namespace Sevenfold.Game.Art;

// Aurel's skill effects: holy gold light with a white core; the rolling fire runs warmer, towards orange.
public static partial class EffectArt
{
    public const string AurelSlam = Aurel.Skill1FX;
    public const string AurelArrow = Aurel.Skill2FX;
    public const string AurelHolyFire = Aurel.Skill3FX;

    private static readonly SKColor HolyGold = new(0xFF, 0xE0, 0x8A);
    private static readonly SKColor HolyAmber = new(0xFF, 0xA8, 0x30);

    /// <summary>Adds Aurel's effect frames.</summary>
    internal static void DefineAurel()
    {
        Define(Aurel.Id, AurelSlam, 6, Box(-1.35f, -0.15f, 1.35f, 2.1f), 0.5f, DrawAurelSlam);
        Define(Aurel.Id, AurelArrow, 3, Box(-1.3f, -0.32f, 0.6f, 0.32f), 0.6f, DrawAurelArrow);
        Define(Aurel.Id, AurelHolyFire, 4, Box(-0.85f, -0.1f, 0.85f, 1.8f), 0.5f, DrawAurelHolyFire);
    }

    // The hammer's landing: a flash dome on the floor, a ground ring racing outwards and rays of light rising.
    private static void DrawAurelSlam(SKCanvas c, int i, int n)
    {
        float t = i / (float)(n - 1);
        float ease = 1f - (1f - t) * (1f - t);
        float fade = 1f - 0.85f * t * t;
        Ink.Glow(c, 0, 0.1f, 0.9f + 0.3f * ease, (i == 0 ? HotWhite : HolyGold).Alpha(0.95f * fade), HolyAmber.Alpha(0.6f * fade), 0.2f);
        c.Save();
        c.Scale(1f, 0.25f);
        Ring(c, 0.4f + 0.85f * ease, 0.2f, HolyGold.Alpha(0.6f * fade), HotWhite.Alpha(0.9f * fade), 0.06f);
        c.Restore();
        for (int k = 0; k < 7; k++)
        {
            float x = (k - 3) * 0.3f * (0.6f + 0.4f * ease);
            float h = (0.8f + 0.5f * ((k * 37) % 5) / 4f) * (0.4f + 0.9f * ease) * (1f - 0.15f * MathF.Abs(k - 3));
            Ink.Line(c, x, 0.05f, x * 1.15f, h, HolyGold.Alpha(0.5f * fade), 0.12f);
            Ink.Line(c, x, 0.05f, x * 1.15f, h, HotWhite.Alpha(0.85f * fade), 0.04f);
        }
    }

    // An arrow of light: a bright head pointing along +x with a tapering trail that shimmers.
    private static void DrawAurelArrow(SKCanvas c, int i, int n)
    {
        float shimmer = 1f - 0.12f * i;
        using (var trail = Ink.Poly(false, -1.25f, 0f, 0.2f, 0.13f, 0.2f, -0.13f))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(-1.25f, 0), new SKPoint(0.25f, 0),
                   [HolyGold.WithAlpha(0), HolyGold.Alpha(0.75f * shimmer), HotWhite], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawPath(trail, paint);
        Ink.Glow(c, 0.28f, 0, 0.3f, HotWhite, HolyGold.Alpha(0.8f), 0.3f);
        using var head = Ink.Poly(false, 0.55f, 0f, 0.15f, 0.2f, 0.24f, 0f, 0.15f, -0.2f);
        Ink.Flat(c, head, HotWhite);
        Ink.Line(c, -0.9f, 0.12f * (i - 1), -0.3f, 0.05f * (i - 1), HotWhite.Alpha(0.6f), 0.025f);
    }

    // A wheel of holy fire: flame tongues round a bright hub, turned a little each frame so it seems to roll.
    private static void DrawAurelHolyFire(SKCanvas c, int i, int n)
    {
        const float cy = 0.8f;
        Ink.Glow(c, 0, cy, 0.85f, HolyGold.Alpha(0.85f), HolyAmber.Alpha(0.7f), 0.2f);
        float spin = -i * (360f / 8f / n);
        for (int k = 0; k < 8; k++)
        {
            float a = (spin + k * 45f) * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(a);
            float r0 = 0.32f, r1 = 0.72f + 0.08f * ((k + i) % 2);
            // Tongues lean back against the roll.
            var (ts, tc) = MathF.SinCos(a + 0.45f);
            using var tongue = Ink.Poly(true, cos * r0 - sin * 0.12f, cy + sin * r0 + cos * 0.12f,
                tc * r1, cy + ts * r1, cos * r0 + sin * 0.12f, cy + sin * r0 - cos * 0.12f);
            Ink.Flat(c, tongue, HolyAmber.Alpha(0.8f));
        }
        Ink.Glow(c, 0, cy, 0.4f, HotWhite, HolyGold.Alpha(0.9f), 0.35f);
        // Embers kicked up where the wheel touches the floor.
        var rnd = new Random(3 + i);
        for (int k = 0; k < 5; k++)
        {
            float x = -0.6f + (float)rnd.NextDouble() * 0.6f, y = 0.05f + (float)rnd.NextDouble() * 0.35f;
            Ink.Glow(c, x, y, 0.08f, HotWhite.Alpha(0.8f), HolyAmber.Alpha(0.6f), 0.3f);
        }
    }
}
