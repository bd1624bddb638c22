/*
 * Draws the two scenery layers of a stage, in stage units with y pointing up and the ground at 0.
 * DrawMid sets out buildings and trees, DrawNear the props along the floor's back edge; both
 * choose by th.Index and end with Veil, which tints what the layer already holds. Positions and
 * sizes come from generators with fixed seeds, so a stage looks the same each time it is drawn.
 * Within a layer later calls cover earlier ones, so the order of calls sets the depth.
 */
using SkiaSharp;

namespace Sevenfold.Game.Art;

public static partial class StageArt
{
    private static Pen ScenePen(StageTheme th) => new(th.Outline.WithAlpha(200), 0.02f, 0.05f);

    /// <summary>
    /// Takes ownership of the path and disposes it after drawing, so callers can pass a new path
    /// inline but must not use it again.
    /// </summary>
    private static void Fill(SKCanvas c, StageTheme th, SKPath path, SKColor color)
    {
        using (path) Ink.Shape(c, path, color, ScenePen(th), 0.12f);
    }

    /// <summary>Mid scenery: buildings and trees of the stage, a step hazier than the props.</summary>
    private static void DrawMid(SKCanvas c, StageTheme th, float w)
    {
        // The seed depends only on the stage. Each NextDouble call moves the sequence on, so
        // adding, removing or reordering one changes everything placed after it.
        var rnd = new Random(11 + th.Index);
        switch (th.Index)
        {
            case 0:
                // The step is drawn after each tree, giving gaps of 2.6 to 3.6. The trees come
                // first so that the dojos stand in front of them.
                for (float x = -w / 2 + 0.6f; x < w / 2; x += 2.6f + (float)rnd.NextDouble())
                    Tree(c, th, x, 0.1f, 1.6f + (float)rnd.NextDouble() * 0.8f);
                Dojo(c, th, 0f, 5.6f);
                Dojo(c, th, -6.8f, 3.4f);
                Dojo(c, th, 6.9f, 3.4f);
                break;
            case 1:
                // Centres are at least 3.4 apart and widths stay below 3.0, so neighbouring
                // warehouses never touch.
                for (float x = -w / 2 + 0.5f; x < w / 2; x += 3.4f + (float)rnd.NextDouble() * 1.2f)
                    Warehouse(c, th, x + 1.2f, 2.2f + (float)rnd.NextDouble() * 0.8f, 1.4f + (float)rnd.NextDouble() * 0.9f);
                Ship(c, th, -2.6f);
                Ship(c, th, 5.2f);
                break;
            // Serves index 2 and any other value.
            default:
                for (float x = -w / 2 + 0.4f; x < w / 2; x += 1.9f + (float)rnd.NextDouble() * 0.6f)
                    Tree(c, th, x, 0.1f, 2.0f + (float)rnd.NextDouble());
                // Both ruins continue the sequence the trees used, so their column heights depend
                // on how many trees fitted into w.
                Ruin(c, th, -4.2f, rnd);
                Ruin(c, th, 3.6f, rnd);
                break;
        }
        // Taller and stronger than the near layer's veil (0.28 against 0.12), which pushes this
        // layer further back. The height of 4.6 clears the ship masts, the tallest things here at
        // 3.9.
        Veil(c, th, w, 4.6f, 0.28f);
    }

    /// <summary>Near props standing on the back edge of the floor.</summary>
    private static void DrawNear(SKCanvas c, StageTheme th, float w)
    {
        var rnd = new Random(23 + th.Index);
        for (float x = -w / 2 + 0.8f; x < w / 2 - 0.5f; x += 2.4f + (float)rnd.NextDouble() * 1.6f)
        {
            // Gives 0, 1 or 2 with equal chance. The first stage uses all three; the others give
            // kind 0 a third of the places and their second prop the remaining two thirds.
            int kind = rnd.Next(3);
            switch (th.Index)
            {
                case 0:
                    if (kind == 0) StoneLantern(c, th, x); else if (kind == 1) Banner(c, th, x); else Fence(c, th, x);
                    break;
                case 1:
                    // Crates takes numbers from the same generator, so a change inside it also
                    // moves the props that follow.
                    if (kind == 0) LampPost(c, th, x); else Crates(c, th, x, rnd);
                    break;
                default:
                    if (kind == 0) BrokenColumn(c, th, x, 0.9f + (float)rnd.NextDouble() * 0.9f); else Fern(c, th, x);
                    break;
            }
        }
        Veil(c, th, w, 3.0f, 0.12f);
    }

