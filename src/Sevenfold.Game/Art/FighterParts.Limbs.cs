/*
 * Draws the arm and leg segments, each in its own space with the upper joint at the origin and the
 * limb running down to minus its length. The caller places and turns every segment, as DrawBust
 * does when it hangs a hand at the end of a lower arm. Segments reach a little past their joints,
 * so that neighbours overlap and no gap opens when they bend. Body style mostly picks clothing and
 * armour, while the weapon picks bands, wraps and fist size.
 */
using SkiaSharp;

namespace Sevenfold.Game.Art;

internal static partial class FighterParts
{
    private static void UpperArm(SKCanvas c, FighterInk k)
    {
        var L = k.L;
        float r = L.UpperArmRadius, len = L.UpperArm;
        // The Coat sleeve replaces the whole arm and returns early, so this style gets neither the
        // weapon's bands nor a pauldron. It ends 0.7 to 0.9 r below the elbow to cover the joint.
        if (k.BodyStyle == BodyStyle.Coat)
        {
            // A loose coat sleeve that flares towards the elbow.
            k.Shape(c, Ink.Poly(true, -r * 1.1f, r * 0.9f, r * 1.2f, r * 0.9f, r * 1.5f, -len * 0.6f, r * 1.4f, -len - r * 0.9f, -r * 1.6f, -len - r * 0.7f, -r * 1.5f, -len * 0.5f), k.Sleeve);
            k.Line(c, Ink.Polyline(-r * 1.2f, -len - r * 0.4f, r * 1.2f, -len - r * 0.55f), k.Sleeve.Shade(-0.4f), 0.012f);
            return;
        }
        k.Shape(c, Ink.Capsule(0, 0, 0, -len, r * 1.08f, r * 0.9f), k.Sleeve);
        // Other weapons leave the sleeve plain.
        switch (k.Look.Weapon)
        {
            case WeaponKind.Gauntlets:
                k.Detail(c, Ink.RoundRect(-r * 0.95f, -len * 0.72f, r * 0.95f, -len * 0.58f, 0.01f), k.Secondary);
                break;
            case WeaponKind.Daggers:
                // Each band climbs 0.07 len from back to front, and the next is 0.14 len lower;
                // the last one runs from 0.73 to 0.66 len.
                for (int i = 0; i < 3; i++)
                    k.Line(c, Ink.Polyline(-r * 0.85f, -len * (0.45f + i * 0.14f), r * 0.85f, -len * (0.38f + i * 0.14f)), k.Secondary, 0.018f);
                break;
            case WeaponKind.Wand:
                k.Detail(c, Ink.RoundRect(-r * 1.15f, -len * 0.9f, r * 1.15f, -len - r * 0.6f, 0.02f), k.Secondary);
                break;
        }
        // Pauldrons: the armoured and the earthy fighters carry their mass on the shoulder.
        if (k.BodyStyle == BodyStyle.Plate)
        {
            // Pauldrons follow the sleeve and its bands because they cap the shoulder. This one is
            // the broadest, 1.9 r to each side.
            k.Shape(c, Ink.Poly(true, -r * 1.9f, -r * 0.2f, -r * 1.5f, r * 1.6f, r * 0.3f, r * 2.0f, r * 1.9f, r * 0.8f, r * 1.8f, -r * 1.6f, 0, -r * 1.3f), k.Primary);
            k.Line(c, Ink.Polyline(-r * 1.6f, -r * 0.5f, 0, -r * 1.05f, r * 1.55f, -r * 1.35f), k.Secondary, 0.026f);
        }
        else if (k.BodyStyle == BodyStyle.Tunic)
        {
            k.Shape(c, Ink.Poly(true, -r * 1.4f, -r * 0.3f, -r * 1.1f, r * 1.3f, r * 1.3f, r * 1.2f, r * 1.5f, -r * 1.0f, 0, -r * 1.2f), k.Secondary);
        }
        else if (k.BodyStyle == BodyStyle.Robe)
        {
            k.Shape(c, Ink.Poly(false, -r * 1.5f, -r * 0.4f, -r * 1.2f, r * 1.2f, r * 0.2f, r * 1.7f, r * 1.5f, r * 0.9f, r * 1.4f, -r * 0.9f, 0, -r * 1.4f), k.Secondary, 0.25f);
            k.Line(c, Ink.Polyline(-r * 0.6f, r * 0.9f, -r * 0.1f, -r * 0.2f, r * 0.6f, r * 0.5f), k.Secondary.Shade(-0.35f), 0.012f);
        }
    }

