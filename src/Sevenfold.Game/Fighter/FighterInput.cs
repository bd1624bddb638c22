using Sevenfold.Engine.UI;

namespace Sevenfold.Game.Fighter;

/// <summary>The fighter's buttons, as flags: pressed on a frame, or held.</summary>
[Flags]
public enum FighterButtons : ushort
{
    None = 0,
    Attack = 1 << 0,
    Jump = 1 << 1,
    Defend = 1 << 2,
    Dodge = 1 << 3,
    Rebounce = 1 << 4,
    Skill1 = 1 << 5,
    Skill2 = 1 << 6,
    Skill3 = 1 << 7,
}

/// <summary>
/// One frame of a human fighter's controls: the two axes, the buttons that went down this frame and those held.
/// Read from the keyboard, gamepad and on-screen joystick, or replayed from a recording.
/// </summary>
public readonly record struct FighterInput(float Horizontal, float Vertical, FighterButtons Pressed, FighterButtons Held)
{
    /// <summary>No axis, no button: the fighter stands.</summary>
    public static readonly FighterInput None = default;

    /// <summary>This frame's controls of player 1 from their bindings, or the on-screen joystick when the directions rest.</summary>
    public static FighterInput Read(VirtualJoystick? joystick) => FighterKeys.Player1.Read(joystick);

    public bool IsPressed(FighterButtons button) => (Pressed & button) != 0;

    public bool IsHeld(FighterButtons button) => (Held & button) != 0;

    /// <summary>The same frame seen from the other side: left and right swap.</summary>
    public FighterInput Mirrored() => this with { Horizontal = -Horizontal };
}
