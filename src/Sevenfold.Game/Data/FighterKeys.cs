using Sevenfold.Engine.Input;

namespace Sevenfold.Game.Data;

/// <summary>
/// The keys of the two human players, each a <see cref="PlayerBindings"/> kept in the saved settings, and the
/// names the menus show for keys and pad buttons. Escape, Enter, Backspace and the function keys belong to the
/// menus, the window and the practice room and cannot be bound; 1 and 2 are development aids.
/// </summary>
public static class FighterKeys
{
    /// <summary>The fight's actions in the order the menus list them.</summary>
    public static readonly FighterAction[] Actions = Enum.GetValues<FighterAction>();

    /// <summary>Player 1's and player 2's bindings, as chosen in OPTIONS.</summary>
    public static readonly PlayerBindings[] Players = [new(0), new(1)];

    public static PlayerBindings Player1 => Players[0];
    public static PlayerBindings Player2 => Players[1];

    /// <summary>Development aid: stun the player's own fighter.</summary>
    public const KeyCode DebugDizzy = KeyCode.Alpha1;
    /// <summary>Development aid: hit the player's own fighter for 10.</summary>
    public const KeyCode DebugDamage = KeyCode.Alpha2;

    /// <summary>The keyboard keys a player may bind: letters, digits, keypad, arrows, space, shifts, controls, alts, tab.</summary>
    public static bool IsBindableKey(KeyCode key) =>
        key is >= KeyCode.A and <= KeyCode.Alpha9 or >= KeyCode.Keypad0 and <= KeyCode.Keypad9 or
            >= KeyCode.UpArrow and <= KeyCode.RightArrow or KeyCode.Space or KeyCode.Tab or
            >= KeyCode.LeftShift and <= KeyCode.RightAlt;

    /// <summary>The pad buttons a player may bind: all but Start and Back, which pause.</summary>
    public static bool IsBindablePadButton(KeyCode key) => PadState.IsPadKey(key) && key is not (KeyCode.JoystickStart or KeyCode.JoystickBack);

    /// <summary>The caption of an action in the menus.</summary>
    public static string ActionName(FighterAction action) => action switch
    {
        FighterAction.Left => "MOVE LEFT",
        FighterAction.Right => "MOVE RIGHT",
        FighterAction.Jump => "JUMP",
        FighterAction.Defend => "DEFEND (HOLD)",
        FighterAction.Attack => "ATTACK",
        FighterAction.Dodge => "DODGE",
        FighterAction.Rebounce => "COUNTER",
        FighterAction.Skill1 => "SKILL 1",
        FighterAction.Skill2 => "SKILL 2",
        _ => "SKILL 3",
    };

    /// <summary>How a key or pad button is written on screen ("J", "←", "NUM 4", "LB").</summary>
    public static string KeyName(KeyCode key) => key switch
    {
        >= KeyCode.A and <= KeyCode.Z => key.ToString(),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "NUM " + (key - KeyCode.Keypad0),
        KeyCode.LeftArrow => "←",
        KeyCode.RightArrow => "→",
        KeyCode.UpArrow => "↑",
        KeyCode.DownArrow => "↓",
        KeyCode.Space => "SPACE",
        KeyCode.Tab => "TAB",
        KeyCode.LeftShift => "L SHIFT",
        KeyCode.RightShift => "R SHIFT",
        KeyCode.LeftControl => "L CTRL",
        KeyCode.RightControl => "R CTRL",
        KeyCode.LeftAlt => "L ALT",
        KeyCode.RightAlt => "R ALT",
        KeyCode.JoystickButtonA => "A",
        KeyCode.JoystickButtonB => "B",
        KeyCode.JoystickButtonX => "X",
        KeyCode.JoystickButtonY => "Y",
        KeyCode.JoystickLeftBumper => "LB",
        KeyCode.JoystickRightBumper => "RB",
        KeyCode.JoystickLeftTrigger => "LT",
        KeyCode.JoystickRightTrigger => "RT",
        KeyCode.JoystickDpadUp => "D-PAD ↑",
        KeyCode.JoystickDpadDown => "D-PAD ↓",
        KeyCode.JoystickDpadLeft => "D-PAD ←",
        KeyCode.JoystickDpadRight => "D-PAD →",
        KeyCode.None => "—",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>The keys of a binding joined for a label ("A / ←").</summary>
    public static string KeyNames(IReadOnlyList<KeyCode> keys) => keys.Count == 0 ? "—" : string.Join(" / ", keys.Select(KeyName));

    /// <summary>True on the frame any of the keys goes down.</summary>
    public static bool Down(KeyCode[] keys)
    {
        foreach (var key in keys) if (Input.GetKeyDown(key)) return true;
        return false;
    }

    /// <summary>True while any of the keys is held.</summary>
    public static bool Held(KeyCode[] keys)
    {
        foreach (var key in keys) if (Input.GetKey(key)) return true;
        return false;
    }
}
