/*
 * Draws a fighter's head in profile, facing +x, with its hair and head gear. Head works from back
 * to front: what hangs behind, the neck, the skull, the face, then what lies over the forehead.
 * HeadMetrics gives a skull centre and radius, and the features of skull, face and gear are placed
 * as multiples of that radius, so they grow together with the head. The head style decides which
 * pieces are drawn, and several styles are split between BackHair and FrontHair, whose shapes have
 * to line up at the edge of the skull.
 */
using SkiaSharp;

namespace Sevenfold.Game.Art;

internal static partial class FighterParts
{
    /// <summary>
    /// The origin is the base of the neck, and the caller supplies position and tilt. The calls
    /// below must keep their order, since each layer relies on the next to cover its rough edges.
    /// </summary>
    private static void Head(SKCanvas c, FighterInk k)
    {
        float s = k.S;
        var (cx, cy, R) = HeadMetrics(k);
        // Style changes two steps here: a Mohawk head gets a neck 1.35 times as thick, and a Hood
        // gets its back part. The neck is sized by S alone, so a taller head does not thicken it.
        var style = k.HeadStyle;

        // Comes first so that the skull and the gear cover the roots of tails, hair and plume.
        BackHair(c, k, cx, cy, R);
        // Neck.
        k.Shape(c, Ink.Capsule(-0.005f * s, -0.02f * s, 0.008f * s, 0.1f * s, 0.052f * s * (style == HeadStyle.Mohawk ? 1.35f : 1f), 0.05f * s), k.Skin.Shade(-0.08f));
        // The hood goes between neck and skull: it hides the neck, and the skull then covers its
        // middle so that only a surround remains. FrontHair adds the front rim later.
        if (style == HeadStyle.Hood) k.Shape(c, HoodPath(cx, cy, R), k.Primary);

        // Skull and face in profile, facing +x.
        k.Shape(c, Ink.Poly(true,
            cx - R * 1.0f, cy + R * 0.1f, cx - R * 0.75f, cy + R * 0.95f, cx + R * 0.35f, cy + R * 1.05f,
            cx + R * 0.98f, cy + R * 0.45f, cx + R * 1.08f, cy - R * 0.15f, cx + R * 0.92f, cy - R * 0.72f,
            cx + R * 0.25f, cy - R * 1.02f, cx - R * 0.65f, cy - R * 0.7f), k.Skin, 0.15f);

        Face(c, k, cx, cy, R);
        // Comes after the face because fringes, bands and helmets overlap the forehead; their
        // lower edges are shaped to leave the eye free.
        FrontHair(c, k, cx, cy, R);
    }

    /// <summary>Skull centre and radius in head space; heads are drawn a little large, for readability.</summary>
    private static (float Cx, float Cy, float R) HeadMetrics(FighterInk k)
    {
        // The factor hs is 1 when HeadHeight is 0.34 S. With S = 1 and HeadHeight 0.374 it is 1.1,
        // so the centre rises from 0.2 to 0.22 and the radius grows from 0.142 to about 0.156,
        // while the forward offset stays 0.02. S must not be zero, as it is a divisor.
        float s = k.S, hs = k.L.HeadHeight / (0.34f * s);
        return (0.02f * s, 0.2f * s * hs, 0.142f * s * hs);
    }

    /// <summary>
    /// The hood encloses the skull with far more room behind than in front: it reaches -1.55 R
    /// against the skull's -1.0 R, but 1.25 R against 1.08 R at the face.
    /// </summary>
    private static SKPath HoodPath(float cx, float cy, float R) => Ink.Poly(true,
        cx - R * 1.35f, cy - R * 0.9f, cx - R * 1.55f, cy + R * 0.4f, cx - R * 1.1f, cy + R * 1.35f,
        cx + R * 0.45f, cy + R * 1.45f, cx + R * 1.25f, cy + R * 0.7f, cx + R * 1.2f, cy - R * 0.2f,
        cx + R * 0.6f, cy - R * 1.25f, cx - R * 0.6f, cy - R * 1.35f);

