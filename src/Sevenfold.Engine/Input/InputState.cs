using System.Numerics;

namespace Sevenfold.Engine.Input;

/// <summary>One touch (or the mouse acting as one).</summary>
public struct TouchPoint
{
    public int Id;
    /// <summary>Position in window pixels, origin top-left.</summary>
    public Vector2 Position;
    public bool Down;
}

/// <summary>What the devices (or a script) hold this frame. Filled by an <see cref="IInputSource"/>.</summary>
public sealed class InputState
{
    public readonly bool[] Keys = new bool[(int)KeyCode.Count];
    /// <summary>Gamepad left stick, −1…1 each axis, +Y up.</summary>
    public Vector2 Stick;
    /// <summary>Axis values forced by a script ("axis Horizontal 1"); NaN when not forced.</summary>
    public float ScriptHorizontal = float.NaN;
    public float ScriptVertical = float.NaN;
    /// <summary>The mouse pointer in window pixels.</summary>
    public Vector2 Pointer;
    public bool PointerDown;
    /// <summary>Touches other than the mouse (on platforms that give them).</summary>
    public readonly List<TouchPoint> Touches = new();
    public float ScrollDelta;
    /// <summary>Characters typed this frame, in order ('\b' stands for a backspace).</summary>
    public readonly System.Text.StringBuilder Typed = new();
    /// <summary>The gamepads by platform index; which one drives which player is the input's choice.</summary>
    public readonly PadState[] Pads = [new(), new(), new(), new()];

    public const int MaxPads = 4;

    public void Clear()
    {
        Typed.Clear();
        Array.Clear(Keys);
        Stick = Vector2.Zero;
        PointerDown = false;
        Touches.Clear();
        ScrollDelta = 0f;
        foreach (var pad in Pads) pad.Clear();
    }
}

/// <summary>Something that writes the current device state once per frame (a window, a script).</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's state over <paramref name="state"/> (sources are applied in order).</summary>
    void Poll(InputState state);
}
