/*
 * Registers three fire effects and paints their frames: a palm wave moving along +x, a burst of
 * flame rising from y = 0, and a shockwave dome on the floor. DefineBrann ties each effect key to
 * a frame count, a box and a drawing method. The drawing methods hold no state between calls, and
 * their random scatter comes from seeded generators, so a given frame comes out the same each
 * time. Shapes are layered from dark or blurred to bright, and that order decides what stays
 * visible.
 */
using Sevenfold.Game.Roster;
using SkiaSharp;
using static Sevenfold.Game.Art.ArtCanvas;

namespace Sevenfold.Game.Art;

// Brann's skill effects: fire-orange force with a gold rim and a white-hot core, for the additive layer.
public static partial class EffectArt
{
    public const string BrannPalmWave = Brann.Skill1FX;
    public const string BrannRisingBurst = Brann.Skill2FX;
    public const string BrannShockwave = Brann.Skill3FX;

    private static readonly SKColor BrannOrange = new(0xFF, 0x8A, 0x2A);
    private static readonly SKColor BrannGold = new(0xE8, 0xB2, 0x3A);
    private static readonly SKColor BrannEmber = new(0xC0, 0x39, 0x2B);

    /// <summary>Adds Brann's effect frames.</summary>
    internal static void DefineBrann()
    {
        // The palm wave and the burst divide by n - 1, so their frame counts must stay at 2 or
        // more. Shapes are placed in the units of the box, so changing a drawing's reach means
        // checking its box too.
        Define(Brann.Id, BrannPalmWave, 5, Box(-0.4f, -1.05f, 2.3f, 1.05f), 0.55f, DrawBrannPalmWave);
        Define(Brann.Id, BrannRisingBurst, 6, Box(-0.9f, 0f, 0.9f, 3.2f), 0.5f, DrawBrannRisingBurst);
        Define(Brann.Id, BrannShockwave, 4, Box(-1.05f, 0f, 1.05f, 1.5f), 0.6f, DrawBrannShockwave);
    }

