/*
 * Exercises the combat rules of a fighter directly: light and heavy hits, guard, skill, stun,
 * freeze, death, dodge and counter. Each test builds its own rig with a Player and an AI, presets
 * HP or MP where the numbers matter, then calls the fighter's methods by hand instead of feeding
 * it input. The AI mostly serves as the attacker passed to Damage and HeavyDamage. Effects that
 * need time, such as landing, getting up or a cooldown, appear only once the rig has been run on,
 * so the order of calls and runs in a test is part of what it checks.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Game.Tests.Fighter;

public sealed class CombatTests
{
    [Fact]
    public void A_light_hit_on_a_defender_is_halved_without_a_reaction_and_still_counts()
    {
        var rig = FighterRig.Create();
        var victim = rig.Player;
        victim.myActorData.Preset(mp: 50);
        victim.Defend();
        int hp = victim.myActorData.HP;

        victim.Damage(25, rig.AI, new Vector2(1, 10));

        // Half of 25 is 12.5 and the fighter loses 12, so the fraction is dropped in the
        // defender's favour. The same hit raises its MP from 50 to 60.
        Assert.Equal(hp - 12, victim.myActorData.HP);
        Assert.Equal(60, victim.myActorData.MP);
        Assert.Equal(1, victim.myDamageCombo);
        Assert.False(victim.isDamage);
        Assert.True(victim.isDefend);
        Assert.Equal(1, victim.statHitsTaken);
        Assert.Equal(1, rig.AI.statMaxCombo);
    }

    [Fact]
    public void A_light_hit_in_the_air_becomes_heavy_damage_thrown_away_from_the_attacker()
    {
        var rig = FighterRig.Create();
        var victim = rig.Player;
        victim.Jump();
        // The jump needs a few frames to leave the ground; hit before that, the fighter would take
        // the light hit standing and this case would not be reached.
        rig.Run(6);
        Assert.False(victim.IsGround);
        int hp = victim.myActorData.HP;

        victim.Damage(20, rig.AI, new Vector2(3, 7));

        Assert.True(victim.isHeavyDamage);
        Assert.Equal(Actor.PlayerStatus.KNOCKDOWN, victim.currentStatus);
        Assert.Equal(Actor.Deriction.Right, victim.myDeriction); // turned toward the attacker on its right
        // The throw is given as (3, 7) and comes out as (-3, 7): the attacker stands on the right,
        // so the horizontal part is turned to the left while the vertical part is kept.
        Assert.Equal(new Vector2(-3, 7), victim._rigidbody!.velocity);
        Assert.Equal(hp - 20, victim.myActorData.HP);
        Assert.Equal(1, victim.myDamageCombo);
    }

    [Fact]
    public void The_middle_of_a_skill_refuses_light_damage_but_not_heavy_damage()
    {
        var rig = FighterRig.Create();
        var fighter = rig.Player;
        Assert.True(fighter.ReleaseSkill(0));
        fighter.OnSkillMiddleSection();
        int hp = fighter.myActorData.HP;
        var log = new List<string>();
        void Add(LogEntry e) => log.Add(e.Message);
        // The refusal shows only as a log message. The handler comes off in the finally block, so
        // that a failing hit can't leave it listening during later tests.
        Log.MessageLogged += Add;
        try
        {
            fighter.Damage(30, rig.AI, new Vector2(1, 10));
        }
        finally
        {
            Log.MessageLogged -= Add;
        }
        Assert.Contains("现在还不能打！", log);
        Assert.Equal(hp, fighter.myActorData.HP);
        Assert.True(fighter.isSkill);

        // Heavy damage goes through at the full 30 and also ends the skill, which makes the
        // fighter open to light damage again.
        fighter.HeavyDamage(30, rig.AI, new Vector2(1, 10));
        Assert.Equal(hp - 30, fighter.myActorData.HP);
        Assert.False(fighter.isSkill);
        Assert.True(fighter.canDamage);
    }

    [Fact]
    public void Pressing_a_skill_during_a_skill_reopens_it_to_light_damage_without_paying_again()
    {
        var rig = FighterRig.Create();
        var fighter = rig.Player;
        fighter.ReleaseSkill(0);
        fighter.OnSkillMiddleSection();
        // Read after the first skill has been paid for, so the equality below shows that the
        // second press costs nothing. That press returns true, yet the count of skills used stays
        // at 1.
        int mp = fighter.myActorData.MP;

        Assert.True(fighter.ReleaseSkill(1));

        Assert.Equal(mp, fighter.myActorData.MP);
        Assert.Equal(Actor.SkillSection.Front, fighter.currentSkillSection);
        Assert.True(fighter.canDamage);
        Assert.Equal(1, fighter.statSkillsUsed);
    }

    /// <summary>
    /// A negative mpAfter is a marker, not an amount: it means the MP stays at cost - 1 because the
    /// skill was refused. With exactly the cost, the skill starts and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(-1, false, -1)]
    public void A_skill_needs_its_full_cost(int mpAboveCost, bool starts, int mpAfter)
    {
        var rig = FighterRig.Create();
        var fighter = rig.Player;
        int cost = fighter.myActorData.skillCostMP[2];
        fighter.myActorData.Preset(mp: cost + mpAboveCost);

        Assert.Equal(starts, fighter.ReleaseSkill(2));
        Assert.Equal(starts, fighter.isSkill);
        Assert.Equal(mpAfter < 0 ? cost - 1 : mpAfter, fighter.myActorData.MP);
    }

    [Fact]
    public void Six_quick_hits_ending_in_a_knockdown_stun_at_get_up_and_the_next_hit_ends_the_stun()
    {
        var rig = FighterRig.Create();
        var victim = rig.Player;
        // Five light hits, each ended by hand and followed by 10 frames, still add up as one
        // combo; the heavy hit after the loop is the sixth. The stun is not given on landing but
        // at get-up, when the combo count also returns to 0.
        for (int i = 0; i < 5; i++)
        {
            victim.Damage(1, rig.AI, new Vector2(1, 10));
            victim.OnDamageEnd();
            rig.Run(10);
        }
        victim.HeavyDamage(1, rig.AI, new Vector2(1, 6));
        Assert.True(rig.Host.RunUntil(() => victim.isLieDown, 120));
        Assert.False(victim.isDizzy);

        rig.RunSeconds(victim.getUpDruation);

        Assert.False(victim.isLieDown);
        Assert.True(victim.isDizzy);
        Assert.False(victim.canControl);
        Assert.Equal(0, victim.myDamageCombo);

        victim.Damage(1, rig.AI, new Vector2(1, 10));
        Assert.False(victim.isDizzy);
        Assert.True(victim.canControl);
    }

    [Fact]
    public void Five_hits_then_a_knockdown_get_up_without_a_stun()
    {
        var rig = FighterRig.Create();
        var victim = rig.Player;
        // Four light hits and the heavy one make five, one fewer than the combo that stuns at
        // get-up.
        for (int i = 0; i < 4; i++) victim.Damage(1, rig.AI, new Vector2(1, 10));
        victim.HeavyDamage(1, rig.AI, new Vector2(1, 6));
        Assert.True(rig.Host.RunUntil(() => victim.isLieDown, 120));
        rig.RunSeconds(victim.getUpDruation);
        Assert.False(victim.isLieDown);
        Assert.False(victim.isDizzy);
        Assert.True(victim.canControl);
    }

    [Fact]
    public void A_frozen_fighter_hangs_still_and_a_light_hit_thaws_it()
    {
        var rig = FighterRig.Create();
        var fighter = rig.Player;
        fighter.Jump();
        rig.Run(5);
        // Frozen in mid-air, so an unchanged position after 30 frames shows that both the jump's
        // speed and gravity are held. The thaw has to give back control, animator speed and
        // gravity scale together.
        fighter.Freeze();
        var at = fighter.transform.position;
        rig.Run(30);

        Assert.Equal(at, fighter.transform.position);
        Assert.Equal(0f, fighter._animator!.speed);
        Assert.False(fighter.canControl);

        fighter.Damage(5, rig.AI, new Vector2(1, 10));

        Assert.False(fighter.isFreeze);
        Assert.True(fighter.canControl);
        Assert.Equal(1f, fighter._animator.speed);
        Assert.Equal(fighter.gravity, fighter._rigidbody!.gravityScale);
    }

    [Fact]
    public void Death_is_reported_once_and_the_body_lies_still_refusing_damage()
    {
        var rig = FighterRig.Create();
        var victim = rig.Player;
        var reports = new List<Actor>();
        victim.OnPlayerDead += reports.Add;
        victim.myActorData.Preset(hp: 30);

        victim.Damage(30, rig.AI, new Vector2(1, 10));
        Assert.Equal(0, victim.myActorData.HP);
        Assert.True(victim.isDead);
        // This second blow comes while the dead fighter is still falling, before canDamage turns
        // false. It must neither take HP below 0 nor report the death again.
        victim.HeavyDamage(30, rig.AI, new Vector2(1, 10));
        Assert.True(rig.Host.RunUntil(() => !victim.canDamage, 240));
        rig.RunSeconds(1f);

        Assert.Equal([victim], reports);
        Assert.False(victim.canHeavyDamage);
        Assert.True(victim.isLieDown); // no get-up follows
        Assert.Equal(1f, victim._animator!.GetFloat("heavyDamage"));
        Assert.Equal(0f, victim.VelocityX);
        Assert.Equal(0, victim.myActorData.HP);
    }

    [Fact]
    public void A_failing_death_listener_does_not_leave_the_fighter_half_dead()
    {
        var rig = FighterRig.Create();
        var victim = rig.Player;
        int calls = 0;
        // The listener throws on purpose. The exception must not come out of Damage, or the test
        // would stop there, and the fighter must still reach the DEAD status.
        victim.OnPlayerDead += _ => { calls++; throw new InvalidOperationException("listener fault"); };
        victim.myActorData.Preset(hp: 5);

        victim.Damage(10, rig.AI, new Vector2(1, 10));
        Assert.True(victim.isDead);
        Assert.Equal(Actor.PlayerStatus.DEAD, victim.currentStatus);

        victim.HeavyDamage(10, rig.AI, new Vector2(1, 10));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_dodge_is_immune_to_heavy_damage_but_a_counter_wave_still_throws_it()
    {
        var rig = FighterRig.Create();
        var fighter = rig.Player;
        int hp = fighter.myActorData.HP;
        fighter.Dodge();
        Assert.True(fighter.isDodge);

        fighter.HeavyDamage(40, rig.AI, new Vector2(1, 10));
        Assert.Equal(hp, fighter.myActorData.HP);
        Assert.False(fighter.isHeavyDamage);

        // Unlike HeavyDamage, the wave ends the dodge and throws the fighter, but it takes no HP
        // and adds nothing to the combo.
        fighter.DamageRebounce();
        Assert.False(fighter.isDodge);
        Assert.True(fighter.isHeavyDamage);
        Assert.Equal(hp, fighter.myActorData.HP);
        Assert.Equal(0, fighter.myDamageCombo);
    }

    [Fact]
    public void A_counter_costs_MP_and_waits_out_its_cooldown()
    {
        var rig = FighterRig.Create();
        var fighter = rig.Player;
        var data = fighter.myActorData;
        int mp = data.MP;

        // The result tells whether the MP sufficed, not whether a counter began: the second call
        // returns true though the cooldown refuses it and no MP is spent.
        Assert.True(fighter.Rebounce());
        Assert.Equal(mp - data.rebounceCostMP, data.MP);
        Assert.False(fighter.canRebounce);
        fighter.RebounceEnd();
        Assert.True(fighter.Rebounce()); // refused by the cooldown, but not for MP
        Assert.Equal(mp - data.rebounceCostMP, data.MP);

        rig.RunSeconds(data.rebounceRate);
        Assert.True(fighter.canRebounce);

        // The cooldown is over by now, so being one MP short is what makes the last call return
        // false.
        data.Preset(mp: data.rebounceCostMP - 1);
        Assert.False(fighter.Rebounce());
    }
}
