/*
 * Turns a fighter's proportions into the lengths, radii and joint offsets of its puppet, and keeps
 * one layout per fighter id. The constructor computes everything once and the properties have no
 * setters, so a cached layout can be shared. JointOf then maps a bone name to an offset in its
 * parent's space, where children further down a limb have negative y. Going down a leg at scale 1,
 * 0.925 - 0.42 - 0.42 leaves the ankle at 0.085, give or take the small hip offset.
 */
using System.Numerics;

namespace Sevenfold.Game.Art;

/// <summary>
/// Joint positions and segment sizes of one fighter in world units, derived from its proportions. Each bone's
/// joint is where its sprite's pivot sits; limbs hang straight down at rotation 0.
/// </summary>
internal sealed class BoneLayout
{
    public BoneLayout(FighterProportions p)
    {
        // A height of 1.9 gives scale 1, so the constants below are sizes for a fighter that tall.
        float s = p.Height / 1.9f, w = p.ShoulderWidth, t = p.LimbThickness;
        Scale = s;
        AnkleHeight = 0.085f * s;
        Shin = 0.42f * s;
        Thigh = 0.42f * s;
        // Read from the three properties set above, so it must stay after them; an unset one would
        // count as 0.
        HipHeight = AnkleHeight + Shin + Thigh;
        WaistRise = 0.05f * s;
        TorsoLength = 0.5f * s;
        HeadHeight = 0.34f * s * p.HeadScale;
        UpperArm = 0.3f * s;
        LowerArm = 0.27f * s;
        ThighRadius = 0.078f * s * t;
        ShinRadius = 0.064f * s * t;
        UpperArmRadius = 0.056f * s * t;
        LowerArmRadius = 0.05f * s * t;
        // The square root makes hands grow more slowly than limbs: a thickness of 1.44 widens the
        // arms by 1.44 but the hands by 1.2.
        HandRadius = 0.058f * s * MathF.Sqrt(t);
        FootLength = 0.2f * s;
        TorsoHalfWidth = 0.165f * s * w;
        // Follows half of the shoulder change, so a shoulder width of 1.2 widens the waist by 1.1.
        WaistHalfWidth = 0.12f * s * (0.5f + 0.5f * w);
        // Shoulders sit slightly below the top of the torso, so TorsoLength must already be set.
        ShoulderF = new Vector2(0.03f * s * w, TorsoLength - 0.075f * s);
        ShoulderB = new Vector2(-0.045f * s * w, TorsoLength - 0.065f * s);
        HipF = new Vector2(0.035f * s, -0.005f * s);
        HipB = new Vector2(-0.04f * s, 0.005f * s);
    }

    public float Scale { get; }
    public float AnkleHeight { get; }
    public float Shin { get; }
    public float Thigh { get; }
    /// <summary>Height of the pelvis joint above the floor when standing straight.</summary>
    public float HipHeight { get; }
    public float WaistRise { get; }
    public float TorsoLength { get; }
    public float HeadHeight { get; }
    public float UpperArm { get; }
    public float LowerArm { get; }
    public float ThighRadius { get; }
    public float ShinRadius { get; }
    public float UpperArmRadius { get; }
    public float LowerArmRadius { get; }
    public float HandRadius { get; }
    public float FootLength { get; }
    public float TorsoHalfWidth { get; }
    public float WaistHalfWidth { get; }
    public Vector2 ShoulderF { get; }
    public Vector2 ShoulderB { get; }
    public Vector2 HipF { get; }
    public Vector2 HipB { get; }

    /// <summary>Local position of a bone's joint in its parent bone (the pelvis in "body").</summary>
    public Vector2 JointOf(string bone) => bone switch
    {
        PuppetBones.Pelvis => new Vector2(0, HipHeight),
        PuppetBones.Torso => new Vector2(0, WaistRise),
        PuppetBones.Head => new Vector2(0.012f * Scale, TorsoLength),
        PuppetBones.ArmUpperF => ShoulderF,
        PuppetBones.ArmUpperB => ShoulderB,
        PuppetBones.ArmLowerF or PuppetBones.ArmLowerB => new Vector2(0, -UpperArm),
        PuppetBones.HandF or PuppetBones.HandB => new Vector2(0, -LowerArm),
        PuppetBones.Weapon => new Vector2(0.005f * Scale, -HandRadius * 0.85f),
        PuppetBones.LegUpperF => HipF,
        PuppetBones.LegUpperB => HipB,
        PuppetBones.LegLowerF or PuppetBones.LegLowerB => new Vector2(0, -Thigh),
        PuppetBones.FootF or PuppetBones.FootB => new Vector2(0, -Shin),
        _ => throw new ArgumentException($"Unknown bone '{bone}'", nameof(bone)),
    };

    private static readonly Dictionary<int, BoneLayout> _cache = new();

    /// <summary>
    /// Lookup and fill share one lock, so concurrent callers get the same instance. Proportions are
    /// read on the first request and later changes to them are not picked up.
    /// </summary>
    public static BoneLayout For(int fighterId)
    {
        lock (_cache)
        {
            if (!_cache.TryGetValue(fighterId, out var layout))
                _cache[fighterId] = layout = new BoneLayout(FighterLooks.Get(fighterId).Proportions);
            return layout;
        }
    }
}
