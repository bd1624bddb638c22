/*
 * Draws the weapon a fighter holds as overlapping outlined shapes, with most coordinates given as
 * multiples of the fighter's scale. Make passes Weapon to the weapon bone's sprite as its draw
 * callback and WeaponBox as its bounds, so a shape that grows here may also need a larger box
 * there. Within a case later shapes cover earlier ones, so the order of the calls is part of the
 * picture. Dagger stands apart because it takes a position and a direction.
 */
using SkiaSharp;

namespace Sevenfold.Game.Art;

internal static partial class FighterParts
{
    /// <summary>
    /// Fixed material colours, so steel and wood look the same whatever palette the FighterInk
    /// carries.
    /// </summary>
    private static readonly SKColor Steel = new(0xD8, 0xDE, 0xE8);
    private static readonly SKColor Wood = new(0x7A, 0x55, 0x35);

    /// <summary>Weapon drawn in hand space: the grip at the origin, pointing along +x.</summary>
    private static void Weapon(SKCanvas c, FighterInk k)
    {
        float s = k.S;
        // There is no default case: a kind not listed draws nothing, though WeaponBox still gives
        // it the fallback box.
        switch (k.Look.Weapon)
        {
            case WeaponKind.Katana:
                // Wrapped grip, round guard, a long curved blade with a bright edge.
                k.Shape(c, Ink.RoundRect(-0.2f * s, -0.024f * s, 0.0f, 0.024f * s, 0.012f * s), new SKColor(0x22, 0x20, 0x30));
                // Four slanted wraps 0.045s apart: the first starts at -0.18s and the last ends at
                // -0.025s, inside the grip's -0.2s to 0.
                for (int i = 0; i < 4; i++)
                    k.Line(c, Ink.Polyline(-0.18f * s + i * 0.045f * s, 0.02f * s, -0.16f * s + i * 0.045f * s, -0.02f * s), k.Secondary.Alpha(0.8f), 0.008f);
                // A smooth Poly passes through the midpoints between its points, not the points
                // themselves, so the tip ends near 0.98s rather than at 0.99s.
                k.Shape(c, Ink.Poly(true, 0.95f * s, 0.075f * s, 0.55f * s, 0.045f * s, 0.03f * s, 0.02f * s, 0.03f * s, -0.016f * s, 0.55f * s, 0.006f * s, 0.9f * s, 0.04f * s, 0.99f * s, 0.085f * s), Steel, 0.3f);
                k.Line(c, Ink.Polyline(0.06f * s, -0.006f * s, 0.55f * s, 0.016f * s, 0.92f * s, 0.055f * s), SKColors.White, 0.008f);
                // The guard comes last so that it covers the end of the grip; it spans -0.008s to
                // 0.028s, just short of the blade's root.
                k.Shape(c, Ink.Oval(0.01f * s, 0, 0.018f * s, 0.06f * s), new SKColor(0xC9, 0x9A, 0x3A));
                break;
            case WeaponKind.Gauntlets:
            {
                // Knuckle plate over the fist: along the arm the knuckles point down in hand space.
                float r = k.L.HandRadius * 1.35f;
                k.Shape(c, Ink.RoundRect(-r * 1.05f, -r * 0.2f, r * 1.05f, -r * 0.95f, r * 0.3f), k.Secondary, 0.3f);
                // Three spikes centred at -0.75r, 0 and 0.75r. Their bases at -0.9r lie inside the
                // plate, which ends at -0.95r, so no gap shows.
                for (int i = 0; i < 3; i++)
                    k.Shape(c, Ink.Poly(false, -r * 0.75f + i * r * 0.75f - r * 0.18f, -r * 0.9f, -r * 0.75f + i * r * 0.75f, -r * 1.3f, -r * 0.75f + i * r * 0.75f + r * 0.18f, -r * 0.9f), k.Glow);
                break;
            }
            case WeaponKind.Staff:
                k.Shape(c, Ink.Poly(true, -0.8f * s, 0.018f * s, 0.7f * s, 0.024f * s, 0.72f * s, -0.024f * s, -0.8f * s, -0.018f * s), Wood, 0.25f);
                for (int i = 0; i < 3; i++)
                    k.Line(c, Ink.Polyline((-0.5f + i * 0.4f) * s, 0.02f * s, (-0.46f + i * 0.4f) * s, -0.02f * s), Wood.Shade(-0.4f), 0.01f);
                // Roots gripping a green crystal.
                k.Shape(c, Ink.Poly(false, 0.62f * s, 0.02f * s, 0.78f * s, 0.12f * s, 0.72f * s, 0.03f * s, 0.95f * s, 0.0f, 0.72f * s, -0.03f * s, 0.78f * s, -0.12f * s, 0.62f * s, -0.02f * s), Wood.Shade(-0.1f));
                // Drawn over the roots to hide most of the middle prong, while the outer two,
                // reaching 0.12s, stay visible around its 0.075s half-height. Its colour follows
                // the ink's Glow.
                k.Shape(c, Ink.Poly(false, 0.74f * s, 0, 0.84f * s, 0.075f * s, 0.97f * s, 0, 0.84f * s, -0.075f * s), k.Glow, 0.35f);
                break;
            case WeaponKind.Spear:
                k.Shape(c, Ink.RoundRect(-0.68f * s, -0.02f * s, 0.95f * s, 0.02f * s, 0.015f * s), k.Primary.Shade(-0.35f));
                k.Shape(c, Ink.RoundRect(-0.72f * s, -0.03f * s, -0.62f * s, 0.03f * s, 0.01f * s), k.Secondary);
                // Tassel under the blade.
                k.Shape(c, Ink.Poly(true, 0.9f * s, 0.0f, 0.94f * s, -0.03f * s, 0.88f * s, -0.2f * s, 0.8f * s, -0.16f * s), k.Primary);
                k.Shape(c, Ink.Poly(false, 0.92f * s, 0.05f * s, 1.02f * s, 0.075f * s, 1.32f * s, 0.0f, 1.02f * s, -0.075f * s, 0.92f * s, -0.05f * s), Steel, 0.35f);
                k.Line(c, Ink.Polyline(0.96f * s, 0.0f, 1.25f * s, 0.0f), Steel.Shade(-0.4f), 0.01f);
                // The collar goes on last because shaft, tassel and blade all meet under it
                // between 0.89s and 0.94s.
                k.Shape(c, Ink.RoundRect(0.89f * s, -0.05f * s, 0.94f * s, 0.05f * s, 0.01f * s), k.Secondary.Shade(-0.2f));
                break;
            case WeaponKind.Daggers:
                Dagger(c, k, SKPoint.Empty, flipped: false);
                break;
            case WeaponKind.Hammer:
                k.Shape(c, Ink.RoundRect(-0.22f * s, -0.025f * s, 0.72f * s, 0.025f * s, 0.015f * s), k.Primary.Shade(-0.25f));
                // The width equals the shaft's full thickness (0.025s to either side), so the wrap
                // covers it from edge to edge.
                k.Line(c, Ink.Polyline(-0.15f * s, 0.0f, 0.05f * s, 0.0f), k.Secondary, 0.05f * s);
                k.Shape(c, Ink.RoundRect(0.6f * s, -0.21f * s, 0.86f * s, 0.21f * s, 0.04f * s), k.Primary, 0.3f);
                // Stands out 0.03s beyond the head at both ends, so it reads as a band around it.
                k.Shape(c, Ink.RoundRect(0.57f * s, -0.06f * s, 0.89f * s, 0.06f * s, 0.02f * s), k.Secondary);
                k.Line(c, Ink.Polyline(0.6f * s, 0.17f * s, 0.86f * s, 0.17f * s), k.Secondary, 0.02f * s);
                k.Line(c, Ink.Polyline(0.6f * s, -0.17f * s, 0.86f * s, -0.17f * s), k.Secondary, 0.02f * s);
                break;
            case WeaponKind.Wand:
                k.Shape(c, Ink.Poly(true, -0.06f * s, 0.018f * s, 0.36f * s, 0.012f * s, 0.36f * s, -0.012f * s, -0.06f * s, -0.018f * s), k.Secondary, 0.3f);
                // The halo must come before the star or it would wash over it. It reaches 0.45s +
                // 0.13s = 0.58s, within the box's 0.6s.
                Ink.Glow(c, 0.45f * s, 0, 0.13f * s, k.Glow.WithAlpha(200), k.Glow.WithAlpha(0));
                k.Shape(c, Ink.Poly(false, 0.34f * s, 0, 0.43f * s, 0.05f * s, 0.56f * s, 0, 0.43f * s, -0.05f * s), k.Glow, 0.4f);
                // Crosses the flat diamond with a taller, lighter one to make a four-pointed star.
                k.Shape(c, Ink.Poly(false, 0.4f * s, 0.0f, 0.45f * s, 0.1f * s, 0.5f * s, 0.0f, 0.45f * s, -0.1f * s), k.Glow.Shade(0.4f), 0.4f);
                break;
        }
    }

