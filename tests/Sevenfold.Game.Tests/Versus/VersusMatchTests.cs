/*
 * Plays local versus matches in which rig.Player is player 1 and rig.AI is player 2, both driven
 * by keys or pads. A round is ended by calling OnActorDead or OnTimeOver; the round menu then
 * appears and NextRound presses its way into the following round. When the match is decided,
 * UIVersusResult takes the place of the round menu. GameMatchManager.Instance keeps the rounds and
 * wins between rounds, and a rematch must replace it.
 */
using System.Xml;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Net;
using Sevenfold.Game.Tests.UI;
using Sevenfold.Game.UI;
using Sevenfold.Game.Versus;

namespace Sevenfold.Game.Tests.Versus;

// A versus match at one machine, driven by the keys of both players as a script would press them.
public class VersusMatchTests
{
    /// <summary>
    /// Holds a key for some frames and then runs two more after the release, so that the key is no
    /// longer down for the next step.
    /// </summary>
    private static void Hold(FightUiRig rig, KeyCode key, int frames)
    {
        rig.Host.Input.Hold(key);
        rig.Host.RunFrames(frames);
        rig.Host.Input.Release(key);
        rig.Host.RunFrames(2);
    }

    [Fact]
    public void Each_player_s_keys_move_only_their_own_fighter()
    {
        using var rig = FightUiRig.Start("1001", "1002", versus: true);
        // Player 2's fighter carries the AI controller type even here, so that type alone does not
        // tell whether a person is playing it.
        Assert.Equal(Actor.ActorControllerType.AI, rig.AI.actorController);
        float p1 = rig.Player.transform.position.X, p2 = rig.AI.transform.position.X;

        Hold(rig, KeyCode.D, 20);                      // player 1's right
        Assert.True(rig.Player.transform.position.X > p1 + 0.3f, "player 1 did not walk");
        Assert.Equal(p2, rig.AI.transform.position.X, 3);

        // Player 1 has walked since the first reading, so the starting point is taken again.
        p1 = rig.Player.transform.position.X;
        Hold(rig, KeyCode.RightArrow, 20);             // player 2's right: an arrow is theirs though player 1 keeps it as a default
        Assert.True(rig.AI.transform.position.X > p2 + 0.3f, "player 2 did not walk");
        Assert.Equal(p1, rig.Player.transform.position.X, 3);

        rig.Tap(KeyCode.Keypad4);                      // player 2's attack
        Assert.True(rig.AI.isAttack);
        Assert.False(rig.Player.isAttack);
        // Lets player 2's attack end, or the check that only player 1 attacks would still see it.
        rig.RunSeconds(1f);
        rig.Tap(KeyCode.J);                            // player 1's attack
        Assert.True(rig.Player.isAttack);
        Assert.False(rig.AI.isAttack);
    }

    private static void WaitForRoundMenu(FightUiRig rig) =>
        Assert.True(rig.Host.RunUntil(() => UIVersusRoundMenu.Instance!.IsShow, 240), "the round menu never showed");

    private static void NextRound(FightUiRig rig, KeyCode key)
    {
        // The menu does not take an attack key at once, so this waits past AttackAfter with a
        // small margin before pressing.
        rig.RunSeconds(UIVersusRoundMenu.AttackAfter + 0.1f);
        rig.Tap(key);
        // A round counts as started only when both fighters can be controlled.
        Assert.True(rig.Host.RunUntil(() => rig.Player.canControl && rig.AI.canControl, 400), "the next round never started");
    }

