using Sevenfold.Engine.Animation;
namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// Shade's clips: the quickest dagger chain of the roster, and skills that leave after-images from the first
/// frame until the strike has gone out. Skill 3 dashes forward between its two slashes.
/// </summary>
internal static class Fighter1005Clips
{
    public static FighterClipSet Build()
    {
        var c = new FighterBaseClips(Fighter1005.Id, stride: 0.4f);
        return c.With(
            new ChainTimings(
                Jump: new(0.32f, 0.06f, 0.05f, 0.18f, 0.02f),
                //  length windup strike hold  recover  box on, off   step at, by  sound
                Atk1: new(0.26f, 0.04f, 0.09f, 0.14f, 0.2f, 0.09f, 0.14f, 0.02f, 1.2f, 0.05f),
                Atk2: new(0.3f, 0.05f, 0.1f, 0.16f, null, 0.09f, 0.16f, 0.03f, 1.2f, 0.06f),
                Atk3: new(0.44f, 0.1f, 0.17f, 0.24f, 0.32f, 0.16f, 0.25f, 0.1f, 2f, 0.13f)),
            // Skill 1: crouch into the burst at 0.16 s, the shadow bursts out in front at 0.38 s.
            skill1: c.Clip("Skill1", 0.9f, false, (0f, "idle_a"), (0.1f, "skill_windup"), (0.3f, "skill_windup"), (0.38f, "skill1_release"), (0.72f, "skill1_release"), (0.9f, "idle_a"))
                .Event(0f, "OnSkillFrontSection")
                .Event(0.02f, "Evnet_OpenBlur")
                .Event(0.16f, "Event_Skill1_Baoqi")
                .Event(0.18f, "OnSkillMiddleSection")
                .Event(0.38f, "Event_Skill1_FX")
                .Event(0.62f, "Event_CloseBlur")
                .Event(0.72f, "OnSkillFianlSerction")
                .Event(0.9f, "OnSkillEnd"),
            // Skill 2: burst at 0.2 s, the shuriken leaves the hand at 0.45 s.
            skill2: c.Clip("Skill2", 0.95f, false, (0f, "idle_a"), (0.12f, "skill_windup"), (0.36f, "skill_windup"), (0.45f, "skill2_release"), (0.76f, "skill2_release"), (0.95f, "idle_a"))
                .Event(0f, "OnSkillFrontSection")
                .Event(0.02f, "Evnet_OpenBlur")
                .Event(0.2f, "Event_Skill2_Baoqi")
                .Event(0.22f, "OnSkillMiddleSection")
                .Event(0.45f, "Event_Skill2_FX")
                .Event(0.6f, "Event_CloseBlur")
                .Event(0.76f, "OnSkillFianlSerction")
                .Event(0.95f, "OnSkillEnd"),
            // Skill 3: the longest hold (burst at 0.22 s), then a dash through two slashes 0.2 s apart.
            skill3: c.Clip("Skill3", 1.2f, false, (0f, "idle_a"), (0.14f, "skill_windup"), (0.46f, "skill_windup"), (0.55f, "skill3_release"), (0.75f, "skill1_release"), (0.98f, "skill3_release"), (1.2f, "idle_a"))
                .Event(0f, "OnSkillFrontSection")
                .Event(0.02f, "Evnet_OpenBlur")
                .Event(0.22f, "Event_Skill3_Baoqi")
                .Event(0.24f, "OnSkillMiddleSection")
                .Event(0.5f, "NormalAttackMove", 2f)
                .Event(0.55f, "Event_Skill3_FX")
                .Event(0.98f, "OnSkillFianlSerction")
                .Event(1.02f, "Event_CloseBlur")
                .Event(1.2f, "OnSkillEnd"));
    }
}
