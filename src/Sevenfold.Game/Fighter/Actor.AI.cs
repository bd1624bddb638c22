using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Fighter;

public partial class Actor
{
    /// <summary>
    /// Seconds after the last decision at which the long-range rule decides again whatever the target does, so
    /// that two fighters guarding out of reach do not wait for each other for ever.
    /// </summary>
    public float aiLongRangeRethink = 1f;

    /// <summary>An attack decision of the computer is under way: it keeps pressing until the chain's third hit.</summary>
    private bool _aiCarryChain;

    /// <summary>One decision step of the computer opponent; runs every frame while it has control.</summary>
    public void OnAIController()
    {
        var t = targetActor;
        if (!t.IsAlive()) return;
        CarryChain();
        float d = PlayersDistance();
        float thinkTime = myActorData.aiThinkTime;
        if (d < aiAtkMinDis)
        {
            LookAt(t);
            if (!isAIthank(thinkTime))
            {
                normalizedHorizontalSpeed = 0f;
                return;
            }
            CloseRangeDecision(t!);
            return;
        }

        // A guard taken out of reach is let go, once the decision is old enough, when nothing comes at it:
        // otherwise two computers can stand guarding each other until the clock runs out.
        if (isDefend && !Threatens(t!) && Time.time - aiThankLastTime >= thinkTime) StopDefend();

        bool stale = Time.time - aiThankLastTime >= Math.Max(aiLongRangeRethink, thinkTime);
        if (t!.isMove || t.isIdle || (stale && !t.isSkill && t.OnFloor))
        {
            if (!isAIthank(thinkTime)) return;
            switch (Draw(4))
            {
                case 0:
                    LookAt(t);
                    Defend();
                    break;
                case 1:
                    StopDefend();
                    LookBackTargetMove(t.myTransform);
                    break;
                default:
                    LookAt(t);
                    StopDefend();
                    LookAtTargetMove(t.myTransform);
                    break;
            }
        }
        else if ((t.isSkill || !t.OnFloor) && isAIthank(thinkTime))
        {
            switch (Draw(3))
            {
                case 0:
                    JumpTo(-2f * derictionInt, jumpHeight);
                    break;
                case 1:
                    LookBackTargetMove(t.myTransform);
                    break;
                default:
                    normalizedHorizontalSpeed = 0f;
                    LookAt(t);
                    Dodge();
                    break;
            }
        }
    }

    private void CloseRangeDecision(Actor t)
    {
        if (t.isAttack || t.isIdle)
        {
            int r = Draw(10);
            if (r <= 2) Defend();
            else if (r <= 5) StopDefend();
            else if (r <= 8) AIAttack();
            else Dodge();
            if (isDamage && myDamageCombo > 10) AIRebounce();
        }
        else if (t.isSkill)
        {
            if (getRand())
            {
                ReleaseRandSkill();
                return;
            }
            bool skillFirst = ComputerOdds.SkillFirstAtCloseRange;
            switch (Draw(10))
            {
                case 0:
                    if (skillFirst) AIAttack(); else ReleaseRandSkill();
                    break;
                case 1:
                    StopDefend();
                    JumpTo(-2.5f * derictionInt, jumpHeight);
                    break;
                case 2:
                    Dodge();
                    break;
                case 3:
                    AIRebounce();
                    break;
                default:
                    if (skillFirst) ReleaseRandSkill(); else AIAttack();
                    break;
            }
        }
        else if (SeenDefending(t))
        {
            int r = Draw(6);
            if (r == 0) AIAttack();
            else if (r <= 2) ReleaseRandSkill();
            else JumpTo(0.5f * derictionInt, jumpHeight - 2f);
        }
        else if (SeenJumping(t))
        {
            int r = Draw(5);
            if (r == 1) Defend();
            else if (r == 0) AIAttack();
            else ReleaseRandSkill();
        }
        else if (SeenDizzy(t))
        {
            if (Draw(2) == 0) AIAttack();
            else ReleaseRandSkill();
        }
    }

