using System.Numerics;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Tests.UI;

namespace Sevenfold.Game.Tests.Fighter;

/// <summary>
/// Moves asked for at the wrong moment used to leave a fighter without control until it was hit (or for ever
/// against a standing dummy). Each case is played with the real fighters in the fight scene.
/// </summary>
public sealed class FreezeTests
{
    private static bool Standing(Actor f) => f.IsCurrentAnimaStateWithTag(Tags.Anima_Idle, 0) && f.CanAct;

    [Theory]
    [InlineData("1005", 0, Constant.AnimaName_Skill1)]
    [InlineData("1006", 1, Constant.AnimaName_Skill2)]
    [InlineData("1004", 2, Constant.AnimaName_Skill3)]
    public void A_skill_asked_again_on_the_frame_it_ends_is_refused_and_can_be_used_once_the_clip_has_gone(string id, int skill, string state)
    {
        using var rig = FightUiRig.Start(id, "1001");
        var p = rig.Player;
        var data = p.myActorData;
        data.Preset(mp: data.StartMP);
        Assert.True(p.ReleaseSkill(skill));
        Assert.True(rig.Host.RunUntil(() => !p.isSkill, 600), "the skill never ended");
        Assert.True(p.IsCurrentAnimaStateWithName(state, 0), "the end came after the clip had gone");

        // The end event has run; the clip still shows its last frame.
        data.Preset(mp: data.StartMP);
        Assert.False(p.ReleaseSkill(skill));
        Assert.Equal(data.StartMP, data.MP);

        Assert.True(rig.Host.RunUntil(() => Standing(p), 30), "the fighter did not get its control back");
        Assert.True(p.ReleaseSkill(skill));
        rig.Host.RunFrames(2);
        Assert.True(p.IsCurrentAnimaStateWithName(state, 0));
    }

    [Fact]
    public void A_counter_pressed_while_lying_is_refused_and_the_stun_at_get_up_ends()
    {
        using var rig = FightUiRig.Start("1001", "1002");
        var p = rig.Player;
        var data = p.myActorData;
        data.Preset(mp: data.StartMP);
        p.HeavyDamage(10, rig.AI, new Vector2(1f, p.jumpHeight));
        Assert.True(rig.Host.RunUntil(() => p.isLieDown, 300), "never lay down");
        // The knock-down ended a long combo: the fighter gets up stunned.
        p.myDamageCombo = 6;
        int mp = data.MP;

        p.Rebounce();
        Assert.Equal(mp, data.MP);
        Assert.False(p.isRebounce);

        Assert.True(rig.Host.RunUntil(() => p.isDizzy, 120), "not stunned at get-up");
        Assert.True(rig.Host.RunUntil(() => Standing(p), 150), "the stun did not end");
        Assert.Equal(mp, data.MP);
    }

    [Fact]
    public void A_roll_asked_for_while_thrown_does_not_take_the_place_of_the_stun_at_get_up()
    {
        using var rig = FightUiRig.Start("1001", "1002");
        var p = rig.Player;
        p.HeavyDamage(10, rig.AI, new Vector2(1f, p.jumpHeight));
        // Still on the ground on the frame of the throw: the roll is accepted, and cut by the landing.
        p.Dodge();
        Assert.True(rig.Host.RunUntil(() => p.isLieDown, 300), "never lay down");
        p.myDamageCombo = 6;

        Assert.True(rig.Host.RunUntil(() => p.isDizzy, 120), "not stunned at get-up");
        Assert.True(rig.Host.RunUntil(() => Standing(p), 150), "the stun did not end");
    }

    public enum Cut { Hit, Roll, Skill }

    [Theory]
    [InlineData(Cut.Hit)]
    [InlineData(Cut.Roll)]
    [InlineData(Cut.Skill)]
    public void A_counter_cut_short_leaves_the_fighter_free_to_jump(Cut cut)
    {
        using var rig = FightUiRig.Start("1001", "1002");
        var p = rig.Player;
        p.myActorData.Preset(mp: p.myActorData.StartMP);
        Assert.True(p.Rebounce());
        rig.Host.RunFrames(3);
        Assert.True(p.isRebounce && p.IsCurrentAnimaStateWithName(Constant.AnimaName_Rebounce, 0));

        switch (cut)
        {
            case Cut.Hit: p.Damage(10, rig.AI, new Vector2(1f, p.jumpHeight)); break;
            case Cut.Roll: p.Dodge(); break;
            case Cut.Skill: Assert.True(p.ReleaseSkill(0)); break;
        }
        Assert.True(rig.Host.RunUntil(() => Standing(p) && !p.isDamage && !p.isDodge && !p.isSkill, 400), "never back on its feet");

        Assert.False(p.isRebounce);
        p.Jump();
        Assert.True(p.isJump);
    }

    private static void Press(FightUiRig rig, Actor p, FighterButtons button)
    {
        p.ApplyInput(new FighterInput(0f, 0f, button, FighterButtons.None));
        rig.Host.RunFrames(1);
    }

