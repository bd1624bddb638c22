using Sevenfold.Engine.Animation;
using static Sevenfold.Game.Content.Fighters.FighterBaseClips;

namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// Aurel's clips: a heavy hammer chain with long wind-ups on the second and third blows, and skills whose
/// swings leave after-images. Skill 3 holds the opponent a full second in the red flash before the fire rolls.
/// </summary>
internal static class Fighter1006Clips
{
    public static FighterClipSet Build()
    {
        var c = new FighterBaseClips(Fighter1006.Id, stride: 0.5f);
        return c.With(
            jumpAtk: c.Clip("JumpAtk", 0.4f, false, (0f, "jumpatk_windup"), (0.09f, "jumpatk_hit"), (0.24f, "jumpatk_hit"), (0.4f, "jump_fall"))
                .ColliderEnabled(AtkBox, (0f, false), (0.08f, true), (0.24f, false))
                .Event(0.04f, "Event_Air_JumpAttack_Sound"),
            atk1: c.Clip("ATK1", 0.32f, false, (0f, "idle_a"), (0.05f, "atk1_windup"), (0.09f, "atk1_hit"), (0.16f, "atk1_hit"), (0.24f, "atk1_recover"), (0.32f, "idle_a"))
                .ColliderEnabled(AtkBox, (0f, false), (0.09f, true), (0.17f, false))
                .Event(0.02f, "NormalAttackMove", 0.8f)
                .Event(0.06f, "Event_Air_Attack1_Sound")
                .Event(0.32f, "OnAttackEnd"),
            atk2: c.Clip("ATK2", 0.38f, false, (0f, "atk1_recover"), (0.07f, "atk2_windup"), (0.12f, "atk2_hit"), (0.2f, "atk2_hit"), (0.38f, "idle_a"))
                .ColliderEnabled(AtkBox, (0f, false), (0.11f, true), (0.2f, false))
                .Event(0.03f, "NormalAttackMove", 0.8f)
                .Event(0.08f, "Event_Air_Attack2_Sound")
                .Event(0.38f, "OnAttackEnd"),
            atk3: c.Clip("ATK3", 0.56f, false, (0f, "atk2_hit"), (0.14f, "atk3_windup"), (0.24f, "atk3_hit"), (0.32f, "atk3_hit"), (0.42f, "atk3_recover"), (0.56f, "idle_a"))
                .ColliderEnabled(AtkBox, (0f, false), (0.22f, true), (0.32f, false))
                .Event(0.14f, "NormalAttackMove", 1.6f)
                .Event(0.17f, "Event_Air_Attack3_Sound")
                .Event(0.56f, "OnAttackEnd"),
            // Skill 1: the hammer goes up with the burst at 0.2 s and comes down on the floor at 0.5 s.
            skill1: c.Clip("Skill1", 1f, false, (0f, "idle_a"), (0.12f, "skill_windup"), (0.42f, "skill_windup"), (0.5f, "skill1_release"), (0.85f, "skill1_release"), (1f, "idle_a"))
                .Event(0f, "OnSkillFrontSection")
                .Event(0.02f, "Evnet_OpenBlur")
                .Event(0.2f, "Event_Skill1_Baoqi")
                .Event(0.22f, "OnSkillMiddleSection")
                .Event(0.5f, "Event_Skill1")
                .Event(0.7f, "Event_CloseBlur")
                .Event(0.85f, "OnSkillFianlSerction")
                .Event(1f, "OnSkillEnd"),
            // Skill 2: burst at 0.2 s, the arrow of light flies at 0.5 s.
            skill2: c.Clip("Skill2", 1f, false, (0f, "idle_a"), (0.12f, "skill_windup"), (0.42f, "skill_windup"), (0.5f, "skill2_release"), (0.85f, "skill2_release"), (1f, "idle_a"))
                .Event(0f, "OnSkillFrontSection")
                .Event(0.02f, "Evnet_OpenBlur")
                .Event(0.2f, "Event_Skill2_Baoqi")
                .Event(0.22f, "OnSkillMiddleSection")
                .Event(0.5f, "Event_Skill_2_SpawnArrowLight")
                .Event(0.66f, "Event_CloseBlur")
                .Event(0.85f, "OnSkillFianlSerction")
                .Event(1f, "OnSkillEnd"),
            // Skill 3: red flash and burst at 0.25 s, the holy fire sets off along the floor at 0.75 s.
            skill3: c.Clip("Skill3", 1.4f, false, (0f, "idle_a"), (0.15f, "skill_windup"), (0.66f, "skill_windup"), (0.75f, "skill3_release"), (1.15f, "skill3_release"), (1.4f, "idle_a"))
                .Event(0f, "OnSkillFrontSection")
                .Event(0.25f, "Event_Skill_3_SetBgColor")
                .Event(0.27f, "OnSkillMiddleSection")
                .Event(0.3f, "Evnet_OpenBlur")
                .Event(0.75f, "Event_Skill_3_SpawnHolyFireStrike")
                .Event(1.05f, "Event_CloseBlur")
                .Event(1.15f, "OnSkillFianlSerction")
                .Event(1.4f, "OnSkillEnd"));
    }
}
