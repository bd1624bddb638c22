using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;
using Sevenfold.Engine.Rendering;
using static Sevenfold.Game.Roster.Vex;

namespace Sevenfold.Game.Fighter.Moves;

/// <summary>
/// Vex's move set: a lunging thrust that strikes through a hit box on the spear itself, a thrown spear and a
/// lightning strike that piles six extra hits onto the victim's combo.
/// </summary>
public class Action_1004 : ActorAction
{
    public Transform? baoqiPos;
    public Transform? baoqiPos2;
    public Transform? baoqiPos3;
    /// <summary>The thrust's hit box on the fighter; the skill 1 clip switches its collider on and off.</summary>
    public ActionTrigger? skill1ActionTrigger;
    public Transform? hitFXPos2;
    public Transform? hitFXPos3;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (skill1ActionTrigger is null) return;
        skill1ActionTrigger.OnHitEnter -= OnSkill1;
        skill1ActionTrigger.OnHitEnter += OnSkill1;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (skill1ActionTrigger is not null) skill1ActionTrigger.OnHitEnter -= OnSkill1;
    }

    public void Event_Skill1_Baoqi()
    {
        Flash(Color.black, 1f);
        Baoqi_s(PointOf(baoqiPos));
        FreezedOpponent(0.1f);
        if (skill1ActionTrigger is not null) skill1ActionTrigger.hoster = ActionTrigger.GetHosterByTag(Player.tag);
    }

    public void Event_Skill2_Baoqi()
    {
        Flash(Color.black, 1f);
        Baoqi_m(PointOf(baoqiPos2));
        FreezedOpponent(0.2f);
    }

    public void Event_Skill2_SpawnFX() => SpawnSkill(Skill2FX, PointOf(hitFXPos2), FacingYaw, OnSkill2);

    public void Event_Skill3_Baoqi()
    {
        Flash(Color.black, 2f);
        Baoqi_l(PointOf(baoqiPos3));
        FreezedOpponent(0.4f);
    }

    public void Event_Skill3_FX() => SpawnSkill(Skill3FX, PointOf(hitFXPos3), Quaternion.Identity, OnSkill3);

    public override void OnSkill1(Collider2D coll)
    {
        if (ActionTrigger.GetActor(coll.gameObject) is null) return;
        base.OnSkill1(coll);
        HitEffect(SimpleHitEffect, coll, Vector2.Zero);
    }

    /// <summary>The thrown spear: thrown back and a unit higher than the victim jumps, silently.</summary>
    public override void OnSkill2(Collider2D coll)
    {
        var victim = ActionTrigger.GetActor(coll.gameObject);
        if (victim is null) return;
        victim.HeavyDamage(SkillPoints(1), Player, new Vector2(3f, victim.jumpHeight + 1f));
        HitEffect(SimpleHitEffect, coll, Vector2.Zero);
    }

    /// <summary>The lightning: a unit higher than the victim jumps, silently, and six more hits on its combo.</summary>
    public override void OnSkill3(Collider2D coll)
    {
        var victim = ActionTrigger.GetActor(coll.gameObject);
        if (victim is null) return;
        victim.HeavyDamage(SkillPoints(2), Player, new Vector2(2f, victim.jumpHeight + 1f));
        HitEffect(SimpleHitEffect, coll, Vector2.Zero);
        victim.AddComboed(LightningComboBonus);
    }

    // A data file with fewer values than skills gives that skill no damage.
    private int SkillPoints(int skill) => skill < Data.skillAtkPoints.Length ? Data.skillAtkPoints[skill] : 0;
}
