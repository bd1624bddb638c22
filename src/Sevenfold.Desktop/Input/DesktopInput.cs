/*
 * Translates the state raylib reports into the engine's InputState, once for each call of Poll.
 * Two static tables pair engine key codes with keyboard keys and gamepad buttons, and Poll walks
 * them and marks what is held. Poll only switches keys on and never off, so several physical
 * inputs can feed one key code without cancelling each other, and clearing the old state is up to
 * the caller. Pointer, scroll and stick are overwritten instead.
 */
using System.Numerics;
using Raylib_cs;
using Sevenfold.Engine.Input;

namespace Sevenfold.Desktop.Input;

/// <summary>Reads keyboard, mouse, touches and the first gamepad from the window each frame.</summary>
internal sealed class DesktopInput : IInputSource
{
    private static readonly (KeyCode Key, KeyboardKey Raylib)[] _keys = BuildKeyMap();

    /// <summary>
    /// raylib names the face buttons by position, so the lowest one is A. Its Trigger1 buttons are
    /// the bumpers and Trigger2 the triggers proper.
    /// </summary>
    private static readonly (KeyCode Key, GamepadButton Button)[] _pad =
    {
        (KeyCode.JoystickButtonA, GamepadButton.RightFaceDown),
        (KeyCode.JoystickButtonB, GamepadButton.RightFaceRight),
        (KeyCode.JoystickButtonX, GamepadButton.RightFaceLeft),
        (KeyCode.JoystickButtonY, GamepadButton.RightFaceUp),
        (KeyCode.JoystickLeftBumper, GamepadButton.LeftTrigger1),
        (KeyCode.JoystickRightBumper, GamepadButton.RightTrigger1),
        (KeyCode.JoystickLeftTrigger, GamepadButton.LeftTrigger2),
        (KeyCode.JoystickRightTrigger, GamepadButton.RightTrigger2),
        (KeyCode.JoystickStart, GamepadButton.MiddleRight),
        (KeyCode.JoystickBack, GamepadButton.MiddleLeft),
        (KeyCode.JoystickDpadUp, GamepadButton.LeftFaceUp),
        (KeyCode.JoystickDpadDown, GamepadButton.LeftFaceDown),
        (KeyCode.JoystickDpadLeft, GamepadButton.LeftFaceLeft),
        (KeyCode.JoystickDpadRight, GamepadButton.LeftFaceRight),
    };

    /// <summary>
    /// The axis runs from −1 at rest to 1, so 0 is half way: a reading of −0.2 is not a press, 0.3
    /// is. The comparison is strict, so an axis that reads exactly 0 does not count.
    /// </summary>
    private const float TriggerPressed = 0f;

    public void Poll(InputState state)
    {
        // Asks whether a key is down, not whether it was just pressed, so a held key is marked on
        // each poll.
        foreach (var (key, rl) in _keys)
            if (Raylib.IsKeyDown(rl)) state.Keys[(int)key] = true;
        // Typed text, as the keyboard layout produces it; Backspace (with its repeat) joins in as '\b'.
        for (int c = Raylib.GetCharPressed(), n = 0; c > 0 && n < 64; c = Raylib.GetCharPressed(), n++)
            if (c < 0x10000 && !char.IsControl((char)c)) state.Typed.Append((char)c);
        // Goes in after the characters of this poll, whatever order they were typed in.
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) state.Typed.Append('\b');
        state.Pointer = Raylib.GetMousePosition();
        state.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.ScrollDelta = Raylib.GetMouseWheelMove();
        if (Raylib.IsMouseButtonDown(MouseButton.Right)) state.Keys[(int)KeyCode.Mouse1] = true;
        int touches = Raylib.GetTouchPointCount();
        // On a desktop the first touch is also reported as the mouse; extra touches come as touches.
        for (int i = 1; i < touches; i++)
            state.Touches.Add(new TouchPoint { Id = Raylib.GetTouchPointId(i), Position = Raylib.GetTouchPosition(i), Down = true });
        // Without a first gamepad the stick is left as it was passed in.
        if (Raylib.IsGamepadAvailable(0))
        {
            foreach (var (key, button) in _pad)
                if (Raylib.IsGamepadButtonDown(0, button)) state.Keys[(int)key] = true;
            // Pads that report the triggers only as axes (resting at −1) still press them past half way.
            if (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) > TriggerPressed) state.Keys[(int)KeyCode.JoystickLeftTrigger] = true;
            if (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > TriggerPressed) state.Keys[(int)KeyCode.JoystickRightTrigger] = true;
            // raylib reports up as negative on the Y axis; the sign is turned so that pushing the
            // stick up gives a positive Y.
            state.Stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        }
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>();
        // Relies on both enums numbering the letters without gaps: i = 2 pairs C with C. The
        // digits and function keys below need the same.
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        // Keys without a common run are paired by hand. Return appears twice, so either Enter key
        // sets it.
        map.AddRange(new (KeyCode, KeyboardKey)[]
        {
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Return, KeyboardKey.KpEnter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
        });
        return map.ToArray();
    }
}
