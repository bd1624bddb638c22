using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Input;
using EngineInput = Sevenfold.Engine.Input.Input;

namespace Sevenfold.Engine.Tests.Core;

public sealed class GamepadStateTests
{
    [Theory]
    [InlineData(new int[0], -1)]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 3 }, 3)]          // pad 0 absent: any pad drives player 1
    [InlineData(new[] { 1, 2 }, 1)]       // the first one plugged in until one is pressed
    public void Player_1_falls_back_to_the_first_pad_there_is(int[] plugged, int expected)
    {
        var host = new HeadlessHost();
        foreach (int pad in plugged) host.Input.SetPad(pad, true);
        host.RunFrames(1);
        Assert.Equal(expected, EngineInput.PadOfPlayer(0));
        if (expected < 0) return;
        host.Input.HoldPadButton(expected, KeyCode.JoystickButtonA);
        host.Input.HoldPadButton(expected, KeyCode.JoystickDpadLeft);
        host.RunFrames(1);
        // Player 1's pad is what the game's pad keys and the axes read.
        Assert.True(EngineInput.GetKeyDown(KeyCode.JoystickButtonA));
        Assert.Equal(-1f, EngineInput.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Pads_go_to_players_in_the_order_of_their_first_press_and_an_unplugged_one_is_reported_once()
    {
        var host = new HeadlessHost();
        host.Input.SetPad(0, true);
        host.Input.SetPad(1, true);
        host.Input.HoldPadButton(1, KeyCode.JoystickButtonB);
        host.RunFrames(1);
        host.Input.HoldPadButton(0, KeyCode.JoystickButtonX);
        host.RunFrames(1);
        Assert.Equal((1, 0), (EngineInput.PadOfPlayer(0), EngineInput.PadOfPlayer(1)));
        // Player 2's buttons stay out of player 1's keys.
        Assert.False(EngineInput.GetKey(KeyCode.JoystickButtonX));
        Assert.True(EngineInput.GetPadButton(0, KeyCode.JoystickButtonX));
        Assert.False(EngineInput.playerPadLost);

        host.Input.SetPad(1, false);
        host.RunFrames(1);
        Assert.True(EngineInput.playerPadLost);
        Assert.Equal(0, EngineInput.PadOfPlayer(0));           // the other pad moves up to player 1
        host.RunFrames(1);
        Assert.False(EngineInput.playerPadLost);
        Assert.Equal(-1, EngineInput.PadOfPlayer(1));
    }
}
