/*
 * Checks where a label breaks its lines, where it places them and when it lays them out again. The
 * headless host gives characters fixed widths, so the expected values can be worked out by hand.
 */
using System.Numerics;
using Sevenfold.Engine.UI;

namespace Sevenfold.Engine.Tests.UI;

public class TextLayoutTests
{
    // The headless measures: 'a' is 0.56 em, a space 0.3 em; at size 10 "aaa" is 16.8 wide.
    [Theory]
    [InlineData("aaa aaa", 30f, 2)]      // wraps at the space
    [InlineData("aaa aaa", 100f, 1)]
    [InlineData("aaa\naaa", 100f, 2)]    // explicit break
    [InlineData("aaaaaaaaaa", 20f, 4)]   // a word wider than the box breaks anywhere: 3, 3, 3, 1
    [InlineData("aaa aaa", 0f, 1)]       // no width: no wrapping
    public void LinesWrapAtTheWidthAndBreakAtNewlines(string s, float width, int lines)
    {
        var rig = new UiRig();
        var label = UIFactory.CreateText(rig.Root, "t", s, Vector2.Zero, new Vector2(width, 100), 10, alignment: TextAnchor.UpperLeft);
        rig.Frames();
        // Two words take 16.8 + 3 + 16.8 = 36.6, too wide for 30 but not for 100. In a width of 20
        // three letters fit, as a fourth would make 22.4.
        Assert.Equal(lines, label.lineCount);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, (100f - 16.8f) / 2f, (60f - 12f) / 2f)]
    [InlineData(TextAnchor.LowerRight, 100f - 16.8f, 60f - 12f)]
    public void AlignmentPlacesTheLineInItsRectangle(TextAnchor anchor, float x, float y)
    {
        var rig = new UiRig();
        var label = UIFactory.CreateText(rig.Root, "t", "aaa", Vector2.Zero, new Vector2(100, 60), 10, alignment: anchor);
        rig.Frames();
        // Glyph positions count from the rectangle's top left with y downward; the centred line,
        // 12 high, starts at (41.6, 24).
        Assert.Equal(x, label.glyphs[0].x, 3);
        Assert.Equal(y, label.glyphs[0].y, 3);
    }

    [Fact]
    public void AnUnchangedTextIsNotLaidOutAgain()
    {
        var rig = new UiRig();
        var label = UIFactory.CreateText(rig.Root, "t", "Need <color=#FFC300FF>300</color> coins", Vector2.Zero, new Vector2(300, 60), 20);
        rig.Frames();
        // This read finishes the layout, so its allocations fall before the count starts.
        _ = label.glyphs;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            label.text = "Need <color=#FFC300FF>300</color> coins";
            _ = label.glyphs;
        }
        // Setting an equal text must allocate nothing: a single new layout or parse in the hundred
        // rounds could show here.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        // A new width must bring a new layout although the text is the same.
        label.rectTransform.sizeDelta = new Vector2(60, 60);
        rig.Frames();
        Assert.True(label.lineCount > 1);
    }
}
