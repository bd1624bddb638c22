using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;
using Sevenfold.Engine.Rendering;
using static Sevenfold.Game.Roster.Brann;

namespace Sevenfold.Game.Fighter.Moves;

/// <summary>
/// Brann's move set: a palm wave in front of his fists, a rising burst of fire and a shockwave that runs along the
/// ground. Each skill opens with a burst that darkens the stage and freezes the opponent for a moment.
/// </summary>
public class Action_1002 : ActorAction
{
    public Transform? skill1FXPoint;
    public Transform? skill2FXPoint;
    public Transform? skill3FXPoint;
    public Transform? baoqiPos;
    public Transform? baoqiPos2;
    public Transform? baoqiPos3;

    public void Event_Skill1_01()
    {
        Flash(Color.black, 1f);
        Baoqi_s(PointOf(baoqiPos));
        FreezedOpponent(0.2f);
    }

    public void Event_Skill1_02()
    {
        Shake(0.1f);
        SpawnSkill(Skill1FX, PointOf(skill1FXPoint), FacingYaw, OnSkill1);
    }

    public void Event_Skill2_01()
    {
        Flash(Color.black, 1f);
        Baoqi_m(PointOf(baoqiPos2));
        FreezedOpponent(0.2f);
    }

    public void Event_Skill2_02()
    {
        Shake(0.1f);
        SpawnSkill(Skill2FX, PointOf(skill2FXPoint), FacingYaw, OnSkill2);
    }

    public void Event_Skill3_baoqi()
    {
        Flash(Color.black, 1f);
        Baoqi_l(PointOf(baoqiPos3));
        FreezedOpponent(0.5f);
    }

    /// <summary>The shockwave carries its own mover; it is started here the way Brann faces.</summary>
    public void Event_Skill3_SpawnHitFX() =>
        SpawnSkill(Skill3FX, PointOf(skill3FXPoint), FacingYaw, OnSkill3, moveSpeed: ShockwaveSpeed);

    public override void OnSkill1(Collider2D coll)
    {
        if (ActionTrigger.GetActor(coll.gameObject) is null) return;
        base.OnSkill1(coll);
        HitEffect(SimpleHitEffect, coll, UpRandom());
    }

    public override void OnSkill2(Collider2D coll)
    {
        if (ActionTrigger.GetActor(coll.gameObject) is null) return;
        base.OnSkill2(coll);
        HitEffect(SimpleHitEffect, coll, UpRandom());
    }

    public override void OnSkill3(Collider2D coll)
    {
        if (ActionTrigger.GetActor(coll.gameObject) is null) return;
        base.OnSkill3(coll);
        Player.VelocityX = 0f;
        HitEffect(SimpleHitEffect, coll, UpRandom());
    }
}
