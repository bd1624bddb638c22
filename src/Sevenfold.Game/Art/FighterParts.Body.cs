/*
 * Draws the trunk of a fighter: the chest with its costume, an optional scarf, and the hips with
 * their belt. Torso and Pelvis each switch on the body style and paint from back to front, so a
 * later call covers what an earlier one left, and the order of calls is part of the picture.
 * Coordinates are multiples of the layout's lengths and of the scale S, with y up and the front of
 * the body towards +x. Torso has the waist at y 0, while Pelvis has it at WaistRise. Nothing is
 * kept between calls; the result is what lands on the canvas under the caller's transform.
 */
using SkiaSharp;

namespace Sevenfold.Game.Art;

internal static partial class FighterParts
{
    /// <summary>The chest outline around the waist pivot, up to the neck.</summary>
    private static SKPath TorsoPath(FighterInk k, float widen = 1f)
    {
        // Widen scales the half widths only, so a costume can be fuller or slimmer without moving
        // the neck or the waist. With widen 1.05 the front of the chest goes from 1.08 to about
        // 1.13 torso half widths, and the top stays at 1.04 of the length. The lower edge lies
        // 0.04 S below the pivot, so that chest and hips overlap instead of meeting at a bare
        // edge.
        var L = k.L;
        float w = L.WaistHalfWidth * widen, t = L.TorsoHalfWidth * widen, len = L.TorsoLength;
        return Ink.Poly(true,
            -w, -0.04f * k.S, w * 1.05f, -0.04f * k.S,
            t * 1.08f, len * 0.42f, t * 1.02f, len * 0.82f,
            t * 0.55f, len * 1.04f, -t * 0.65f, len * 1.04f,
            -t * 1.05f, len * 0.8f, -t * 0.9f, len * 0.38f);
    }

