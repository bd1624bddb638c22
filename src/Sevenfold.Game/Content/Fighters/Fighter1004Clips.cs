namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// Vex's clips: long spear thrusts a touch slower than a sword, a diving stab, a lunge that carries the spear's
/// own hit box forward, a throw and a call of lightning, each with its wind-up around the burst.
/// </summary>
internal static class Fighter1004Clips
{
    /// <summary>Path of the thrust's hit box that the skill 1 clip switches on and off.</summary>
    public const string ThrustBox = PoseClip.Body + "/" + Fighter1004.ThrustColliderName;

    public static FighterClipSet Build()
    {
        var c = new FighterBaseClips(Fighter1004.Id, stride: 0.46f);
        return c.With(
            ChainTimings.Long,
            // Skill 1: crouch behind the spear into the burst (0.18 s), then lunge at 0.36 s with the thrust box
            // live until 0.58 s.
            skill1: c.Clip("Skill1", 0.95f, false, (0f, "idle_a"), (0.12f, "skill_windup"), (0.3f, "skill_windup"), (0.38f, "skill1_release"), (0.76f, "skill1_release"), (0.95f, "idle_a"))
                .ColliderEnabled(ThrustBox, (0f, false), (0.36f, true), (0.58f, false))
                .Event(0f, "OnSkillFrontSection")
                .Event(0.18f, "Event_Skill1_Baoqi")
                .Event(0.2f, "OnSkillMiddleSection")
                .Event(0.34f, "NormalAttackMove", 3f)
                .Event(0.76f, "OnSkillFianlSerction")
                .Event(0.95f, "OnSkillEnd"),
            // Skill 2: burst at 0.2 s, the spear leaves the hand at 0.5 s.
            skill2: c.Clip("Skill2", 1.05f, false, (0f, "idle_a"), (0.14f, "skill_windup"), (0.42f, "skill_windup"), (0.5f, "skill2_release"), (0.86f, "skill2_release"), (1.05f, "idle_a"))
                .Event(0f, "OnSkillFrontSection")
                .Event(0.2f, "Event_Skill2_Baoqi")
                .Event(0.22f, "OnSkillMiddleSection")
                .Event(0.5f, "Event_Skill2_SpawnFX")
                .Event(0.86f, "OnSkillFianlSerction")
                .Event(1.05f, "OnSkillEnd"),
            // Skill 3: spear raised to the sky, burst at 0.25 s (opponent frozen 0.4 s); the lightning falls at 0.6 s.
            skill3: c.Clip("Skill3", 1.3f, false, (0f, "idle_a"), (0.15f, "skill_windup"), (0.52f, "skill_windup"), (0.6f, "skill3_release"), (1.08f, "skill3_release"), (1.3f, "idle_a"))
                .Event(0f, "OnSkillFrontSection")
                .Event(0.25f, "Event_Skill3_Baoqi")
                .Event(0.27f, "OnSkillMiddleSection")
                .Event(0.6f, "Event_Skill3_FX")
                .Event(1.08f, "OnSkillFianlSerction")
                .Event(1.3f, "OnSkillEnd"));
    }
}
