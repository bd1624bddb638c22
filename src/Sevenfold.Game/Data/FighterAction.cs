namespace Sevenfold.Game.Data;

/// <summary>What a player can bind a key or a pad button to: the actions of the fight's controls.</summary>
public enum FighterAction
{
    Left,
    Right,
    Jump,
    Defend,
    Attack,
    Dodge,
    Rebounce,
    Skill1,
    Skill2,
    Skill3,
}
