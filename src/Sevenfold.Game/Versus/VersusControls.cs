using Sevenfold.Engine.Input;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Versus;

/// <summary>
/// The two players' controls outside the fight: each reads only their own bindings (on the shared keyboard a key
/// the other player chose is theirs) and their own pad, for joining, picking and the menus.
/// </summary>
public sealed class VersusControls
{
    private readonly int[] _lastDirection = [-1, -1];

    public static PlayerBindings Of(int player) => FighterKeys.Players[player];

    /// <summary>This frame's controls of a player (0 or 1).</summary>
    public static FighterInput Read(int player) => Of(player).Read(null, Of(1 - player));

    /// <summary>True on the frame a player presses any of their fight buttons (keyboard half or pad).</summary>
    public static bool AnyButtonDown(int player) => Read(player).Pressed != FighterButtons.None;

    /// <summary>The direction a player holds this frame: 0 up, 1 down, 2 left, 3 right, −1 none.</summary>
    public static int Direction(in FighterInput input) =>
        input.Horizontal < -0.5f ? 2 : input.Horizontal > 0.5f ? 3 : input.Vertical > 0.5f ? 0 : input.Vertical < -0.5f ? 1 : -1;

    /// <summary>The direction that went down this frame for a player (each call is one frame), or −1.</summary>
    public int DirectionDown(int player, in FighterInput input)
    {
        int now = Direction(input);
        bool down = now >= 0 && now != _lastDirection[player];
        _lastDirection[player] = now;
        return down ? now : -1;
    }

    /// <summary>
    /// One frame of menu keys for the player's own menu: their directions, ATTACK (or Enter) to press, DODGE, Escape
    /// or their pad's B and Start to go back.
    /// </summary>
    public MenuKeys MenuOf(int player)
    {
        var input = Read(player);
        int down = DirectionDown(player, input);
        bool submit = input.IsPressed(FighterButtons.Attack) || Input.GetKeyDown(KeyCode.Return);
        bool back = input.IsPressed(FighterButtons.Dodge) || Input.GetKeyDown(KeyCode.Escape) || PadDown(player, KeyCode.JoystickButtonB)
            || PadDown(player, KeyCode.JoystickStart);
        return new MenuKeys(down, Direction(input), submit, back);
    }

    /// <summary>True on the frame a button of the player's own pad goes down.</summary>
    public static bool PadDown(int player, KeyCode button) =>
        player == 0 ? Input.GetKeyDown(button) : Input.GetPadButtonDown(Input.PadOfPlayer(1), button);
}
