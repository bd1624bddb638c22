/*
 * Checks the colour tags of label text. TryParse splits a text into its plain characters and a
 * list of colour runs, whose start and length count in the plain text. Parsing is all or nothing:
 * one bad tag gives false, the text as written and no runs. The last test follows both outcomes
 * into a label's glyphs.
 */
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;

namespace Sevenfold.Engine.Tests.UI;

public class RichTextTests
{
    [Fact]
    public void NestedTagsColourTheirOwnStretches()
    {
        // Tag names match in any case, and six digits mean full opacity. Closing the inner tag
        // returns to red for e, while a and f, outside the tags, get no run.
        Assert.True(RichText.TryParse("a<color=#FF0000FF>b<COLOR=#00FF00>cd</color>e</color>f", out var plain, out var runs));
        Assert.Equal("abcdef", plain);
        Assert.Equal(new[]
        {
            new ColorRun(1, 1, Color.red),
            new ColorRun(2, 2, new Color(0, 1, 0, 1)),
            new ColorRun(4, 1, Color.red),
        }, runs);
    }

    [Fact]
    public void TheGameCoinPromptShowsThePriceInAmber()
    {
        Assert.True(RichText.TryParse("Need <color=#FFC300FF>300</color> coins unlock the Player?", out var plain, out var runs));
        Assert.Equal("Need 300 coins unlock the Player?", plain);
        var run = Assert.Single(runs);
        // "Need " is five characters, so the price starts at 5 with the tag not counted.
        Assert.Equal((5, 3), (run.start, run.length));
        Assert.Equal(Color.FromRgba32(0xFFC300FF), run.color);
    }

    [Theory]
    [InlineData("<color=#FFC300FF>open")]
    [InlineData("closed</color> twice")]
    [InlineData("<color=#FFC3>short</color>")]
    [InlineData("<color=puce>name</color>")]
    [InlineData("<color=#FFFFFF>no end")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>")]
    public void MalformedMarkupIsShownAsWritten(string text)
    {
        // A correct inner pair does not save the text: in the last row the outer tag is still
        // open, so both stay visible.
        Assert.False(RichText.TryParse(text, out var plain, out var runs));
        Assert.Equal(text, plain);
        Assert.Empty(runs);
    }

    [Fact]
    public void ALabelWithABrokenTagLaysOutEveryCharacterInItsOwnColour()
    {
        var rig = new UiRig();
        var label = UIFactory.CreateText(rig.Root, "text", "x<color=#FF0000>y", System.Numerics.Vector2.Zero, new(400, 40), 20, color: Color.white);
        rig.Frames();
        Assert.True(label.richTextMalformed);
        Assert.Equal("x<color=#FF0000>y", label.visibleText);
        foreach (var g in label.glyphs) Assert.Equal(Color.white, label.GlyphColor(g));

        label.text = "<color=#FF0000>y</color>z";
        // No frame is run after the text changes, so reading the label must itself bring the parse
        // up to date. Tags make no glyphs, so glyph 0 is y.
        Assert.False(label.richTextMalformed);
        Assert.Equal(Color.red, label.GlyphColor(label.glyphs[0]));
        Assert.Equal(Color.white, label.GlyphColor(label.glyphs[1]));
    }
}
