using Sevenfold.Engine.Animation;
using Sevenfold.Game.Content.Fighters;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.MoveList;

/// <summary>
/// A move's frame data at 60 frames a second, read from the move's own clip so it cannot drift from the game: the
/// frame its hit box first counts (the press is frame 1), how many frames the box stays on, the frames after it until
/// the fighter can act again, and what the opponent is left with when it lands (on hit: the hit's stun against the
/// attacker's remaining frames; on guard: a guard takes no stun). Null figures are not known from the clip alone (a
/// skill's hits come from the effects it throws).
/// </summary>
public readonly record struct MoveFrames(int Startup, int? Active, int? Recovery, int? OnHit, int? OnGuard, int Total)
{
    public const int FramesPerSecond = 60;

    /// <summary>The frame (counted from the start of the clip, 0-based) on which a time of the clip has been reached.</summary>
    public static int FrameOf(float seconds) => (int)MathF.Ceiling(seconds * FramesPerSecond - 1e-3f);

    /// <summary>A normal attack (a chain hit or the jump attack): its hit box curve and the end event that frees the fighter.</summary>
    public static MoveFrames? OfAttack(AnimatorController controller, string state)
    {
        if (controller.FindState(state) is not { } s) return null;
        float speed = s.speed > 0f ? s.speed : 1f;
        var keys = s.clip.SwitchKeys(FighterBaseClips.AtkBox, ClipProperty.ColliderEnabled);
        float? on = null, off = null;
        foreach (var (time, enabled) in keys)
        {
            if (enabled && on is null) on = time;
            else if (!enabled && on is not null && off is null) off = time;
        }
        if (on is not float start) return null;
        float stop = off ?? s.clip.length;
        float end = EventTime(s.clip, "OnAttackEnd") ?? s.clip.length;
        int onFrame = FrameOf(start / speed), offFrame = FrameOf(stop / speed), endFrame = FrameOf(Math.Max(end, stop) / speed);
        int afterHit = endFrame - onFrame;
        int? stun = HitStun(controller);
        return new MoveFrames(onFrame + 1, offFrame - onFrame, endFrame - offFrame, stun - afterHit, -afterHit, endFrame);
    }

    /// <summary>A skill: the frame of its first hitting event and its length; the hits themselves belong to its effects.</summary>
    public static MoveFrames? OfSkill(AnimatorController controller, string state)
    {
        if (controller.FindState(state) is not { } s) return null;
        float speed = s.speed > 0f ? s.speed : 1f;
        float? first = null;
        foreach (var e in s.clip.events)
            if (e.functionName.StartsWith("Skill", StringComparison.Ordinal)) { first = e.time; break; }
        float end = EventTime(s.clip, "OnSkillEnd") ?? s.clip.length;
        int total = FrameOf(end / speed);
        return new MoveFrames(FrameOf((first ?? 0f) / speed) + 1, null, null, null, null, total);
    }

    /// <summary>A move that only has a length (the dodge, the counter): its end event, else its clip.</summary>
    public static MoveFrames? OfLength(AnimatorController controller, string state, string endEvent)
    {
        if (controller.FindState(state) is not { } s) return null;
        float speed = s.speed > 0f ? s.speed : 1f;
        int total = FrameOf((EventTime(s.clip, endEvent) ?? s.clip.length) / speed);
        return new MoveFrames(1, null, null, null, null, total);
    }

    /// <summary>Frames a fighter stays in its hit reaction (the fighters share it): until its end event.</summary>
    public static int? HitStun(AnimatorController controller)
    {
        if (controller.FindState(Constant.AnimaName_Damage) is not { } s) return null;
        float speed = s.speed > 0f ? s.speed : 1f;
        return FrameOf((EventTime(s.clip, "OnDamageEnd") ?? s.clip.length) / speed);
    }

    private static float? EventTime(AnimationClip clip, string name)
    {
        foreach (var e in clip.events)
            if (e.functionName == name) return e.time;
        return null;
    }
}
