using Sevenfold.Game.Art;
using Sevenfold.Game.Roster;
using static Sevenfold.Game.Content.Effects.RosterSkillEffects;

namespace Sevenfold.Game.Content.Effects;

/// <summary>
/// Nyx's skill effects (the ice cloud, the flashbang and one holy fire strike; the move set limits how long
/// each can strike) and the two hit sparks her spells leave.
/// </summary>
public static class EffectTemplates1007
{
    public static IReadOnlyList<string> Names { get; } =
        [Nyx.Skill1FX, Nyx.Skill2FX, Nyx.Skill3FX, Nyx.IceHitFX, Nyx.RipHitFX];

    public static void Register()
    {
        EffectArt.DefineNyx();
        RegisterFX(Nyx.Skill1FX, root => Skill(root, EffectArt.NyxIceCloud, 8f, 0.8f, new(0f, 0f), new(2.2f, 1.8f), "swing_air"));
        RegisterFX(Nyx.Skill2FX, root => Skill(root, EffectArt.NyxFlashbang, 10f, 0.6f, new(0f, 0f), new(2.6f, 2.4f), "swing_heavy"));
        RegisterFX(Nyx.Skill3FX, root => Skill(root, EffectArt.NyxFireStrike, 12f, 0.5f, new(0f, 1.5f), new(1.2f, 3f), "swing_light"));
        RegisterFX(Nyx.IceHitFX, root => Frames(root, EffectArt.NyxIceHit, 30f, 0.5f));
        RegisterFX(Nyx.RipHitFX, root => Frames(root, EffectArt.NyxRipHit, 30f, 0.5f));
    }
}