    /// <summary>A thin wash of the haze colour so a layer sits back from the fighters.</summary>
    private static void Veil(SKCanvas c, StageTheme th, float w, float h, float alpha)
    {
        // SrcATop colours only pixels that are already painted and leaves their coverage alone.
        // The veil must therefore come last, on a layer of its own; over an opaque background it
        // would tint the whole rectangle.
        using var paint = new SKPaint { Color = th.Haze.Alpha(alpha), BlendMode = SKBlendMode.SrcATop };
        // Starts half a unit below the ground so that the feet of the scenery are tinted too.
        c.DrawRect(-w / 2, -0.5f, w, h + 0.5f, paint);
    }

    private static void Tree(SKCanvas c, StageTheme th, float x, float y, float h)
    {
        // The trunk reaches 60% of the height while the crown, drawn next, dips to 42% in the
        // middle and hides its top.
        Fill(c, th, Ink.Poly(false, x - 0.06f, y, x - 0.04f, y + h * 0.6f, x + 0.04f, y + h * 0.6f, x + 0.06f, y), th.Wall.Shade(-0.4f));
        var leaf = th.Foliage;
        // Only the heights scale with h; the crown's width is fixed, so taller trees look slimmer.
        Fill(c, th, Ink.Poly(true, x - 0.7f, y + h * 0.55f, x - 0.45f, y + h * 0.95f, x, y + h * 1.1f, x + 0.5f, y + h * 0.92f, x + 0.72f, y + h * 0.58f, x, y + h * 0.42f), leaf);
        // The blossoms use their own generator seeded from x. The caller's sequence is not
        // disturbed, and a tree at the same x gets the same dots.
        if (th.Index == 0)
        {
            // Blossom dots in the dusk light.
            var rnd = new Random((int)(x * 100));
            using var dot = new SKPaint { IsAntialias = true, Color = new SKColor(0xE8, 0x9A, 0xB0, 170) };
            for (int i = 0; i < 10; i++) c.DrawCircle(x + ((float)rnd.NextDouble() - 0.5f) * 1.1f, y + h * (0.55f + (float)rnd.NextDouble() * 0.45f), 0.05f, dot);
        }
    }

    private static void Dojo(SKCanvas c, StageTheme th, float x, float width)
    {
        float hw = width / 2, wallTop = 1.7f;
        Fill(c, th, Ink.Poly(false, x - hw, 0.0f, x - hw, wallTop, x + hw, wallTop, x + hw, 0.0f), th.Wall);
        // Paper windows lit from inside.
        int n = (int)(width / 0.9f);
        // One window per 0.9 of width, rounded down: 6 for a width of 5.6 and 3 for 3.4.
        for (int i = 0; i < n; i++)
        {
            // Spreads the windows evenly with 0.1 of wall left at both ends; the final 0.25 turns
            // a window's centre into its left edge. Max avoids a division by zero when there is
            // only one window.
            float wx = x - hw + 0.35f + i * (width - 0.7f) / Math.Max(1, n - 1) - 0.25f;
            using var win = Ink.RoundRect(wx, 0.7f, wx + 0.5f, 1.4f, 0.02f);
            Ink.Shape(c, win, th.Window.Shade(-0.1f), ScenePen(th), 0.2f);
            Ink.Line(c, wx + 0.25f, 0.7f, wx + 0.25f, 1.4f, th.Wall.Shade(-0.3f), 0.02f);
        }
        // Curved tiled roof with upturned eaves.
        using var b = new SKPathBuilder();
        b.MoveTo(x - hw - 0.6f, wallTop + 0.25f);
        // The control point lies low, so the slope sags before it climbs to the ridge; the right
        // side mirrors it.
        b.QuadTo(x - hw * 0.5f, wallTop + 0.2f, x - hw * 0.35f, wallTop + 1.1f);
        b.LineTo(x + hw * 0.35f, wallTop + 1.1f);
        b.QuadTo(x + hw * 0.5f, wallTop + 0.2f, x + hw + 0.6f, wallTop + 0.25f);
        // The eaves' underside is 0.05 below the wall top, which covers the joint between wall and
        // roof.
        b.LineTo(x + hw + 0.4f, wallTop - 0.05f);
        b.LineTo(x - hw - 0.4f, wallTop - 0.05f);
        b.Close();
        Fill(c, th, b.Detach(), th.Roof);
        Ink.Line(c, x - hw * 0.35f, wallTop + 1.12f, x + hw * 0.35f, wallTop + 1.12f, th.Roof.Shade(0.25f), 0.06f);
    }

