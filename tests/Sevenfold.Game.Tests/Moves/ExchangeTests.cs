/*
 * Starts each move on fighter A and then only steps frames, so the damage has to come through the
 * clips and the physics rather than from a handler called by the test. Waits for an expected
 * result go through RunUntil with a frame limit, so a move that never lands fails instead of
 * hanging. The miss is checked the other way, by running a fixed time and finding nothing changed.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Game.Fighter.Moves;

namespace Sevenfold.Game.Tests.Moves;

/// <summary>Whole blows between two template fighters: input, clip, hit box, move set and the victim's damage.</summary>
public sealed class ExchangeTests
{
    [Fact]
    public void A_jab_lands_on_the_opponent_in_front_with_a_spark_and_the_attackers_MP_reward()
    {
        var rig = MovesRig.Create();
        var a = rig.A.myActorData;
        var b = rig.B.myActorData;
        // Starting from zero leaves room below the cap for the full reward.
        a.Preset(mp: 0);
        int hp = b.HP;

        rig.A.NormalAttack();
        Assert.True(rig.RunUntil(() => b.HP < hp, 30), "the jab never landed");

        Assert.Equal(hp - a.normalAtkPoints[0], b.HP);
        Assert.Equal(ActorAction.AttackHitMP, a.MP);
        Assert.True(rig.B.isDamage);
        var spark = GameObject.Find(ActorAction.SimpleHitEffect);
        Assert.NotNull(spark);
        Assert.Equal(rig.B.transform.position.Y + 1f, spark!.transform.position.Y, 3);

        // One blow per time the blade is out.
        rig.Run(20);
        Assert.Equal(hp - a.normalAtkPoints[0], b.HP);
    }

    [Fact]
    public void A_jab_at_an_opponent_behind_the_attacker_misses()
    {
        var rig = MovesRig.Create();
        // B stands to the right of A, so facing left puts it behind the blade.
        rig.A.SetDeriction(Sevenfold.Game.Fighter.Actor.Deriction.Left);
        int hp = rig.B.myActorData.HP;

        rig.A.NormalAttack();
        rig.Run(30);

        Assert.Equal(hp, rig.B.myActorData.HP);
        Assert.Null(GameObject.Find(ActorAction.SimpleHitEffect));
    }

    /// <summary>
    /// Skills count from 0 here, as ReleaseSkill and skillAtkPoints do.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_skill_freezes_the_opponent_at_its_burst_and_its_effect_deals_the_skill_damage(int skill)
    {
        var rig = MovesRig.Create();

        rig.AssertSkillFreezesThenLands(skill, landWithin: 90);

        // The freeze has no fixed length to wait for: it must be over by the time the damage
        // lands.
        Assert.False(rig.B.isFreeze);
        Assert.True(rig.RunUntil(() => !rig.A.isSkill, 120), "the skill never ended");
    }

    [Fact]
    public void A_counter_wave_throws_the_opponent_without_harm_and_never_its_own_fighter()
    {
        var rig = MovesRig.Create();
        var a = rig.A.myActorData;
        // Full MP, so that the counter's cost cannot be what refuses it.
        a.Preset(mp: a.StartMP);
        int hp = rig.B.myActorData.HP;

        Assert.True(rig.A.Rebounce());
        // Searched for before any frame is run, so the wave must already exist when Rebounce
        // returns.
        var wave = Sevenfold.Engine.Core.Behaviour.FindObjectOfType<RebounceFX>()!;
        Assert.True(rig.RunUntil(() => wave.isTriggered, 10), "the wave never touched the opponent");

        Assert.True(rig.B.isHeavyDamage);
        Assert.False(rig.A.isHeavyDamage);
        // The throw shows only in isHeavyDamage; HP stays as it was.
        Assert.Equal(hp, rig.B.myActorData.HP);
    }
}