    /// <summary>
    /// Draws one dagger with its grip at the given point, the blade towards +x, or towards -x when
    /// flipped.
    /// </summary>
    private static void Dagger(SKCanvas c, FighterInk k, SKPoint at, bool flipped)
    {
        // d mirrors x only, so a flipped dagger keeps its upper and lower edges. At the origin its
        // tip moves from 0.38s to -0.38s.
        float s = k.S, x = at.X, y = at.Y, d = flipped ? -1f : 1f;
        // When flipped, left and right arrive swapped (0.08s and -0.02s); RoundRect sorts them, so
        // no special case is needed.
        k.Shape(c, Ink.RoundRect(x - 0.08f * s * d, y - 0.018f * s, x + 0.02f * s * d, y + 0.018f * s, 0.008f * s), k.Primary.Shade(-0.3f));
        k.Shape(c, Ink.Poly(false, x + 0.04f * s * d, y + 0.03f * s, x + 0.3f * s * d, y + 0.01f * s, x + 0.38f * s * d, y - 0.01f * s, x + 0.04f * s * d, y - 0.026f * s), Steel.Shade(-0.05f), 0.3f);
        k.Line(c, Ink.Polyline(x + 0.06f * s * d, y + 0.012f * s, x + 0.32f * s * d, y - 0.002f * s), k.Secondary, 0.008f);
        k.Shape(c, Ink.RoundRect(x + 0.02f * s * d, y - 0.045f * s, x + 0.045f * s * d, y + 0.045f * s, 0.008f * s), k.Secondary);
    }
}
