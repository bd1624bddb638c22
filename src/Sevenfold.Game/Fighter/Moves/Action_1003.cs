using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;
using Sevenfold.Engine.Rendering;
using static Sevenfold.Game.Roster.Terra;

namespace Sevenfold.Game.Fighter.Moves;

/// <summary>
/// Terra's move set: three stone spikes out of the ground in a row, a stone shield that slams up in front of her,
/// and a crystal storm that throws the victim far back and then fades away.
/// </summary>
public class Action_1003 : ActorAction
{
    public Transform? baoqiPos;
    public Transform? baoqiPos2;
    public Transform? baoqiPos3;
    public Transform? skill1FXPoint;
    public Transform? skill2FXPoint;
    public Transform? skill3FXPoint;

    public void Event_Skill1_Baoqi()
    {
        Flash(Color.black, 1f);
        Baoqi_s(PointOf(baoqiPos));
        FreezedOpponent(0.2f);
    }

    public void Event_Skill1_GroundFX()
    {
        var yaw = FacingYaw;
        for (int i = 0; i < SpikeCount; i++)
        {
            SpawnSkill(Skill1FX, PointOf(skill1FXPoint) + new Vector3(i * Facing, 0f, 0f), yaw, OnSkill1);
            // Only the first kick starts; the others find it still running.
            Shake(0.1f);
        }
    }

    public void Event_Skill2_Baoqi()
    {
        FreezedOpponent(0.2f);
        Flash(Color.black, 1f);
        Baoqi_m(PointOf(baoqiPos2));
    }

    public void Event_Skill2_ShieldFX()
    {
        SpawnSkill(Skill2FX, PointOf(skill2FXPoint), FacingYaw, OnSkill2);
        Shake(0.1f);
    }

    public void Event_Skill3_Baoqi()
    {
        Flash(Color.black, 1f);
        Baoqi_l(PointOf(baoqiPos3));
        FreezedOpponent(0.2f);
    }

    public void Event_Skill3_FX()
    {
        Shake(0.05f);
        SpawnSkill(Skill3FX, PointOf(skill3FXPoint), FacingYaw, OnSkill3);
    }

    public override void OnSkill1(Collider2D coll)
    {
        if (ActionTrigger.GetActor(coll.gameObject) is null) return;
        base.OnSkill1(coll);
        HitEffect(SimpleHitEffect, coll, Vector2.UnitY);
    }

    public override void OnSkill2(Collider2D coll)
    {
        if (ActionTrigger.GetActor(coll.gameObject) is null) return;
        base.OnSkill2(coll);
        HitEffect(SimpleHitEffect, coll, Vector2.UnitY);
    }

    /// <summary>The storm throws the victim back as high as the victim jumps, silently, leaving the launch height alone.</summary>
    public override void OnSkill3(Collider2D coll)
    {
        var victim = ActionTrigger.GetActor(coll.gameObject);
        if (victim is null) return;
        victim.HeavyDamage(SkillPoints(2), Player, new Vector2(StormPush, victim.jumpHeight));
        HitEffect(SimpleHitEffect, coll, Vector2.UnitY);
    }

    // A data file with fewer values than skills gives that skill no damage.
    private int SkillPoints(int skill) => skill < Data.skillAtkPoints.Length ? Data.skillAtkPoints[skill] : 0;
}
