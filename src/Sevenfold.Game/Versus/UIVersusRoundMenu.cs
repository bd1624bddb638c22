using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Net;
using Sevenfold.Game.UI;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.Versus;

/// <summary>
/// Between the rounds of a versus match: who took the round, the score, and NEXT, which either player presses (their
/// ATTACK, Enter, a pad's A or a click).
/// </summary>
public class UIVersusRoundMenu : UIObject<UIVersusRoundMenu>
{
    /// <summary>Real seconds before ATTACK counts, so a blow pressed as the round ended does not skip the menu.</summary>
    public const float AttackAfter = 0.4f;
    /// <summary>Real seconds a demo match shows the score between rounds.</summary>
    public const float AutoplayNextAfter = 1.5f;

    public Text? title;
    public Text? score;
    public Button? btn_next;

    private double _shownAt;

    /// <summary>While a replay plays: true on the frame its match pressed NEXT; nothing else presses it then.</summary>
    public static Func<bool>? replayedNext;

    protected override void OnEnable()
    {
        base.OnEnable();
        btn_next?.onClick.AddListener(OnClick_Next);
    }

    protected override void OnDisable()
    {
        btn_next?.onClick.RemoveListener(OnClick_Next);
        base.OnDisable();
    }

    public void Show(GameWinner winner, int player1Wins, int player2Wins)
    {
        if (title is not null)
        {
            title.text = VersusText.Winner(winner, "TAKES THE ROUND");
            title.color = VersusText.ColourOf(winner);
        }
        if (score is not null) score.text = VersusText.Score(player1Wins, player2Wins);
        _shownAt = Time.realtimeSinceStartup;
        ShowUI();
        if (btn_next is not null) UINavigation.Focus(btn_next, UINavigation.focusVisible);
    }

    protected override void Update()
    {
        base.Update();
        if (!IsShow) return;
        if (GameSetting.watchingReplay())
        {
            if (replayedNext?.Invoke() == true) Next();
            return;
        }
        double shown = Time.realtimeSinceStartup - _shownAt;
        // A demo (--autoplay) goes on by itself once the score has been seen.
        if (AutoplaySettings.Autoplay && shown >= AutoplayNextAfter) OnClick_Next();
        if (!IsShow || shown < AttackAfter) return;
        if (VersusControls.Read(0).IsPressed(FighterButtons.Attack) || VersusControls.Read(1).IsPressed(FighterButtons.Attack)) OnClick_Next();
    }

    public void OnClick_Next()
    {
        if (!GameSetting.watchingReplay()) Next();
    }

    private void Next()
    {
        if (!IsShow) return;
        AudioManager.PlaySound(UIPauseMenu.ButtonSound, 1f);
        GameMatchManager.Instance?.OnReady();
    }
}
