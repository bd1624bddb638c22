using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using EngineInput = Sevenfold.Engine.Input.Input;

namespace Sevenfold.Engine.UI;

/// <summary>
/// Keyboard and gamepad menus. The arrow keys and the d-pad move a focus to the nearest button in that direction
/// among the buttons of the top-most <see cref="UIPanel"/>; Enter, Space and the gamepad's A press the focused
/// button; Escape and B go back: the focused panel's <see cref="UIPanel.onBack"/> when it has one, else
/// <see cref="BackPressed"/>. The focus shows only after such a key: the pointer hides it again, so mouse users
/// never see it. The first direction key only reveals the focus; the first press acts at once on a button that a
/// menu chose as its default, and only reveals a focus the player had moved before the pointer hid it. A pointer
/// click moves the focus to the clicked button, and the first arrow after it moves on from there.
/// </summary>
public static class UINavigation
{
    private static Button? _focused;
    // True while the focus sits where the menu put it (its default or a button focused from code).
    private static bool _focusIsDefault;
    // True while the focus sits on the button the pointer last clicked: the player sees where it is.
    private static bool _focusFromPointer;
    private static Vector2 _lastMouse;
    private static int _heldDirection = -1;
    private static double _repeatAt;
    private static int _keyUsedFrame = -1;

    static UINavigation()
    {
        WorldReset.Register(Reset);
    }

    /// <summary>
    /// Raised when Escape or the gamepad's B is pressed and the focused panel does not handle it itself (the game
    /// goes back or opens its pause menu). <see cref="backKey"/> tells which key it was.
    /// </summary>
    public static event Action? BackPressed;

    /// <summary>The key that raised the current back (Escape or the gamepad's B).</summary>
    public static KeyCode backKey { get; private set; }

    /// <summary>The focused button (null when none); it is shown only while <see cref="focusVisible"/>.</summary>
    public static Button? focused => _focused.IsAlive() ? _focused : null;

    /// <summary>True after a navigation key, until the pointer is used.</summary>
    public static bool focusVisible { get; private set; }

    /// <summary>Seconds a direction is held before it repeats, and between repeats (unscaled).</summary>
    public static float repeatDelay { get; set; } = 0.4f;
    public static float repeatInterval { get; set; } = 0.15f;

    /// <summary>
    /// True while a screen reads the keys itself (a control being bound waits for any key): the menus neither move,
    /// press nor go back.
    /// </summary>
    public static bool suspended { get; set; }

    /// <summary>
    /// When set, the menus read their directions, submit and back from it instead of the keyboard and the pad (a
    /// pause menu that answers only the player who paused, while the other player shares the keyboard).
    /// </summary>
    public static Func<MenuKeys>? keysSource { get; set; }

    /// <summary>Focuses a button from code (a menu that opens with a chosen button).</summary>
    public static void Focus(Button? button, bool visible = true)
    {
        _focused = button;
        _focusIsDefault = button is not null;
        _focusFromPointer = false;
        focusVisible = visible && button is not null;
    }

    /// <summary>
    /// A pointer clicked this button: the focus follows it unseen, so the next arrow moves on from the button the
    /// player just chose (a room row, then the next row) instead of from wherever the keys left it.
    /// </summary>
    public static void PointerClicked(Button button)
    {
        if (!button.navigable) return;
        _focused = button;
        _focusIsDefault = false;
        _focusFromPointer = true;
    }

    public static void HideFocus() => focusVisible = false;

    /// <summary>True when this frame's pass moved, revealed or pressed a focused button with a key: the key was the menu's.</summary>
    public static bool keyUsedThisFrame => _keyUsedFrame == Time.frameCount;

    private static readonly Vector2[] _directions = [new(0, 1), new(0, -1), new(-1, 0), new(1, 0)];

    internal static void Process()
    {
        var mouse = EngineInput.mousePosition;
        if (EngineInput.PointerPressed || EngineInput.touchCount > 0 || Vector2.DistanceSquared(mouse, _lastMouse) > 4f)
            focusVisible = false;
        _lastMouse = mouse;

        if (suspended) return;
        var nav = UISystem.Navigation;
        UIPanel? top = TopPanel(nav);

        MenuKeys? own = keysSource?.Invoke();
        if (own is { } keys) { if (keys.Back) Back(top, KeyCode.Escape); }
        else if (EngineInput.GetKeyDown(KeyCode.Escape)) Back(top, KeyCode.Escape);
        else if (EngineInput.GetKeyDown(KeyCode.JoystickButtonB)) Back(top, KeyCode.JoystickButtonB);

        if (top is null || !top.IsAlive()) return;
        if (!InPanel(nav, top, _focused))
        {
            _focused = DefaultOf(nav, top);
            _focusIsDefault = true;
            _focusFromPointer = false;
        }
        if (_focused is null) return;

        int direction = own is { } k ? Repeat(k.DirectionDown, k.DirectionHeld) : ReadDirection();
        // While a text field is edited, Left, Right and Space belong to the text.
        bool typing = InputField.editing is { } field && field.button == _focused;
        if (typing && direction >= 2) direction = -1;
        bool submit = own is { } o ? o.Submit : EngineInput.GetKeyDown(KeyCode.Return) || (!typing && EngineInput.GetKeyDown(KeyCode.Space)) || EngineInput.GetKeyDown(KeyCode.JoystickButtonA);
        if (direction < 0 && !submit) return;
        _keyUsedFrame = Time.frameCount;
        bool fromPointer = _focusFromPointer;
        _focusFromPointer = false;
        if (!focusVisible)
        {
            focusVisible = true;
            if (!(fromPointer && direction >= 0) && (direction >= 0 || !_focusIsDefault)) return;
        }
        if (direction >= 0)
        {
            var next = Nearest(nav, top, _focused, _directions[direction]);
            if (next is not null) { _focused = next; _focusIsDefault = false; }
        }
        else _focused.Press();
    }

