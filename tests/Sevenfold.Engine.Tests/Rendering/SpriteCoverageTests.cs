/*
 * Checks the rectangles that tell a renderer which parts of a large sprite to draw and which of
 * them are opaque. Layer paints a known image, and the main test records which region owns each
 * pixel, then compares that with the alpha values around the pixel. The second test covers when a
 * sprite finds its coverage at all.
 */
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Engine.Tests.Rendering;

public class SpriteCoverageTests
{
    // A layer like the stage's: an opaque floor band at the bottom, a translucent disc and a few opaque boxes above,
    // one stray half-transparent pixel, empty elsewhere.
    private static PixelImage Layer(int w, int h)
    {
        // A new array is all zeros, so every pixel not set below stays fully transparent.
        var rgba = new byte[w * h * 4];
        void Set(int x, int y, byte a)
        {
            // Pixels lie row by row, four bytes each with alpha last; the test reads alpha at the
            // same offset + 3.
            int o = (y * w + x) * 4;
            rgba[o] = 200;
            rgba[o + 1] = 100;
            rgba[o + 2] = 50;
            rgba[o + 3] = a;
        }
        for (int y = h - 90; y < h; y++)
            for (int x = 0; x < w; x++) Set(x, y, 255);
        // At 1200 by 400 the disc ends at y 190 and x 370, clear of the floor from y 310 and the
        // boxes from x 500, so no shape paints over its half alpha.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = x - 300, dy = y - 120;
                if (dx * dx + dy * dy < 70 * 70) Set(x, y, 128);
            }
        foreach (int bx in new[] { 500, 620, 900 })
            for (int y = 150; y < h - 90; y++)
                for (int x = bx; x < bx + 80; x++) Set(x, y, 255);
        Set(1100, 40, 60);
        return new PixelImage(w, h, rgba);
    }

    [Fact]
    public void Regions_hold_every_visible_pixel_with_room_for_filtering_and_mark_only_solid_areas_opaque()
    {
        const int W = 1200, H = 400, M = SpriteCoverage.Margin;
        var image = Layer(W, H);
        var coverage = SpriteCoverage.Of(image);
        // Holds the index of the region covering each pixel, or -1 for none. It exposes overlaps
        // while being filled and serves as the lookup afterwards.
        var owner = new int[W * H];
        Array.Fill(owner, -1);
        for (int i = 0; i < coverage.Regions.Count; i++)
        {
            var r = coverage.Regions[i];
            // X1 and Y1 are exclusive, so regions may share an edge without overlapping.
            for (int y = r.Y0; y < r.Y1; y++)
                for (int x = r.X0; x < r.X1; x++)
                {
                    Assert.True(owner[y * W + x] < 0, $"regions {owner[y * W + x]} and {i} overlap at {x},{y}");
                    owner[y * W + x] = i;
                }
        }
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                // Within the margin of a visible pixel, a region must draw (a filtered sample there reads it).
                bool near = false, solid = true;
                // Clamped to the image, so the outside does not count as see-through and a solid
                // area may stay opaque right up to the border.
                for (int yy = Math.Max(0, y - M); yy <= Math.Min(H - 1, y + M); yy++)
                    for (int xx = Math.Max(0, x - M); xx <= Math.Min(W - 1, x + M); xx++)
                    {
                        byte a = image.Rgba[(yy * W + xx) * 4 + 3];
                        near |= a != 0;
                        solid &= a == 255;
                    }
                int at = owner[y * W + x];
                // Checked one way only: a region may also take in empty pixels, but an opaque one
                // may not have a see-through pixel within the margin.
                if (near) Assert.True(at >= 0, $"visible pixel near {x},{y} in no region");
                if (at >= 0 && coverage.Regions[at].Opaque) Assert.True(solid, $"{x},{y} marked opaque next to a see-through pixel");
            }
        // The empty sky is left out, the floor band is one wide opaque region.
        Assert.InRange(coverage.CoveredFraction, 0.3f, 0.6f);
        // The band is 90 rows high; asking for 80 leaves room for the rows next to the sky that
        // the margin keeps from being opaque.
        Assert.Contains(coverage.Regions, r => r.Opaque && r.X0 == 0 && r.X1 == W && r.Y1 == H && r.Y1 - r.Y0 >= 80);
    }

    [Fact]
    public void Only_large_sprites_find_their_coverage_and_they_do_it_when_rasterised()
    {
        var large = new Sprite("large", 1200, 400, () => Layer(1200, 400));
        var small = new Sprite("small", 64, 64, () => new PixelImage(64, 64, new byte[64 * 64 * 4]));
        Assert.Null(large.coverage);
        // Making the pixels is what fills in the coverage, which was null before.
        large.GetPixels();
        small.GetPixels();
        Assert.NotNull(large.coverage);
        Assert.Null(small.coverage);
        // Asked directly, a fully transparent image gives a list with no regions and not null.
        var empty = SpriteCoverage.Of(new PixelImage(300, 300, new byte[300 * 300 * 4]));
        Assert.Empty(empty.Regions);
    }
}
