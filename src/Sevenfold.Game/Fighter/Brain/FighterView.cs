using Sevenfold.Game.Core;

namespace Sevenfold.Game.Fighter.Brain;

/// <summary>What a fighter is doing, as someone watching the screen tells it.</summary>
public enum Act : byte
{
    Idle,
    Move,
    Attack,
    JumpAttack,
    Skill,
    Jump,
    Defend,
    Dodge,
    Counter,
    Hurt,
    Down,
    Dizzy,
}

/// <summary>
/// One fighter as a player sees it on one frame: where it stands, what it is doing (and which skill), its MP and
/// which of its moves are ready, as the bars and buttons show them.
/// </summary>
public readonly record struct FighterView(
    float X, float Y, bool Grounded, float VelocityY, int Facing, Act Act, int Skill, int MP,
    byte SkillsReady, bool CounterReady, int CombosTaken, bool Settled = true, int ChainHit = 0)
{
    public bool IsSkillReady(int skill) => (SkillsReady & (1 << skill)) != 0;

    public bool InAir => !Grounded || Act is Act.Jump or Act.JumpAttack;

    /// <summary>The fighter's view now.</summary>
    public static FighterView Of(Actor a)
    {
        var data = a.myActorData;
        byte ready = 0;
        for (int i = 0; i < data.skillCostMP.Length && i < 8; i++)
            if (a.IsSkillReady(i) && data.MP >= data.skillCostMP[i]) ready |= (byte)(1 << i);
        var p = a.myTransform.position;
        int skill = a.IsCurrentAnimaStateWithName(Constant.AnimaName_Skill1, 0) ? 0
            : a.IsCurrentAnimaStateWithName(Constant.AnimaName_Skill2, 0) ? 1
            : a.IsCurrentAnimaStateWithName(Constant.AnimaName_Skill3, 0) ? 2 : -1;
        return new FighterView(p.X, p.Y, a.IsGround, a.VelocityY, a.derictionInt, ActOf(a), a.isSkill ? Math.Max(skill, 0) : -1,
            data.MP, ready, a.IsCounterReady && data.MP >= data.rebounceCostMP, a.myDamageCombo, SettledPose(a), ChainHitOf(a));
    }

    // A hit's or an attack's flag can outlive its pose (a counter out of a hit leaves the hit flag up, an attack
    // cut short its flag): what the screen shows wins, as a player would read it.
    private static Act ActOf(Actor a) =>
        a.isLieDown || (a.isHeavyDamage && !Standing(a)) ? Act.Down
        : a.isDizzy ? Act.Dizzy
        : a.isDamage && a.IsCurrentAnimaStateWithName(Constant.AnimaName_Damage, 0) ? Act.Hurt
        : a.isRebounce ? Act.Counter
        : a.isSkill ? Act.Skill
        : a.isDodge ? Act.Dodge
        : a.isJumpAtk ? Act.JumpAttack
        : !a.IsGround || a.isJump ? Act.Jump
        : a.isAttack && ChainHitOf(a) > 0 ? Act.Attack
        : a.isDefend ? Act.Defend
        : a.isMove ? Act.Move
        : Act.Idle;

    /// <summary>
    /// The clip shows the fighter standing, walking, guarding or taking a hit: a counter pressed in the last
    /// frames of a roll's clip would leave the fighter in the counter's state with no clip to end it.
    /// </summary>
    private static bool SettledPose(Actor a) => Standing(a)
        || a.IsCurrentAnimaStateWithName(Constant.AnimaName_Defend, 0) || a.IsCurrentAnimaStateWithName(Constant.AnimaName_Damage, 0);

    /// <summary>Which hit of the ground chain the clip shows (1 to 3), 0 outside the chain.</summary>
    private static int ChainHitOf(Actor a) =>
        a.IsCurrentAnimaStateWithName(Constant.AnimaName_Atk1, 0) ? 1
        : a.IsCurrentAnimaStateWithName(Constant.AnimaName_Atk2, 0) ? 2
        : a.IsCurrentAnimaStateWithName(Constant.AnimaName_Atk3, 0) ? 3 : 0;

    private static bool Standing(Actor a) =>
        a.IsCurrentAnimaStateWithTag(Tags.Anima_Idle, 0) || a.IsCurrentAnimaStateWithTag(Tags.Anima_Move, 0);
}

/// <summary>One frame as the brain sees it: its own fighter, and the other.</summary>
public readonly record struct Sight(FighterView Self, FighterView Other);
