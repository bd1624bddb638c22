using System.Numerics;

namespace Sevenfold.Engine.Input;

// Gamepads: players take pads in the order their buttons are first pressed; until a pad is pressed, player 1 is
// driven by the first one plugged in, so a pad at any index works alone.
public static partial class Input
{
    private static readonly PadState[] _pads = [new(), new(), new(), new()];
    private static readonly PadState[] _padsBefore = [new(), new(), new(), new()];
    private static readonly List<int> _padOrder = new();
    private static Vector2 _stick;

    /// <summary>True on the frame the pad that drove player 1 was unplugged (a fight pauses on it).</summary>
    public static bool playerPadLost { get; private set; }

    /// <summary>Player 1's stick this frame: the pad's, or what a script or an older source set.</summary>
    public static Vector2 padStick => _stick;

    /// <summary>True when a pad was used more recently than the keyboard (menus show pad buttons then).</summary>
    public static bool padUsedLast { get; private set; }

    /// <summary>The number of pads the platform can report.</summary>
    public static int padCount => InputState.MaxPads;

    public static bool IsPadConnected(int pad) => pad >= 0 && pad < _pads.Length && _pads[pad].Connected;

    /// <summary>True while the button of that pad is held (false for a pad that is not there).</summary>
    public static bool GetPadButton(int pad, KeyCode button) => IsPadConnected(pad) && _pads[pad][button];

    /// <summary>True on the frame the button of that pad goes down.</summary>
    public static bool GetPadButtonDown(int pad, KeyCode button) =>
        IsPadConnected(pad) && _pads[pad][button] && !_padsBefore[pad][button];

    /// <summary>The left stick of that pad (zero for a pad that is not there).</summary>
    public static Vector2 GetPadStick(int pad) => IsPadConnected(pad) ? _pads[pad].Stick : Vector2.Zero;

    /// <summary>
    /// The pad that drives a player (0 for player 1, 1 for player 2), or −1 when that player has none: pads go to
    /// players in the order their buttons were first pressed; player 1 falls back to the first pad plugged in.
    /// </summary>
    public static int PadOfPlayer(int player)
    {
        if (player < 0) return -1;
        if (player < _padOrder.Count) return _padOrder[player];
        if (player != 0) return -1;
        for (int i = 0; i < _pads.Length; i++)
            if (_pads[i].Connected) return i;
        return -1;
    }

    /// <summary>Forgets which pad belongs to whom (a new match of two players on one machine picks again).</summary>
    public static void ForgetPadOrder() => _padOrder.Clear();

    private static void ReadPads(InputState state)
    {
        int before = PadOfPlayer(0);
        for (int i = 0; i < _pads.Length; i++)
        {
            var now = state.Pads[i];
            var pad = _pads[i];
            _padsBefore[i].Connected = pad.Connected;
            Array.Copy(pad.Buttons, _padsBefore[i].Buttons, pad.Buttons.Length);
            pad.Connected = now.Connected;
            if (now.Connected) Array.Copy(now.Buttons, pad.Buttons, pad.Buttons.Length);
            else Array.Clear(pad.Buttons);
            pad.Stick = now.Connected ? now.Stick : Vector2.Zero;
            if (!now.Connected) _padOrder.Remove(i);
            else if (!_padOrder.Contains(i) && HasNewPress(i)) _padOrder.Add(i);
        }
        playerPadLost = before >= 0 && !_pads[before].Connected;
        for (int i = 0; i < _pads.Length; i++)
            if (_pads[i].Connected && (HasNewPress(i) || MathF.Abs(_pads[i].Stick.X) > 0.5f || MathF.Abs(_pads[i].Stick.Y) > 0.5f)) padUsedLast = true;
        for (int k = 1; k < _held.Length; k++)
        {
            if (!_held[k] || _previous[k]) continue;
            if (PadState.IsPadKey((KeyCode)k)) padUsedLast = true;
            else if (k is not ((int)KeyCode.Mouse0 or (int)KeyCode.Mouse1 or (int)KeyCode.Mouse2)) { padUsedLast = false; break; }
        }

        _stick = state.Stick;
        int mine = PadOfPlayer(0);
        if (mine < 0) return;
        var own = _pads[mine];
        for (int b = 0; b < PadState.ButtonCount; b++)
            if (own.Buttons[b]) _held[(int)PadState.FirstButton + b] = true;
        if (own.Stick.LengthSquared() > _stick.LengthSquared()) _stick = own.Stick;
    }

    private static bool HasNewPress(int pad)
    {
        for (int b = 0; b < PadState.ButtonCount; b++)
            if (_pads[pad].Buttons[b] && !_padsBefore[pad].Buttons[b]) return true;
        return false;
    }

    private static void ResetPads()
    {
        foreach (var pad in _pads) pad.Clear();
        foreach (var pad in _padsBefore) pad.Clear();
        _padOrder.Clear();
        _stick = Vector2.Zero;
        playerPadLost = false;
        padUsedLast = false;
    }
}
