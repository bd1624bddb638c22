namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// Brann's clips: short, hard punches (the jab lands 0.09 s into the clip), a heavy hook to close the chain, a
/// diving hammer fist, and three skills that gather at the burst before the fists let go.
/// </summary>
internal static class Fighter1002Clips
{
    public static FighterClipSet Build()
    {
        var c = new FighterBaseClips(Fighter1002.Id, stride: 0.5f);
        return c.With(
            new ChainTimings(
                Jump: new(0.36f, 0.08f, 0.07f, 0.22f, 0.04f),
                //  length windup strike hold  recover  box on, off   step at, by  sound
                Atk1: new(0.28f, 0.04f, 0.08f, 0.14f, 0.2f, 0.08f, 0.14f, 0.02f, 0.8f, 0.05f),
                Atk2: new(0.32f, 0.05f, 0.1f, 0.17f, null, 0.09f, 0.17f, 0.03f, 0.8f, 0.06f),
                // The hook: a longer wind-up and a step in behind it.
                Atk3: new(0.52f, 0.14f, 0.22f, 0.3f, 0.4f, 0.2f, 0.3f, 0.12f, 2f, 0.16f)),
            // Skill 1: fists drawn back into the burst at 0.18 s; the palm wave goes out at 0.42 s.
            skill1: c.Clip("Skill1", 0.95f, false, (0f, "idle_a"), (0.12f, "skill_windup"), (0.34f, "skill_windup"), (0.42f, "skill1_release"), (0.78f, "skill1_release"), (0.95f, "idle_a"))
                .Event(0f, "OnSkillFrontSection")
                .Event(0.18f, "Event_Skill1_01")
                .Event(0.2f, "OnSkillMiddleSection")
                .Event(0.42f, "Event_Skill1_02")
                .Event(0.78f, "OnSkillFianlSerction")
                .Event(0.95f, "OnSkillEnd"),
            // Skill 2: burst at 0.2 s, then an uppercut that lifts the fire at 0.48 s.
            skill2: c.Clip("Skill2", 1.05f, false, (0f, "idle_a"), (0.14f, "skill_windup"), (0.4f, "skill_windup"), (0.48f, "skill2_release"), (0.86f, "skill2_release"), (1.05f, "idle_a"))
                .Event(0f, "OnSkillFrontSection")
                .Event(0.2f, "Event_Skill2_01")
                .Event(0.22f, "OnSkillMiddleSection")
                .Event(0.48f, "Event_Skill2_02")
                .Event(0.86f, "OnSkillFianlSerction")
                .Event(1.05f, "OnSkillEnd"),
            // Skill 3: the longest gather (burst at 0.25 s, opponent frozen 0.5 s), then both fists hit the floor at
            // 0.7 s and the shockwave runs out.
            skill3: c.Clip("Skill3", 1.3f, false, (0f, "idle_a"), (0.15f, "skill_windup"), (0.6f, "skill_windup"), (0.7f, "skill3_release"), (1.08f, "skill3_release"), (1.3f, "idle_a"))
                .Event(0f, "OnSkillFrontSection")
                .Event(0.25f, "Event_Skill3_baoqi")
                .Event(0.27f, "OnSkillMiddleSection")
                .Event(0.7f, "Event_Skill3_SpawnHitFX")
                .Event(1.08f, "OnSkillFianlSerction")
                .Event(1.3f, "OnSkillEnd"));
    }
}
