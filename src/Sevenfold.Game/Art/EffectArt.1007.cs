/*
 * Draws and registers the five effects of one fighter. DefineNyx hands Define a frame count, a box
 * in world units, a resolution factor and a drawing method for each name; the drawing methods run
 * no sooner than Frames is first asked for that name. Each one turns its frame index into a time t
 * from 0 to 1 and derives sizes and opacity from it, keeping no state between frames. The shapes
 * are centred on the origin, except the falling fire, which stands on it with y up.
 */
using Sevenfold.Game.Roster;
using SkiaSharp;
using static Sevenfold.Game.Art.ArtCanvas;

namespace Sevenfold.Game.Art;

// Nyx's effects: frost blue for the ice, white for the flashbang, and gold-white for the falling holy fire;
// also the two hit sparks her spells leave on a struck fighter.
public static partial class EffectArt
{
    public const string NyxIceCloud = Nyx.Skill1FX;
    public const string NyxFlashbang = Nyx.Skill2FX;
    public const string NyxFireStrike = Nyx.Skill3FX;
    public const string NyxIceHit = Nyx.IceHitFX;
    public const string NyxRipHit = Nyx.RipHitFX;

    private static readonly SKColor FrostBlue = new(0xBD, 0xEB, 0xFF);
    private static readonly SKColor IceDeep = new(0x4A, 0x9F, 0xE0);
    private static readonly SKColor RipViolet = new(0xD0, 0x9C, 0xFF);

    /// <summary>Adds Nyx's effect frames and her hit sparks.</summary>
    internal static void DefineNyx()
    {
        // The box has to hold the drawing at its largest: the cloud's puffs reach at most 0.65 +
        // 0.55 = 1.2 sideways, inside 1.25. The factor before the method multiplies the pixels per
        // unit, so 0.5 halves the resolution of the large soft effects while the small ice hit
        // keeps the full 1.
        Define(Nyx.Id, NyxIceCloud, 6, Box(-1.25f, -1.05f, 1.25f, 1.05f), 0.5f, DrawNyxIceCloud);
        Define(Nyx.Id, NyxFlashbang, 5, Box(-1.45f, -1.45f, 1.45f, 1.45f), 0.5f, DrawNyxFlashbang);
        Define(Nyx.Id, NyxFireStrike, 5, Box(-0.65f, -0.1f, 0.65f, 3.7f), 0.5f, DrawNyxFireStrike);
        Define(Nyx.Id, NyxIceHit, 5, Box(-0.6f, -0.6f, 0.6f, 0.6f), 1f, DrawNyxIceHit);
        Define(Nyx.Id, NyxRipHit, 5, Box(-0.8f, -0.8f, 0.8f, 0.8f), 0.75f, DrawNyxRipHit);
    }

    // A cold cloud: overlapping puffs of frost swelling then thinning, glittering with ice specks.
    private static void DrawNyxIceCloud(SKCanvas c, int i, int n)
    {
        // With 6 frames t steps by 0.2. A count of 1 would give 0/0, so n must be at least 2.
        float t = i / (float)(n - 1);
        float grow = 0.6f + 0.4f * MathF.Min(1f, t * 2f);
        // Full strength up to t = 0.6, then 0.6 at t = 0.8 and 0.2 at t = 1: dividing by 0.5
        // rather than 0.4 keeps the last frame faintly visible.
        float fade = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.5f;
        // The fixed seed replays the same numbers in each frame, so puffs and specks keep their
        // places and just spread with grow. The specks draw from the same sequence after the
        // puffs, so changing the number of puffs also moves the specks.
        var rnd = new Random(21);
        for (int k = 0; k < 7; k++)
        {
            float x = ((float)rnd.NextDouble() - 0.5f) * 1.3f * grow, y = ((float)rnd.NextDouble() - 0.5f) * 0.9f * grow;
            float r = (0.35f + 0.2f * (float)rnd.NextDouble()) * grow;
            Ink.Glow(c, x, y, r, FrostBlue.Alpha(0.55f * fade), IceDeep.Alpha(0.5f * fade), 0.3f);
        }
        Ink.Glow(c, 0, 0, 0.5f * grow, HotWhite.Alpha(0.6f * fade), FrostBlue.Alpha(0.5f * fade), 0.2f);
        for (int k = 0; k < 9; k++)
        {
            float x = ((float)rnd.NextDouble() - 0.5f) * 2f * grow, y = ((float)rnd.NextDouble() - 0.5f) * 1.5f * grow;
            // Adding i to k swaps the two speck sizes, 0.07 and 0.11, from one frame to the next,
            // which makes them twinkle.
            Star(c, x, y, 0.07f + 0.04f * ((k + i) % 2), 0.015f, 4, 45f * (k % 2), HotWhite.Alpha(fade));
        }
    }

