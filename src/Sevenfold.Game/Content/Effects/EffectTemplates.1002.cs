using Sevenfold.Game.Art;
using Sevenfold.Game.Fighter.Moves;
using Sevenfold.Game.Roster;
using static Sevenfold.Game.Content.Effects.RosterSkillEffects;
using static Sevenfold.Game.Roster.Brann;

namespace Sevenfold.Game.Content.Effects;

/// <summary>Brann's skill effects: the palm wave, the rising burst and the ground shockwave that runs on its own mover.</summary>
public static class EffectTemplates1002
{
    public static IReadOnlyList<string> Names { get; } = [Brann.Skill1FX, Brann.Skill2FX, Brann.Skill3FX];


    public static void Register()
    {
        EffectArt.DefineBrann();
        RegisterFX(Brann.Skill1FX, root => Skill(root, EffectArt.BrannPalmWave, 12f, 0.6f, new(0.95f, 0f), new(1.9f, 1.6f), "swing_heavy"));
        RegisterFX(Brann.Skill2FX, root => Skill(root, EffectArt.BrannRisingBurst, 12f, 0.7f, new(0f, 1.3f), new(1.3f, 2.6f), ""));
        RegisterFX(Brann.Skill3FX, root =>
        {
            Skill(root, EffectArt.BrannShockwave, 14f, ShockwaveLife, new(0f, 0.6f), new(1.2f, 1.2f), "", loop: 0);
            // Standing still until the move set starts it the way Brann faces.
            root.AddComponent<AutoMove>();
        });
    }
}