    private static void Face(SKCanvas c, FighterInk k, float cx, float cy, float R)
    {
        var style = k.HeadStyle;
        // Anchor for eye, iris and brow, well forward of the skull's centre as suits a profile.
        // Moving it also means checking the masks and helmet edges, which are placed from cx and
        // cy instead.
        float ex = cx + R * 0.58f, ey = cy + R * 0.08f;
        // The mask's top edge is at about -0.1 R, while the lowest corner of the eye is at 0.08 -
        // 0.1 = -0.02 R, so the eye stays clear.
        if (style == HeadStyle.NinjaHood)
        {
            // Mask over the lower face, only the eye band shows.
            k.Shape(c, Ink.Poly(true, cx - R * 0.5f, cy - R * 0.1f, cx + R * 1.15f, cy - R * 0.12f, cx + R * 0.95f, cy - R * 0.8f, cx + R * 0.2f, cy - R * 1.08f, cx - R * 0.6f, cy - R * 0.7f), k.Secondary);
        }
        // Ear.
        if (style is HeadStyle.Topknot or HeadStyle.Mohawk or HeadStyle.CrestHelm)
            k.Detail(c, Ink.Oval(cx - R * 0.12f, cy - R * 0.08f, R * 0.17f, R * 0.24f), k.Skin.Shade(-0.1f));
        // Eye: white almond, dark iris looking ahead, a hard brow.
        using (var eye = Ink.Poly(true, ex - R * 0.2f, ey + R * 0.02f, ex + R * 0.05f, ey + R * 0.14f, ex + R * 0.28f, ey + R * 0.06f, ex + R * 0.12f, ey - R * 0.1f))
        {
            // The same path is filled and then stroked, so it is held in a using block until both
            // are done.
            Ink.Flat(c, eye, SKColors.White);
            Ink.Stroke(c, eye, k.Outline, 0.012f);
        }
        // Three styles have fixed eye colours that ignore the fighter's palette. NinjaHood uses
        // the secondary colour, and the remaining styles get a slightly lightened outline colour.
        var iris = style switch
        {
            HeadStyle.NinjaHood => k.Secondary,
            HeadStyle.WitchHat => new SKColor(0x6C, 0xC8, 0xF5),
            HeadStyle.Hood => new SKColor(0x6F, 0xA0, 0x3A),
            HeadStyle.CrestHelm => new SKColor(0x9B, 0x6A, 0xE0),
            _ => k.Outline.Shade(0.15f),
        };
        // The iris is not clipped, so its size has to fit the almond. Its top is at 0.03 + 0.085 =
        // 0.115 R above the anchor, and the lid, taken as a straight edge, is at about 0.116 R
        // there. The pupil sits 0.01 R further forward.
        k.Flat(c, Ink.Circle(ex + R * 0.12f, ey + R * 0.03f, R * 0.085f), iris);
        k.Flat(c, Ink.Circle(ex + R * 0.13f, ey + R * 0.03f, R * 0.04f), k.Outline);
        // The lift raises the rear end of the brow by 0.06 R and the front end by half of that, so
        // the brow is both higher and steeper: it falls 0.10 R instead of 0.07 R.
        float browLift = style == HeadStyle.WitchHat ? R * 0.06f : 0f;
        k.Line(c, Ink.Polyline(ex - R * 0.25f, ey + R * 0.2f + browLift, ex + R * 0.32f, ey + R * 0.13f + browLift * 0.5f), style == HeadStyle.Mohawk ? k.Hair.Shade(-0.3f) : k.Outline, 0.024f);
        // The mask is already painted, so a nose and mouth drawn now would show on top of it.
        if (style == HeadStyle.NinjaHood) return;
        // Nose tip and mouth.
        k.Line(c, Ink.Polyline(cx + R * 1.04f, cy - R * 0.12f, cx + R * 0.92f, cy - R * 0.28f), k.Skin.Shade(-0.35f), 0.012f);
        k.Line(c, Ink.Polyline(cx + R * 0.62f, cy - R * 0.55f, cx + R * 0.88f, cy - R * 0.52f), k.Outline.Alpha(0.8f), 0.012f);
        if (style == HeadStyle.Mohawk)
        {
            // Short beard along the jaw and a gold earring.
            k.Shape(c, Ink.Poly(true, cx - R * 0.3f, cy - R * 0.2f, cx + R * 0.3f, cy - R * 0.45f, cx + R * 0.95f, cy - R * 0.66f, cx + R * 0.3f, cy - R * 1.12f, cx - R * 0.55f, cy - R * 0.72f), k.Hair.Shade(-0.25f));
            // The beard's upper edge passes almost exactly through the start of the mouth (-0.553
            // R against -0.55 R), so the mouth is drawn a second time, at full strength, on top of
            // the beard.
            k.Line(c, Ink.Polyline(cx + R * 0.62f, cy - R * 0.55f, cx + R * 0.88f, cy - R * 0.52f), k.Outline, 0.014f);
            k.Line(c, Ink.Polyline(cx - R * 0.15f, cy - R * 0.3f, cx - R * 0.12f, cy - R * 0.45f), k.Secondary, 0.016f);
        }
    }

