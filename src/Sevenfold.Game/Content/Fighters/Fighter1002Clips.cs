using static Sevenfold.Game.Content.Fighters.FighterBaseClips;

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
            jumpAtk: c.Clip("JumpAtk", 0.36f, false, (0f, "jumpatk_windup"), (0.08f, "jumpatk_hit"), (0.22f, "jumpatk_hit"), (0.36f, "jump_fall"))
                .ColliderEnabled(AtkBox, (0f, false), (0.07f, true), (0.22f, false))
                .Event(0.04f, "Event_Air_JumpAttack_Sound"),
            atk1: c.Clip("ATK1", 0.28f, false, (0f, "idle_a"), (0.04f, "atk1_windup"), (0.08f, "atk1_hit"), (0.14f, "atk1_hit"), (0.2f, "atk1_recover"), (0.28f, "idle_a"))
                .ColliderEnabled(AtkBox, (0f, false), (0.08f, true), (0.14f, false))
                .Event(0.02f, "NormalAttackMove", 0.8f)
                .Event(0.05f, "Event_Air_Attack1_Sound")
                .Event(0.28f, "OnAttackEnd"),
            atk2: c.Clip("ATK2", 0.32f, false, (0f, "atk1_recover"), (0.05f, "atk2_windup"), (0.1f, "atk2_hit"), (0.17f, "atk2_hit"), (0.32f, "idle_a"))
                .ColliderEnabled(AtkBox, (0f, false), (0.09f, true), (0.17f, false))
                .Event(0.03f, "NormalAttackMove", 0.8f)
                .Event(0.06f, "Event_Air_Attack2_Sound")
                .Event(0.32f, "OnAttackEnd"),
            // The hook: a longer wind-up and a step in behind it.
            atk3: c.Clip("ATK3", 0.52f, false, (0f, "atk2_hit"), (0.14f, "atk3_windup"), (0.22f, "atk3_hit"), (0.3f, "atk3_hit"), (0.4f, "atk3_recover"), (0.52f, "idle_a"))
                .ColliderEnabled(AtkBox, (0f, false), (0.2f, true), (0.3f, false))
                .Event(0.12f, "NormalAttackMove", 2f)
                .Event(0.16f, "Event_Air_Attack3_Sound")
                .Event(0.52f, "OnAttackEnd"),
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
