using System.Collections;
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter.Moves;

namespace Sevenfold.Game.Fighter;

public partial class Actor
{
    /// <summary>Next hit of the three-hit chain on the ground; in the air, a jump attack from the "Jump" state.</summary>
    public void NormalAttack()
    {
        if (!canControl || isDodge) return;
        if (IsGround)
        {
            isAttack = true;
            currentStatus = PlayerStatus.ATTACK;
            VelocityX = 0f;
            // The clip now playing picks the hit: during Atk1 the parameter becomes 2, during Atk2
            // it becomes 3, and from any other state the chain starts at 1.
            int next = IsCurrentAnimaStateWithName(Constant.AnimaName_Atk1, 0) ? 2
                : IsCurrentAnimaStateWithName(Constant.AnimaName_Atk2, 0) ? 3 : 1;
            _animator?.SetInteger(Constant.AnimaAtk, next);
        }
        else if (IsCurrentAnimaStateWithName(Constant.AnimaName_Jump, 0))
        {
            // Only a request: Update fires the animation trigger while the jump is in the air, and
            // landing drops a request not yet used.
            isJumpAtk = true;
            currentStatus = PlayerStatus.JUMPATTACK;
        }
    }

    /// <summary>
    /// Hits and stuns call this too. It writes IDLE unconditionally, so a caller that wants another
    /// status must set it afterwards.
    /// </summary>
    public void NormalAttackEnd()
    {
        isAttack = false;
        currentStatus = PlayerStatus.IDLE;
        _animator?.SetInteger(Constant.AnimaAtk, 0);
    }

    /// <summary>
    /// On the ground, in control and with the MP the skill costs; not while the same skill's clip still shows
    /// after its end (asked for again on that frame, the clip would never start over and the fighter would stay
    /// in its last frame).
    /// </summary>
    public bool CanSkill(int skillIndex) =>
        IsGround && canControl
        && skillIndex >= 0 && skillIndex < MoveCooldowns.Counter && myActorData.Affords(skillIndex)
        && SkillReadyHere(skillIndex)
        && !(!isSkill && IsCurrentAnimaStateWithName(SkillStateName(skillIndex), 0));

    private static string SkillStateName(int skillIndex) => skillIndex switch
    {
        0 => Constant.AnimaName_Skill1,
        1 => Constant.AnimaName_Skill2,
        _ => Constant.AnimaName_Skill3,
    };

    /// <summary>Skill and counter cooldowns as the buttons count them (see <see cref="MoveCooldowns"/>).</summary>
    public readonly MoveCooldowns cooldowns = new();

    /// <summary>The skill's cooldown has run out (whoever used it last: a button, a key or the computer).</summary>
    public bool IsSkillReady(int skillIndex) => cooldowns.IsReady(skillIndex);

    /// <summary>The counter's cooldown, as the counter button counts it, has run out.</summary>
    public bool IsCounterReady => cooldowns.IsReady(MoveCooldowns.Counter);

    /// <summary>Starts skill <paramref name="index"/> and pays its MP; false when <see cref="CanSkill"/> refuses.</summary>
    public bool ReleaseSkill(int index)
    {
        if (!CanSkill(index)) return false;
        currentSkillSection = SkillSection.Front;
        canDamage = true;
        if (isSkill) return true;
        CutRebounce();
        CutAttackAndHit();
        VelocityX = 0f;
        myPlayerAnima?.PlayOnInteger(Constant.AnimaSkill, index + 1);
        // In a two-player game the host pays and times the skill when its start reaches it.
        if (IsNetworked) NoteOwnSkill(index);
        else myActorData.CostMP(myActorData.CostOf(index));
        cooldowns.Start(index, myActorData.CooldownOf(index));
        isSkill = true;
        currentStatus = PlayerStatus.SKILL;
        statSkillsUsed++;
        return true;
    }

    public void OnSkillFrontSection()
    {
        currentSkillSection = SkillSection.Front;
        canDamage = true;
    }

    /// <summary>The middle of a skill is immune to light damage (not to heavy damage).</summary>
    public void OnSkillMiddleSection()
    {
        currentSkillSection = SkillSection.Middle;
        canDamage = false;
    }

    public void OnSkillFianlSerction()
    {
        currentSkillSection = SkillSection.Fianl;
        canDamage = true;
    }

    public void OnSkillEnd() => SkillEnd();

    public void SkillEnd()
    {
        myPlayerAnima?.PlayOnInteger(Constant.AnimaSkill, 0);
        currentStatus = PlayerStatus.IDLE;
        isSkill = false;
        // A heavy hit can cut a skill in its middle section; without this the fighter would stay
        // immune to light hits.
        canDamage = true;
    }

    public void OnAttackEnd() => NormalAttackEnd();

    public void Defend()
    {
        if (isDodge || !IsGround) return;
        myPlayerAnima?.PlayOnBool(Constant.AnimaDefend, true);
        VelocityX = 0f;
        isDefend = true;
        currentStatus = PlayerStatus.DEFEND;
    }

    public void StopDefend()
    {
        // ApplyInput calls this on every frame without jump or defend, so the animator check keeps
        // it from overwriting the status of an attack or a skill with IDLE.
        if (_animator is null || !_animator.GetBool(Constant.AnimaDefend)) return;
        myPlayerAnima?.PlayOnBool(Constant.AnimaDefend, false);
        isDefend = false;
        currentStatus = PlayerStatus.IDLE;
    }

