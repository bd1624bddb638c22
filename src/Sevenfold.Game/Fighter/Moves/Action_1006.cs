/*
 * Runs the skills from clip events in two stages: a burst handler flashes the stage and freezes
 * the opponent, then a spawn handler shakes the view and releases the effect with an OnSkill
 * method as its callback. The three callbacks share one helper, which differs per skill only in
 * the base hit it is given.
 */
using System.Numerics;
using Sevenfold.Engine.Physics;
using Sevenfold.Engine.Rendering;
using static Sevenfold.Game.Roster.Aurel;

namespace Sevenfold.Game.Fighter.Moves;

/// <summary>
/// Aurel's move set: a holy slam, an arrow of light and a rolling holy fire that the stage greets with a red
/// flash. The clips leave after-images while the hammer swings.
/// </summary>
public class Action_1006 : BlurActorAction
{
    public void Event_Skill1_Baoqi()
    {
        Flash(Color.black, 0.5f);
        Baoqi_s(PointOf(baoqiPos));
        FreezedOpponent(0.2f);
    }

    public void Event_Skill1()
    {
        Shake(0.2f);
        SpawnSkill(Skill1FX, PointOf(skill1FXPoint), FacingYaw, OnSkill1);
    }

    public void Event_Skill2_Baoqi()
    {
        Flash(Color.black, 0.5f);
        Baoqi_m(PointOf(baoqiPos2));
        FreezedOpponent(0.2f);
    }

    public void Event_Skill_2_SpawnArrowLight()
    {
        Shake(0.2f);
        SpawnSkill(Skill2FX, PointOf(skill2FXPoint), FacingYaw, OnSkill2);
    }

    public void Event_Skill_3_SetBgColor()
    {
        Flash(Color.red, 2f);
        Baoqi_l(PointOf(baoqiPos3));
        FreezedOpponent(1f);
    }

    public void Event_Skill_3_SpawnHolyFireStrike()
    {
        Shake(0.05f, ignoreLastShake: true);
        SpawnSkill(Skill3FX, PointOf(skill3FXPoint), FacingYaw, OnSkill3, moveSpeed: HolyFireSpeed, addMove: true);
    }

    /// <summary>
    /// A delegate made from base.OnSkill1 calls the base version directly, so invoking it in the
    /// helper does not come back into this override and recurse.
    /// </summary>
    public override void OnSkill1(Collider2D coll) => SkillHitWithSpark(coll, base.OnSkill1);

    public override void OnSkill2(Collider2D coll) => SkillHitWithSpark(coll, base.OnSkill2);

    public override void OnSkill3(Collider2D coll) => SkillHitWithSpark(coll, base.OnSkill3);

    private static void SkillHitWithSpark(Collider2D coll, Action<Collider2D> hit)
    {
        // Checked before the hit, so a collider with no Actor two levels up causes neither damage
        // nor spark.
        if (ActionTrigger.GetActor(coll.gameObject) is null) return;
        hit(coll);
        HitEffect(SimpleHitEffect, coll, new Vector2(0f, 1f));
    }
}