    /// <summary>What sits behind the skull: long hair, hat backs, crest plumes, headband tails.</summary>
    private static void BackHair(SKCanvas c, FighterInk k, float cx, float cy, float R)
    {
        // Mohawk and Hood have no case and draw nothing here; the back of the hood comes from
        // HoodPath in Head.
        switch (k.HeadStyle)
        {
            case HeadStyle.Topknot:
                // Headband tails streaming back.
                k.Shape(c, Ink.Poly(true, cx - R * 0.8f, cy + R * 0.55f, cx - R * 1.7f, cy + R * 0.5f, cx - R * 2.6f, cy + R * 0.1f, cx - R * 1.9f, cy + R * 0.15f, cx - R * 0.9f, cy + R * 0.3f), k.Secondary.Shade(-0.1f));
                // The second tail hangs lower and overlaps the first, whose darker shade sets it
                // further back.
                k.Shape(c, Ink.Poly(true, cx - R * 0.8f, cy + R * 0.5f, cx - R * 1.6f, cy + R * 0.2f, cx - R * 2.3f, cy - R * 0.45f, cx - R * 1.5f, cy - R * 0.1f, cx - R * 0.85f, cy + R * 0.25f), k.Secondary);
                break;
            case HeadStyle.WingedHelm:
                // The upper part of this hair disappears under the helm, which FrontHair draws
                // down to about -0.65 R; the rest shows below it, to -1.6 R.
                k.Shape(c, Ink.Poly(true, cx - R * 0.9f, cy + R * 0.2f, cx - R * 0.5f, cy - R * 0.7f, cx - R * 0.9f, cy - R * 1.6f, cx - R * 1.5f, cy - R * 1.2f, cx - R * 1.35f, cy - R * 0.2f), k.Hair);
                break;
            case HeadStyle.WitchHat:
                // Long silver hair falling to the shoulders.
                k.Shape(c, Ink.Poly(true, cx + R * 0.3f, cy + R * 0.9f, cx - R * 1.2f, cy + R * 0.6f, cx - R * 1.45f, cy - R * 1.0f, cx - R * 1.1f, cy - R * 2.3f, cx - R * 0.35f, cy - R * 2.0f, cx - R * 0.4f, cy - R * 0.8f, cx + R * 0.2f, cy - R * 0.3f), k.Hair);
                k.Line(c, Ink.Polyline(cx - R * 0.9f, cy + R * 0.1f, cx - R * 1.05f, cy - R * 1.5f), k.Hair.Shade(-0.3f), 0.012f);
                break;
            case HeadStyle.NinjaHood:
                // Both tails start at -0.9 R, inside the hood's back edge at about -1.15 R, so
                // they seem to come out from under it at the height of the headband.
                k.Shape(c, Ink.Poly(true, cx - R * 0.9f, cy + R * 0.35f, cx - R * 2.2f, cy + R * 0.4f, cx - R * 3.0f, cy - R * 0.2f, cx - R * 2.1f, cy + R * 0.0f, cx - R * 0.95f, cy + R * 0.05f), k.Secondary.Shade(-0.1f));
                k.Shape(c, Ink.Poly(true, cx - R * 0.9f, cy + R * 0.3f, cx - R * 1.9f, cy - R * 0.1f, cx - R * 2.6f, cy - R * 0.8f, cx - R * 1.7f, cy - R * 0.45f, cx - R * 0.9f, cy - R * 0.05f), k.Secondary);
                break;
            case HeadStyle.CrestHelm:
                // Violet plume sweeping back from the crest.
                k.Shape(c, Ink.Poly(true, cx + R * 0.5f, cy + R * 1.2f, cx - R * 0.4f, cy + R * 1.85f, cx - R * 1.9f, cy + R * 1.4f, cx - R * 2.9f, cy - R * 0.6f, cx - R * 2.0f, cy - R * 0.1f, cx - R * 1.4f, cy + R * 0.6f, cx - R * 0.6f, cy + R * 0.9f), k.Primary);
                k.Line(c, Ink.Polyline(cx - R * 0.5f, cy + R * 1.3f, cx - R * 1.5f, cy + R * 0.9f, cx - R * 2.1f, cy + R * 0.1f), k.Primary.Shade(0.3f), 0.014f);
                break;
        }
    }

