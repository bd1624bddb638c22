using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;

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

    private static readonly (KeyCode[] keys, FighterButtons button)[] Bindings =
    [
        (FighterKeys.Attack, FighterButtons.Attack), (FighterKeys.Jump, FighterButtons.Jump),
        (FighterKeys.Defend, FighterButtons.Defend), (FighterKeys.Dodge, FighterButtons.Dodge),
        (FighterKeys.Rebounce, FighterButtons.Rebounce), (FighterKeys.Skill1, FighterButtons.Skill1),
        (FighterKeys.Skill2, FighterButtons.Skill2), (FighterKeys.Skill3, FighterButtons.Skill3),
    ];

    /// <summary>This frame's controls from the axes and keys, or the on-screen joystick when the axes rest.</summary>
    public static FighterInput Read(VirtualJoystick? joystick)
    {
        float h = Input.GetAxisRaw(Constant.Horizontal);
        if (h == 0f && joystick.IsAlive()) h = joystick!.Horizontal;
        float v = Input.GetAxisRaw(Constant.Vertical);
        if (v == 0f && joystick.IsAlive()) v = joystick!.Vertical;
        FighterButtons pressed = FighterButtons.None, held = FighterButtons.None;
        foreach (var (keys, button) in Bindings)
        {
            if (FighterKeys.Down(keys)) pressed |= button;
            if (FighterKeys.Held(keys)) held |= button;
        }
        return new FighterInput(h, v, pressed, held);
    }

    public bool IsPressed(FighterButtons button) => (Pressed & button) != 0;

    public bool IsHeld(FighterButtons button) => (Held & button) != 0;

    /// <summary>The same frame seen from the other side: left and right swap.</summary>
    public FighterInput Mirrored() => this with { Horizontal = -Horizontal };
}
