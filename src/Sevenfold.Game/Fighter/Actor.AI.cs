using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;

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

    // The frame of controls the computer is making: the walk it holds, its presses in order, the velocity of a
    // leap among them, and whether one of its attacks opens a chain.
    private float _walk;
    private FighterPresses _presses;
    private Vector2 _leap;
    private bool _opensChain;

    /// <summary>
    /// One decision step of the computer opponent; runs every frame while it has control. It decides what to
    /// press and the fighter acts on it through <see cref="ApplyInput"/>, as on a player's controls.
    /// </summary>
    public void OnAIController() => RunClassic(randomSkillOnly: false);

    /// <summary>Presses a random skill when it can be paid and used, otherwise a normal attack (one decision of the computer's).</summary>
    public void ReleaseRandSkill() => RunClassic(randomSkillOnly: true);

    private void RunClassic(bool randomSkillOnly)
    {
        // The walk held from earlier decisions stays until a decision changes it.
        _walk = normalizedHorizontalSpeed;
        _presses = FighterPresses.None;
        _leap = Vector2.Zero;
        _opensChain = false;
        if (randomSkillOnly) RandomSkill();
        else Decide();
        _attackTaken = false;
        ApplyInput(FighterInput.Computer(_walk, normalizedVerticalSpeed, _presses, _leap));
        // An attack of the decision's that the fighter took on the ground is a chain to carry on through its hits
        // (a carried hit is pressed before any decision's, so the last attack press is the decision's).
        if (_opensChain && _attackTaken) _aiCarryChain = true;
    }

    private void Press(FighterPress press) => _presses = _presses.Then(press);

    // A jump at a velocity: forward (along the facing when it happens) and up.
    private void Leap(float forward, float up)
    {
        _leap = new Vector2(forward, up);
        Press(FighterPress.Leap);
    }

    // Turns toward the other fighter, as the facing is judged when the press is applied.
    private void Face(Actor? other)
    {
        if (!other.IsAlive()) return;
        Press(other!.myTransform.position.X < myTransform.position.X ? FighterPress.FaceLeft : FighterPress.FaceRight);
    }

    private void Decide()
    {
        var t = targetActor;
        if (!t.IsAlive()) return;
        CarryChain();
        float d = PlayersDistance();
        float thinkTime = myActorData.aiThinkTime;
        if (d < aiAtkMinDis)
        {
            Face(t);
            if (!isAIthank(thinkTime))
            {
                _walk = 0f;
                return;
            }
            CloseRangeDecision(t!);
            return;
        }

        // A guard taken out of reach is let go, once the decision is old enough, when nothing comes at it:
        // otherwise two computers can stand guarding each other until the clock runs out.
        if (isDefend && !Threatens(t!) && Time.time - aiThankLastTime >= thinkTime) Press(FighterPress.LetGo);

        bool stale = Time.time - aiThankLastTime >= Math.Max(aiLongRangeRethink, thinkTime);
        if (t!.isMove || t.isIdle || (stale && !t.isSkill && t.OnFloor))
        {
            if (!isAIthank(thinkTime)) return;
            switch (Draw(4))
            {
                case 0:
                    Face(t);
                    Press(FighterPress.Guard);
                    break;
                case 1:
                    Press(FighterPress.LetGo);
                    WalkAwayFrom(t.myTransform);
                    break;
                default:
                    Face(t);
                    Press(FighterPress.LetGo);
                    WalkToward(t.myTransform);
                    break;
            }
        }
        else if ((t.isSkill || !t.OnFloor) && isAIthank(thinkTime))
        {
            switch (Draw(3))
            {
                case 0:
                    Leap(-2f, jumpHeight);
                    break;
                case 1:
                    WalkAwayFrom(t.myTransform);
                    break;
                default:
                    _walk = 0f;
                    Face(t);
                    Press(FighterPress.Dodge);
                    break;
            }
        }
    }

    private void CloseRangeDecision(Actor t)
    {
        if (t.isAttack || t.isIdle)
        {
            int r = Draw(10);
            // A roll that goes through ends the hit reaction, and a counter pressed after it is refused
            // during the roll: the counter's press may be decided on the reaction as it stands now.
            bool counter = isDamage && myDamageCombo > 10;
            if (r <= 2) Press(FighterPress.Guard);
            else if (r <= 5) Press(FighterPress.LetGo);
            else if (r <= 8) AIAttack();
            else Press(FighterPress.Dodge);
            if (counter) Press(FighterPress.Counter);
        }
        else if (t.isSkill)
        {
            if (getRand())
            {
                RandomSkill();
                return;
            }
            bool skillFirst = ComputerOdds.SkillFirstAtCloseRange;
            switch (Draw(10))
            {
                case 0:
                    if (skillFirst) AIAttack(); else RandomSkill();
                    break;
                case 1:
                    Press(FighterPress.LetGo);
                    Leap(-2.5f, jumpHeight);
                    break;
                case 2:
                    Press(FighterPress.Dodge);
                    break;
                case 3:
                    Press(FighterPress.Counter);
                    break;
                default:
                    if (skillFirst) RandomSkill(); else AIAttack();
                    break;
            }
        }
        else if (SeenDefending(t))
        {
            int r = Draw(6);
            if (r == 0) AIAttack();
            else if (r <= 2) RandomSkill();
            else Leap(0.5f, jumpHeight - 2f);
        }
        else if (SeenJumping(t))
        {
            int r = Draw(5);
            if (r == 1) Press(FighterPress.Guard);
            else if (r == 0) AIAttack();
            else RandomSkill();
        }
        else if (SeenDizzy(t))
        {
            if (Draw(2) == 0) AIAttack();
            else RandomSkill();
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
        Press(FighterPress.Attack);
        _opensChain = true;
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
        if ((inFirst && requested == 1) || (inSecond && requested == 2)) Press(FighterPress.Attack);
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

    // A random skill when the fighter can pay and use it (as a player reads the skill's button), otherwise a
    // normal attack.
    private void RandomSkill()
    {
        if (isDodge) return;
        Face(targetActor);
        int i = Draw(myActorData.skillAtkPoints.Length);
        if (CanSkill(i) && IsSkillReady(i)) Press(SkillPress(i));
        else AIAttack();
    }

    private static FighterPress SkillPress(int index) => index switch
    {
        0 => FighterPress.Skill1,
        1 => FighterPress.Skill2,
        _ => FighterPress.Skill3,
    };

    private void WalkToward(Transform target) => _walk = myTransform.position.X > target.position.X ? -1f : 1f;

    private void WalkAwayFrom(Transform target) => _walk = myTransform.position.X > target.position.X ? 1f : -1f;

    private int Draw(int n) => aiRandomOverride?.Invoke(n) ?? GameRandom.Fight.Range(0, n);
}
