using System.Numerics;
using Sevenfold.Engine.Animation;
using Sevenfold.Game.Core;
using Sevenfold.Game.Presentation;
using Sevenfold.Game.Roster;

namespace Sevenfold.Game.Fighter;

/// <summary>
/// What the host accepts from the other device's commands before it acts on them (the fight's rules, MP and
/// cooldowns, are <see cref="HostRules"/>): known fighter ids, a facing of Left or Right, the tag of the sender's own side, animator
/// parameters the fighter has, finite vectors with positions inside the stage's walls, texts within their caps.
/// </summary>
public static class HostChecks
{
    /// <summary>The game's fighters; a template path is built only from one of these.</summary>
    public static readonly IReadOnlyList<string> FighterIds = FighterRoster.All.Select(f => f.IdText).ToArray();

    public const int FighterIdCap = 8;
    /// <summary>"Player_" and a 32-bit network id in decimal.</summary>
    public const int IdentityCap = 24;
    public const int MusicNameCap = 16;
    public const int ParameterNameCap = 32;
    /// <summary>How far outside the stage's walls a reported position may lie (the fighter's half width).</summary>
    public const float WallMargin = 1f;
    /// <summary>Bounds used before a stage exists, and for heights and scales.</summary>
    public const float WorldLimit = 100f;

    public static bool IsKnownFighterId(string? id) => id is { Length: <= FighterIdCap } && FighterIds.Contains(id);

    public static bool IsFacing(int d) => d == (int)Fighter.Actor.Deriction.Left || d == (int)Fighter.Actor.Deriction.Right;

    /// <summary>The fighter tag that belongs to a connection: the host's own is Player_1, the other Player_2.</summary>
    public static string TagOf(bool hostConnection) => hostConnection ? Tags.Player_1 : Tags.Player_2;

    public static bool IsText(string? text, int cap) => text is not null && text.Length <= cap;

    public static bool HasParameter(Animator? animator, string? name, AnimatorParameterType type) =>
        name is { Length: > 0 and <= ParameterNameCap }
        && animator?.controller?.FindParameter(name) is { } p && p.type == type;

    public static bool IsFinite(float v) => float.IsFinite(v);

    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>A finite vector with every part within <see cref="WorldLimit"/> (velocities).</summary>
    public static bool IsBounded(Vector2 v) => IsFinite(v) && MathF.Abs(v.X) <= WorldLimit && MathF.Abs(v.Y) <= WorldLimit;

    /// <summary>
    /// A position a client reported: false (counted in <paramref name="refusals"/>) when it is not finite,
    /// otherwise true with the position moved inside the walls.
    /// </summary>
    public static bool TryPosition(Vector3 pos, CommandRefusals refusals, string owner, string command, out Vector3 kept)
    {
        kept = default;
        if (!IsFinite(pos)) return refusals.Refuse(owner, command, "position is not finite");
        kept = InsideWalls(pos);
        return true;
    }

    /// <summary>A finite position moved inside the current stage's walls (and the world's bounds).</summary>
    public static Vector3 InsideWalls(Vector3 p)
    {
        float left = -WorldLimit, right = WorldLimit;
        if (BackGround.Instance is { } stage && !stage.mapBoundary.IsZero)
        {
            left = stage.mapBoundary.left - WallMargin;
            right = stage.mapBoundary.right + WallMargin;
        }
        return new Vector3(Math.Clamp(p.X, left, right), Math.Clamp(p.Y, -WorldLimit, WorldLimit), Math.Clamp(p.Z, -WorldLimit, WorldLimit));
    }
}
