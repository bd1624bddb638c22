/*
 * Copies the window's current input into the state handed to Poll, turning raylib's key and button
 * codes into the engine's through two tables built once. Flags for keys, pad buttons and connected
 * pads are only ever set to true here, so a release shows only if the state comes in with its
 * flags cleared. Pointer, wheel and stick values are overwritten, while typed text and touches are
 * added to what the state already holds.
 */
using System.Numerics;
using Raylib_cs;
using Sevenfold.Engine.Input;

namespace Sevenfold.Desktop.Input;

/// <summary>Reads keyboard, mouse, touches and every gamepad from the window each frame.</summary>
internal sealed class DesktopInput : IInputSource
{
    private static readonly (KeyCode Key, KeyboardKey Raylib)[] _keys = BuildKeyMap();

    /// <summary>
    /// The face buttons are matched by position, so A is the lowest of the four whatever is printed
    /// on the pad.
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
    /// The axis runs from −1 to 1, so 0 is the middle; the comparison is strict, and a reading of
    /// exactly 0 is not a press.
    /// </summary>
    private const float TriggerPressed = 0f;

    public void Poll(InputState state)
    {
        // Two raylib keys may share one code: Enter and KpEnter both set Return, and since nothing
        // is set to false, releasing one does not cancel the other.
        foreach (var (key, rl) in _keys)
            if (Raylib.IsKeyDown(rl)) state.Keys[(int)key] = true;
        // Typed text, as the keyboard layout produces it; Backspace (with its repeat) joins in as '\b'.
        for (int c = Raylib.GetCharPressed(), n = 0; c > 0 && n < 64; c = Raylib.GetCharPressed(), n++)
            if (c < 0x10000 && !char.IsControl((char)c)) state.Typed.Append((char)c);
        // Control characters were dropped above, so '\b' comes only from here, and it follows the
        // frame's other characters whichever was typed first.
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) state.Typed.Append('\b');
        state.Pointer = Raylib.GetMousePosition();
        state.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.ScrollDelta = Raylib.GetMouseWheelMove();
        if (Raylib.IsMouseButtonDown(MouseButton.Right)) state.Keys[(int)KeyCode.Mouse1] = true;
        int touches = Raylib.GetTouchPointCount();
        // On a desktop the first touch is also reported as the mouse; extra touches come as touches.
        for (int i = 1; i < touches; i++)
            state.Touches.Add(new TouchPoint { Id = Raylib.GetTouchPointId(i), Position = Raylib.GetTouchPosition(i), Down = true });
        // Keypad digits: their own keys for a second player on the keyboard.
        for (int i = 0; i < 10; i++)
            if (Raylib.IsKeyDown(KeyboardKey.Kp0 + i)) state.Keys[(int)KeyCode.Keypad0 + i] = true;
        // Every pad the platform reports; the engine decides which one drives which player.
        for (int i = 0; i < InputState.MaxPads; i++)
        {
            var pad = state.Pads[i];
            // The entry of an absent pad is left as it came in.
            if (!Raylib.IsGamepadAvailable(i)) continue;
            pad.Connected = true;
            foreach (var (key, button) in _pad)
                if (Raylib.IsGamepadButtonDown(i, button)) pad.Buttons[key - PadState.FirstButton] = true;
            // Pads that report the triggers only as axes (resting at −1) still press them past half way.
            if (Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftTrigger) > TriggerPressed) pad.Buttons[KeyCode.JoystickLeftTrigger - PadState.FirstButton] = true;
            if (Raylib.GetGamepadAxisMovement(i, GamepadAxis.RightTrigger) > TriggerPressed) pad.Buttons[KeyCode.JoystickRightTrigger - PadState.FirstButton] = true;
            // raylib's Y axis grows downwards; negated, a stick pushed fully up gives +1. No dead
            // zone is applied here.
            pad.Stick = new Vector2(Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftY));
        }
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>();
        // Relies on both enums numbering these runs without gaps: i = 2 pairs C with C, and below,
        // i = 7 pairs Alpha7 with Seven.
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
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
