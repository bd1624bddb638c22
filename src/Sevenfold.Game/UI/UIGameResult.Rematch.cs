using System.Numerics;
using Sevenfold.Engine.UI;

namespace Sevenfold.Game.UI;

// The result screen of a two-player match makes way for a rematch in the same scene.
public partial class UIGameResult
{
    /// <summary>Hides the result and puts both pages back in their start pose, ready for the next match's result.</summary>
    public void ResetForNextMatch()
    {
        // Anything still owed for the match just played is paid before its page goes.
        PayCoins();
        winObj?.SetActive(false);
        loseObj?.SetActive(false);
        OnCreateTween();
        addCoin = 0;
        Winner = Core.GameWinner.NONE;
        OnHideTweenCompelte();
    }

    // Distance between the centres of two neighbouring result buttons.
    private const float ButtonSpacing = 245f;

    /// <summary>
    /// A two-player lose page has no CONTINUE: its REMATCH and MENU stand side by side in the middle of the page,
    /// and MENU alone once REMATCH has gone.
    /// </summary>
    public void ArrangeLoseButtons()
    {
        var holder = loseObj?.transform.Find("Btns");
        if (holder is null) return;
        var shown = new List<RectTransform>();
        foreach (var name in new[] { "btn_lose_continue", "btn_lose_restart", "btn_rematch", "btn_lose_menu" })
            if (holder.Find(name)?.gameObject is { activeSelf: true } button && button.GetComponent<RectTransform>() is { } rect)
                shown.Add(rect);
        for (int i = 0; i < shown.Count; i++)
            shown[i].anchoredPosition = new Vector2((i - (shown.Count - 1) / 2f) * ButtonSpacing, shown[i].anchoredPosition.Y);
    }
}
