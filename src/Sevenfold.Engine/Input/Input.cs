using System.Numerics;

namespace Sevenfold.Engine.Input;

/// <summary>Phase of a pointer or touch this frame.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended }

public readonly record struct Touch(int fingerId, Vector2 position, TouchPhase phase);

/// <summary>
/// The frame's input: keys held, pressed and released; the "Horizontal" and "Vertical" axes from A/D/W/S, the
/// arrow keys, the gamepad's stick and d-pad; the pointer and touches. Values change only between frames. The
/// gamepad keys (<see cref="KeyCode.JoystickButtonA"/> and the rest) and the stick are those of player 1's pad.
/// </summary>
public static partial class Input
{
    private static readonly bool[] _held = new bool[(int)KeyCode.Count];
    private static readonly bool[] _previous = new bool[(int)KeyCode.Count];
    private static readonly List<Touch> _touches = new();
    private static readonly Dictionary<int, Vector2> _lastTouch = new();
    private static readonly Dictionary<int, Vector2> _scratchTouch = new();
    private static InputState _state = new();
    private static bool _pointerWasDown;

    /// <summary>Window size in pixels, for conversions (set by the host each frame).</summary>
    public static Vector2 ScreenSize { get; set; } = new(1280, 720);

    public static bool anyKeyDown { get; private set; }
    public static bool anyKey { get; private set; }
    /// <summary>Mouse position in window pixels, origin top-left.</summary>
    public static Vector2 mousePosition { get; private set; }
    public static bool PointerDown { get; private set; }
    public static bool PointerPressed { get; private set; }
    public static bool PointerReleased { get; private set; }
    public static float mouseScrollDelta { get; private set; }
    /// <summary>Characters typed this frame, in order; a backspace is '\b'. Empty when nothing was typed.</summary>
    public static string inputString { get; private set; } = "";
    /// <summary>
    /// True when the pointer or a touch was pressed more recently than a key, a gamepad button or the stick was
    /// used (false until either happens). On-screen controls show while it holds.
    /// </summary>
    public static bool pointerInUse { get; private set; }
    public static IReadOnlyList<Touch> touches => _touches;
    public static int touchCount => _touches.Count;
    /// <summary>The raw state of this frame (what the sources wrote).</summary>
    public static InputState State => _state;

    public static bool GetKey(KeyCode key) => _held[(int)key];
    public static bool GetKeyDown(KeyCode key) => _held[(int)key] && !_previous[(int)key];
    public static bool GetKeyUp(KeyCode key) => !_held[(int)key] && _previous[(int)key];
    public static bool GetMouseButton(int button) => button == 0 && PointerDown;
    public static bool GetMouseButtonDown(int button) => button == 0 && PointerPressed;
    public static bool GetMouseButtonUp(int button) => button == 0 && PointerReleased;

    /// <summary>−1, 0 or 1 (or the stick's value) for "Horizontal" and "Vertical"; 0 for unknown axes.</summary>
    public static float GetAxisRaw(string axis)
    {
        switch (axis)
        {
            case "Horizontal":
                if (!float.IsNaN(_state.ScriptHorizontal)) return Math.Clamp(_state.ScriptHorizontal, -1f, 1f);
                return Combine(
                    GetKey(KeyCode.D) || GetKey(KeyCode.RightArrow) || GetKey(KeyCode.JoystickDpadRight),
                    GetKey(KeyCode.A) || GetKey(KeyCode.LeftArrow) || GetKey(KeyCode.JoystickDpadLeft),
                    _stick.X);
            case "Vertical":
                if (!float.IsNaN(_state.ScriptVertical)) return Math.Clamp(_state.ScriptVertical, -1f, 1f);
                return Combine(
                    GetKey(KeyCode.W) || GetKey(KeyCode.UpArrow) || GetKey(KeyCode.JoystickDpadUp),
                    GetKey(KeyCode.S) || GetKey(KeyCode.DownArrow) || GetKey(KeyCode.JoystickDpadDown),
                    _stick.Y);
            default:
                return 0f;
        }
    }

