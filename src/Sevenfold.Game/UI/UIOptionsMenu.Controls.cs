using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Controls;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.UI;

// The controls page: a table of the actions with each one's keys and pad button for player 1 or player 2. A cell
// pressed waits for the next key (or pad button); a key that another action of the same player had is swapped
// with it, and the line under the table says so.
public partial class UIOptionsMenu
{
    public Button[] keyCells = [], padCells = [];
    public Button? btn_player1, btn_player2, btn_resetControls, btn_joypadLayout;

    private int _player;
    private int _listenAction = -1;
    private bool _listenPad;
    // The frame the cell opened on: Enter, Space or the pad's A that opened it went down then, and is not the
    // key the player means to bind.
    private int _listenFrame = -1;
    private int _swappedCell = -1;
    private bool _swappedPad;
    private double _swappedUntil;

    /// <summary>Whose controls the page shows: 0 player 1, 1 player 2.</summary>
    public int player => _player;

    /// <summary>True while a cell waits for a key or a button.</summary>
    public bool isListening => _listenAction >= 0;

    private PlayerBindings Bindings => FighterKeys.Players[_player];

    private void AwakeControls()
    {
        for (int i = 0; i < keyCells.Length; i++)
        {
            int at = i;
            _bindings.Add((keyCells[i], () => StartListening(at, pad: false)));
            _bindings.Add((padCells[i], () => StartListening(at, pad: true)));
        }
        Bind(btn_player1, () => ShowPlayer(0));
        Bind(btn_player2, () => ShowPlayer(1));
        Bind(btn_resetControls, OnClick_ResetControls);
        Bind(btn_joypadLayout, OnClick_JoypadLayout);
    }

    public void ShowPlayer(int index)
    {
        Click();
        StopListening();
        _player = Math.Clamp(index, 0, 1);
        Say("");
        Refresh();
    }

    public void OnClick_ResetControls()
    {
        Click();
        StopListening();
        Bindings.ResetToDefaults();
        Data.PlayerSettings.Save();
        Say($"PLAYER {_player + 1}: the default controls are back.");
        Refresh();
    }

    /// <summary>The joypad layout editor, from here too; in a fight it resumes the fight when the player leaves it, as from the pause menu.</summary>
    public void OnClick_JoypadLayout()
    {
        StopListening();
        Data.PlayerSettings.Save();
        HideUI();
        Closed = null;
        if (GameManager.Instance is not null && UIPauseMenu.Instance is { } pause) pause.OnClick_DIYInputLayout();
        else
        {
            Click();
            UIDIYInputLayout.Instance?.ShowUI();
        }
    }

    /// <summary>The cell of an action waits for the next key (or pad button).</summary>
    public void StartListening(int action, bool pad)
    {
        Click();
        _listenAction = action;
        _listenPad = pad;
        _listenFrame = Time.frameCount;
        UINavigation.suspended = true;
        string name = FighterKeys.ActionName(FighterKeys.Actions[action]);
        Say(pad ? $"Press a pad button for {name} · Escape cancels" : $"Press a key for {name} · Escape cancels");
        RefreshControls();
    }

    private void StopListening()
    {
        if (_listenAction < 0) return;
        _listenAction = -1;
        UINavigation.suspended = false;
        RefreshControls();
    }

    protected override void Update()
    {
        base.Update();
        if (_swappedCell >= 0 && Time.unscaledTime >= _swappedUntil)
        {
            _swappedCell = -1;
            RefreshControls();
        }
        if (_listenAction < 0) return;
        if (!IsShow || !pages[^1].activeInHierarchy) { StopListening(); return; }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            StopListening();
            Say("Nothing changed.");
            return;
        }
        if (Time.frameCount == _listenFrame || ReadPress() is not { } key) return;
        var action = FighterKeys.Actions[_listenAction];
        var result = _listenPad ? Bindings.BindPad(action, key) : Bindings.BindKey(action, key);
        if (!result.Bound)
        {
            Say(_listenPad ? $"{FighterKeys.KeyName(key)} cannot be bound · press another button" : $"{FighterKeys.KeyName(key)} belongs to the menus · press another key");
            return;
        }
        StopListening();
        Data.PlayerSettings.Save();
        string said = $"{FighterKeys.KeyName(key)} → {FighterKeys.ActionName(action)}.";
        if (result.SwappedWith is { } other)
        {
            var took = _listenPad ? FighterKeys.KeyName(Bindings.PadOf(other)) : FighterKeys.KeyNames(Bindings.KeysOf(other));
            said += $" It was on {FighterKeys.ActionName(other)}, which takes {took} instead.";
            _swappedCell = (int)other;
            _swappedPad = _listenPad;
            _swappedUntil = Time.unscaledTime + 2f;
        }
        // The other player may have chosen the key too: on a shared keyboard both would act on it.
        var partner = FighterKeys.Players[1 - _player];
        if (!_listenPad && partner.Chose(key) && partner.ActionOf(key) is { } theirs)
            said += $" PLAYER {2 - _player} has it on {FighterKeys.ActionName(theirs)} too.";
        Say(said);
        AudioManager.PlaySound(PreviewSound, 1f);
        RefreshControls();
    }

    // The key (or pad button) that went down this frame: the keyboard for a key cell, any pad for a pad cell.
    private KeyCode? ReadPress()
    {
        if (_listenPad)
        {
            for (var b = PadState.FirstButton; b <= PadState.LastButton; b++)
            {
                if (Input.GetKeyDown(b)) return b;
                for (int pad = 0; pad < Input.padCount; pad++)
                    if (Input.GetPadButtonDown(pad, b)) return b;
            }
            return null;
        }
        for (var k = KeyCode.A; k < KeyCode.Count; k++)
            if (!PadState.IsPadKey(k) && k is not (KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2) && Input.GetKeyDown(k)) return k;
        return null;
    }

    private void RefreshControls()
    {
        if (btn_player1 is not null) Light(btn_player1, _player == 0);
        if (btn_player2 is not null) Light(btn_player2, _player == 1);
        for (int i = 0; i < keyCells.Length && i < FighterKeys.Actions.Length; i++)
        {
            var action = FighterKeys.Actions[i];
            bool listening = _listenAction == i;
            Caption(keyCells[i], listening && !_listenPad ? "PRESS A KEY…" : FighterKeys.KeyNames(Bindings.KeysOf(action)));
            Caption(padCells[i], listening && _listenPad ? "PRESS…" : FighterKeys.KeyName(Bindings.PadOf(action)));
            Mark(keyCells[i], listening && !_listenPad, _swappedCell == i && !_swappedPad);
            Mark(padCells[i], listening && _listenPad, _swappedCell == i && _swappedPad);
        }
    }

    private static readonly Color Waiting = new(0.55f, 0.36f, 0.02f, 0.98f), Swapped = new(0.16f, 0.32f, 0.55f, 0.98f);

    private static void Mark(Button cell, bool waiting, bool swapped)
    {
        if (cell.image is not { } plate) return;
        plate.color = waiting ? Waiting : swapped ? Swapped : UIFactory.ButtonColor;
        plate.outlineColor = waiting ? UIFactory.Accent : new Color(1f, 1f, 1f, 0.3f);
    }
}
