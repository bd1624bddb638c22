using Sevenfold.Engine.Animation;

namespace Sevenfold.Game.Content.Fighters;

/// <summary>The clips of one fighter, one per state of the shared fighter state machine.</summary>
internal sealed record FighterClipSet(
    AnimationClip Idle, AnimationClip Move, AnimationClip Jump, AnimationClip JumpAtk,
    AnimationClip Atk1, AnimationClip Atk2, AnimationClip Atk3,
    AnimationClip Skill1, AnimationClip Skill2, AnimationClip Skill3,
    AnimationClip Defend, AnimationClip Damage, AnimationClip HeavyDamage, AnimationClip GetUp,
    AnimationClip Dizzy, AnimationClip Dodge, AnimationClip Rebounce);
