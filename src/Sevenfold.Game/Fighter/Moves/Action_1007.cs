using System.Collections;
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Fighter;
using static Sevenfold.Game.Roster.Nyx;

namespace Sevenfold.Game.Fighter.Moves;

/// <summary>
/// Nyx's move set: an ice cloud, a flashbang and four holy fire strikes in a row along the floor. Her skill
/// clips shrug off light blows while she casts, and the third blow of her wand chain always knocks down.
/// </summary>
public class Action_1007 : ActorAction
{
    public Transform? baoqiPos;
    public Transform? baoqiPos2;
    public Transform? baoqiPos3;
    public Transform? skillFXPos;

    /// <summary>Clip event: light blows are refused from now on (heavy ones still land).</summary>
    public void Event_NotDamage() => Player.canDamage = false;

    /// <summary>Clip event: light blows count again.</summary>
    public void Event_CanDamage() => Player.canDamage = true;

    /// <summary>Clip event: a hop with upward speed <paramref name="v"/>; the horizontal speed is kept.</summary>
    public void JumpForward(float v) => Player.VelocityY = v;

    public void Event_Skill1_Baoqi()
    {
        Flash(Color.black, 1f);
        Baoqi_s(PointOf(baoqiPos));
    }

    public void Event_Skill_1_SpawnIceCloud() =>
        SpawnSkill(Skill1FX, PointOf(skillFXPos), Quaternion.Identity, OnSkill1, activeFor: 0.5f);

    public void Event_Skill2_Baoqi()
    {
        Flash(Color.black, 0.5f);
        Baoqi_m(PointOf(baoqiPos2));
    }

    public void Event_Skill_2_SpawnArrowLight()
    {
        Shake(0.1f);
        SpawnSkill(Skill2FX, PointOf(skillFXPos), FacingYaw, OnSkill2, activeFor: 1f);
    }

    public void Event_Skill_3_SetBgColor()
    {
        Flash(Color.black, 2f);
        Baoqi_l(PointOf(baoqiPos3));
        FreezedOpponent(0.2f);
    }

    public void Event_Skill_3_SpawnHolyFireStrike() => StartCoroutine(SpawnSkill3FireStrike());

    private IEnumerator SpawnSkill3FireStrike()
    {
        var origin = transform.position;
        for (int i = 0; i < FireStrikeCount; i++)
        {
            // Along the world axis whatever the facing: behind, under, and two ahead of a right-facing caster.
            var p = origin + new Vector3(i * FireStrikeSpacing - FireStrikeSpacing, 0f, 0f);
            SpawnSkill(Skill3FX, p, Quaternion.Identity, OnSkill3, activeFor: 0.5f);
            Shake(0.05f, ignoreLastShake: true);
            yield return new WaitForSeconds(0.2f);
        }
    }

    /// <summary>The wand's third blow: always a knock-down, barely pushed, thrown as high as Nyx jumps.</summary>
    public override void OnAttack3(Actor actor) =>
        actor.HeavyDamage(Data.normalAtkPoints.Length > 2 ? Data.normalAtkPoints[2] : 0, Player, new Vector2(0.2f, Player.jumpHeight));

    public override void OnSkill1(Collider2D coll)
    {
        if (ActionTrigger.GetActor(coll.gameObject) is null) return;
        base.OnSkill1(coll);
        HitEffect(IceHitFX, coll, new Vector2(0f, 1f));
    }

    public override void OnSkill2(Collider2D coll)
    {
        if (ActionTrigger.GetActor(coll.gameObject) is null) return;
        base.OnSkill2(coll);
        HitEffect(RipHitFX, coll, Vector2.Zero);
    }

    public override void OnSkill3(Collider2D coll)
    {
        if (ActionTrigger.GetActor(coll.gameObject) is null) return;
        base.OnSkill3(coll);
        HitEffect(RipHitFX, coll, Vector2.Zero);
    }
}