    [Fact]
    public void Three_rounds_with_next_from_either_player_end_on_the_result_then_rematch_starts_afresh_without_coins()
    {
        using var rig = FightUiRig.Start("1003", "1003", versus: true);
        int coins = GameManager.myCoin;
        // The cast also checks that a versus fight is run by VersusRounds; the object is kept to
        // show that the rematch brings a new one.
        var rounds = (VersusRounds)GameMatchManager.Instance!;
        var bars = UIBarManager.Instance!.PlayerBars;
        Assert.Equal(("P1", "P2"), (Tag(bars[0]), Tag(bars[1])));

        rig.Gm.OnActorDead(rig.AI);
        WaitForRoundMenu(rig);
        Assert.Equal("PLAYER 1 TAKES THE ROUND", UIVersusRoundMenu.Instance!.title!.text);
        Assert.Equal(VersusText.Score(1, 0), UIVersusRoundMenu.Instance.score!.text);
        Assert.False(UIVersusResult.Instance!.IsShow);
        // The single-player result page must stay hidden, because it belongs to the fights that
        // pay coins.
        Assert.False(UIGameResult.Instance!.IsShow);
        NextRound(rig, KeyCode.Keypad4);               // player 2 presses NEXT
        // The fighter that fell has its full health back for the new round.
        Assert.Equal(rig.AI.myActorData.StartHP, rig.AI.myActorData.HP);
        Assert.Equal(GameStatus.GAME, rig.Gm.m_GameStatus);
        // Rounds are counted from 0, so the second one is 1.
        Assert.Equal(1, rounds.currentRound);

        rig.Gm.OnActorDead(rig.Player);
        WaitForRoundMenu(rig);
        Assert.Equal("PLAYER 2 TAKES THE ROUND", UIVersusRoundMenu.Instance.title!.text);
        NextRound(rig, KeyCode.J);                     // player 1 presses NEXT

        // The score goes from 1-0 to 1-1 and now to 2-1, which decides the match.
        rig.Gm.OnActorDead(rig.AI);
        Assert.True(rig.Host.RunUntil(() => UIVersusResult.Instance!.IsShow, 240), "the result never showed");
        var result = UIVersusResult.Instance!;
        Assert.Equal("PLAYER 1 WINS", result.title!.text);
        Assert.Equal(VersusText.Score(2, 1), result.score!.text);
        Assert.Equal(GameWinner.PLAYER_1, rounds.MatchWinner);
        Assert.False(UIVersusRoundMenu.Instance.IsShow);
        Assert.False(UIGameResult.Instance!.IsShow);
        // The match is marked as finished some time after the page appears, so the coins are
        // checked only once that is done.
        Assert.True(rig.Host.RunUntil(() => GameManager.MatchFinished, 200));
        // No coins and no ladder step.
        Assert.Equal(coins, GameManager.myCoin);
        // Either no save file exists or it holds the old count; both mean that nothing was paid.
        Assert.False(File.Exists(rig.CopyPath("GameData")) && CoinsIn(rig.CopyPath("GameData")) != coins);
        Assert.Equal("0", FightUiRig.LadderEntry("1003").GetAttribute("DefeatAIIndex"));

        var before = rig.Gm;
        rig.Find<Button>("UIVersusResult", "btn_versusRematch").Press();
        Assert.Equal(GameSetting.level_play, GameSetting.NextSceneId);
        rig.Host.RunFrames(2);
        Assert.Equal(GameSetting.level_loading, SceneManager.activeSceneIndex);
        // What the loading screen ends with, without waiting for it to prepare the art again.
        SceneManager.LoadSceneImmediate(GameSetting.level_play);
        // The old manager may still be the instance for a while, so the wait accepts only a
        // different one whose player can be controlled.
        Assert.True(rig.Host.RunUntil(() => GameManager.Instance is { } gm && gm != before && gm.Player is { canControl: true }, 400),
            "the rematch never began");
        var fresh = GameMatchManager.Instance!;
        Assert.NotSame(rounds, fresh);
        // The round number and both win counts start again at zero, while the mode and the two
        // fighters checked below carry over.
        Assert.Equal((0, 0, 0), (fresh.currentRound, fresh.Player1WinCount, fresh.Player2WinCount));
        Assert.Equal(GameMode.LOCAL_VERSUS, GameSetting.gameMode);
        Assert.Equal(("1003", "1003"), (GameSetting.PlayerID, GameSetting.AIID));
    }

    private static string Tag(UIPlayerBar bar) => bar.transform.FindDeep("tag")!.gameObject.GetComponent<Text>()!.text;

    private static int CoinsIn(string path)
    {
        var doc = new XmlDocument();
        doc.Load(path);
        return int.Parse(doc.SelectSingleNode("/root/coin")!.InnerText.Trim());
    }

