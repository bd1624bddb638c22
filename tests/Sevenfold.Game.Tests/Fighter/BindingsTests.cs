/*
 * Tests how keys and pad buttons are bound to fighter actions, and what the bindings then read.
 * The first tests look at the result of BindKey and BindPad and at the bindings left behind; the
 * later ones press keys through a running fight or a headless host. The bindings are static state
 * shared by the tests, so the constructor and Dispose put the defaults back around each case.
 * Input set on a host counts only once a frame has run, so presses are followed by RunFrames, Tap
 * or RunSeconds before anything is asserted.
 */
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Input;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Tests.UI;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Tests.Fighter;

public sealed class BindingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each theory row, so a row never starts from the bindings
    /// another row left.
    /// </summary>
    public BindingsTests() => PlayerSettings.ResetToDefaults();

    public void Dispose() => PlayerSettings.ResetToDefaults();

    // player, action, key, the keys it then has, the action that had the key (or none), that action's keys after.
    [Theory]
    [InlineData(0, FighterAction.Attack, KeyCode.Z, "Z", null, "")]                           // a free key
    [InlineData(0, FighterAction.Attack, KeyCode.H, "H", FighterAction.Dodge, "J LeftShift")] // the dodge's: swapped
    [InlineData(0, FighterAction.Jump, KeyCode.LeftArrow, "LeftArrow", FighterAction.Left, "A W")] // an alternate key moves too
    [InlineData(0, FighterAction.Skill1, KeyCode.U, "U", null, "")]                           // its own key again
    [InlineData(1, FighterAction.Attack, KeyCode.Keypad5, "Keypad5", FighterAction.Dodge, "Keypad4")]
    [InlineData(1, FighterAction.Dodge, KeyCode.J, "J", null, "")]                            // player 1's key is player 2's business
    public void Binding_a_key_takes_it_alone_and_swaps_with_the_action_that_had_it(int player, FighterAction action, KeyCode key,
        string keys, FighterAction? swapped, string swappedKeys)
    {
        var bindings = FighterKeys.Players[player];
        // When H goes to Attack, Attack's J takes H's place beside Dodge's LeftShift. When
        // LeftArrow goes to Jump, Jump's W takes its place beside Left's A.
        var result = bindings.BindKey(action, key);

        Assert.True(result.Bound);
        Assert.Equal(keys, string.Join(' ', bindings.KeysOf(action)));
        Assert.Equal(swapped, result.SwappedWith);
        // Rows without a swap carry an empty last column, which is not compared.
        if (swapped is { } other) Assert.Equal(swappedKeys, string.Join(' ', bindings.KeysOf(other)));
        // No key may end up on two actions of the same player, swapped or not.
        Assert.Null(bindings.FindClash());
        bindings.ResetToDefaults();
        Assert.True(bindings.IsDefault);
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.F1)]
    [InlineData(KeyCode.Backspace)]
    [InlineData(KeyCode.JoystickButtonA)]
    public void Keys_of_the_menus_window_and_practice_room_cannot_be_bound(KeyCode key)
    {
        var result = FighterKeys.Player1.BindKey(FighterAction.Attack, key);
        Assert.False(result.Bound);
        // A refused key must leave the bindings as they were, not just report failure.
        Assert.True(FighterKeys.Player1.IsDefault);
    }

    [Fact]
    public void A_pad_button_swaps_with_the_action_that_had_it_and_start_cannot_be_bound()
    {
        var p1 = FighterKeys.Player1;
        var result = p1.BindPad(FighterAction.Jump, KeyCode.JoystickButtonA);
        Assert.Equal(FighterAction.Attack, result.SwappedWith);
        Assert.Equal(KeyCode.JoystickButtonA, p1.PadOf(FighterAction.Jump));
        // Jump's former button, B, goes to Attack in exchange for A.
        Assert.Equal(KeyCode.JoystickButtonB, p1.PadOf(FighterAction.Attack));
        Assert.False(p1.BindPad(FighterAction.Jump, KeyCode.JoystickStart).Bound);
        // BindPad refuses a keyboard key too.
        Assert.False(p1.BindPad(FighterAction.Jump, KeyCode.K).Bound);
    }

    [Fact]
    public void A_bound_key_drives_the_action_in_a_fight_and_the_old_key_no_longer_does()
    {
        using var rig = FightUiRig.Start();
        FighterKeys.Player1.BindKey(FighterAction.Attack, KeyCode.Keypad1);
        // The old key is tried first, since after a tap of the new one isAttack would be true
        // whichever key had caused it.
        rig.Tap(KeyCode.J);
        Assert.False(rig.Player.isAttack, "the old key still attacks");
        rig.Tap(KeyCode.Keypad1);
        Assert.True(rig.Player.isAttack, "the bound key did not attack");
        // Leaves time for the attack to end before walking is measured.
        rig.RunSeconds(1f);

        FighterKeys.Player1.BindKey(FighterAction.Right, KeyCode.N);
        float x = rig.Player.transform.position.X;
        rig.Host.Input.Hold(KeyCode.N);
        rig.RunSeconds(0.3f);
        rig.Host.Input.Release(KeyCode.N);
        Assert.True(rig.Player.transform.position.X > x + 0.2f, "the bound key did not walk");
    }

    [Fact]
    public void Player_2s_bindings_read_player_2s_keys_and_second_pad_and_a_shared_keyboard_splits_between_them()
    {
        var host = new HeadlessHost();
        host.Input.SetPad(2, true);
        host.Input.SetPad(0, true);
        // Pads go to players in the order they are first pressed: pad 2, then pad 0.
        host.Input.HoldPadButton(2, KeyCode.JoystickButtonX);
        // The first press gets a frame of its own, so pad 2 is claimed before pad 0 is touched.
        host.RunFrames(1);
        host.Input.HoldPadButton(2, KeyCode.JoystickButtonX, false);
        host.Input.HoldPadButton(0, KeyCode.JoystickButtonY);
        host.RunFrames(1);
        host.Input.HoldPadButton(0, KeyCode.JoystickButtonY, false);
        host.RunFrames(1);
        Assert.Equal((2, 0), (Input.PadOfPlayer(0), Input.PadOfPlayer(1)));

        host.Input.Hold(KeyCode.LeftArrow);
        host.Input.Hold(KeyCode.Keypad4);
        // Pad 0 was pressed second, so this bumper belongs to player 2.
        host.Input.HoldPadButton(0, KeyCode.JoystickLeftBumper);
        host.RunFrames(1);
        // Each read names the other player's bindings as sharing the keyboard, which decides who
        // gets the arrows: here LeftArrow walks player 2 and leaves player 1 with no input.
        var p2 = FighterKeys.Player2.Read(null, sharing: FighterKeys.Player1);
        var p1 = FighterKeys.Player1.Read(null, sharing: FighterKeys.Player2);
        Assert.Equal(-1f, p2.Horizontal);
        Assert.True(p2.IsPressed(FighterButtons.Attack));
        Assert.True(p2.IsPressed(FighterButtons.Skill1), "player 2's pad did not cast");
        // Player 1 keeps WASD and its letters: the arrows and player 2's pad are not theirs.
        Assert.Equal(FighterInput.None, p1);
        // Alone at the keyboard, player 1 has the arrows too.
        Assert.Equal(-1f, FighterKeys.Player1.Read().Horizontal);
        // Each pad's d-pad up and down jump and defend, as its stick does.
        host.Input.HoldPadButton(0, KeyCode.JoystickDpadDown);
        // Pad 2 is player 1's, so up must give player 1 a vertical of 1 while down on pad 0 gives
        // player 2 -1.
        host.Input.HoldPadButton(2, KeyCode.JoystickDpadUp);
        host.RunFrames(1);
        Assert.Equal(-1f, FighterKeys.Player2.Read(null, FighterKeys.Player1).Vertical);
        Assert.Equal(1f, FighterKeys.Player1.Read(null, FighterKeys.Player2).Vertical);
    }
}
