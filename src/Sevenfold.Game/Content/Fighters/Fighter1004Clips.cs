using static Sevenfold.Game.Content.Fighters.FighterBaseClips;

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
            jumpAtk: c.Clip("JumpAtk", 0.38f, false, (0f, "jumpatk_windup"), (0.08f, "jumpatk_hit"), (0.22f, "jumpatk_hit"), (0.38f, "jump_fall"))
                .ColliderEnabled(AtkBox, (0f, false), (0.07f, true), (0.22f, false))
                .Event(0.03f, "Event_Air_JumpAttack_Sound"),
            atk1: c.Clip("ATK1", 0.32f, false, (0f, "idle_a"), (0.05f, "atk1_windup"), (0.09f, "atk1_hit"), (0.16f, "atk1_hit"), (0.23f, "atk1_recover"), (0.32f, "idle_a"))
                .ColliderEnabled(AtkBox, (0f, false), (0.09f, true), (0.16f, false))
                .Event(0.02f, "NormalAttackMove", 1f)
                .Event(0.06f, "Event_Air_Attack1_Sound")
                .Event(0.32f, "OnAttackEnd"),
            atk2: c.Clip("ATK2", 0.36f, false, (0f, "atk1_recover"), (0.06f, "atk2_windup"), (0.12f, "atk2_hit"), (0.19f, "atk2_hit"), (0.36f, "idle_a"))
                .ColliderEnabled(AtkBox, (0f, false), (0.11f, true), (0.19f, false))
                .Event(0.03f, "NormalAttackMove", 1f)
                .Event(0.07f, "Event_Air_Attack2_Sound")
                .Event(0.36f, "OnAttackEnd"),
            atk3: c.Clip("ATK3", 0.54f, false, (0f, "atk2_hit"), (0.14f, "atk3_windup"), (0.22f, "atk3_hit"), (0.3f, "atk3_hit"), (0.4f, "atk3_recover"), (0.54f, "idle_a"))
                .ColliderEnabled(AtkBox, (0f, false), (0.2f, true), (0.3f, false))
                .Event(0.13f, "NormalAttackMove", 2f)
                .Event(0.16f, "Event_Air_Attack3_Sound")
                .Event(0.54f, "OnAttackEnd"),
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
