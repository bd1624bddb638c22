using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Net;
using Sevenfold.Game.Platform;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.UI;

// Grading a won match and the prize.
public partial class UIGameResult
{
    /// <summary>Coins for a two-player win.</summary>
    public const int PvpPrize = 100;
    /// <summary>A combo longer than this counts for the grade.</summary>
    public const int LongCombo = 10;

    /// <summary>The single-player result: the lose page, or the graded win page.</summary>
    public void Execute(GameWinner winner)
    {
        if (GameSetting.gameMode != GameMode.SINGLE_PLAYER) return;
        Winner = winner;
        ShowUI();
        if (winner != GameWinner.PLAYER)
        {
            ShowLose();
            MessageToJava.GameOverToJava();
            return;
        }
        // The player's own longest combo: the hits the computer took, not those the player took.
        ShowWin(GameManager.Instance?.Player, UIComboMenu.Instance?.player2_Combo);
        ResultLadder.EnsureLoaded();
        LadderRecord.Note(GameSetting.PlayerID, UISelectMenu.CurrentAIGridIndex, myScore);
    }

    /// <summary>The lose page's line under its title: why the fight was lost.</summary>
    public const string LostOnTime = "Time ran out. Try again?", LostFight = "The fight is over. Try again?";

    private void ShowLose()
    {
        loseObj?.SetActive(true);
        bool onTime = GameManager.Instance?.matchEndedBy == GameManager.EndedByTime;
        if (loseObj?.transform.Find("content")?.gameObject.GetComponent<Text>() is { } reason)
            reason.text = onTime ? LostOnTime : LostFight;
    }

    // The counter of the hits the other side took: the local player's own combos.
    private static UICombo? OpponentsCounter()
    {
        var menu = UIComboMenu.Instance;
        if (menu is null) return null;
        return menu.GetLocalPlayerComboHelper() == menu.player1_Combo ? menu.player2_Combo : menu.player1_Combo;
    }

    /// <summary>The two-player rounds manager's verdict: true when the second player won the match.</summary>
    public static Func<bool> isPlayer2Win => GameMatchManager.ResultPlayer2Won;

    /// <summary>The two-player rounds manager's word that nobody won a round (every round drawn).</summary>
    public static Func<bool> noRoundWon => GameMatchManager.ResultNoRoundWon;

    /// <summary>
    /// The two-player result for this device's player: a drawn match counts as the host's, unless nobody won a
    /// round at all; such a match was decided by nothing and pays nobody.
    /// </summary>
    public void ExecutePVP() => ExecutePVP(isPlayer2Win());

    /// <summary>The two-player result for this device's player.</summary>
    public void ExecutePVP(bool isPlayer2Win)
    {
        btn_restart?.SetActive(false);
        btn_lose_restart?.SetActive(false);
        btn_lose_continue?.SetActive(false);
        ArrangeLoseButtons();
        bool won = !noRoundWon() && (isPlayer2Win ? !GameManager.isHostDevice : GameManager.isHostDevice);
        ShowUI();
        if (!won)
        {
            ShowLose();
            return;
        }
        ShowWin(GameManager.Instance?.myLocalPlayer, OpponentsCounter());
    }

    /// <summary>The grade: one item each for time left, a combo of 11 or more and more than half the HP left.</summary>
    public ScoreGrade SetSscore(int time, int combo, int hp, int startHP)
    {
        int items = 0;
        if (time > 0) items++;
        if (combo > LongCombo) items++;
        if (hp > startHP * 0.5f) items++;
        return items switch { 3 => ScoreGrade.S, 2 => ScoreGrade.A, 1 => ScoreGrade.B, _ => ScoreGrade.C };
    }

    /// <summary>Coins for a win: 100 in two-player mode, else what the beaten opponent is worth.</summary>
    public int GetAddCoin() => GameSetting.gameMode == GameMode.MULTIPLE_PLAYER ? PvpPrize : ResultLadder.OpponentPrize();

    private void ShowWin(Actor? player, UICombo? combo)
    {
        int time = TimeManager.Instance?.myTime ?? 0;
        int longest = combo?.GetMaxCombo() ?? 0;
        int hp = player?.myActorData.HP ?? 0, startHP = player?.myActorData.StartHP ?? 0;
        if (text_timeValue is not null) text_timeValue.text = NumberText.Of(time);
        if (text_comboValue is not null) text_comboValue.text = NumberText.Of(longest);
        if (text_hpValue is not null) text_hpValue.text = NumberText.Of(hp);
        myScore = SetSscore(time, longest, hp, startHP);
        if (scoreImage is not null && (int)myScore < scoreSprites.Length) scoreImage.sprite = scoreSprites[(int)myScore];
        // Paid and saved before the page animates: Continue has the focus from the start.
        _coinsDue = true;
        PayCoins();
        winShowTween?.Restart();
    }
}
