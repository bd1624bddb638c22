namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// Terra's clips: broad staff sweeps, a staff driven down from a jump, and three spells that gather visibly at
/// the burst before the ground answers.
/// </summary>
internal static class Fighter1003Clips
{
    public static FighterClipSet Build()
    {
        var c = new FighterBaseClips(Fighter1003.Id, stride: 0.46f);
        return c.With(
            // The staff's last sweep comes a touch sooner than the spear's, with a shorter step.
            ChainTimings.Long with { Atk3 = new(0.52f, 0.13f, 0.21f, 0.29f, 0.38f, 0.19f, 0.29f, 0.12f, 1.6f, 0.15f) },
            // Skill 1: the staff gathers at the burst (0.18 s) and strikes the ground at 0.45 s: three spikes.
            skill1: c.Clip("Skill1", 1f, false, (0f, "idle_a"), (0.12f, "skill_windup"), (0.37f, "skill_windup"), (0.45f, "skill3_release"), (0.84f, "skill3_release"), (1f, "idle_a"))
                .Event(0f, "OnSkillFrontSection")
                .Event(0.18f, "Event_Skill1_Baoqi")
                .Event(0.2f, "OnSkillMiddleSection")
                .Event(0.45f, "Event_Skill1_GroundFX")
                .Event(0.84f, "OnSkillFianlSerction")
                .Event(1f, "OnSkillEnd"),
            // Skill 2: burst at 0.2 s, the shield slams up in front at 0.46 s.
            skill2: c.Clip("Skill2", 1f, false, (0f, "idle_a"), (0.13f, "skill_windup"), (0.38f, "skill_windup"), (0.46f, "skill1_release"), (0.84f, "skill1_release"), (1f, "idle_a"))
                .Event(0f, "OnSkillFrontSection")
                .Event(0.2f, "Event_Skill2_Baoqi")
                .Event(0.22f, "OnSkillMiddleSection")
                .Event(0.46f, "Event_Skill2_ShieldFX")
                .Event(0.84f, "OnSkillFianlSerction")
                .Event(1f, "OnSkillEnd"),
            // Skill 3: staff raised high; burst at 0.25 s and the crystal storm at 0.66 s.
            skill3: c.Clip("Skill3", 1.35f, false, (0f, "idle_a"), (0.15f, "skill_windup"), (0.58f, "skill_windup"), (0.66f, "skill2_release"), (1.12f, "skill2_release"), (1.35f, "idle_a"))
                .Event(0f, "OnSkillFrontSection")
                .Event(0.25f, "Event_Skill3_Baoqi")
                .Event(0.27f, "OnSkillMiddleSection")
                .Event(0.66f, "Event_Skill3_FX")
                .Event(1.12f, "OnSkillFianlSerction")
                .Event(1.35f, "OnSkillEnd"));
    }
}
