/*
 * Turns events from the skill clips into effects and hits. For each skill, a Baoqi handler flashes
 * the stage, plays the burst and freezes the opponent; a separate FX handler then spawns the
 * effect through SpawnSkill and hands it the matching OnSkill method as its hit callback. Damage
 * therefore depends on the effect's contact, not on the clip event itself.
 */
using System.Collections;
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;
using Sevenfold.Engine.Rendering;
using static Sevenfold.Game.Roster.Shade;

namespace Sevenfold.Game.Fighter.Moves;

/// <summary>
/// Shade's move set: a shadow burst in front, a flying shuriken and two shadow slashes a step apart. The two
/// heavier skills pile ten extra hits onto the victim's combo.
/// </summary>
public class Action_1005 : BlurActorAction
{
    public void Event_Skill1_Baoqi()
    {
        Flash(Color.black, 1f);
        Baoqi_s(PointOf(baoqiPos));
        FreezedOpponent(0.1f);
    }

    public void Event_Skill1_FX() => SpawnSkill(Skill1FX, PointOf(skill1FXPoint), Quaternion.Identity, OnSkill1);

    public void Event_Skill2_Baoqi()
    {
        FreezedOpponent(0.2f);
        Flash(Color.black, 1f);
        Baoqi_m(PointOf(baoqiPos2));
    }

    public void Event_Skill2_FX() =>
        SpawnSkill(Skill2FX, PointOf(skill2FXPoint), FacingYaw, OnSkill2, moveSpeed: ShurikenSpeed, addMove: true);

    public void Event_Skill3_Baoqi()
    {
        FreezedOpponent(0.3f);
        Flash(Color.black, 2f);
        Baoqi_l(PointOf(baoqiPos3));
    }

    public void Event_Skill3_FX() => StartCoroutine(ReleaseSkill3());

    private IEnumerator ReleaseSkill3()
    {
        for (int i = 0; i < 2; i++)
        {
            // Yaw, spawn point and Facing are read again on each pass, so a fighter who turns or
            // moves during the 0.2 second wait releases the second slash from the new pose. The
            // offset is 0 for the first slash and one Facing for the second.
            var yaw = FacingYaw;
            SpawnSkill(Skill3FX, PointOf(skill3FXPoint) + new Vector3(i * Facing, 0f, 0f), yaw, OnSkill3);
            yield return new WaitForSeconds(0.2f);
        }
    }

    public override void OnSkill1(Collider2D coll)
    {
        if (ActionTrigger.GetActor(coll.gameObject) is null) return;
        base.OnSkill1(coll);
        HitEffect(SimpleHitEffect, coll, Vector2.Zero);
    }

    public override void OnSkill2(Collider2D coll)
    {
        // Kept in a local because the combo bonus below needs the victim after the base hit.
        var victim = ActionTrigger.GetActor(coll.gameObject);
        if (victim is null) return;
        base.OnSkill2(coll);
        HitEffect(SimpleHitEffect, coll, Vector2.Zero);
        victim.AddComboed(SkillComboBonus);
    }

    public override void OnSkill3(Collider2D coll)
    {
        var victim = ActionTrigger.GetActor(coll.gameObject);
        if (victim is null) return;
        base.OnSkill3(coll);
        HitEffect(SimpleHitEffect, coll, Vector2.Zero);
        victim.AddComboed(SkillComboBonus);
    }
}
