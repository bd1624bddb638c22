using Sevenfold.Engine.Animation;

namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// Kaito's clips: a quick katana chain (the jab's blade is out 0.09 s into the clip), a diving air slash, and
/// three skills that hold a visible wind-up around their burst before the blades go out.
/// </summary>
internal static class Fighter1001Clips
{
    public const int Id = 1001;
    public const string AtkBox = PoseClip.Body + "/" + FighterRig.AtkColliderName;

    public static FighterClipSet Build() => new(
        Idle: Clip("1001_Idle", 1.2f, true, (0f, "idle_a"), (0.6f, "idle_b"), (1.2f, "idle_a")),
        // A quick stride to go with the walking speed of 6 units per second.
        Move: Clip("1001_Move", 0.44f, true, (0f, "walk_1"), (0.11f, "walk_2"), (0.22f, "walk_3"), (0.33f, "walk_4"), (0.44f, "walk_1")),
        Jump: Clip("1001_Jump", 0.6f, false, (0f, "jump_crouch"), (0.06f, "jump_rise"), (0.24f, "jump_rise"), (0.45f, "jump_fall")),
        JumpAtk: Clip("1001_JumpAtk", 0.36f, false, (0f, "jumpatk_windup"), (0.07f, "jumpatk_hit"), (0.2f, "jumpatk_hit"), (0.36f, "jump_fall"))
            .ColliderEnabled(AtkBox, (0f, false), (0.06f, true), (0.2f, false))
            .Event(0.03f, "Event_Air_JumpAttack_Sound"),
        Atk1: Clip("1001_ATK1", 0.3f, false, (0f, "idle_a"), (0.05f, "atk1_windup"), (0.09f, "atk1_hit"), (0.15f, "atk1_hit"), (0.22f, "atk1_recover"), (0.3f, "idle_a"))
            .ColliderEnabled(AtkBox, (0f, false), (0.09f, true), (0.16f, false))
            .Event(0.02f, "NormalAttackMove", 1f)
            .Event(0.06f, "Event_Air_Attack1_Sound")
            .Event(0.3f, "OnAttackEnd"),
        Atk2: Clip("1001_ATK2", 0.34f, false, (0f, "atk1_recover"), (0.06f, "atk2_windup"), (0.11f, "atk2_hit"), (0.18f, "atk2_hit"), (0.34f, "idle_a"))
            .ColliderEnabled(AtkBox, (0f, false), (0.1f, true), (0.18f, false))
            .Event(0.03f, "NormalAttackMove", 1f)
            .Event(0.07f, "Event_Air_Attack2_Sound")
            .Event(0.34f, "OnAttackEnd"),
        Atk3: Clip("1001_ATK3", 0.5f, false, (0f, "atk2_hit"), (0.12f, "atk3_windup"), (0.2f, "atk3_hit"), (0.27f, "atk3_hit"), (0.36f, "atk3_recover"), (0.5f, "idle_a"))
            .ColliderEnabled(AtkBox, (0f, false), (0.18f, true), (0.28f, false))
            .Event(0.12f, "NormalAttackMove", 2f)
            .Event(0.15f, "Event_Air_Attack3_Sound")
            .Event(0.5f, "OnAttackEnd"),
        // Skill 1: burst and freeze at 0.18 s, three slash waves from 0.4 s, 0.2 s apart.
        Skill1: Clip("1001_Skill1", 1f, false, (0f, "idle_a"), (0.12f, "skill_windup"), (0.32f, "skill_windup"), (0.4f, "skill1_release"), (0.85f, "skill1_release"), (1f, "idle_a"))
            .Event(0f, "OnSkillFrontSection")
            .Event(0.18f, "Skill1_Event_01")
            .Event(0.2f, "OnSkillMiddleSection")
            .Event(0.4f, "Skill1_Event_02")
            .Event(0.85f, "OnSkillFianlSerction")
            .Event(1f, "OnSkillEnd"),
        // Skill 2: the stage darkens with the burst at 0.2 s; the crescent goes out at 0.5 s.
        Skill2: Clip("1001_Skill2", 1.1f, false, (0f, "idle_a"), (0.14f, "skill_windup"), (0.4f, "skill_windup"), (0.5f, "skill2_release"), (0.9f, "skill2_release"), (1.1f, "idle_a"))
            .Event(0f, "OnSkillFrontSection")
            .Event(0.2f, "Skill2_Event_00")
            .Event(0.22f, "OnSkillMiddleSection")
            .Event(0.5f, "Skill2_Event_01")
            .Event(0.9f, "OnSkillFianlSerction")
            .Event(1.1f, "OnSkillEnd"),
        // Skill 3: the longest wind-up (burst at 0.25 s, opponent frozen 0.4 s); three pillars rise at 0.65 s.
        Skill3: Clip("1001_Skill3", 1.3f, false, (0f, "idle_a"), (0.15f, "skill_windup"), (0.55f, "skill_windup"), (0.65f, "skill3_release"), (1.05f, "skill3_release"), (1.3f, "idle_a"))
            .Event(0f, "OnSkillFrontSection")
            .Event(0.25f, "Skill3_Event_01")
            .Event(0.27f, "OnSkillMiddleSection")
            .Event(0.65f, "Skill3_Event_02")
            .Event(1.05f, "OnSkillFianlSerction")
            .Event(1.3f, "OnSkillEnd"),
        Defend: Clip("1001_Defend", 0.12f, false, (0f, "idle_a"), (0.08f, "defend"), (0.12f, "defend")),
        Damage: Clip("1001_Damage", 0.32f, false, (0f, "damage"), (0.2f, "damage"), (0.32f, "idle_a"))
            .Event(0f, "OnDamageStart")
            .Event(0.32f, "OnDamageEnd"),
        HeavyDamage: Clip("1001_HeavyDamage", 0.7f, false, (0f, "damage"), (0.1f, "knockdown_tumble"), (0.36f, "knockdown_tumble"), (0.56f, "knockdown_lie"), (0.7f, "knockdown_lie")),
        GetUp: Clip("1001_GetUp", 0.42f, false, (0f, "knockdown_lie"), (0.14f, "getup_1"), (0.3f, "getup_2"), (0.42f, "idle_a")),
        Dizzy: Clip("1001_Dizzy", 1.6f, false, (0f, "damage"), (0.15f, "dizzy_a"), (0.5f, "dizzy_b"), (0.85f, "dizzy_a"), (1.2f, "dizzy_b"), (1.5f, "idle_a"), (1.6f, "idle_a"))
            .Event(1.6f, "OnDizzyEnd"),
        Dodge: Clip("1001_Dodge", 0.36f, false, (0f, "idle_a"), (0.06f, "dodge"), (0.28f, "dodge"), (0.36f, "idle_a"))
            .Event(0.36f, "OnDodgeEnd"),
        Rebounce: Clip("1001_Rebounce", 0.45f, false, (0f, "defend"), (0.06f, "rebounce"), (0.3f, "rebounce"), (0.45f, "idle_a"))
            .Event(0.45f, "OnRebounceEnd"));

    private static AnimationClip Clip(string name, float length, bool loop, params (float, string)[] keys) =>
        PoseClip.Build(Id, name, length, loop, keys);
}