    private static void Back(UIPanel? top, KeyCode key)
    {
        backKey = key;
        try
        {
            if (top is not null && top.IsAlive() && top.onBack is { } handler) handler();
            else BackPressed?.Invoke();
        }
        catch (Exception e) { Lifecycle.Report(null, "UINavigation.BackPressed", e); }
    }

    // Key down moves once; holding repeats after a delay.
    private static int ReadDirection()
    {
        int down = -1, held = -1;
        for (int d = 0; d < 4 && down < 0; d++)
        {
            if (DirectionKeyDown(d)) down = d;
            else if (held < 0 && DirectionKeyHeld(d)) held = d;
        }
        return Repeat(down, held);
    }

    private static int Repeat(int down, int held)
    {
        if (down >= 0) { _heldDirection = down; _repeatAt = Time.unscaledTime + repeatDelay; return down; }
        if (held < 0 || held != _heldDirection) { _heldDirection = held; return -1; }
        if (Time.unscaledTime < _repeatAt) return -1;
        _repeatAt = Time.unscaledTime + repeatInterval;
        return held;
    }

    private static bool DirectionKeyDown(int d) => d switch
    {
        0 => EngineInput.GetKeyDown(KeyCode.UpArrow) || EngineInput.GetKeyDown(KeyCode.JoystickDpadUp),
        1 => EngineInput.GetKeyDown(KeyCode.DownArrow) || EngineInput.GetKeyDown(KeyCode.JoystickDpadDown),
        2 => EngineInput.GetKeyDown(KeyCode.LeftArrow) || EngineInput.GetKeyDown(KeyCode.JoystickDpadLeft),
        _ => EngineInput.GetKeyDown(KeyCode.RightArrow) || EngineInput.GetKeyDown(KeyCode.JoystickDpadRight),
    };

    private static bool DirectionKeyHeld(int d) => d switch
    {
        0 => EngineInput.GetKey(KeyCode.UpArrow) || EngineInput.GetKey(KeyCode.JoystickDpadUp),
        1 => EngineInput.GetKey(KeyCode.DownArrow) || EngineInput.GetKey(KeyCode.JoystickDpadDown),
        2 => EngineInput.GetKey(KeyCode.LeftArrow) || EngineInput.GetKey(KeyCode.JoystickDpadLeft),
        _ => EngineInput.GetKey(KeyCode.RightArrow) || EngineInput.GetKey(KeyCode.JoystickDpadRight),
    };

    private static UIPanel? TopPanel(List<UISystem.NavEntry> nav)
    {
        // A panel drawn later that holds no reachable button does not take the focus.
        UIPanel? top = null;
        int best = -1;
        foreach (var e in nav)
            if (e.PanelOrder > best) { best = e.PanelOrder; top = e.Panel; }
        return top;
    }

    private static bool InPanel(List<UISystem.NavEntry> nav, UIPanel panel, Button? button)
    {
        if (button is null) return false;
        foreach (var e in nav)
            if (e.Button == button && e.Panel == panel) return true;
        return false;
    }

    private static Button? DefaultOf(List<UISystem.NavEntry> nav, UIPanel panel)
    {
        var preferred = panel.firstSelected;
        if (preferred is not null && InPanel(nav, panel, preferred)) return preferred;
        foreach (var e in nav)
            if (e.Panel == panel) return e.Button;
        return null;
    }

    /// <summary>The closest button ahead in a direction, favouring ones in line with the current one.</summary>
    private static Button? Nearest(List<UISystem.NavEntry> nav, UIPanel panel, Button from, Vector2 direction)
    {
        var origin = from.rectTransform.GetCanvasCenter();
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var e in nav)
        {
            if (e.Panel != panel || e.Button == from) continue;
            var v = e.Button.rectTransform.GetCanvasCenter() - origin;
            float along = Vector2.Dot(v, direction);
            float across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            // Only buttons within about 60° of the direction count as lying that way.
            if (along <= 1f || across > along * 2f) continue;
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = e.Button; }
        }
        return best;
    }

    internal static void Reset()
    {
        _focused = null;
        _focusIsDefault = false;
        _focusFromPointer = false;
        focusVisible = false;
        _heldDirection = -1;
        _keyUsedFrame = -1;
        suspended = false;
        keysSource = null;
        BackPressed = null;
    }
}
