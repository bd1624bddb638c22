using Sevenfold.Game.Core;

namespace Sevenfold.Game.Net;

/// <summary>
/// The screens a two-player match shows as its rounds go, as the rounds manager sees them. The fight canvas
/// implements it; the manager finds it in the loaded scenes.
/// </summary>
public interface ITwoPlayerScreens
{
    /// <summary>Both bars mark the decided round: whether each side won it.</summary>
    void MarkRound(int round, bool player1Won, bool player2Won);

    /// <summary>Between rounds: the round's result with the button to go on.</summary>
    void ShowRoundResult(GameWinner winner);

    /// <summary>The round's result goes as the next round starts.</summary>
    void HideRoundResult();

    /// <summary>The final result for this device's player.</summary>
    void ShowFinalResult();
}
