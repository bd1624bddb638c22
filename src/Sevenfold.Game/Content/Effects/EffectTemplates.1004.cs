/*
 * Registers Vex's two effects once their art is defined; both come from the shared Skill helper,
 * and only the spear is given a mover.
 */
using Sevenfold.Game.Art;
using Sevenfold.Game.Fighter.Moves;
using Sevenfold.Game.Roster;
using static Sevenfold.Game.Content.Effects.RosterSkillEffects;
using static Sevenfold.Game.Roster.Vex;

namespace Sevenfold.Game.Content.Effects;

/// <summary>Vex's skill effects: the thrown spear, which flies by itself, and the lightning strike.</summary>
public static class EffectTemplates1004
{
    public static IReadOnlyList<string> Names { get; } = [Vex.Skill2FX, Vex.Skill3FX];


    public static void Register()
    {
        EffectArt.DefineVex();
        RegisterFX(Vex.Skill2FX, root =>
        {
            Skill(root, EffectArt.VexSpear, 16f, 0.9f, new(0.2f, 0f), new(1.3f, 0.5f), "swing_spear", loop: 0);
            // The spear's reach depends on this speed together with the 0.9 second life above, so
            // changing either one changes how far it gets.
            root.AddComponent<ParticleMoveAI>().speed = SpearSpeed;
        });
        RegisterFX(Vex.Skill3FX, root => Skill(root, EffectArt.VexLightning, 14f, 0.5f, new(0f, 2.4f), new(1.6f, 4.8f), "hit_thunder"));
    }
}
