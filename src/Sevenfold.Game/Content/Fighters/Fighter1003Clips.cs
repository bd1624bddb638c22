using static Sevenfold.Game.Content.Fighters.FighterBaseClips;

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
            atk3: c.Clip("ATK3", 0.52f, false, (0f, "atk2_hit"), (0.13f, "atk3_windup"), (0.21f, "atk3_hit"), (0.29f, "atk3_hit"), (0.38f, "atk3_recover"), (0.52f, "idle_a"))
                .ColliderEnabled(AtkBox, (0f, false), (0.19f, true), (0.29f, false))
                .Event(0.12f, "NormalAttackMove", 1.6f)
                .Event(0.15f, "Event_Air_Attack3_Sound")
                .Event(0.52f, "OnAttackEnd"),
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
