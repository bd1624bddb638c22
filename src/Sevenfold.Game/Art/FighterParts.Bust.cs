using SkiaSharp;

namespace Sevenfold.Game.Art;

internal static partial class FighterParts
{
    /// <summary>
    /// Head and shoulders of a fighter drawn straight from its part drawings, in units with y up, the waist at the
    /// origin (for portraits). The weapon is shown across the back.
    /// </summary>
    public static void DrawBust(SKCanvas c, FighterLook look)
    {
        var k = new FighterInk(look);
        var L = k.L;
        c.Save();
        c.Translate(-0.2f * k.S, L.TorsoLength * 0.7f);
        c.RotateDegrees(look.Weapon is WeaponKind.Gauntlets ? 0f : 55f);
        if (look.Weapon != WeaponKind.Gauntlets) Weapon(c, k);
        c.Restore();
        At(c, L.ShoulderB.X, L.ShoulderB.Y, 12f, () => UpperArm(c, k));
        Torso(c, k);
        At(c, L.JointOf(PuppetBones.Head).X, L.TorsoLength, 6f, () => Head(c, k));
        At(c, L.ShoulderF.X, L.ShoulderF.Y, 18f, () => UpperArm(c, k));
        if (look.Weapon == WeaponKind.Gauntlets)
        {
            // The brawler raises a gauntlet into the frame.
            At(c, L.ShoulderF.X + 0.16f * k.S, L.TorsoLength * 0.55f, 160f, () => { LowerArm(c, k); At(c, 0, -L.LowerArm, 0, () => { Hand(c, k, back: false); Weapon(c, k); }); });
        }
    }

    private static void At(SKCanvas c, float x, float y, float degrees, Action draw)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        draw();
        c.Restore();
    }
}
