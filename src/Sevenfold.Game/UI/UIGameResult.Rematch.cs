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
}
