/*
 * Drives a whole fight screen with simulated clicks, keys and pad buttons, and reads the on-screen
 * controls' alpha after fixed spans of game time. Player settings are static, so they are reset,
 * and the mode chosen, before the rig starts.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Controls;
using Sevenfold.Game.Data;
using Sevenfold.Game.Tests.UI;

namespace Sevenfold.Game.Tests.Controls;

public class OnScreenControlsTests
{
    [Fact]
    public void In_auto_they_show_while_the_pointer_drives_and_fade_once_a_key_or_pad_is_used()
    {
        PlayerSettings.ResetToDefaults();
        using var rig = FightUiRig.Start();
        var fade = rig.Find<OnScreenControlsFade>("", "UIInputController");
        var group = rig.Find<CanvasGroup>("UIInputController", "main");
        Assert.Equal(0f, fade.alpha);                     // nothing pressed yet: a desktop starts on the keyboard
        Assert.True(group.blocksRaycasts);                // faded, but where the thumb expects it

        rig.ClickOn("UIInputController", ControlNames.Attack);
        // The click lands while alpha is still 0, so it must both bring the controls back and
        // reach the fighter.
        Assert.True(rig.Player.isAttack, "the first click on the faded attack only showed it");
        rig.RunSeconds(0.3f);
        Assert.Equal(1f, fade.alpha);
        Assert.True(group.blocksRaycasts);

        rig.Tap(KeyCode.J);
        // Bounds the fade-out: still under way after 0.1 s and finished after 0.3 s in all.
        rig.RunSeconds(0.1f);
        Assert.InRange(fade.alpha, 0.01f, 0.99f);          // fading, not popping
        rig.RunSeconds(0.2f);
        Assert.Equal(0f, fade.alpha);
        Assert.True(group.blocksRaycasts);

        rig.RunSeconds(0.5f);
        rig.ClickOn("UIInputController", ControlNames.Dodge);
        Assert.True(rig.Player.isDodge, "the first click on the faded dodge only showed it");
        rig.RunSeconds(0.3f);
        Assert.Equal(1f, fade.alpha);
        rig.Tap(KeyCode.JoystickButtonX);
        rig.RunSeconds(0.3f);
        Assert.Equal(0f, fade.alpha);
    }

    [Theory]
    [InlineData(OnScreenControlsMode.Always, 1f)]
    [InlineData(OnScreenControlsMode.Never, 0f)]
    public void Always_and_never_ignore_which_device_is_used(OnScreenControlsMode mode, float alpha)
    {
        PlayerSettings.ResetToDefaults();
        PlayerSettings.OnScreenControls = mode;
        using var rig = FightUiRig.Start();
        var fade = rig.Find<OnScreenControlsFade>("", "UIInputController");
        Assert.Equal(alpha, fade.alpha);
        // In auto the key would hide the controls and the click below would show them, so Always
        // is put to the test by the first and Never by the second.
        rig.Tap(KeyCode.J);
        rig.RunSeconds(0.3f);
        Assert.Equal(alpha, fade.alpha);
        rig.Host.Input.Click(new System.Numerics.Vector2(640, 400));
        rig.RunSeconds(0.3f);
        Assert.Equal(alpha, fade.alpha);
        // The mode outlives the rig, so it is put back for the tests that follow.
        PlayerSettings.ResetToDefaults();
    }
}
