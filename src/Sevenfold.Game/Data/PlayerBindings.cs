using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.UI;

namespace Sevenfold.Game.Data;

/// <summary>What a rebinding did: nothing, bound, or bound and swapped with another action that held the key.</summary>
public readonly record struct BindResult(bool Bound, FighterAction? SwappedWith = null, KeyCode Key = KeyCode.None);

/// <summary>
/// One player's controls: for every <see cref="FighterAction"/> its keyboard keys (the first is the one the player
/// chose; the others are defaults kept beside it until the action is bound again) and one pad button. A bindings
/// object turns the devices into that player's <see cref="FighterInput"/> for a frame: player 1 reads the keyboard
/// and the pad the engine gives player 1, player 2 the keyboard and the second pad. Within one player a key or a
/// button does one action: binding it to a second action swaps it with the first.
/// </summary>
public sealed class PlayerBindings
{
    private readonly List<KeyCode>[] _keys;
    private readonly KeyCode[] _pad;

    public PlayerBindings(int player)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(player);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(player, 1);
        Player = player;
        _keys = new List<KeyCode>[FighterKeys.Actions.Length];
        for (int i = 0; i < _keys.Length; i++) _keys[i] = new List<KeyCode>(3);
        _pad = new KeyCode[FighterKeys.Actions.Length];
        ResetToDefaults();
    }

    /// <summary>0 for player 1, 1 for player 2.</summary>
    public int Player { get; }

    /// <summary>Raised after any change (a binding, a swap, a reset).</summary>
    public event Action? Changed;

    /// <summary>The default keys: player 1 on WASD and its letters (the arrows too), player 2 on the arrows and the keypad.</summary>
    public static IReadOnlyList<KeyCode> DefaultKeys(int player, FighterAction action) => player == 0
        ? action switch
        {
            FighterAction.Left => [KeyCode.A, KeyCode.LeftArrow],
            FighterAction.Right => [KeyCode.D, KeyCode.RightArrow],
            FighterAction.Jump => [KeyCode.W, KeyCode.UpArrow, KeyCode.K],
            FighterAction.Defend => [KeyCode.S, KeyCode.DownArrow, KeyCode.L],
            FighterAction.Attack => [KeyCode.J],
            FighterAction.Dodge => [KeyCode.H, KeyCode.LeftShift],
            FighterAction.Rebounce => [KeyCode.F],
            FighterAction.Skill1 => [KeyCode.U],
            FighterAction.Skill2 => [KeyCode.I],
            _ => [KeyCode.O],
        }
        : action switch
        {
            FighterAction.Left => [KeyCode.LeftArrow],
            FighterAction.Right => [KeyCode.RightArrow],
            FighterAction.Jump => [KeyCode.UpArrow],
            FighterAction.Defend => [KeyCode.DownArrow],
            FighterAction.Attack => [KeyCode.Keypad4],
            FighterAction.Dodge => [KeyCode.Keypad5],
            FighterAction.Rebounce => [KeyCode.Keypad6],
            FighterAction.Skill1 => [KeyCode.Keypad7],
            FighterAction.Skill2 => [KeyCode.Keypad8],
            _ => [KeyCode.Keypad9],
        };

    /// <summary>The default pad button of an action (the same for both players, each on their own pad).</summary>
    public static KeyCode DefaultPad(FighterAction action) => action switch
    {
        FighterAction.Left => KeyCode.JoystickDpadLeft,
        FighterAction.Right => KeyCode.JoystickDpadRight,
        FighterAction.Jump => KeyCode.JoystickButtonB,
        FighterAction.Defend => KeyCode.JoystickLeftTrigger,
        FighterAction.Attack => KeyCode.JoystickButtonA,
        FighterAction.Dodge => KeyCode.JoystickButtonX,
        FighterAction.Rebounce => KeyCode.JoystickButtonY,
        FighterAction.Skill1 => KeyCode.JoystickLeftBumper,
        FighterAction.Skill2 => KeyCode.JoystickRightBumper,
        _ => KeyCode.JoystickRightTrigger,
    };

    public IReadOnlyList<KeyCode> KeysOf(FighterAction action) => _keys[(int)action];

    public KeyCode PadOf(FighterAction action) => _pad[(int)action];

    /// <summary>True when every binding is what a fresh game has.</summary>
    public bool IsDefault
    {
        get
        {
            foreach (var action in FighterKeys.Actions)
                if (!KeysOf(action).SequenceEqual(DefaultKeys(Player, action)) || PadOf(action) != DefaultPad(action)) return false;
            return true;
        }
    }

    public void ResetToDefaults()
    {
        foreach (var action in FighterKeys.Actions)
        {
            _keys[(int)action].Clear();
            _keys[(int)action].AddRange(DefaultKeys(Player, action));
            _pad[(int)action] = DefaultPad(action);
        }
        Changed?.Invoke();
    }

    /// <summary>
    /// Binds a keyboard key to an action: the action keeps that key alone. An action of this player that held the
    /// key takes the action's former key in its place (a swap); a key that cannot be bound changes nothing.
    /// </summary>
    public BindResult BindKey(FighterAction action, KeyCode key)
    {
        if (!FighterKeys.IsBindableKey(key)) return default;
        var own = _keys[(int)action];
        KeyCode former = own.Count > 0 ? own[0] : KeyCode.None;
        FighterAction? swapped = null;
        foreach (var other in FighterKeys.Actions)
        {
            if (other == action) continue;
            var theirs = _keys[(int)other];
            int at = theirs.IndexOf(key);
            if (at < 0) continue;
            swapped = other;
            if (former != KeyCode.None && !theirs.Contains(former)) theirs[at] = former;
            else theirs.RemoveAt(at);
        }
        own.Clear();
        own.Add(key);
        Changed?.Invoke();
        return new BindResult(true, swapped, key);
    }

    /// <summary>Binds a pad button to an action; an action of this player that had it takes the action's former button.</summary>
    public BindResult BindPad(FighterAction action, KeyCode button)
    {
        if (!FighterKeys.IsBindablePadButton(button)) return default;
        KeyCode former = _pad[(int)action];
        FighterAction? swapped = null;
        foreach (var other in FighterKeys.Actions)
        {
            if (other == action || _pad[(int)other] != button) continue;
            _pad[(int)other] = former;
            swapped = other;
        }
        _pad[(int)action] = button;
        Changed?.Invoke();
        return new BindResult(true, swapped, button);
    }

    /// <summary>
    /// Sets an action's keys and button as read from the saved settings; false (and nothing changed) when a key
    /// or the button cannot be bound.
    /// </summary>
    public bool TrySet(FighterAction action, IReadOnlyList<KeyCode> keys, KeyCode pad)
    {
        if (keys.Count is 0 or > 3 || !keys.All(FighterKeys.IsBindableKey) || keys.Distinct().Count() != keys.Count ||
            !FighterKeys.IsBindablePadButton(pad)) return false;
        _keys[(int)action].Clear();
        _keys[(int)action].AddRange(keys);
        _pad[(int)action] = pad;
        Changed?.Invoke();
        return true;
    }

    /// <summary>The first key or button bound to two actions of this player (a hand-edited file), or null.</summary>
    public KeyCode? FindClash()
    {
        var keys = new HashSet<KeyCode>();
        var pads = new HashSet<KeyCode>();
        foreach (var action in FighterKeys.Actions)
        {
            foreach (var key in KeysOf(action)) if (!keys.Add(key)) return key;
            if (!pads.Add(PadOf(action))) return PadOf(action);
        }
        return null;
    }

    /// <summary>
    /// This player's controls for the frame: the bound keys and pad buttons, the pad's stick, and the on-screen
    /// joystick while the directions rest. On a shared keyboard a key that <paramref name="sharing"/> (the other
    /// player) has chosen for an action, and this player only keeps as a default beside their own (player 1's arrows),
    /// is theirs and is skipped here.
    /// </summary>
    public FighterInput Read(VirtualJoystick? joystick = null, PlayerBindings? sharing = null)
    {
        FighterButtons pressed = FighterButtons.None, held = FighterButtons.None;
        bool left = false, right = false;
        foreach (var action in FighterKeys.Actions)
        {
            bool down = false, on = false;
            foreach (var key in _keys[(int)action])
            {
                if (sharing is not null && sharing.Chose(key) && !Chose(key)) continue;
                down |= Input.GetKeyDown(key);
                on |= Input.GetKey(key);
            }
            down |= PadDown(_pad[(int)action]);
            on |= PadHeld(_pad[(int)action]);
            switch (action)
            {
                case FighterAction.Left: left = on; break;
                case FighterAction.Right: right = on; break;
                default:
                    if (down) pressed |= ButtonOf(action);
                    if (on) held |= ButtonOf(action);
                    break;
            }
        }
        var stick = Player == 0 ? Input.padStick : Input.GetPadStick(Input.PadOfPlayer(1));
        float h = Axis(right, left, stick.X);
        // The d-pad's up and down jump and defend as the stick does, whatever the face buttons are bound to.
        bool rise = (held & FighterButtons.Jump) != 0 || (PadHeld(KeyCode.JoystickDpadUp) && ActionOf(KeyCode.JoystickDpadUp) is null);
        bool crouch = (held & FighterButtons.Defend) != 0 || (PadHeld(KeyCode.JoystickDpadDown) && ActionOf(KeyCode.JoystickDpadDown) is null);
        float v = Axis(rise, crouch, stick.Y);
        if (Player == 0)
        {
            // A script forces the first player's directions as it always has.
            var state = Input.State;
            if (!float.IsNaN(state.ScriptHorizontal)) h = Math.Clamp(state.ScriptHorizontal, -1f, 1f);
            if (!float.IsNaN(state.ScriptVertical)) v = Math.Clamp(state.ScriptVertical, -1f, 1f);
        }
        if (h == 0f && joystick.IsAlive()) h = joystick!.Horizontal;
        if (v == 0f && joystick.IsAlive()) v = joystick!.Vertical;
        return new FighterInput(h, v, pressed, held);
    }

    /// <summary>True when the key is the first (chosen) key of one of this player's actions.</summary>
    public bool Chose(KeyCode key)
    {
        foreach (var keys in _keys) if (keys.Count > 0 && keys[0] == key) return true;
        return false;
    }

    /// <summary>The action a key or pad button is bound to, or null.</summary>
    public FighterAction? ActionOf(KeyCode key)
    {
        foreach (var action in FighterKeys.Actions)
            if (PadState.IsPadKey(key) ? PadOf(action) == key : KeysOf(action).Contains(key)) return action;
        return null;
    }

    public static FighterButtons ButtonOf(FighterAction action) => action switch
    {
        FighterAction.Jump => FighterButtons.Jump,
        FighterAction.Defend => FighterButtons.Defend,
        FighterAction.Attack => FighterButtons.Attack,
        FighterAction.Dodge => FighterButtons.Dodge,
        FighterAction.Rebounce => FighterButtons.Rebounce,
        FighterAction.Skill1 => FighterButtons.Skill1,
        FighterAction.Skill2 => FighterButtons.Skill2,
        FighterAction.Skill3 => FighterButtons.Skill3,
        _ => FighterButtons.None,
    };

    // Player 1's pad buttons are the engine's pad keys (which scripts can press too); player 2 reads the second pad.
    private bool PadHeld(KeyCode button) => Player == 0 ? Input.GetKey(button) : Input.GetPadButton(Input.PadOfPlayer(1), button);

    private bool PadDown(KeyCode button) => Player == 0 ? Input.GetKeyDown(button) : Input.GetPadButtonDown(Input.PadOfPlayer(1), button);

    private static float Axis(bool positive, bool negative, float stick)
    {
        float keys = (positive ? 1f : 0f) - (negative ? 1f : 0f);
        if (keys != 0f) return keys;
        return MathF.Abs(stick) < 0.2f ? 0f : Math.Clamp(stick, -1f, 1f);
    }
}