    /// <summary>The same as <see cref="GetAxisRaw"/>: the game reads digital directions.</summary>
    public static float GetAxis(string axis) => GetAxisRaw(axis);

    private static float Combine(bool positive, bool negative, float stick)
    {
        float keys = (positive ? 1f : 0f) - (negative ? 1f : 0f);
        if (keys != 0f) return keys;
        return MathF.Abs(stick) < 0.2f ? 0f : Math.Clamp(stick, -1f, 1f);
    }

    /// <summary>Takes over this frame's state from the sources; called once at the start of a frame.</summary>
    internal static void BeginFrame(InputState state)
    {
        _state = state;
        Array.Copy(_held, _previous, _held.Length);
        Array.Copy(state.Keys, _held, _held.Length);
        ReadPads(state);
        _held[(int)KeyCode.Mouse0] |= state.PointerDown;
        bool any = false, anyDown = false;
        for (int i = 1; i < _held.Length; i++)
        {
            if (!_held[i]) continue;
            any = true;
            if (!_previous[i]) anyDown = true;
        }
        anyKey = any;
        anyKeyDown = anyDown;
        mousePosition = state.Pointer;
        mouseScrollDelta = state.ScrollDelta;
        inputString = state.Typed.Length == 0 ? "" : state.Typed.ToString();
        PointerPressed = state.PointerDown && !_pointerWasDown;
        PointerReleased = !state.PointerDown && _pointerWasDown;
        PointerDown = state.PointerDown;
        _pointerWasDown = state.PointerDown;
        BuildTouches(state);
        if (KeyPressedThisFrame() || MathF.Abs(_stick.X) > 0.5f || MathF.Abs(_stick.Y) > 0.5f ||
            (!float.IsNaN(state.ScriptHorizontal) && state.ScriptHorizontal != 0f) || (!float.IsNaN(state.ScriptVertical) && state.ScriptVertical != 0f))
            pointerInUse = false;
        if (PointerPressed || _touches.Exists(t => t.phase == TouchPhase.Began)) pointerInUse = true;
    }

    // A key other than the mouse buttons went down this frame.
    private static bool KeyPressedThisFrame()
    {
        for (int i = 1; i < _held.Length; i++)
            if (_held[i] && !_previous[i] && i is not ((int)KeyCode.Mouse0 or (int)KeyCode.Mouse1 or (int)KeyCode.Mouse2)) return true;
        return false;
    }

    private static void BuildTouches(InputState state)
    {
        _touches.Clear();
        _scratchTouch.Clear();
        // The mouse is touch 0 while its button is held (and on the frame it is released).
        if (state.PointerDown || PointerReleased) AddTouch(0, state.Pointer, state.PointerDown);
        foreach (var t in state.Touches) AddTouch(t.Id + 1, t.Position, t.Down);
        foreach (var id in _lastTouch.Keys)
            if (!_scratchTouch.ContainsKey(id) && id != 0) _touches.Add(new Touch(id, _lastTouch[id], TouchPhase.Ended));
        _lastTouch.Clear();
        foreach (var (id, pos) in _scratchTouch) _lastTouch[id] = pos;
    }

    private static void AddTouch(int id, Vector2 pos, bool down)
    {
        TouchPhase phase;
        if (!down) phase = TouchPhase.Ended;
        else if (!_lastTouch.TryGetValue(id, out var last)) phase = TouchPhase.Began;
        else phase = last == pos ? TouchPhase.Stationary : TouchPhase.Moved;
        _touches.Add(new Touch(id, pos, phase));
        if (down) _scratchTouch[id] = pos;
    }

    internal static void Reset()
    {
        Array.Clear(_held);
        Array.Clear(_previous);
        _touches.Clear();
        _lastTouch.Clear();
        _state = new InputState();
        _pointerWasDown = false;
        anyKey = anyKeyDown = false;
        PointerDown = PointerPressed = PointerReleased = false;
        inputString = "";
        pointerInUse = false;
        ResetPads();
    }
}
