using System.Collections;
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter.Moves;
using Sevenfold.Game.Presentation;

namespace Sevenfold.Game.Fighter;

public partial class Actor
{
    private const int DamageMPGain = 10;
    private const int ComboStunThreshold = 5;
    private const float ImpactShake = 0.05f;

    /// <summary>
    /// Raised for every hit that counts on the combo display: the fighter hit, and whether it is the first
    /// (left) side. The HUD's combo menu listens while it is enabled.
    /// </summary>
    public static event Action<Actor, bool>? onComboHit;

    /// <summary>Raised with the fighter hit and the HP the hit was worth, before a knock-out is decided.</summary>
    public static event Action<Actor, int>? onHitTaken;

    /// <summary>False keeps this fighter standing at 0 HP (the practice room): no knock-out, no death event.</summary>
    public bool canBeKnockedOut = true;

    /// <summary>
    /// A light hit. Refused in the middle of a skill; becomes heavy damage in the air; halved, with no
    /// reaction, while defending.
    /// </summary>
    public void Damage(int val, Actor atker, Vector2 velocity)
    {
        // Once the result stands, a late blow (the second fighter of a double knock-out) changes nothing.
        if (MatchIsOver) return;
        if (!canDamage)
        {
            Log.Info("现在还不能打！");
            return;
        }
        if (!IsGround)
        {
            HeavyDamage(val, atker, velocity);
            return;
        }
        NormalAttackEnd();
        SkillEnd();
        DizzyEnd();
        LookAt(atker);
        NoteAttacker(atker);
        // In a two-player fight the hit counts when the host's decision reaches every device (OnMyDamage).
        if (!IsNetworked) AddComboed();
        FreezeEnd();
        if (isDefend)
        {
            val /= 2;
        }
        else
        {
            CutRebounce();
            isDamage = true;
            currentStatus = PlayerStatus.DAMAGE;
            myPlayerAnima?.PlayOnTrigger(Constant.AnimaDamage);
            PlaySound(myActorData.actorSound.damage);
        }
        if (IsNetworked)
        {
            CmdSendDamageMessageToServer(val);
            return;
        }
        OnMyDamage(val);
    }

    /// <summary>A knock-down: thrown away from the attacker by <paramref name="velocity"/>; refused while dodging.</summary>
    public void HeavyDamage(int val, Actor atker, Vector2 velocity)
    {
        if (!canHeavyDamage || isDodge || MatchIsOver) return;
        CutRebounce();
        NormalAttackEnd();
        SkillEnd();
        DodgeEnd();
        DizzyEnd();
        FreezeEnd();
        PlaySound(myActorData.actorSound.heavyDamage);
        LookAt(atker);
        NoteAttacker(atker);
        myPlayerAnima?.PlayOnFloat(Constant.AnimaHeavyDamage, 0.1f);
        if (_rigidbody is not null) _rigidbody.velocity = new Vector2(velocity.X * -derictionInt, velocity.Y);
        currentStatus = PlayerStatus.KNOCKDOWN;
        isHeavyDamage = true;
        if (IsNetworked)
        {
            CmdSendHeavyDamageToServer(val);
            return;
        }
        OnHeavyDamage(val);
    }

    /// <summary>
    /// Takes the HP of a hit, gains MP, shows the number and dies at 0 HP. In a two-player fight every device runs
    /// it for the damage the host decided, so a light hit is counted on the combo display here, the same on both.
    /// </summary>
    public void OnMyDamage(int damageVal)
    {
        if (IsNetworked && !_countingHeavyHit)
        {
            _lastAttacker ??= Opponent();
            AddComboed();
        }
        statHitsTaken++;
        var data = myActorData;
        data.CostHP(damageVal);
        data.AddMP(DamageMPGain);
        var p = myTransform.position;
        Present(() => SpawnTool.Instance?.SpawnFont("simpleFont", "-" + damageVal, new Vector3(p.X, p.Y + 1f, p.Z)));
        ShakeCamera();
        if (onHitTaken is { } hitListeners) Present(() => hitListeners(this, damageVal));
        if (data.HP <= 0) Dead();
    }

    // Set while a knock-down's damage is taken: it has counted its hit already.
    private bool _countingHeavyHit;

    public void OnHeavyDamage(int damageVal)
    {
        if (IsNetworked) _lastAttacker ??= Opponent();
        AddComboed();
        _countingHeavyHit = true;
        try { OnMyDamage(damageVal); }
        finally { _countingHeavyHit = false; }
    }

    public void OnDamageStart() => VelocityX = -2f * derictionInt;

    public void OnDamageEnd()
    {
        VelocityX = 0f;
        currentStatus = PlayerStatus.IDLE;
        isDamage = false;
    }

    /// <summary>One more hit in the running combo, reported to this side's combo display.</summary>
    public void AddComboed()
    {
        ForgetEndedComboExtra();
        myDamageCombo++;
        DamageComboTimer = 0f;
        isComboed = true;
        NoteComboForAttacker();
        bool firstSide = IsNetworked ? CompareTag(Tags.Player_1) : actorController == ActorControllerType.Player;
        var listeners = onComboHit;
        if (listeners is not null) Present(() => listeners(this, firstSide));
    }

