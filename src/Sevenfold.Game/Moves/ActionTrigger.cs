using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Moves;

/// <summary>A hit box: reports contacts with the opponent's body box to its owner.</summary>
public partial class ActionTrigger : Behaviour
{
    public enum ColliderType { DamageCollider = 0, DefendCollider = 1, AttackCollider = 2, SkillCollider = 3, None = 4 }
}
