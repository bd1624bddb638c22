using Sevenfold.Game.Art;
using Sevenfold.Game.Moves;
using static Sevenfold.Game.Content.Effects.RosterSkillEffects;

namespace Sevenfold.Game.Content.Effects;

/// <summary>
/// Nyx's skill effects (the ice cloud, the flashbang and one holy fire strike; the move set limits how long
/// each can strike) and the two hit sparks her spells leave.
/// </summary>
public static class EffectTemplates1007
{
    public static IReadOnlyList<string> Names { get; } =
        [Action_1007.Skill1FX, Action_1007.Skill2FX, Action_1007.Skill3FX, Action_1007.IceHitFX, Action_1007.RipHitFX];

    public static void Register()
    {
        EffectArt.DefineNyx();
        RegisterFX(Action_1007.Skill1FX, root => Skill(root, EffectArt.NyxIceCloud, 8f, 0.8f, new(0f, 0f), new(2.2f, 1.8f), "swing_air"));
        RegisterFX(Action_1007.Skill2FX, root => Skill(root, EffectArt.NyxFlashbang, 10f, 0.6f, new(0f, 0f), new(2.6f, 2.4f), "swing_heavy"));
        RegisterFX(Action_1007.Skill3FX, root => Skill(root, EffectArt.NyxFireStrike, 12f, 0.5f, new(0f, 1.5f), new(1.2f, 3f), "swing_light"));
        RegisterFX(Action_1007.IceHitFX, root => Frames(root, EffectArt.NyxIceHit, 30f, 0.5f));
        RegisterFX(Action_1007.RipHitFX, root => Frames(root, EffectArt.NyxRipHit, 30f, 0.5f));
    }
}
