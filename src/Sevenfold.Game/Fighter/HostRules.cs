
namespace Sevenfold.Game.Fighter;

/// <summary>
/// The fight's rules for what a fighter's owner may make the host do, judged on the host's own copy of the
/// fighter before anything acts: an MP payment is one of the fighter's costs (its skills, its counter) and the
/// copy holds it; a skill starts only off its cooldown on the host's clock and with its cost held; a counter only
/// when the copy's counter is ready and its cost is held. Each judgement answers with the kind of refusal, or null
/// for allowed. The same cooldowns, kept on the owning device, stop it from asking for what would be refused.
/// </summary>
public sealed class HostRules
{
    /// <summary>
    /// Seconds a skill may arrive before its cooldown has run out on the host: the network may hold one press
    /// back more than the next, and the owning device counts the cooldown from its own press.
    /// </summary>
    public const float CooldownSlack = 0.5f;

    private double[] _readyAt = [];

    /// <summary>An MP payment asked for by the owner; <paramref name="held"/> is the MP the host's copy holds.</summary>
    public static string? JudgeCostMP(ActorData data, int mp, int held)
    {
        int slot = MoveCosting(data, mp);
        if (slot < 0) return "MP cost is none of the fighter's costs";
        if (!data.Affords(slot, held)) return "MP cost is more than the fighter holds";
        return null;
    }

    /// <summary>Skill <paramref name="skill"/> (0-based) starting at game time <paramref name="now"/>.</summary>
    public string? JudgeSkill(ActorData data, int skill, int held, double now, float slack = CooldownSlack)
    {
        if (skill < 0 || skill >= data.skillCostMP.Length) return "no such skill";
        if (now < ReadyAt(skill) - slack) return "skill is still cooling down";
        if (!data.Affords(skill, held)) return "skill costs more MP than the fighter holds";
        return null;
    }

    /// <summary>The counter, with the host copy's own cooldown flag.</summary>
    public static string? JudgeRebounce(ActorData data, bool ready, int held)
    {
        if (!ready) return "counter is still cooling down";
        if (!data.Affords(MoveCooldowns.Counter, held)) return "counter costs more MP than the fighter holds";
        return null;
    }

    /// <summary>Skill <paramref name="skill"/> started at <paramref name="now"/>: its cooldown runs from here.</summary>
    public void StartCooldown(ActorData data, int skill, double now)
    {
        if (skill < 0 || skill >= data.skillCT.Length) return;
        if (_readyAt.Length != data.skillCT.Length) _readyAt = new double[data.skillCT.Length];
        _readyAt[skill] = now + data.CooldownOf(skill);
    }

    /// <summary>True when skill <paramref name="skill"/> is off its cooldown at <paramref name="now"/> (no slack).</summary>
    public bool IsReady(int skill, double now) => now >= ReadyAt(skill);

    private double ReadyAt(int skill) => skill < _readyAt.Length ? _readyAt[skill] : double.NegativeInfinity;

    // The move (a skill's index or the counter's slot) that costs mp, or -1 when none does.
    private static int MoveCosting(ActorData data, int mp)
    {
        if (mp <= 0) return -1;
        if (data.CostOf(MoveCooldowns.Counter) == mp) return MoveCooldowns.Counter;
        for (int skill = 0; skill < data.skillCostMP.Length; skill++)
            if (data.CostOf(skill) == mp) return skill;
        return -1;
    }
}
