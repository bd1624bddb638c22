using System.Collections;
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;
using Sevenfold.Engine.Rendering;
using static Sevenfold.Game.Roster.Kaito;

namespace Sevenfold.Game.Fighter.Moves;

/// <summary>
/// Kaito's move set: three slash waves in a row, a wide crescent and three blade pillars, each opened by a burst
/// that freezes the opponent for a moment. The skill clips call the handlers below by name.
/// </summary>
public class Action_1001 : ActorAction
{
    /// <summary>Burst points of skills 1, 2 and 3.</summary>
    public Transform?[] baoqiPos = new Transform?[3];
    public Transform? skill1FXPoint;
    public Transform? skill2FXPoint;
    public Transform? skill3FXPoint;

    public void Skill1_Event_01()
    {
        Baoqi_s(PointOf(BurstPoint(0)));
        FreezedOpponent(0.2f);
    }

    public void Skill1_Event_02() => StartCoroutine(ReleaseSkill1());

    private IEnumerator ReleaseSkill1()
    {
        var yaw = FacingYaw;
        for (int i = 0; i < 3; i++)
        {
            var p = PointOf(skill1FXPoint) + new Vector3(i * Facing, 0f, 0f);
            SpawnSkill(Skill1FX, p, yaw, OnSkill1);
            Shake(0.1f);
            yield return new WaitForSeconds(0.2f);
        }
    }

    public void Skill2_Event_00()
    {
        Flash(Color.black, 1.7f);
        Baoqi_m(PointOf(BurstPoint(1)));
        FreezedOpponent(0.2f);
    }

    public void Skill2_Event_01()
    {
        Shake(0.1f);
        SpawnSkill(Skill2FX, PointOf(skill2FXPoint), FacingYaw, OnSkill2);
    }

    public void Skill3_Event_01()
    {
        Flash(Color.black, 3f);
        Baoqi_l(PointOf(BurstPoint(2)));
        FreezedOpponent(0.4f);
    }

    public void Skill3_Event_02()
    {
        var yaw = FacingYaw;
        for (int i = 0; i < 3; i++)
        {
            // Only the first kick starts; the other two find it still running.
            Shake(0.1f);
            SpawnSkill(Skill3FX, PointOf(skill3FXPoint) + new Vector3(i * Facing, 0f, 0f), yaw, OnSkill3);
        }
    }

    public override void OnSkill1(Collider2D coll)
    {
        if (ActionTrigger.GetActor(coll.gameObject) is null) return;
        Player.VelocityX = 0f;
        base.OnSkill1(coll);
        HitEffect(SimpleHitEffect, coll, UpRandom());
    }

    public override void OnSkill2(Collider2D coll)
    {
        if (ActionTrigger.GetActor(coll.gameObject) is null) return;
        flyHeight += 1f;
        base.OnSkill2(coll);
        HitEffect(SimpleHitEffect, coll, UpRandom());
    }

    public override void OnSkill3(Collider2D coll)
    {
        if (ActionTrigger.GetActor(coll.gameObject) is null) return;
        flyHeight += 1f;
        base.OnSkill3(coll);
        HitEffect(SimpleHitEffect, coll, UpRandom());
    }

    private Transform? BurstPoint(int skill) => skill < baoqiPos.Length ? baoqiPos[skill] : null;
}
