using Sevenfold.Game.Roster;
using static Sevenfold.Game.Content.Effects.RosterSkillEffects;

namespace Sevenfold.Game.Content.Effects;

/// <summary>Kaito's skill effects: the slash wave, the crescent and the blade pillar, drawn with the shared effect art.</summary>
public static class EffectTemplates1001
{
    public static IReadOnlyList<string> Names { get; } = [Kaito.Skill1FX, Kaito.Skill2FX, Kaito.Skill3FX];

    // Kaito's skill effects end with their frames or after this many seconds.
    private const float SkillLife = 0.8f;

    public static void Register()
    {
        RegisterFX(Kaito.Skill1FX, root => Skill(root, Kaito.Skill1FX, 12f, SkillLife, new(0f, 0f), new(0.9f, 1.7f), "swing_blade"));
        RegisterFX(Kaito.Skill2FX, root => Skill(root, Kaito.Skill2FX, 12f, SkillLife, new(0.1f, 0f), new(3f, 1.8f), "swing_heavy"));
        RegisterFX(Kaito.Skill3FX, root => Skill(root, Kaito.Skill3FX, 10f, SkillLife, new(0f, 1.6f), new(0.9f, 3.2f), "swing_blade"));
    }
}
