/*
 * Plays with one of two connected pads, pulls it out and checks that the fight pauses and the
 * other pad can resume it and attack.
 */
using Sevenfold.Engine.Input;
using Sevenfold.Game.Core;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Tests.UI;

public sealed class PadUnplugTests
{
    [Fact]
    public void Pulling_out_the_pad_that_plays_pauses_the_fight_and_a_second_pad_then_plays_on()
    {
        using var rig = FightUiRig.Start();
        rig.Host.Input.SetPad(0, true);
        rig.Host.Input.SetPad(1, true);
        // Pressing a button makes pad 0 the one that plays, so that removing it matters.
        rig.Host.Input.HoldPadButton(0, KeyCode.JoystickButtonA);
        rig.RunSeconds(0.1f);
        rig.Host.Input.HoldPadButton(0, KeyCode.JoystickButtonA, false);
        rig.RunSeconds(1f);
        Assert.Equal(GameStatus.GAME, rig.Gm.m_GameStatus);

        rig.Host.Input.SetPad(0, false);
        rig.RunSeconds(0.1f);
        Assert.Equal(GameStatus.PAUSE, rig.Gm.m_GameStatus);
        Assert.True(UIPauseMenu.Instance!.IsShow);

        // The pad left in drives the menus and the fighter now.
        rig.RunSeconds(0.3f);
        // Start is held briefly and released, so that it counts as one press and closes the pause
        // menu.
        rig.Host.Input.HoldPadButton(1, KeyCode.JoystickStart);
        rig.RunSeconds(0.05f);
        rig.Host.Input.HoldPadButton(1, KeyCode.JoystickStart, false);
        rig.RunSeconds(0.3f);
        Assert.Equal(GameStatus.GAME, rig.Gm.m_GameStatus);
        rig.Host.Input.HoldPadButton(1, KeyCode.JoystickButtonA);
        rig.RunSeconds(0.05f);
        // Read while A is still held, a few frames into the attack.
        Assert.True(rig.Player.isAttack);
    }
}
