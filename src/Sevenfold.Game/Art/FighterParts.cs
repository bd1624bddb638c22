/*
 * Builds and caches the set of sprites that make up a fighter's puppet. For looks the fighter up,
 * wraps its look in a FighterInk and passes that to Make, which gives each bone a sprite with its
 * own box and drawing method. ForSecond follows the same path with second colours and a cache of
 * its own. The boxes are in world units around the joint at the origin, with y up, and must
 * enclose what the drawing methods paint.
 */
using Sevenfold.Engine.Rendering;
using SkiaSharp;
using static Sevenfold.Game.Art.ArtCanvas;

namespace Sevenfold.Game.Art;

/// <summary>
/// The puppet part sprites of each fighter, one per bone, drawn around the bone's joint so the pivot is the
/// joint. Front and back limbs share sprites except the hands.
/// </summary>
internal static partial class FighterParts
{
    /// <summary>
    /// Keyed by fighter id alone, so it can hold just one colour scheme per fighter. It also serves
    /// as its own lock.
    /// </summary>
    private static readonly Dictionary<int, IReadOnlyDictionary<string, Sprite>> _cache = new();

    /// <summary>Bone name → sprite for a fighter; the sprites are made once per run and rasterise on first use.</summary>
    public static IReadOnlyDictionary<string, Sprite> For(int fighterId)
    {
        // The lock is held while the set is made, so two threads asking for the same fighter get
        // the same sprites. An unknown id throws in FighterLooks.Get before anything is stored.
        lock (_cache)
        {
            if (_cache.TryGetValue(fighterId, out var found)) return found;
            var made = Make(new FighterInk(FighterLooks.Get(fighterId)));
            _cache[fighterId] = made;
            return made;
        }
    }

    /// <summary>The sprite name of a fighter's bone (also its registry name under "FighterSprites/").</summary>
    public static string SpriteName(int fighterId, string bone) => $"{fighterId}_{bone}";

    private static IReadOnlyDictionary<string, Sprite> Make(FighterInk k)
    {
        var L = k.L;
        int id = k.Look.Id;
        // The pad leaves room for the outline, which is stroked 0.026 wide and would otherwise be
        // cut at the box edge.
        float s = k.S, pad = 0.04f;
        // The callback captures k and may run long after Make has returned. The suffix keeps the
        // names of the two colour schemes apart.
        Sprite Part(string key, SKRect box, Action<SKCanvas, FighterInk> draw) =>
            UnitSprite(SpriteName(id, key) + k.NameSuffix, box, FighterPpu, c => draw(c, k));

        float armW = L.UpperArmRadius * 2.2f + pad;
        float legW = L.ThighRadius * 2.0f + pad;
        // Limbs hang from their joint, so the box runs down by the limb's length plus a margin for
        // the rounded end, and up just far enough to cover the joint.
        var upperArm = Part("armUpper", Box(-armW, -L.UpperArm - L.UpperArmRadius * 1.4f - pad, armW, L.UpperArmRadius * 2.2f + pad), UpperArm);
        var lowerArm = Part("armLower", Box(-L.LowerArmRadius * 1.6f - pad, -L.LowerArm - L.LowerArmRadius * 1.4f - pad, L.LowerArmRadius * 1.6f + pad, L.LowerArmRadius + pad), LowerArm);
        float hr = L.HandRadius * 1.4f + pad;
        var thigh = Part("legUpper", Box(-legW, -L.Thigh - L.ThighRadius * 1.1f - pad, legW, L.ThighRadius * 1.1f + pad), Thigh);
        var shin = Part("legLower", Box(-L.ShinRadius * 1.7f - pad, -L.Shin - L.ShinRadius * 1.0f - pad, L.ShinRadius * 1.7f + pad, L.ShinRadius * 1.3f + pad), Shin);
        var foot = Part("foot", Box(-L.ShinRadius * 1.2f - pad, -L.AnkleHeight - pad, L.FootLength * 1.2f + pad, L.ShinRadius * 0.6f + pad), Foot);
        // Both branches draw the same back hand; with daggers the box reaches further towards -x,
        // to 0.44 of the scale.
        var handB = k.Look.Weapon == WeaponKind.Daggers
            ? Part("handB", Box(-0.44f * s, -hr * 2f, hr, hr * 0.6f), (c, f) => Hand(c, f, back: true))
            : Part("handB", Box(-hr, -hr * 2f, hr, hr * 0.6f), (c, f) => Hand(c, f, back: true));

        // Both arms and both legs point to the same sprite objects, so a change to one side's
        // drawing shows on the other. The hands differ by the back flag and need a sprite each.
        return new Dictionary<string, Sprite>
        {
            [PuppetBones.Pelvis] = Part("pelvis", Box(-0.5f * s, -0.5f * s, 0.36f * s, 0.16f * s), Pelvis),
            [PuppetBones.Torso] = Part("torso", Box(-0.58f * s, -0.1f * s, 0.32f * s, L.TorsoLength * 1.42f), Torso),
            [PuppetBones.Head] = Part("head", HeadBox(k), Head),
            [PuppetBones.ArmUpperF] = upperArm,
            [PuppetBones.ArmLowerF] = lowerArm,
            [PuppetBones.HandF] = Part("handF", Box(-hr, -hr * 2f, hr, hr * 0.6f), (c, f) => Hand(c, f, back: false)),
            [PuppetBones.Weapon] = Part("weapon", WeaponBox(k), Weapon),
            [PuppetBones.ArmUpperB] = upperArm,
            [PuppetBones.ArmLowerB] = lowerArm,
            [PuppetBones.HandB] = handB,
            [PuppetBones.LegUpperF] = thigh,
            [PuppetBones.LegLowerF] = shin,
            [PuppetBones.FootF] = foot,
            [PuppetBones.LegUpperB] = thigh,
            [PuppetBones.LegLowerB] = shin,
            [PuppetBones.FootB] = foot,
        };
    }

