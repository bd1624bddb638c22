using Sevenfold.Engine.Animation;
using Sevenfold.Game.Core;
using Sevenfold.Game.Roster;

namespace Sevenfold.Game.MoveList;

/// <summary>
/// A move's frame data at 60 frames a second, read from the move's own clip so it cannot drift from the game: the
/// frame its hit box first counts (the press is frame 1), how many frames the box stays on, the frames after it until
/// the fighter is free again (on frame <see cref="Total"/>), and what the opponent is left with when it lands (on hit: the hit's stun against the
/// attacker's remaining frames; on guard: a guard takes no stun). Null figures are not known from the clip alone (a
/// skill's hits come from the effects it throws).
/// </summary>
public readonly record struct MoveFrames(int Startup, int? Active, int? Recovery, int? OnHit, int? OnGuard, int Total)
{
    public const int FramesPerSecond = 60;

    /// <summary>The frame, counting the press as frame 1, by whose end a time of the move's clip has been reached.</summary>
    public static int FrameOf(float seconds) => (int)MathF.Ceiling(seconds * FramesPerSecond - 1e-3f);

    /// <summary>A normal attack (a chain hit or the jump attack): its hit box curve and the end event that frees the fighter.</summary>
    public static MoveFrames? OfAttack(AnimatorController controller, string state)
    {
        if (controller.FindState(state) is not { } s) return null;
        float speed = s.speed > 0f ? s.speed : 1f;
        var keys = s.clip.SwitchKeys(RigPaths.AtkBox, ClipProperty.ColliderEnabled);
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
        // The box's contact counts in the physics step of the next frame; the hit reaction plays from that frame on
        // (its own frame included), while a guard takes no reaction and is free on it.
        int hitFrame = onFrame + 1;
        int? freed = HitStun(controller) is int stun ? hitFrame + stun - 1 : null;
        return new MoveFrames(Math.Max(1, onFrame), offFrame - onFrame, endFrame - offFrame, freed - endFrame, hitFrame - endFrame, endFrame);
    }

    /// <summary>
    /// A skill by its three sections: the wind-up until its middle section (when its hits come out), the middle
    /// section as its active part, and the final section until the fighter is free. What its effects do once
    /// thrown is theirs, so there is no advantage figure.
    /// </summary>
    public static MoveFrames? OfSkill(AnimatorController controller, string state)
    {
        if (controller.FindState(state) is not { } s) return null;
        float speed = s.speed > 0f ? s.speed : 1f;
        float end = EventTime(s.clip, "OnSkillEnd") ?? s.clip.length;
        float middle = EventTime(s.clip, "OnSkillMiddleSection") ?? 0f;
        float final = EventTime(s.clip, "OnSkillFianlSerction") ?? end;
        int middleFrame = FrameOf(middle / speed), finalFrame = FrameOf(final / speed), endFrame = FrameOf(end / speed);
        return new MoveFrames(Math.Max(1, middleFrame), finalFrame - middleFrame, endFrame - finalFrame, null, null, endFrame);
    }

    /// <summary>A move that acts at once and only has a length (the dodge, the counter): free again after its end event.</summary>
    public static MoveFrames? OfLength(AnimatorController controller, string state, string endEvent)
    {
        if (controller.FindState(state) is not { } s) return null;
        float speed = s.speed > 0f ? s.speed : 1f;
        int total = FrameOf((EventTime(s.clip, endEvent) ?? s.clip.length) / speed);
        return new MoveFrames(1, null, total - 1, null, null, total);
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