    private static void Warehouse(SKCanvas c, StageTheme th, float x, float width, float h)
    {
        float hw = width / 2;
        Fill(c, th, Ink.Poly(false, x - hw, 0, x - hw, h, x, h + 0.55f, x + hw, h, x + hw, 0), th.Wall);
        // Snow on the roof and one lit window.
        Fill(c, th, Ink.Poly(true, x - hw - 0.1f, h - 0.05f, x, h + 0.62f, x + hw + 0.1f, h - 0.05f, x + hw * 0.6f, h + 0.12f, x - hw * 0.6f, h + 0.1f), th.Roof);
        using var win = Ink.RoundRect(x - 0.2f, h * 0.45f, x + 0.2f, h * 0.45f + 0.35f, 0.02f);
        Ink.Shape(c, win, th.Window, ScenePen(th), 0.2f);
        // Drawn after the window and centred on it, so the light spills over the wall around it.
        Ink.Glow(c, x, h * 0.45f + 0.18f, 0.6f, th.Window.WithAlpha(70), th.Window.WithAlpha(0), 0.1f);
    }

    private static void Ship(SKCanvas c, StageTheme th, float x)
    {
        Fill(c, th, Ink.Poly(false, x - 1.6f, 0.6f, x - 1.3f, 0.0f, x + 1.3f, 0.0f, x + 1.7f, 0.7f), th.Wall.Shade(-0.2f));
        Fill(c, th, Ink.RoundRect(x - 0.05f, 0.6f, x + 0.05f, 3.9f, 0.02f), th.Wall.Shade(-0.3f));
        Fill(c, th, Ink.RoundRect(x - 0.8f, 3.0f, x + 0.8f, 3.08f, 0.02f), th.Wall.Shade(-0.3f));
        // Two stays run from the masthead at 3.9 down to just inside the ends of the hull.
        Ink.Line(c, x, 3.9f, x - 1.5f, 0.65f, th.Roof.WithAlpha(120), 0.012f);
        Ink.Line(c, x, 3.9f, x + 1.6f, 0.7f, th.Roof.WithAlpha(120), 0.012f);
    }

    private static void Ruin(SKCanvas c, StageTheme th, float x, Random rnd)
    {
        for (int i = 0; i < 4; i++)
        {
            // The third column is broken off at 1.6 and takes no random number, so each ruin uses
            // up three.
            float cx = x - 1.5f + i * 1.0f, h = i == 2 ? 1.6f : 3.0f + (float)rnd.NextDouble() * 0.6f;
            Fill(c, th, Ink.Poly(false, cx - 0.22f, 0, cx - 0.2f, h, cx - 0.05f, h + 0.1f, cx + 0.2f, h - 0.08f, cx + 0.22f, 0), th.Wall);
            Ink.Line(c, cx - 0.06f, 0.1f, cx - 0.06f, h - 0.1f, th.Roof, 0.025f);
            Ink.Line(c, cx + 0.08f, 0.1f, cx + 0.08f, h - 0.15f, th.Roof, 0.025f);
        }
        // A broken architrave and hanging vines.
        Fill(c, th, Ink.Poly(false, x - 1.85f, 3.0f, x - 1.85f, 3.35f, x + 0.3f, 3.4f, x + 0.5f, 3.1f), th.Wall.Shade(0.05f));
        // The vines hang from inside the beam at 3.05 and end lower from left to right, at 2.2,
        // 1.9 and 1.6.
        for (int i = 0; i < 3; i++)
            Ink.Line(c, x - 1.5f + i * 0.6f, 3.05f, x - 1.45f + i * 0.6f, 2.2f - i * 0.3f, th.Foliage, 0.04f);
    }

    private static void StoneLantern(SKCanvas c, StageTheme th, float x)
    {
        var stone = Ink.Mix(th.Wall, new SKColor(0x80, 0x78, 0x78), 0.5f);
        Fill(c, th, Ink.RoundRect(x - 0.22f, 0, x + 0.22f, 0.12f, 0.02f), stone);
        // The post starts at 0.1, inside the base that ends at 0.12, so no gap shows between them.
        Fill(c, th, Ink.RoundRect(x - 0.07f, 0.1f, x + 0.07f, 0.7f, 0.02f), stone);
        Fill(c, th, Ink.RoundRect(x - 0.2f, 0.7f, x + 0.2f, 1.0f, 0.03f), stone);
        // Comes after the lamp box so that it lights it, and before the roof, which stays unlit on
        // top.
        Ink.Glow(c, x, 0.85f, 0.35f, th.Window.WithAlpha(160), th.Window.WithAlpha(0), 0.2f);
        Fill(c, th, Ink.Poly(false, x - 0.32f, 1.0f, x, 1.25f, x + 0.32f, 1.0f), stone.Shade(-0.15f));
    }

