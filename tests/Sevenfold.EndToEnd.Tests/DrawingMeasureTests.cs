using System.Numerics;
using Sevenfold.Desktop.UI;

namespace Sevenfold.EndToEnd.Tests;

/// <summary>The window's own arithmetic, without a window: outline distances of the font atlases and the UI fill count.</summary>
[Collection(OneAtATime.Name)]
public class DrawingMeasureTests
{
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(17, 9, 3)]     // a band and a bit: the columns go sixteen at a time
    [InlineData(40, 33, 12)]
    [InlineData(5, 48, 0)]     // no inside cell at all
    public unsafe void DistancesMatchTheNearestInsideCellFoundByHand(int w, int h, int insideCells)
    {
        var random = new Random(w * 100 + h);
        var grid = new float[w * h];
        Array.Fill(grid, float.PositiveInfinity);
        var inside = new List<(int X, int Y)>();
        for (int i = 0; i < insideCells; i++)
        {
            int x = random.Next(w), y = random.Next(h);
            grid[y * w + x] = 0f;
            inside.Add((x, y));
        }
        fixed (float* cells = grid) DistanceTransform.Squared(cells, w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float expected = inside.Count == 0 ? 1e20f : inside.Min(p => (float)((p.X - x) * (p.X - x) + (p.Y - y) * (p.Y - y)));
                Assert.True(expected == grid[y * w + x], $"({x}, {y}): {grid[y * w + x]}, expected {expected}");
            }
    }

    [Theory]
    [InlineData(0f, 0f, 100f, 50f, 5000f)]                 // inside: all of it
    [InlineData(-5000f, -5000f, 5000f, 5000f, 1280f * 720f)] // a veil far larger than the window fills one screen
    [InlineData(1200f, 700f, 1400f, 800f, 80f * 20f)]       // over a corner: only what is on screen
    [InlineData(2000f, 0f, 2100f, 100f, 0f)]                // off screen
    public void UiFillCountsOnlyWhatLiesInsideTheWindow(float x0, float y0, float x1, float y1, float expected)
    {
        var shapes = new UiShapes();
        UiPrimitives.Window = new Vector2(1280f, 720f);
        UiPrimitives.SetTransform(Matrix3x2.Identity, Matrix3x2.Identity);
        UiPrimitives.Target = shapes;
        try { UiPrimitives.Quad(0, x0, y0, x1, y1, 0f, 0f, 1f, 1f, default); }
        finally { UiPrimitives.Target = null; }
        Assert.Equal(expected, shapes.Area, 0.5f);
    }
}
