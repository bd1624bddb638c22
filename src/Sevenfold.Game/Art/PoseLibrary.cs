/*
 * Get turns a body-table row into a Pose on first request and serves it from a cache afterwards.
 * On a miss, ArmsFor picks the arm angles for the weapon and Build scales the pelvis offset, fills
 * the rotations and calls Leg once per leg. Leg copies the angles of a free leg, but for a planted
 * one places hip and ankle in body space and has SolveKneeForward find the angles.
 */
using System.Numerics;

namespace Sevenfold.Game.Art;

/// <summary>
/// The named key poses of every fighter, built from one body table and the arm set of the fighter's weapon style,
/// with planted feet solved for the fighter's leg lengths. Animation clips key these values per bone path.
/// </summary>
public static partial class PoseLibrary
{
    /// <summary>
    /// Callers share the cached Pose, so changing its Rotations dictionary changes that pose for
    /// every later Get with the same key.
    /// </summary>
    private static readonly Dictionary<(int, string), Pose> _cache = new();

    /// <summary>Every pose name, in the order of the body table.</summary>
    public static IReadOnlyList<string> Names { get; } = _body.Keys.ToArray();

    /// <summary>A fighter's pose by name; unknown names throw.</summary>
    public static Pose Get(int fighterId, string poseName)
    {
        lock (_cache)
        {
            if (_cache.TryGetValue((fighterId, poseName), out var pose)) return pose;
            if (!_body.TryGetValue(poseName, out var spec)) throw new ArgumentException($"No pose named '{poseName}'", nameof(poseName));
            var look = FighterLooks.Get(fighterId);
            pose = Build(poseName, spec, ArmsFor(look.Weapon, poseName, spec.Arms), BoneLayout.For(fighterId));
            _cache[(fighterId, poseName)] = pose;
            return pose;
        }
    }

    private static ArmSpec ArmsFor(WeaponKind weapon, string pose, ArmSpec body)
    {
        // A weapon's own entry wins over the carry rules below, which only see poses it does not
        // list.
        if (_arms[weapon].TryGetValue(pose, out var arms)) return arms;
        var carry = _carry[weapon];
        return pose switch
        {
            "idle_a" => carry,
            "idle_b" => carry.Breathe(1f),
            "walk_1" => carry.Swing(-1f),
            "walk_3" => carry.Swing(1f),
            "walk_2" or "walk_4" => carry,
            "dodge" or "damage" or "getup_2" or "jump_fall" => weapon == WeaponKind.Katana ? body : Blend(carry, body),
            _ => body,
        };
    }

    /// <summary>
    /// Averages the arm angles but keeps a's weapon angle. Gauntlets in "damage": LowerF is (105 +
    /// 40) / 2 = 72.5 and Weapon stays 0.
    /// </summary>
    private static ArmSpec Blend(ArmSpec a, ArmSpec b) =>
        new((a.UpperF + b.UpperF) * 0.5f, (a.LowerF + b.LowerF) * 0.5f, a.Weapon, (a.UpperB + b.UpperB) * 0.5f, (a.LowerB + b.LowerB) * 0.5f);

    private static Pose Build(string name, PoseSpec p, ArmSpec a, BoneLayout L)
    {
        float s = L.Scale;
        var pelvis = new Vector2(p.Dx * s, L.HipHeight + p.Dy * s);
        var r = new Dictionary<string, float>
        {
            [PuppetBones.Pelvis] = p.Pelvis,
            [PuppetBones.Torso] = p.Torso,
            [PuppetBones.Head] = p.Head,
            [PuppetBones.ArmUpperF] = a.UpperF,
            [PuppetBones.ArmLowerF] = a.LowerF,
            [PuppetBones.HandF] = a.HandF,
            [PuppetBones.Weapon] = a.Weapon,
            [PuppetBones.ArmUpperB] = a.UpperB,
            [PuppetBones.ArmLowerB] = a.LowerB,
            [PuppetBones.HandB] = a.HandB,
        };
        Leg(r, p.LegF, PuppetBones.LegUpperF, PuppetBones.LegLowerF, PuppetBones.FootF, L.HipF, pelvis, p.Pelvis, L);
        Leg(r, p.LegB, PuppetBones.LegUpperB, PuppetBones.LegLowerB, PuppetBones.FootB, L.HipB, pelvis, p.Pelvis, L);
        // Hip height was added so the legs could be solved above the ground; it comes off again
        // because PelvisOffset is relative to rest.
        return new Pose(name, r, new Vector2(pelvis.X, pelvis.Y - L.HipHeight));
    }

    private static void Leg(Dictionary<string, float> r, LegSpec leg, string thighBone, string shinBone, string footBone, Vector2 hipJoint, Vector2 pelvis, float tilt, BoneLayout L)
    {
        float thigh, shin, foot;
        if (!leg.Planted)
        {
            thigh = leg.A;
            shin = leg.B;
            // NaN means a level sole: the foot cancels the summed parent rotations, so tilt 0,
            // thigh 12, shin -62 gives 50.
            foot = float.IsNaN(leg.C) ? -(tilt + thigh + shin) : leg.C;
        }
        else
        {
            var (sin, cos) = MathF.SinCos(tilt * MathF.PI / 180f);
            var hip = pelvis + new Vector2(hipJoint.X * cos - hipJoint.Y * sin, hipJoint.X * sin + hipJoint.Y * cos);
            // The ankle ignores the pelvis offset, so the foot stays put while the body shifts or
            // sinks.
            var ankle = new Vector2(leg.A * L.Scale, L.AnkleHeight + leg.B * L.Scale);
            (float thighWorld, float shinWorld) = SolveKneeForward(ankle - hip, L.Thigh, L.Shin);
            // The solver returns world angles, but bones store rotations relative to their parent,
            // so each parent's angle is subtracted.
            thigh = thighWorld - tilt;
            shin = shinWorld - thighWorld;
            foot = leg.C - shinWorld;
        }
        r[thighBone] = thigh;
        r[shinBone] = shin;
        r[footBone] = foot;
    }

    /// <summary>Two-bone solve with the knee in front: world angles from straight down, counter-clockwise.</summary>
    internal static (float Thigh, float Shin) SolveKneeForward(Vector2 hipToAnkle, float thigh, float shin)
    {
        const float Deg = 180f / MathF.PI;
        // Keeps the triangle solvable: a target out of reach leaves the leg almost straight and
        // short of it, and d never reaches zero.
        float d = Math.Clamp(hipToAnkle.Length(), MathF.Abs(thigh - shin) + 1e-3f, (thigh + shin) * 0.9995f);
        float phi = MathF.Atan2(hipToAnkle.X, -hipToAnkle.Y);
        float alpha = MathF.Acos(Math.Clamp((thigh * thigh + d * d - shin * shin) / (2f * thigh * d), -1f, 1f));
        float beta = MathF.Acos(Math.Clamp((shin * shin + d * d - thigh * thigh) / (2f * shin * d), -1f, 1f));
        // Adding alpha and subtracting beta puts the knee forward. Lengths 1 and 1 with the ankle
        // 1.6 straight below give about +36.9 and -36.9.
        return ((phi + alpha) * Deg, (phi - beta) * Deg);
    }
}