    /// <summary>Hair and head gear over the skull.</summary>
    private static void FrontHair(SKCanvas c, FighterInk k, float cx, float cy, float R)
    {
        // These shapes are the last layer of the head. Each style's front edge leaves the face
        // open, so a change there can cover the eye, which spans roughly 0.38 to 0.86 R forward of
        // the centre.
        switch (k.HeadStyle)
        {
            case HeadStyle.Topknot:
                k.Shape(c, Ink.Poly(true, cx + R * 0.85f, cy + R * 0.45f, cx + R * 0.55f, cy + R * 1.1f, cx - R * 0.4f, cy + R * 1.2f, cx - R * 1.1f, cy + R * 0.6f, cx - R * 1.1f, cy - R * 0.3f, cx - R * 0.7f, cy - R * 0.65f, cx - R * 0.3f, cy + R * 0.1f, cx + R * 0.25f, cy + R * 0.2f, cx + R * 0.5f, cy + R * 0.55f), k.Hair);
                // Bun and spikes of the topknot.
                k.Shape(c, Ink.Circle(cx - R * 0.35f, cy + R * 1.25f, R * 0.3f), k.Hair);
                // The spikes start within the bun and are drawn over it, so bun and spikes must
                // move together.
                k.Shape(c, Ink.Poly(false, cx - R * 0.55f, cy + R * 1.4f, cx - R * 1.2f, cy + R * 1.85f, cx - R * 0.9f, cy + R * 1.35f, cx - R * 1.4f, cy + R * 1.3f, cx - R * 0.6f, cy + R * 1.1f), k.Hair);
                // White headband.
                k.Detail(c, Ink.Poly(true, cx - R * 1.05f, cy + R * 0.55f, cx + R * 0.7f, cy + R * 0.72f, cx + R * 0.68f, cy + R * 0.48f, cx - R * 1.05f, cy + R * 0.3f), k.Secondary);
                break;
            case HeadStyle.Mohawk:
                // A tall crest swept back, three blades of hair.
                k.Shape(c, Ink.Poly(true, cx + R * 0.75f, cy + R * 0.8f, cx + R * 0.55f, cy + R * 1.5f, cx - R * 0.2f, cy + R * 2.0f, cx - R * 0.05f, cy + R * 1.55f, cx - R * 0.9f, cy + R * 1.75f, cx - R * 0.7f, cy + R * 1.3f, cx - R * 1.55f, cy + R * 1.2f, cx - R * 1.05f, cy + R * 0.4f, cx - R * 0.2f, cy + R * 0.9f), k.Hair);
                k.Line(c, Ink.Polyline(cx + R * 0.4f, cy + R * 1.2f, cx - R * 0.4f, cy + R * 1.5f), k.Hair.Shade(0.35f), 0.014f);
                // Gold headband.
                k.Detail(c, Ink.Poly(true, cx - R * 1.02f, cy + R * 0.42f, cx + R * 0.98f, cy + R * 0.55f, cx + R * 0.98f, cy + R * 0.35f, cx - R * 1.02f, cy + R * 0.2f), k.Secondary);
                break;
            case HeadStyle.Hood:
                // Hood rim over the forehead, brown bangs, a stone circlet with a green gem.
                k.Shape(c, Ink.Poly(true, cx - R * 0.5f, cy + R * 0.4f, cx + R * 0.2f, cy + R * 0.9f, cx + R * 0.8f, cy + R * 0.55f, cx + R * 0.5f, cy + R * 0.3f, cx - R * 0.1f, cy + R * 0.45f), k.Hair);
                // The rim follows the bangs so that it covers their roots, and it is a little
                // lighter than the hood's back to stand out from it.
                k.Shape(c, Ink.Poly(true, cx - R * 0.9f, cy + R * 1.0f, cx + R * 0.55f, cy + R * 1.35f, cx + R * 1.25f, cy + R * 0.7f, cx + R * 1.05f, cy + R * 0.55f, cx + R * 0.4f, cy + R * 1.0f, cx - R * 0.6f, cy + R * 0.6f), k.Primary.Shade(0.1f));
                // The gem is a diamond around (0.95 R, 0.5 R), 0.15 R to each side and 0.2 R up
                // and down.
                k.Detail(c, Ink.Poly(false, cx + R * 0.95f, cy + R * 0.7f, cx + R * 1.1f, cy + R * 0.5f, cx + R * 0.95f, cy + R * 0.3f, cx + R * 0.8f, cy + R * 0.5f), k.Glow);
                break;
            case HeadStyle.CrestHelm:
                // The face opening has its corner at (0.3 R, 0.35 R). The eye starts at 0.38 R and
                // tops out at 0.22 R, so it lies inside the opening.
                k.Shape(c, Ink.Poly(true, cx - R * 1.1f, cy - R * 0.5f, cx - R * 1.1f, cy + R * 0.7f, cx - R * 0.2f, cy + R * 1.3f, cx + R * 0.75f, cy + R * 1.05f, cx + R * 1.08f, cy + R * 0.4f, cx + R * 0.3f, cy + R * 0.35f, cx + R * 0.15f, cy - R * 0.55f, cx - R * 0.45f, cy - R * 0.75f), k.Secondary, 0.35f);
                // Crest ridge and cheek guard line.
                k.Line(c, Ink.Polyline(cx + R * 0.85f, cy + R * 0.95f, cx - R * 0.2f, cy + R * 1.4f, cx - R * 1.1f, cy + R * 0.8f), k.Primary, 0.035f);
                k.Line(c, Ink.Polyline(cx + R * 0.3f, cy + R * 0.35f, cx + R * 0.15f, cy - R * 0.5f), k.Secondary.Shade(-0.45f), 0.012f);
                break;
            case HeadStyle.NinjaHood:
                // The lower edge of the hood and the mask from Face leave a strip of skin between
                // about 0.3 R and -0.1 R, where the eye sits.
                k.Shape(c, Ink.Poly(true, cx - R * 1.12f, cy - R * 0.6f, cx - R * 1.15f, cy + R * 0.7f, cx - R * 0.3f, cy + R * 1.2f, cx + R * 0.65f, cy + R * 1.08f, cx + R * 1.1f, cy + R * 0.42f, cx + R * 0.2f, cy + R * 0.3f, cx - R * 0.35f, cy - R * 0.1f, cx - R * 0.55f, cy - R * 0.75f), k.Primary);
                k.Detail(c, Ink.Poly(true, cx - R * 1.1f, cy + R * 0.45f, cx + R * 1.02f, cy + R * 0.62f, cx + R * 1.05f, cy + R * 0.44f, cx - R * 1.1f, cy + R * 0.22f), k.Secondary);
                break;
            case HeadStyle.WingedHelm:
                k.Shape(c, Ink.Poly(true, cx - R * 1.1f, cy - R * 0.2f, cx - R * 1.05f, cy + R * 0.8f, cx - R * 0.1f, cy + R * 1.35f, cx + R * 0.8f, cy + R * 1.05f, cx + R * 1.1f, cy + R * 0.45f, cx + R * 0.35f, cy + R * 0.38f, cx + R * 0.2f, cy - R * 0.4f, cx - R * 0.5f, cy - R * 0.65f), k.Primary, 0.3f);
                // Traces the face opening of the helm just inside its edge, so it has to follow
                // any change to that edge.
                k.Line(c, Ink.Polyline(cx + R * 1.05f, cy + R * 0.42f, cx + R * 0.3f, cy + R * 0.36f, cx + R * 0.18f, cy - R * 0.42f), k.Secondary, 0.03f);
                // Gold wing on the side of the helm.
                k.Shape(c, Ink.Poly(false, cx - R * 0.6f, cy + R * 0.3f, cx - R * 1.2f, cy + R * 1.6f, cx - R * 1.1f, cy + R * 1.15f, cx - R * 1.6f, cy + R * 1.5f, cx - R * 1.35f, cy + R * 0.95f, cx - R * 1.8f, cy + R * 1.1f, cx - R * 1.3f, cy + R * 0.55f, cx - R * 0.55f, cy - R * 0.05f), k.Secondary);
                break;
            case HeadStyle.WitchHat:
                // Fringe, then the brim and a tall cone bent backwards with a silver band.
                k.Shape(c, Ink.Poly(true, cx - R * 0.9f, cy + R * 0.9f, cx + R * 0.85f, cy + R * 0.85f, cx + R * 0.95f, cy + R * 0.3f, cx + R * 0.5f, cy + R * 0.5f, cx + R * 0.2f, cy + R * 0.25f, cx - R * 0.2f, cy + R * 0.55f, cx - R * 0.9f, cy + R * 0.3f), k.Hair);
                k.Shape(c, Ink.Poly(true, cx - R * 1.0f, cy + R * 1.0f, cx - R * 0.35f, cy + R * 2.6f, cx - R * 0.9f, cy + R * 3.6f, cx - R * 2.3f, cy + R * 3.7f, cx - R * 1.1f, cy + R * 3.2f, cx - R * 0.8f, cy + R * 2.5f, cx + R * 0.95f, cy + R * 1.1f), k.Primary);
                k.Detail(c, Ink.Poly(true, cx - R * 0.95f, cy + R * 1.15f, cx + R * 0.9f, cy + R * 1.2f, cx + R * 0.7f, cy + R * 1.55f, cx - R * 0.7f, cy + R * 1.5f), k.Secondary);
                // The brim comes after the cone and the band because it hides the cone's base, at
                // about 1.0 to 1.1 R, and the band's lower edge at 1.15 to 1.2 R.
                k.Shape(c, Ink.Poly(true, cx - R * 2.0f, cy + R * 0.85f, cx - R * 1.0f, cy + R * 1.25f, cx + R * 1.2f, cy + R * 1.3f, cx + R * 2.0f, cy + R * 0.95f, cx + R * 0.6f, cy + R * 0.7f, cx - R * 1.2f, cy + R * 0.6f), k.Primary.Shade(-0.1f));
                // Drawn last: its arms span about 1.11 to 1.55 R in height, across both brim and
                // band.
                Snowflake(c, k, cx + R * 0.35f, cy + R * 1.33f, R * 0.22f);
                break;
        }
    }

    private static void Snowflake(SKCanvas c, FighterInk k, float x, float y, float r)
    {
        // Three strokes through the centre make six arms, so half a turn in steps of 60 degrees is
        // enough. For i = 1 the stroke runs from (-0.5 r, -0.87 r) to (0.5 r, 0.87 r) around the
        // centre.
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3f;
            k.Line(c, Ink.Polyline(x - MathF.Cos(a) * r, y - MathF.Sin(a) * r, x + MathF.Cos(a) * r, y + MathF.Sin(a) * r), k.Glow, 0.016f);
        }
    }
}