    // What the computer sees of its target: the flags of a fighter driven on this device, or, for the other
    // device's fighter in a two-player game (whose flags are not carried), the clip it plays and the floor
    // under it.
    private static bool SeenDefending(Actor t) => t.isDefend || t.IsCurrentAnimaStateWithName(Constant.AnimaName_Defend, 0);

    private static bool SeenJumping(Actor t) => t.isJump || t.IsCurrentAnimaStateWithTag(Tags.Anima_Jump, 0)
        || t.IsCurrentAnimaStateWithTag(Tags.Anima_JumpAtk, 0);

    private static bool SeenDizzy(Actor t) => t.isDizzy || t.IsCurrentAnimaStateWithName(Constant.AnimaName_Dizzy, 0);

    /// <summary>The target is attacking, in a skill or in the air: something a guard is for.</summary>
    private static bool Threatens(Actor t) => t.isAttack || t.isSkill || t.isJumpAtk || !t.OnFloor || SeenJumping(t)
        || t.IsCurrentAnimaStateWithTag(Tags.Anima_Atk, 0) || t.IsCurrentAnimaStateWithTag(Tags.Anima_Skill, 0);

    /// <summary>A normal attack decided by the computer; on the ground it opens a chain that <see cref="CarryChain"/> finishes.</summary>
    private void AIAttack()
    {
        NormalAttack();
        if (isAttack && IsGround) _aiCarryChain = true;
    }

    /// <summary>
    /// Presses attack again during each hit of a chain the computer began, as a player keeping the rhythm would,
    /// until the third hit; a hit taken, a skill or anything else that ends the attack ends the chain.
    /// </summary>
    private void CarryChain()
    {
        if (!_aiCarryChain) return;
        int requested = _animator?.GetInteger(Constant.AnimaAtk) ?? 0;
        if (!isAttack || requested == 0 || IsCurrentAnimaStateWithName(Constant.AnimaName_Atk3, 0))
        {
            _aiCarryChain = false;
            return;
        }
        bool inFirst = IsCurrentAnimaStateWithName(Constant.AnimaName_Atk1, 0);
        bool inSecond = IsCurrentAnimaStateWithName(Constant.AnimaName_Atk2, 0);
        if ((inFirst && requested == 1) || (inSecond && requested == 2)) NormalAttack();
    }

    /// <summary>True at most once per <paramref name="thinkTime"/> seconds of game time.</summary>
    public bool isAIthank(float thinkTime)
    {
        if (Time.time - aiThankLastTime < thinkTime) return false;
        aiThankLastTime = Time.time;
        return true;
    }

    /// <summary>True with this fighter's chance of answering a skill with a skill.</summary>
    public bool getRand() => Draw(100) < ComputerOdds.SkillAnswerChance;

    /// <summary>How the computer plays this fighter, from the roster by its id.</summary>
    private Roster.ComputerOdds ComputerOdds => Roster.FighterRoster.Find(PlayerID)?.Computer ?? Roster.ComputerOdds.None;

    /// <summary>A random skill when it can be paid and used, otherwise a normal attack.</summary>
    public void ReleaseRandSkill()
    {
        if (isDodge) return;
        LookAt(targetActor);
        int i = Draw(myActorData.skillAtkPoints.Length);
        if (CanSkill(i) && IsSkillReady(i)) ReleaseSkill(i);
        else AIAttack();
    }

    /// <summary>The counter, once its cooldown has run out as the counter button's would.</summary>
    private void AIRebounce()
    {
        if (IsCounterReady) Rebounce();
    }

    /// <summary>Walk toward the target.</summary>
    public void LookAtTargetMove(Transform target) =>
        normalizedHorizontalSpeed = myTransform.position.X > target.position.X ? -1f : 1f;

    /// <summary>Walk away from the target.</summary>
    public void LookBackTargetMove(Transform target) =>
        normalizedHorizontalSpeed = myTransform.position.X > target.position.X ? 1f : -1f;

    private int Draw(int n) => aiRandomOverride?.Invoke(n) ?? GameRandom.Fight.Range(0, n);
}
