using Sevenfold.Game.Controls;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.UI;

// The fight HUD's part of the UI root: the panels come in when the match starts and go before the result.
public partial class UIManager
{
    partial void ShowFightPanels(GameStatus status)
    {
        UIBarManager.Instance?.ShowUI();
        UIInputController.Instance?.ShowUI();
        UIPauseMenu.Instance?.btn_pause?.gameObject.SetActive(true);
        UITimeMenu.Instance?.ShowUI();
    }

    partial void HideFightPanels()
    {
        UITimeMenu.Instance?.HideUI();
        UIPauseMenu.Instance?.btn_pause?.gameObject.SetActive(false);
        UIBarManager.Instance?.HideUI();
        UIInputController.Instance?.HideUI();
    }

    partial void ShowResult(GameWinner winner) => UIGameResult.Instance?.Execute(winner);
}
