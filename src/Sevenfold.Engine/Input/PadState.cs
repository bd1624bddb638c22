using System.Numerics;

namespace Sevenfold.Engine.Input;

/// <summary>One gamepad as the platform reads it this frame: plugged in or not, its buttons and its left stick.</summary>
public sealed class PadState
{
    /// <summary>The pad keys, <see cref="KeyCode.JoystickButtonA"/> to <see cref="KeyCode.JoystickRightTrigger"/>, in order.</summary>
    public const KeyCode FirstButton = KeyCode.JoystickButtonA, LastButton = KeyCode.JoystickRightTrigger;
    public const int ButtonCount = LastButton - FirstButton + 1;

    public bool Connected;
    /// <summary>Held buttons, indexed by <c>key - FirstButton</c>.</summary>
    public readonly bool[] Buttons = new bool[ButtonCount];
    /// <summary>Left stick, −1…1 each axis, +Y up.</summary>
    public Vector2 Stick;

    /// <summary>True for the keys that name a pad button.</summary>
    public static bool IsPadKey(KeyCode key) => key >= FirstButton && key <= LastButton;

    public bool this[KeyCode button] => IsPadKey(button) && Buttons[button - FirstButton];

    /// <summary>True while any button is held or the stick is pushed past half way.</summary>
    public bool AnyUsed
    {
        get
        {
            foreach (bool b in Buttons) if (b) return true;
            return MathF.Abs(Stick.X) > 0.5f || MathF.Abs(Stick.Y) > 0.5f;
        }
    }

    public void Clear()
    {
        Connected = false;
        Array.Clear(Buttons);
        Stick = Vector2.Zero;
    }
}
