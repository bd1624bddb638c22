using Sevenfold.Game.Art;
using Sevenfold.Game.Moves;
using static Sevenfold.Game.Content.Effects.RosterSkillEffects;

namespace Sevenfold.Game.Content.Effects;

/// <summary>
/// Aurel's skill effects: the holy slam on the floor, the arrow of light that flies off on its own, and the
/// rolling holy fire (rolled by the move set).
/// </summary>
public static class EffectTemplates1006
{
    /// <summary>Flight speed of the arrow of light, units per second.</summary>
    public const float ArrowSpeed = 12f;

    public static IReadOnlyList<string> Names { get; } = [Action_1006.Skill1FX, Action_1006.Skill2FX, Action_1006.Skill3FX];

    public static void Register()
    {
        EffectArt.DefineAurel();
        RegisterFX(Action_1006.Skill1FX, root => Skill(root, EffectArt.AurelSlam, 14f, 0.6f, new(0f, 0.9f), new(2.4f, 1.8f), "swing_hammer"));
        RegisterFX(Action_1006.Skill2FX, root =>
        {
            Skill(root, EffectArt.AurelArrow, 18f, 0.7f, new(-0.2f, 0f), new(1.6f, 0.6f), "swing_spear", loop: 0);
            root.AddComponent<ParticleMoveAI>().speed = ArrowSpeed;
        });
        RegisterFX(Action_1006.Skill3FX, root => Skill(root, EffectArt.AurelHolyFire, 12f, 1.6f, new(0f, 0.85f), new(1.4f, 1.7f), "swing_heavy", loop: 0));
    }
}