    [Theory]
    // The counter on the frame the roll's clip shows its end, after the roll's end event: refused.
    [InlineData(false)]
    // A roll asked for just before a freeze, which ends the roll: it must not play once the freeze is over, nor
    // wait through a later roll for the counter pressed after it.
    [InlineData(true)]
    public void A_counter_pressed_as_a_roll_ends_does_not_leave_the_fighter_in_the_counter_state(bool frozen)
    {
        using var rig = FightUiRig.Start("1006", "1002");
        var p = rig.Player;
        var data = p.myActorData;
        data.Preset(mp: data.StartMP);
        p.ApplyInput(new FighterInput(0f, 0f, FighterButtons.Dodge, FighterButtons.None));
        if (frozen)
        {
            p.Freeze();
            rig.Host.RunFrames(10);
            p.FreezeEnd();
            // Played without its flag, that roll would let the counter start and then take the counter's place.
            Assert.False(rig.Host.RunUntil(() => p.IsCurrentAnimaStateWithName(Constant.AnimaName_Dodge, 0) && !p.isDodge, 20),
                "the roll ended by the freeze played once the freeze was over");
            Press(rig, p, FighterButtons.Dodge);
        }
        else rig.Host.RunFrames(1);
        Assert.True(p.isDodge);
        Assert.True(rig.Host.RunUntil(() => !p.isDodge, 120), "the roll never ended");
        if (frozen) Assert.True(rig.Host.RunUntil(() => !p.IsCurrentAnimaStateWithName(Constant.AnimaName_Dodge, 0), 10));
        else Assert.True(p.IsCurrentAnimaStateWithName(Constant.AnimaName_Dodge, 0), "the end came after the clip had gone");

        int mp = data.MP;
        Press(rig, p, FighterButtons.Rebounce);
        if (!frozen) Assert.Equal(mp, data.MP);

        Assert.True(rig.Host.RunUntil(() => Standing(p) && !p.isDodge && !p.isRebounce, 300), "never back on its feet");
        rig.Host.RunFrames(30);
        Assert.True(Standing(p), "the fighter is held");
        Assert.False(p.isRebounce);
    }

    public enum Cutter { Counter, Roll, Skill }

    [Theory]
    [InlineData(Cutter.Counter)]
    [InlineData(Cutter.Roll)]
    [InlineData(Cutter.Skill)]
    public void An_attack_cut_by_another_move_is_over_once_the_fighter_stands(Cutter cutter)
    {
        using var rig = FightUiRig.Start("1001", "1002");
        var p = rig.Player;
        p.myActorData.Preset(mp: p.myActorData.StartMP);
        // Into the chain's second hit, so that nothing leads from the idle clip back into the chain.
        Press(rig, p, FighterButtons.Attack);
        Assert.True(rig.Host.RunUntil(() => p.IsCurrentAnimaStateWithName(Constant.AnimaName_Atk1, 0), 10));
        Assert.True(rig.Host.RunUntil(() =>
        {
            p.ApplyInput(new FighterInput(0f, 0f, FighterButtons.Attack, FighterButtons.None));
            return p.IsCurrentAnimaStateWithName(Constant.AnimaName_Atk2, 0);
        }, 60), "no second hit");

        Press(rig, p, cutter switch
        {
            Cutter.Counter => FighterButtons.Rebounce,
            Cutter.Roll => FighterButtons.Dodge,
            _ => FighterButtons.Skill1,
        });
        Assert.False(p.IsCurrentAnimaStateWithName(Constant.AnimaName_Atk2, 0), "the move did not cut the attack");

        Assert.True(rig.Host.RunUntil(() => Standing(p) && !p.isRebounce && !p.isDodge && !p.isSkill, 400), "never back on its feet");
        Assert.False(p.isAttack);
        p.Jump();
        Assert.True(p.isJump);
    }

    [Fact]
    public void A_counter_out_of_a_hit_ends_the_hit()
    {
        using var rig = FightUiRig.Start("1001", "1002");
        var p = rig.Player;
        p.myActorData.Preset(mp: p.myActorData.StartMP);
        p.Damage(10, rig.AI, new Vector2(1f, p.jumpHeight));
        rig.Host.RunFrames(2);
        Assert.True(p.isDamage && p.IsCurrentAnimaStateWithName(Constant.AnimaName_Damage, 0));

        Press(rig, p, FighterButtons.Rebounce);
        Assert.True(p.IsCurrentAnimaStateWithName(Constant.AnimaName_Rebounce, 0), "the counter did not start");
        Assert.True(rig.Host.RunUntil(() => !p.isRebounce && Standing(p), 120), "never back on its feet");
        Assert.False(p.isDamage);
    }

    [Fact]
    public void The_computer_waits_out_a_skill_cooldown_as_the_skill_button_would()
    {
        using var rig = FightUiRig.Start("1001", "1002");
        var ai = rig.AI;
        var data = ai.myActorData;
        int ct = data.skillCT[0];
        Assert.True(ct > 0);
        ai.aiRandomOverride = _ => 0;
        data.Preset(mp: data.StartMP);
        ai.ReleaseRandSkill();
        Assert.True(ai.isSkill);
        Assert.True(rig.Host.RunUntil(() => Standing(ai), 600));

        // Ready to pay again well before the cooldown is over: the computer attacks instead.
        data.Preset(mp: data.StartMP);
        Assert.False(ai.IsSkillReady(0));
        ai.ReleaseRandSkill();
        Assert.False(ai.isSkill);
        Assert.True(ai.isAttack);

        // The countdown stands still while the MP is short, as the button's does.
        float left = ai.cooldowns.SecondsLeft(0);
        data.Preset(mp: 0);
        rig.RunSeconds(1f);
        Assert.Equal(left, ai.cooldowns.SecondsLeft(0), 3);
        data.Preset(mp: data.StartMP);
        Assert.True(rig.Host.RunUntil(() => ai.IsSkillReady(0), (int)(ct * 60f) + 10));
        Assert.True(rig.Host.RunUntil(() => Standing(ai), 120));
        ai.ReleaseRandSkill();
        Assert.True(ai.isSkill);
    }
}
