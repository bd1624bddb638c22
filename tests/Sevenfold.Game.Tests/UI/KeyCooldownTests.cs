using System.Globalization;
using Sevenfold.Engine.Input;
using Sevenfold.Game.Controls;
using Sevenfold.Game.Fighter;
using static Sevenfold.Game.Tests.Controls.SkillButtonTests;

namespace Sevenfold.Game.Tests.UI;

public sealed class KeyCooldownTests
{
    private static bool Idle(Actor a) => !a.isSkill && !a.isRebounce && a.currentStatus == Actor.PlayerStatus.IDLE;

    // Fighter 1001's cooldowns: skills 3, 5 and 8 s, the counter 6 s.
    [Theory]
    [InlineData(KeyCode.U, 0)]
    [InlineData(KeyCode.JoystickLeftBumper, 0)]
    [InlineData(KeyCode.I, 1)]
    [InlineData(KeyCode.JoystickRightBumper, 1)]
    [InlineData(KeyCode.O, 2)]
    [InlineData(KeyCode.F, -1)]
    [InlineData(KeyCode.JoystickButtonY, -1)]
    public void Keys_and_pad_buttons_wait_for_the_on_screen_cooldown_which_counts_down_for_them(KeyCode key, int skill)
    {
        using var rig = FightUiRig.Start();
        var player = rig.Player;
        CooldownButton button = skill >= 0
            ? UIInputController.Instance!.skillButtons[skill]
            : UIInputController.Instance!.btn_rebounce!.gameObject.GetComponent<UIRebounceButton>()!;
        float cooldown = skill >= 0 ? player.myActorData.skillCT[skill] : player.myActorData.rebounceRate;

        void Press()
        {
            Assert.True(rig.Host.RunUntil(() => Idle(player) && player.IsGround, 300), "the fighter never came back to idle");
            SetMP(player, 100);
            rig.Host.Input.Tap(key);
            rig.Host.RunFrames(2);
        }

        Press();
        Assert.True(player.myActorData.MP < 100, "the first press did nothing");
        Assert.True(button.isOn);
        // Two frames into the countdown: just under the full cooldown, the cover nearly full.
        Assert.Equal(cooldown.ToString(CultureInfo.InvariantCulture), button.number!.text);
        Assert.InRange(button.mask!.fillAmount, 0.95f, 1f);

        // The move is over long before its cooldown: the key is refused until the button is ready.
        Press();
        Assert.Equal(100, player.myActorData.MP);
        Assert.True(button.isOn);

        Assert.True(rig.Host.RunUntil(() => !button.isOn, (int)(cooldown * 60f) + 60), "the cooldown never ended");
        Press();
        Assert.True(player.myActorData.MP < 100, "the ready button refused the key");

        // Short of MP, the key is refused as the covered button is.
        Assert.True(rig.Host.RunUntil(() => !button.isOn, (int)(cooldown * 60f) + 60), "the cooldown never ended");
        Assert.True(rig.Host.RunUntil(() => Idle(player) && player.IsGround, 300));
        SetMP(player, 0);
        rig.Host.Input.Tap(key);
        rig.Host.RunFrames(2);
        Assert.False(button.isOn);
        Assert.True(Idle(player));
    }
}
