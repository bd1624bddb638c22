namespace Sevenfold.Engine.Input;

/// <summary>
/// The keys the window keeps for itself: Alt+Enter and F11 toggle full screen. Applied after every other input
/// source; a key the window used is taken out of the game's input until it is released, so the focused menu
/// button never sees the Enter of an Alt+Enter.
/// </summary>
public sealed class WindowShortcuts : IInputSource
{
    private bool _enterWasDown, _f11WasDown, _holdingEnter;

    /// <summary>Raised on the frame a full-screen shortcut goes down.</summary>
    public event Action? FullscreenToggled;

    public void Poll(InputState state)
    {
        bool alt = state.Keys[(int)KeyCode.LeftAlt] || state.Keys[(int)KeyCode.RightAlt];
        bool enter = state.Keys[(int)KeyCode.Return];
        bool f11 = state.Keys[(int)KeyCode.F11];
        bool toggle = false;
        if (enter && !_enterWasDown && alt)
        {
            _holdingEnter = true;
            toggle = true;
        }
        if (f11 && !_f11WasDown) toggle = true;
        _enterWasDown = enter;
        _f11WasDown = f11;
        if (!enter) _holdingEnter = false;
        if (_holdingEnter) state.Keys[(int)KeyCode.Return] = false;
        state.Keys[(int)KeyCode.F11] = false;
        if (toggle) FullscreenToggled?.Invoke();
    }
}
