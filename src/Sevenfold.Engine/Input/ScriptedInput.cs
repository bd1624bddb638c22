using System.Numerics;

namespace Sevenfold.Engine.Input;

/// <summary>
/// Input set by code: tests and scripts hold keys, tap them for one frame, move and press the pointer.
/// Applied after the device, so it adds to what the player does.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<KeyCode> _held = new();
    private readonly List<KeyCode> _tapNext = new();
    private readonly List<KeyCode> _tapNow = new();
    private bool _pointerOverride;
    private Vector2 _pointer;
    private bool _pointerDown;
    private int _pointerUpAfter;
    private readonly System.Text.StringBuilder _typeNext = new();

    private readonly bool[] _padConnected = new bool[InputState.MaxPads];
    private readonly HashSet<(int pad, KeyCode button)> _padHeld = new();

    public float? Horizontal { get; set; }

    /// <summary>Plugs a pretend gamepad in at a platform index, or pulls it out (its buttons let go).</summary>
    public void SetPad(int pad, bool connected)
    {
        _padConnected[pad] = connected;
        if (!connected) _padHeld.RemoveWhere(h => h.pad == pad);
    }

    /// <summary>Holds or lets go a button of a pretend gamepad.</summary>
    public void HoldPadButton(int pad, KeyCode button, bool held = true)
    {
        if (held) _padHeld.Add((pad, button));
        else _padHeld.Remove((pad, button));
    }
    public float? Vertical { get; set; }

    public void Hold(KeyCode key) => _held.Add(key);
    public void Release(KeyCode key) => _held.Remove(key);
    public void ReleaseAll() => _held.Clear();
    public bool IsHeld(KeyCode key) => _held.Contains(key);

    /// <summary>Presses a key for exactly one frame (down on the next frame, up on the one after).</summary>
    public void Tap(KeyCode key) => _tapNext.Add(key);

    /// <summary>Types characters on the next frame, as a keyboard would ('\b' is a backspace).</summary>
    public void Type(string text) => _typeNext.Append(text);

    public void MovePointer(Vector2 screenPoint)
    {
        _pointerOverride = true;
        _pointer = screenPoint;
    }

    public void PointerDown(Vector2 screenPoint)
    {
        MovePointer(screenPoint);
        _pointerDown = true;
        _pointerUpAfter = 0;
    }

    public void PointerUp() => _pointerDown = false;

    /// <summary>Presses the pointer at a point on the next frame and releases it the frame after.</summary>
    public void Click(Vector2 screenPoint)
    {
        PointerDown(screenPoint);
        _pointerUpAfter = 1;
    }

    public void Poll(InputState state)
    {
        _tapNow.Clear();
        _tapNow.AddRange(_tapNext);
        _tapNext.Clear();
        state.Typed.Append(_typeNext);
        _typeNext.Clear();
        foreach (var k in _held) state.Keys[(int)k] = true;
        foreach (var k in _tapNow) state.Keys[(int)k] = true;
        for (int i = 0; i < _padConnected.Length; i++)
            if (_padConnected[i]) state.Pads[i].Connected = true;
        foreach (var (pad, button) in _padHeld)
            if (_padConnected[pad] && PadState.IsPadKey(button)) state.Pads[pad].Buttons[button - PadState.FirstButton] = true;
        if (Horizontal is float h) state.ScriptHorizontal = h;
        if (Vertical is float v) state.ScriptVertical = v;
        if (_pointerOverride)
        {
            state.Pointer = _pointer;
            state.PointerDown |= _pointerDown;
        }
        if (_pointerDown && _pointerUpAfter > 0 && --_pointerUpAfter == 0)
        {
            // Held for this frame; released on the next poll.
            _pointerUpAfter = -1;
        }
        else if (_pointerUpAfter == -1)
        {
            _pointerDown = false;
            _pointerUpAfter = 0;
            state.PointerDown = false;
        }
    }
}
