/*
 * Checks the polygon drawn for a partly filled image, and what an image does when its sprite
 * cannot be found. The geometry calls write into a buffer owned by the caller and return the
 * vertex count, so only the first n entries are compared.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;

namespace Sevenfold.Engine.Tests.UI;

public class ImageTests
{
    [Fact]
    public void RadialFillSweepsFromItsOriginPastTheCorners()
    {
        var rect = new Rect(-50, -50, 100, 100);
        Span<Vector2> p = stackalloc Vector2[ImageGeometry.MaxFillVertices];

        // Origin 2 is the top edge: a clockwise quarter runs from (0, 50) to (50, 0) and needs the
        // corner between them, or the fill would be cut off diagonally.
        int n = ImageGeometry.FillPolygon(rect, FillMethod.Radial360, 2, 0.25f, true, p);
        Assert.Equal(new[] { Vector2.Zero, new Vector2(0, 50), new Vector2(50, 50), new Vector2(50, 0) }, Rounded(p[..n]));

        n = ImageGeometry.FillPolygon(rect, FillMethod.Radial360, 0, 0.5f, false, p);
        Assert.Equal(new[] { Vector2.Zero, new Vector2(0, -50), new Vector2(50, -50), new Vector2(50, 50), new Vector2(0, 50) }, Rounded(p[..n]));

        // An eighth from the right edge ends exactly on a corner, which must appear once.
        n = ImageGeometry.FillPolygon(rect, FillMethod.Radial360, 1, 0.125f, true, p);
        Assert.Equal(new[] { Vector2.Zero, new Vector2(50, 0), new Vector2(50, -50) }, Rounded(p[..n]));

        Assert.Equal(0, ImageGeometry.FillPolygon(rect, FillMethod.Radial360, 0, 0f, true, p));
        // Origin 1 fills from the right: 30 of 100 units leaves x from 20 to 50.
        n = ImageGeometry.FillPolygon(rect, FillMethod.Horizontal, 1, 0.3f, true, p);
        Assert.Equal(new[] { new Vector2(20, -50), new Vector2(20, 50), new Vector2(50, 50), new Vector2(50, -50) }, Rounded(p[..n]));
    }

    private static Vector2[] Rounded(ReadOnlySpan<Vector2> points)
    {
        var result = new Vector2[points.Length];
        // Rounding removes the small errors of the angle arithmetic, so the arrays can be compared
        // exactly.
        for (int i = 0; i < points.Length; i++) result[i] = new Vector2(MathF.Round(points[i].X, 3), MathF.Round(points[i].Y, 3));
        return result;
    }

    [Fact]
    public void AMissingSpriteDrawsNothingAndIsLoggedOnce()
    {
        var rig = new UiRig();
        // The history is shared by the whole process; entries left by earlier work would upset the
        // count below.
        Log.ClearHistory();
        var a = UIFactory.CreateImage(rig.Root, "a", Vector2.Zero, new Vector2(50, 50));
        var b = UIFactory.CreateImage(rig.Root, "b", Vector2.Zero, new Vector2(50, 50));
        Assert.False(a.LoadSprite("Sprites/no_such_icon"));
        Assert.False(b.LoadSprite("Sprites/no_such_icon"));
        Assert.False(a.isVisible);
        Assert.Single(Log.History, e => e.Message.Contains("no_such_icon"));
    }
}