    // A palm of force pushed out of both hands: a hot flash at the palms and three fronts of force rolling forward.
    private static void DrawBrannPalmWave(SKCanvas c, int i, int n)
    {
        float t = i / (float)(n - 1);
        // Holds full strength to the halfway point, then falls to about 0.17 in the last frame,
        // not to zero.
        float fade = t < 0.5f ? 1f : 1f - (t - 0.5f) / 0.6f;
        Ink.Glow(c, 0.1f, 0, 0.75f * (1f - 0.4f * t), (i == 0 ? HotWhite : BrannGold).Alpha(0.95f * fade), BrannOrange.Alpha(0.7f * fade), 0.2f);
        for (int k = 0; k < 3; k++)
        {
            // Each later front covers a smaller share of the distance, so the fronts spread apart
            // as they travel: x is 0.75, 0.60 and 0.44 at t = 0, but 1.80, 1.35 and 0.90 at t = 1.
            float x = 0.2f + (0.55f + 1.05f * t) * (1f - k * 0.28f);
            float h = 0.55f + 0.4f * t - k * 0.08f;
            float a = fade * (1f - k * 0.25f);
            using var front = Crescent(x - 0.25f, h, 0.3f, 0.12f);
            using (var glow = new SKPaint { IsAntialias = true, Color = BrannOrange.Alpha(0.55f * a), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.07f) })
                c.DrawPath(front, glow);
            Ink.Flat(c, front, BrannGold.Alpha(0.8f * a));
            using var core = Crescent(x - 0.2f, h * 0.8f, 0.27f, 0.045f);
            Ink.Flat(c, core, HotWhite.Alpha(a));
        }
        // Streaks of displaced air along the push.
        for (int k = 0; k < 5; k++)
        {
            float y = -0.6f + k * 0.3f;
            // Odd streaks are 0.25 longer than even ones, which breaks up the row; all of them
            // slide 0.5 forward over the run.
            float x0 = 0.3f + 0.5f * t, x1 = x0 + 0.5f + 0.25f * (k % 2);
            Ink.Line(c, x0, y, x1, y * 1.1f, BrannGold.Alpha(0.45f * fade), 0.025f);
        }
    }

    // A column of fire leaping up: flame tongues that grow, a white-hot heart and embers thrown high.
    private static void DrawBrannRisingBurst(SKCanvas c, int i, int n)
    {
        float t = i / (float)(n - 1);
        // Reaches full height just before t = 0.44; with six frames that means 0.9 high in frame 0
        // and 3.0 from frame 3 on.
        float rise = MathF.Min(1f, 0.3f + t * 1.6f);
        float fade = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.45f;
        float h = 3.0f * rise;
        for (int k = 0; k < 3; k++)
        {
            // Each tongue is narrower and shorter than the one before, so the ember layer drawn
            // first still shows around the orange and gold.
            float w = 0.75f - k * 0.2f, hk = h * (1f - k * 0.12f);
            // The sign flips every frame to make the flame flicker, and inner tongues swing
            // further. Only the upper points use it, so the base stays put.
            float sway = (i % 2 == 0 ? 0.06f : -0.06f) * (k + 1);
            using var flame = Ink.Poly(true, -w, 0, -w * 0.8f, hk * 0.35f, -w * 0.35f + sway, hk * 0.7f, sway, hk,
                w * 0.35f + sway, hk * 0.7f, w * 0.8f, hk * 0.35f, w, 0);
            var color = k switch { 0 => BrannEmber, 1 => BrannOrange, _ => BrannGold };
            using (var glow = new SKPaint { IsAntialias = true, Color = color.Alpha(0.5f * fade), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.08f) })
                c.DrawPath(flame, glow);
            Ink.Flat(c, flame, color.Alpha(0.75f * fade));
        }
        using (var heart = Ink.Poly(true, -0.18f, 0, -0.12f, h * 0.5f, 0, h * 0.78f, 0.12f, h * 0.5f, 0.18f, 0))
            Ink.Flat(c, heart, HotWhite.Alpha(0.95f * fade));
        Ink.Glow(c, 0, 0.1f, 0.85f, HotWhite.Alpha(0.9f * fade), BrannOrange.Alpha(0.6f * fade), 0.2f);
        // The fixed seed gives every frame the same numbers, so an ember keeps its x and climbs
        // with h and t. Adding or reordering NextDouble calls in the loop rearranges them all.
        var rnd = new Random(23);
        for (int k = 0; k < 8; k++)
        {
            float x = ((float)rnd.NextDouble() - 0.5f) * 1.3f;
            float y = h * (0.4f + 0.6f * (float)rnd.NextDouble()) + t * 0.3f;
            // The cap matters late in the burst, when y can reach nearly 3.3; with a radius below
            // 0.07 the ember stays under the box top of 3.2.
            using var ember = Ink.Circle(x, MathF.Min(y, 3.1f), 0.04f + 0.03f * (float)rnd.NextDouble());
            Ink.Flat(c, ember, BrannGold.Alpha(0.9f * fade));
        }
    }

    // The shockwave as it runs: a dome of force hugging the floor, a bright ground line and rocks kicked up.
    private static void DrawBrannShockwave(SKCanvas c, int i, int n)
    {
        float pulse = i % 2 == 0 ? 1f : 0.88f;
        // Shifts only the peaks of the two domes, up to 0.24 in frame 3, so the wave tips forward
        // while its feet stay planted.
        float lean = 0.08f * i;
        using (var dome = Ink.Poly(true, -0.95f, 0, -0.6f, 0.55f, 0.05f + lean, 1.25f * pulse, 0.6f, 0.7f, 0.95f, 0))
        {
            using (var glow = new SKPaint { IsAntialias = true, Color = BrannOrange.Alpha(0.5f * pulse), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.1f) })
                c.DrawPath(dome, glow);
            Ink.Flat(c, dome, BrannOrange.Alpha(0.55f * pulse));
        }
        using (var inner = Ink.Poly(true, -0.55f, 0, -0.3f, 0.4f, 0.1f + lean, 0.85f * pulse, 0.4f, 0.45f, 0.6f, 0))
            Ink.Flat(c, inner, BrannGold.Alpha(0.8f * pulse));
        Ink.Glow(c, 0.2f, 0.05f, 0.6f, HotWhite.Alpha(0.95f), BrannGold.Alpha(0.6f), 0.25f);
        Ink.Line(c, -1f, 0.03f, 1f, 0.03f, HotWhite.Alpha(0.9f * pulse), 0.05f);
        // Unlike the burst's embers, the seed changes with i, so the rocks jump to new places each
        // frame instead of following a path.
        var rnd = new Random(31 + i);
        for (int k = 0; k < 6; k++)
        {
            float x = -0.7f + 1.4f * (float)rnd.NextDouble();
            float y = 0.2f + 0.9f * (float)rnd.NextDouble();
            float r = 0.05f + 0.05f * (float)rnd.NextDouble();
            using var rock = Ink.Poly(false, x - r, y - r * 0.6f, x - r * 0.2f, y + r, x + r, y + r * 0.3f, x + r * 0.4f, y - r);
            Ink.Flat(c, rock, BrannGold.Alpha(0.85f));
        }
    }
}