    private static void LowerArm(SKCanvas c, FighterInk k)
    {
        var L = k.L;
        float r = L.LowerArmRadius, len = L.LowerArm;
        bool gauntlet = k.Look.Weapon == WeaponKind.Gauntlets;
        // A gauntlet widens towards the wrist instead of narrowing: with r = 0.05 the end radius
        // is 0.0625 rather than 0.041. The bands at the wrist are sized from this value so that
        // they fit either shape.
        float end = gauntlet ? r * 1.25f : r * 0.82f;
        k.Shape(c, Ink.Capsule(0, 0, 0, -len, r, end), k.Forearm);
        if (gauntlet)
        {
            k.Detail(c, Ink.RoundRect(-end * 1.05f, -len * 0.95f, end * 1.05f, -len * 0.72f, 0.015f), k.Secondary);
            k.Detail(c, Ink.RoundRect(-r * 0.9f, -len * 0.45f, r * 0.9f, -len * 0.35f, 0.01f), k.Secondary);
        }
        else if (k.Look.Weapon is WeaponKind.Katana or WeaponKind.Daggers)
        {
            // Cloth wraps.
            for (int i = 0; i < 4; i++)
                k.Line(c, Ink.Polyline(-r * 0.8f, -len * (0.35f + i * 0.15f), r * 0.8f, -len * (0.28f + i * 0.15f)), k.Forearm.Shade(-0.3f), 0.01f);
        }
        else
        {
            // The cuff for the remaining weapons is lighter than the sleeve on Plate, to look like
            // metal, and darker otherwise.
            k.Detail(c, Ink.RoundRect(-end * 1.15f, -len * 0.98f, end * 1.15f, -len * 0.8f, 0.012f), k.Forearm.Shade(k.BodyStyle == BodyStyle.Plate ? 0.2f : -0.2f));
        }
    }

    private static void Hand(SKCanvas c, FighterInk k, bool back)
    {
        var L = k.L;
        float r = L.HandRadius;
        var fist = k.Look.Weapon == WeaponKind.Gauntlets ? r * 1.35f : r;
        // The centre uses the plain hand radius, so a gauntlet fist grows around the same point.
        // With r = 0.04 the centre is at -0.034 and the fist is 0.054, which carries its top about
        // 0.009 above the wrist.
        float cy = -r * 0.85f;
        // Only the back hand draws its own dagger, and before the fist, so that the fingers close
        // over the grip.
        if (back && k.Look.Weapon == WeaponKind.Daggers) Dagger(c, k, new SKPoint(0.005f * k.S, cy), flipped: true);
        k.Shape(c, Ink.Poly(true, -fist, cy + fist * 0.7f, fist * 0.9f, cy + fist * 0.8f, fist * 1.05f, cy - fist * 0.6f, fist * 0.2f, cy - fist * 1.05f, -fist * 1.0f, cy - fist * 0.5f), k.Hand);
        // Thumb over the grip.
        k.Line(c, Ink.Polyline(fist * 0.7f, cy + fist * 0.2f, fist * 0.2f, cy - fist * 0.25f), k.Outline.Alpha(0.7f), 0.012f);
        if (k.Look.Weapon == WeaponKind.Gauntlets)
        {
            // Knuckles at -0.55, 0 and 0.55 of the fist size, near its lower end.
            for (int i = 0; i < 3; i++)
                k.Detail(c, Ink.Circle(-fist * 0.55f + i * fist * 0.55f, cy - fist * 0.72f, fist * 0.2f), k.Primary);
        }
    }

    private static void Thigh(SKCanvas c, FighterInk k)
    {
        var L = k.L;
        float r = L.ThighRadius, len = L.Thigh;
        // The Coat style has wide trousers, whose lower end hangs 0.8 r past the knee to cover the
        // top of the shin.
        if (k.BodyStyle == BodyStyle.Coat)
        {
            // Wide hakama trousers.
            k.Shape(c, Ink.Poly(true, -r * 1.1f, r * 0.9f, r * 1.15f, r * 0.9f, r * 1.45f, -len * 0.7f, r * 1.5f, -len - r * 0.8f, -r * 1.4f, -len - r * 0.8f, -r * 1.35f, -len * 0.5f), k.Pants);
            k.Line(c, Ink.Polyline(r * 0.2f, -len * 0.1f, r * 0.45f, -len * 0.85f), k.Pants.Shade(-0.45f), 0.012f);
            return;
        }
        // The thigh narrows to 1.1 times the shin's radius, so the knee joins the shin with only a
        // small step.
        k.Shape(c, Ink.Capsule(0, 0, 0, -len, r, L.ShinRadius * 1.1f), k.Pants);
        if (k.BodyStyle == BodyStyle.Plate)
            k.Shape(c, Ink.Poly(true, -r * 1.1f, -len * 0.2f, r * 1.15f, -len * 0.15f, r * 1.1f, -len * 0.75f, -r * 1.05f, -len * 0.8f), k.Primary);
    }

