using System.Collections;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Core;

// A ladder fight of the best of three rounds (chosen in OPTIONS): a round decided while neither side has two wins
// goes on in place. Control stops, the screen closes, both fighters are back on their marks at full HP and MP with a
// full clock, and the screen opens on the next round's banner.
public partial class GameManager
{
    /// <summary>Rounds a ladder fight's winner needs in the best of three.</summary>
    public const int LadderRoundsToWin = 2;

    /// <summary>Seconds the last blow of a round is left to land before the screen closes.</summary>
    public const float RoundEndPause = 1.5f;

    /// <summary>Rounds won so far in this ladder fight: the player's and the computer's.</summary>
    public int ladderWinsPlayer, ladderWinsAI;

    /// <summary>Rounds of this ladder fight decided so far (the banner shows the next one).</summary>
    public int ladderRound;

    private bool _ladderRoundPending;

    /// <summary>True when a ladder fight is played as the best of three.</summary>
    public static bool IsBestOfThree =>
        GameSetting.gameMode == GameMode.SINGLE_PLAYER && !PracticeSwitch.IsOn && PlayerSettings.LadderRounds == 3;

    /// <summary>
    /// Counts a decided ladder round; true when the fight goes on with the next round (the caller does not end the
    /// match), also for a second death while the next round is being set up.
    /// </summary>
    private bool NextLadderRound(GameWinner roundWinner)
    {
        if (!IsBestOfThree) return false;
        if (_ladderRoundPending) return true;
        bool playerWon = roundWinner == GameWinner.PLAYER;
        if (playerWon) ladderWinsPlayer++;
        else ladderWinsAI++;
        ladderRound++;
        LadderRoundScored?.Invoke(ladderRound, playerWon);
        if (ladderWinsPlayer >= LadderRoundsToWin || ladderWinsAI >= LadderRoundsToWin) return false;
        _ladderRoundPending = true;
        gameWinner = GameWinner.NONE;
        matchEndedBy = null;
        SetControl(Player, AI, false);
        SetJoystickVisible(false);
        timeManager?.OnGamePause(GameStatus.GAME);
        StartCoroutine(RestartLadderRound());
        return true;
    }

    private IEnumerator RestartLadderRound()
    {
        yield return new WaitForSeconds(RoundEndPause);
        var mask = FindObjectOfType<IScreenCurtain>();
        if (mask is null)
        {
            BeginLadderRound();
            FindObjectOfType<IRoundBanner>()?.PlayOpening();
            yield break;
        }
        void Closed()
        {
            mask.onCloseFinished -= Closed;
            BeginLadderRound();
            // Opening the screen plays the round's banner; control and the clock come back when it has gone.
            mask.Open();
        }
        mask.onCloseFinished += Closed;
        mask.Close();
    }

    private void BeginLadderRound()
    {
        _ladderRoundPending = false;
        if (Player is null || AI is null) return;
        Player.Reborn();
        AI.Reborn();
        if (Player1Pos is not null) Player.transform.position = Player1Pos.position;
        if (Player2Pos is not null) AI.transform.position = Player2Pos.position;
        Player.SetDeriction(Fighter.Actor.Deriction.Right);
        AI.SetDeriction(Fighter.Actor.Deriction.Left);
        timeManager?.Reset();
    }
}