    /// <summary>Adds <paramref name="i"/> hits at once (some skills); not shown on the combo display.</summary>
    public void AddComboed(int i)
    {
        ForgetEndedComboExtra();
        myDamageCombo += i;
        _comboExtra += i;
        if (_lastAttacker is not null && _lastAttacker != this) _lastAttacker.statComboExtra += i;
        isComboed = true;
        DamageComboTimer = 0f;
        NoteComboForAttacker();
    }

    // The part of the running combo count that skills added at once rather than hits.
    private int _comboExtra;

    // A combo count set back to nothing (it ran out, a stun, a reset) starts its extra from nothing too.
    private void ForgetEndedComboExtra()
    {
        if (myDamageCombo <= 0 || myDamageCombo < _comboExtra) _comboExtra = 0;
    }

    private void NoteAttacker(Actor atker) => _lastAttacker = atker;

    // The report counts hits: a skill's extra counts raise the stun's count but not the attacker's longest combo.
    private void NoteComboForAttacker()
    {
        int hits = myDamageCombo - _comboExtra;
        if (_lastAttacker is not null && _lastAttacker != this && hits > _lastAttacker.statMaxCombo)
            _lastAttacker.statMaxCombo = hits;
    }

    /// <summary>Routine started by a knock-down landing: lie still, get up, and be stunned after a long combo.</summary>
    public IEnumerator GetUP()
    {
        yield return new WaitForSeconds(getUpDruation);
        myPlayerAnima?.PlayOnFloat(Constant.AnimaHeavyDamage, -1f);
        isLieDown = false;
        if (myDamageCombo > ComboStunThreshold)
        {
            Log.Info("被连击数达到了最大数 进入眩晕状态");
            Dizzy();
            myDamageCombo = 0;
        }
        // A fighter stunned as it gets up stays stunned until the stun's end.
        else currentStatus = PlayerStatus.IDLE;
    }

    public void Dizzy()
    {
        Log.Info("进入眩晕状态");
        // An attack or a skill asked for before the stun (even while lying) would take the place of the stun's
        // clip, and the stun would never end: the stun cuts them.
        if (isAttack) NormalAttackEnd();
        if (isSkill) SkillEnd();
        // So would a counter or a roll still waiting to start (asked for while lying or thrown).
        CutRebounce();
        _animator?.ResetTrigger(Constant.AnimaDodge);
        VelocityX = 0f;
        myPlayerAnima?.PlayOnTrigger(Constant.AnimaDizzy);
        currentStatus = PlayerStatus.DIZZY;
        canControl = false;
        isDizzy = true;
    }

    public void DizzyEnd()
    {
        currentStatus = PlayerStatus.IDLE;
        isDizzy = false;
        if (!MatchIsOver) canControl = true;
    }

    public void OnDizzyEnd() => DizzyEnd();

    /// <summary>Stops the fighter where it is: no animation, no gravity, no control.</summary>
    public void Freeze()
    {
        if (!gameObject.activeInHierarchy || isFreeze) return;
        isFreeze = true;
        currentStatus = PlayerStatus.FREEZE;
        DodgeEnd();
        if (_animator is not null) _animator.speed = 0f;
        if (_rigidbody is not null)
        {
            _rigidbody.velocity = Vector2.Zero;
            _rigidbody.gravityScale = 0f;
        }
        canControl = false;
    }

    public void FreezeEnd()
    {
        if (!gameObject.activeInHierarchy) return;
        isFreeze = false;
        if (_animator is not null) _animator.speed = 1f;
        if (_rigidbody is not null) _rigidbody.gravityScale = gravity;
        // A fighter frozen while stunned thaws still stunned: control comes back with the stun's end.
        if (isDizzy) return;
        currentStatus = PlayerStatus.IDLE;
        if (!MatchIsOver) canControl = true;
    }

    /// <summary>HP reached 0: thrown back, the game slows for a moment and <see cref="OnPlayerDead"/> is raised once.</summary>
    public void Dead()
    {
        if (isDead || !canBeKnockedOut) return;
        PlaySound(myActorData.actorSound.dead);
        myPlayerAnima?.PlayOnFloat(Constant.AnimaHeavyDamage, 0.1f);
        if (_rigidbody is not null) _rigidbody.velocity = new Vector2(-derictionInt, jumpHeight);
        Present(() => MainCamera.Instance?.SlowMotion(0.2f, 0.2f));
        var listeners = OnPlayerDead;
        if (listeners is not null) Present(() => listeners(this));
        isDead = true;
        currentStatus = PlayerStatus.DEAD;
    }

    /// <summary>Back to full HP and MP for the next two-player round.</summary>
    public void Reborn()
    {
        isDead = false;
        isHeavyDamage = false;
        isDamage = false;
        canDamage = true;
        canHeavyDamage = true;
        cooldowns.Clear();
        myActorData.Reset();
        myPlayerAnima?.PlayOnFloat(Constant.AnimaHeavyDamage, -1f);
    }

    private static bool MatchIsOver => GameManager.Instance is { } gm && gm.m_GameStatus == GameStatus.GAMEOVER;

    private void ShakeCamera() => Present(() => MainCamera.Instance?.ShakeZoom(ImpactShake, false));
}
