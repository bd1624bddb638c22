/*
 * Gives shared names to tag strings and holds no state; as constants they are compiled into the
 * code that uses them, so referencing assemblies need a rebuild after a change.
 */
namespace Sevenfold.Game.Core;

/// <summary>Object tags, and the tags of the fighters' animation states.</summary>
public static class Tags
{
    public const string Ground = "Ground";
    public const string Wall = "Wall";
    public const string ActionTrigger = "ActionTrigger";
    public const string Player = "Player";
    public const string AI = "AI";
    public const string Player_1 = "Player_1";
    public const string Player_2 = "Player_2";

    public const string Anima_Atk = "atk";
    public const string Anima_Idle = "idle";
    public const string Anima_Move = "move";
    public const string Anima_Jump = "jump";
    public const string Anima_JumpAtk = "jumpAtk";
    public const string Anima_HeavyDamage = "heavyDamage";
    /// <summary>
    /// Starts with a capital, unlike the other animation tags, so a case-sensitive comparison with
    /// "skill" fails.
    /// </summary>
    public const string Anima_Skill = "Skill";
}
