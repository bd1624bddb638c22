using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Versus;

/// <summary>
/// Whose pause it is in a versus match: Escape, the HUD button and player 1's pad pause for player 1, player 2's
/// pad Start for player 2. While the menu is open only that player's keys move and press in it; the other
/// player's are ignored (and neither fighter moves).
/// </summary>
public class VersusPause : Behaviour
{
    private readonly VersusControls _controls = new();
    private GameManager? _events;

    protected override void OnEnable()
    {
        base.OnEnable();
        _events = GameManager.Instance;
        if (_events is null) return;
        _events.onGamePause += OnPaused;
        _events.onGameResume += OnResumed;
    }

    protected override void OnDisable()
    {
        if (_events.IsAlive())
        {
            _events!.onGamePause -= OnPaused;
            _events.onGameResume -= OnResumed;
        }
        _events = null;
        UINavigation.keysSource = null;
        base.OnDisable();
    }

    protected override void Update()
    {
        base.Update();
        var gm = GameManager.Instance;
        if (gm is not { m_GameStatus: GameStatus.GAME } || GameSetting.watchingReplay() || !VersusControls.PadDown(1, KeyCode.JoystickStart)) return;
        gm.pausedBy = 1;
        UIPauseMenu.Instance?.OnClick_Pause();
        if (gm.m_GameStatus != GameStatus.PAUSE) gm.pausedBy = -1;
    }

    private void OnPaused(GameStatus _)
    {
        var gm = GameManager.Instance;
        if (gm is null) return;
        if (gm.pausedBy < 0) gm.pausedBy = 0;
        int player = gm.pausedBy;
        UINavigation.keysSource = () => _controls.MenuOf(player);
        if (UIPauseMenu.Instance?.UIMain?.transform.FindDeep("title")?.gameObject.GetComponent<Text>() is { } title)
        {
            title.text = $"PLAYER {player + 1} PAUSED";
            title.color = VersusText.SideColour(player);
        }
    }

    private void OnResumed(GameStatus _)
    {
        if (GameManager.Instance is { } gm) gm.pausedBy = -1;
        UINavigation.keysSource = null;
    }
}
