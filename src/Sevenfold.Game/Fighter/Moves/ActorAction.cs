using System.Collections;
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Game.Fighter.Moves;

/// <summary>
/// The base of every fighter's move set: turns attack-box hits into damage, gives the default skill damage,
/// stages the skill bursts and the opponent's freeze, and plays the swing sounds of the attack clips.
/// </summary>
public partial class ActorAction : Behaviour
{
    /// <summary>MP an attacker gains each time its attack box lands.</summary>
    public const int AttackHitMP = 5;
    /// <summary>The spark of a landed blow.</summary>
    public const string SimpleHitEffect = "SimpleHitEffect";

    private Actor? _player;
    public string hitFXName = SimpleHitEffect;
    /// <summary>Upward launch speed of the default skill hits; the fighter's jump height between hits.</summary>
    public float flyHeight;

    /// <summary>The fighter on the same object.</summary>
    public Actor Player => _player.IsAlive() ? _player! : _player = GetComponent<Actor>()
        ?? throw new InvalidOperationException($"{name}: a move set needs an Actor on the same object");

    /// <summary>The effect spawned where a normal or jump attack lands.</summary>
    public string HitFXName
    {
        get => hitFXName;
        set => hitFXName = value;
    }

    protected ActorData Data => Player.myActorData;

    protected override void OnEnable()
    {
        base.OnEnable();
        flyHeight = Player.jumpHeight;
        var box = Player.atkColliderTrigger;
        if (box is null) return;
        box.OnHitEnter -= atkColliderTrigger_OnHitEnter;
        box.OnHitEnter += atkColliderTrigger_OnHitEnter;
    }

    /// <summary>The fighter's attack box touched a body box of the other side.</summary>
    public void atkColliderTrigger_OnHitEnter(Collider2D coll)
    {
        var victim = ActionTrigger.GetActor(coll.gameObject);
        if (victim is null) return;
        var attacker = Player;
        if (attacker.IsCurrentAnimaStateWithName(Constant.AnimaName_Atk1, 0)) OnAttack1(victim);
        else if (attacker.IsCurrentAnimaStateWithName(Constant.AnimaName_Atk2, 0)) OnAttack2(victim);
        else if (attacker.IsCurrentAnimaStateWithName(Constant.AnimaName_Atk3, 0)) OnAttack3(victim);
        else if (attacker.IsCurrentAnimaStateWithName(Constant.AnimaName_JumpAtk, 0)) OnJumpAttack(victim);
        var p = victim.myTransform.position;
        SpawnTool.Instance?.SpawnFX(hitFXName, new Vector3(p.X, p.Y + 1f, p.Z));
        attacker.VelocityX = 0f;
        attacker.myActorData.AddMP(AttackHitMP);
    }

    public virtual void OnAttack1(Actor actor)
    {
        actor.Damage(Points(Data.normalAtkPoints, 0), Player, new Vector2(1f, actor.jumpHeight));
        PlaySound(Data.actorSound.hit_atk1);
    }

    public virtual void OnAttack2(Actor actor)
    {
        actor.Damage(Points(Data.normalAtkPoints, 1), Player, new Vector2(1f, actor.jumpHeight));
        PlaySound(Data.actorSound.hit_atk2);
    }

    public virtual void OnAttack3(Actor actor)
    {
        actor.Damage(Points(Data.normalAtkPoints, 2), Player, new Vector2(1f, actor.jumpHeight));
        PlaySound(Data.actorSound.hit_atk3);
    }

    public virtual void OnJumpAttack(Actor actor)
    {
        actor.HeavyDamage(Data.jumpAtkPoint, Player, new Vector2(1f, actor.jumpHeight));
        PlaySound(Data.actorSound.hit_jumpAtk);
    }

    public virtual void OnSkill1(Collider2D coll) => SkillHit(coll, 0, Data.actorSound.hit_skill1);

    public virtual void OnSkill2(Collider2D coll) => SkillHit(coll, 1, Data.actorSound.hit_skill2);

    public virtual void OnSkill3(Collider2D coll) => SkillHit(coll, 2, Data.actorSound.hit_skill3);

    private void SkillHit(Collider2D coll, int skill, string hitSound)
    {
        int value = Points(Data.skillAtkPoints, skill);
        var victim = ActionTrigger.GetActor(coll.gameObject);
        if (victim is null) return;
        victim.HeavyDamage(value, Player, new Vector2(1f, flyHeight));
        PlaySound(hitSound);
        flyHeight = Player.jumpHeight;
    }

    /// <summary>Freezes the opponent; with <paramref name="t"/> above 0 it is released t seconds of game time later.</summary>
    public void FreezedOpponent(float t)
    {
        var opponent = Opponent();
        if (opponent is null) return;
        opponent.Freeze();
        if (t != 0f) StartCoroutine(ReleaseLater(t));
    }

    private IEnumerator ReleaseLater(float t)
    {
        yield return new WaitForSeconds(t);
        ResetFreezedOpponet();
    }

    public void ResetFreezedOpponet() => Opponent()?.FreezeEnd();

    /// <summary>Small burst (skill 1) at a world position.</summary>
    public void Baoqi_s(Vector3 pos) => Burst("baoqi_s", pos, Data.actorSound.air_skill1);

    /// <summary>Medium burst (skill 2) at a world position.</summary>
    public void Baoqi_m(Vector3 pos) => Burst("baoqi_m", pos, Data.actorSound.air_skill2);

    /// <summary>Large burst (skill 3) at a world position.</summary>
    public void Baoqi_l(Vector3 pos) => Burst("baoqi_l", pos, Data.actorSound.air_skill3);

    private void Burst(string fxName, Vector3 pos, string skillSound)
    {
        SpawnTool.Instance?.SpawnFX(fxName, new Vector3(pos.X, pos.Y, 0f));
        PlaySound("baoqi");
        PlaySound(skillSound);
    }

    // Swing sounds, called by the attack clips.
    public void Event_Air_Attack1_Sound() => PlaySound(Data.actorSound.air_atk1);
    public void Event_Air_Attack2_Sound() => PlaySound(Data.actorSound.air_atk2);
    public void Event_Air_Attack3_Sound() => PlaySound(Data.actorSound.air_atk3);
    public void Event_Air_JumpAttack_Sound() => PlaySound(Data.actorSound.air_jumpAtk);

    protected static void PlaySound(string clipName) => AudioManager.PlaySound(clipName, 1f);

    private Actor? Opponent()
    {
        var gm = GameManager.Instance;
        var opponent = gm is not null ? gm.GetOpponent(Player) : Player.targetActor;
        return opponent.IsAlive() ? opponent : null;
    }

    // A data file with fewer values than moves gives those moves no damage rather than an exception.
    private static int Points(int[] values, int index) => index < values.Length ? values[index] : 0;
}