    /// <summary>A forward roll; the body hit box is off until it ends.</summary>
    public void Dodge()
    {
        if (!IsGround || !canControl || isDodge || isLieDown || isSkill) return;
        CutRebounce();
        CutAttackAndHit();
        isDodge = true;
        currentStatus = PlayerStatus.DODGE;
        if (!isHeavyDamage) VelocityX = myDeriction == Deriction.Right ? dodgeSpeed : -dodgeSpeed;
        myPlayerAnima?.PlayOnTrigger(Constant.AnimaDodge);
        SetBodyBoxEnabled(false);
    }

    /// <summary>
    /// Ends the roll. A roll asked for while the roll's clip was still showing (or just before a freeze) waits in
    /// the animation and would play without its flag, taking the place of whatever comes next (a counter, which
    /// then never ends): it is dropped with the roll.
    /// </summary>
    public void DodgeEnd()
    {
        _animator?.ResetTrigger(Constant.AnimaDodge);
        if (isDodge)
        {
            isDodge = false;
            if (actorController == ActorControllerType.AI)
            {
                var player = GameManager.Instance?.Player;
                if (player.IsAlive()) LookAt(player);
            }
        }
        currentStatus = PlayerStatus.IDLE;
        SetBodyBoxEnabled(true);
    }

    public void OnDodgeEnd()
    {
        DodgeEnd();
        // DodgeEnd leaves the velocity to its callers, so the roll's slide is stopped here.
        VelocityX = 0f;
    }

    private void SetBodyBoxEnabled(bool value)
    {
        var box = damageColliderTrigger?.collider;
        if (box is not null) box.enabled = value;
    }

    /// <summary>
    /// The counter move: false only when MP is short; true (and nothing happens) when refused for another reason.
    /// </summary>
    public bool Rebounce()
    {
        if (!myActorData.Affords(MoveCooldowns.Counter)) return false;
        // Lying or thrown, the counter would wait in the animation and replace whatever comes at get-up (a stun
        // among others, which then never ends): it is refused there.
        if (!IsGround || !canRebounce || isSkill || !canControl || isDodge || isLieDown || isHeavyDamage) return true;
        // Nor while the roll's clip still shows after the roll's end: the counter's clip would have to wait for it.
        if (IsCurrentAnimaStateWithName(Constant.AnimaName_Dodge, 0)) return true;
        CutAttackAndHit();
        cooldowns.Start(MoveCooldowns.Counter, myActorData.CooldownOf(MoveCooldowns.Counter));
        myPlayerAnima?.PlayOnTrigger(Constant.AnimaRebouce);
        statCountersUsed++;
        if (IsNetworked)
        {
            // The host pays the counter with it.
            CmdRebounce();
            return true;
        }
        myActorData.CostMP(myActorData.CostOf(MoveCooldowns.Counter));
        RebounceCall();
        return true;
    }

    /// <summary>Starts the counter: sounds, cooldown and the push-back wave.</summary>
    public void RebounceCall()
    {
        PlaySound(myActorData.actorSound.air_reboucne);
        PlaySound("rebounce00");
        VelocityX = 0f;
        isRebounce = true;
        currentStatus = PlayerStatus.REBOUNCE;
        // The cooldown counts from the start of the counter and is separate from isRebounce, which
        // RebounceEnd clears.
        canRebounce = false;
        StartCoroutine(ResetRebounce());
        Present(SpawnRebounceWave);
    }

    private void SpawnRebounceWave()
    {
        var spawner = SpawnTool.Instance;
        if (spawner is null) return;
        var p = myTransform.position;
        var fx = spawner.SpawnFX("RebounceFX", new Vector3(p.X, p.Y, 0f));
        var wave = fx?.GetComponent<RebounceFX>();
        if (wave is null) return;
        wave.myHoster = ActionTrigger.GetHosterByTag(tag);
        wave.OnHitEnter += OnRebounceCallBack;
    }

    private IEnumerator ResetRebounce()
    {
        yield return new WaitForSeconds(myActorData.rebounceRate);
        canRebounce = true;
    }

    public void OnRebounceCallBack(Collider2D coll) => PlaySound(myActorData.actorSound.hit_rebounce);

    /// <summary>Hit by an opponent's counter wave: the current action is cut and the fighter is thrown back.</summary>
    public void DamageRebounce()
    {
        CutRebounce();
        NormalAttackEnd();
        SkillEnd();
        DodgeEnd();
        // Thrown as by a heavy blow, the stun ends as it does there: a stun carried through the throw would start
        // over at get-up and hold the fighter a second time.
        if (isDizzy)
        {
            DizzyEnd();
            _animator?.ResetTrigger(Constant.AnimaDizzy);
        }
        ShakeCamera();
        myPlayerAnima?.PlayOnFloat(Constant.AnimaHeavyDamage, 0.1f);
        if (_rigidbody is not null) _rigidbody.velocity = new Vector2(-2f * derictionInt, jumpHeight);
        isHeavyDamage = true;
    }

    public void RebounceEnd()
    {
        isRebounce = false;
        currentStatus = PlayerStatus.IDLE;
    }

    public void OnRebounceEnd() => RebounceEnd();

    /// <summary>
    /// A counter, a roll or a skill takes the place of an attack's or a hit's clip: their end events will not come,
    /// and a flag left up over the idle clip would refuse jumps and walking (an attack's next hit would also wait
    /// for the idle clip and play there).
    /// </summary>
    private void CutAttackAndHit()
    {
        if (isAttack) NormalAttackEnd();
        isDamage = false;
    }

    /// <summary>
    /// A blow, a stun, a roll or a skill cut the counter's clip before its end: the counter is over, or jumps
    /// would stay refused until the next complete counter. A counter still waiting to start is dropped too.
    /// </summary>
    private void CutRebounce()
    {
        isRebounce = false;
        _animator?.ResetTrigger(Constant.AnimaRebouce);
    }
}
