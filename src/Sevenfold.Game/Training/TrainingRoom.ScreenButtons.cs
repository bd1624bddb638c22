using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Controls;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Training;

// While the player drives the dummy, the on-screen buttons drive it as the keys do: each press goes into the
// next recorded frame (the player's own fighter, bound to the buttons, stands and ignores them).
public partial class TrainingRoom
{
    private readonly List<(Button button, Action listener)> _screenListeners = new();
    private FighterButtons _screenPresses;

    private void ListenToScreenButtons()
    {
        StopListeningToScreenButtons();
        if (UIInputController.Instance is not { } controls) return;
        Listen(controls.btn_attack, FighterButtons.Attack);
        Listen(controls.btn_dodge, FighterButtons.Dodge);
        Listen(controls.btn_rebounce, FighterButtons.Rebounce);
        foreach (var skill in controls.skillButtons)
            if (skill is not null) Listen(skill.m_Button, (FighterButtons)((int)FighterButtons.Skill1 << (int)skill.skillButton));
    }

    private void Listen(Button? button, FighterButtons press)
    {
        if (button is null) return;
        Action listener = () => _screenPresses |= press;
        button.onClick.AddListener(listener);
        _screenListeners.Add((button, listener));
    }

    private void StopListeningToScreenButtons()
    {
        foreach (var (button, listener) in _screenListeners)
            if (button.IsAlive()) button.onClick.RemoveListener(listener);
        _screenListeners.Clear();
        _screenPresses = FighterButtons.None;
    }

    // The on-screen presses since the last frame, taken once.
    private FighterButtons TakeScreenPresses()
    {
        var presses = _screenPresses;
        _screenPresses = FighterButtons.None;
        return presses;
    }
}
