using Sevenfold.Engine.Animation;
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
            new ChainTimings(
                Jump: new(0.4f, 0.09f, 0.08f, 0.24f, 0.04f),
                //  length windup strike hold  recover  box on, off   step at, by  sound
                Atk1: new(0.32f, 0.05f, 0.09f, 0.16f, 0.24f, 0.09f, 0.17f, 0.02f, 0.8f, 0.06f),
                Atk2: new(0.38f, 0.07f, 0.12f, 0.2f, null, 0.11f, 0.2f, 0.03f, 0.8f, 0.08f),
                Atk3: new(0.56f, 0.14f, 0.24f, 0.32f, 0.42f, 0.22f, 0.32f, 0.14f, 1.6f, 0.17f)),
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
