/*
 * Holds the shared strings for input axes, layers and animation, so that callers need not repeat
 * the literals. Parameters and states are separate sets: "jump" and "Jump" differ under C#'s
 * case-sensitive comparison and cannot stand in for each other.
 */
namespace Sevenfold.Game.Core;

/// <summary>Axis and layer names, and the animation parameter (lower case) and state (capitalised) names.</summary>
public static class Constant
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Mask_BackGround = "BackGround";
    public const string Mask_Actor = "Actor";

    public const string AnimaMove = "move";
    public const string AnimaIdle = "idle";
    public const string AnimaJump = "jump";
    public const string AnimaJumpAtk = "jumpAtk";
    /// <summary>
    /// One attack parameter stands beside three attack states, ATK1 to ATK3; "skill" likewise
    /// stands beside Skill1 to Skill3.
    /// </summary>
    public const string AnimaAtk = "atk";
    public const string AnimaSkill = "skill";
    public const string AnimaDefend = "defend";
    public const string AnimaDamage = "damage";
    public const string AnimaHeavyDamage = "heavyDamage";
    /// <summary>
    /// The identifier is spelled without the second "n" but its value is "rebounce"; the value is
    /// what has to match.
    /// </summary>
    public const string AnimaRebouce = "rebounce";
    public const string AnimaDizzy = "dizzy";
    public const string AnimaDodge = "dodge";

    public const string AnimaName_Idle = "Idle";
    public const string AnimaName_Move = "Move";
    public const string AnimaName_Defend = "Defend";
    public const string AnimaName_Damage = "Damage";
    public const string AnimaName_HeavyDamage = "HeavyDamage";
    public const string AnimaName_Jump = "Jump";
    public const string AnimaName_JumpAtk = "JumpAtk";
    /// <summary>
    /// Fully upper case, unlike the other state names, so it cannot be derived by capitalising
    /// "atk".
    /// </summary>
    public const string AnimaName_Atk1 = "ATK1";
    public const string AnimaName_Atk2 = "ATK2";
    public const string AnimaName_Atk3 = "ATK3";
    public const string AnimaName_Skill1 = "Skill1";
    public const string AnimaName_Skill2 = "Skill2";
    public const string AnimaName_Skill3 = "Skill3";
    public const string AnimaName_Rebounce = "Rebounce";
    public const string AnimaName_Dizzy = "Dizzy";
    public const string AnimaName_Dodge = "Dodge";
}
