using Sevenfold.Engine.Animation;
namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// Nyx's clips: a wand chain whose third blow knocks down, and casts that shrug off light blows from the first
/// frame until the spell is out. Skill 3 hops before the four fire strikes fall.
/// </summary>
internal static class Fighter1007Clips
{
    /// <summary>Upward speed of the hop that opens skill 3.</summary>
    public const float Skill3Hop = 5f;

    public static FighterClipSet Build()
    {
        var c = new FighterBaseClips(Fighter1007.Id, stride: 0.46f);
        return c.With(
            // The wand keeps the katana's rhythm with a shorter last step.
            ChainTimings.Blade with { Atk3 = ChainTimings.Blade.Atk3 with { Step = 1.5f } },
            // Skill 1: burst at 0.2 s (no freeze), the ice cloud forms in front at 0.45 s.
            skill1: c.Clip("Skill1", 1f, false, (0f, "idle_a"), (0.12f, "skill_windup"), (0.38f, "skill_windup"), (0.45f, "skill1_release"), (0.82f, "skill1_release"), (1f, "idle_a"))
                .Event(0f, "OnSkillFrontSection")
                .Event(0.04f, "Event_NotDamage")
                .Event(0.2f, "Event_Skill1_Baoqi")
                .Event(0.45f, "Event_Skill_1_SpawnIceCloud")
                .Event(0.8f, "Event_CanDamage")
                .Event(0.82f, "OnSkillFianlSerction")
                .Event(1f, "OnSkillEnd"),
            // Skill 2: burst at 0.18 s, the flashbang goes off at 0.42 s.
            skill2: c.Clip("Skill2", 0.95f, false, (0f, "idle_a"), (0.1f, "skill_windup"), (0.34f, "skill_windup"), (0.42f, "skill2_release"), (0.78f, "skill2_release"), (0.95f, "idle_a"))
                .Event(0f, "OnSkillFrontSection")
                .Event(0.04f, "Event_NotDamage")
                .Event(0.18f, "Event_Skill2_Baoqi")
                .Event(0.42f, "Event_Skill_2_SpawnArrowLight")
                .Event(0.76f, "Event_CanDamage")
                .Event(0.78f, "OnSkillFianlSerction")
                .Event(0.95f, "OnSkillEnd"),
            // Skill 3: a hop at 0.12 s, the burst at its top (0.28 s), four strikes from 0.6 s, 0.2 s apart.
            skill3: c.Clip("Skill3", 1.35f, false, (0f, "idle_a"), (0.08f, "jump_crouch"), (0.14f, "skill_windup"), (0.5f, "skill_windup"), (0.6f, "skill3_release"), (1.15f, "skill3_release"), (1.35f, "idle_a"))
                .Event(0f, "OnSkillFrontSection")
                .Event(0.04f, "Event_NotDamage")
                .Event(0.12f, "JumpForward", Skill3Hop)
                .Event(0.28f, "Event_Skill_3_SetBgColor")
                .Event(0.6f, "Event_Skill_3_SpawnHolyFireStrike")
                .Event(1.12f, "Event_CanDamage")
                .Event(1.15f, "OnSkillFianlSerction")
                .Event(1.35f, "OnSkillEnd"));
    }
}
