/*
 * Tests the skill and counter buttons against a rigged pair of fighters, by calling their click
 * handlers and stepping the rig. Each button object is built by hand, given the component under
 * test and bound to the player; changes of MP then reach it by message. A cover fill of 1 means
 * fully covered and 0 means uncovered, and the number text shows the countdown.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Controls;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Tests.Fighter;

namespace Sevenfold.Game.Tests.Controls;

public sealed class SkillButtonTests
{
    /// <summary>
    /// Builds the image, its button and the two children first; callers add the component under
    /// test to the finished object.
    /// </summary>
    private static GameObject ButtonObject(string name)
    {
        var image = UIFactory.CreateImage(null!, name, Vector2.Zero, new Vector2(96f, 96f));
        image.gameObject.AddComponent<Button>();
        UIFactory.CreateFilledImage(image.transform, "mask", Vector2.Zero, new Vector2(96f, 96f), FillMethod.Radial360, 0f, Color.black);
        UIFactory.CreateText(image.transform, "number", "", Vector2.Zero, new Vector2(96f, 96f));
        return image.gameObject;
    }

    // Fighter 1001: skill 2 costs 35 MP and cools down for 5 s; the counter costs 25 MP and cools down for 6 s.
    private static (FighterRig rig, UISkillButton button) Skill2(int mp)
    {
        var rig = FighterRig.Create(1001, 1002);
        var button = ButtonObject("btn_skill2").AddComponent(new UISkillButton { skillButton = UISkillButton.SkillButton.Skill2 });
        // Bound before the MP is set, because the message sent by SetMP is what makes the button
        // work out its cover.
        button.AddListener(rig.Player);
        SetMP(rig.Player, mp);
        return (rig, button);
    }

    /// <summary>
    /// Sets the MP and then announces it. The button answers at once: tests read its cover straight
    /// afterwards, without running a frame.
    /// </summary>
    internal static void SetMP(Actor actor, int mp)
    {
        actor.myActorData.Preset(mp: mp);
        actor.myActorData.SendDataChangedMessage();
    }

    [Fact]
    public void A_skill_short_of_mp_is_covered_without_a_number_and_ignores_clicks_until_mp_reaches_its_cost()
    {
        var (rig, button) = Skill2(34);
        Assert.Equal(1f, button.mask!.fillAmount);
        Assert.Equal("", button.number!.text);

        button.OnClick();
        Assert.False(rig.Player.isSkill);
        Assert.False(button.isOn);

        SetMP(rig.Player, 35);
        Assert.Equal(0f, button.mask.fillAmount);
        Assert.False(button.isMPShort);
    }

    [Fact]
    public void A_five_second_cooldown_counts_6_5_4_3_2_1_as_the_cover_shrinks_then_the_button_is_ready()
    {
        var (rig, button) = Skill2(100);
        button.OnClick();
        Assert.True(rig.Player.isSkill);
        // The number is the whole seconds left plus one: 5 s at the click reads 6, and a frame
        // later just under 5 s reads 5.
        Assert.Equal("6", button.number!.text);
        Assert.Equal(1f, button.mask!.fillAmount);

        var shown = new List<string> { button.number.text };
        float lastFill = 1f;
        // Six seconds at 60 frames a second, one more than the cooldown, so the ready state falls
        // inside the loop.
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            rig.Run(1);
            // Keeps a text only when it differs from the last one kept, which boils 360 frames
            // down to the order of readings; a number that came back would show up as an extra
            // entry.
            if (shown[^1] != button.number.text) shown.Add(button.number.text);
            Assert.True(button.mask.fillAmount <= lastFill);
            lastFill = button.mask.fillAmount;
        }

        Assert.Equal(["6", "5", "4", "3", "2", "1", ""], shown);
        Assert.Equal(0f, button.mask.fillAmount);
        Assert.False(button.isOn);
    }

    [Fact]
    public void A_skill_that_leaves_mp_short_freezes_its_countdown_until_mp_returns()
    {
        var (rig, button) = Skill2(40);
        button.OnClick();
        // The skill took 35 of the 40 MP, and the 5 left are below its cost, so two seconds later
        // the timer still stands at its full 5 s.
        Assert.Equal(5, rig.Player.myActorData.MP);
        rig.RunSeconds(2f);
        Assert.Equal(5f, button.timer);
        Assert.Equal(1f, button.mask!.fillAmount);
        Assert.Equal("", button.number!.text);

        SetMP(rig.Player, 100);
        rig.Run(1);
        Assert.Equal("5", button.number.text);
        Assert.InRange(button.mask.fillAmount, 0.9f, 1f);
        Assert.True(button.isOn);
    }

    [Fact]
    public void A_skill_the_fighter_refuses_starts_no_cooldown()
    {
        var (rig, button) = Skill2(100);
        rig.Player.canControl = false;
        button.OnClick();
        Assert.False(button.isOn);
        Assert.Equal(100, rig.Player.myActorData.MP);
        Assert.Equal(0f, button.mask!.fillAmount);
    }

    /// <summary>
    /// Each row breaks one condition alone: off the ground, out of control, or one MP short of the
    /// counter's 25.
    /// </summary>
    [Theory]
    [InlineData(false, true, 100)]
    [InlineData(true, false, 100)]
    [InlineData(true, true, 24)]
    public void The_counter_button_refuses_in_the_air_out_of_control_and_short_of_mp(bool onGround, bool control, int mp)
    {
        var rig = FighterRig.Create(1001, 1002);
        var button = ButtonObject("btn_rebounce").AddComponent<UIRebounceButton>();
        button.DataBind(rig.Player);
        SetMP(rig.Player, mp);
        rig.Player.IsGround = onGround;
        rig.Player.canControl = control;

        button.OnClick();

        Assert.False(button.isOn);
        Assert.Equal(mp, rig.Player.myActorData.MP);
    }

    [Fact]
    public void The_counter_button_starts_its_cooldown_when_it_asks_for_the_counter()
    {
        var rig = FighterRig.Create(1001, 1002);
        var button = ButtonObject("btn_rebounce").AddComponent<UIRebounceButton>();
        button.DataBind(rig.Player);

        button.OnClick();
        Assert.True(button.isOn);
        // A 6 s cooldown starts at 7 by the same rule of whole seconds plus one; below, 100 MP
        // less the cost of 25 leaves 75.
        Assert.Equal("7", button.number!.text);
        Assert.Equal(75, rig.Player.myActorData.MP);
        // A click during the cooldown must not pay again, which would leave 50.
        button.OnClick();
        Assert.Equal(75, rig.Player.myActorData.MP);
    }
}
