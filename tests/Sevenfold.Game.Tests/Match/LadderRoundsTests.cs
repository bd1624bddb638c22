/*
 * Plays ladder fights through the full fight rig and checks when a knock-out starts another round
 * and when it ends the fight. Developer keys decide the rounds: R makes the player lose and G
 * makes the player win. The round count and length come from static PlayerSettings, which have to
 * be set before the rig starts.
 */
using Sevenfold.Engine.Input;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Tests.UI;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Tests.Match;

public sealed class LadderRoundsTests : IDisposable
{
    /// <summary>
    /// Runs after each test, also a failed one, so changed round settings don't reach other tests.
    /// </summary>
    public void Dispose() => PlayerSettings.ResetToDefaults();

    [Fact]
    public void Best_of_three_goes_on_after_a_first_round_and_ends_when_a_side_has_two()
    {
        PlayerSettings.ResetToDefaults();
        PlayerSettings.LadderRounds = 3;
        PlayerSettings.RoundSeconds = 30;
        using var rig = FightUiRig.Start(devKeys: true);
        Assert.Equal(30, TimeManager.Instance!.currentGmaeTime);
        var start = rig.Player.transform.position;
        rig.RunSeconds(3f);
        // Walking away from the start makes the position check below prove that the new round put
        // the player back.
        rig.Host.Input.Hold(KeyCode.D);
        rig.RunSeconds(0.5f);
        rig.Host.Input.Release(KeyCode.D);

        rig.Tap(KeyCode.R);                       // the player loses the first round
        // Between rounds the status stays GAME and only control is taken away, so the return of
        // control marks the next round.
        Assert.Equal(GameStatus.GAME, rig.Gm.m_GameStatus);
        Assert.False(rig.Player.canControl);
        Assert.True(rig.Host.RunUntil(() => rig.Player.canControl, 600), "the second round never began");
        // One loss so far, and ladderRound reads 1 during the second round.
        Assert.Equal((0, 1, 1), (rig.Gm.ladderWinsPlayer, rig.Gm.ladderWinsAI, rig.Gm.ladderRound));
        Assert.Equal(rig.Player.myActorData.StartHP, rig.Player.myActorData.HP);
        Assert.Equal(start.X, rig.Player.transform.position.X, 2);
        Assert.Equal(30, TimeManager.Instance.currentGmaeTime);

        rig.Tap(KeyCode.G);                       // one each
        Assert.Equal(GameStatus.GAME, rig.Gm.m_GameStatus);
        Assert.True(rig.Host.RunUntil(() => rig.Player.canControl, 600), "the third round never began");
        rig.Tap(KeyCode.G);
        // The second win out of three ends the fight at once.
        Assert.Equal(GameStatus.GAMEOVER, rig.Gm.m_GameStatus);
        Assert.Equal(GameWinner.PLAYER, rig.Gm.gameWinner);
        Assert.Equal((2, 1), (rig.Gm.ladderWinsPlayer, rig.Gm.ladderWinsAI));
    }

    [Fact]
    public void One_round_as_shipped_ends_the_fight_on_the_first_knock_out()
    {
        PlayerSettings.ResetToDefaults();
        using var rig = FightUiRig.Start(devKeys: true);
        Assert.Equal(60, TimeManager.Instance!.currentGmaeTime);
        rig.Tap(KeyCode.G);
        Assert.Equal(GameStatus.GAMEOVER, rig.Gm.m_GameStatus);
        // In a fight of a single round the bar's round result stays hidden.
        Assert.False(UIBarManager.Instance!.PlayerBars[0].roundResult!.gameObject.activeSelf);
    }
}