    private static SKRect HeadBox(FighterInk k)
    {
        var (cx, cy, R) = HeadMetrics(k);
        // Heights are multiples of the head radius above the head's centre. Hood, NinjaHood and
        // WingedHelm share the default of 1.55; taller gear needs its own case or its top is cut
        // off.
        float top = k.HeadStyle switch
        {
            HeadStyle.WitchHat => 3.85f,
            HeadStyle.Mohawk => 2.1f,
            HeadStyle.Topknot => 1.95f,
            HeadStyle.CrestHelm => 1.95f,
            _ => 1.55f,
        };
        float right = k.HeadStyle == HeadStyle.WitchHat ? 2.1f : 1.35f;
        return Box(cx - R * 3.15f, -0.08f * k.S, cx + R * right, cy + R * top);
    }

    private static SKRect WeaponBox(FighterInk k)
    {
        float s = k.S, p = 0.04f;
        // Most weapons lie along x with the grip at the origin: at scale 1 the spear's box runs
        // from -0.78 to 1.38. Gauntlets are sized by the hand radius instead and hang below the
        // joint. The margin p does not grow with the fighter, and the last case serves the wand.
        return k.Look.Weapon switch
        {
            WeaponKind.Katana => Box(-0.22f * s - p, -0.07f * s - p, 1.0f * s + p, 0.1f * s + p),
            WeaponKind.Gauntlets => Box(-k.L.HandRadius * 1.6f - p, -k.L.HandRadius * 1.9f - p, k.L.HandRadius * 1.6f + p, p),
            WeaponKind.Staff => Box(-0.82f * s - p, -0.13f * s - p, 0.98f * s + p, 0.13f * s + p),
            WeaponKind.Spear => Box(-0.74f * s - p, -0.22f * s - p, 1.34f * s + p, 0.09f * s + p),
            WeaponKind.Daggers => Box(-0.09f * s - p, -0.05f * s - p, 0.4f * s + p, 0.05f * s + p),
            WeaponKind.Hammer => Box(-0.24f * s - p, -0.22f * s - p, 0.9f * s + p, 0.22f * s + p),
            _ => Box(-0.08f * s - p, -0.14f * s - p, 0.6f * s + p, 0.14f * s + p),
        };
    }
}
