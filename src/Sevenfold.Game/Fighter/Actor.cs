using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Fighter;

/// <summary>The fighter: one component on the root object of every fighter.</summary>
public partial class Actor : Behaviour
{
    public enum PlayerStatus
    {
        IDLE = 0, ATTACK = 1, SKILL = 2, KNOCKDOWN = 3, DAMAGE = 4, DEAD = 5, DODGE = 6, REBOUNCE = 7,
        DIZZY = 8, MOVE = 9, JUMP = 10, JUMPATTACK = 11, DEFEND = 12, FREEZE = 13,
    }

    /// <summary>Facing; also the sign of the horizontal scale and a multiplier in movement formulas.</summary>
    public enum Deriction { Right = 1, Left = -1 }

    public enum SkillSection { Front = 0, Middle = 1, Fianl = 2 }

    public enum ActorControllerType { Player = 0, AI = 1, None = 2 }

    public enum AIGrade { Easy = 0, Middle = 1, Hard = 2 }
}