    // The flashbang: a white-out frame, then a ring and rays that fade fast.
    private static void DrawNyxFlashbang(SKCanvas c, int i, int n)
    {
        float t = i / (float)(n - 1);
        // Fast at first, then slowing: t = 0.25 already gives 0.44.
        float ease = 1f - (1f - t) * (1f - t);
        float fade = 1f - 0.9f * t;
        if (i == 0)
        {
            Ink.Glow(c, 0, 0, 1.4f, HotWhite, FrostBlue.Alpha(0.9f), 0.4f);
            Star(c, 0, 0, 1.3f, 0.1f, 4, 0f, HotWhite);
            return;
        }
        Ink.Glow(c, 0, 0, 1.1f * (1f - 0.4f * t), HotWhite.Alpha(0.8f * fade), FrostBlue.Alpha(0.5f * fade), 0.25f);
        Ring(c, 0.5f + 0.8f * ease, 0.2f, FrostBlue.Alpha(0.5f * fade), HotWhite.Alpha(0.9f * fade), 0.04f);
        for (int k = 0; k < 16; k++)
        {
            var (sin, cos) = MathF.SinCos(k / 16f * MathF.Tau);
            // The rays travel outwards while they shorten: at t = 0.25 they run from 0.56 to 0.83,
            // and at t = 1 their length is zero.
            float r0 = 0.3f + 0.6f * ease, r1 = r0 + 0.35f * (1f - t);
            Ink.Line(c, cos * r0, sin * r0, cos * r1, sin * r1, HotWhite.Alpha(0.8f * fade), 0.035f);
        }
    }

    // Holy fire falling from above: a beam that narrows as it burns out, flames licking up from where it lands.
    private static void DrawNyxFireStrike(SKCanvas c, int i, int n)
    {
        float t = i / (float)(n - 1);
        float fade = t < 0.5f ? 1f : 1f - (t - 0.5f) / 0.6f;
        // The beam opens at a half-width of 0.3, is widest in the second frame (0.44 at t = 0.25)
        // and shrinks to 0.25 at the end.
        float w = 0.5f * (i == 0 ? 0.6f : 1f - 0.5f * t);
        // The gradient runs across the beam and is transparent at both edges, so the rectangle
        // shows no hard sides.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(-w, 0), new SKPoint(w, 0),
                   [HolyGold.WithAlpha(0), HolyGold.Alpha(0.7f * fade), HotWhite.Alpha(fade), HolyGold.Alpha(0.7f * fade), HolyGold.WithAlpha(0)],
                   [0f, 0.25f, 0.5f, 0.75f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawRect(new SKRect(-w, 0f, w, 3.6f), paint);
        for (int k = 0; k < 5; k++)
        {
            float x = (k - 2) * 0.18f;
            // The remainder cycles each flame through 0.5, 0.75 and 1 as i advances, with
            // neighbours out of step, so the fire flickers.
            float h = (0.5f + 0.25f * ((k + i) % 3)) * (0.6f + 0.6f * MathF.Min(1f, t * 2f));
            using var flame = Ink.Poly(true, x - 0.12f, 0f, x + 0.04f * (k % 2 == 0 ? 1 : -1), h, x + 0.12f, 0f);
            Ink.Flat(c, flame, HolyAmber.Alpha(0.8f * fade));
        }
        Ink.Glow(c, 0, 0.1f, 0.6f, HotWhite.Alpha(fade), HolyGold.Alpha(0.7f * fade), 0.25f);
    }

    // Ice shards flying out of a cold flash.
    private static void DrawNyxIceHit(SKCanvas c, int i, int n)
    {
        float t = i / (float)(n - 1);
        float fade = 1f - 0.8f * t;
        Ink.Glow(c, 0, 0, 0.5f * (1f - 0.5f * t) + 0.1f, HotWhite.Alpha(fade), FrostBlue.Alpha(0.7f * fade), 0.25f);
        for (int k = 0; k < 7; k++)
        {
            float a = k / 7f * MathF.Tau + 0.3f;
            var (sin, cos) = MathF.SinCos(a);
            float r = 0.12f + 0.35f * t, len = 0.2f * (1f - 0.4f * t);
            // A triangle with a base 0.08 wide, set square to the flight direction, and its tip at
            // r + len. The tip moves from 0.32 to 0.59, just inside the 0.6 box.
            using var shard = Ink.Poly(false, cos * r - sin * 0.04f, sin * r + cos * 0.04f, cos * (r + len), sin * (r + len),
                cos * r + sin * 0.04f, sin * r - cos * 0.04f);
            Ink.Flat(c, shard, FrostBlue.Alpha(fade));
        }
    }

    // Three torn slashes criss-crossing over the struck fighter.
    private static void DrawNyxRipHit(SKCanvas c, int i, int n)
    {
        float t = i / (float)(n - 1);
        float fade = 1f - 0.85f * t;
        // The slashes open from a half-length of 0.3 to 0.56 at t = 0.25 and reach the full 0.75
        // by t = 0.4.
        float len = 0.75f * MathF.Min(1f, 0.4f + t * 1.5f);
        if (i == 0) Ink.Glow(c, 0, 0, 0.7f, HotWhite, RipViolet.Alpha(0.8f), 0.3f);
        foreach (float angle in new[] { 30f, -40f, 95f })
        {
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            Ink.Line(c, -cos * len, -sin * len, cos * len, sin * len, RipViolet.Alpha(0.55f * fade), 0.12f);
            Ink.Line(c, -cos * len, -sin * len, cos * len, sin * len, HotWhite.Alpha(fade), 0.04f);
        }
    }
}
