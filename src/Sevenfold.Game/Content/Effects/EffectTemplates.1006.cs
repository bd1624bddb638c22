using Sevenfold.Game.Art;
using Sevenfold.Game.Fighter.Moves;
using Sevenfold.Game.Roster;
using static Sevenfold.Game.Content.Effects.RosterSkillEffects;
using static Sevenfold.Game.Roster.Aurel;

namespace Sevenfold.Game.Content.Effects;

/// <summary>
/// Aurel's skill effects: the holy slam on the floor, the arrow of light that flies off on its own, and the
/// rolling holy fire (rolled by the move set).
/// </summary>
public static class EffectTemplates1006
{
    public static IReadOnlyList<string> Names { get; } = [Aurel.Skill1FX, Aurel.Skill2FX, Aurel.Skill3FX];

    public static void Register()
    {
        EffectArt.DefineAurel();
        RegisterFX(Aurel.Skill1FX, root => Skill(root, EffectArt.AurelSlam, 14f, 0.6f, new(0f, 0.9f), new(2.4f, 1.8f), "swing_hammer"));
        RegisterFX(Aurel.Skill2FX, root =>
        {
            Skill(root, EffectArt.AurelArrow, 18f, 0.7f, new(-0.2f, 0f), new(1.6f, 0.6f), "swing_spear", loop: 0);
            root.AddComponent<ParticleMoveAI>().speed = ArrowSpeed;
        });
        RegisterFX(Aurel.Skill3FX, root => Skill(root, EffectArt.AurelHolyFire, 12f, 1.6f, new(0f, 0.85f), new(1.4f, 1.7f), "swing_heavy", loop: 0));
    }
}
