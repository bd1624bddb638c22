using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Balance;

/// <summary>
/// A player who does not read the fight: holds forward, presses attack every 10 frames and a skill key (the three
/// in turn) every second. The computer at each level should beat it.
/// </summary>
public static class Masher
{
    public const int AttackEvery = 10, SkillEvery = 60;

    private static readonly FighterButtons[] Skills = [FighterButtons.Skill1, FighterButtons.Skill2, FighterButtons.Skill3];

    /// <summary>Takes over <paramref name="fighter"/>'s controls.</summary>
    public static void Drive(Actor fighter)
    {
        int frame = 0;
        fighter.KeysWaitForCooldowns();
        fighter.inputSource = () => Next(fighter, frame++);
    }

    /// <summary>The masher's controls on its <paramref name="frame"/>-th frame.</summary>
    public static FighterInput Next(Actor fighter, int frame)
    {
        var other = fighter.targetActor;
        float forward = other is null ? fighter.derictionInt
            : other.myTransform.position.X >= fighter.myTransform.position.X ? 1f : -1f;
        var pressed = FighterButtons.None;
        if (frame % AttackEvery == AttackEvery - 1) pressed |= FighterButtons.Attack;
        if (frame % SkillEvery == SkillEvery - 1) pressed |= Skills[frame / SkillEvery % Skills.Length];
        return new FighterInput(forward, 0f, pressed, FighterButtons.None);
    }
}
