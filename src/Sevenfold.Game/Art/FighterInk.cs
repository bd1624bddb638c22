using SkiaSharp;

namespace Sevenfold.Game.Art;

/// <summary>One fighter's drawing kit: its look and layout with the colours ready for Skia, and its pen.</summary>
internal sealed class FighterInk
{
    public FighterInk(FighterLook look, string nameSuffix = "")
    {
        Look = look;
        NameSuffix = nameSuffix;
        L = new BoneLayout(look.Proportions);
        var p = look.Palette;
        var k = look.Costume;
        Primary = p.Primary.ToSk();
        Secondary = p.Secondary.ToSk();
        Skin = p.Skin.ToSk();
        Hair = p.Hair.ToSk();
        Outline = p.Outline.ToSk();
        Glow = p.Glow.ToSk();
        Sleeve = k.Sleeve.ToSk();
        Forearm = k.Forearm.ToSk();
        Hand = k.Hand.ToSk();
        Pants = k.Pants.ToSk();
        Boots = k.Boots.ToSk();
        Belt = k.Belt.ToSk();
        Pen = new Pen(Outline, 0.026f, 0.022f);
        Thin = new Pen(Outline, 0.014f, 0f);
    }

    public FighterLook Look { get; }
    /// <summary>Ends the sprite names of a second colour scheme, so both schemes of one fighter can be shown at once.</summary>
    public string NameSuffix { get; }
    public BoneLayout L { get; }
    public float S => L.Scale;
    public SKColor Primary { get; }
    public SKColor Secondary { get; }
    public SKColor Skin { get; }
    public SKColor Hair { get; }
    public SKColor Outline { get; }
    public SKColor Glow { get; }
    public SKColor Sleeve { get; }
    public SKColor Forearm { get; }
    public SKColor Hand { get; }
    public SKColor Pants { get; }
    public SKColor Boots { get; }
    public SKColor Belt { get; }
    /// <summary>The main outline (2.6 px at 720p) with its rim.</summary>
    public Pen Pen { get; }
    /// <summary>A thinner pen for inner details.</summary>
    public Pen Thin { get; }

    public HeadStyle HeadStyle => Look.Costume.Head;
    public BodyStyle BodyStyle => Look.Costume.Body;

    /// <summary>
    /// Fills and outlines a main body part with Pen, then disposes the path, even if drawing
    /// throws.
    /// </summary>
    public void Shape(SKCanvas c, SKPath path, SKColor fill, float gradient = 0.2f)
    {
        using (path) Ink.Shape(c, path, fill, Pen, gradient);
    }

    /// <summary>
    /// Works like Shape but with the rimless Thin pen and a weaker default gradient, and likewise
    /// consumes the path.
    /// </summary>
    public void Detail(SKCanvas c, SKPath path, SKColor fill, float gradient = 0.15f)
    {
        using (path) Ink.Shape(c, path, fill, Thin, gradient);
    }

    /// <summary>
    /// Fills without an outline. A path needed twice, say for a fill and then a line, has to be
    /// built twice.
    /// </summary>
    public void Flat(SKCanvas c, SKPath path, SKColor fill)
    {
        using (path) Ink.Flat(c, path, fill);
    }

    /// <summary>
    /// Strokes with its own colour and width, using neither pen; the path is disposed here as well.
    /// </summary>
    public void Line(SKCanvas c, SKPath path, SKColor color, float width)
    {
        using (path) Ink.Stroke(c, path, color, width);
    }
}
