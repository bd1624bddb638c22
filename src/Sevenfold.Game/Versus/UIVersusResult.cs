using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Art;
using Sevenfold.Game.Core;
using Sevenfold.Game.UI;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.Versus;

/// <summary>
/// The end of a versus match: the winner over both fighters' portraits and the round score, then REMATCH (the same
/// fighters and stage, a fresh match), CHARACTER SELECT (both players stay joined) or MAIN MENU. No coins are paid and
/// no ladder moves.
/// </summary>
public class UIVersusResult : UIObject<UIVersusResult>
{
    public Text? title;
    public Text? score;
    public Image? player1_icon;
    public Image? player2_icon;
    public Button? btn_versusRematch;
    public Button? btn_characterSelect;
    public Button? btn_menu;

    /// <summary>The last match's winner as shown (the report and tests read it).</summary>
    public GameWinner shownWinner = GameWinner.NONE;

    private (Button? button, Action handler)[] Bindings() =>
        [(btn_versusRematch, OnClick_Rematch), (btn_characterSelect, OnClick_CharacterSelect), (btn_menu, OnClick_Menu)];

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var (button, handler) in Bindings()) button?.onClick.AddListener(handler);
    }

    protected override void OnDisable()
    {
        foreach (var (button, handler) in Bindings()) button?.onClick.RemoveListener(handler);
        base.OnDisable();
    }

    public void Show(GameWinner winner, int player1Wins, int player2Wins)
    {
        shownWinner = winner;
        if (title is not null)
        {
            title.text = VersusText.Winner(winner, "WINS");
            title.color = VersusText.ColourOf(winner);
        }
        if (score is not null) score.text = VersusText.Score(player1Wins, player2Wins);
        var gm = GameManager.Instance;
        SetPortrait(player1_icon, gm?.Player, second: false);
        SetPortrait(player2_icon, gm?.AI, second: gm?.WearsSecondColours(gm.AI) == true);
        ShowUI();
        if (btn_versusRematch is not null) UINavigation.Focus(btn_versusRematch, UINavigation.focusVisible);
    }

    private static void SetPortrait(Image? image, Fighter.Actor? fighter, bool second)
    {
        if (image is null || fighter is null) return;
        string name = PortraitArt.CardName(fighter.PlayerID);
        image.sprite = UISprites.Get(second ? PortraitArt.SecondName(name) : name);
    }

    /// <summary>The same two fighters on the same stage again, from the first round.</summary>
    public void OnClick_Rematch()
    {
        AudioManager.PlaySound(UIPauseMenu.ButtonSound, 1f);
        VersusSettings.stageIndex ??= VersusSettings.lastStage;
        GameSetting.LoadSceneByLoading(GameSetting.level_play);
    }

    /// <summary>Back to the versus select screen with both players still joined.</summary>
    public void OnClick_CharacterSelect()
    {
        AudioManager.PlaySound(UIPauseMenu.ButtonSound, 1f);
        VersusSettings.reopenSelect = true;
        GameSetting.LoadSceneByLoading(GameSetting.level_mainMenu);
    }

    public void OnClick_Menu()
    {
        AudioManager.PlaySound(UIPauseMenu.ButtonSound, 1f);
        VersusSettings.reopenSelect = false;
        GameSetting.gameMode = GameMode.SINGLE_PLAYER;
        GameSetting.LoadSceneByLoading(GameSetting.level_mainMenu);
    }
}
