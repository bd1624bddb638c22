namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// Kaito's clips: a quick katana chain (the jab's blade is out 0.09 s into the clip), a diving air slash, and
/// three skills that hold a visible wind-up around their burst before the blades go out.
/// </summary>
internal static class Fighter1001Clips
{
    public static FighterClipSet Build()
    {
        var c = new FighterBaseClips(Fighter1001.Id);
        return c.With(
            ChainTimings.Blade,
            // Skill 1: burst and freeze at 0.18 s, three slash waves from 0.4 s, 0.2 s apart.
            skill1: c.Clip("Skill1", 1f, false, (0f, "idle_a"), (0.12f, "skill_windup"), (0.32f, "skill_windup"), (0.4f, "skill1_release"), (0.85f, "skill1_release"), (1f, "idle_a"))
                .Event(0f, "OnSkillFrontSection")
                .Event(0.18f, "Skill1_Event_01")
                .Event(0.2f, "OnSkillMiddleSection")
                .Event(0.4f, "Skill1_Event_02")
                .Event(0.85f, "OnSkillFianlSerction")
                .Event(1f, "OnSkillEnd"),
            // Skill 2: the stage darkens with the burst at 0.2 s; the crescent goes out at 0.5 s.
            skill2: c.Clip("Skill2", 1.1f, false, (0f, "idle_a"), (0.14f, "skill_windup"), (0.4f, "skill_windup"), (0.5f, "skill2_release"), (0.9f, "skill2_release"), (1.1f, "idle_a"))
                .Event(0f, "OnSkillFrontSection")
                .Event(0.2f, "Skill2_Event_00")
                .Event(0.22f, "OnSkillMiddleSection")
                .Event(0.5f, "Skill2_Event_01")
                .Event(0.9f, "OnSkillFianlSerction")
                .Event(1.1f, "OnSkillEnd"),
            // Skill 3: the longest wind-up (burst at 0.25 s, opponent frozen 0.4 s); three pillars rise at 0.65 s.
            skill3: c.Clip("Skill3", 1.3f, false, (0f, "idle_a"), (0.15f, "skill_windup"), (0.55f, "skill_windup"), (0.65f, "skill3_release"), (1.05f, "skill3_release"), (1.3f, "idle_a"))
                .Event(0f, "OnSkillFrontSection")
                .Event(0.25f, "Skill3_Event_01")
                .Event(0.27f, "OnSkillMiddleSection")
                .Event(0.65f, "Skill3_Event_02")
                .Event(1.05f, "OnSkillFianlSerction")
                .Event(1.3f, "OnSkillEnd"),
            // A quick stride to go with the walking speed of 6 units per second, keyed on its own round times.
            move: c.Clip("Move", 0.44f, true, (0f, "walk_1"), (0.11f, "walk_2"), (0.22f, "walk_3"), (0.33f, "walk_4"), (0.44f, "walk_1")));
    }
}