    private static void Torso(SKCanvas c, FighterInk k)
    {
        var L = k.L;
        float len = L.TorsoLength, t = L.TorsoHalfWidth, w = L.WaistHalfWidth, s = k.S;
        // The tails go down before the chest so that it hides their roots; the matching wrap comes
        // after the switch, on top of the costume. Both depend on the same flag.
        if (k.Look.Costume.Scarf) ScarfTails(c, k);
        // There is no default case: a body style without its own case here would get no chest at
        // all, only the scarf if it has one.
        switch (k.BodyStyle)
        {
            case BodyStyle.Coat:
                k.Shape(c, TorsoPath(k), k.Primary);
                // White lapels in a V down to the belt.
                k.Detail(c, Ink.Poly(false, t * 0.15f, len, t * 0.55f, len * 0.98f, t * 0.75f, len * 0.12f, t * 0.45f, len * 0.08f), k.Secondary);
                // The second lapel starts from the corner it shares with the first (0.15 t at full
                // length) and its lower tip lies on top of the first, so it must come second; the
                // darker shade keeps the two apart.
                k.Detail(c, Ink.Poly(false, -t * 0.25f, len * 1.0f, t * 0.15f, len, t * 0.5f, len * 0.3f, t * 0.3f, len * 0.55f), k.Secondary.Shade(-0.12f));
                break;
            case BodyStyle.Vest:
                // The whole chest is painted as bare skin first, and the muscle lines and the vest
                // are then laid over it.
                k.Shape(c, TorsoPath(k), k.Skin, 0.18f);
                // Pecs and abs drawn with the outline colour, lightly.
                k.Line(c, Ink.Polyline(t * 0.1f, len * 0.62f, t * 0.55f, len * 0.55f, t * 0.95f, len * 0.62f), k.Skin.Shade(-0.4f), 0.014f);
                k.Line(c, Ink.Polyline(t * 0.55f, len * 0.45f, t * 0.6f, len * 0.1f), k.Skin.Shade(-0.35f), 0.012f);
                k.Line(c, Ink.Polyline(t * 0.3f, len * 0.33f, t * 0.85f, len * 0.33f), k.Skin.Shade(-0.3f), 0.01f);
                k.Line(c, Ink.Polyline(t * 0.3f, len * 0.2f, t * 0.8f, len * 0.2f), k.Skin.Shade(-0.3f), 0.01f);
                // The open red vest covers the back half, inside the chest outline.
                using (var chest = TorsoPath(k))
                {
                    // The vest shape is cut generously, out to -1.3 t where the chest ends near
                    // -1.05 t, and the clip trims it to the body. Save and Restore must stay
                    // paired, or the clip would cut everything drawn afterwards.
                    c.Save();
                    c.ClipPath(chest, antialias: true);
                    k.Shape(c, Ink.Poly(true, -t * 1.3f, -0.1f * s, t * 0.05f, -0.1f * s, t * 0.15f, len * 0.5f, -t * 0.05f, len * 1.1f, -t * 1.3f, len * 1.1f), k.Primary);
                    // The trim follows the open front edge of the vest, 0.01 to 0.03 t ahead of
                    // it, so the two sets of x values must be changed together.
                    k.Line(c, Ink.Polyline(t * 0.08f, -0.02f * s, t * 0.16f, len * 0.5f, -t * 0.02f, len * 1.0f), k.Secondary, 0.03f);
                    c.Restore();
                    // The vest has painted over the inner half of the chest outline, so the
                    // outline is stroked again. This has to follow Restore, because the clip would
                    // cut off the outer half of the stroke.
                    Ink.Stroke(c, chest, k.Outline, k.Pen.Width);
                }
                break;
            case BodyStyle.Robe:
                k.Shape(c, TorsoPath(k, 1.05f), k.Primary);
                // Leaf collar and a stone-grey sash over the chest.
                k.Detail(c, Ink.Poly(false, -t * 0.9f, len * 0.95f, t * 0.95f, len * 0.1f, t * 1.05f, len * 0.3f, -t * 0.6f, len * 1.05f), k.Secondary);
                k.Detail(c, Ink.Poly(true, -t * 0.6f, len * 1.05f, t * 0.7f, len * 1.06f, t * 0.2f, len * 0.78f), k.Primary.Shade(0.2f));
                // The stone sits on the upper edge of the sash: between its corners at (-0.6 t,
                // 1.05 len) and (1.05 t, 0.3 len), that edge is at about 0.62 len where x is 0.35
                // t.
                k.Detail(c, Ink.Circle(t * 0.35f, len * 0.62f, 0.035f * s), k.Glow);
                break;
            case BodyStyle.Tunic:
                k.Shape(c, TorsoPath(k), k.Primary);
                // Steel breastplate with a violet diamond.
                k.Shape(c, Ink.Poly(true, -t * 0.55f, len * 0.35f, t * 1.05f, len * 0.3f, t * 1.05f, len * 0.85f, t * 0.2f, len * 1.0f, -t * 0.6f, len * 0.92f), k.Secondary, 0.35f);
                // The diamond is centred on (0.45 t, 0.62 len), reaching 0.25 t to the sides and
                // 0.16 len up and down; move all four corners together to keep it even.
                k.Detail(c, Ink.Poly(false, t * 0.45f, len * 0.78f, t * 0.7f, len * 0.62f, t * 0.45f, len * 0.46f, t * 0.2f, len * 0.62f), k.Primary.Shade(0.15f));
                break;
            case BodyStyle.Wrap:
                k.Shape(c, TorsoPath(k, 0.95f), k.Primary);
                k.Line(c, Ink.Polyline(-t * 0.85f, len * 0.9f, t * 0.9f, len * 0.15f), k.Secondary, 0.04f * s);
                k.Line(c, Ink.Polyline(-t * 0.6f, len * 0.2f, t * 0.8f, len * 0.9f), k.Secondary.Shade(-0.25f), 0.03f * s);
                // The knot is drawn last, near the point where the two bands cross, about (0.04 t,
                // 0.52 len).
                k.Detail(c, Ink.Circle(t * 0.1f, len * 0.55f, 0.03f * s), k.Secondary.Shade(0.3f));
                break;
            case BodyStyle.Plate:
                k.Shape(c, TorsoPath(k, 1.04f), k.Primary, 0.3f);
                k.Line(c, Ink.Polyline(-t * 0.7f, len * 0.98f, t * 0.2f, len * 0.75f, t * 1.0f, len * 0.9f), k.Secondary, 0.03f * s);
                k.Line(c, Ink.Polyline(-w * 0.95f, len * 0.12f, w * 1.05f, len * 0.12f), k.Secondary, 0.025f * s);
                // The emblem fits between the two trims, which run no lower than 0.75 len and at
                // 0.12 len.
                SunEmblem(c, k, t * 0.42f, len * 0.5f, 0.08f * s);
                break;
            case BodyStyle.Gown:
                k.Shape(c, TorsoPath(k, 0.92f), k.Primary);
                k.Detail(c, Ink.Poly(false, t * 0.1f, len * 0.9f, t * 0.75f, len * 0.6f, t * 0.6f, len * 0.0f, t * 0.2f, len * 0.05f), k.Secondary);
                // Frost collar: a ring of ice points behind the neck.
                k.Shape(c, Ink.Poly(false, -t * 1.1f, len * 0.8f, -t * 1.3f, len * 1.22f, -t * 0.75f, len * 1.0f, -t * 0.55f, len * 1.35f, -t * 0.25f, len * 1.02f, t * 0.1f, len * 1.25f, t * 0.4f, len * 0.95f, -t * 0.2f, len * 0.78f), k.Secondary, 0.3f);
                break;
        }
        if (k.Look.Costume.Scarf) ScarfWrap(c, k);
    }

