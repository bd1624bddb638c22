using Sevenfold.Game.Art;
using Sevenfold.Game.Roster;
using static Sevenfold.Game.Content.Effects.RosterSkillEffects;

namespace Sevenfold.Game.Content.Effects;

/// <summary>Shade's skill effects: the shadow burst, the flying shuriken (sent off by the move set) and the slash.</summary>
public static class EffectTemplates1005
{
    public static IReadOnlyList<string> Names { get; } = [Shade.Skill1FX, Shade.Skill2FX, Shade.Skill3FX];

    public static void Register()
    {
        EffectArt.DefineShade();
        RegisterFX(Shade.Skill1FX, root => Skill(root, EffectArt.ShadeBurst, 14f, 0.6f, new(0f, 0f), new(2f, 2f), "swing_heavy"));
        // The shuriken spins for as long as it flies: about seven units at its speed.
        RegisterFX(Shade.Skill2FX, root => Skill(root, EffectArt.ShadeShuriken, 16f, 1.2f, new(0f, 0f), new(0.8f, 0.8f), "swing_air", loop: 0));
        RegisterFX(Shade.Skill3FX, root => Skill(root, EffectArt.ShadeSlash, 14f, 0.5f, new(0f, 0f), new(1.4f, 2f), "swing_blade"));
    }
}
