using Sevenfold.Game.Art;
using Sevenfold.Game.Moves;
using static Sevenfold.Game.Content.Effects.RosterSkillEffects;

namespace Sevenfold.Game.Content.Effects;

/// <summary>Vex's skill effects: the thrown spear, which flies by itself, and the lightning strike.</summary>
public static class EffectTemplates1004
{
    public static IReadOnlyList<string> Names { get; } = [Action_1004.Skill2FX, Action_1004.Skill3FX];

    /// <summary>Speed of the thrown spear along its own x axis (the way Vex faced), units per second.</summary>
    public const float SpearSpeed = 11f;

    public static void Register()
    {
        EffectArt.DefineVex();
        RegisterFX(Action_1004.Skill2FX, root =>
        {
            Skill(root, EffectArt.VexSpear, 16f, 0.9f, new(0.2f, 0f), new(1.3f, 0.5f), "swing_spear", loop: 0);
            root.AddComponent<ParticleMoveAI>().speed = SpearSpeed;
        });
        RegisterFX(Action_1004.Skill3FX, root => Skill(root, EffectArt.VexLightning, 14f, 0.5f, new(0f, 2.4f), new(1.6f, 4.8f), "hit_thunder"));
    }
}
