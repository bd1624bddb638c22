using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Game.Core;

// Versus at one machine: the fight of the single-player game (player 1 on the left as Player, player 2 on the
// right in the computer's place), both sides driven by their own players' bindings, played over the rounds of the
// two-player game. Player_1 and Player_2 name the same two fighters, so the rounds read them as a network match does.
public partial class GameManager
{
    /// <summary>True in a match of two players at one machine.</summary>
    public static bool IsLocalVersus => GameSetting.gameMode == GameMode.LOCAL_VERSUS;

    /// <summary>The player (0 or 1) whose pause menu is open in a versus match; −1 while nobody has paused.</summary>
    public int pausedBy = -1;

    private void PrepareLocalVersus()
    {
        if (!IsLocalVersus || Player is null || AI is null) return;
        Player_1 = Player;
        Player_2 = AI;
        Player.myWinnerTag = GameWinner.PLAYER_1;
        AI.myWinnerTag = GameWinner.PLAYER_2;
        // --autoplay lets the computer play both sides through the same match.
        if (AutoplaySettings.Autoplay) return;
        Player.inputSource = () => VersusInput(0);
        AI.inputSource = () => VersusInput(1);
    }

    // Each side reads its own player's keys and pad; on the shared keyboard a key the other player chose is theirs.
    // While a pause menu is open neither fighter takes anything. Both players' streams come from here, one frame
    // each, which is where a recorder of the match would take them.
    private FighterInput VersusInput(int player)
    {
        if (m_GameStatus == GameStatus.PAUSE) return FighterInput.None;
        return player == 0
            ? FighterKeys.Player1.Read(myJoystick, FighterKeys.Player2)
            : FighterKeys.Player2.Read(null, FighterKeys.Player1);
    }

    /// <summary>The next round of a versus match in the same scene: both fighters back at their marks, without control until the banner.</summary>
    private void StartLocalVersusRound()
    {
        matchEndedBy = null;
        pausedBy = -1;
        Vector3 left = Player1Pos?.position ?? Vector3.Zero, right = Player2Pos?.position ?? Vector3.Zero;
        if (Player.IsAlive()) Player!.transform.position = left;
        if (AI.IsAlive()) AI!.transform.position = right;
        Player?.SetDeriction(Actor.Deriction.Right);
        AI?.SetDeriction(Actor.Deriction.Left);
        SetControl(Player, AI, false);
        m_GameStatus = GameStatus.GAME;
        ScreensStart?.Invoke(m_GameStatus);
        onGameStart?.Invoke(m_GameStatus);
        Time.timeScale = 1f;
    }
}