    [Fact]
    public void Two_drawn_rounds_end_the_match_as_a_draw_by_the_two_player_rule()
    {
        using var rig = FightUiRig.Start("1001", "1002", versus: true);
        // Equal health at the end of the clock is a draw here, whereas a time-out in a
        // single-player fight is a loss for the player.
        rig.Gm.OnTimeOver();                           // both at full HP
        WaitForRoundMenu(rig);
        Assert.Equal("DRAW", UIVersusRoundMenu.Instance!.title!.text);
        NextRound(rig, KeyCode.Return);
        // The second draw goes straight to the result: the match ends without a third round.
        rig.Gm.OnTimeOver();
        Assert.True(rig.Host.RunUntil(() => UIVersusResult.Instance!.IsShow, 240), "the result never showed");
        Assert.Equal("DRAW", UIVersusResult.Instance!.title!.text);
        Assert.Equal(GameWinner.DRAW, GameMatchManager.Instance!.MatchWinner);
    }

    [Fact]
    public void The_pause_menu_answers_only_the_player_who_paused_and_neither_fighter_moves_meanwhile()
    {
        using var rig = FightUiRig.Start("1001", "1002", versus: true);
        rig.Host.Input.SetPad(0, true);
        rig.Host.Input.SetPad(1, true);
        // Player 1 takes pad 0 by pressing it first, player 2 pad 1.
        rig.Host.Input.HoldPadButton(0, KeyCode.JoystickButtonX);
        rig.Host.RunFrames(2);
        rig.Host.Input.HoldPadButton(0, KeyCode.JoystickButtonX, false);
        rig.Host.Input.HoldPadButton(1, KeyCode.JoystickButtonX);
        rig.Host.RunFrames(2);
        rig.Host.Input.HoldPadButton(1, KeyCode.JoystickButtonX, false);
        // Leaves time for any moves started by the X presses to finish, so that both fighters
        // stand still before the pause.
        rig.RunSeconds(1f);
        Assert.Equal((0, 1), (Input.PadOfPlayer(0), Input.PadOfPlayer(1)));

        rig.Host.Input.HoldPadButton(1, KeyCode.JoystickStart);    // player 2's Start
        rig.Host.RunFrames(2);
        rig.Host.Input.HoldPadButton(1, KeyCode.JoystickStart, false);
        rig.Host.RunFrames(20);
        var pause = UIPauseMenu.Instance!;
        Assert.True(pause.IsShow);
        // Players are counted from 0, so 1 is player 2; -1 means that nobody has paused.
        Assert.Equal(1, rig.Gm.pausedBy);
        Assert.Equal("PLAYER 2 PAUSED", pause.UIMain!.transform.FindDeep("title")!.gameObject.GetComponent<Text>()!.text);

        // Kept to show that neither player's movement keys get through while the menu is open; the
        // comparison below is exact.
        float p1 = rig.Player.transform.position.X, p2 = rig.AI.transform.position.X;
        Hold(rig, KeyCode.D, 10);
        Hold(rig, KeyCode.RightArrow, 10);
        rig.Tap(KeyCode.J);                                        // player 1's attack would press RESUME
        Assert.True(pause.IsShow);
        rig.Tap(KeyCode.JoystickStart);                            // player 1's pad Start does not close it either
        Assert.True(pause.IsShow);
        Assert.Equal((p1, p2), (rig.Player.transform.position.X, rig.AI.transform.position.X));

        // Only a button on the pad of the player who paused is accepted, so this is the first
        // press that closes the menu.
        rig.Host.Input.HoldPadButton(1, KeyCode.JoystickButtonA);  // player 2's A presses RESUME
        rig.Host.RunFrames(2);
        rig.Host.Input.HoldPadButton(1, KeyCode.JoystickButtonA, false);
        rig.Host.RunFrames(20);
        Assert.False(pause.IsShow);
        Assert.Equal(GameStatus.GAME, rig.Gm.m_GameStatus);
        Assert.Equal(-1, rig.Gm.pausedBy);
        // The attack key that player 1 pressed during the pause must not be carried over into the
        // resumed fight.
        Assert.False(rig.Player.isAttack);
    }
}
