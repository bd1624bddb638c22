/*
 * Calls the hit handlers of fighter A's move set directly with a collider, so no input, clip or
 * physical contact is needed to reach them. The handlers get either the body box of opponent B or
 * a stray box with no fighter above it, and the tests read the outcome from HP, MP, velocity and
 * the spark object. The last test freezes B through the same move set and steps frames to see how
 * long that holds.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;
using Sevenfold.Game.Content.Fighters;
using Sevenfold.Game.Fighter.Moves;

namespace Sevenfold.Game.Tests.Moves;

public sealed class ActorActionTests
{
    /// <summary>
    /// StartMP acts as the cap, so the gain is the smaller of 5 and the room left: 20 below gives
    /// 5, 2 below gives 2, and a full bar gives 0.
    /// </summary>
    [Theory]
    [InlineData(20, 5)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void An_attack_box_hit_outside_the_attack_states_deals_nothing_but_sparks_stops_the_attacker_and_pays_5_MP(
        int mpBelowCap, int expectedGain)
    {
        var rig = MovesRig.Create();
        var a = rig.A;
        // The rest depends on this state: in idle the hit costs B no HP, while the other effects
        // still happen.
        Assert.Equal(Sevenfold.Game.Core.Constant.AnimaName_Idle, CurrentState(a));
        a.myActorData.Preset(mp: a.myActorData.StartMP - mpBelowCap);
        int mpBefore = a.myActorData.MP, hpOfB = rig.B.myActorData.HP;
        int changes = 0;
        // Subscribed after Preset so that only the handler's own change is counted. One is
        // expected even when the gain is 0.
        a.myActorData.OnDataChange += _ => changes++;
        a.VelocityX = 3f;

        rig.MovesOfA.atkColliderTrigger_OnHitEnter(rig.B.damageColliderTrigger!.collider!);

        Assert.Equal(hpOfB, rig.B.myActorData.HP);
        Assert.Equal(mpBefore + expectedGain, a.myActorData.MP);
        Assert.Equal(1, changes);
        Assert.Equal(0f, a.VelocityX);
        var spark = GameObject.Find(ActorAction.SimpleHitEffect);
        Assert.NotNull(spark);
        var b = rig.B.transform.position;
        Assert.Equal(new Vector3(b.X, b.Y + 1f, 0f), spark!.transform.position);
    }

    [Fact]
    public void A_contact_whose_owner_is_unknown_is_ignored_entirely()
    {
        var rig = MovesRig.Create();
        rig.A.myActorData.Preset(mp: 10);
        var stray = new GameObject("stray").AddComponent(new BoxCollider2D());

        rig.MovesOfA.atkColliderTrigger_OnHitEnter(stray);

        Assert.Equal(10, rig.A.myActorData.MP);
        Assert.Null(GameObject.Find(ActorAction.SimpleHitEffect));
    }

    /// <summary>
    /// The hit runs twice because a raise left in flyHeight would show only on the second: skill 2
    /// must give jumpHeight + 1 both times, not jumpHeight + 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 1f)]
    [InlineData(3, 1f)]
    public void A_skill_hit_launches_with_the_raised_height_once_per_hit_never_accumulated(int skill, float raise)
    {
        var rig = MovesRig.Create();
        var moves = rig.MovesOfA;
        var body = rig.B.damageColliderTrigger!.collider!;
        Action<Collider2D> hit = skill switch { 1 => moves.OnSkill1, 2 => moves.OnSkill2, _ => moves.OnSkill3 };
        // Skills are numbered from 1 here, while the damage array starts at 0.
        int points = rig.A.myActorData.skillAtkPoints[skill - 1];
        int hp = rig.B.myActorData.HP;

        for (int i = 1; i <= 2; i++)
        {
            hit(body);
            Assert.Equal(rig.A.jumpHeight + raise, rig.B._rigidbody!.velocity.Y);
            Assert.Equal(rig.A.jumpHeight, moves.flyHeight);
            Assert.Equal(hp - i * points, rig.B.myActorData.HP);
        }
    }

    [Fact]
    public void A_skill_handler_given_a_box_without_a_fighter_changes_nothing()
    {
        var rig = MovesRig.Create();
        var moves = rig.MovesOfA;
        var stray = new GameObject("stray").AddComponent(new BoxCollider2D());

        // Skill 2 raises the height for its hit, so a raise not undone on this early way out would
        // show in flyHeight.
        moves.OnSkill2(stray);

        Assert.Equal(rig.A.jumpHeight, moves.flyHeight);
        Assert.Null(GameObject.Find(ActorAction.SimpleHitEffect));
    }

    [Fact]
    public void Freezing_the_opponent_for_a_time_releases_it_and_zero_keeps_it_frozen()
    {
        var rig = MovesRig.Create();
        var moves = rig.MovesOfA;

        moves.FreezedOpponent(0.2f);
        Assert.True(rig.B.isFreeze);
        // 0.2 s is 12 frames; the two extra leave room for the release to happen.
        rig.Run(14);
        Assert.False(rig.B.isFreeze);

        // Zero means no time limit, so B is still frozen after two seconds.
        moves.FreezedOpponent(0f);
        rig.Run(120);
        Assert.True(rig.B.isFreeze);
    }

    private static string CurrentState(Sevenfold.Game.Fighter.Actor actor) =>
        actor._animator!.GetCurrentAnimatorStateInfo(0).name;
}
