using Sevenfold.Engine.Input;

namespace Sevenfold.Game.Fighter;

/// <summary>
/// The keyboard and gamepad keys of the human fighter. Walking, jumping (up) and defending (down, held) come
/// from the "Horizontal" and "Vertical" axes: A/D, W/S, the arrow keys, the stick and the d-pad.
/// Space is the game manager's freeze key, and 1 and 2 are development aids.
/// </summary>
public static class FighterKeys
{
    public static readonly KeyCode[] Attack = [KeyCode.J, KeyCode.JoystickButtonA];
    public static readonly KeyCode[] Jump = [KeyCode.K, KeyCode.JoystickButtonB];
    public static readonly KeyCode[] Defend = [KeyCode.L, KeyCode.JoystickLeftTrigger];
    public static readonly KeyCode[] Dodge = [KeyCode.H, KeyCode.LeftShift, KeyCode.JoystickButtonX];
    public static readonly KeyCode[] Rebounce = [KeyCode.F, KeyCode.JoystickButtonY];
    public static readonly KeyCode[] Skill1 = [KeyCode.U, KeyCode.JoystickLeftBumper];
    public static readonly KeyCode[] Skill2 = [KeyCode.I, KeyCode.JoystickRightBumper];
    public static readonly KeyCode[] Skill3 = [KeyCode.O, KeyCode.JoystickRightTrigger];

    /// <summary>Development aid: stun the player's own fighter.</summary>
    public const KeyCode DebugDizzy = KeyCode.Alpha1;
    /// <summary>Development aid: hit the player's own fighter for 10.</summary>
    public const KeyCode DebugDamage = KeyCode.Alpha2;

    /// <summary>Lines for the README and the tips: what each action is bound to.</summary>
    public static readonly IReadOnlyList<(string action, string keys)> Help =
    [
        ("Move", "A / D or ← / →, stick, d-pad"),
        ("Jump", "W / ↑ or K, gamepad B"),
        ("Defend (hold)", "S / ↓ or L, left trigger"),
        ("Attack", "J, gamepad A"),
        ("Skill 1 / 2 / 3", "U / I / O, left bumper / right bumper / right trigger"),
        ("Dodge", "H or Left Shift, gamepad X"),
        ("Counter (rebounce)", "F, gamepad Y"),
    ];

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