    private static void SunEmblem(SKCanvas c, FighterInk k, float x, float y, float r)
    {
        // Eight rays stand 45 degrees apart. For i = 2 the angle is 90 degrees, and the ray runs
        // straight up from 0.6 r to 1.25 r above the centre. The disc has radius 0.6 r and is
        // drawn afterwards, so it covers the inner ends.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            k.Line(c, Ink.Polyline(x + MathF.Cos(a) * r * 0.6f, y + MathF.Sin(a) * r * 0.6f, x + MathF.Cos(a) * r * 1.25f, y + MathF.Sin(a) * r * 1.25f), k.Secondary.Shade(-0.1f), 0.016f);
        }
        k.Detail(c, Ink.Circle(x, y, r * 0.6f), k.Secondary);
    }

    /// <summary>A scarf wrapped at the neck with two tails trailing behind it.</summary>
    private static void ScarfTails(SKCanvas c, FighterInk k)
    {
        float len = k.L.TorsoLength, s = k.S, y = len * 0.98f;
        var color = k.Secondary;
        // The longer, darker tail goes first, back to -0.52 S; the brighter one hangs lower and
        // overlaps it. Lengths follow S rather than the torso's width, so a broad fighter has no
        // longer scarf.
        k.Shape(c, Ink.Poly(true, -0.06f * s, y + 0.02f * s, -0.22f * s, y - 0.05f * s, -0.36f * s, y - 0.03f * s, -0.52f * s, y - 0.14f * s, -0.36f * s, y - 0.12f * s, -0.22f * s, y - 0.14f * s, -0.06f * s, y - 0.07f * s), color.Shade(-0.15f));
        k.Shape(c, Ink.Poly(true, -0.05f * s, y, -0.16f * s, y - 0.12f * s, -0.26f * s, y - 0.2f * s, -0.4f * s, y - 0.24f * s, -0.28f * s, y - 0.28f * s, -0.14f * s, y - 0.24f * s, -0.02f * s, y - 0.1f * s), color);
    }

    /// <summary>The wrap of the scarf around the neck, over the chest.</summary>
    private static void ScarfWrap(SKCanvas c, FighterInk k)
    {
        float len = k.L.TorsoLength, t = k.L.TorsoHalfWidth;
        // The wrap runs from 0.86 to 1.12 len, across the chest's top edge at 1.04 len, and so
        // hides the join at the neck.
        k.Shape(c, Ink.Poly(true, -t * 0.75f, len * 1.0f, -t * 0.4f, len * 1.12f, t * 0.5f, len * 1.1f, t * 0.75f, len * 0.95f, t * 0.2f, len * 0.86f, -t * 0.6f, len * 0.88f), k.Secondary);
    }

    private static void Pelvis(SKCanvas c, FighterInk k)
    {
        var L = k.L;
        float w = L.WaistHalfWidth, s = k.S;
        // Hip shapes start 0.02 S above the waist to run under the chest. Hems are measured from
        // the pelvis origin instead, so raising WaistRise lengthens a skirt rather than lifting
        // it.
        float top = L.WaistRise + 0.02f * s;
        switch (k.BodyStyle)
        {
            case BodyStyle.Robe:
                k.Shape(c, Ink.Poly(true, -w * 1.1f, top, w * 1.15f, top, w * 1.5f, -0.2f * s, w * 1.6f, -0.42f * s, -w * 1.55f, -0.44f * s, -w * 1.4f, -0.18f * s), k.Primary);
                // The front panel stops at -0.41 S, just short of the hem, which slopes from -0.42
                // to -0.44 S.
                k.Detail(c, Ink.Poly(false, w * 0.2f, top - 0.04f * s, w * 0.75f, top - 0.04f * s, w * 0.95f, -0.41f * s, w * 0.3f, -0.41f * s), k.Secondary.Shade(-0.1f));
                break;
            case BodyStyle.Gown:
                k.Shape(c, Ink.Poly(true, -w * 1.0f, top, w * 1.05f, top, w * 1.6f, -0.18f * s, w * 2.0f, -0.36f * s, w * 0.2f, -0.4f * s, -w * 1.9f, -0.38f * s, -w * 1.5f, -0.15f * s), k.Primary);
                // The trim copies the hem 0.015 to 0.02 S higher up; a change to the hem needs the
                // same change here.
                k.Line(c, Ink.Polyline(-w * 1.85f, -0.36f * s, w * 0.2f, -0.385f * s, w * 1.95f, -0.34f * s), k.Secondary, 0.03f * s);
                k.Line(c, Ink.Polyline(w * 0.2f, top - 0.05f * s, w * 0.5f, -0.3f * s), k.Primary.Shade(-0.35f), 0.012f);
                break;
            case BodyStyle.Coat:
                // Coat tails behind, hips in the dark hakama.
                k.Shape(c, Ink.Poly(true, -w * 0.9f, top, -w * 0.1f, top - 0.05f * s, -w * 0.6f, -0.3f * s, -w * 1.7f, -0.34f * s, -w * 1.4f, -0.1f * s), k.Primary.Shade(-0.1f));
                k.Shape(c, Ink.Poly(true, -w * 1.05f, top, w * 1.1f, top, w * 1.3f, -0.1f * s, -w * 1.25f, -0.1f * s), k.Pants);
                break;
            case BodyStyle.Plate:
                k.Shape(c, Ink.Poly(true, -w * 1.1f, top, w * 1.15f, top, w * 1.3f, -0.1f * s, -w * 1.25f, -0.1f * s), k.Pants);
                // Tabard panel with a gold hem in front, tassets at the sides.
                k.Shape(c, Ink.Poly(true, -w * 1.4f, top - 0.05f * s, -w * 0.2f, top - 0.05f * s, -w * 0.3f, -0.24f * s, -w * 1.5f, -0.2f * s), k.Primary.Shade(-0.08f));
                k.Shape(c, Ink.Poly(true, w * 0.05f, top - 0.04f * s, w * 1.0f, top - 0.04f * s, w * 0.95f, -0.38f * s, w * 0.1f, -0.4f * s), k.Primary, 0.25f);
                k.Line(c, Ink.Polyline(w * 0.12f, -0.34f * s, w * 0.95f, -0.33f * s), k.Secondary, 0.022f * s);
                break;
            case BodyStyle.Tunic:
                k.Shape(c, Ink.Poly(true, -w * 1.1f, top, w * 1.15f, top, w * 1.45f, -0.2f * s, -w * 1.45f, -0.22f * s), k.Primary);
                // This trim lies 0.03 S above the hem at both ends.
                k.Line(c, Ink.Polyline(-w * 1.4f, -0.19f * s, w * 1.4f, -0.17f * s), k.Secondary, 0.02f * s);
                break;
            case BodyStyle.Wrap:
                k.Shape(c, Ink.Poly(true, -w * 1.0f, top, w * 1.05f, top, w * 1.2f, -0.1f * s, -w * 1.15f, -0.1f * s), k.Pants);
                // Sash ends fluttering behind.
                k.Shape(c, Ink.Poly(true, -w * 0.8f, top - 0.02f * s, -w * 1.9f, top - 0.12f * s, -w * 2.6f, top - 0.1f * s, -w * 2.1f, top - 0.2f * s, -w * 0.9f, top - 0.1f * s), k.Belt);
                break;
            default:
                k.Shape(c, Ink.Poly(true, -w * 1.1f, top, w * 1.15f, top, w * 1.3f, -0.1f * s, -w * 1.25f, -0.1f * s), k.Pants);
                // Red sash ends.
                k.Shape(c, Ink.Poly(true, -w * 0.6f, top - 0.03f * s, -w * 1.2f, -0.2f * s, -w * 0.8f, -0.24f * s, -w * 0.3f, top - 0.06f * s), k.Primary);
                break;
        }
        // Belt band and knot or buckle.
        float bt = top + 0.005f * s, bb = top - 0.055f * s;
        // The belt comes after the switch because it hides the raw top edges of the hips and
        // panels. With S = 1 and WaistRise 0.1, top is 0.12 and the band spans 0.125 down to
        // 0.065. Panels that start up to 0.05 S below top are therefore tucked under it.
        k.Detail(c, Ink.Poly(true, -w * 1.12f, bt, w * 1.18f, bt, w * 1.2f, bb, -w * 1.14f, bb), k.Belt);
        // The weapon, not the body style, picks the fastening: a buckle 0.09 S high that overlaps
        // the 0.06 S band on both sides, or a round knot 0.056 S across that stays within it.
        if (k.Look.Weapon is WeaponKind.Gauntlets or WeaponKind.Hammer)
            k.Detail(c, Ink.RoundRect(w * 0.35f, bt + 0.015f * s, w * 0.95f, bb - 0.015f * s, 0.01f), k.Secondary.Shade(0.15f));
        else
            k.Detail(c, Ink.Circle(w * 0.7f, (bt + bb) * 0.5f, 0.028f * s), k.Belt.Shade(0.15f));
    }
}
