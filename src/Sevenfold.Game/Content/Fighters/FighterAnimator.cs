using Sevenfold.Engine.Animation;
using Sevenfold.Game.Core;
using static Sevenfold.Engine.Animation.Condition;

namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// The state machine every fighter shares: the parameters the fighter logic sets, the states it reads by name
/// and tag, and the transitions between them. Only the clips differ from fighter to fighter.
/// </summary>
internal static class FighterAnimator
{
    /// <summary>The state the knock-down ends in once "heavyDamage" turns negative (not read by the logic).</summary>
    public const string GetUp = "GetUp";

    /// <summary>Normalised times, just after each blade is put away, from which a press carries the chain on.</summary>
    public const float Atk1Cancel = 0.55f, Atk2Cancel = 0.55f, Atk3Cancel = 0.6f;

    /// <summary>Where the jump clip's fall pose starts, for leaving a jump attack still in the air.</summary>
    public const float JumpFallOffset = 0.75f;

    public static AnimatorController Build(string name, FighterClipSet c)
    {
        // "jump" and "heavyDamage" rest at −1 (on the ground, standing); 0 and above mean airborne or thrown.
        var onFeet = Less(Constant.AnimaHeavyDamage, -0.5f);
        var b = new AnimatorControllerBuilder(name)
            .Bool(Constant.AnimaMove).Bool(Constant.AnimaDefend)
            .Int(Constant.AnimaAtk).Int(Constant.AnimaSkill)
            .Float(Constant.AnimaJump, -1f).Float(Constant.AnimaHeavyDamage, -1f)
            .Trigger(Constant.AnimaJumpAtk).Trigger(Constant.AnimaRebouce).Trigger(Constant.AnimaDizzy)
            .Trigger(Constant.AnimaDodge).Trigger(Constant.AnimaDamage)
            .State(Constant.AnimaName_Idle, c.Idle, Tags.Anima_Idle)
            .State(Constant.AnimaName_Move, c.Move, Tags.Anima_Move)
            .State(Constant.AnimaName_Jump, c.Jump, Tags.Anima_Jump)
            .State(Constant.AnimaName_JumpAtk, c.JumpAtk, Tags.Anima_JumpAtk)
            .State(Constant.AnimaName_Atk1, c.Atk1, Tags.Anima_Atk)
            .State(Constant.AnimaName_Atk2, c.Atk2, Tags.Anima_Atk)
            .State(Constant.AnimaName_Atk3, c.Atk3, Tags.Anima_Atk)
            .State(Constant.AnimaName_Skill1, c.Skill1, Tags.Anima_Skill)
            .State(Constant.AnimaName_Skill2, c.Skill2, Tags.Anima_Skill)
            .State(Constant.AnimaName_Skill3, c.Skill3, Tags.Anima_Skill)
            .State(Constant.AnimaName_Defend, c.Defend)
            .State(Constant.AnimaName_Damage, c.Damage)
            .State(Constant.AnimaName_HeavyDamage, c.HeavyDamage, Tags.Anima_HeavyDamage)
            .State(GetUp, c.GetUp)
            .State(Constant.AnimaName_Rebounce, c.Rebounce)
            .State(Constant.AnimaName_Dizzy, c.Dizzy)
            .State(Constant.AnimaName_Dodge, c.Dodge)
            .DefaultState(Constant.AnimaName_Idle);

        // Interrupts, strongest first. Being thrown beats everything; the rest wait until the fighter is up.
        b.AnyState(Constant.AnimaName_HeavyDamage, false, Greater(Constant.AnimaHeavyDamage, -0.5f))
            .AnyState(Constant.AnimaName_Damage, true, If(Constant.AnimaDamage), onFeet)
            .AnyState(Constant.AnimaName_Dizzy, true, If(Constant.AnimaDizzy), onFeet)
            .AnyState(Constant.AnimaName_Rebounce, true, If(Constant.AnimaRebouce), onFeet)
            .AnyState(Constant.AnimaName_Dodge, false, If(Constant.AnimaDodge), onFeet)
            .AnyState(Constant.AnimaName_Skill1, false, Equal(Constant.AnimaSkill, 1), onFeet)
            .AnyState(Constant.AnimaName_Skill2, false, Equal(Constant.AnimaSkill, 2), onFeet)
            .AnyState(Constant.AnimaName_Skill3, false, Equal(Constant.AnimaSkill, 3), onFeet);

        // Standing, walking, guarding, jumping.
        foreach (var from in new[] { Constant.AnimaName_Idle, Constant.AnimaName_Move, Constant.AnimaName_Defend })
            b.Transition(from, Constant.AnimaName_Atk1, Equal(Constant.AnimaAtk, 1));
        foreach (var from in new[] { Constant.AnimaName_Idle, Constant.AnimaName_Move, Constant.AnimaName_Damage })
            b.Transition(from, Constant.AnimaName_Jump, Greater(Constant.AnimaJump, -0.5f));
        b.Transition(Constant.AnimaName_Idle, Constant.AnimaName_Defend, If(Constant.AnimaDefend))
            .Transition(Constant.AnimaName_Move, Constant.AnimaName_Defend, If(Constant.AnimaDefend))
            .Transition(Constant.AnimaName_Idle, Constant.AnimaName_Move, If(Constant.AnimaMove))
            .Transition(Constant.AnimaName_Move, Constant.AnimaName_Idle, IfNot(Constant.AnimaMove))
            .Transition(Constant.AnimaName_Defend, Constant.AnimaName_Idle, IfNot(Constant.AnimaDefend));

        // In the air.
        b.Transition(Constant.AnimaName_Jump, Constant.AnimaName_JumpAtk, If(Constant.AnimaJumpAtk))
            .Transition(Constant.AnimaName_Jump, Constant.AnimaName_Idle, Less(Constant.AnimaJump, -0.5f))
            .Transition(Constant.AnimaName_JumpAtk, Constant.AnimaName_Idle, Less(Constant.AnimaJump, -0.5f))
            .AddTransition(Constant.AnimaName_JumpAtk, Constant.AnimaName_Jump, [], exitTime: 1f, offset: JumpFallOffset);

        // The three-hit chain: a press during an attack is taken once its cancel point is reached; the clip's own
        // end event clears "atk" and the fighter returns to idle.
        b.TransitionAfter(Constant.AnimaName_Atk1, Constant.AnimaName_Atk2, Atk1Cancel, Equal(Constant.AnimaAtk, 2))
            .TransitionAfter(Constant.AnimaName_Atk2, Constant.AnimaName_Atk3, Atk2Cancel, Equal(Constant.AnimaAtk, 3))
            .TransitionAfter(Constant.AnimaName_Atk3, Constant.AnimaName_Atk1, Atk3Cancel, Equal(Constant.AnimaAtk, 1));
        foreach (var atk in new[] { Constant.AnimaName_Atk1, Constant.AnimaName_Atk2, Constant.AnimaName_Atk3 })
            b.Transition(atk, Constant.AnimaName_Idle, Equal(Constant.AnimaAtk, 0));

        foreach (var skill in new[] { Constant.AnimaName_Skill1, Constant.AnimaName_Skill2, Constant.AnimaName_Skill3 })
            b.Transition(skill, Constant.AnimaName_Idle, Equal(Constant.AnimaSkill, 0));

        // Knock-down: a blow on a lying fighter keeps it lying, a new throw of a fighter already lying (0.1, seen
        // while it is still on the ground) starts the tumble again, and "heavyDamage" turning negative gets it up.
        b.AddTransition(Constant.AnimaName_HeavyDamage, Constant.AnimaName_HeavyDamage, [If(Constant.AnimaDamage)], offset: 1f)
            .TransitionAfter(Constant.AnimaName_HeavyDamage, Constant.AnimaName_HeavyDamage, 1f,
                Greater(Constant.AnimaHeavyDamage, 0.05f), Less(Constant.AnimaHeavyDamage, 0.15f))
            .Transition(Constant.AnimaName_HeavyDamage, GetUp, Less(Constant.AnimaHeavyDamage, -0.5f))
            .TransitionAfter(GetUp, Constant.AnimaName_Idle, 1f);

        // One-shot reactions end with their clips.
        foreach (var state in new[] { Constant.AnimaName_Damage, Constant.AnimaName_Dizzy, Constant.AnimaName_Dodge, Constant.AnimaName_Rebounce })
            b.TransitionAfter(state, Constant.AnimaName_Idle, 1f);

        return b.Build();
    }
}
