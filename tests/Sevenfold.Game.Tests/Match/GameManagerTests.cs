/*
 * Checks how GameManager decides a round and what follows from it: winner, status, event, control
 * and music. Fighters and a clock are made by hand and assigned to the manager, whose methods the
 * tests then call directly. No frame is run, so each effect has to be there when the call returns.
 * Single-player rounds are decided by side and clock, two-player rounds by the side that died or
 * by the HP left when time is up.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Tests.Match;

public sealed class GameManagerTests
{
    /// <summary>
    /// Attribute arguments must be constants, so a row can only name a side; the test turns it into
    /// the fighter it has created. The enum is public because a public test method takes it as a
    /// parameter.
    /// </summary>
    public enum Who { Player, AI, Other }

    [Theory]
    [InlineData(Who.AI, 0, GameWinner.AI)]          // a death while the clock shows 0 counts as time out
    [InlineData(Who.AI, 1, GameWinner.PLAYER)]
    [InlineData(Who.AI, 42, GameWinner.PLAYER)]
    [InlineData(Who.Player, 42, GameWinner.AI)]
    [InlineData(Who.Player, 0, GameWinner.AI)]
    [InlineData(Who.Other, 42, GameWinner.NONE)]    // a fighter of neither side leaves the winner as it was
    public void A_death_in_single_player_decides_by_side_and_clock(Who dead, int secondsLeft, GameWinner expected)
    {
        var f = new MatchFixture();
        f.AddAudioManager();
        var gm = f.AddGameManager();
        gm.Player = MatchFixture.AddFighter("P");
        gm.AI = MatchFixture.AddFighter("A");
        var other = MatchFixture.AddFighter("X");
        MatchFixture.AddClock(secondsLeft);
        var raised = new List<GameWinner>();
        // Collecting the raised values in a list checks their number as well: one death must raise
        // the event exactly once.
        gm.onGameOver += raised.Add;

        gm.OnActorDead(dead switch { Who.Player => gm.Player, Who.AI => gm.AI, _ => other });

        Assert.Equal(expected, gm.gameWinner);
        // The round ends for a fighter of neither side too: the event carries NONE, both fighters
        // lose control and the losing track plays.
        Assert.Equal(GameStatus.GAMEOVER, gm.m_GameStatus);
        Assert.Equal([expected], raised);
        Assert.False(gm.Player.canControl);
        Assert.False(gm.AI.canControl);
        var music = f.Audio.Plays.Last();
        Assert.Equal(expected == GameWinner.PLAYER ? "win" : "gameOver", music.Clip);
        Assert.False(music.Loop);
    }

    [Fact]
    public void Running_out_of_time_in_single_player_loses_whatever_the_HP()
    {
        var f = new MatchFixture();
        var gm = f.AddGameManager();
        // The player leads by 100 HP to 1 and still loses, so HP cannot have decided it.
        gm.Player = MatchFixture.AddFighter("P", hp: 100);
        gm.AI = MatchFixture.AddFighter("A", hp: 1);

        gm.OnTimeOver();

        Assert.Equal(GameWinner.AI, gm.gameWinner);
        Assert.Equal(GameStatus.GAMEOVER, gm.m_GameStatus);
    }

    [Theory]
    [InlineData(80, 20, GameWinner.PLAYER_1)]
    [InlineData(20, 80, GameWinner.PLAYER_2)]
    [InlineData(50, 50, GameWinner.DRAW)]
    public void Running_out_of_time_in_two_player_goes_to_the_higher_HP(int hp1, int hp2, GameWinner expected)
    {
        var f = new MatchFixture(GameMode.MULTIPLE_PLAYER);
        f.AddAudioManager();
        var gm = f.AddGameManager();
        gm.Player_1 = MatchFixture.AddFighter("P1", hp1);
        gm.Player_2 = MatchFixture.AddFighter("P2", hp2);
        // The music depends on who plays on this device: "win" is heard only if the winner equals
        // the local player's tag, so a draw gets "gameOver" like a defeat.
        gm.myLocalPlayer = gm.Player_1;
        gm.Player_1.myWinnerTag = GameWinner.PLAYER_1;

        gm.OnTimeOver();

        Assert.Equal(expected, gm.gameWinner);
        Assert.Equal(expected == GameWinner.PLAYER_1 ? "win" : "gameOver", f.Audio.Plays.Last().Clip);
        Assert.False(gm.Player_1.canControl);
        Assert.False(gm.Player_2.canControl);
    }

    [Fact]
    public void A_two_player_death_goes_to_the_other_side_whatever_the_clock()
    {
        var f = new MatchFixture(GameMode.MULTIPLE_PLAYER);
        var gm = f.AddGameManager();
        gm.Player_1 = MatchFixture.AddFighter("P1");
        gm.Player_2 = MatchFixture.AddFighter("P2");
        // Zero is the telling value: in single player it turns a death into a time out. Both
        // fighters keep 100 HP here, so a time out would end in a draw and not in a win for
        // PLAYER_2.
        MatchFixture.AddClock(0);

        gm.OnActorDead(gm.Player_1);
        Assert.Equal(GameWinner.PLAYER_2, gm.gameWinner);
        gm.OnActorDead(gm.Player_2); // the round is decided: a later death changes nothing
        Assert.Equal(GameWinner.PLAYER_2, gm.gameWinner);
        // Setting the status back is enough to let the next death count, although the old winner
        // is still stored.
        gm.m_GameStatus = GameStatus.GAME; // the next round, as the round restart leaves it
        gm.OnActorDead(gm.Player_2);
        Assert.Equal(GameWinner.PLAYER_1, gm.gameWinner);
    }

    [Theory]
    [InlineData(GameMode.SINGLE_PLAYER, 0f)]
    [InlineData(GameMode.MULTIPLE_PLAYER, 1f)]   // the other device plays on: this one must not freeze its half
    public void A_pause_stops_time_only_when_the_fight_is_this_devices_alone(GameMode mode, float pausedScale)
    {
        var f = new MatchFixture(mode);
        var gm = f.AddGameManager();
        gm.m_GameStatus = GameStatus.GAME;
        // Time scale is static, so it is set here to keep a value left by another test from
        // deciding the two-player row, which expects 1 throughout.
        Time.timeScale = 1f;

        gm.GamePause();
        Assert.Equal(GameStatus.PAUSE, gm.m_GameStatus);
        Assert.Equal(pausedScale, Time.timeScale);

        gm.GameResume();
        Assert.Equal(GameStatus.GAME, gm.m_GameStatus);
        Assert.Equal(1f, Time.timeScale);
    }
}