    private static void Shin(SKCanvas c, FighterInk k)
    {
        var L = k.L;
        float r = L.ShinRadius, len = L.Shin;
        // The Coat style shows wrapped legs instead of boots, so it returns before the boots are
        // drawn.
        if (k.BodyStyle == BodyStyle.Coat)
        {
            k.Shape(c, Ink.Poly(true, -r * 1.5f, r * 1.0f, r * 1.55f, r * 1.0f, r * 1.3f, -len * 0.45f, r * 0.9f, -len - r * 0.5f, -r * 0.9f, -len - r * 0.5f, -r * 1.3f, -len * 0.45f), k.Pants);
            // Leg wraps of the sandals.
            k.Shape(c, Ink.Capsule(0, -len * 0.55f, 0, -len, r * 0.85f, r * 0.75f), k.Forearm);
            k.Line(c, Ink.Polyline(-r * 0.8f, -len * 0.68f, r * 0.8f, -len * 0.6f), k.Forearm.Shade(-0.35f), 0.01f);
            k.Line(c, Ink.Polyline(-r * 0.75f, -len * 0.82f, r * 0.75f, -len * 0.74f), k.Forearm.Shade(-0.35f), 0.01f);
            return;
        }
        k.Shape(c, Ink.Capsule(0, 0, 0, -len, r, r * 0.78f), k.Pants);
        // This is a fraction of the way down the shin, so a larger value means a shorter boot: 0.6
        // leaves more of the leg showing than 0.45. The front of the boot starts 0.08 higher.
        float bootTop = k.Look.Weapon is WeaponKind.Gauntlets ? 0.6f : 0.45f;
        k.Shape(c, Ink.Poly(true, -r * 1.12f, -len * bootTop, r * 1.2f, -len * (bootTop - 0.08f), r * 0.98f, -len - r * 0.6f, -r * 0.95f, -len - r * 0.6f), k.Boots);
        // The shin guard is tied to bootTop and rises just above the boot's rim: for 0.45 its
        // highest corner is at 0.35 len.
        if (k.BodyStyle is BodyStyle.Plate or BodyStyle.Tunic)
            k.Detail(c, Ink.Poly(true, r * 0.1f, -len * (bootTop - 0.1f), r * 1.3f, -len * (bootTop - 0.02f), r * 1.2f, -len * 0.82f, r * 0.2f, -len * 0.9f), k.Boots.Shade(0.25f));
    }

    private static void Foot(SKCanvas c, FighterInk k)
    {
        var L = k.L;
        float h = L.AnkleHeight, len = L.FootLength, r = L.ShinRadius;
        // The head style decides the shoe: the two pointed ones reach 1.15 foot lengths instead of
        // 1.02, with a lower tip.
        bool pointed = k.HeadStyle is HeadStyle.WitchHat or HeadStyle.NinjaHood;
        float toeY = pointed ? -h * 0.55f : -h * 0.35f;
        // The origin is the ankle, and the underside lies AnkleHeight below it, plus 0.01. The
        // sole strip is centred on that height and drawn afterwards, so it covers the boot's lower
        // edge.
        k.Shape(c, Ink.Poly(true, -r * 0.95f, r * 0.4f, r * 0.75f, r * 0.2f, len * 0.75f, -h * 0.2f, len * (pointed ? 1.15f : 1.02f), toeY, len * 0.95f, -h - 0.01f, -r * 1.05f, -h - 0.01f), k.Boots, 0.25f);
        // Sole.
        k.Flat(c, Ink.RoundRect(-r * 1.0f, -h - 0.012f, len * 0.95f, -h + 0.012f, 0.01f), k.Boots.Shade(-0.45f));
    }
}