    private static void Banner(SKCanvas c, StageTheme th, float x)
    {
        Fill(c, th, Ink.RoundRect(x - 0.03f, 0, x + 0.03f, 2.2f, 0.01f), th.Roof);
        // The bottom edge rises from 1.0 to 1.15 in the middle, cutting a notch into the cloth.
        Fill(c, th, Ink.Poly(false, x + 0.03f, 2.1f, x + 0.5f, 2.1f, x + 0.5f, 1.0f, x + 0.27f, 1.15f, x + 0.03f, 1.0f), th.Wall.Shade(-0.1f));
    }

    private static void Fence(SKCanvas c, StageTheme th, float x)
    {
        for (int i = 0; i < 4; i++) Fill(c, th, Ink.RoundRect(x - 0.6f + i * 0.4f, 0, x - 0.53f + i * 0.4f, 0.75f, 0.01f), th.Wall.Shade(-0.2f));
        // Drawn after the posts so that the rail passes in front, reaching just past the outer
        // ones.
        Fill(c, th, Ink.RoundRect(x - 0.7f, 0.5f, x + 0.7f, 0.58f, 0.01f), th.Wall.Shade(-0.1f));
    }

    private static void LampPost(SKCanvas c, StageTheme th, float x)
    {
        Fill(c, th, Ink.RoundRect(x - 0.035f, 0, x + 0.035f, 2.3f, 0.01f), th.Wall.Shade(-0.3f));
        // Drawn before the lamp head, which then keeps a crisp edge against its own light.
        Ink.Glow(c, x, 2.35f, 0.7f, th.Window.WithAlpha(150), th.Window.WithAlpha(0), 0.12f);
        Fill(c, th, Ink.RoundRect(x - 0.1f, 2.25f, x + 0.1f, 2.5f, 0.03f), th.Window.Shade(0.2f));
    }

    private static void Crates(SKCanvas c, StageTheme th, float x, Random rnd)
    {
        var wood = Ink.Mix(th.Wall, new SKColor(0x6A, 0x5A, 0x4A), 0.5f);
        // One to three crates.
        int n = 1 + rnd.Next(3);
        for (int i = 0; i < n; i++)
        {
            // The first two stand side by side, 0.55 apart. The third sits on top at height 0.5,
            // shifted by 0.25 so that it rests across the gap between them.
            float cx = x + (i == 2 ? 0.25f : i * 0.55f), cy = i == 2 ? 0.5f : 0f;
            Fill(c, th, Ink.RoundRect(cx - 0.25f, cy, cx + 0.25f, cy + 0.5f, 0.02f), wood);
            Ink.Line(c, cx - 0.2f, cy + 0.05f, cx + 0.2f, cy + 0.45f, wood.Shade(-0.35f), 0.02f);
            Fill(c, th, Ink.RoundRect(cx - 0.26f, cy + 0.44f, cx + 0.26f, cy + 0.52f, 0.02f), th.Roof);
        }
    }

    private static void BrokenColumn(SKCanvas c, StageTheme th, float x, float h)
    {
        // The broken top is jagged around h, from 0.12 above to 0.05 below; the grooves drawn next
        // end under it.
        Fill(c, th, Ink.Poly(false, x - 0.2f, 0, x - 0.19f, h, x - 0.05f, h + 0.12f, x + 0.08f, h - 0.05f, x + 0.19f, h + 0.06f, x + 0.2f, 0), th.Wall.Shade(0.05f));
        Ink.Line(c, x - 0.05f, 0.08f, x - 0.05f, h - 0.05f, th.Roof, 0.022f);
        Ink.Line(c, x + 0.08f, 0.08f, x + 0.08f, h - 0.1f, th.Roof, 0.022f);
    }

    private static void Fern(SKCanvas c, StageTheme th, float x)
    {
        // Five fronds fan out from one root. The middle one is tallest, with its tip at 0.65
        // against 0.45 for the outer two, and the shade goes from darker on the left to lighter on
        // the right so they stay distinct.
        for (int i = -2; i <= 2; i++)
            Fill(c, th, Ink.Poly(true, x, 0, x + i * 0.22f - 0.06f, 0.35f + (2 - Math.Abs(i)) * 0.12f, x + i * 0.3f, 0.45f + (2 - Math.Abs(i)) * 0.1f, x + i * 0.1f + 0.05f, 0.1f), th.Foliage.Shade(0.05f * i));
    }
}
