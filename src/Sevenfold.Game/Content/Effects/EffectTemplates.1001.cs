using Sevenfold.Game.Moves;
using static Sevenfold.Game.Content.Effects.RosterSkillEffects;

namespace Sevenfold.Game.Content.Effects;

/// <summary>Kaito's skill effects: the slash wave, the crescent and the blade pillar, drawn with the shared effect art.</summary>
public static class EffectTemplates1001
{
    public static IReadOnlyList<string> Names { get; } = [Action_1001.Skill1FX, Action_1001.Skill2FX, Action_1001.Skill3FX];

    // Kaito's skill effects end with their frames or after this many seconds.
    private const float SkillLife = 0.8f;

    public static void Register()
    {
        RegisterFX(Action_1001.Skill1FX, root => Skill(root, Action_1001.Skill1FX, 12f, SkillLife, new(0f, 0f), new(0.9f, 1.7f), "swing_blade"));
        RegisterFX(Action_1001.Skill2FX, root => Skill(root, Action_1001.Skill2FX, 12f, SkillLife, new(0.1f, 0f), new(3f, 1.8f), "swing_heavy"));
        RegisterFX(Action_1001.Skill3FX, root => Skill(root, Action_1001.Skill3FX, 10f, SkillLife, new(0f, 1.6f), new(0.9f, 3.2f), "swing_blade"));
    }
}
